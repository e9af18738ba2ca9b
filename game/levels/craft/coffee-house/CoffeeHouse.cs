/// <summary>The coffee house: built from its pieces alone; the last one placed wins.</summary>
public class CoffeeHouse : BaseLevel
{
    public Snappable[] snappables = Array.Empty<Snappable>();
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;
    public Action? WinAction;
    public int timeDelayWin = 650;

    // Two pieces placed in quick succession both ask for the check: the ending must run once.
    [NoClone] private bool ending;

    public override void CheckLevelComplete()
    {
        foreach (var s in snappables)
            if (!s.isComplete) return;
        ActionWin();
    }

    public async void ActionWin()
    {
        if (ending) return;
        ending = true;
        LevelShell.StopTime();
        WinAction?.Invoke();
        await Wait.Ms(timeDelayWin);
        if (IsAlive(this)) this.PostEvent(EventID.LevelWin);
    }
}
