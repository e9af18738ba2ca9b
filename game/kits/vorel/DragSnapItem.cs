namespace Vorel;

/// <summary>
/// The kit's drag-and-snap piece. Picked, it lifts: drawn on top, turned to its held angle and grown
/// by a tenth. Let go on a slot of its name (its <see cref="Snappable"/>), it fills the slot and
/// settles onto it; let go elsewhere it goes back to where it was first picked, or stays where it
/// was let go, and takes its rest look again. Each piece of the family changes a step or two.
/// </summary>
public class DragSnapItem : Draggable
{
    protected const int HeldOrder = 100;
    private const float HeldGrowth = 1.1f;
    private const float BackTime = 0.5f;

    public Snappable? snappable;
    public SpriteRenderer? _spriteRenderer;
    public int _oldSortingOrder;
    public Vector3 _startPosition;
    public bool _setupStartPos;
    public Vector3 _startRotation;
    public Vector3 _startScale;
    public float _startPosZ;
    public Vector3 _dragRotation;
    public bool _backPos;
    public float _timeRotation = 0.2f;
    public float _timeMovement = 0.2f;
    public float _timeScale = 0.1f;

    /// <summary>The creation step: the piece's rest look, taken as the scene left it.</summary>
    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        _spriteRenderer = FindSprite();
        _oldSortingOrder = _spriteRenderer != null ? _spriteRenderer.sortingOrder : 0;
        var e = transform.eulerAngles;
        _startRotation = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        _startScale = transform.localScale;
        _startPosZ = transform.position.z;
    }

    /// <summary>Its own sprite, or its first child's when it has none.</summary>
    protected virtual SpriteRenderer? FindSprite()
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
        SoundGameController.Instance?.PlaySoundClick();
        SetOrder(HeldOrder);
        DragRotation();
        ScaleUp();
    }

    public override void OnDragEnd()
    {
        if (snappable != null && snappable.CheckCorectTarget()) CorrectTaget();
        else DropElsewhere();
    }

    /// <summary>The drop on the slot the snap test found.</summary>
    public virtual void CorrectTaget()
    {
        var slot = snappable!.targetTransform!;
        FillSlot(slot);
        Move(slot.position, _timeMovement);
        SoundGameController.Instance?.PlaySoundRightPlace();
        ScaleDown();
    }

    /// <summary>Let go away from any slot of its name.</summary>
    protected virtual void DropElsewhere()
    {
        SoundGameController.Instance?.PlaySoundRelease();
        if (_backPos) Move(_startPosition, BackTime);
        else KeepStartDepth();
        SetOrder(_oldSortingOrder);
        BackRotation();
        ScaleDown();
    }

    public Tween Move(Vector3 target, float time) => transform.TweenMove(target, time).SetEase(Ease.OutQuad);

    public virtual void ScaleUp() => transform.TweenScale(_startScale * HeldGrowth, _timeScale).SetEase(Ease.OutQuad);

    public virtual void ScaleDown() => transform.TweenScale(_startScale, _timeScale).SetEase(Ease.OutQuad);

    public void DragRotation() => transform.TweenRotate(_dragRotation, _timeRotation).SetEase(Ease.OutQuad);

    public void BackRotation() => transform.TweenRotate(_startRotation, _timeRotation).SetEase(Ease.OutQuad);

    /// <summary>Marks the slot's <see cref="TargetGO"/> filled (its OnFilled runs).</summary>
    protected static TargetGO? FillSlot(Transform slot)
    {
        var target = slot.GetComponent<TargetGO>();
        target?.Fill();
        return target;
    }

    protected void KeepStartDepth()
    {
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, _startPosZ);
    }

    protected void SetOrder(int order)
    {
        if (_spriteRenderer != null) _spriteRenderer.sortingOrder = order;
    }
}
