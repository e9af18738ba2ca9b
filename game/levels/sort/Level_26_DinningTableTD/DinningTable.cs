namespace Level_26_DinningTableTD;

/// <summary>The food table: with every dish on its place the level is won after a short pause.</summary>
public class DinningTable : BaseLevel
{
    private const int WinDelayMs = 350;

    public Snappable[] snappable = Array.Empty<Snappable>();
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;

    // Dishes landing in quick succession each ask for the check: the win runs once.
    [NoClone] private bool winStarted;

    public override void CheckLevelComplete()
    {
        if (snappable.All(s => s.isComplete)) ActionWin();
    }

    public void ActionWin()
    {
        if (winStarted) return;
        winStarted = true;
        DelayedWin.StopClockAndPost(this, WinDelayMs);
    }
}
