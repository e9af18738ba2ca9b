namespace Vorel;

/// <summary>
/// The drag-and-place item the sorting levels share: lifted, turned and grown while held; let go on
/// a free slot of its target name it settles into the slot, otherwise it goes back (or stays) and
/// takes its rest look again. The levels' items differ in a few hooks.
/// </summary>
public abstract class DragPlaceItem : Draggable
{
    private const int HeldOrder = 100;
    private const float HeldScale = 1.1f;
    private const float BackTime = 0.5f;

    public Snappable? snappable;
    public SpriteRenderer? _spriteRenderer;
    public int _oldSortingOrder;
    public Vector3 _startPosition;
    public Vector3 _startRotation;
    public Vector3 _startScale;
    public float _timeRotation = 0.2f;
    public float _timeMovement = 0.2f;
    public float _timeScale = 0.1f;
    public float _startPosZ;
    public bool _setupStartPos;
    public Vector3 _dragRotation;
    public bool _backPos;
    public BoxCollider2D? _boxCollider;

    /// <summary>The creation step: what the item is when it comes into the scene.</summary>
    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _oldSortingOrder = _spriteRenderer != null ? _spriteRenderer.sortingOrder : 0;
        var e = transform.eulerAngles;
        _startRotation = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        _startPosZ = transform.position.z;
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
        SoundGameController.Instance?.PlaySoundClick();
        SetOrder(HeldOrder);
        BeforeLift();
        transform.TweenRotate(_dragRotation, _timeRotation).SetEase(Ease.OutQuad);
        transform.TweenScale(_startScale * HeldScale, _timeScale).SetEase(Ease.OutQuad);
    }

    public override void OnDragEnd()
    {
        if (MayPlace() && snappable != null && snappable.CheckCorectTarget())
        {
            CorrectTaget();
            return;
        }
        GoBack();
    }

    /// <summary>Settles the item into the slot its snap test found.</summary>
    public virtual void CorrectTaget()
    {
        isCompleted = true;
        var slot = snappable!.targetTransform!;
        var slotRenderer = slot.GetComponent<SpriteRenderer>();
        Tweens.Kill(transform);
        transform.rotation = slot.rotation;
        var target = slot.GetComponent<TargetGO>();
        target?.Fill();
        if (!KeepsSlotCollider)
        {
            var slotBox = slot.GetComponent<BoxCollider2D>();
            if (slotBox != null) slotBox.enabled = false;
        }
        var own = GetComponent<Collider2D>();
        if (own != null) own.enabled = false;
        Move(slot.position, _timeMovement).OnComplete(() =>
        {
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, _startPosZ);
            transform.SetParent(slot, true);
            Landed(slotRenderer);
        });
        Placed();
        SoundGameController.Instance?.PlaySoundRightPlace();
        transform.TweenScale(_startScale, _timeScale).SetEase(Ease.OutQuad);
    }

    public Tween Move(Vector3 target, float time) => transform.TweenMove(target, time).SetEase(Ease.OutQuad);

    /// <summary>Whether a release may try the slots at all (a pen must be clean first).</summary>
    protected virtual bool MayPlace() => true;

    /// <summary>Whether a filled slot keeps its own collider.</summary>
    protected virtual bool KeepsSlotCollider => false;

    /// <summary>Between the raised order and the lift: a pen leaves its parent here.</summary>
    protected virtual void BeforeLift()
    {
    }

    /// <summary>The item has arrived in its slot: it takes the slot's place in the drawing order.</summary>
    protected virtual void Landed(SpriteRenderer? slotRenderer)
    {
        if (slotRenderer != null) SetOrder(slotRenderer.sortingOrder);
    }

    /// <summary>Right after the placement started, before the item arrives.</summary>
    protected virtual void Placed()
    {
    }

    /// <summary>Let go away from its slot: back to where it was first picked (or left where it is) with its rest look.</summary>
    protected virtual void GoBack()
    {
        SoundGameController.Instance?.PlaySoundRelease();
        if (_backPos) Move(_startPosition, BackTime);
        else
        {
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, _startPosZ);
        }
        SetOrder(_oldSortingOrder);
        transform.TweenRotate(_startRotation, _timeRotation).SetEase(Ease.OutQuad);
        transform.TweenScale(_startScale, _timeScale).SetEase(Ease.OutQuad);
    }

    protected virtual void SetOrder(int order)
    {
        if (_spriteRenderer != null) _spriteRenderer.sortingOrder = order;
    }
}
