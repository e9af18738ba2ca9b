namespace Vorel;

/// <summary>
/// The clay knife. It cuts only while the cutting is open (every lump on its mark, until every lump
/// is cut): each stroke into a lump is one cut. Let go, it goes back to its place.
/// </summary>
public class DungCu : Draggable
{
    private const int HeldOrder = 100;

    public SpriteRenderer? _spriteRenderer;
    public Vector3 _previousPosition;
    public Vector3 _originalRotation;
    public Vector3 _draglRotation;
    public bool _canUse;
    public Expression? expression;
    public float _timeScale = 0.1f;
    public float _timeRotation = 0.15f;
    public float _timeMovement = 0.2f;

    protected override void Awake()
    {
        if (transform.childCount > 0) _spriteRenderer = transform.GetChild(0).GetComponent<SpriteRenderer>();
        _previousPosition = transform.position;
        _originalRotation = transform.eulerAngles;
        _draglRotation = new Vector3(0f, 0f, 120f);
        Observer.AddListener("AcceptDrag", ActiveDrag);
        Observer.AddListener("DeAcctiveDrag", DeAcctiveDrag);
        Observer.AddListener("MoveOutScreenAfter", AcceptOutScreen);
    }

    protected override void OnDestroy()
    {
        Observer.RemoveListener("AcceptDrag", ActiveDrag);
        Observer.RemoveListener("DeAcctiveDrag", DeAcctiveDrag);
        Observer.RemoveListener("MoveOutScreenAfter", AcceptOutScreen);
    }

    public override void OnDragBegin()
    {
        if (!_canUse) expression?.ShowExpression(false);
        if (_spriteRenderer != null) _spriteRenderer.sortingOrder = HeldOrder;
        transform.TweenRotate(_draglRotation, _timeRotation).SetEase(Ease.OutQuad);
    }

    public override void OnDragEnd()
    {
        transform.TweenMove(_previousPosition, _timeMovement).SetEase(Ease.OutQuad);
        transform.TweenRotate(_originalRotation, _timeRotation).SetEase(Ease.OutQuad);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_canUse) return;
        var lump = other.GetComponent<ChangeShape>();
        if (lump != null && !lump.changed) lump.Change();
    }

    /// <summary>"AcceptDrag": every lump is on its mark.</summary>
    public void ActiveDrag(object[] datas)
    {
        _canUse = true;
        canDrag = true;
    }

    /// <summary>"DeAcctiveDrag": every lump is cut.</summary>
    public void DeAcctiveDrag(object[] datas) => _canUse = false;

    /// <summary>"MoveOutScreenAfter": the cutting is over; the mat and knife leave and the model comes in.</summary>
    public void AcceptOutScreen(object[] datas)
    {
        _canUse = false;
        canDrag = false;
        Observer.Notify("MoveOutScreen", 2);
        this.PostEvent(EventID.CompleteStep, 1);
        Observer.Notify("ActiveDrag", true);
        Observer.Notify("ChangeTargetName");
    }
}
