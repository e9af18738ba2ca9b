namespace Level_155_Color_Sort;

/// <summary>Counts the pens put away; the last one stops the clock and, 2 s later, wins.</summary>
public class Level155Win : CountedWin
{
    public Level155Win() => max = 66;

    protected override int WinDelayMs => 2000;
}
