namespace Game.Shell;

/// <summary>
/// One main level of the catalogue: its number, the name of the level placed there (empty while the
/// number is free), its scene, and its limits when it has its own.
/// </summary>
public sealed record LevelCatalogueEntry(int Number, string Name, string? Scene = null, int LimitTimes = 120,
    int[]? TimeStars = null, int StarUnlock = 0)
{
    public static readonly IReadOnlyList<int> DefaultTimeStars = new[] { 60, 80, 100 };

    public string SceneName => Scene ?? "Level_" + Number;

    public bool IsFree => Name.Length == 0;

    public DataLevel ToDataLevel() => new()
    {
        indexLevel = Number,
        levelName = SceneName,
        starunlock = StarUnlock,
        limitTimes = LimitTimes,
        timeStars = (TimeStars ?? DefaultTimeStars).ToArray(),
    };
}
