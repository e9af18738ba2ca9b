/// <summary>Brings an object onto the stage, or takes it off once the shovel is done.</summary>
public class MoveRockSholve : Script
{
    public UIEvent OnComplete = new();
    public Transform? _targetPos;
    public float _timeMovement;
    public bool moveinStart;

    /// <summary>
    /// Kept so that OnDestroy removes the very delegate that Start added.
    /// </summary>
    [NoClone] private Action<object[]>? outHandler;

    private const float StartWait = 0.5f;
    private const float OutExtra = 3f;

    protected override void Start()
    {
        outHandler = MoveOut;
        Observer.AddListener(Vorel.Shovel.ShovelOutSignal, outHandler);
        if (moveinStart) StartCoroutine(MoveInLater());
    }

    protected override void OnDestroy()
    {
        if (outHandler != null) Observer.RemoveListener(Vorel.Shovel.ShovelOutSignal, outHandler);
    }

    private IEnumerator<object?> MoveInLater()
    {
        yield return new WaitForSeconds(StartWait);
        Move();
    }

    public void Move() => MoveTo(_timeMovement);

    /// <summary>
    /// Uses the same _targetPos as Move, so ChangePos must have set the exit first; the scene does
    /// that from OnComplete on arrival. With a _timeMovement of 0.6 the way out takes 3.6 s.
    /// </summary>
    public void MoveOut(object[] _) => MoveTo(_timeMovement + OutExtra);

    public void ChangePos(Transform targetPos) => _targetPos = targetPos;

    private void MoveTo(float time)
    {
        // Without a target nothing moves and OnComplete is not raised, so listeners waiting for an
        // arrival hear nothing.
        if (_targetPos == null) return;
        transform.TweenMove(_targetPos.position, time).SetEase(Ease.OutQuad).OnComplete(() => OnComplete.Invoke());
    }
}
