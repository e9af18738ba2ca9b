/// <summary>How often the time-out popup may offer more time for a video.</summary>
[Serializable]
public sealed class DataOptionRevive
{
    public bool enable = true;
    public int limitRevive = 2;

    /// <summary>The record a text holds, or null when it is empty or not such a record.</summary>
    public static DataOptionRevive? Parse(string? text)
    {
        try
        {
            return Json.FromJson<DataOptionRevive>(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
