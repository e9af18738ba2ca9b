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

    private void ApplyData(bool isSuccess)
    {
        Debug.Log("UpdateDataConfig");
        var data = remoteConfigData;
        TryParseIntData(isSuccess, KEYNAME_CONFIG_INTER_CAPPING, data.inter_capping, v => data.inter_capping = v);
        TryParseIntData(isSuccess, KEYNAME_CONFIG_INTER_START_LEVEL, data.inter_start_level, v => data.inter_start_level = v);
        TryParseIntData(isSuccess, KEYNAME_CONFIG_MREC_START_LEVEL, data.mrec_start_level, v => data.mrec_start_level = v);
        TryParseSwitch(isSuccess, KEYNAME_CONFIG_CHECK_INTERNET, data.checkInternet, v => data.checkInternet = v);
        TryParseSwitch(isSuccess, KEYNAME_CONFIG_FORCE_UPDATE, data.force_update, v => data.force_update = v);
        TryParseSwitch(isSuccess, KEYNAME_CONFIG_ENABLE_MRECAD, data.enable_mrecAd, v => data.enable_mrecAd = v);
        TryParseSwitch(isSuccess, KEYNAME_CONFIG_ENABLE_PLUME_POWER, data.enable_plume_power, v => data.enable_plume_power = v);
        TryParseIntData(isSuccess, KEYNAME_CONFIG_RW_INTER_INTERVAL, data.rw_Inter_Interval, v => data.rw_Inter_Interval = v);
        TryParseFloatData(isSuccess, KEYNAME_CONFIG_TAICHI_THRESHOLD, data.taichi_threshold, v => data.taichi_threshold = v);
        TryParseStringData(isSuccess, KEYNAME_CONFIG_SWAP_LV, data.Swap_lv, v => data.Swap_lv = CheckedOrder(v));
        TryParseStringData(isSuccess, KEYNAME_CONFIG_REWARD_DUAL_OPTIONS, data.reward_dual_options, v => data.reward_dual_options = v);
        TryParseStringData(isSuccess, KEYNAME_CONFIG_OPTIONS_REVIVE, data.options_revive, v => data.options_revive = v);
    }

    // Every level is loaded through this text: one that is not an order gives way to the shipped order.
    private static string CheckedOrder(string text)
    {
        if (OrderLevel.TryParse(text, out _, out var error)) return text;
        Debug.LogWarning("swap_lv is not a level order (" + error + "); using the shipped level order.");
        return LevelCatalogue.OrderText;
    }

    /// <summary>
    /// The value as text: the service's (cached for later launches) after a successful fetch, else
    /// the cached one, else the default.
    /// </summary>
    public string GetConfigValue(bool isSuccess, string key, string defaultValue)
    {
        string text;
        if (isSuccess)
        {
            text = RemoteConfigService.GetValue(key).StringValue;
            MainThread.Post(() => Prefs.SetString(key, text));
        }
        else
        {
            text = Prefs.GetString(key, defaultValue);
        }
        Debug.Log("GetConfigValue: " + key + " value: " + text);
        return text;
    }

    /// <summary>The value as a number; a key the service has no number for keeps the default and is not cached.</summary>
    public float GetConfigFloatValue(bool isSuccess, string key, float defaultValue)
    {
        float value = defaultValue;
        if (isSuccess)
        {
            if (RemoteConfigService.GetValue(key).TryGetDouble(out double d))
            {
                value = (float)d;
                MainThread.Post(() => Prefs.SetFloat(key, value));
            }
        }
        else
        {
            value = Prefs.GetFloat(key, defaultValue);
        }
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "GetConfigValue: {0} value: {1}, isSuccess: {2}", key, value, isSuccess));
        return value;
    }

    /// <summary>Stores the value when its text parses as a 32-bit integer; otherwise the field keeps its value.</summary>
    public void TryParseIntData(bool isSuccess, string keyConfig, int defaultValue, Action<int> onComplete)
    {
        var text = GetConfigValue(isSuccess, keyConfig, defaultValue.ToString(CultureInfo.InvariantCulture));
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) onComplete(value);
        Debug.Log("TryParseIntData: " + keyConfig + " value: " + text);
    }

    public void TryParseFloatData(bool isSuccess, string keyConfig, float defaultValue, Action<float> onComplete)
    {
        float value = GetConfigFloatValue(isSuccess, keyConfig, defaultValue);
        onComplete(value);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "TryParseFloatData: {0} value: {1}", keyConfig, value));
    }

    /// <summary>Stores the text when there is one: an empty text means "no value" and keeps the field.</summary>
    public void TryParseStringData(bool isSuccess, string keyConfig, string defaultValue, Action<string> onComplete)
    {
        var text = GetConfigValue(isSuccess, keyConfig, defaultValue);
        if (!string.IsNullOrEmpty(text)) onComplete(text);
        Debug.Log("TryParseStringData: " + keyConfig + " value: " + text);
    }

    // A switch is an integer key that is on exactly at 1. Never cached, it keeps the field's value:
    // a first launch offline must not switch anything on.
    private void TryParseSwitch(bool isSuccess, string keyConfig, bool current, Action<bool> onComplete) =>
        TryParseIntData(isSuccess, keyConfig, current ? 1 : 0, v => onComplete(v == 1));
}
