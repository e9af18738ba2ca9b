namespace Vorel;

/// <summary>
/// The tracing pencil. It lives in its cup: taken out it lifts like any snap piece; put back in its
/// cup it hangs there at the cup's angle and may be taken out again. When the drawing is done it
/// goes back by itself.
/// </summary>
public class Pencil_96 : DragSnapItem
{
    private const float MoveOutTime = 1f;
    private const float MoveOutDelay = 2f;

    public Action? OnComplete;

    public override void OnDragBegin()
    {
        transform.SetParent(null, true);
        base.OnDragBegin();
    }

    public override void CorrectTaget()
    {
        var slot = snappable!.targetTransform!;
        Tweens.Kill(transform);
        transform.rotation = slot.rotation;
        FillSlot(slot);
        Move(slot.position, _timeMovement).OnComplete(() =>
        {
            KeepStartDepth();
            transform.SetParent(slot, true);
            SetOrder(_oldSortingOrder);
        });
        SoundGameController.Instance?.PlaySoundRightPlace();
        ScaleDown();
    }

    /// <summary>Bound in the scene: the drawing is done and the pencil goes back to where it was taken from.</summary>
    public void MoveOut()
    {
        canDrag = false;
        transform.TweenMove(_startPosition, MoveOutTime).SetEase(Ease.OutQuad);
        Invoke(() => OnComplete?.Invoke(), MoveOutDelay);
    }
}
