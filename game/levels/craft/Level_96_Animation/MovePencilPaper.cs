using System.Collections;

namespace Level_96_Animation;

/// <summary>Brings a pencil or the papers onto the desk, and later on to where they go next.</summary>
public class MovePencilPaper : Script
{
    private const float StartDelay = 0.5f;
    private const float EndDelay = 1.5f;

    public Action? OnComplete;
    public Action? OnMoveOutComplete;
    public Transform? _targetPos;
    public float _timeMovement;
    public bool moveinStart;

    protected override void Start()
    {
        if (moveinStart) Invoke(Move, StartDelay);
    }

    public void Move()
    {
        if (_targetPos == null) return;
        transform.TweenMove(_targetPos.position, _timeMovement).SetEase(Ease.OutQuad).OnComplete(() => OnComplete?.Invoke());
    }

    /// <summary>A moment later, off to the (changed) target, then it reports that it is gone.</summary>
    public void MoveEnd() => StartCoroutine(MoveOut());

    public void ChangePos(Transform target) => _targetPos = target;

    private IEnumerator MoveOut()
    {
        yield return new WaitForSeconds(EndDelay);
        Move();
        yield return new WaitForSeconds(_timeMovement);
        OnMoveOutComplete?.Invoke();
    }
}
