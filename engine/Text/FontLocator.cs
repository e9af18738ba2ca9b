using System.Diagnostics;

namespace Engine;

/// <summary>
/// Finds the interface font on this machine: DejaVu Sans, regular and bold, in the usual font
/// folders or through fontconfig. Text measurement and the window backend load the same files, so
/// layouts agree with what is drawn. Null means no such file (Debian package fonts-dejavu-core).
/// </summary>
public static class FontLocator
{
    private static readonly object gate = new();
    private static bool searched;
    private static string? regular;
    private static string? bold;

    private static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/truetype",
        "/usr/local/share/fonts",
        "/usr/share/fonts",
    };

    public static string? RegularPath
    {
        get { Search(); return regular; }
    }

    /// <summary>The bold face, or null (then bold text is drawn from the regular face, emboldened).</summary>
    public static string? BoldPath
    {
        get { Search(); return bold; }
    }

    private static void Search()
    {
        lock (gate)
        {
            if (searched) return;
            searched = true;
            regular = InFolders("DejaVuSans.ttf") ?? FromFontconfig("DejaVu Sans");
            bold = InFolders("DejaVuSans-Bold.ttf") ?? FromFontconfig("DejaVu Sans:bold");
            // fontconfig answers with its best substitute when DejaVu is missing: keep a bold only
            // when it really is a different face.
            if (bold != null && bold == regular) bold = null;
        }
    }

    private static string? InFolders(string file)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = string.IsNullOrEmpty(home)
            ? Folders
            : Folders.Concat(new[] { Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts") });
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    private static string? FromFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            var path = output.Result.Trim();
            var ext = Path.GetExtension(path).ToLowerInvariant();
            return path.Length > 0 && ext is ".ttf" or ".otf" && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
