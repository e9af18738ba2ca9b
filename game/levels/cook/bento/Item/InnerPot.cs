/*
 * Takes the pot from the cooker to the counter and back, with isInnerPot, isHaveRice and
 * isFullWater deciding what may happen next. A drag start clears isInnerPot, FourRice records the
 * rice, and repeated PourWater calls build up the timer until the pot is full. A release runs
 * CheckInCooker, which moves the pot into an open cooker and raises OnCooking if rice and water
 * are both in. Until the rice is in, pouring has no effect.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The rice cooker's inner pot: lifted out onto the counter, given its rice, filled at the tap and
/// put back into the open cooker, where it is ready to cook. It is also the bowl's place to pour into.
/// </summary>
public class InnerPot : DragDropItem, IWaterContainer
{
    public bool isInnerPot = true;
    public SortingGroup? sortingGroup;
    public SpriteRenderer? riceInnerRenderer;
    public float timePourWater = 0.4f;
    public SpriteRenderer? waterInnerRenderer;
    public int layerOutPot = 25;
    public UIEvent OnCooking = new();
    public bool isCanPourWater;
    public bool isFullWater;
    public float timer;
    public int orderGroupStart;
    public bool isHaveRice;

    public bool IsInnerPot => isInnerPot;

    /// <summary>Out of the cooker, in a place of its own, and still without rice.</summary>
    public bool IsCanPourRice => !isInnerPot && !isHaveRice && IsDrop;

    protected override void Awake()
    {
        base.Awake();
        orderGroupStart = sortingGroup != null ? sortingGroup.sortingOrder : 0;
    }

    public override void OnDragStart()
    {
        if (sortingGroup != null) sortingGroup.enabled = true;
        base.OnDragStart();
        isInnerPot = false;
        layerObject?.SetLayer(startLayerSort);
        if (sortingGroup != null) sortingGroup.sortingOrder = orderGroupStart + HeldLayerLift;
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        if (sortingGroup != null) sortingGroup.sortingOrder = layerOutPot;
        var p = TF.position;
        // Depth follows the sorting order at a hundredth of a unit per layer: with layerOutPot at
        // 25 the pot lies at z = -0.25.
        TF.position = new Vector3(p.x, p.y, layerOutPot * -0.01f);
    }

    public override void Snap(DropZone zone)
    {
        base.Snap(zone);
        layerObject?.SetLayer(startLayerSort);
        if (sortingGroup != null)
        {
            sortingGroup.sortingOrder = zone.Layer;
            // A settled pot is drawn by its sprites' own orders, as the group is off; OnDragStart
            // has to enable the group again for the lifted order to show.
            sortingGroup.enabled = false;
        }
    }

    /// <summary>The sprite keeps its own order; the group carries the pot's.</summary>
    protected override void SetSettledLayer(int order) => layerObject?.SetLayer(startLayerSort);

    public override void OnRelese()
    {
        base.OnRelese();
        CheckInCooker();
    }

    public void CheckInCooker()
    {
        var hits = Game.Scripts.SupportDev.Odrin.Extension.ExtensionCollider.GetHitCollider(collider2D);
        if (hits == null) return;
        foreach (var hit in hits)
        {
            var cooker = hit != null ? hit.GetComponent<Cooker>() : null;
            // The first open cooker under the pot is taken and ends the search; closed ones are
            // passed over, and with no match the pot stays as the base release left it.
            if (cooker == null || cooker.IsClosed) continue;
            // A tween still running on the transform would compete with the move into the cooker.
            Tweens.Kill(TF);
            SoundGameController.Instance?.PlaySoundDrop();
            var inside = cooker.CookerInnerPos != null ? cooker.CookerInnerPos.position : cooker.TF.position;
            TF.TweenMove(inside, timeMovement).SetEase(Ease.OutQuart);
            if (sortingGroup != null)
            {
                sortingGroup.sortingOrder = orderGroupStart;
                sortingGroup.enabled = false;
            }
            layerObject?.SetLayer(startLayerSort);
            isInnerPot = true;
            if (isHaveRice && isFullWater)
            {
                // The collider goes off before the event, so by the time listeners run, physics
                // queries no longer find the cooking pot.
                if (collider2D != null) collider2D.enabled = false;
                OnCooking.Invoke();
            }
            return;
        }
    }

    public void FourRice(float time, float delay)
    {
        // The flags change at once and only the fade waits for the delay, so the pot can take
        // water before its rice is visible.
        isHaveRice = true;
        IsCanDrag = true;
        isCanPourWater = true;
        riceInnerRenderer?.TweenFade(1f, time).SetEase(Ease.InQuart).SetDelay(delay);
    }

    public bool IsFullWater() => isFullWater;

    public void PourWater()
    {
        if (!isHaveRice) return;
        timer += Time.deltaTime;
        // With 0.4 seconds needed, a timer of 0.1 gives a water alpha of 0.25. The call that
        // reaches 0.4 marks the pot full and still falls through to draw alpha 1; later calls
        // return early.
        if (timer >= timePourWater)
        {
            if (isFullWater) return;
            isFullWater = true;
            IsCanDrag = true;
        }
        SetWaterAlpha(timer / timePourWater);
    }

    public void SetWaterAlpha(float alpha)
    {
        if (waterInnerRenderer != null) waterInnerRenderer.color = new Color(1f, 1f, 1f, Mathf.Clamp01(alpha));
    }
}
