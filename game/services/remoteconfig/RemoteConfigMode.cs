namespace Game.Services;

/// <summary>How the remote-configuration stand-in answers.</summary>
public enum RemoteConfigMode
{
    /// <summary>A fetch succeeds with remote-config.json from the data folder, and fails with an error without it.</summary>
    Normal,
    Throttled,
    Pending,

    /// <summary>The service's dependencies do not resolve.</summary>
    Unavailable,
}
