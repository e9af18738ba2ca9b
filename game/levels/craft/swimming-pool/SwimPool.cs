namespace Vorel;

/// <summary>
/// A piece of the swimming pool. Picked, it comes out of the pile upright; let go on a place of its
/// kind it takes the place's angle, settles into it for good and reports the placement; let go
/// elsewhere it stays there, back at its pile angle.
/// </summary>
public class SwimPool : DragSnapItem
{
    public const string PlacedSignal = "CheckLevel54Win";

    private static readonly Vector3 Held = new(1.1f, 1.1f, 0f);
    private static readonly Vector3 Rest = new(1f, 1f, 0f);

    public SwimPool()
    {
        _timeRotation = 0.15f;
        _timeMovement = 0.15f;
        _timeScale = 0.1f;
    }

    protected override SpriteRenderer? FindSprite() => GetComponent<SpriteRenderer>();

    public override void OnDragBegin()
    {
        SoundGameController.Instance?.PlaySoundClick();
        SetOrder(HeldOrder);
        transform.SetParent(null, true);
        transform.TweenRotate(Vector3.zero, _timeRotation).SetEase(Ease.OutQuad);
        ScaleUp();
    }

    public override void CorrectTaget()
    {
        var slot = snappable!.targetTransform!;
        isCompleted = true;
        FillSlot(slot);
        Tweens.Kill(transform);
        transform.rotation = slot.rotation;
        var slotBox = slot.GetComponent<BoxCollider2D>();
        if (slotBox != null) slotBox.enabled = false;
        var ownBox = GetComponent<BoxCollider2D>();
        if (ownBox != null) ownBox.enabled = false;
        Move(slot.position, _timeMovement).OnComplete(() =>
        {
            transform.SetParent(slot, true);
            var slotSprite = slot.GetComponent<SpriteRenderer>();
            if (slotSprite != null) SetOrder(slotSprite.sortingOrder);
        });
        SoundGameController.Instance?.PlaySoundRightPlace();
        ScaleDown();
        Observer.Notify(PlacedSignal);
    }

    protected override void DropElsewhere()
    {
        SoundGameController.Instance?.PlaySoundRelease();
        KeepStartDepth();
        SetOrder(_oldSortingOrder);
        transform.TweenRotate(_startRotation, _timeRotation).SetEase(Ease.OutQuad);
        ScaleDown();
    }

    public override void ScaleUp() => transform.TweenScale(Held, _timeScale).SetEase(Ease.OutQuad);

    public override void ScaleDown() => transform.TweenScale(Rest, _timeScale).SetEase(Ease.OutQuad);
}
