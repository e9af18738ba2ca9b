namespace Game.Services;

/// <summary>An event as one of the outside services received it.</summary>
public sealed record AnalyticsEvent(string Service, string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The value of the named parameter, or null.</summary>
    public object? this[string parameter] => Parameters.FirstOrDefault(p => p.Name == parameter).Value;
}
