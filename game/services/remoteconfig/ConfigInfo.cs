namespace Game.Services;

/// <summary>The outcome of the last fetch.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime, DateTime FetchTime);
