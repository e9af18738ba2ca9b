namespace Vorel;

/// <summary>
/// What the kit's numbered step tools share: their pose at creation, the lift, turn and growth while
/// held, the release (snap onto a matching slot, else home or stay where dropped, the face crying
/// when the tool was out of turn) and the snap itself. Each tool kind decides when it is in turn and
/// where it keeps its home.
/// </summary>
public abstract class StepTool : Draggable
{
    public const int HeldOrder = 100;

    public Action? ReleaseEvent;
    public Expression? expression;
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
    public bool _correctStep;
    public int step;
    public Vector3 _dragRotation;
    public bool _backPos;
    public bool checkCorrectStep;

    private const float HomeTime = 0.5f;

    /// <summary>The creation step: the tool's snap test, sprite and pose as the scene left them.</summary>
    protected void TakeCreationPose()
    {
        snappable = GetComponent<Snappable>();
        _spriteRenderer = GetComponent<SpriteRenderer>();
        if (_spriteRenderer != null) _oldSortingOrder = _spriteRenderer.sortingOrder;
        var e = transform.eulerAngles;
        _startRotation = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        _startScale = transform.localScale;
        _startPosZ = transform.position.z;
    }

    public virtual void ChangeCorrect() => _correctStep = true;

    public void ChangeStepObject(int stepChange) => step = stepChange;

    /// <summary>The held look: click, drawn on top, turned to the working angle, a little bigger.</summary>
    protected void Lift()
    {
        SoundGameController.Instance?.PlaySoundClick();
        SetOrder(HeldOrder);
        DragRotation();
        ScaleUp();
    }

    public override void OnDragEnd()
    {
        if (!checkCorrectStep && expression != null)
        {
            expression.transform.position = Vector3.zero;
            expression.ShowExpression(false);
        }
        if (snappable != null && snappable.CheckCorectTarget())
        {
            CorrectTaget();
            return;
        }
        SoundGameController.Instance?.PlaySoundRelease();
        if (_backPos) Move(_startPosition, HomeTime);
        else
        {
            ReleaseEvent?.Invoke();
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, _startPosZ);
        }
        SetOrder(_oldSortingOrder);
        BackRotation();
        ScaleDown();
    }

    public virtual void CorrectTaget()
    {
        var target = snappable?.targetTransform;
        if (target == null) return;
        target.GetComponent<TargetGO>()?.Fill();
        transform.rotation = target.rotation;
        Tweens.Kill(transform);
        transform.TweenMove(target.position, _timeMovement).SetEase(Ease.OutQuad).OnComplete(() => Settle(target));
        SoundGameController.Instance?.PlaySoundRightPlace();
        ScaleDown();
    }

    /// <summary>The end of the snap's move: the tool stays on its slot, at its own depth.</summary>
    protected virtual void Settle(Transform target)
    {
        transform.SetParent(target, true);
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, _startPosZ);
        SetOrder(SnappedOrder(target));
    }

    /// <summary>The sorting order a snapped tool keeps on its slot.</summary>
    protected virtual int SnappedOrder(Transform target) => _oldSortingOrder;

    public void Move(Vector3 target, float _timeMovement) =>
        transform.TweenMove(target, _timeMovement).SetEase(Ease.OutQuad);

    public void ScaleUp() => transform.TweenScale(_startScale * 1.1f, _timeScale).SetEase(Ease.OutQuad);

    public void ScaleDown() => transform.TweenScale(_startScale, _timeScale).SetEase(Ease.OutQuad);

    public void DragRotation() => transform.TweenRotate(_dragRotation, _timeRotation).SetEase(Ease.OutQuad);

    public void BackRotation() => transform.TweenRotate(_startRotation, _timeRotation).SetEase(Ease.OutQuad);

    protected void SetOrder(int order)
    {
        if (_spriteRenderer != null) _spriteRenderer.sortingOrder = order;
    }
}
