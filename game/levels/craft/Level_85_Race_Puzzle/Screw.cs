/*
 * Waits on a drop zone and, when that zone reports itself filled, turns its sprite on and plays
 * one bounce. Start must run first: it subscribes to the zone and records the resting position
 * that the bounce rises from and returns to.
 */
namespace Game.Levels.Level_85_Race_Puzzle.Scripts;

/// <summary>A screw that pops up with a bounce and a spin once its part is in place.</summary>
public class Screw : Script
{
    private const float PopScale = 1.3f;
    private const float PopHeight = 0.5f;
    private const float UpTime = 0.15f;
    private const float DownTime = 0.2f;
    private const float SpinTime = 0.4f;
    private const float SpinDegrees = 720f;

    public SpriteRenderer? screw;
    public Game.Scripts.SupportDev.Odrin.Base.DropZone? dropZone;
    public Vector3 originalPos;

    [NoClone] private Action<Game.Scripts.SupportDev.Odrin.Base.DropZone>? filled;

    protected override void Start()
    {
        filled ??= ShowScrew;
        dropZone?.OnFilled.AddListener(filled);
        // Overwrites whatever the field held before, so the screw must already stand at its
        // resting place here.
        originalPos = transform.position;
    }

    public void ShowScrew(Game.Scripts.SupportDev.Odrin.Base.DropZone zone)
    {
        if (screw != null) screw.enabled = true;
        PlayBounceEffect();
    }

    public void PlayBounceEffect()
    {
        var t = transform;
        // The spin joins the descent but outlasts it: up until 0.15 s, landed at 0.35 s, still
        // turning until 0.55 s. FastBeyond360 keeps 720 degrees as two full turns.
        Tweens.Sequence()
            .Append(t.TweenScale(PopScale, UpTime).SetEase(Ease.OutQuad))
            .Join(t.TweenMove(originalPos + new Vector3(0f, PopHeight, 0f), UpTime).SetEase(Ease.OutQuad))
            .Append(t.TweenScale(1f, DownTime).SetEase(Ease.InOutQuad))
            .Join(t.TweenMove(originalPos, DownTime).SetEase(Ease.InOutQuad))
            .Join(t.TweenRotate(new Vector3(0f, 0f, SpinDegrees), SpinTime, RotateMode.FastBeyond360));
    }
}
