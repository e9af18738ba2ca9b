/*
 * Slides a puppet to its target, both for coming on and for leaving. With moveinStart set, it
 * enters half a second after Start; later a MoveOut signal carrying its own phase number sends it
 * off through the same Move.
 */
namespace Level_117_Paper_Puppet;

/// <summary>Brings a puppet onto the stage, and off it again when its phase is done.</summary>
public class MovePaperPuppet : Script
{
    public UIEvent OnComplete = new();
    public UIEvent OnMoveOutComplete = new();
    public Transform? _targetPos;
    public float _timeMovement = 1f;
    public bool moveinStart;
    public int phase;

    [NoClone] private Action<object[]>? moveOutHandler;

    protected override void Start()
    {
        // The delegate is kept so that OnDestroy removes the very one that was added.
        moveOutHandler ??= MoveOut;
        Observer.AddListener(CoutPaperPupet.MoveOutSignal, moveOutHandler);
        if (moveinStart) Invoke(Move, 0.5f);
    }

    protected override void OnDestroy()
    {
        if (moveOutHandler != null) Observer.RemoveListener(CoutPaperPupet.MoveOutSignal, moveOutHandler);
    }

    public void Move()
    {
        if (_targetPos == null) return;
        transform.TweenMove(_targetPos.position, _timeMovement).SetEase(Ease.OutQuad).OnComplete(OnComplete.Invoke);
    }

    public void ChangePos(Transform targetPos) => _targetPos = targetPos;

    public void MoveOut(object[] obj)
    {
        if (obj.Length == 0 || obj[0] is not int p || p != phase) return;
        // Move reads _targetPos only when the delay ends, so ChangePos must have set the exit
        // point by then.
        Invoke(Move, 1.5f);
        Invoke(OnMoveOutComplete.Invoke, 1.5f + _timeMovement);
    }
}
