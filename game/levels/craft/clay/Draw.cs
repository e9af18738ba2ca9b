namespace Vorel;

/// <summary>
/// A painting pen: the eye pen or the colour pen. Picked, it shows its own tip and shuts the other
/// painting area, so only its own area reacts; it never snaps and always goes back to its place.
/// </summary>
public class Draw : Draggable
{
    private const int HeldOrder = 100;
    private const float TurnTime = 0.15f;

    public SpriteRenderer? _spriteRenderer;
    public Vector3 _previousPosition;
    public Vector3 _originalRotation;
    public Vector3 _draglRotation;
    public bool checkeye;
    public GameObject? _eye;
    public GameObject? _color;
    public BoxCollider2D? _eyeCol;
    public BoxCollider2D? _colorCol;
    public float _timeRotation = 0.15f;
    public float _timeMovement = 0.4f;

    protected override void Awake()
    {
        if (transform.childCount > 0) _spriteRenderer = transform.GetChild(0).GetComponent<SpriteRenderer>();
        _previousPosition = transform.position;
        _originalRotation = transform.eulerAngles;
        Observer.AddListener("ChangePrePos", ChangePrePosition);
    }

    protected override void OnDestroy() => Observer.RemoveListener("ChangePrePos", ChangePrePosition);

    public override void OnDragBegin()
    {
        _eye?.SetActive(checkeye);
        _color?.SetActive(!checkeye);
        var other = checkeye ? _colorCol : _eyeCol;
        if (other != null) other.enabled = false;
        SoundGameController.Instance?.PlaySoundClick();
        if (_spriteRenderer != null) _spriteRenderer.sortingOrder = HeldOrder;
        transform.TweenRotate(_draglRotation, _timeRotation).SetEase(Ease.OutQuad);
    }

    public override void OnDragEnd()
    {
        GoBack();
        SoundGameController.Instance?.PlaySoundRelease();
    }

    /// <summary>Its painting is done: the pen goes back to its place for good.</summary>
    public void PutAway()
    {
        canDrag = false;
        GoBack();
    }

    /// <summary>"ChangePrePos": a pen that came in goes back to where it came in to.</summary>
    public void ChangePrePosition(object[] datas)
    {
        var entrance = GetComponent<MoveInScreen>();
        if (entrance?._targetPos != null) _previousPosition = entrance._targetPos.position;
    }

    private void GoBack()
    {
        transform.TweenMove(_previousPosition, _timeMovement).SetEase(Ease.OutQuad);
        transform.TweenRotate(_originalRotation, TurnTime).SetEase(Ease.OutQuad);
    }
}
