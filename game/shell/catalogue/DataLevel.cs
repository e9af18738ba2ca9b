/// <summary>One level of the level order. A member missing from the order text keeps the default here.</summary>
[Serializable]
public sealed class DataLevel
{
    /// <summary>Information only: the position in the order is what counts.</summary>
    public int indexLevel = 1;

    /// <summary>The scene to load; also the key of the level's pictures and download group.</summary>
    public string levelName = "Level_1";

    /// <summary>Total stars over the earlier levels needed to open this one by winning the one before; 0 for none.</summary>
    public int starunlock;

    /// <summary>Seconds.</summary>
    public int limitTimes = 120;

    /// <summary>Seconds of play: entry 1 is the three-star limit, entry 2 the two-star limit; entry 0 is not read.</summary>
    public int[] timeStars = { 60, 80, 100 };
}
