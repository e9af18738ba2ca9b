namespace EvenLevel;

/// <summary>
/// The kit's one pointer-input manager per level scene. In the late pass, after every other
/// component's per-frame work, it picks the <see cref="DragItem"/> under a press, moves it while the
/// pointer is held and handles the release (a tap under <see cref="dragThreshold"/> pixels, else a
/// drag). Handling the release late lets other components still see <see cref="itemPick"/> in their
/// own updates of the release frame. It also answers drop-target and rubbing queries for levels.
/// </summary>
public class DragController : Script
{
    public static DragController? Instance;

    static DragController() => EngineHooks.RegisterReset(() => Instance = null);

    public LayerMask layerMaskDown;
    public LayerMask layerMaskUp;

    /// <summary>The item the current press picked; levels clear it to cut a drag short.</summary>
    public DragItem? itemPick;

    /// <summary>Seconds after start during which input is ignored.</summary>
    public float timerDelay;

    /// <summary>Screen pixels: a release nearer than this to the press point is a tap.</summary>
    public float dragThreshold = 10f;

    public bool isHold;
    public Vector3 mousePosition;
    public Vector3 newPosition;
    public bool isUpdate;
    public bool isStartLevel;

    /// <summary>The rubbing detector's trailing point (screen pixels, z 0).</summary>
    public Vector3 startPosition;

    /// <summary>Game time at which the rubbing detector last answered true.</summary>
    public float time;

    public Transform? maxY;
    public Transform? minY;
    public Transform? maxX;
    public Transform? minX;
    public DragItem? dragItemFinal;
    public Vector3 pointClick;
    public Vector3 mouseDownPosition;
    public List<DragItem> itemIgnores = new();

    public bool IsHold => isHold;
    public LayerMask LayerMaskDown => layerMaskDown;
    public LayerMask LayerMaskUp => layerMaskUp;
    public Transform? MaxY => maxY;
    public Transform? MinY => minY;
    public Transform? MaxX => maxX;
    public Transform? MinX => minX;

    /// <summary>The last item a press picked; it survives the release.</summary>
    public DragItem? ObjectFinal => dragItemFinal;

    public List<DragItem> ItemIgnores => itemIgnores;

