/// <summary>Moves once onto a target point when it starts, then raises <see cref="OnComplete"/>.</summary>
public class MoveClausSleigh : Script
{
    public UIEvent OnComplete = new();
    public Transform? _targetPos;
    public float _timeMovement;

    protected override void Start() => Move();

    public void Move()
    {
        if (_targetPos == null) return;
        transform.TweenMove(_targetPos.position, _timeMovement).SetEase(Ease.OutQuad).OnComplete(() => OnComplete.Invoke());
    }
}
