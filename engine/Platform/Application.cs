namespace Engine;

/// <summary>The running program as game code sees it.</summary>
public static class Application
{
    public static int targetFrameRate { get; set; } = -1;
    public static bool isPlaying => true;
    public static bool isMobilePlatform => false;
    public static bool isEditor => false;
    public static RuntimePlatform platform => RuntimePlatform.LinuxPlayer;
    public static string version { get; set; } = "1.0.0";
    public static string identifier { get; set; } = "com.corgi.puzzle";
    public static string productName => EngineInfo.GameName;

    /// <summary>The data folder (saved state, logs, stand-in service files).</summary>
    public static string persistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), EngineInfo.GameName);

    /// <summary>Whether the network is reachable; tests and the desktop program may switch it.</summary>
    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The operating system's description of itself.</summary>
    public static string operatingSystem { get; set; } = "Linux " + Environment.OSVersion.Version;

    /// <summary>Addresses asked to open, in order (the desktop program may hand them to a browser).</summary>
    public static readonly List<string> OpenedUrls = new();

    /// <summary>Set by the desktop program to open checked addresses in a browser.</summary>
    public static Action<string>? UrlOpener { get; set; }

    public static bool QuitRequested { get; private set; }

    public static event Action? quitting;

    /// <summary>Opens a web address. Only http and https addresses are passed on; others are refused.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Debug.LogWarning($"OpenURL refused: not a web address: {url}");
            return;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        Debug.Log($"OpenURL: {uri.AbsoluteUri}");
        UrlOpener?.Invoke(uri.AbsoluteUri);
    }

    public static void Quit()
    {
        QuitRequested = true;
        quitting?.Invoke();
    }

    internal static void Reset()
    {
        targetFrameRate = -1;
        internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        OpenedUrls.Clear();
        QuitRequested = false;
        quitting = null;
        operatingSystem = "Linux " + Environment.OSVersion.Version;
    }
}
