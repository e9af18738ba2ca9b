/// <summary>The level order: entry i (from 0) is level i+1. Its text is the JSON form of this record.</summary>
[Serializable]
public sealed class OrderLevel
{
    /// <summary>The longest time limit or star time a level may be given, in seconds.</summary>
    public const int MaxSeconds = 3600;

    public DataLevel[] levelOrder = Array.Empty<DataLevel>();

    /// <summary>
    /// Why a level's times cannot be played as given (a limit under one second, or any time below zero or
    /// beyond <see cref="MaxSeconds"/>); null when they can.
    /// </summary>
    public static string? TimesProblem(DataLevel level)
    {
        if (level.limitTimes < 1 || level.limitTimes > MaxSeconds) return $"limitTimes {level.limitTimes}";
        foreach (int t in level.timeStars)
            if (t < 0 || t > MaxSeconds) return $"timeStars [{string.Join(", ", level.timeStars)}]";
        return null;
    }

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