    protected override void Awake()
    {
        if (IsAlive(Instance) && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        itemIgnores = new List<DragItem>();
        Invoke(TurnOn, timerDelay);
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void LateUpdate()
    {
        if (!isUpdate) return;
        if (Input.GetMouseButtonDown(0) && itemPick == null && !Press()) return;
        if (itemPick == null) return;
        Drag(itemPick);
        if (Input.GetMouseButtonUp(0)) Release();
    }

    /// <summary>Hands the player an item by code: it jumps under the pointer and is held.</summary>
    public void SetDragItem(DragItem item)
    {
        if (IsPointerOverUIObject() || LevelShell.IsWin) return;
        if (!TryPointerWorld(out var world)) return;
        itemPick = item;
        dragItemFinal = item;
        item.transform.position = new Vector3(world.x, world.y, 0f);
        pointClick = item.transform.position - world;
        isHold = true;
        item.OnAnimHoldDown();
        StartTimer();
        item.PlaySoundClick();
    }

    public void StartTimer()
    {
        if (!LevelShell.HasPlayController || isStartLevel) return;
        isStartLevel = true;
        LevelShell.StartTimer();
    }

    /// <summary>Forgets the held item without any release step.</summary>
    public void ResetHold()
    {
        itemPick = null;
        isHold = false;
    }

    /// <summary>Input off now and back on after <paramref name="timer"/> seconds.</summary>
    public void ResetPhase(float timer)
    {
        isUpdate = false;
        Invoke(TurnOn, timer);
    }

    public void OnTimeOut()
    {
        if (itemPick != null)
        {
            itemPick.OnResetPosition();
            itemPick.OnResetRotate();
        }
        itemPick = null;
        isHold = false;
    }

    public bool IsPointerOverUIObject() => UI.IsPointerOverUI();

    /// <summary>Whether the drop target under the pointer carries the <see cref="LayerItem"/> id given.</summary>
    public bool IsCollider(int id)
    {
        if (IsPointerOverUIObject()) return false;
        var hit = PointCast(layerMaskUp);
        if (hit == null) return false;
        var layerItem = hit.GetComponent<LayerItem>();
        if (layerItem == null)
        {
            Debug.LogError("No LayerItem on drop target " + hit.name);
            return false;
        }
        if (layerItem.id == id) return true;
        Debug.Log(layerItem.id);
        return false;
    }

    /// <summary>
    /// The rubbing detector: true at most once per <paramref name="timeLimit"/> seconds while the pointer
    /// keeps moving away from a trailing point that follows it at <paramref name="speed"/>.
    /// </summary>
    public bool CheckDistanceDrag(float timeLimit, float dragThreshold, float speed)
    {
        var p = Input.mousePosition;
        float dx = p.x - startPosition.x, dy = p.y - startPosition.y;
        float distance = MathF.Sqrt(dx * dx + dy * dy);
        bool result = Time.time - time > timeLimit && distance > dragThreshold;
        if (result) time = Time.time;
        float f = Mathf.Clamp01(Time.deltaTime * speed);
        startPosition = new Vector3(Mathf.Lerp(startPosition.x, p.x, f), Mathf.Lerp(startPosition.y, p.y, f), 0f);
        return result;
    }

    private void TurnOn() => isUpdate = true;

    /// <summary>Handles a press; false when the frame's processing ends here.</summary>
    private bool Press()
    {
        var rails = SortHandleController.instance;
        if ((rails != null && rails.IsHaveItem) || IsPointerOverUIObject()) return true;
        if (!TryPointerWorld(out var world)) return true;
        var hit = PointCast(layerMaskDown);
        if (hit == null || LevelShell.IsWin) return true;

        var screen = Input.mousePosition;
        mouseDownPosition = new Vector3(screen.x, screen.y, 0f);
        itemPick = hit.GetComponent<DragItem>();
        if (itemPick != null && itemIgnores.Contains(itemPick)) return false;
        dragItemFinal = itemPick;
        if (itemPick != null && !itemPick.IsLock)
        {
            pointClick = itemPick.transform.position - world;
            isHold = true;
            itemPick.OnAnimHoldDown();
            StartTimer();
            itemPick.PlaySoundClick();
        }
        return true;
    }

    private void Drag(DragItem item)
    {
        if (!Input.GetMouseButton(0) || !isHold) return;
        if (!TryPointerWorld(out var world)) return;
        var t = item.transform;
        switch (item.TypeDrag)
        {
            case TypeDrag.All:
                if (item.IsIgnore) return;
                mousePosition = Input.mousePosition;
                newPosition = world + pointClick;
                if (item.IsLimitDrag) Clamp(ref newPosition, item.LimitMinX, item.LimitMaxX, item.LimitMinY, item.LimitMaxY);
                else Clamp(ref newPosition, minX, maxX, minY, maxY);
                t.position = newPosition;
                break;
            case TypeDrag.X:
                newPosition = world;
                Clamp(ref newPosition, minX, maxX, null, null);
                newPosition.y = t.position.y;
                t.position = newPosition;
                break;
            case TypeDrag.Y:
                newPosition = world;
                Clamp(ref newPosition, null, null, minY, maxY);
                newPosition.x = t.position.x;
                t.position = newPosition;
                break;
        }
    }

    private void Release()
    {
        var item = itemPick!;
        var screen = Input.mousePosition;
        float dx = screen.x - mouseDownPosition.x, dy = screen.y - mouseDownPosition.y;
        if (MathF.Sqrt(dx * dx + dy * dy) < dragThreshold && item.IsInteractable) item.actionInteract.Invoke();
        isHold = false;
        if (itemPick != null && itemPick.IsResetPosition) itemPick.OnResetPosition();
        itemPick?.OnAnimHoldUp();
        itemPick?.releaseEvent.Invoke();
        itemPick?.PlaySoundRelease();
        itemPick = null;
    }

    private static void Clamp(ref Vector3 p, Transform? minX, Transform? maxX, Transform? minY, Transform? maxY)
    {
        if (minX != null && p.x < minX.position.x) p.x = minX.position.x;
        else if (maxX != null && p.x > maxX.position.x) p.x = maxX.position.x;
        if (minY != null && p.y < minY.position.y) p.y = minY.position.y;
        else if (maxY != null && p.y > maxY.position.y) p.y = maxY.position.y;
    }

    private static bool TryPointerWorld(out Vector3 world) => KitPointer.TryWorld(out world);

    private static Collider2D? PointCast(LayerMask mask) => KitPointer.Cast(mask);
}
