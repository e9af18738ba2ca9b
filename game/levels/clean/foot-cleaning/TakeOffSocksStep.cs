/*
 * Waits until the sock count equals _maxSocks, then moves and enlarges the holder. The next step
 * is switched on from the scale tween's completion, not directly by onComplete, so it needs
 * _goMoveOnComplete to be set.
 */
namespace Level_143_Foot_Cleaning;

/// <summary>Step 1: both socks off; then the socks' holder goes up and away and the next step comes on.</summary>
public class TakeOffSocksStep : Step
{
    public int _countSocks;
    public int _maxSocks = 2;
    public Transform? _targetPos;
    public GameObject? _goMoveOnComplete;
    public Action? _moveComplete;

    private const float MoveTime = 1f;
    private const float MoveScale = 1.5f;

    protected override void Start()
    {
        onComplete += MoveOnComplete;
        onComplete += () => this.PostEvent(EventID.CompleteStep, 1);
    }

    public void OnTakeOffSocks() => _countSocks++;

    public override bool CheckCompletion() => _countSocks == _maxSocks;

    public void MoveOnComplete()
    {
        if (_goMoveOnComplete == null) return;
        var t = _goMoveOnComplete.transform;
        // The two world heights are added: a step at y = 1 with a target at 4 sends the holder to
        // 5.
        float height = transform.position.y + (_targetPos != null ? _targetPos.position.y : 0f);
        t.TweenMoveY(height, MoveTime).SetEase(Ease.InSine);
        t.TweenScale(Vector3.one * MoveScale, MoveTime).SetEase(Ease.InSine).OnComplete(() =>
        {
            gameObject.SetActive(false);
            ActiveNextStep();
            _moveComplete?.Invoke();
        });
    }
}
