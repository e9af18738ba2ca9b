namespace Vorel;

/// <summary>
/// What the kit's drag-and-snap items share: their rest look taken at creation, the lift while held
/// (drawn on top, turned to the held angle, a tenth larger), the release (onto a slot of its name
/// through <see cref="CorrectTaget"/>, else home or stay where let go, back to the rest look) and the
/// small tweens these are made of. Each kind decides the snap itself and when the rest look is taken.
/// </summary>
public abstract class SnapDraggable : Draggable
{
    public const int HeldOrder = 100;
    private const float HeldGrowth = 1.1f;
    private const float HomeTime = 0.5f;

    public Snappable? snappable;
    public SpriteRenderer? _spriteRenderer;
    public int _oldSortingOrder;
    public Vector3 _startPosition;
    public Vector3 _startRotation;
    public Vector3 _startScale;
    public float _startPosZ;
    public Vector3 _dragRotation;
    public bool _backPos;
    public float _timeRotation = 0.2f;
    public float _timeMovement = 0.2f;
    public float _timeScale = 0.1f;

    /// <summary>The creation step: the item's snap test, sprite and pose as the scene left them.</summary>
    protected void TakeCreationPose()
    {
        snappable = GetComponent<Snappable>();
        _spriteRenderer = FindSprite();
        if (_spriteRenderer != null) _oldSortingOrder = _spriteRenderer.sortingOrder;
        var e = transform.eulerAngles;
        _startRotation = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        _startScale = transform.localScale;
        _startPosZ = transform.position.z;
    }

    /// <summary>The sprite whose order the item lifts and restores.</summary>
    protected virtual SpriteRenderer? FindSprite() => GetComponent<SpriteRenderer>();

    /// <summary>The held look: click, drawn on top, turned to the held angle, a little bigger.</summary>
    protected void Lift()
    {
        SoundGameController.Instance?.PlaySoundClick();
        SetOrder(HeldOrder);
        BeforeLift();
        DragRotation();
        ScaleUp();
    }

    /// <summary>Between the raised order and the turn: an item leaves its parent here, say.</summary>
    protected virtual void BeforeLift()
    {
    }

    public override void OnDragEnd()
    {
        if (MayPlace() && snappable != null && snappable.CheckCorectTarget()) CorrectTaget();
        else DropElsewhere();
    }

    /// <summary>Whether a release may try the slots at all (a pen must be clean first).</summary>
    protected virtual bool MayPlace() => true;

    /// <summary>The drop on the slot the snap test found.</summary>
    public abstract void CorrectTaget();

    /// <summary>Let go away from any slot of its name.</summary>
    protected virtual void DropElsewhere()
    {
        SoundGameController.Instance?.PlaySoundRelease();
        if (_backPos) Move(_startPosition, HomeTime);
        else StayWhereDropped();
        SetOrder(_oldSortingOrder);
        BackRotation();
        ScaleDown();
    }

    /// <summary>Let go with no home to go back to: it stays, at its own depth.</summary>
    protected virtual void StayWhereDropped() => KeepStartDepth();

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

    protected virtual void SetOrder(int order)
    {
        if (_spriteRenderer != null) _spriteRenderer.sortingOrder = order;
    }
}
