namespace Game.Services;

/// <summary>
/// The notifications of one advertisement kind. The stand-in raises them on the main thread, each in
/// a later frame than the request that caused it. Handlers receive the ad-unit identifier first.
/// </summary>
public sealed class AdKindEvents
{
    internal AdKindEvents(AdKind kind) => Kind = kind;

    public AdKind Kind { get; }

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdErrorInfo>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdErrorInfo, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Rewarded advertisements only.</summary>
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    internal void RaiseLoaded(string unit, AdInfo info) => Safe(() => Loaded?.Invoke(unit, info));
    internal void RaiseLoadFailed(string unit, AdErrorInfo error) => Safe(() => LoadFailed?.Invoke(unit, error));
    internal void RaiseDisplayed(string unit, AdInfo info) => Safe(() => Displayed?.Invoke(unit, info));
    internal void RaiseDisplayFailed(string unit, AdErrorInfo error, AdInfo info) => Safe(() => DisplayFailed?.Invoke(unit, error, info));
    internal void RaiseClicked(string unit, AdInfo info) => Safe(() => Clicked?.Invoke(unit, info));
    internal void RaiseHidden(string unit, AdInfo info) => Safe(() => Hidden?.Invoke(unit, info));
    internal void RaiseRevenuePaid(string unit, AdInfo info) => Safe(() => RevenuePaid?.Invoke(unit, info));
    internal void RaiseRewardReceived(string unit, AdReward reward, AdInfo info) => Safe(() => RewardReceived?.Invoke(unit, reward, info));

    internal void Clear()
    {
        Loaded = null;
        LoadFailed = null;
        Displayed = null;
        DisplayFailed = null;
        Clicked = null;
        Hidden = null;
        RevenuePaid = null;
        RewardReceived = null;
    }

    // A failing handler in the game must not break the service's own bookkeeping.
    private static void Safe(Action raise)
    {
        try { raise(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
