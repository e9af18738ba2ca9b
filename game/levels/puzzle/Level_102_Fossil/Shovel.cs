/*
 * Drives a draggable object through pick-up and release. Awake records its rotation, scale, depth
 * and sorting order; OnDragBegin detaches, tilts and enlarges it. OnDragEnd either hands over to
 * CorrectTaget, which fixes it on the snap target, or undoes the lift and, with _backPos, sends it
 * home through Move. ShovelComplete only raises _moveout; the next Move to finish then waits a
 * second and sends ShovelOut, on which MoveRockSholve takes the shovel off the stage.
 */
namespace Vorel;

/// <summary>
/// A tool or piece picked up with a tilt and a small lift; let go on its place it snaps there, else
/// it goes home or stays where it fell. The digging shovel, and the base of the fossil's bones.
/// </summary>
public class Shovel : Draggable
{
    public const string ShovelCompleteSignal = "ShovelComplete";
    public const string ShovelOutSignal = "ShovelOut";

    public UIEvent ReleaseEvent = new();
    public Snappable? snappable;
    public Vector3 _dragRotation;
    public bool _backPos;
    public bool _moveout;
    public float _timeRotation = 0.2f;
    public float _timeMovement = 0.2f;
    public float _timeScale = 0.1f;

    [NoClone] protected SpriteRenderer? _spriteRenderer;
    [NoClone] protected int _oldSortingOrder;
    [NoClone] protected Vector3 _startPosition;
    [NoClone] protected Vector3 _startRotation;
    [NoClone] protected Vector3 _startScale;
    [NoClone] protected float _startPosZ;
    [NoClone] protected bool _setupStartPos;
    [NoClone] private Action<object[]>? completeHandler;

    private const int HeldOrder = 100;
    private const float HeldScale = 1.1f;
    private const float BackTime = 0.5f;
    private const float OutWait = 1f;

    protected override void Awake()
    {
        snappable ??= GetComponent<Snappable>();
        _spriteRenderer = GetComponent<SpriteRenderer>();
        var e = transform.eulerAngles;
        _startRotation = new Vector3(Positive(e.x), Positive(e.y), Positive(e.z));
        _startScale = transform.localScale;
        _startPosZ = transform.position.z;
        _oldSortingOrder = _spriteRenderer?.sortingOrder ?? 0;
        completeHandler = Complete;
        Observer.AddListener(ShovelCompleteSignal, completeHandler);
    }

    protected override void OnDestroy()
    {
        if (completeHandler != null) Observer.RemoveListener(ShovelCompleteSignal, completeHandler);
    }

    public void Complete(object[] _) => _moveout = true;

    public override void OnDragBegin()
    {
        // Home is taken at the first pick-up, not in Awake, because the shovel is created off the
        // stage (x 7.5) and slides to its rest (x 4.3); later pick-ups keep that first home.
        if (!_setupStartPos)
        {
            _setupStartPos = true;
            _startPosition = transform.position;
        }
        SoundGameController.Instance?.PlaySoundClick();
        if (_spriteRenderer != null) _spriteRenderer.sortingOrder = HeldOrder;
        // The world pose is kept, so the piece does not jump when it loses its parent, and
        // _startPosition, a world position, still fits as home.
        transform.SetParent(null, true);
        DragRotation();
        ScaleUp();
    }

    public override void OnDragEnd()
    {
        if (snappable != null && snappable.CheckCorectTarget())
        {
            CorrectTaget();
            return;
        }
        SoundGameController.Instance?.PlaySoundRelease();
        if (_backPos)
        {
            Move(_startPosition, BackTime);
        }
        else
        {
            ReleaseEvent.Invoke();
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, _startPosZ);
        }
        if (_spriteRenderer != null) _spriteRenderer.sortingOrder = _oldSortingOrder;
        Debug.Log("BackRotation");
        BackRotation();
        ScaleDown();
    }

    public virtual void CorrectTaget()
    {
        var target = snappable?.targetTransform;
        if (target == null) return;
        // Ends the pick-up's tilt and lift tweens, which could otherwise go on turning the piece
        // away from the target's rotation set next.
        Tweens.Kill(transform);
        // The local rotation can take a world rotation here, since OnDragBegin left the piece
        // without a parent.
        transform.localRotation = target.rotation;
        target.GetComponent<TargetGO>()?.Fill();
        transform.TweenMove(target.position, _timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            // The slide ends at the target's depth; the piece's own z goes back in before it
            // becomes the target's child.
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, _startPosZ);
            transform.SetParent(target, true);
            if (_spriteRenderer != null) _spriteRenderer.sortingOrder = _oldSortingOrder;
        });
        SoundGameController.Instance?.PlaySoundRightPlace();
        transform.TweenScale(_startScale, _timeScale);
    }

    public void Move(Vector3 target, float time)
    {
        transform.TweenMove(target, time).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            // Read on arrival, so a ShovelComplete that comes during the way home still counts.
            if (_moveout) StartCoroutine(SendOut());
        });
    }

    private IEnumerator<object?> SendOut()
    {
        yield return new WaitForSeconds(OutWait);
        Observer.Notify(ShovelOutSignal);
    }

    public void ScaleUp() => transform.TweenScale(_startScale * HeldScale, _timeScale).SetEase(Ease.OutQuad);

    public void ScaleDown() => transform.TweenScale(_startScale, _timeScale).SetEase(Ease.OutQuad);

    public void DragRotation() => transform.TweenRotate(_dragRotation, _timeRotation).SetEase(Ease.OutQuad);

    public void BackRotation() => transform.TweenRotate(_startRotation, _timeRotation).SetEase(Ease.OutQuad);

    /// <summary>
    /// The remainder keeps the sign of its input, hence the added turn: -35 gives -35 + 360 = 325,
    /// and 370 gives 10.
    /// </summary>
    private static float Positive(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
