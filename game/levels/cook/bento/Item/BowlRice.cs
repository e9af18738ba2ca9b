/*
 * Carries rice to a pot and comes back by itself. CheckCorrectDropZone picks the pot, Snap moves
 * and tilts the bowl above it, FourRice starts the pot's filling and fades the bowl's rice, and
 * the end of that fade calls OnRelese, which sends the bowl home. Each step starts the next from a
 * tween's completion, so breaking one link leaves the bowl hanging over the pot.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The bowl of rice: it pours only into the rice pot standing on the counter, empty, and then goes home empty.</summary>
public class BowlRice : DragDropItem
{
    public SpriteRenderer? riceInBowl;
    public SpriteRenderer? shadow;
    public Vector2 startPos;
    public float timePour = 0.5f;
    public SortingGroup? sortingGroup;
    public float rotatePour;
    public float thresholdPour = 2f;
    public AudioClip? soundPour;
    [NoClone] public InnerPot? pot;
    public int orderGroupStart;

    protected override void Awake()
    {
        base.Awake();
        orderGroupStart = sortingGroup != null ? sortingGroup.sortingOrder : 0;
        startPos = new Vector2(TF.position.x, TF.position.y);
    }

    public override void OnDragStart()
    {
        base.OnDragStart();
        // The sprite keeps its own order and the sorting group takes the lift, so the parts of the
        // bowl rise together.
        layerObject?.SetLayer(startLayerSort);
        if (sortingGroup != null) sortingGroup.sortingOrder = orderGroupStart + HeldLayerLift;
        shadow?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Looks for the nearest object that is both an empty zone with this item's id and a pot ready
    /// for rice, within distanceMaxSnap. With a limit of 1 and pots at 0.8 and 0.5, the one at 0.5
    /// wins; on a tie the first found stays. When nothing fits, zoneDrop and pot keep their earlier
    /// values.
    /// </summary>
    public override bool CheckCorrectDropZone()
    {
        var hits = ExtensionCollider.GetHitCollider(collider2D);
        if (hits == null) return false;
        var p = TF.position;
        DropZone? best = null;
        InnerPot? bestPot = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var hit in hits)
        {
            if (hit == null) continue;
            var zone = hit.GetComponent<DropZone>();
            var inner = hit.GetComponent<InnerPot>();
            if (zone == null || inner == null || !zone.IsEmpty || zone.ItemId != ItemId || !inner.IsCanPourRice) continue;
            float d = Vector2.Distance(zone.TF.position, p);
            if (d <= distanceMaxSnap && d < bestDistance)
            {
                best = zone;
                bestPot = inner;
                bestDistance = d;
            }
        }
        if (best == null) return false;
        zoneDrop = best;
        pot = bestPot;
        return true;
    }

    public override void Snap(DropZone zone)
    {
        IsCanDrag = false;
        SoundGameController.Instance?.PlaySoundRightPlace();
        Tweens.Kill(TF);
        var into = zone.GetComponent<InnerPot>();
        var at = (into != null ? into.TF : zone.TF).position;
        // The bowl stops up and to the left of the pot: for a pot at (3, 1) and a threshold of 2
        // it goes to (1, 3). Pouring waits for the move alone, not for the zoom and turn joined to
        // it.
        Tweens.Sequence()
            .Append(TF.TweenMove(new Vector3(at.x - thresholdPour, at.y + thresholdPour, at.z), timeMovement)
                .OnComplete(() => { if (into != null) FourRice(into); }))
            .Join(ZoomIn())
            .Join(TF.TweenRotate(new Vector3(0f, 0f, rotatePour), timeRotate).SetEase(Ease.OutQuad));
    }

    public void FourRice(InnerPot into)
    {
        SoundGameController.Instance?.PlaySound(soundPour);
        into.FourRice(timePour - timeMovement, timeRotate);
        // With no rice sprite there is no fade to wait for, so the bowl goes home at once.
        if (riceInBowl == null)
        {
            OnRelese();
            return;
        }
        riceInBowl.TweenFade(0f, timePour).SetEase(Ease.OutQuart).OnComplete(OnRelese);
    }

    public override void OnRelese()
    {
        base.OnRelese();
        // Only x and y of the start were kept, so the bowl comes home at z 0.
        TF.TweenMove(new Vector3(startPos.x, startPos.y, 0f), timeMovement).SetEase(Ease.OutQuart);
        shadow?.gameObject.SetActive(true);
        if (sortingGroup != null) sortingGroup.sortingOrder = orderGroupStart;
    }
}
