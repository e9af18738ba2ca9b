/// <summary>
/// A loose keycap: it counts only in its own slot, may be parked in any free slot of its shape, and
/// anywhere else stays where it was let go.
/// </summary>
public class Keycap : DraggableObject
{
    /// <summary>
    /// Above the loose keycaps, which Scene numbers from 10 to 22, so the held one is drawn over
    /// them.
    /// </summary>
    private const int HeldOrder = 100;
    private const int SlotOrder = 1;
    private const float ParkedZ = -0.1f;
    private const int PulseMs = 20;

    public TypeSwitch typeSwitch;
    public Snappable? snappable;
    public SlotSwitch? slotSwitch;
    public float timeMovement = 0.15f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.15f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;

    /// <summary>
    /// Scene adds this component last, so the Snappable, the renderer, the turn and the sorting
    /// order are already there to be read. Return later restores the last two.
    /// </summary>
    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        startAngle = transform.eulerAngles;
        if (spriteRenderer != null) oldOrder = spriteRenderer.sortingOrder;
    }

    protected override void Start() => base.Start();

    protected override void OnDragStart()
    {
        if (UserData.statusVibrate) Haptics.Vibrate(PulseMs);
        Keyboard.instance?.PlaySoundTouch();
        if (slotSwitch != null) slotSwitch.fill = false;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        transform.SetParent(null, true);
        transform.TweenScale(new Vector3(1.1f, 1.1f, transform.localScale.z), timeZoom).SetEase(Ease.OutQuad);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
    }

    protected override void OnDragging()
    {
    }

    protected override void OnDragEnd()
    {
        // The own slot is tried first: parking could also take it, but without marking the keycap
        // complete.
        if (!TryOwnSlot() && !TryParking()) Return();
        transform.TweenScale(new Vector3(1f, 1f, transform.localScale.z), timeZoom).SetEase(Ease.InQuad);
    }

    private bool TryOwnSlot()
    {
        if (snappable == null || !snappable.CheckCorectTarget()) return false;
        var target = snappable.GetTarget();
        var slot = target != null ? target.GetComponent<SlotSwitch>() : null;
        if (slot == null || slot.fill || slot.typeSwitch != typeSwitch) return false;
        Keyboard.instance?.PlaySoundRightPlace();
        Settle(slot);
        isComplete = true;
        // Keyboard.CheckWin reads this flag on the Snappable, not the keycap's own.
        snappable.isComplete = true;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        transform.TweenMove(slot.transform.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            // Parented before the event goes out, so that if this keycap is the last one it
            // already belongs to the keyboard and shrinks and slides along with it.
            transform.SetParent(slot.transform, true);
            this.PostEvent(EventID.CheckLevelWin);
        });
        Debug.Log("--> CorectTarget snapped successfully to " + slot.name);
        return true;
    }

    /// <summary>
    /// Needs a free slot of the same shape, whichever keycap it belongs to. The collider stays on
    /// and no win check is posted, so the keycap can be lifted again.
    /// </summary>
    private bool TryParking()
    {
        if (snappable == null || !snappable.CheckTargetObject()) return false;
        var target = snappable.GetTarget();
        var slot = target != null ? target.GetComponent<SlotSwitch>() : null;
        if (slot == null || slot.fill || slot.typeSwitch != typeSwitch) return false;
        Keyboard.instance?.PlaySoundClack();
        Settle(slot);
        transform.TweenMove(slot.transform.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            transform.SetParent(slot.transform, true);
            var p = transform.localPosition;
            // Set after parenting because the depth is relative to the slot: with slots at 1, the
            // keycap rests at world depth 0.9.
            transform.localPosition = new Vector3(p.x, p.y, ParkedZ);
        });
        Debug.Log("--> TargetObject snapped successfully to " + slot.name);
        return true;
    }

    /// <summary>
    /// Keeps the x and y of the drop; key_0_1, for example, turns back to its 20 degrees there.
    /// </summary>
    private void Return()
    {
        Keyboard.instance?.PlaySoundClack();
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
    }

    private void Settle(SlotSwitch slot)
    {
        // Over the keyboard's 0 but under the loose keycaps' 10 and up.
        if (spriteRenderer != null) spriteRenderer.sortingOrder = SlotOrder;
        transform.TweenRotate(Vector3.zero, timeRotate);
        slotSwitch = slot;
        // Claimed before the move ends, so another keycap dropped in those 0.15 s is refused.
        slot.fill = true;
    }
}
