namespace Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// Base of every item kit A's mouse router can pick up. Items never listen to the pointer themselves:
/// the router drives them through <see cref="OnMouseClickDown"/> and its relatives, and calls
/// <see cref="OnDrag"/> once each frame an item is held.
/// </summary>
public abstract class DragObject : Script
{
    public string ItemId = "";
    public LayerObject? layerObject;
    public SpriteRenderer? spriteRenderer;
    public Collider2D? collider2D;
    public float distanceMaxSnap = 0.5f;
    public float maxPosX;
    public float maxPosY;
    public float minPosX;
    public float minPosY;
    [NoClone] public Vector2 offset;
    public int startLayerSort;

    [NoClone] private Transform? tf;

    public bool IsDragging { get; set; }
    public Vector3 StartPosition { get; set; }
    public bool IsCanDrag { get; set; }
    public SpriteRenderer? Renderer => spriteRenderer;
    public Transform TF => tf ??= transform;

    /// <summary>The creation step; subclasses run it first.</summary>
    protected override void Awake()
    {
        InitLimitCam();
        if (layerObject == null) layerObject = GetComponent<LayerObject>();
        if (collider2D == null) collider2D = GetComponent<Collider2D>();
        if (spriteRenderer == null) spriteRenderer = GetComponent<SpriteRenderer>();
        startLayerSort = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        IsCanDrag = true;
    }

    public virtual void InitLimitCam()
    {
        maxPosX = Helper.instance.GetMaxPosX();
        minPosX = -maxPosX;
        maxPosY = Helper.instance.GetMaxPosY();
        minPosY = Helper.instance.GetMinPosY();
    }

    public virtual Vector3 ClampToCanvasBounds(Vector3 target) =>
        new(Mathf.Clamp(target.x, minPosX, maxPosX), Mathf.Clamp(target.y, minPosY, maxPosY), target.z);

    /// <summary>Authoring step: the item takes its sprite's name as its id and becomes pickable.</summary>
    public virtual void Generate()
    {
        layerObject = GetComponent<LayerObject>();
        collider2D = GetComponent<Collider2D>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer?.sprite != null) ItemId = spriteRenderer.sprite.name;
        gameObject.name = ItemId;
        gameObject.tag = "Pickup";
        IsCanDrag = true;
    }

    public abstract void OnDragStart();

    public abstract void OnDragEnd();

    public abstract void OnDrag();

    public void OnMouseClickDown()
    {
        if (IsDragging || !IsCanDrag) return;
        IsDragging = true;
        var pointer = GetPositionMouse();
        var p = TF.position;
        offset = new Vector2(p.x - pointer.x, p.y - pointer.y);
        StartPosition = p;
        OnDragStart();
    }

    public void OnMouseClickUp()
    {
        if (!IsDragging) return;
        OnDragEnd();
        IsDragging = false;
    }

    /// <summary>The pointer's world point, at the item's own depth.</summary>
    public Vector3 GetPositionMouse()
    {
        var cam = Helper.instance.camMain;
        var screen = Input.mousePosition;
        var w = cam != null ? cam.ScreenToWorldPoint(screen) : screen;
        return new Vector3(w.x, w.y, TF.position.z);
    }

    /// <summary>
    /// How fast the item has moved since <paramref name="from"/>, over this frame's time (world units a
    /// second). The router measures its speed after the frame's drag step, so a tool judging its own
    /// stroke inside <see cref="OnDrag"/> measures the move it has just made with this.
    /// </summary>
    protected float SpeedSince(Vector3 from) => Time.deltaTime > 0f ? Vector3.Distance(from, TF.position) / Time.deltaTime : 0f;

    /// <summary>Where the pointer wants a held item: its world point plus the grip offset, kept in bounds at the item's depth.</summary>
    protected Vector3 HeldPosition()
    {
        var pointer = GetPositionMouse();
        return ClampToCanvasBounds(new Vector3(pointer.x + offset.x, pointer.y + offset.y, pointer.z));
    }
}
