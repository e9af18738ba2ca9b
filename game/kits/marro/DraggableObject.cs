namespace Game.Scripts.SupportDev.Marro.Common;

using Game.Levels.Level_112_Color_Mix.Scripts.Anim;

/// <summary>
/// Kit B's draggable sprite, driven by press and release on its own collider. Released, it goes to
/// the nearest zone in range or, in multi-zone mode, to every zone in range, else back home.
/// </summary>
public class DraggableObject : Script
{
    public enum DragArea
    {
        FullScreen = 0,
        TopHalf = 1,
        BottomHalf = 2,
    }

    private const float ReturnTime = 0.3f;
    private const float MultiZoneMoveTime = 0.1f;
    private const float ZoneMoveTime = 0.2f;
    private const int HeldSortingOrder = 100;

    public bool enableDrag;
    public bool canDrop = true;
    public bool canResetPos = true;
    public bool sortingUp = true;
    public bool updatePos = true;
    public bool isCheckMultiZone;
    public DragArea dragArea;
    [NoClone] public Vector3 offset;
    [NoClone] public bool isDragging;
    public Vector3 originalPos;
    public int baseSortingOrder;
    public SpriteRenderer? spriteRenderer;
    public bool hasSprite = true;
    public DropZone? myZone;

    // Shared by every item: the interface is asked on the main thread, once per call.
    private static PointerEventData? uiPointer;
    private static readonly List<RaycastResult> uiHits = new(5);

    protected override void Start()
    {
        if (hasSprite) spriteRenderer = GetComponent<SpriteRenderer>();
        originalPos = transform.localPosition;
        if (spriteRenderer != null) baseSortingOrder = spriteRenderer.sortingOrder;
    }

    protected override void OnPointerDown()
    {
        if (IsPointerOverUIObject() || !enableDrag) return;
        isDragging = true;
        offset = transform.position - GetMouseWorldPosition();
        FetchRenderer();
        if (sortingUp && hasSprite && spriteRenderer != null) spriteRenderer.sortingOrder = HeldSortingOrder;
    }

    protected override void Update()
    {
        if (!isDragging || IsPointerOverUIObject()) return;
        Follow();
    }

    private void Follow()
    {
        var wanted = GetMouseWorldPosition() + offset;
        // Outside its area the item waits where it last was allowed, rather than sliding along the edge.
        if (dragArea == DragArea.FullScreen || IsInAllowedArea(wanted)) transform.position = wanted;
    }

    /// <summary>
    /// The release is evaluated even over the interface; only the press is refused there. It is
    /// judged where the finger let go: a quick flick's last move comes in the release's own frame,
    /// before the follow of that frame's update.
    /// </summary>
    protected override void OnPointerUp()
    {
        if (isDragging) Follow();
        isDragging = false;
        FetchRenderer();
        if (sortingUp && spriteRenderer != null) spriteRenderer.sortingOrder = baseSortingOrder;

        if (isCheckMultiZone)
        {
            var zones = DropZone.FindNearbyZones(transform.position);
            if (zones.Count > 0)
            {
                foreach (var zone in zones)
                {
                    if (!canDrop || !zone.CanDrop(this)) continue;
                    if (enableDrag && updatePos) transform.TweenMove(zone.transform.position, MultiZoneMoveTime);
                    zone.OnDrop(this);
                }
                return;
            }
        }
        else
        {
            var zone = DropZone.FindClosestZone(transform.position);
            if (zone != null && zone.CanDrop(this) && canDrop)
            {
                myZone = zone;
                if (enableDrag && updatePos) transform.position = zone.transform.position;
                zone.OnDrop(this);
                return;
            }
        }
        ReturnHome();
    }

    private void ReturnHome()
    {
        if (canResetPos && enableDrag && updatePos) transform.TweenLocalMove(originalPos, ReturnTime);
        // A mushroom that found no mortar may be pulled again.
        var pull = GetComponentInParent<MushroomPullSimple>();
        if (pull != null) pull.snapped = false;
    }

    /// <summary>Hands the item to the finger from code: it follows the pointer from here on.</summary>
    public void EnableDrag()
    {
        isDragging = true;
        offset = transform.position - GetMouseWorldPosition();
    }

    public void StopDrag()
    {
        enableDrag = false;
        isDragging = false;
    }

    /// <summary>For levels that move the item themselves (<see cref="updatePos"/> off).</summary>
    public void UpdatePos()
    {
        if (updatePos || myZone == null) return;
        transform.TweenMove(myZone.transform.position, ZoneMoveTime);
    }

    public void ResetPos()
    {
        isDragging = false;
        FetchRenderer();
        if (spriteRenderer != null) spriteRenderer.sortingOrder = baseSortingOrder;
        if (enableDrag) transform.TweenLocalMove(originalPos, ZoneMoveTime);
    }

    /// <summary>The pointer in the plane z = 0.</summary>
    public Vector3 GetMouseWorldPosition()
    {
        var cam = Helper.instance.camMain;
        var screen = Input.mousePosition;
        if (cam == null) return new Vector3(screen.x, screen.y, 0f);
        screen.z = MathF.Abs(cam.transform.position.z);
        return cam.ScreenToWorldPoint(screen);
    }

    public bool IsPointerOverUIObject()
    {
        var events = EventSystem.current;
        uiPointer ??= new PointerEventData(events);
        uiPointer.position = Input.mousePosition;
        events.RaycastAll(uiPointer, uiHits);
        return uiHits.Count > 0;
    }

    public bool IsInAllowedArea(Vector3 worldPos)
    {
        var cam = Helper.instance.camMain;
        if (cam == null) return true;
        float screenY = cam.WorldToScreenPoint(worldPos).y;
        float h = Screen.height;
        return dragArea switch
        {
            DragArea.BottomHalf => screenY <= h / 1.5f,
            DragArea.TopHalf => screenY > h / 2.3f,
            _ => true,
        };
    }

    private void FetchRenderer()
    {
        if (spriteRenderer == null) spriteRenderer = GetComponent<SpriteRenderer>();
    }
}
