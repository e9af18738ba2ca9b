using System.Globalization;
using Game.Services;
using Game.Shell;

/// <summary>
/// Fetches the remote configuration once per launch and writes each value into the record, caching
/// it in the settings store; a failed fetch reapplies the cached values. All game state is touched
/// on the main thread, in later frames.
/// </summary>
public sealed class RemoteConfigController
{
    public const string KEYNAME_CONFIG_INTER_START_LEVEL = "inter_start_level";
    public const string KEYNAME_CONFIG_MREC_START_LEVEL = "mrec_start_level";
    public const string KEYNAME_CONFIG_INTER_CAPPING = "inter_capping";
    public const string KEYNAME_CONFIG_RW_INTER_INTERVAL = "rw_inter_interval";
    public const string KEYNAME_CONFIG_CHECK_INTERNET = "check_internet";
    public const string KEYNAME_CONFIG_FORCE_UPDATE = "force_update";
    public const string KEYNAME_CONFIG_ENABLE_MRECAD = "enable_mrecAd";
    public const string KEYNAME_CONFIG_ENABLE_PLUME_POWER = "enable_plume_power";
    public const string KEYNAME_CONFIG_TAICHI_THRESHOLD = "taichi_threshold";
    public const string KEYNAME_CONFIG_SWAP_LV = "swap_lv";
    public const string KEYNAME_CONFIG_REWARD_DUAL_OPTIONS = "reward_dual_options";
    public const string KEYNAME_CONFIG_OPTIONS_REVIVE = "options_revive";

    /// <summary>Set at construction and left as is: the dependency check's answer is used directly.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    public bool isInitialized;
    public RemoteConfigData remoteConfigData;
    public Action? initCallback;

    private bool pushRegistered;

    public RemoteConfigController(RemoteConfigData configData, Action? initCallback)
    {
        remoteConfigData = configData;
        this.initCallback = initCallback;
        InitializeAsync().Forget();
    }

    private async Task InitializeAsync()
    {
        var status = await RemoteConfigService.CheckAndFixDependenciesAsync();
        if (status == DependencyStatus.Available)
        {
            FetchDataAsync().Forget();
            isInitialized = true;
            MainThread.Post(SendFirstOpen);
        }
        else
        {
            Debug.LogError("Could not resolve all remote configuration dependencies: " + status);
        }
        initCallback?.Invoke();
    }

    private static void SendFirstOpen()
    {
        if (ServiceData.playedGame) return;
        FirebaseEvent.LogEvent("campaign_first_open");
        ServiceData.playedGame = true;
    }

    private async Task FetchDataAsync()
    {
        Debug.Log("Fetching data...");
        await RemoteConfigService.FetchAsync(TimeSpan.Zero);
        await FetchComplete();
    }

