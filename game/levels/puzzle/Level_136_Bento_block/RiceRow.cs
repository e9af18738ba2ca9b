namespace Game.Levels.Level_136_Bento_block.Scripts;

/// <summary>One row of a rice grid, left to right; an empty entry is a hole.</summary>
[Serializable]
public class RiceRow
{
    public List<RiceController?> row = new();

    public RiceRow()
    {
    }

    public RiceRow(IEnumerable<RiceController?> cells) => row = cells.ToList();
}
