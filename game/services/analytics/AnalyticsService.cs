namespace Game.Services;

/// <summary>Stand-in for the mobile analytics service: named events with typed parameters, kept by the recorder.</summary>
public static class AnalyticsService
{
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";

    public static void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        AnalyticsRecorder.Record(AnalyticsRecorder.Analytics, name, parameters);

    /// <summary>The play time of a won level, sent as a virtual-currency spend.</summary>
    public static void LogPlayTime(string level, long timePlay) =>
        LogEvent(EventSpendVirtualCurrency,
            new AnalyticsParameter("item_name", "playtime_win_level_" + level),
            new AnalyticsParameter("value", timePlay),
            new AnalyticsParameter("virtual_currency_name", "play_time"));
}
