namespace Level_110_Cinema;

/// <summary>Counts the goers seated on their own seats; the twenty-fourth wins.</summary>
public class CountCinema : CountedWin
{
    public CountCinema() => max = 24;

    protected override int WinDelayMs => 1500;
}
