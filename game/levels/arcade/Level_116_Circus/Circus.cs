namespace Vorel;

/// <summary>
/// A drag-and-snap item of the circus: lifted off whatever holds it while dragged (with its own held
/// look when it has one), it settles into a slot of its name for good, or goes home, or stays where
/// it was let go.
/// </summary>
public class Circus : DragSnapItem
{
    private const float HomeTime = 0.5f;

    public bool _changeSprite;
    public Sprite? _spriteOriginal;
    public Sprite? _spriteDrag;
    public BoxCollider2D? _boxCollider;

    protected override void Awake()
    {
        base.Awake();
        _spriteOriginal = _spriteRenderer?.sprite;
        _boxCollider = GetComponent<BoxCollider2D>();
    }

    protected override SpriteRenderer? FindSprite() => GetComponent<SpriteRenderer>();

    public override void OnDragBegin()
    {
        if (!_setupStartPos)
        {
            _startPosition = transform.position;
            _setupStartPos = true;
        }
        if (_changeSprite) ChangeSprite(_spriteDrag);
        SoundGameController.Instance?.PlaySoundClick();
        SetOrder(HeldOrder);
        transform.SetParent(null, true);
        DragRotation();
        ScaleUp();
    }

    protected override void DropElsewhere()
    {
        ChangeSprite(_spriteOriginal);
        SoundGameController.Instance?.PlaySoundRelease();
        if (_backPos) Move(_startPosition, HomeTime);
        else KeepStartDepth();
        SetOrder(_oldSortingOrder);
        BackRotation();
        ScaleDown();
    }

    public override void CorrectTaget()
    {
        isCompleted = true;
        var target = snappable!.targetTransform!;
        Tweens.Kill(transform);
        transform.rotation = target.rotation;
        FillSlot(target);
        if (_boxCollider != null) _boxCollider.enabled = false;
        Move(target.position, _timeMovement).OnComplete(() =>
        {
            KeepStartDepth();
            transform.SetParent(target, true);
            var sprite = target.GetComponent<SpriteRenderer>();
            if (sprite != null) SetOrder(sprite.sortingOrder);
        });
        SoundGameController.Instance?.PlaySoundRightPlace();
        ScaleDown();
    }

    public void ChangeSprite(Sprite? sprite)
    {
        if (_spriteRenderer != null) _spriteRenderer.sprite = sprite;
    }
}
