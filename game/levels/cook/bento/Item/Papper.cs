/*
 * Turns the towel's travel over a fish into wiping steps. OnDrag compares the position with
 * lastPos and calls CheckMop once the gap exceeds speed; CheckMop calls OnMop and the fish's own
 * Mop for each FishMop it finds under the towel. OnMop adds to the timer and cross-fades the dry
 * sprite into the wet one. When that is done isComplete is set, which ends the wiping and lets
 * CheckCorrectDropZone accept a place.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// A paper towel: pulled off its roll, it wipes the fish in steps of more than <see cref="speed"/>
/// units of travel, getting wetter each step; once soaked it may go into the bin.
/// </summary>
public class Papper : DragDropItem
{
    private const int FishCapacity = 3;
    private const float PullRise = 0.5f;
    private const float PullTime = 0.25f;

    public SpriteRenderer? beforeMop;
    public SpriteRenderer? afterMop;
    public float timeMop = 2.3f;
    public SortingGroup? sortingGroup;
    public LayerMask fishLayer;
    public float speed = 1.2f;
    public AudioClip? sweepSound;
    public int sortingStart;
    public float timer;
    public bool isPulled;
    public int layerSortingAfterPull = 25;
    public bool isComplete;
    public UIEvent OnComplete = new();
    public Vector2 lastPos;

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (!isPulled)
        {
            isPulled = true;
            // Done on the first pull only: from then on the towel's resting order is
            // layerSortingAfterPull, which OnRelese restores through sortingStart.
            startLayerSort = layerSortingAfterPull;
            sortingStart = layerSortingAfterPull;
            layerObject?.SetLayer(layerSortingAfterPull);
            TF.TweenMoveY(TF.position.y + PullRise, PullTime).SetEase(Ease.OutBack);
        }
        SoundGameController.Instance?.PlaySoundClick();
        if (sortingGroup != null) sortingGroup.sortingOrder = sortingStart + HeldLayerLift;
        lastPos = new Vector2(TF.position.x, TF.position.y);
    }

    public override void OnDrag()
    {
        base.OnDrag();
        if (isComplete) return;
        var p = new Vector2(TF.position.x, TF.position.y);
        // The distance is a straight line from the last step, and lastPos moves only when a step
        // counts. Slow travel therefore adds up over frames, while rubbing to and fro within 1.2
        // units never makes a step.
        if (Vector2.Distance(p, lastPos) <= speed) return;
        CheckMop();
        lastPos = p;
    }

    public void CheckMop()
    {
        var hits = ExtensionCollider.GetHitCollider(collider2D, FishCapacity, fishLayer);
        if (hits == null) return;
        foreach (var hit in hits)
        {
            var fish = hit != null ? hit.GetComponent<FishMop>() : null;
            if (fish == null) continue;
            OnMop();
            fish.Mop();
        }
    }

    public void OnMop()
    {
        var source = SoundGameController.Instance?.audioSource;
        if (source != null && !source.isPlaying) BentoSound.PlayOnSource(source, sweepSound);
        // The limit is tested before time is added, so completion comes one wipe after the timer
        // reaches it. With 0.5-second frames the fifth wipe brings the timer to 2.5, past 2.3, and
        // the sixth completes.
        if (timer >= timeMop && !isComplete)
        {
            isComplete = true;
            OnComplete.Invoke();
        }
        if (isComplete) return;
        // One frame's time is added per wiped fish and step, not for each frame of dragging, so
        // timeMop is not the seconds the player spends wiping.
        timer += Time.deltaTime;
        SetWaterAlpha(beforeMop, 1f - timer / timeMop);
        SetWaterAlpha(afterMop, timer / timeMop);
    }

    public static void SetWaterAlpha(SpriteRenderer? sr, float alpha)
    {
        if (sr != null) sr.color = new Color(1f, 1f, 1f, Mathf.Clamp01(alpha));
    }

    public override bool CheckCorrectDropZone() => isComplete && base.CheckCorrectDropZone();

    public override void OnRelese()
    {
        base.OnRelese();
        if (sortingGroup != null) sortingGroup.sortingOrder = sortingStart;
    }
}
