/*
 * Keeps one slot per advertisement kind and answers load and show requests through that kind's
 * events. Load takes a slot from Idle through Loading to Ready. The banner and medium rectangle
 * are created once and then appear whenever they are both wanted and ready. Interstitial and
 * rewarded advertisements are used up by Show, which makes an AdShowing that passes through
 * Display, FinishCountdown and Close. Both share the single showing field, so one full-screen
 * advertisement runs at a time. Reset returns this shared state to its start.
 */
namespace Game.Services;

/// <summary>
/// Stand-in for the ad-mediation service, told by kind. It needs no service key and no ad-unit
/// identifiers: it serves our own made-up advertisements. Every answer reaches the game on the main
/// thread in a later frame than its request. How it answers is set by <see cref="AdStandIn"/>: in
/// the window a shown advertisement is our panel, closed by the player; headless the mode decides.
/// A full-screen advertisement pauses game time while it is on screen, as a real one does.
/// </summary>
public static class AdMediation
{
    /// <summary>The service's name as the impression events carry it.</summary>
    public const string ServiceName = "Halvorn";

    public static readonly AdKindEvents Banner = new(AdKind.Banner);
    public static readonly AdKindEvents MRec = new(AdKind.MRec);
    public static readonly AdKindEvents Interstitial = new(AdKind.Interstitial);
    public static readonly AdKindEvents Rewarded = new(AdKind.Rewarded);

    /// <summary>
    /// Raised when initialisation completes and not repeated for late subscribers, who should look
    /// at IsInitialized or Configuration first.
    /// </summary>
    public static event Action<AdSdkConfiguration>? SdkInitialized;

    /// <summary>
    /// Load is accepted only from Idle. A full-screen kind falls back to Idle as soon as it is
    /// shown, while a banner or medium rectangle stays Ready through hiding and showing.
    /// </summary>
    private enum LoadState { Idle, Loading, Ready }

    private sealed class Slot(AdKind kind)
    {
        public readonly AdKind Kind = kind;
        public string UnitId = "";
        public LoadState State;
        /// <summary>
        /// Raised by each accepted load. The delayed answer compares it with its own copy, so an
        /// answer to an older load is dropped.
        /// </summary>
        public int Generation;
        public bool Created;
        /// <summary>
        /// The game's last show or hide request. It is kept while loading, so a view asked for
        /// early appears when its load succeeds.
        /// </summary>
        public bool Wanted;
        public bool OnScreen;
        /// <summary>
        /// Top-left corner in points, set by CreateMRec and read by AdLayout.
        /// </summary>
        public Vector2 Position;
        public AdBannerPosition BannerPosition = AdBannerPosition.BottomCenter;
        public Color Background = new(0f, 0f, 0f, 1f);
        public readonly Dictionary<string, string> Extra = new();
    }

    private static Dictionary<AdKind, Slot> slots = NewSlots();
    private static AdSdkConfiguration? configuration;
    private static bool initializing;
    private static string sdkKey = "";
    /// <summary>
    /// Claimed in Show, a frame before the advertisement is displayed, and cleared in Close. While
    /// it is set, Show refuses both full-screen kinds.
    /// </summary>
    private static AdShowing? showing;
    /// <summary>
    /// The time scale found when a full-screen advertisement opened. A game running at 0.5 drops to
    /// 0 and returns to 0.5 on closing.
    /// </summary>
    private static float pausedTimeScale = 1f;
    /// <summary>
    /// Every call to Show is logged here, refused ones included.
    /// </summary>
    private static readonly List<(AdKind Kind, string Placement)> showRequests = new();
    /// <summary>
    /// Holds only the loads that were accepted, with the game time of each; a call made while
    /// loading or ready adds nothing.
    /// </summary>
    private static readonly List<(AdKind Kind, float Time)> loadRequests = new();

    static AdMediation()
    {
        EngineHooks.RegisterReset(Reset);
    }

    /// <summary>Present once the service has initialised.</summary>
    public static AdSdkConfiguration? Configuration => configuration;

    public static bool IsInitialized => configuration != null;

    /// <summary>Pixels per density-independent point.</summary>
    public static float ScreenDensity => AdStandIn.ScreenDensity;

    public static void SetSdkKey(string key) => sdkKey = key ?? "";

    public static void InitializeSdk()
    {
        // Repeated calls do nothing. The initializing flag covers the frame between the request
        // and the moment the configuration exists.
        if (configuration != null || initializing) return;
        initializing = true;
        CompleteInitialization().Forget();
    }

