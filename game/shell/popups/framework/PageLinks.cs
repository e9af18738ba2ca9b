using Game.Services;

namespace Game.Shell;

/// <summary>
/// The web addresses the settings and page popups open. They are settings of the deployment: the
/// shipped file config/page-links.json, overridden field by field by page-links.json in the data
/// folder. Anything that is not a plain http or https address is dropped, so it is never opened.
/// </summary>
[Serializable]
public sealed class PageLinks
{
    public const string FileName = "page-links.json";

    public string privacy = "";
    public string pageFirst = "";
    public string pageSecond = "";

    /// <summary>The addresses as they stand now (read at each call, as the files may change between sessions).</summary>
    public static PageLinks Load()
    {
        var links = new PageLinks();
        Overlay(links, Assets.ResolvePath("config/" + FileName));
        Overlay(links, Path.Combine(Application.persistentDataPath, FileName));
        links.privacy = Checked(links.privacy, "privacy");
        links.pageFirst = Checked(links.pageFirst, "pageFirst");
        links.pageSecond = Checked(links.pageSecond, "pageSecond");
        return links;
    }

    /// <summary>Opens the address when it passes the address check; otherwise logs and does nothing.</summary>
    public static bool Open(string? url)
    {
        if (!WebAddress.IsWebAddress(url))
        {
            Debug.LogWarning("PageLinks: no web address is set for this button.");
            return false;
        }
        Application.OpenURL(url!);
        return true;
    }

    private static void Overlay(PageLinks links, string? path)
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            var read = Json.FromJson<PageLinks>(File.ReadAllText(path));
            if (read == null) return;
            if (!string.IsNullOrWhiteSpace(read.privacy)) links.privacy = read.privacy;
            if (!string.IsNullOrWhiteSpace(read.pageFirst)) links.pageFirst = read.pageFirst;
            if (!string.IsNullOrWhiteSpace(read.pageSecond)) links.pageSecond = read.pageSecond;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Debug.LogWarning("PageLinks: " + Path.GetFileName(path) + " is not readable: " + e.Message);
        }
    }

    private static string Checked(string value, string what)
    {
        if (string.IsNullOrEmpty(value) || WebAddress.IsWebAddress(value)) return value;
        Debug.LogWarning("PageLinks: the " + what + " address is not a web address and is ignored.");
        return "";
    }
}
