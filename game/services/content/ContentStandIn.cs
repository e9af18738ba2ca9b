namespace Game.Services;

/// <summary>
/// The switches of the content-delivery stand-in. Labels are served from a folder of the install
/// (assets/content/&lt;label&gt;/catalog.json); tests may point it at a folder of their own and make a
/// label missing, a download fail, or the service unreachable.
/// </summary>
public static class ContentStandIn
{
    public static readonly string DefaultRoot = Path.Combine(AppContext.BaseDirectory, "assets", "content");

    static ContentStandIn()
    {
        EngineHooks.RegisterReset(() =>
        {
            Root = DefaultRoot;
            MissingLabels.Clear();
            FailingDownloads.Clear();
            Unreachable = false;
            FailInitialize = false;
        });
    }

    /// <summary>The folder the label folders are read from.</summary>
    public static string Root { get; set; } = DefaultRoot;

    /// <summary>Labels the service answers as unknown.</summary>
    public static HashSet<string> MissingLabels { get; } = new(StringComparer.Ordinal);

    /// <summary>Labels whose downloads fail.</summary>
    public static HashSet<string> FailingDownloads { get; } = new(StringComparer.Ordinal);

    /// <summary>The content server cannot be reached (also while the device is offline).</summary>
    public static bool Unreachable { get; set; }

    public static bool FailInitialize { get; set; }

    internal static bool ServerReachable =>
        !Unreachable && Application.internetReachability != NetworkReachability.NotReachable;

    /// <summary>
    /// A label names a folder: it must be one plain folder name, never a path, so no label can reach
    /// outside the content folder.
    /// </summary>
    public static bool IsSafeLabel(string? label)
    {
        if (string.IsNullOrWhiteSpace(label) || label.Length > 128) return false;
        if (label.StartsWith('.') || label.Trim() != label) return false;
        foreach (char c in label)
        {
            if (char.IsControl(c) || c == '/' || c == '\\' || c == ':') return false;
        }
        return label.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }
}
