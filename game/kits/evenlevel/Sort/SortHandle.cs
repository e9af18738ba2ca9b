/*
 * Runs a loop of pick, drag, re-sort and drop over the items whose triggers have added them to the
 * list. SortByPosition orders the list by where the items are now, Layout turns that order into
 * slots, and SortAndSetPosition hands the slots to the items, which glide there by themselves. The
 * held item is locked, so it follows the pointer while still taking part in the sort.
 * SortHandleController carries a flag shared by the rails so that a rail does not pick while an
 * item is held.
 */
namespace EvenLevel;

/// <summary>
/// A sort rail: a row (or a column) of items standing side by side with a fixed gap. A held item
/// lifts out of the row and the others slide aside wherever it is dragged along the rail; the order
/// is recomputed every 0.1 s and the layout is handed out only when it changed.
/// </summary>
public class SortHandle : Script
{
    public const float ResortInterval = 0.1f;

    public bool isVerticalSort;
    public List<ItemInteractable>? itemInteractables = new();
    public LayerMask layerMask;
    public int idHandle;
    public float spacing;
    public Vector3 offsetRotation;
    public Vector3 offsetScale = new(1.1f, 1.1f, 1.1f);
    public float offsetY = 0.3f;
    /// <summary>
    /// Added to the held item's sort key; Drag flips its sign to match the direction of movement.
    /// </summary>
    public float offset = 0.3f;
    public BoxCollider2D? boxCollider2D;
    /// <summary>
    /// The last layout handed out, kept to detect a change.
    /// </summary>
    public List<Vector3> previousPositions = new();
    public Vector3 mousePosition;
    public Vector3 newPosition;
    public Vector3 previousPosition;
    /// <summary>
    /// From the pointer to the item's pivot at the press, so the item doesn't jump to the pointer.
    /// </summary>
    public Vector3 pointClick;
    public bool isHold;
    public float timer = ResortInterval;
    private bool isStartLevel;
    public bool isLock;
    public UIEvent OnSelect = new();
    public UIEvent OnEnd = new();
    public UIEvent OnDrag = new();

    public ItemInteractable? ItemInteractableCurrent { get; set; }

    public List<ItemInteractable> ItemInteractables => itemInteractables ??= new List<ItemInteractable>();
    public int IDHandle => idHandle;
    public bool IsLock => isLock;

    /// <summary>
    /// Blocks picking and dragging only; releases and the re-sort countdown carry on.
    /// </summary>
    public void SetLock(bool isLock) => this.isLock = isLock;

    protected override void Start()
    {
        if (boxCollider2D == null) boxCollider2D = GetComponent<BoxCollider2D>();
    }

    protected override void Update()
    {
        UpdatePostion();
        if (Input.GetMouseButtonDown(0) && !isLock && !RailHoldsItem)
        {
            // Leaves the whole frame, so neither the drag nor the release below runs.
            if (UI.IsPointerOverUI()) return;
            TryPick(recordGrab: true);
        }
        Drag();
        if (Input.GetMouseButtonUp(0))
        {
            isHold = false;
            // The current item is cleared last: the sort still needs it for the bias, and OnEnd
            // handlers can still read it.
            var current = ItemInteractableCurrent;
            if (current != null) PutDown(current);
            SortAndSetPosition();
            SetHaveItem(false);
            if (current != null) OnEnd.Invoke();
            ItemInteractableCurrent = null;
        }
    }

    public virtual void Drag()
    {
        var item = ItemInteractableCurrent;
        if (item == null || !Input.GetMouseButton(0) || !isHold || isLock) return;
        if (!KitPointer.TryWorld(out var world)) return;
        var t = item.transform;
        // pointClick also holds the difference in z, so adding it cancels the camera's z and
        // returns the item to its own depth.
        t.position = world + pointClick;
        float x = t.position.x;
        // The bias makes neighbours give way early: moving right at x 1.8 with 0.3 gives a key of
        // 2.1, already past a neighbour at 2.0. Standing still keeps the last sign.
        if (x > previousPosition.x) offset = MathF.Abs(offset);
        else if (x < previousPosition.x) offset = -MathF.Abs(offset);
        previousPosition = t.position;
        OnDrag.Invoke();
    }

    /// <summary>The re-sort countdown; a call advances it by one frame.</summary>
    public virtual void UpdatePostion()
    {
        timer -= Time.deltaTime;
        if (timer < 0f)
        {
            SortAndSetPosition();
            timer = ResortInterval;
        }
    }

    /// <summary>Sorts by position and hands out the layout; levels call it after moving items by code.</summary>
    public void SortAndSetPosition()
    {
        SortByPosition();
        var slots = Layout();
        // Slots depend on order, size and depth, not on where items are along the rail, so a drag
        // that passes no neighbour usually ends here. Without a rail collider the layout is empty
        // and equals the initial list.
        if (slots.SequenceEqual(previousPositions)) return;
        var list = ItemInteractables;
        for (int i = 0; i < list.Count; i++) list[i].SetPosition(slots[i]);
        previousPositions = slots;
    }

