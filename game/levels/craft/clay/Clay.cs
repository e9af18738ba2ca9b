namespace Vorel;

/// <summary>
/// A lump of clay. First it is put on its mark on the mat (a miss frowns and sends it back); once
/// cut and retargeted it is carried onto its place on the model (a miss leaves it lying tilted where
/// it was let go), where it becomes part of the model.
/// </summary>
public class Clay : Draggable
{
    private const float PlacingHeldScale = 0.8f;
    private const int HeldOrder = 100;
    private const float AssemblySnapThreshold = 1f;
    private static readonly Vector3 MissedTilt = new(0f, 0f, -30f);

    public Snappable? snappable;
    public SpriteRenderer? _spriteRendererChild;
    public Vector3 _previousPosition;
    public Vector3 originalScale = Vector3.one;
    public Vector3 _originalRotation;
    public bool _stepold;
    public bool _scaleStep;
    public float _scaleStep2 = 1f;
    public string _newTargetname = "";
    public Vector3 _draglRotation;
    public float _startPosZ;
    public Expression? expression;
    public float _timeScale = 0.1f;
    public float _timeRotation = 0.15f;
    public float _timeMovement = 0.2f;

    [NoClone] private ChangeShape? shape;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        shape = GetComponent<ChangeShape>();
        if (transform.childCount > 0) _spriteRendererChild = transform.GetChild(0).GetComponent<SpriteRenderer>();
        _previousPosition = transform.position;
        originalScale = Vector3.one;
        _originalRotation = transform.eulerAngles;
        _startPosZ = transform.position.z;
        Observer.AddListener("ActiveDrag", DeActiveDrag);
        Observer.AddListener("ChangeTargetName", ChangeTargetName);
        Observer.AddListener("ChangePrePos", ChangePrePosition);
    }

    protected override void OnDestroy()
    {
        Observer.RemoveListener("ActiveDrag", DeActiveDrag);
        Observer.RemoveListener("ChangeTargetName", ChangeTargetName);
        Observer.RemoveListener("ChangePrePos", ChangePrePosition);
    }

    public override void OnDragBegin()
    {
        SoundGameController.Instance?.PlaySoundClick();
        if (_stepold)
        {
            transform.TweenScale(Vector3.one * (_scaleStep ? _scaleStep2 : 1f), _timeScale).SetEase(Ease.OutQuad);
            transform.TweenRotate(_draglRotation, _timeRotation).SetEase(Ease.OutQuad);
        }
        else transform.TweenScale(Vector3.one * PlacingHeldScale, _timeScale).SetEase(Ease.OutQuad);
        SetChildOrder(HeldOrder);
    }

    public override void OnDragEnd()
    {
        if (snappable != null && snappable.CheckCorectTarget())
        {
            if (_stepold) Assemble(snappable.targetTransform!);
            else Place(snappable.targetTransform!);
            return;
        }
        if (_stepold)
        {
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, _startPosZ);
            transform.TweenRotate(MissedTilt, _timeRotation).SetEase(Ease.OutQuad);
        }
        else
        {
            expression?.ShowExpression(false);
            transform.TweenMove(_previousPosition, _timeMovement).SetEase(Ease.OutQuad);
        }
        SoundGameController.Instance?.PlaySoundRelease();
        transform.TweenScale(originalScale, _timeScale).SetEase(Ease.OutQuad);
    }

    /// <summary>On its mark on the mat: ready for the knife.</summary>
    private void Place(Transform slot)
    {
        isCompleted = true;
        SoundGameController.Instance?.PlaySoundRightPlace();
        slot.GetComponent<TargetGO>()?.Fill();
        slot.parent?.GetComponent<CheckStep>()?.CheckCompletePalce();
        if (shape != null) shape.changed = false;
        SetChildOrder(0);
        transform.TweenMove(slot.position, _timeMovement).SetEase(Ease.OutQuad).OnComplete(() => ShowFirstChild(slot));
        DisableBox(slot);
        canDrag = false;
        transform.TweenScale(Vector3.one, _timeScale).SetEase(Ease.OutQuad);
    }

    /// <summary>On its place on the model: the model's own piece shows in its stead. The held scale stays.</summary>
    private void Assemble(Transform slot)
    {
        isCompleted = true;
        SoundGameController.Instance?.PlaySoundRightPlace();
        slot.GetComponent<TargetGO>()?.Fill();
        transform.TweenMove(slot.position, _timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
            ShowFirstChild(slot);
        });
        DisableBox(slot);
        canDrag = false;
    }

    /// <summary>"ActiveDrag": false locks the lump; true flips whether it may be dragged.</summary>
    public void DeActiveDrag(object[] datas)
    {
        if (datas.Length == 0 || datas[0] is not bool active) return;
        canDrag = active && !canDrag;
    }

    /// <summary>"ChangeTargetName": cut, the lump now looks for its place on the model, from where it lies.</summary>
    public void ChangeTargetName(object[] datas)
    {
        _previousPosition = transform.position;
        if (snappable != null)
        {
            snappable.targetGO = _newTargetname;
            snappable.snapThreshold = AssemblySnapThreshold;
        }
        isCompleted = false;
        canDrag = true;
        _stepold = true;
        originalScale = transform.localScale;
    }

    /// <summary>"ChangePrePos": a lump that came in goes back to where it came in to.</summary>
    public void ChangePrePosition(object[] datas)
    {
        var entrance = GetComponent<MoveInScreen>();
        if (entrance?._targetPos != null) _previousPosition = entrance._targetPos.position;
    }

    private void SetChildOrder(int order)
    {
        if (_spriteRendererChild != null) _spriteRendererChild.sortingOrder = order;
    }

    private static void ShowFirstChild(Transform slot)
    {
        if (slot.childCount > 0) slot.GetChild(0).gameObject.SetActive(true);
    }

    private static void DisableBox(Transform slot)
    {
        var box = slot.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
    }
}
