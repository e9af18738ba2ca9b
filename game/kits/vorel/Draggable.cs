namespace Vorel;

/// <summary>
/// Base of the kit's drag items: press, drag and release arrive on the item's own collider; the
/// item follows the pointer inside the play area at depth 0. Subclasses give the look and the drop.
/// </summary>
public class Draggable : Script
{
    protected Camera? _camera;
    public bool canDrag = true;
    public bool isDragging;
    public bool isCompleted;
    public Vector2 offset;
    protected float _maxPosX;
    protected float _minPosX;
    protected float _maxPosY;
    protected float _minPosY;

    protected override void Start()
    {
        _camera = LevelShell.MainCamera;
        InitLimitPos();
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

    public void InitLimitPos()
    {
        _maxPosX = LevelShell.GetMaxPosX();
        _minPosX = -_maxPosX;
        _maxPosY = LevelShell.GetMaxPosY();
        _minPosY = LevelShell.GetMinPosY();
    }

    public Vector2 GetMouseWorldPosition() => GetScreenPosition(Input.mousePosition);

    public Vector2 GetScreenPosition(Vector2 screen)
    {
        var cam = IsAlive(_camera) ? _camera : LevelShell.MainCamera;
        if (cam == null) return screen;
        var world = cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f));
        return new Vector2(world.x, world.y);
    }

    public Vector2 ClampToCanvasBounds(Vector3 position) =>
        new(Mathf.Clamp(position.x, _minPosX, _maxPosX), Mathf.Clamp(position.y, _minPosY, _maxPosY));

    public bool IsPointerOverUI() => LevelShell.IsPointerOverUI();

    protected override void OnPointerDown()
    {
        if (!canDrag || isCompleted || IsPointerOverUI()) return;
        isDragging = true;
        OnDragBegin();
        // Taken after the hook: a hook that moves the item moves the grip with it.
        var p = transform.position;
        offset = new Vector2(p.x, p.y) - GetMouseWorldPosition();
    }

    protected override void OnPointerDrag()
    {
        if (!canDrag || isCompleted || !isDragging) return;
        var pointer = GetMouseWorldPosition();
        var clamped = ClampToCanvasBounds(new Vector3(pointer.x + offset.x, pointer.y + offset.y, 0f));
        transform.position = new Vector3(clamped.x, clamped.y, 0f);
        OnDragging();
    }

    protected override void OnPointerUp()
    {
        if (!canDrag || isCompleted || !isDragging) return;
        isDragging = false;
        OnDragEnd();
    }
}
