namespace Engine;

/// <summary>Layouts settle once per frame by themselves; these run them at once when code needs the result now.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => UISystem.Prepare();

    /// <summary>Nothing to do: every layout is recomputed each frame.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) { }
}
