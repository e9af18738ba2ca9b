/// <summary>The level scenes delivered by download rather than installed, and their download groups in milestone order.</summary>
[Serializable]
public sealed class ConfigLevelAddressables
{
    /// <summary>Scene names; each is also the content label its scene is found under.</summary>
    public List<string> levelsName = new();

    /// <summary>Group i is fetched once the unlocked level reaches the i-th milestone.</summary>
    public List<LevelGroup> levelGroups = new();
}
