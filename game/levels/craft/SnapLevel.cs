using Game.Shell;

/// <summary>
/// A level won when every piece of its list has snapped: each <see cref="EventID.CheckLevelWin"/>
/// walks the list, and the first complete one stops the clock and plays the level's ending, once.
/// </summary>
public abstract class SnapLevel : BaseLevel
{
    // Two pieces placed in quick succession both ask for the check: the ending must start only once.
    [NoClone] private bool endingStarted;

    /// <summary>The ending has started; the level is won or about to be.</summary>
    public bool IsEnding => endingStarted;

    /// <summary>The pieces that must all be placed.</summary>
    protected abstract Snappable[] Pieces { get; }

    public override void CheckLevelComplete()
    {
        BeforeWinTest();
        foreach (var s in Pieces)
            if (!s.isComplete) return;
        ActionWin();
    }

    /// <summary>A level's own step in front of the win test.</summary>
    protected virtual void BeforeWinTest()
    {
    }

    /// <summary>Stops the clock and plays the level's ending, which posts the win; later calls do nothing.</summary>
    public void ActionWin()
    {
        if (endingStarted) return;
        endingStarted = true;
        LevelShell.StopTime();
        PlayEnding();
    }

    /// <summary>The level's own ending after the clock has stopped; it ends with <see cref="PostWin"/>.</summary>
    protected abstract void PlayEnding();

    /// <summary>Posts the win, unless the level was left during the ending.</summary>
    protected void PostWin()
    {
        if (IsAlive(this)) this.PostEvent(EventID.LevelWin);
    }
}
