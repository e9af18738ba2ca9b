/*
 * Drives a draggable strip through a bend that can be interrupted. Awake builds one paused
 * sequence; dropping the strip inside the machine plays it, and picking the strip up pauses it
 * with its progress kept. When the sequence ends, Bent locks the strip, tells listeners and sends
 * it to its place in the frame.
 */
namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// A rib strip: laid in the bending machine it bends, taken out it waits half bent, put back it
/// goes on; bent, it goes to its place in the frame.
/// </summary>
public class WoodBending : HolderItem
{
    private const float BendAlpha = 0.75f;

    public Transform? areaBendingMinX;
    public Transform? areaBendingMaxX;
    public Transform? areaBendingMinY;
    public Transform? areaBendingMaxY;
    public float timeBending = 2f;
    public SpriteRenderer? spriteBeforeBending;
    public SortingGroup? sortingGroup;
    public Sprite? spriteOnBending;
    public GameObject? moveTo;
    public Transform? machinePos;
    public int layerMachine;
    public UIEvent OnComplete = new();
    [NoClone] public Sequence? animBending;

    protected override void Awake()
    {
        base.Awake();
        // With timeBending at 2, the old picture fades over the first second and swaps its sprite
        // at 0.5. The callback at 1 second hides it and brings in the bent one, and Bent follows
        // as the sequence ends there.
        float half = timeBending * 0.5f;
        var seq = Tweens.Sequence();
        if (spriteBeforeBending != null)
        {
            var before = spriteBeforeBending;
            seq.Append(before.TweenFade(BendAlpha, half).SetEase(Ease.InQuad))
                .InsertCallback(timeBending * 0.25f, () => before.sprite = spriteOnBending);
        }
        seq.InsertCallback(half, () =>
            {
                if (spriteRenderer != null)
                {
                    var c = spriteRenderer.color;
                    spriteRenderer.color = new Color(c.r, c.g, c.b, BendAlpha);
                    // This fade runs outside the sequence, so pausing animBending does not hold
                    // it.
                    spriteRenderer.TweenFade(1f, half).SetEase(Ease.InQuad);
                }
                spriteBeforeBending?.gameObject.SetActive(false);
                if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
            })
            .OnComplete(Bent)
            .Pause();
        animBending = seq;
    }

    private void Bent()
    {
        OnComplete.Invoke();
        SoundGameController.Instance?.PlaySoundRightPlace();
        // These flags are set before the moveTo check, so a strip without a destination still
        // counts as complete and stays where it is.
        IsCanDrag = false;
        isComplete = true;
        IsDragging = false;
        if (moveTo == null) return;
        var target = moveTo;
        // Stops any move still running on the strip, such as the one into the machine slot, which
        // would otherwise pull against the move to the frame.
        Tweens.Kill(TF);
        TF.TweenMove(target.transform.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            // On arrival the object already waiting in the frame is shown in the strip's stead.
            target.SetActive(true);
            gameObject.SetActive(false);
        });
        TF.TweenRotate(target.transform.eulerAngles, timeRotate).SetEase(Ease.OutQuad);
    }

    public override void OnDragStart()
    {
        base.OnDragStart();
        SoundGameController.Instance?.PlaySoundClick();
        // Pausing rather than restarting keeps the progress: lifted at 0.6 seconds, the bend
        // resumes from 0.6 on the next drop in the machine.
        if (animBending != null && animBending.IsPlaying()) animBending.Pause();
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + 100;
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        // A finished strip must not touch its sequence again, hence the isComplete test.
        if (!isComplete && animBending != null)
        {
            if (IsCanBending()) animBending.Play();
            else animBending.Pause();
        }
        // Whether the sequence is playing now tells a drop in the machine from one outside it.
        if (animBending != null && animBending.IsPlaying() && machinePos != null)
        {
            // In the machine: it lies in its slot there rather than going home.
            Tweens.Kill(TF);
            TF.TweenMove(machinePos.position, timeMovement).SetEase(Ease.OutSine);
            ZoomIn();
            BackAngle();
            // One order below layerMachine draws the strip beneath the machine until the halfway
            // callback restores its own order.
            if (sortingGroup != null) sortingGroup.sortingOrder = layerMachine - 1;
        }
        else
        {
            SoundGameController.Instance?.PlaySoundRelease();
            if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
        }
    }

    /// <summary>Whether the rib lies within the machine (edges included).</summary>
    public bool IsCanBending()
    {
        // A missing edge marker counts as outside, so the strip cannot start bending until all
        // four are assigned.
        if (areaBendingMinX == null || areaBendingMaxX == null || areaBendingMinY == null || areaBendingMaxY == null) return false;
        var p = TF.position;
        return p.x >= areaBendingMinX.position.x && p.x <= areaBendingMaxX.position.x
            && p.y >= areaBendingMinY.position.y && p.y <= areaBendingMaxY.position.y;
    }
}
