namespace Game.Services;

/// <summary>
/// The switches of the ad-mediation stand-in, and the player's hands for tests. The desktop program
/// sets <see cref="Visible"/>: advertisements are then drawn in the window and closed by the player.
/// Headless, <see cref="Mode"/> decides how loads and shows are answered (at once by default).
/// </summary>
public static class AdStandIn
{
    static AdStandIn()
    {
        // Visible is the program's choice for the whole process and survives host restarts.
        EngineHooks.RegisterReset(() =>
        {
            Mode = AdStandInMode.Succeed;
            Revenue = 0;
            InterstitialSeconds = DefaultInterstitialSeconds;
            RewardedSeconds = DefaultRewardedSeconds;
            LoadSeconds = 0f;
        });
    }

    public const float DefaultInterstitialSeconds = 5f;
    public const float DefaultRewardedSeconds = 8f;

    /// <summary>The network every stand-in advertisement comes from.</summary>
    public const string NetworkName = "PawHouseAds";

    /// <summary>A 1080-pixel-wide phone: 411 points across.</summary>
    public const float ScreenDensity = 2.625f;

    public const float BannerHeightPoints = 50f;

    /// <summary>Real seconds a load takes, as over a slow network; at 0 it answers in the next frame.</summary>
    public static float LoadSeconds { get; set; }

    /// <summary>Draw advertisements in the window (set by the desktop program).</summary>
    public static bool Visible { get; set; }

    public static AdStandInMode Mode { get; set; } = AdStandInMode.Succeed;

    /// <summary>Revenue in USD reported for every impression.</summary>
    public static double Revenue { get; set; }

    /// <summary>Real seconds before the close button of our panel appears.</summary>
    public static float InterstitialSeconds { get; set; } = DefaultInterstitialSeconds;

    /// <summary>Real seconds a rewarded advertisement must play to grant its reward.</summary>
    public static float RewardedSeconds { get; set; } = DefaultRewardedSeconds;

    /// <summary>A full-screen advertisement has been displayed and not yet closed.</summary>
    public static bool IsShowing => AdMediation.Showing is { Displayed: true, Closed: false };

    public static AdKind? ShowingKind => AdMediation.Showing?.Kind;

    public static string? ShowingPlacement => AdMediation.Showing?.Placement;

    public static bool BannerOnScreen => AdMediation.IsOnScreen(AdKind.Banner);

    public static bool MRecOnScreen => AdMediation.IsOnScreen(AdKind.MRec);

    /// <summary>Every full-screen show request with its placement, in order.</summary>
    public static IReadOnlyList<(AdKind Kind, string Placement)> ShowRequests => AdMediation.ShowRequests;

    /// <summary>Every load the service started, with the game-clock time it started.</summary>
    public static IReadOnlyList<(AdKind Kind, float Time)> LoadRequests => AdMediation.LoadRequests;

    /// <summary>
    /// Every loaded interstitial and rewarded video expires, so nothing is ready until the next load
    /// (with <see cref="AdStandInMode.NeverReady"/>: never again).
    /// </summary>
    public static void ExpireLoadedAds() => AdMediation.ExpireLoaded();

    /// <summary>The countdown of the advertisement on screen runs out (a rewarded one grants its reward).</summary>
    public static bool FinishCountdown() => AdMediation.Showing is { } s && AdMediation.FinishCountdown(s);

    /// <summary>The player taps the advertisement.</summary>
    public static bool Click() => AdMediation.Showing is { } s && AdMediation.Click(s);

    /// <summary>The player closes the advertisement on screen.</summary>
    public static bool Close() => AdMediation.Showing is { } s && AdMediation.Close(s);

    /// <summary>Watches to the end and closes.</summary>
    public static bool WatchAndClose() => FinishCountdown() | Close();
}
