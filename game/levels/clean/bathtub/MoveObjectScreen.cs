namespace Bathtub;

/// <summary>Moves an object off the bottom of its spot and back onto it.</summary>
public class MoveObjectScreen : Script
{
    public Action? OnMoveInScreenObject;
    public Transform? _targetPos;
    public float _timeMovement = 0.5f;

    public void MoveOutScreenObject()
    {
        if (_targetPos == null) return;
        transform.TweenMoveY(_targetPos.position.y - 5f, _timeMovement).SetEase(Ease.OutQuad);
    }

    public void MoveInScreenObject()
    {
        if (_targetPos == null) return;
        transform.TweenMove(_targetPos.position, _timeMovement).SetEase(Ease.InQuad)
            .OnComplete(() => Invoke(() => OnMoveInScreenObject?.Invoke(), _timeMovement));
    }
}
