namespace Level_157_Matryoshka_doll;

/// <summary>Counts the finished dolls and wins when the last one is done.</summary>
public class CountWin : Script
{
    public int phaseDone;
    public int maxPhase = 5;

    /// <summary>Raised with the win: the scene's corgi cheers here.</summary>
    public Action? OnWin;

    [NoClone] private Action<object[]>? handler;

    protected override void Start()
    {
        handler ??= CompletePhase;
        Observer.AddListener(CheckCorrectPos.CompletePhaseSignal, handler);
    }

    protected override void OnDestroy()
    {
        if (handler != null) Observer.RemoveListener(CheckCorrectPos.CompletePhaseSignal, handler);
    }

    public void CompletePhase(object[] _)
    {
        phaseDone++;
        if (phaseDone == maxPhase) CompleteLevel();
    }

    public void CompleteLevel() => ActionWin();

    public void ActionWin()
    {
        LevelShell.StopTime();
        OnWin?.Invoke();
        DelayedWin.Post(this, 1000);
    }
}
