namespace Vorel;

/// <summary>
/// The small fridge's step item: like the bathtub's step tools, but it follows the step signal of
/// its own phase ("ChangeStep" + phase), and snapped it takes its slot picture's sorting order.
/// </summary>
public class Small_Fridge : Draggable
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
    public bool _previousCorrectStep;
    public int Phase;
    public int step;
    public Vector3 _dragRotation;
    public bool _backPos;
    public bool checkCorrectStep;

    [NoClone] private string? listenedName;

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
        listenedName = ChangeStepSignal + Phase;
        Observer.AddListener(listenedName, ChangeStep);
    }

    protected override void OnDestroy()
    {
        if (listenedName != null) Observer.RemoveListener(listenedName, ChangeStep);
        listenedName = null;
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
        checkCorrectStep = _previousCorrectStep = _correctStep || step == 1;
        SoundGameController.Instance?.PlaySoundClick();
        SetOrder(100);
        transform.SetParent(null, true);
        DragRotation();
        ScaleUp();
    }

    public override void OnDragEnd()
    {
        if (!_previousCorrectStep && expression != null)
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
            var slotPicture = target.GetComponent<SpriteRenderer>();
            SetOrder(slotPicture != null ? slotPicture.sortingOrder : _oldSortingOrder);
        });
        SoundGameController.Instance?.PlaySoundRightPlace();
        ScaleDown();
    }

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
