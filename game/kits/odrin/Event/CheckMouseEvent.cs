namespace Game.Scripts.SupportDev.Odrin.Event;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// Kit A's drag router: picks the <see cref="DragObject"/> under the pointer, drives it while held and
/// announces the held item every frame, so phase levels can judge the tool in the player's hand.
/// </summary>
public class CheckMouseEvent : Script
{
    public const string PickupTag = RouterInput.PickupTag;

    public static CheckMouseEvent? Instance;

    public LayerMask layerMask = Physics2D.DefaultRaycastLayers;
    [NoClone] public DragObject? dynamicItem;
    public UIEvent<DragObject> OnHolderItemStart = new();
    public UIEvent<DragObject> OnHolderItem = new();
    public UIEvent<DragObject> OnHolderEnd = new();
    [NoClone] public Vector3 startPosition;
    [NoClone] public float speedMove;

    [NoClone] private PointerEventData? pointerRecord;
    [NoClone] private List<RaycastResult>? uiHits;

    protected override void OnEnable() => Instance = this;

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    public float SpeedDrag() => speedMove;

    protected override void Update()
    {
        if (RouterInput.IsPointerOverUI(ref pointerRecord, ref uiHits))
        {
            if (dynamicItem != null) Release();
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            var hit = RouterInput.Pick(Helper.instance.camMain, layerMask);
            var item = hit != null ? hit.GetComponent<DragObject>() : null;
            if (item != null)
            {
                // An untagged item swallows the press: nothing else happens this frame.
                if (!item.CompareTag(PickupTag)) return;
                if (item.IsCanDrag)
                {
                    startPosition = item.TF.position;
                    dynamicItem = item;
                    OnHolderItemStart.Invoke(item);
                    item.OnMouseClickDown();
                }
            }
        }

        var held = dynamicItem;
        if (held != null && held.IsCanDrag && IsAlive(held))
        {
            // The one drag step of the frame comes first, so the speed and the listeners see where the
            // item is this frame, not where it was.
            if (held.IsDragging) held.OnDrag();
            if (IsAlive(held))
            {
                var p = held.TF.position;
                speedMove = Time.deltaTime > 0f ? Vector3.Distance(startPosition, p) / Time.deltaTime : 0f;
                startPosition = p;
                OnHolderItem.Invoke(held);
            }
        }

        if (Input.GetMouseButtonUp(0) && dynamicItem != null) Release();
    }

    /// <summary>Also for items that stopped being draggable while held: they still hear the end.</summary>
    private void Release()
    {
        var item = dynamicItem!;
        speedMove = 0f;
        startPosition = Vector3.zero;
        OnHolderEnd.Invoke(item);
        if (IsAlive(item) && item.IsDragging)
        {
            item.OnDragEnd();
            item.IsDragging = false;
        }
        dynamicItem = null;
    }
}
