namespace Game.Services;

/// <summary>The stand-in's error codes; the ad manager reports them by name.</summary>
public enum AdErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    NetworkError = -1000,
    AdNotReady = -24,
    AdDisplayFailed = -4205,
}
