/*
 * Builds the comma-separated text that InforLevelReader.ParseTable reads back, one row per
 * catalogue entry in number order, below a header line that the reader skips.
 */
using System.Globalization;
using System.Text;

namespace Game.Shell;

/// <summary>The built-in "InforLevel" table, written from the level catalogue, for the development-time reader.</summary>
public static class InforLevelTable
{
    public const string Header = "index,scene,limit,star_unused,star3,unused,starunlock";

    [Game.GameResource("InforLevel")]
    public static string Text()
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var e in LevelCatalogue.Entries)
        {
            var stars = e.TimeStars ?? LevelCatalogueEntry.DefaultTimeStars.ToArray();
            // Level 17 gives "17,Level_17,240,120,150,,0"; the empty sixth cell keeps starunlock
            // at index 6, where the reader takes it from.
            sb.Append(CultureInfo.InvariantCulture, $"{e.Number},{e.SceneName},{e.LimitTimes},{stars[0]},{stars[1]},,{e.StarUnlock}\n");
        }
        return sb.ToString();
    }
}
