namespace Level_116_Circus;

/// <summary>Counts the burning rings; with the last one the clock stops and the level is won.</summary>
public class CheckCircus : Script
{
    public int count;
    public int max = 14;

    public void Count()
    {
        count++;
        if (count == max) ActionWin();
    }

    public bool CheckWinLevel() => count == max;

    public void CompleteLevel() => ActionWin();

    public void ActionWin() => DelayedWin.StopClockAndPost(this, 2000);
}
