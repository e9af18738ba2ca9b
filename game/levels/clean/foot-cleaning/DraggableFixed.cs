/*
 * Lets the pointer drag an object along one axis inside the play area. Start records the home
 * position and limits; pressing measures the grab offset, each drag event moves the object through
 * ClampToCanvasBounds, and releasing ends it. Subclasses hook in through OnDragBegin, OnDragging
 * and OnDragEnd, and can stop dragging with canDrag or isCompleted.
 */
namespace Vorel;

/// <summary>
/// A draggable held on one axis: <see cref="TypeFixedShaft.shaftX"/> keeps its x and lets y follow
/// the pointer within the play area's height, <see cref="TypeFixedShaft.shaftY"/> keeps its y and lets
/// x follow; it never leaves its own depth.
/// </summary>
public class DraggableFixed : Script
{
    public enum TypeFixedShaft
    {
        shaftX = 0,
        shaftY = 1,
    }

    protected Camera? _camera;
    public bool canDrag = true;
    public bool isDragging;
    public bool isCompleted;
    public Vector3 offset;
    public float _maxPosX;
    public float _minPosX;
    public float _maxPosY;
    public float _minPosY;
    public float _startPosX;
    public float _startPosY;
    public float _startPosZ;
    public TypeFixedShaft fixedType = TypeFixedShaft.shaftY;

    protected override void Start()
    {
        _camera = LevelShell.MainCamera;
        InitLimitPos();
        var p = transform.position;
        _startPosX = p.x;
        _startPosY = p.y;
        _startPosZ = p.z;
    }

    public virtual void OnDragBegin()
    {
    }

    public virtual void OnDragging()
    {
    }

    public virtual void OnDragEnd()
    {
    }

    /// <summary>
    /// Limits are read once from Start; if the play area changes size later, this has to be called
    /// again.
    /// </summary>
    public void InitLimitPos()
    {
        _maxPosX = LevelShell.GetMaxPosX();
        // Mirrors the right edge, so the play area is taken to be centred on x = 0.
        _minPosX = -_maxPosX;
        _maxPosY = LevelShell.GetMaxPosY();
        _minPosY = LevelShell.GetMinPosY();
    }

    public Vector3 GetMouseWorldPosition()
    {
        var p = GetScreenPosition(Input.mousePosition);
        return new Vector3(p.x, p.y, 0f);
    }

    public Vector2 GetScreenPosition(Vector2 mouseScreenPos)
    {
        var cam = IsAlive(_camera) ? _camera : LevelShell.MainCamera;
        // With no camera the result stays in screen pixels, not world units.
        if (cam == null) return mouseScreenPos;
        var world = cam.ScreenToWorldPoint(new Vector3(mouseScreenPos.x, mouseScreenPos.y, 0f));
        return new Vector2(world.x, world.y);
    }

    /// <summary>
    /// With shaftY, a start of (2, -3) and x limits of -5 to 5, a wanted (7, 1) gives (5, -3): x is
    /// clamped, y stays at its start.
    /// </summary>
    public Vector3 ClampToCanvasBounds(Vector3 position) => fixedType switch
    {
        TypeFixedShaft.shaftX => new Vector3(_startPosX, Mathf.Clamp(position.y, _minPosY, _maxPosY), _startPosZ),
        TypeFixedShaft.shaftY => new Vector3(Mathf.Clamp(position.x, _minPosX, _maxPosX), _startPosY, _startPosZ),
        _ => new Vector3(position.x, position.y, _startPosZ),
    };

    public bool IsPointerOverUI() => LevelShell.IsPointerOverUI();

    protected override void OnPointerDown()
    {
        if (!canDrag || isCompleted || IsPointerOverUI()) return;
        isDragging = true;
        OnDragBegin();
        var pointer = GetMouseWorldPosition();
        var p = transform.position;
        // Keeps the object from jumping to the pointer: grabbed at x 1.5 while standing at 2, it
        // gets 0.5, so a pointer at 3 puts it at 3.5. Measured after OnDragBegin, so a move made
        // in that hook is counted in.
        offset = new Vector3(p.x - pointer.x, p.y - pointer.y, p.z);
    }

    protected override void OnPointerDrag()
    {
        if (!canDrag || isCompleted || !isDragging) return;
        var pointer = GetMouseWorldPosition();
        transform.position = ClampToCanvasBounds(new Vector3(pointer.x + offset.x, pointer.y + offset.y, 0f));
        OnDragging();
    }

    protected override void OnPointerUp()
    {
        // If canDrag or isCompleted changed during the drag, the release does nothing: OnDragEnd
        // is not called and isDragging stays true.
        if (!canDrag || isCompleted || !isDragging) return;
        isDragging = false;
        OnDragEnd();
    }
}
