using System.Collections;

/// <summary>
/// The step sequencer of one phase: reacts to "CompleteStep" + phase with that step's scene
/// reaction, then announces the next step as "ChangeStep" + phase. Which step is current lives in
/// the pieces that listen; the checker keeps no count.
/// </summary>
public class CheckCompleteStep : Script
{
    private const string CompleteStepSignal = "CompleteStep";
    private const string ChangeStepSignal = "ChangeStep";
    private const string MoveOutSignal = "MoveOutScreen";
    private const string MoveInSignal = "MoveInScareen";
    private const int WinDelayMs = 2000;

    public int _stepInPhase;
    public List<Action?> _events = new();

    [NoClone] private string? listenedName;

    protected override void Start()
    {
        listenedName = CompleteStepSignal + _stepInPhase;
        Observer.AddListener(listenedName, CompleteStep);
    }

    protected override void OnDestroy()
    {
        if (listenedName != null) Observer.RemoveListener(listenedName, CompleteStep);
    }

    public void CompleteStep(object[] datas)
    {
        int step = Convert.ToInt32(datas[0]);
        // The reaction runs before the next step is announced.
        EventCompleteStep(step);
        NotifyStepCompleted(step + 1);
    }

    public void EventCompleteStep(int step)
    {
        int i = step - 1;
        if (i < 0 || i >= _events.Count) return;
        _events[i]?.Invoke();
    }

    public void NotifyStepCompleted(int step) => Observer.Notify(ChangeStepSignal + _stepInPhase, step);

    public void EventCompletePhase()
    {
        StartCoroutine(MovePhaseOut());
        this.PostEvent(EventID.CompleteStep, _stepInPhase);
    }

    public void CompleteLevel() => DelayedWin.StopClockAndPost(this, WinDelayMs);

    private IEnumerator MovePhaseOut()
    {
        yield return new WaitForSeconds(1f);
        Observer.Notify(MoveOutSignal + _stepInPhase);
        Observer.Notify(MoveInSignal, _stepInPhase + 1);
        Debug.Log("Complete phase: " + _stepInPhase);
    }
}
