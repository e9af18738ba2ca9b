namespace Level_145_Statue;

/// <summary>The statue level: every piece back on the statue wins, after the scene's own win show.</summary>
public class Statue : BaseLevel
{
    public int timeDelay = 750;
    public Snappable[] snappables = Array.Empty<Snappable>();
    public Action? WinAction;

    // Two pieces landing together both ask for the check: one win only.
    [NoClone] private bool winStarted;

    public override void CheckLevelComplete()
    {
        if (snappables.All(s => s.isComplete)) ActionWin();
    }

    public void ActionWin()
    {
        if (winStarted) return;
        winStarted = true;
        LevelShell.StopTime();
        WinAction?.Invoke();
        DelayedWin.Post(this, timeDelay);
    }
}
