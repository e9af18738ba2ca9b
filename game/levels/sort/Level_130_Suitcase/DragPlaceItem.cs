namespace Vorel;

/// <summary>
/// The drag-and-place item the sorting levels share: lifted, turned and grown while held; let go on
/// a free slot of its target name it settles into the slot, otherwise it goes back (or stays) and
/// takes its rest look again (<see cref="SnapDraggable"/>). The levels' items differ in a few hooks.
/// </summary>
public abstract class DragPlaceItem : SnapDraggable
{
    public bool _setupStartPos;
    public BoxCollider2D? _boxCollider;

    /// <summary>The creation step: what the item is when it comes into the scene.</summary>
    protected override void Awake()
    {
        TakeCreationPose();
        _boxCollider = GetComponent<BoxCollider2D>();
    }

    public override void OnDragBegin()
    {
        _startScale = transform.localScale;
        if (!_setupStartPos)
        {
            _startPosition = transform.position;
            _setupStartPos = true;
        }
        Lift();
    }

    /// <summary>Settles the item into the slot its snap test found.</summary>
    public override void CorrectTaget()
    {
        isCompleted = true;
        var slot = snappable!.targetTransform!;
        var slotRenderer = slot.GetComponent<SpriteRenderer>();
        Tweens.Kill(transform);
        transform.rotation = slot.rotation;
        FillSlot(slot);
        if (!KeepsSlotCollider)
        {
            var slotBox = slot.GetComponent<BoxCollider2D>();
            if (slotBox != null) slotBox.enabled = false;
        }
        var own = GetComponent<Collider2D>();
        if (own != null) own.enabled = false;
        Move(slot.position, _timeMovement).OnComplete(() =>
        {
            KeepStartDepth();
            transform.SetParent(slot, true);
            Landed(slotRenderer);
        });
        Placed();
        SoundGameController.Instance?.PlaySoundRightPlace();
        ScaleDown();
    }

    /// <summary>Whether a filled slot keeps its own collider.</summary>
    protected virtual bool KeepsSlotCollider => false;

    /// <summary>The item has arrived in its slot: it takes the slot's place in the drawing order.</summary>
    protected virtual void Landed(SpriteRenderer? slotRenderer)
    {
        if (slotRenderer != null) SetOrder(slotRenderer.sortingOrder);
    }

    /// <summary>Right after the placement started, before the item arrives.</summary>
    protected virtual void Placed()
    {
    }
}