    private static async Task CompleteInitialization()
    {
        await Wait.NextFrame();
        initializing = false;
        // Set before the event is raised, so handlers already see IsInitialized as true.
        configuration = new AdSdkConfiguration(true);
        try { SdkInitialized?.Invoke(configuration); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public static void ShowMediationDebugger()
    {
        string State(AdKind k) => slots[k].State + (slots[k].OnScreen ? ", on screen" : "");
        Debug.Log("[AdMediation] Mediation debugger: initialised " + IsInitialized + "; mode " + AdStandIn.Mode
            + "; banner " + State(AdKind.Banner) + "; mrec " + State(AdKind.MRec)
            + "; interstitial " + State(AdKind.Interstitial) + "; rewarded " + State(AdKind.Rewarded));
    }

    // ---- banner and medium rectangle ----

    public static void CreateBanner(string adUnitId, AdBannerPosition position)
    {
        var slot = slots[AdKind.Banner];
        // Stored on every call, although only the first one creates and loads the banner.
        slot.BannerPosition = position;
        Create(slot, adUnitId);
    }

    public static void SetBannerBackgroundColor(string adUnitId, Color color) => slots[AdKind.Banner].Background = color;

    public static void SetBannerExtraParameter(string adUnitId, string key, string value) => slots[AdKind.Banner].Extra[key] = value;

    public static void ShowBanner(string adUnitId) => SetWanted(slots[AdKind.Banner], true);

    public static void HideBanner(string adUnitId) => SetWanted(slots[AdKind.Banner], false);

    /// <summary>The banner height in points for the full screen width; the stand-in's is fixed.</summary>
    public static float GetAdaptiveBannerHeight(float width = -1f) => AdStandIn.BannerHeightPoints;

    /// <summary>Creates the medium rectangle (300x250 points) with its top-left corner at the given point position.</summary>
    public static void CreateMRec(string adUnitId, float x, float y)
    {
        var slot = slots[AdKind.MRec];
        // Written even when the medium rectangle already exists, so a later call moves the
        // rectangle that AdLayout reports without loading again.
        slot.Position = new Vector2(x, y);
        Create(slot, adUnitId);
    }

    public static void ShowMRec(string adUnitId) => SetWanted(slots[AdKind.MRec], true);

    public static void HideMRec(string adUnitId) => SetWanted(slots[AdKind.MRec], false);

    private static void Create(Slot slot, string adUnitId)
    {
        // Only the first call loads; Created stays set until Reset, whatever the load's outcome.
        if (slot.Created) return;
        slot.Created = true;
        Load(slot, adUnitId);
    }

    /// <summary>
    /// Hiding leaves the load state alone, so a view hidden after loading can be shown again
    /// without another load.
    /// </summary>
    private static void SetWanted(Slot slot, bool wanted)
    {
        slot.Wanted = wanted;
        if (wanted) TryDisplay(slot);
        else if (slot.OnScreen)
        {
            slot.OnScreen = false;
            AdScreen.Refresh();
        }
    }

    private static void TryDisplay(Slot slot)
    {
        // Called both when a view is asked for and when its load succeeds, so the later of the two
        // displays it. ShowBanner during loading stops here on the state, and the load callback
        // then gets through.
        if (!slot.Wanted || slot.OnScreen || slot.State != LoadState.Ready) return;
        slot.OnScreen = true;
        AdScreen.Refresh();
        var info = InfoFor(slot, "");
        // Checked again a frame later: a view hidden in the meantime reports no revenue.
        Later(() => { if (slot.OnScreen) EventsOf(slot.Kind).RaiseRevenuePaid(slot.UnitId, info); });
    }

    // ---- interstitial and rewarded ----

    public static void LoadInterstitial(string adUnitId) => Load(slots[AdKind.Interstitial], adUnitId);

    /// <summary>
    /// Readiness is held per kind, so the identifier passed in does not affect the answer.
    /// </summary>
    public static bool IsInterstitialReady(string adUnitId) => slots[AdKind.Interstitial].State == LoadState.Ready;

    public static void ShowInterstitial(string adUnitId, string placement) => Show(slots[AdKind.Interstitial], adUnitId, placement);

    public static void LoadRewardedAd(string adUnitId) => Load(slots[AdKind.Rewarded], adUnitId);

    public static bool IsRewardedAdReady(string adUnitId) => slots[AdKind.Rewarded].State == LoadState.Ready;

    public static void ShowRewardedAd(string adUnitId, string placement) => Show(slots[AdKind.Rewarded], adUnitId, placement);

    private static void Load(Slot slot, string adUnitId)
    {
        // The identifier is replaced even when the load itself is refused below, and later events
        // carry the new one.
        slot.UnitId = adUnitId ?? "";
        // Show empties the slot before the advertisement appears, so the next one can be loaded
        // while the current one is still on screen.
        if (slot.State != LoadState.Idle) return;
        slot.State = LoadState.Loading;
        loadRequests.Add((slot.Kind, Time.time));
        int generation = ++slot.Generation;
        After(AdStandIn.LoadSeconds, () =>
        {
            if (slot.Generation != generation || slot.State != LoadState.Loading) return;
            // The mode is read when the answer is due, so a change made during the load decides
            // its outcome.
            switch (AdStandIn.Mode)
            {
                case AdStandInMode.NeverReady:
                    // Silent: no answer at all, and nothing becomes ready.
                    slot.State = LoadState.Idle;
                    break;
                case AdStandInMode.FailToLoad:
                    slot.State = LoadState.Idle;
                    EventsOf(slot.Kind).RaiseLoadFailed(slot.UnitId, new AdErrorInfo(AdErrorCode.NoFill, "No fill"));
                    break;
                default:
                    // Ready is set before the event, so a Loaded handler may show the
                    // advertisement at once. The TryDisplay that follows does nothing for
                    // full-screen kinds, whose Wanted is never set.
                    slot.State = LoadState.Ready;
                    EventsOf(slot.Kind).RaiseLoaded(slot.UnitId, InfoFor(slot, ""));
                    TryDisplay(slot);
                    break;
            }
        });
    }

    private static void Show(Slot slot, string adUnitId, string placement)
    {
        placement ??= "";
        showRequests.Add((slot.Kind, placement));
        var info = InfoFor(slot, placement);
        var events = EventsOf(slot.Kind);
        // A refusal leaves the slot as it was: an advertisement that is ready while another is
        // showing stays ready for a later attempt.
        if (showing != null || slot.State != LoadState.Ready)
        {
            var error = showing != null
                ? new AdErrorInfo(AdErrorCode.AdDisplayFailed, "Another full-screen ad is showing")
                : new AdErrorInfo(AdErrorCode.AdNotReady, "No ad is ready");
            Later(() => events.RaiseDisplayFailed(slot.UnitId, error, info));
            return;
        }
        // Used up from here on, even if the display then fails, so another show needs a new load.
        slot.State = LoadState.Idle;
        if (AdStandIn.Mode == AdStandInMode.FailToDisplay)
        {
            Later(() => events.RaiseDisplayFailed(slot.UnitId,
                new AdErrorInfo(AdErrorCode.AdDisplayFailed, "The ad could not be displayed"), info));
            return;
        }
        var show = new AdShowing(slot.Kind, slot.UnitId, placement, info, CountdownFor(slot.Kind));
        // Claimed now rather than in Display, so a second Show in the same frame is refused.
        showing = show;
        Later(() => Display(show));
    }

    private static float CountdownFor(AdKind kind) =>
        kind == AdKind.Rewarded ? AdStandIn.RewardedSeconds : AdStandIn.InterstitialSeconds;

    private static void Display(AdShowing show)
    {
        // If Reset has cleared the field since the request, this advertisement is dropped before
        // it touches the time scale.
        if (showing != show) return;
        // The old scale must be saved before it is set to 0, or Close would leave the game paused.
        pausedTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        show.Displayed = true;
        var events = EventsOf(show.Kind);
        events.RaiseDisplayed(show.UnitId, show.Info);
        events.RaiseRevenuePaid(show.UnitId, show.Info);
        if (AdStandIn.Visible)
        {
            // Like a real advertisement, ours takes the whole screen: the level behind gets no input.
            Input.overlayCapture = true;
            AdScreen.Open(show);
        }
        else if (AdStandIn.Mode != AdStandInMode.WaitForClose)
        {
            // The countdown must finish before Close, since a closed advertisement grants nothing.
            // Headless, the handlers therefore get displayed, revenue, reward (rewarded kind only)
            // and hidden in one go.
            FinishCountdown(show);
            Close(show);
        }
    }

    /// <summary>The advertisement on screen, or null.</summary>
    internal static AdShowing? Showing => showing;

    /// <summary>The countdown ran out: a rewarded advertisement grants its reward now.</summary>
    internal static bool FinishCountdown(AdShowing show)
    {
        // True only the first time for a displayed, open advertisement, so the reward cannot be
        // granted twice.
        if (!show.Displayed || show.Closed || show.CountdownOver) return false;
        show.CountdownOver = true;
        if (show.Kind == AdKind.Rewarded)
            EventsOf(show.Kind).RaiseRewardReceived(show.UnitId, new AdReward("reward", 1), show.Info);
        return true;
    }

    internal static bool Click(AdShowing show)
    {
        if (!show.Displayed || show.Closed) return false;
        EventsOf(show.Kind).RaiseClicked(show.UnitId, show.Info);
        return true;
    }

    /// <summary>Loaded full-screen advertisements expire: none is ready until the next load.</summary>
    internal static void ExpireLoaded()
    {
        // Loads under way are not touched and can still become ready afterwards.
        foreach (var kind in new[] { AdKind.Interstitial, AdKind.Rewarded })
            if (slots[kind].State == LoadState.Ready) slots[kind].State = LoadState.Idle;
    }

    /// <summary>The player tapped the banner or the medium rectangle on screen.</summary>
    internal static void ClickView(AdKind kind)
    {
        var slot = slots[kind];
        if (slot.OnScreen) EventsOf(kind).RaiseClicked(slot.UnitId, InfoFor(slot, ""));
    }

    /// <summary>The player closed the advertisement; without a finished countdown no reward is granted.</summary>
    internal static bool Close(AdShowing show)
    {
        if (!show.Displayed || show.Closed) return false;
        show.Closed = true;
        // The slot, time scale and input are restored before Hidden is raised, so a handler can
        // ask for another advertisement without being refused because of this one.
        showing = null;
        Time.timeScale = pausedTimeScale;
        Input.overlayCapture = false;
        AdScreen.Close(show);
        EventsOf(show.Kind).RaiseHidden(show.UnitId, show.Info);
        return true;
    }

    // ---- bookkeeping ----

    internal static bool IsOnScreen(AdKind kind) => slots[kind].OnScreen;

    /// <summary>Asked for and not on screen yet, but it will be: its load is under way, or the service has yet to create it.</summary>
    internal static bool IsDue(AdKind kind)
    {
        var slot = slots[kind];
        // After a failed load the slot is created but Idle, so a wanted view is no longer due and
        // the interface need not keep room for it.
        return slot.Wanted && !slot.OnScreen && (slot.State == LoadState.Loading || !slot.Created);
    }

    internal static Vector2 MRecPosition => slots[AdKind.MRec].Position;

    internal static bool MRecCreated => slots[AdKind.MRec].Created;

    internal static Color BannerBackground => slots[AdKind.Banner].Background;

    internal static string? BannerExtra(string key) => slots[AdKind.Banner].Extra.TryGetValue(key, out var v) ? v : null;

    internal static IReadOnlyList<(AdKind Kind, string Placement)> ShowRequests => showRequests;

    internal static IReadOnlyList<(AdKind Kind, float Time)> LoadRequests => loadRequests;

    /// <summary>
    /// Any kind without its own arm falls to Rewarded, here and in FormatOf, so a new kind needs an
    /// arm in both.
    /// </summary>
    public static AdKindEvents EventsOf(AdKind kind) => kind switch
    {
        AdKind.Banner => Banner,
        AdKind.MRec => MRec,
        AdKind.Interstitial => Interstitial,
        _ => Rewarded,
    };

    private static AdInfo InfoFor(Slot slot, string placement) =>
        new(slot.UnitId, FormatOf(slot.Kind), AdStandIn.NetworkName, placement, AdStandIn.Revenue);

    private static string FormatOf(AdKind kind) => kind switch
    {
        AdKind.Banner => "BANNER",
        AdKind.MRec => "MREC",
        AdKind.Interstitial => "INTER",
        _ => "REWARDED",
    };

    private static void Later(Action action) => RunLater(action).Forget();

    private static void After(float seconds, Action action)
    {
        // A delay of zero or less still waits a frame, so no answer arrives inside the call that
        // asked for it.
        if (seconds <= 0f) Later(action);
        else RunAfter(seconds, action).Forget();
    }

    private static async Task RunAfter(float seconds, Action action)
    {
        // Seconds become whole milliseconds with the fraction cut off: 1.5 gives 1500.
        await Wait.Ms((int)(seconds * 1000f));
        action();
    }

    private static async Task RunLater(Action action)
    {
        await Wait.NextFrame();
        action();
    }

    /// <summary>
    /// Makes a slot for each value of the enum, so looking up a defined kind always finds one.
    /// </summary>
    private static Dictionary<AdKind, Slot> NewSlots() =>
        Enum.GetValues<AdKind>().ToDictionary(k => k, k => new Slot(k));

    private static void Reset()
    {
        // Fresh slots replace the old ones, while the four event objects stay the same and only
        // lose their handlers, so the game must subscribe again after a reset.
        slots = NewSlots();
        configuration = null;
        initializing = false;
        sdkKey = "";
        showing = null;
        pausedTimeScale = 1f;
        showRequests.Clear();
        loadRequests.Clear();
        SdkInitialized = null;
        Banner.Clear();
        MRec.Clear();
        Interstitial.Clear();
        Rewarded.Clear();
    }
}
