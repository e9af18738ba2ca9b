/*
 * Slides an object to _targetPos, either when the move-in signal carries its own Phase or half a
 * second after MoveInPhase is called. Both paths end in MoveIn, which calls OnComplete once the
 * tween arrives. The listener lives from Awake to OnDestroy.
 */
namespace Small_Fridge;

/// <summary>Brings an object of a phase onto the screen when that phase comes in.</summary>
public class MoveInScreen : Script
{
    private const string MoveInSignal = "MoveInScareen";
    private const float BoundDelay = 0.5f;

    public Action? OnComplete;
    public Transform? _targetPos;
    public float _timeMovement;
    public int Phase;
    public bool moveInPhase;

    [NoClone] private bool listening;

    protected override void Awake()
    {
        Observer.AddListener(MoveInSignal, OnMoveIn);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) Observer.RemoveListener(MoveInSignal, OnMoveIn);
        listening = false;
    }

    private void OnMoveIn(object[] datas)
    {
        // moveInPhase turns the signal path off, leaving MoveInPhase as the way in.
        if (moveInPhase || _targetPos == null || datas.Length == 0 || Convert.ToInt32(datas[0]) != Phase) return;
        MoveIn();
    }

    public void MoveInPhase() => Tweens.DelayedCall(BoundDelay, MoveIn).SetTarget(this);

    private void MoveIn()
    {
        if (_targetPos == null) return;
        transform.TweenMove(_targetPos.position, _timeMovement).SetEase(Ease.OutQuad).OnComplete(() => OnComplete?.Invoke());
    }
}
