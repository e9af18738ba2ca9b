/// <summary>The cat house: built from its pieces alone; shortly after the last one is placed the level is won.</summary>
public class CatHouse : BaseLevel
{
    private const int WinDelayMs = 350;

    public Snappable[] snappable = Array.Empty<Snappable>();
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;

    // Two pieces placed in quick succession both ask for the check: the ending must run once.
    [NoClone] private bool ending;

    public override void CheckLevelComplete()
    {
        foreach (var s in snappable)
            if (!s.isComplete) return;
        ActionWin();
    }

    public async void ActionWin()
    {
        if (ending) return;
        ending = true;
        LevelShell.StopTime();
        await Wait.Ms(WinDelayMs);
        if (IsAlive(this)) this.PostEvent(EventID.LevelWin);
    }
}
