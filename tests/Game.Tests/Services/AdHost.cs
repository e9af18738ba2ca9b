using Game.Services;
using Game.Tests.Shell;

namespace Game.Tests.Services;

/// <summary>A bare scene with the advertising facade and its manager up and the stand-in in the given mode.</summary>
internal static class AdHost
{
    public static HeadlessHost Start(out HalvornBridge bridge, AdStandInMode mode = AdStandInMode.Succeed,
        int levelUnlocked = 10, Dictionary<string, object>? prefs = null)
    {
        prefs ??= new Dictionary<string, object>();
        prefs[DataKeynames.levelUnlocked] = levelUnlocked;
        var h = ShellHost.Start(prefs: prefs);
        AdStandIn.Mode = mode;
        bridge = HalvornBridge.instance;
        // Start, service initialisation, first loads.
        h.Frames(4);
        return h;
    }

    /// <summary>Lets the capping clocks run out so the next interstitial is allowed.</summary>
    public static void OpenCapping(HalvornBridge bridge)
    {
        bridge.lastTimeShowAd = Time.time - 100f;
        bridge.lastTimeShowVideo = Time.time - 100f;
    }

    public static int Count(string name, string? service = null) => AnalyticsRecorder.Named(name, service).Count();
}
