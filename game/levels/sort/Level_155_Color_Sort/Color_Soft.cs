namespace Level_155_Color_Sort;

/// <summary>
/// The pens' drag-and-place base: it leaves its parent when picked, is carried flat (z 0), and the
/// slot it fills keeps its collider, so the pen's snap test passes over filled slots.
/// </summary>
public class Color_Soft : Vorel.DragPlaceItem
{
    protected override void Awake()
    {
        base.Awake();
        // A filled slot stays in the way of the pointer and of later pens: it must refuse them.
        if (snappable != null) snappable.ignoreFilled = true;
    }

    protected override bool KeepsSlotCollider => true;

    protected override void BeforeLift() => transform.SetParent(null, true);
}
