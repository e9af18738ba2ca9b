/*
 * Holds a bone still until the digging is finished, then lets it be dragged and locks it once
 * placed. Awake clears canDrag and listens for the signal that CheckFallDown sends after the
 * second layer; CorrectTaget ends the bone's part in play.
 */
namespace lv102_Fossil;

using Vorel;

/// <summary>A bone of the fossil: movable once the rock is dug away, and fixed once on its place.</summary>
public class Bone : Shovel
{
    public const string ChangeCanDragSignal = "ChangeCanDrag";

    [NoClone] private Action<object[]>? canDragHandler;

    protected override void Awake()
    {
        base.Awake();
        canDrag = false;
        canDragHandler = ChangeCanDrag;
        Observer.AddListener(ChangeCanDragSignal, canDragHandler);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (canDragHandler != null) Observer.RemoveListener(ChangeCanDragSignal, canDragHandler);
    }

    public void ChangeCanDrag(object[] _) => canDrag = true;

    public override void CorrectTaget()
    {
        // Read before the base call, so the steps below use the target held at this point even if
        // that call changes snappable.
        var target = snappable?.targetTransform;
        base.CorrectTaget();
        isCompleted = true;
        var own = GetComponent<BoxCollider2D>();
        if (own != null) own.enabled = false;
        if (target == null) return;
        var place = target.GetComponent<BoxCollider2D>();
        if (place != null) place.enabled = false;
        var placeSprite = target.GetComponent<SpriteRenderer>();
        if (_spriteRenderer != null && placeSprite != null) _spriteRenderer.flipX = placeSprite.flipX;
    }
}