    private async Task FetchComplete()
    {
        var info = RemoteConfigService.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                Debug.Log("Latest Fetch call still pending.");
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Debug.Log("Fetch throttled until " + RemoteConfigService.Format(info.ThrottledEndTime));
                UpdateData(false);
                Debug.Log("Faild.");
                FirebaseEvent.LogEvent("remote_config_load_failed", "load_config_failed_message", "Throttled");
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Debug.Log("Fetch failed for unknown reason");
                UpdateData(false);
                Debug.Log("Faild.");
                FirebaseEvent.LogEvent("remote_config_load_failed", "load_config_failed_message", "Error");
                break;
            case LastFetchStatus.Success:
                await RemoteConfigService.ActivateAsync();
                Debug.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).",
                    RemoteConfigService.Format(info.FetchTime)));
                Debug.Log("Completed.");
                UpdateData(true);
                FirebaseEvent.LogEvent("remote_config_load_success");
                break;
        }
        RegisterPushMessaging();
    }

    private void RegisterPushMessaging()
    {
        if (pushRegistered) return;
        pushRegistered = true;
        // The token itself never goes to the log.
        PushMessaging.TokenReceived += _ => Debug.Log("Received Registration Token");
        PushMessaging.MessageReceived += from => Debug.Log("Received a new message from: " + from);
    }

    /// <summary>Applies the fetched values (success) or the cached ones, on the main thread.</summary>
    public void UpdateData(bool isSuccess) => MainThread.Post(() => ApplyData(isSuccess));

    // Sane bounds of the tuning values. A value outside them, or of the wrong kind, is refused with a
    // warning: the field keeps its value and nothing is cached, so the last good value survives too.
    private const int MaxSeconds = 24 * 60 * 60;
    private const int MaxStartLevel = 10000;
    private const float MaxTaichiThreshold = 100f;
    private const int MaxLimitRevive = 100;

    private void ApplyData(bool isSuccess)
    {
        Debug.Log("UpdateDataConfig");
        var data = remoteConfigData;
        TryParseIntData(isSuccess, KEYNAME_CONFIG_INTER_CAPPING, data.inter_capping, v => data.inter_capping = v, 0, MaxSeconds);
        TryParseIntData(isSuccess, KEYNAME_CONFIG_INTER_START_LEVEL, data.inter_start_level, v => data.inter_start_level = v, 0, MaxStartLevel);
        TryParseIntData(isSuccess, KEYNAME_CONFIG_MREC_START_LEVEL, data.mrec_start_level, v => data.mrec_start_level = v, 0, MaxStartLevel);
        TryParseSwitch(isSuccess, KEYNAME_CONFIG_CHECK_INTERNET, data.checkInternet, v => data.checkInternet = v);
        TryParseSwitch(isSuccess, KEYNAME_CONFIG_FORCE_UPDATE, data.force_update, v => data.force_update = v);
        TryParseSwitch(isSuccess, KEYNAME_CONFIG_ENABLE_MRECAD, data.enable_mrecAd, v => data.enable_mrecAd = v);
        TryParseSwitch(isSuccess, KEYNAME_CONFIG_ENABLE_PLUME_POWER, data.enable_plume_power, v => data.enable_plume_power = v);
        TryParseIntData(isSuccess, KEYNAME_CONFIG_RW_INTER_INTERVAL, data.rw_Inter_Interval, v => data.rw_Inter_Interval = v, 0, MaxSeconds);
        TryParseFloatData(isSuccess, KEYNAME_CONFIG_TAICHI_THRESHOLD, data.taichi_threshold, v => data.taichi_threshold = v,
            float.Epsilon, MaxTaichiThreshold);
        TryParseStringData(isSuccess, KEYNAME_CONFIG_SWAP_LV, data.Swap_lv, v => data.Swap_lv = WithPlayableTimes(v), OrderProblem);
        TryParseStringData(isSuccess, KEYNAME_CONFIG_REWARD_DUAL_OPTIONS, data.reward_dual_options, v => data.reward_dual_options = v,
            v => v.Kind == ConfigValueKind.Text ? null : "not text");
        TryParseStringData(isSuccess, KEYNAME_CONFIG_OPTIONS_REVIVE, data.options_revive, v => data.options_revive = v, ReviveProblem);
    }

    // Every level is loaded through this text, so only an order may replace it.
    private static string? OrderProblem(ConfigValue value)
    {
        if (value.Kind is not (ConfigValueKind.Text or ConfigValueKind.Object)) return "swap_lv is not a level order (not text or an object)";
        return OrderLevel.TryParse(value.StringValue, out _, out var error) ? null : "swap_lv is not a level order (" + error + ")";
    }

    /// <summary>The order with each level whose times cannot be played replaced by the shipped entry of that number.</summary>
    private static string WithPlayableTimes(string text)
    {
        if (!OrderLevel.TryParse(text, out var order, out _)) return text;
        bool replaced = false;
        for (int i = 0; i < order.levelOrder.Length; i++)
        {
            var entry = order.levelOrder[i];
            var problem = OrderLevel.TimesProblem(entry);
            if (problem == null) continue;
            int number = i + 1;
            order.levelOrder[i] = LevelCatalogue.ShippedEntry(number) ?? new DataLevel { indexLevel = number, levelName = entry.levelName };
            replaced = true;
            Debug.LogWarning($"swap_lv: level {number} has {problem}, out of range; using the shipped entry for level {number}.");
        }
        return replaced ? Json.ToJson(order) : text;
    }

    private static string? ReviveProblem(ConfigValue value)
    {
        if (value.Kind is not (ConfigValueKind.Text or ConfigValueKind.Object)) return "not an option record";
        DataOptionRevive? revive;
        try
        {
            revive = Json.FromJson<DataOptionRevive>(value.StringValue);
        }
        catch (FormatException e)
        {
            return e.Message;
        }
        if (revive == null) return "not an option record";
        return revive.limitRevive is >= 0 and <= MaxLimitRevive ? null : $"limitRevive {revive.limitRevive} is outside 0 to {MaxLimitRevive}";
    }

    /// <summary>
    /// The value as text: the service's (cached for later launches) after a successful fetch, else
    /// the cached one, else the default.
    /// </summary>
    public string GetConfigValue(bool isSuccess, string key, string defaultValue) =>
        ReadText(isSuccess, key, defaultValue, v => v.Kind is ConfigValueKind.Text or ConfigValueKind.Number ? null : "not text or a number")
        ?? defaultValue;

    /// <summary>
    /// The value as text, or null when <paramref name="problem"/> refuses it (logged as a warning, not
    /// cached). No value (a key the service lacks, an empty text) is not refused: it reads as empty text.
    /// </summary>
    private string? ReadText(bool isSuccess, string key, string defaultValue, Func<ConfigValue, string?> problem)
    {
        ConfigValue value;
        if (isSuccess)
        {
            value = RemoteConfigService.GetValue(key);
        }
        else if (Prefs.Store.TryGetValue(key, out var cached) && cached is string cachedText)
        {
            value = new ConfigValue(true, cachedText);
        }
        else
        {
            Debug.Log("GetConfigValue: " + key + " value: " + defaultValue);
            return defaultValue;
        }

        if (value.StringValue.Length > 0 && problem(value) is { } why)
        {
            Refuse(isSuccess, key, value.StringValue, why);
            return null;
        }
        var text = value.StringValue;
        if (isSuccess) MainThread.Post(() => Prefs.SetString(key, text));
        Debug.Log("GetConfigValue: " + key + " value: " + text);
        return text;
    }

    private static void Refuse(bool isSuccess, string key, string text, string why)
    {
        const int Shown = 80;
        var shown = text.Length > Shown ? text[..Shown] + "..." : text;
        Debug.LogWarning($"Remote config: {(isSuccess ? "remote" : "cached")} value of \"{key}\" refused ({why}): {shown}; keeping the current value.");
    }

    /// <summary>
    /// The value as a number; a key the service has no number for keeps the default and is not cached,
    /// and so does a number outside <paramref name="min"/> to <paramref name="max"/> (with a warning).
    /// </summary>
    public float GetConfigFloatValue(bool isSuccess, string key, float defaultValue, float min = float.MinValue, float max = float.MaxValue) =>
        ReadFloat(isSuccess, key, defaultValue, min, max) ?? defaultValue;

    private float? ReadFloat(bool isSuccess, string key, float defaultValue, float min, float max)
    {
        float value = defaultValue;
        if (isSuccess)
        {
            var remote = RemoteConfigService.GetValue(key);
            if (remote.StringValue.Length > 0)
            {
                double d = 0;
                var why = remote.Kind is not (ConfigValueKind.Text or ConfigValueKind.Number) ? "not a number"
                    : !remote.TryGetDouble(out d) ? "not a finite number"
                    : FloatProblem((float)d, min, max);
                if (why != null)
                {
                    Refuse(isSuccess, key, remote.StringValue, why);
                    return null;
                }
                value = (float)d;
                MainThread.Post(() => Prefs.SetFloat(key, value));
            }
        }
        else if (Prefs.Store.TryGetValue(key, out var cached) && cached is float f)
        {
            if (FloatProblem(f, min, max) is { } why)
            {
                Refuse(isSuccess, key, f.ToString(CultureInfo.InvariantCulture), why);
                return null;
            }
            value = f;
        }
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "GetConfigValue: {0} value: {1}, isSuccess: {2}", key, value, isSuccess));
        return value;
    }

    private static string? FloatProblem(float value, float min, float max) =>
        !float.IsFinite(value) ? "beyond a float"
        : value < min || value > max ? string.Format(CultureInfo.InvariantCulture, "outside {0} to {1}", min, max)
        : null;

    /// <summary>
    /// Stores the value when its text parses as a 32-bit integer from <paramref name="min"/> to
    /// <paramref name="max"/>; otherwise the field keeps its value (a value given but refused is logged and not cached).
    /// </summary>
    public void TryParseIntData(bool isSuccess, string keyConfig, int defaultValue, Action<int> onComplete,
        int min = int.MinValue, int max = int.MaxValue)
    {
        var text = ReadText(isSuccess, keyConfig, defaultValue.ToString(CultureInfo.InvariantCulture), v => IntProblem(v, min, max));
        if (text == null) return;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) onComplete(value);
        Debug.Log("TryParseIntData: " + keyConfig + " value: " + text);
    }

    private static string? IntProblem(ConfigValue value, int min, int max)
    {
        if (value.Kind is not (ConfigValueKind.Text or ConfigValueKind.Number)) return "not a number";
        if (!int.TryParse(value.StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) return "not a 32-bit whole number";
        return i < min || i > max ? string.Format(CultureInfo.InvariantCulture, "outside {0} to {1}", min, max) : null;
    }

    public void TryParseFloatData(bool isSuccess, string keyConfig, float defaultValue, Action<float> onComplete,
        float min = float.MinValue, float max = float.MaxValue)
    {
        if (ReadFloat(isSuccess, keyConfig, defaultValue, min, max) is not { } value) return;
        onComplete(value);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "TryParseFloatData: {0} value: {1}", keyConfig, value));
    }

    /// <summary>Stores the text when there is one: an empty text means "no value" and keeps the field.</summary>
    public void TryParseStringData(bool isSuccess, string keyConfig, string defaultValue, Action<string> onComplete,
        Func<ConfigValue, string?>? problem = null)
    {
        var text = ReadText(isSuccess, keyConfig, defaultValue, problem ?? (v => v.Kind == ConfigValueKind.Other ? "not text" : null));
        if (text == null) return;
        if (!string.IsNullOrEmpty(text)) onComplete(text);
        Debug.Log("TryParseStringData: " + keyConfig + " value: " + text);
    }

    // A switch is an integer key that is on exactly at 1. Never cached, it keeps the field's value:
    // a first launch offline must not switch anything on.
    private void TryParseSwitch(bool isSuccess, string keyConfig, bool current, Action<bool> onComplete) =>
        TryParseIntData(isSuccess, keyConfig, current ? 1 : 0, v => onComplete(v == 1));
}
