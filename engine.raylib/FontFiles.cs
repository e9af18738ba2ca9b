/*
 * Locates a regular or bold font file by going from the cheapest lookup to the costliest. Find
 * first asks fontconfig through FcMatch, then checks for the exact file name directly in each
 * known folder, and only then searches those folders recursively. Failures along the way count as
 * "not found", so the caller gets a path or null.
 */
using System.Diagnostics;

namespace Engine.RaylibBackend;

/// <summary>Finds DejaVu Sans on the system: through fontconfig first, then the usual font folders.</summary>
internal static class FontFiles
{
    /// <summary>
    /// Order sets priority, since the first hit wins; the broad "/usr/share/fonts" comes last.
    /// </summary>
    private static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF",
        "/usr/share/fonts/truetype", "/usr/local/share/fonts", "/usr/share/fonts",
    };

    public static string? Find(bool bold)
    {
        string file = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        var matched = FcMatch(bold ? "DejaVu Sans:style=Bold" : "DejaVu Sans:style=Book");
        // fc-match answers with the closest font when the requested one is absent, so the file
        // name must match before the path is accepted.
        if (matched != null && Path.GetFileName(matched).Equals(file, StringComparison.OrdinalIgnoreCase) && File.Exists(matched))
            return matched;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // With an empty home, Path.Combine would give relative paths that depend on the working
        // directory, so those folders are left out.
        var folders = Folders.Concat(string.IsNullOrEmpty(home)
            ? Array.Empty<string>()
            : new[] { Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts") });
        foreach (var folder in folders)
        {
            var direct = Path.Combine(folder, file);
            if (File.Exists(direct)) return direct;
        }
        foreach (var folder in folders.Where(Directory.Exists))
        {
            // An unreadable subfolder ends the search of this folder only; the next one is still
            // tried.
            try
            {
                var found = Directory.EnumerateFiles(folder, file, SearchOption.AllDirectories).FirstOrDefault();
                if (found != null) return found;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            // Prints just the path of the matched file, without the usual family and style text.
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception)
        {
            // No fontconfig on this machine: the folders are searched instead.
            return null;
        }
    }
}
