namespace Level_110_Cinema;

/// <summary>Counts the goers seated on their own seats; the twenty-fourth wins.</summary>
public class CountCinema : Script
{
    private const int WinDelayMs = 1500;

    public int count;
    public int max = 24;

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
        if (IsAlive(this)) this.PostEvent(EventID.LevelWin);
    }
}
