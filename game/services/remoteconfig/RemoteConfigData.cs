using Game.Shell;

/// <summary>
/// The game's tuning values. A new record holds the defaults; the remote configuration overwrites
/// them once per launch (or reapplies the last cached values when the fetch fails).
/// </summary>
[Serializable]
public sealed class RemoteConfigData
{
    /// <summary>Seconds between an interstitial's close and the next interstitial.</summary>
    public int inter_capping = 5;

    /// <summary>Seconds between a rewarded advertisement's close and the next interstitial.</summary>
    public int rw_Inter_Interval = 5;

    /// <summary>Interstitials only once the highest unlocked level is above this.</summary>
    public int inter_start_level = 6;

    /// <summary>Medium rectangles only once the highest unlocked level is above this.</summary>
    public int mrec_start_level = 6;

    /// <summary>Neither fetched nor read.</summary>
    public float timeShowAdBreak = 1.0f;

    public bool enable_mrecAd = true;

    /// <summary>The win-streak power bonus with its displays and confirmations.</summary>
    public bool enable_plume_power = true;

    /// <summary>The shell's internet check (remote key "check_internet").</summary>
    public bool checkInternet = true;

    public bool force_update;

    /// <summary>Revenue accumulation threshold in USD.</summary>
    public float taichi_threshold = 0.02f;

    /// <summary>The level order as JSON text (remote key "swap_lv").</summary>
    public string Swap_lv = LevelCatalogue.OrderText;

    /// <summary>Exactly "on" turns the dual coin-or-video help offers on.</summary>
    public string reward_dual_options = "on";

    /// <summary>JSON of a <see cref="DataOptionRevive"/>; empty for none.</summary>
    public string options_revive = "";
}
