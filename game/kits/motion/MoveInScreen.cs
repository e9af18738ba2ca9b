/// <summary>Comes in onto its target place when "MoveInScareen" names its phase.</summary>
public class MoveInScreen : Script
{
    /// <summary>
    /// Must match, letter for letter, the text MoveOutScreen notifies with, or the objects here
    /// never hear it.
    /// </summary>
    private const string MoveInSignal = "MoveInScareen";

    public Action? OnComplete;
    public Transform? _targetPos;
    public float _timeMovement;
    public int phase;

    protected override void Awake() => Observer.AddListener(MoveInSignal, MoveIn);

    protected override void OnDestroy() => Observer.RemoveListener(MoveInSignal, MoveIn);

    private void MoveIn(object[] datas)
    {
        // The first value sent is the phase: MoveOutScreen sends 2, so of the listeners only those
        // with phase 2 move.
        if (_targetPos == null || datas.Length == 0 || Convert.ToInt32(datas[0]) != phase) return;
        transform.TweenMove(_targetPos.position, _timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            Observer.Notify("ChangePrePos");
            OnComplete?.Invoke();
        });
    }
}
