/// <summary>The content labels of level scenes downloaded together.</summary>
[Serializable]
public sealed class LevelGroup
{
    public List<string> levels = new();
}