    public virtual void SortByPosition()
    {
        var list = ItemInteractables;
        foreach (var item in list)
        {
            // The held item has to keep its lock and its tilt.
            if (item == ItemInteractableCurrent) continue;
            item.SetLock(false);
            item.transform.TweenLocalRotate(Vector3.zero, 0.3f);
        }
        // ToList must run before Clear, because OrderBy reads the list only when it is enumerated.
        // Refilling the same list keeps references to it valid, and equal keys keep their order.
        var sorted = list.OrderBy(SortKey).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    /// <summary>Places every item at once on the slot of its index; the glide targets follow at the next re-sort.</summary>
    public virtual void ArrangeItems()
    {
        // Uses the list order without sorting. The rail's collider must be set, as the layout has
        // no slots without it.
        var slots = Layout();
        var list = ItemInteractables;
        for (int i = 0; i < list.Count; i++) list[i].transform.position = slots[i];
    }

    public void Shuffe()
    {
        HelperTool.Shuffle(ItemInteractables);
        // Items must move at once: the next sort goes by position and would otherwise undo the
        // shuffle.
        ArrangeItems();
    }

    public void AddToList(ItemInteractable item)
    {
        var list = ItemInteractables;
        if (!list.Contains(item))
        {
            list.Add(item);
            // This only advances the countdown, so a new item may wait up to about 0.1 s for its
            // slot.
            UpdatePostion();
            DebugCustom.Log("Add Item");
        }
        else if (item != ItemInteractableCurrent)
        {
            // An item already listed that enters again is freed to glide, unless it is the one
            // being dragged.
            item.SetLock(false);
        }
    }

    public void RemoveToList(ItemInteractable item)
    {
        // Locked before it leaves the list, so it stays where it is rather than gliding to its old
        // slot.
        item.SetLock(true);
        ItemInteractables.Remove(item);
        UpdatePostion();
        DebugCustom.Log("Remove Item");
    }

    /// <summary>Scene set-up: the rail's area is a trigger on a kinematic body, so items entering it are reported.</summary>
    internal void SetupScene()
    {
        var box = GetComponent<BoxCollider2D>() ?? gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        var body = GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
    }

    /// <summary>
    /// Without a live controller this is false, and rails then do not keep each other from picking.
    /// </summary>
    protected bool RailHoldsItem => SortHandleController.instance is { } c && IsAlive(c) && c.IsHaveItem;

    protected void SetHaveItem(bool value)
    {
        if (SortHandleController.instance is { } c && IsAlive(c)) c.IsHaveItem = value;
    }

    /// <summary>Picks the item of this rail's id under the pointer, as at a press.</summary>
    protected bool TryPick(bool recordGrab)
    {
        var hit = KitPointer.Cast(layerMask);
        if (hit == null || (recordGrab && LevelShell.IsWin)) return false;
        var item = hit.GetComponent<ItemInteractable>();
        if (item == null || !item.CheckIDHandle(idHandle)) return false;
        ItemInteractableCurrent = item;
        if (recordGrab && KitPointer.TryWorld(out var world)) pointClick = item.transform.position - world;
        // Stops the glide, which would otherwise pull against the drag every frame.
        item.SetLock(true);
        item.OnHoldDown();
        item.SetRotationHold(offsetRotation);
        item.SetScaleHold(offsetScale);
        if (recordGrab)
        {
            // Handlers run here before the held flags are set, while in the other branch they run
            // after.
            OnSelect.Invoke();
            SetHaveItem(true);
            isHold = true;
            // Starts the clock at this rail's first pick only, and waits for a later pick if there
            // is no play controller yet.
            if (!isStartLevel && LevelShell.HasPlayController)
            {
                isStartLevel = true;
                LevelShell.StartTimer();
            }
        }
        else
        {
            isHold = true;
            SetHaveItem(true);
            OnSelect.Invoke();
        }
        return true;
    }

    /// <summary>A dropped item slides into its slot inside the rail; outside it stays where it was dropped.</summary>
    protected void PutDown(ItemInteractable current)
    {
        // Membership of the list stands for "inside the rail", since the trigger methods keep it
        // current. Outside, the item is not unlocked, which is what leaves it in place.
        if (ItemInteractables.Contains(current))
        {
            current.SetLock(false);
            current.SetLayerSort();
            // The tilt is not reset here; SortByPosition turns listed items upright.
            current.transform.TweenScale(Vector3.one, 0.3f);
        }
        else
        {
            current.OnHoldUp();
            current.ResetRotationAndScale();
        }
    }

    private float SortKey(ItemInteractable item)
    {
        float bias = item == ItemInteractableCurrent ? offset : 0f;
        var p = item.transform.position;
        if (!isVerticalSort) return p.x + bias;
        // Orders by the lower edge, taking the pivot as the middle: an item 2 high at y 3 has key
        // 2.
        return p.y - item.GetBounds().size.y / 2f + bias;
    }

    private List<Vector3> Layout()
    {
        var list = ItemInteractables;
        var slots = new List<Vector3>(list.Count);
        if (list.Count == 0 || boxCollider2D == null) return slots;
        // World bounds include the current scale, so a held item enlarged by 1.1 takes a wider
        // slot and its neighbours move further apart.
        var rail = boxCollider2D.bounds;
        if (!isVerticalSort)
        {
            float cursor = rail.min.x;
            foreach (var item in list)
            {
                var p = item.transform.position;
                float w = item.box != null ? item.box.bounds.size.x : 0f;
                float c = item.box != null ? item.box.bounds.center.x - p.x : 0f;
                // Half the width before the slot and half after puts the cursor on the item's
                // centre. From 0, with widths 1 and 2 and spacing 0.5, the centres are 0.5 and
                // 2.5.
                cursor += w / 2f;
                // Subtracting c places the collider's centre on the cursor even when the pivot is
                // off centre.
                slots.Add(new Vector3(cursor - c, rail.min.y, p.z));
                cursor += w / 2f + spacing;
            }
        }
        else
        {
            float cursor = rail.min.y;
            foreach (var item in list)
            {
                var p = item.transform.position;
                var b = item.GetBounds();
                cursor += b.size.y / 2f;
                // The same walk from the bottom up, with pivots on the rail's middle line.
                slots.Add(new Vector3(rail.center.x, cursor - (b.center.y - p.y), p.z));
                cursor += b.size.y / 2f + spacing;
            }
        }
        return slots;
    }
}
