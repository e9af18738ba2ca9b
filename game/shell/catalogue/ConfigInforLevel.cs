/// <summary>
/// The per-level picture catalogue, looked up by level (scene) name. The game's own catalogue is
/// <see cref="shipped"/>; each level adds its pictures to it at start-up with <see cref="RegisterLevel"/>.
/// </summary>
[Serializable]
public sealed class ConfigInforLevel
{
    public const int GeneratedLevelCount = 200;

    private static ConfigInforLevel? shippedConfig;

    static ConfigInforLevel()
    {
        // Levels register their pictures during set-up, which runs after this reset at every host start.
        EngineHooks.RegisterReset(() => shippedConfig = null);
    }

    /// <summary>A generated order text (development-time output; nothing reads it at run time).</summary>
    public string orderLevel = "";

    public InforLevel[] inforLevels = Array.Empty<InforLevel>();

    /// <summary>The game's picture catalogue.</summary>
    public static ConfigInforLevel shipped => shippedConfig ??= new ConfigInforLevel();

    /// <summary>Adds a level's pictures to the game's catalogue (asset paths as for <see cref="Assets.LoadSprite"/>).</summary>
    public static InforLevel RegisterLevel(string levelName, string previewPath, params string[] hintPaths)
    {
        var infor = new InforLevel(levelName, previewPath, hintPaths);
        shipped.Add(infor);
        return infor;
    }

    public void Add(InforLevel infor)
    {
        var list = inforLevels.ToList();
        list.Add(infor);
        inforLevels = list.ToArray();
    }

    /// <summary>The first entry with exactly this name, or null.</summary>
    public InforLevel? GetInforLevel(string levelName)
    {
        foreach (var infor in inforLevels)
            if (infor != null && infor.levelName == levelName) return infor;
        return null;
    }

    public Sprite?[]? GetSpriteLevelHint(string levelName) => GetInforLevel(levelName)?.spriteLevelHint;

    public Sprite? GetSpriteLevelPreview(string levelName) => GetInforLevel(levelName)?.spriteLevelPreview;

    /// <summary>
    /// Development-time: writes a default order of 200 levels into <see cref="orderLevel"/>. The
    /// thresholds are written rising, as the star rule reads them, so that two stars stay reachable.
    /// </summary>
    public void GenerateLevels()
    {
        var order = new OrderLevel { levelOrder = new DataLevel[GeneratedLevelCount] };
        for (int i = 1; i <= GeneratedLevelCount; i++)
        {
            order.levelOrder[i - 1] = new DataLevel
            {
                indexLevel = i,
                levelName = "Level_" + i,
                starunlock = 0,
                limitTimes = 120,
                timeStars = new[] { 60, 80, 100 },
            };
        }
        orderLevel = Json.ToJson(order, prettyPrint: true);
    }

    /// <summary>Development-time: entry i (from 0) is renamed "Level_" followed by i+1.</summary>
    public void SetlevelName()
    {
        for (int i = 0; i < inforLevels.Length; i++)
            if (inforLevels[i] != null) inforLevels[i].levelName = "Level_" + (i + 1);
    }
}
