/// <summary>
/// Counts the pieces a level wants done; the last one stops the clock and, a moment later, wins.
/// </summary>
public abstract class CountedWin : Script
{
    public int count;
    public int max;

    /// <summary>The wait between the clock's stop and the win.</summary>
    protected abstract int WinDelayMs { get; }

    public void Count()
    {
        count++;
        if (count == max) CompleteLevel();
    }

    public bool CheckWinLevel() => count == max;

    public void CompleteLevel() => DelayedWin.StopClockAndPost(this, WinDelayMs);
}
