namespace Game.Services;

/// <summary>
/// The shipped list of level scenes delivered as content, and their download groups, read from
/// assets/content/levels.json. A missing or unreadable file means no level is delivered that way.
/// </summary>
public static class ContentLevels
{
    public const string FileName = "levels.json";

    public static string FilePath => Path.Combine(ContentStandIn.DefaultRoot, FileName);

    public static ConfigLevelAddressables Load() => Load(FilePath);

    public static ConfigLevelAddressables Load(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                Debug.LogWarning("Content levels: " + path + " not found; no level is delivered as content.");
                return new ConfigLevelAddressables();
            }
            var config = Json.FromJson<ConfigLevelAddressables>(File.ReadAllText(path)) ?? new ConfigLevelAddressables();
            config.levelsName ??= new List<string>();
            config.levelGroups ??= new List<LevelGroup>();
            config.levelGroups.RemoveAll(g => g == null);
            foreach (var g in config.levelGroups) g.levels ??= new List<string>();
            return config;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Debug.LogWarning("Content levels: cannot read " + path + ": " + e.Message);
            return new ConfigLevelAddressables();
        }
    }
}
