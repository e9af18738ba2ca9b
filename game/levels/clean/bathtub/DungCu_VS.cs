namespace Vorel;

/// <summary>
/// A step tool: it belongs to one numbered step and follows "ChangeStep" to know when that step is
/// current. Held, it lifts, turns to its working angle and grows; let go on its slot it snaps there,
/// otherwise it goes home or stays. Used out of turn it still works but the face cries.
/// </summary>
public class DungCu_VS : Draggable
{
    private const string ChangeStepSignal = "ChangeStep";
    private const float BackTime = 0.5f;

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

    [NoClone] private bool listening;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        _spriteRenderer = GetComponent<SpriteRenderer>();
        if (_spriteRenderer != null) _oldSortingOrder = _spriteRenderer.sortingOrder;
        _startPosition = transform.position;
        var e = transform.eulerAngles;
        _startRotation = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        _startScale = transform.localScale;
        _startPosZ = transform.position.z;
        Observer.AddListener(ChangeStepSignal, ChangeStep);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) Observer.RemoveListener(ChangeStepSignal, ChangeStep);
        listening = false;
    }

    public void ChangeStep(object[] obj)
    {
        if (obj.Length > 0 && Convert.ToInt32(obj[0]) == step) ChangeCorrect();
        else _correctStep = false;
    }

    public virtual void ChangeCorrect() => _correctStep = true;

    public void ChangeStepObject(int stepChange) => step = stepChange;

    public override void OnDragBegin()
    {
        checkCorrectStep = _correctStep || step == 1;
        SoundGameController.Instance?.PlaySoundClick();
        SetOrder(100);
        transform.SetParent(null, true);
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
        if (_backPos) Move(_startPosition, BackTime);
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
        transform.TweenMove(target.position, _timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            transform.SetParent(target, true);
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, _startPosZ);
            SetOrder(SnappedOrder(target));
        });
        SoundGameController.Instance?.PlaySoundRightPlace();
        ScaleDown();
    }

    /// <summary>The sorting order a snapped tool keeps on its slot.</summary>
    protected virtual int SnappedOrder(Transform target) => _oldSortingOrder;

    public void Move(Vector3 target, float _timeMovement) =>
        transform.TweenMove(target, _timeMovement).SetEase(Ease.OutQuad);

    public void ScaleUp() => transform.TweenScale(_startScale * 1.1f, _timeScale).SetEase(Ease.OutQuad);

    public void ScaleDown() => transform.TweenScale(_startScale, _timeScale).SetEase(Ease.OutQuad);

    public void DragRotation() => transform.TweenRotate(_dragRotation, _timeRotation).SetEase(Ease.OutQuad);

    public void BackRotation() => transform.TweenRotate(_startRotation, _timeRotation).SetEase(Ease.OutQuad);

    public void ChangeBackPos()
    {
        canDrag = false;
        SetOrder(-2);
    }

    protected void SetOrder(int order)
    {
        if (_spriteRenderer != null) _spriteRenderer.sortingOrder = order;
    }
}
