namespace Game.Services;

/// <summary>
/// Stand-in for the social-network service. Initialisation completes on a later frame; activations
/// and application events go to the analytics recorder. Advertiser tracking is never switched on:
/// the request is noted and ignored.
/// </summary>
public static class SocialService
{
    public const string ActivateAppEvent = "activate_app";

    private static bool initialized;
    private static Action<bool>? hideHandler;

    static SocialService()
    {
        EngineHooks.RegisterReset(() =>
        {
            initialized = false;
            hideHandler = null;
            FailInit = false;
            AdvertiserTrackingRequested = false;
        });
    }

    /// <summary>Test switch: the next initialisations report failure.</summary>
    public static bool FailInit { get; set; }

    public static bool IsInitialized => initialized;

    public static bool AdvertiserTrackingRequested { get; private set; }

    /// <summary>Always false: the stand-in does not track.</summary>
    public static bool AdvertiserTrackingEnabled => false;

    /// <summary>Starts initialisation; <paramref name="onInit"/> runs on a later frame, <paramref name="onGameShown"/> when the overlay covers or uncovers the game.</summary>
    public static void Init(Action onInit, Action<bool> onGameShown)
    {
        hideHandler = onGameShown;
        Complete(onInit).Forget();
    }

    private static async Task Complete(Action onInit)
    {
        await Wait.NextFrame();
        initialized = !FailInit;
        onInit();
    }

    public static void ActivateApp() => AnalyticsRecorder.Record(AnalyticsRecorder.Social, ActivateAppEvent);

    public static void EnableAdvertiserTracking() => AdvertiserTrackingRequested = true;

    public static void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
        AnalyticsRecorder.Record(AnalyticsRecorder.Social, name,
            (parameters ?? new Dictionary<string, object>()).Select(kv => new AnalyticsParameter(kv.Key, kv.Value)).ToArray());

    /// <summary>Test hook: the service's overlay was closed (true) or opened (false).</summary>
    public static void RaiseGameShown(bool isGameShown) => hideHandler?.Invoke(isGameShown);
}
