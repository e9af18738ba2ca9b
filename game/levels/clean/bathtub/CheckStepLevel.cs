namespace Bathtub;

/// <summary>
/// The bathtub's step hub: each finished step runs its scene reaction and opens the next step.
/// Step 5 is the one the hint pictures change at.
/// </summary>
public class CheckStepLevel : Script
{
    private const string CompleteStepSignal = "CompleteStep";
    private const string ChangeStepSignal = "ChangeStep";
    private const int HintStep = 5;
    private const int WinDelayMs = 2000;

    public Dictionary<int, bool> _checkStep = new();
    public List<Action?> _events = new();
    public bool isWin;

    [NoClone] private bool listening;

    protected override void Start()
    {
        Observer.AddListener(CompleteStepSignal, CompleteStep);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) Observer.RemoveListener(CompleteStepSignal, CompleteStep);
        listening = false;
    }

    public void CompleteStep(object[] datas)
    {
        int k = Convert.ToInt32(datas[0]);
        if (k == HintStep) this.PostEvent(EventID.CompleteStep, HintStep);
        _checkStep[k] = true;
        if (k >= 1 && k <= _events.Count) _events[k - 1]?.Invoke();
        Observer.Notify(ChangeStepSignal, k + 1);
    }

    public void CompleteLevel()
    {
        if (isWin) return;
        isWin = true;
        DelayedWin.StopClockAndPost(this, WinDelayMs);
    }
}
