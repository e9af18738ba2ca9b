/*
 * Answers whether an update exists; InAppUpdate starts one only on UpdateAvailable.
 */
namespace Game.Services;

public enum AppUpdateAvailability
{
    Unknown,
    UpdateNotAvailable,
    UpdateAvailable,
    DeveloperTriggeredUpdateInProgress,
}
