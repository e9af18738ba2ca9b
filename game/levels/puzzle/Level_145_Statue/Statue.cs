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

    public async void ActionWin()
    {
        if (winStarted) return;
        winStarted = true;
        LevelShell.StopTime();
        WinAction?.Invoke();
        await Wait.Ms(timeDelay);
        // A level left during the wait must not win the scene that replaced it.
        if (!IsAlive(this)) return;
        this.PostEvent(EventID.LevelWin);
    }
}
