/*
 * Keeps the basin's plug, fill time and full flag in step with its water sprite. Each PourWater
 * call adds one frame's time while the plug is in, and the call that reaches timePourWater marks
 * the basin full and raises OnFullWater. OpenSink undoes this and fades the water out. Start hooks
 * one handler to both the pick-up and let-go events, so either can make a splash, and OnDisable
 * unhooks it.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// The sink's basin: with its plug in, the tap fills it over <see cref="timePourWater"/> seconds;
/// pulling the plug drains it. Something picked up or let go in the full sink makes a splash.
/// </summary>
public class Lavabo : Script, IWaterContainer
{
    // The water box sits half a unit down and left of its corner markers.
    private const float BoundShift = 0.5f;

    public Transform? right;
    public Transform? left;
    public Transform? up;
    public Transform? down;
    public ParticleSystem? waterFx;
    [NoClone] private Transform? _tf;
    public bool isClosedSink = true;
    public UIEvent OnOpenSink = new();
    public UIEvent OnFullWater = new();
    public SpriteRenderer? water;
    public bool isFullWater;
    public float timer;
    public float timePourWater = 1f;

    [NoClone] private Action<DragObject>? dragHandler;

    public Transform TF => _tf ??= transform;

    public bool IsClosedSink => isClosedSink;

    protected override void Start()
    {
        dragHandler ??= CheckDragObject;
        var input = CheckMouseEvent.Instance;
        if (input == null) return;
        input.OnHolderItemStart.AddListener(dragHandler);
        input.OnHolderEnd.AddListener(dragHandler);
    }

    protected override void OnDisable()
    {
        // With no handler made, or the input object already gone, there is nothing to unsubscribe
        // from.
        if (dragHandler == null || !IsAlive(CheckMouseEvent.Instance)) return;
        CheckMouseEvent.Instance!.OnHolderItemStart.RemoveListener(dragHandler);
        CheckMouseEvent.Instance.OnHolderEnd.RemoveListener(dragHandler);
    }

    public void CheckDragObject(DragObject item)
    {
        if (isFullWater && IsUnderWater(item.TF) && waterFx != null && !waterFx.isPlaying) waterFx.Play();
    }

    public bool IsUnderWater(Transform t)
    {
        if (left == null || right == null || up == null || down == null) return false;
        var p = t.position;
        // Each marker is shifted by half a unit and the edges count as inside: markers at x = 2
        // and x = 6 accept 1.5 to 5.5. Depth is ignored.
        return left.position.x - BoundShift <= p.x && p.x <= right.position.x - BoundShift
            && down.position.y - BoundShift <= p.y && p.y <= up.position.y - BoundShift;
    }

    public bool IsFullWater() => isFullWater;

    public void PourWater()
    {
        if (!isClosedSink || isFullWater) return;
        timer += Time.deltaTime;
        if (timer < timePourWater)
        {
            SetWaterAlpha(timer / timePourWater);
            return;
        }
        SetWaterAlpha(1f);
        // Set before the event, so listeners already read a full basin; the guard at the top then
        // keeps further pouring from raising it again.
        isFullWater = true;
        OnFullWater.Invoke();
    }

    public void OpenSink()
    {
        isFullWater = false;
        isClosedSink = false;
        // Listeners see the sink open and no longer full, but the timer and the water sprite are
        // reset only afterwards, by RiseWater.
        OnOpenSink.Invoke();
        RiseWater();
    }

    public void CloseSink() => isClosedSink = true;

    public void RiseWater()
    {
        timer = 0f;
        waterFx?.Stop();
        water?.TweenFade(0f, timePourWater).SetEase(Ease.OutQuart);
    }

    public void SetWaterAlpha(float alpha)
    {
        if (water == null) return;
        // A drain fade from RiseWater may still be running on this sprite, and would keep pulling
        // the alpha towards 0 while the tap fills the basin.
        Tweens.Kill(water);
        water.color = water.color.WithAlpha(Mathf.Clamp01(alpha));
    }
}
