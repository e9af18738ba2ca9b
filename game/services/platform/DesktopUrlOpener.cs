using System.ComponentModel;
using System.Diagnostics;

namespace Game.Services;

/// <summary>
/// Opens web addresses with the desktop's default handler. The address is passed as one argument to
/// the system's opener, never through a shell, and anything but an http or https address is refused.
/// The desktop program installs it: <c>Application.UrlOpener = DesktopUrlOpener.Open;</c>
/// </summary>
public static class DesktopUrlOpener
{
    public static void Open(string url)
    {
        var start = StartInfoFor(url);
        if (start == null)
        {
            Debug.LogWarning("Not opening \"" + url + "\": not a web address");
            return;
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning("Cannot open " + start.ArgumentList[0] + ": " + e.Message);
        }
    }

    /// <summary>How the address would be opened, or null when it is refused.</summary>
    public static ProcessStartInfo? StartInfoFor(string? url)
    {
        if (!WebAddress.TryParse(url, out var uri)) return null;
        var start = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }

    private static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
