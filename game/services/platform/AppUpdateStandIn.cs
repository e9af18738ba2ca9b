namespace Game.Services;

/// <summary>
/// The switches of the store-update stand-in. By default no update is available; a test may offer
/// one (which then downloads over a few frames and installs) or make the check fail.
/// </summary>
public static class AppUpdateStandIn
{
    public const int DownloadFrames = 3;

    static AppUpdateStandIn()
    {
        EngineHooks.RegisterReset(() =>
        {
            Availability = AppUpdateAvailability.UpdateNotAvailable;
            CheckError = AppUpdateErrorCode.NoError;
            Checks = 0;
            UpdatesStarted = 0;
            UpdatesCompleted = 0;
        });
    }

    public static AppUpdateAvailability Availability { get; set; } = AppUpdateAvailability.UpdateNotAvailable;

    /// <summary>Not <see cref="AppUpdateErrorCode.NoError"/>: the update-information request fails with it.</summary>
    public static AppUpdateErrorCode CheckError { get; set; } = AppUpdateErrorCode.NoError;

    public static int Checks { get; internal set; }
    public static int UpdatesStarted { get; internal set; }
    public static int UpdatesCompleted { get; internal set; }
}
