namespace Game.Services;

/// <summary>How the ad-mediation stand-in answers loads and shows.</summary>
public enum AdStandInMode
{
    /// <summary>Loads succeed; a shown ad is displayed, rewards and closes at once (in the window: our panel, closed by the player).</summary>
    Succeed,

    /// <summary>Loads succeed; a shown ad stays up until <see cref="AdStandIn.Close"/> (a test plays the player).</summary>
    WaitForClose,

    /// <summary>Loads never complete: nothing is ever ready.</summary>
    NeverReady,

    /// <summary>Every load fails with no fill.</summary>
    FailToLoad,

    /// <summary>Loads succeed; every show fails to display.</summary>
    FailToDisplay,
}
