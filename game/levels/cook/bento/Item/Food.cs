/*
 * Gives the tong a food to carry. CanPick says whether it may be taken, OnPick hangs it on the
 * tong's point, and OnDrop offers it to a zone and, if accepted, settles it there and marks it
 * complete, after which CanPick refuses. The pointer handlers are empty so that dragging cannot
 * move it.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A food that only the tong moves: it never follows the pointer itself.</summary>
public class Food : DragObject, IPickableFood
{
    private const float PickTime = 0.2f;
    private const float DropTime = 0.2f;

    public bool isComplete;
    public UIEvent<Food> OnComplete = new();

    public override void OnDragStart()
    {
    }

    public override void OnDragEnd()
    {
    }

    public override void OnDrag()
    {
    }

    public virtual bool OnPick(int layer, Transform point)
    {
        layerObject?.SetLayer(layer);
        if (collider2D != null) collider2D.enabled = false;
        // The world position is kept on changing parent, so the food glides to the point instead
        // of jumping.
        TF.SetParent(point, true);
        TF.TweenLocalMove(Vector3.zero, PickTime).SetEase(Ease.OutSine);
        return true;
    }

    public virtual void OnDrop(DropZone zone)
    {
        // A missing or refusing zone changes nothing: the food stays on its point, with its
        // collider still off.
        if (zone == null || !zone.OnDropItem(this)) return;
        SettleIn(zone);
        layerObject?.SetLayer(zone.Layer);
        // Set before the event, so listeners already find the food complete.
        isComplete = true;
        OnComplete.Invoke(this);
    }

    /// <summary>Into the place: its child, onto it, turned and sized as the place is.</summary>
    protected void SettleIn(DropZone zone)
    {
        TF.SetParent(zone.TF, true);
        TF.TweenLocalMove(Vector3.zero, DropTime).SetEase(Ease.OutQuart);
        TF.TweenLocalRotate(Vector3.zero, DropTime).SetEase(Ease.OutQuart);
        TF.TweenScale(Vector3.one, DropTime).SetEase(Ease.OutQuart);
    }

    public string GetId() => ItemId;

    public virtual bool CanPick() => !isComplete;

    public Transform GetTransform() => TF;

    public Collider2D? GetCollider() => collider2D;

    public float GetThreshDrop() => distanceMaxSnap;
}
