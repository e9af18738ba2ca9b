namespace Level_155_Color_Sort;

/// <summary>Counts the pens put away; the last one stops the clock and, 2 s later, wins.</summary>
public class Level155Win : Script
{
    private const int WinDelayMs = 2000;

    public int count;
    public int max = 66;

    public void Count()
    {
        count++;
        if (count == max) CompleteLevel();
    }

    public bool CheckWinLevel() => count == max;

    public async void CompleteLevel()
    {
        LevelShell.StopTime();
        await Wait.Ms(WinDelayMs);
        // A level left during the wait must not win the scene that replaced it.
        if (!IsAlive(this)) return;
        this.PostEvent(EventID.LevelWin);
    }
}
