namespace Game.Services;

/// <summary>Stand-in for the install-attribution service: named events with text values, and ad-revenue records.</summary>
public static class AttributionService
{
    public const string AdRevenueEvent = "ad_revenue";

    public static void SendEvent(string name, IReadOnlyDictionary<string, string>? values = null) =>
        AnalyticsRecorder.Record(AnalyticsRecorder.Attribution, name,
            (values ?? new Dictionary<string, string>()).Select(kv => new AnalyticsParameter(kv.Key, kv.Value)).ToArray());

    /// <summary>An ad-revenue record; the extra values (country, ad unit, type, placement) go with it as text.</summary>
    public static void LogAdRevenue(string monetizationNetwork, string currency, double revenue,
        IReadOnlyDictionary<string, string>? values = null)
    {
        var parameters = new List<AnalyticsParameter>
        {
            new("monetization_network", monetizationNetwork),
            new("currency", currency),
            new("revenue", revenue),
        };
        if (values != null) parameters.AddRange(values.Select(kv => new AnalyticsParameter(kv.Key, kv.Value)));
        AnalyticsRecorder.Record(AnalyticsRecorder.Attribution, AdRevenueEvent, parameters.ToArray());
    }
}
