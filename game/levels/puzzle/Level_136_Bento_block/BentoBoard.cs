namespace Game.Levels.Level_136_Bento_block.Scripts;

/// <summary>
/// One stage's board as the scene lays it out: its rice cells row by row, its spots, where its
/// knife marks go and its piece manager. A copy of the board carries its own copies of all of
/// them, so a restarted stage binds to the fresh board's cells and spots.
/// </summary>
public class BentoBoard : Script
{
    /// <summary>The grid flattened row by row; an empty entry is a hole.</summary>
    public List<RiceController?> cells = new();
    public int[] rowLengths = Array.Empty<int>();
    public List<CheckCoveredByRice2D> spots = new();
    public Transform? rangeParent;
    public SubGridManager? subGrid;

    public List<RiceRow> Grid()
    {
        var grid = new List<RiceRow>();
        int i = 0;
        foreach (int length in rowLengths)
        {
            grid.Add(new RiceRow(cells.Skip(i).Take(length)));
            i += length;
        }
        return grid;
    }
}
