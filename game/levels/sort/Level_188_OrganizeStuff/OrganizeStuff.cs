/// <summary>The storage-box level: won when every box is full.</summary>
public class OrganizeStuff : BaseLevel
{
    public int timeDelay = 750;
    public BoxOS[] boxOs = Array.Empty<BoxOS>();
    public Action? WinAction;

    // Each box posts its own check as it fills; the win sequence must run once.
    [NoClone] private bool winStarted;

    public override void CheckLevelComplete()
    {
        foreach (var box in boxOs)
            if (!box.full) return;
        ActionWin();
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
