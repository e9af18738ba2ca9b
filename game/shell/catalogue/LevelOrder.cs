/// <summary>The tool-side twin of <see cref="OrderLevel"/>; its JSON reads as an <see cref="OrderLevel"/>.</summary>
[Serializable]
public sealed class LevelOrder
{
    public List<LevelInfo> levelOrder = new();
}
