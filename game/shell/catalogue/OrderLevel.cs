/// <summary>The level order: entry i (from 0) is level i+1. Its text is the JSON form of this record.</summary>
[Serializable]
public sealed class OrderLevel
{
    public DataLevel[] levelOrder = Array.Empty<DataLevel>();

    /// <summary>
    /// Reads an order text. Fails (with the reason) on text that is not an order: malformed JSON, no
    /// "levelOrder" array, an empty order, a record that is null or a "timeStars" with fewer than three values.
    /// </summary>
    public static bool TryParse(string? text, out OrderLevel order, out string error)
    {
        order = new OrderLevel();
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the order text is empty";
            return false;
        }
        OrderLevel? parsed;
        try
        {
            parsed = Json.FromJson<OrderLevel>(text);
        }
        catch (FormatException e)
        {
            error = e.Message;
            return false;
        }
        if (parsed?.levelOrder == null || parsed.levelOrder.Length == 0)
        {
            error = "the order holds no levels";
            return false;
        }
        for (int i = 0; i < parsed.levelOrder.Length; i++)
        {
            var level = parsed.levelOrder[i];
            if (level == null)
            {
                error = $"entry {i} is null";
                return false;
            }
            if (level.timeStars == null || level.timeStars.Length < 3)
            {
                error = $"entry {i} has fewer than three timeStars";
                return false;
            }
            level.levelName ??= "";
        }
        order = parsed;
        error = "";
        return true;
    }
}
