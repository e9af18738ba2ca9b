namespace Vorel;

/// <summary>
/// The kit's drag-and-snap piece. Picked, it lifts: drawn on top, turned to its held angle and grown
/// by a tenth. Let go on a slot of its name (its <see cref="Snappable"/>), it fills the slot and
/// settles onto it; let go elsewhere it goes back to where it was first picked, or stays where it
/// was let go, and takes its rest look again. Each piece of the family changes a step or two.
/// </summary>
public class DragSnapItem : SnapDraggable
{
    public bool _setupStartPos;

    /// <summary>The creation step: the piece's rest look, taken as the scene left it.</summary>
    protected override void Awake() => TakeCreationPose();

    /// <summary>Its own sprite, or its first child's when it has none.</summary>
    protected override SpriteRenderer? FindSprite()
    {
        var own = GetComponent<SpriteRenderer>();
        if (own != null || transform.childCount == 0) return own;
        return transform.GetChild(0).GetComponent<SpriteRenderer>();
    }

    public override void OnDragBegin()
    {
        if (!_setupStartPos)
        {
            _startPosition = transform.position;
            _setupStartPos = true;
        }
        Lift();
    }

    public override void CorrectTaget()
    {
        var slot = snappable!.targetTransform!;
        FillSlot(slot);
        Move(slot.position, _timeMovement);
        SoundGameController.Instance?.PlaySoundRightPlace();
        ScaleDown();
    }
}
