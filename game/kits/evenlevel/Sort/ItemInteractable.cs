/*
 * Moves an item towards positionTarget in LateUpdate unless isLock is set, which is how a rail
 * takes control of it. The trigger methods report entering and leaving to a rail with the same id,
 * and that rail then calls back with SetPosition and SetLock. On a pick the rail calls OnHoldDown
 * and the hold tweens; on a drop it calls either SetLayerSort or OnHoldUp with
 * ResetRotationAndScale.
 */
namespace EvenLevel;

/// <summary>
/// A sortable item: it joins the rail of its id when its collider enters it, glides to the slot the
/// rail hands it, and lifts onto the held sorting layer while the rail holds it.
/// </summary>
public class ItemInteractable : Script
{
    public int idHandle;
    public float speed = 7f;
    public bool isLock;
    public int sortingOrderID = 10;
    public string nameSortingOrder = "Layer3";
    public string nameLayerSorting = "Default";
    public SpriteRenderer[]? spriteRenderers;
    public Vector3 positionTarget;
    public Vector3 originalRotation;
    public Vector3 originalScale = Vector3.one;
    public BoxCollider2D? box;
    public int[] idDefaultSortingOrders = Array.Empty<int>();
    public string[] nameDefaultSortingOrders = Array.Empty<string>();
    public bool IsIgnore;

    // Until a rail hands out a slot the item stays where the scene put it.
    private bool hasTarget;

    public Vector3 PositionTarget => positionTarget;
    public Vector3 OriginalRotation => originalRotation;
    public Vector3 OriginalScale => originalScale;

    protected override void Start()
    {
        box = GetComponent<BoxCollider2D>();
        if (box == null) Debug.LogError("BoxCollider2D not found!");
        if (spriteRenderers == null || spriteRenderers.Length == 0) spriteRenderers = GetComponentsInChildren<SpriteRenderer>();
        // Both arrays share their index with spriteRenderers. They are empty until now, which is
        // why the restoring methods check their length.
        idDefaultSortingOrders = spriteRenderers.Select(s => s.sortingOrder).ToArray();
        nameDefaultSortingOrders = spriteRenderers.Select(s => s.sortingLayerName).ToArray();
        // A rail may have handed out a slot before Start ran, and that slot must not be
        // overwritten.
        if (!hasTarget) positionTarget = transform.position;
    }

    protected override void LateUpdate()
    {
        if (isLock) return;
        // A share of the remaining distance, not a fixed step: at speed 7 and a 0.02 s frame it is
        // 0.14. The clamp makes a long frame, such as 0.2 s giving 1.4, land on the target instead
        // of overshooting.
        float f = Mathf.Clamp01(speed * Time.smoothDeltaTime);
        transform.position = Vector3.Lerp(transform.position, positionTarget, f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var rail = other.GetComponent<SortHandle>();
        if (rail != null && rail.IDHandle == idHandle) rail.AddToList(this);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var rail = other.GetComponent<SortHandle>();
        // The rail locks the item as it removes it, so it stops gliding back to its old slot.
        if (rail != null && rail.IDHandle == idHandle) rail.RemoveToList(this);
    }

    public void SetLock(bool isLock) => this.isLock = isLock;

    public void SetPosition(Vector3 target)
    {
        positionTarget = target;
        hasTarget = true;
    }

    public void OnHoldDown()
    {
        foreach (var sr in Renderers)
        {
            sr.sortingLayerName = nameSortingOrder;
            // Adding keeps the sprites' order among themselves. It also stacks: a second call
            // without a restore in between takes order 3 to 13 and then 23.
            sr.sortingOrder += sortingOrderID;
        }
    }

    /// <summary>
    /// Restores each sprite's own layer and order, for an item dropped outside the rail.
    /// </summary>
    public void OnHoldUp()
    {
        var list = Renderers;
        for (int i = 0; i < list.Length; i++)
        {
            if (i < nameDefaultSortingOrders.Length) list[i].sortingLayerName = nameDefaultSortingOrders[i];
            if (i < idDefaultSortingOrders.Length) list[i].sortingOrder = idDefaultSortingOrders[i];
        }
    }

    /// <summary>
    /// Used for a drop inside the rail: the sprites share the layer nameLayerSorting but get back
    /// their own order.
    /// </summary>
    public void SetLayerSort()
    {
        var list = Renderers;
        for (int i = 0; i < list.Length; i++)
        {
            list[i].sortingLayerName = nameLayerSorting;
            if (i < idDefaultSortingOrders.Length) list[i].sortingOrder = idDefaultSortingOrders[i];
        }
    }

    public void ResetRotationAndScale()
    {
        // An ignoring item keeps the rotation and scale it was held with.
        if (IsIgnore) return;
        transform.TweenLocalRotate(originalRotation, 0.3f);
        transform.TweenScale(originalScale, 0.3f);
    }

    public void SetRotationHold(Vector3 vector) => transform.TweenLocalRotate(vector, 0.3f);

    public void SetScaleHold(Vector3 vector) => transform.TweenScale(vector, 0.3f);

    /// <summary>
    /// Makes the present pose the one to return to. Setting the target as well keeps an unlocked
    /// item from gliding away.
    /// </summary>
    public void GetOriginal()
    {
        SetPosition(transform.position);
        originalRotation = transform.localEulerAngles;
        originalScale = transform.localScale;
    }

    public bool CheckIDHandle(int id) => id == idHandle;

    /// <summary>
    /// Without a collider the bounds have zero size, so the item adds no height to a vertical
    /// rail's layout.
    /// </summary>
    public Bounds GetBounds() => box != null ? box.bounds : default;

    private SpriteRenderer[] Renderers => spriteRenderers ?? Array.Empty<SpriteRenderer>();
}
