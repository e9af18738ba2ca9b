using System.Globalization;

/// <summary>
/// Development-time tool: turns the comma-separated level table (a built-in text resource) into an
/// order text. Column 2 is both the time limit and the two-star limit; column 3 fills the unused
/// first threshold.
/// </summary>
public sealed class InforLevelReader : Script
{
    public const int MaxIndex = 200;

    public string fileName = "InforLevel";

    /// <summary>The result of the last <see cref="ReadCSV"/>.</summary>
    public string orderLevel = "";

    public void ReadCSV()
    {
        var asset = Resources.Load<TextAsset>(fileName);
        if (asset == null)
        {
            Debug.LogError("⚠️ Không tìm thấy file: " + fileName + ".csv trong Resources!");
            return;
        }
        orderLevel = Json.ToJson(ParseTable(asset.text), prettyPrint: true);
        Debug.Log("✅ JSON đã lưu vào orderLevel:\n" + orderLevel);
    }

    /// <summary>The order a table gives: one record per valid line, fillers for missing indexes, sorted by index.</summary>
    public static LevelOrder ParseTable(string text)
    {
        var order = new LevelOrder();
        var seen = new HashSet<int>();
        var lines = text.Split('\n');
        for (int l = 1; l < lines.Length; l++)
        {
            var cells = lines[l].Split(',');
            if (cells.Length < 7) continue;
            int index = ParseInt(cells[0]);
            if (index < 1 || index > MaxIndex) continue;
            order.levelOrder.Add(new LevelInfo
            {
                indexLevel = index,
                levelName = cells[1],
                limitTimes = ParseInt(cells[2]),
                timeStars = new List<int> { ParseInt(cells[3]), ParseInt(cells[4]), ParseInt(cells[2]) },
                starunlock = ParseInt(cells[6]),
            });
            seen.Add(index);
        }
        for (int i = 1; i <= MaxIndex; i++)
        {
            if (seen.Contains(i)) continue;
            order.levelOrder.Add(new LevelInfo
            {
                indexLevel = i,
                levelName = string.Format(CultureInfo.InvariantCulture, "Level_{0}", i),
                limitTimes = 90,
                timeStars = new List<int> { 70, 80, 90 },
                starunlock = 0,
            });
        }
        // Stable, so a repeated index keeps its lines in table order.
        order.levelOrder = order.levelOrder.OrderBy(x => x.indexLevel).ToList();
        return order;
    }

    /// <summary>The integer value of the text (surrounding white space allowed); anything else is 0.</summary>
    public static int ParseInt(string? text) =>
        int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
