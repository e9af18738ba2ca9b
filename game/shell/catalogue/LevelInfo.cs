/// <summary>The tool-side twin of <see cref="DataLevel"/>; its JSON reads as a <see cref="DataLevel"/>.</summary>
[Serializable]
public sealed class LevelInfo
{
    public int indexLevel;
    public string levelName = "";
    public int limitTimes;
    public List<int> timeStars = new();
    public int starunlock;
}
