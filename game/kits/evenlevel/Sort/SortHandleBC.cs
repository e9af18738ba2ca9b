/*
 * Moves the held item with the pointer while the button is down, keeps it inside the rectangle,
 * and gives offset the sign of the horizontal movement before raising OnDrag.
 */
using EvenLevel;

/// <summary>A sort rail whose held item stays inside a fixed world rectangle.</summary>
public class SortHandleBC : SortHandle
{
    public float minX = -5f;
    public float maxX = 5f;
    public float minY = -5f;
    public float maxY = 5f;

    public override void Drag()
    {
        var item = ItemInteractableCurrent;
        if (item == null || !Input.GetMouseButton(0) || !isHold || isLock) return;
        mousePosition = Input.mousePosition;
        if (!KitPointer.TryWorld(out var world)) return;
        var p = world + pointClick;
        var t = item.transform;
        t.position = new Vector3(Mathf.Clamp(p.x, minX, maxX), Mathf.Clamp(p.y, minY, maxY), p.z);
        float x = t.position.x;
        // x is read after clamping, so pushing against a side edge leaves the sign of offset as it
        // was.
        if (x > previousPosition.x) offset = MathF.Abs(offset);
        else if (x < previousPosition.x) offset = -MathF.Abs(offset);
        previousPosition = t.position;
        OnDrag.Invoke();
    }
}
