/// <summary>
/// A level's pictures: the hint pictures in step order and the level-select preview. The sprites
/// are loaded from their asset paths at first use, so registering a level costs nothing at start-up.
/// </summary>
[Serializable]
public sealed class InforLevel
{
    public string levelName = "";
    public string[] hintPaths = Array.Empty<string>();
    public string previewPath = "";

    [NonSerialized] private Sprite?[]? hints;
    [NonSerialized] private Sprite? preview;
    [NonSerialized] private bool previewLoaded;

    public InforLevel()
    {
    }

    public InforLevel(string levelName, string previewPath, params string[] hintPaths)
    {
        this.levelName = levelName;
        this.previewPath = previewPath;
        this.hintPaths = hintPaths;
    }

    /// <summary>One entry per hint path; a picture that fails to load is null (and logged by the loader).</summary>
    public Sprite?[] spriteLevelHint => hints ??= hintPaths.Select(p => Assets.LoadSprite(p)).ToArray();

    public Sprite? spriteLevelPreview
    {
        get
        {
            if (!previewLoaded)
            {
                previewLoaded = true;
                preview = string.IsNullOrEmpty(previewPath) ? null : Assets.LoadSprite(previewPath);
            }
            return preview;
        }
    }
}
