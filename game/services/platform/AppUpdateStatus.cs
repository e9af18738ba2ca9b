namespace Game.Services;

/// <summary>Where a started update stands.</summary>
public enum AppUpdateStatus
{
    Pending,
    Downloading,
    Downloaded,
    Installing,
    Installed,
    Failed,
}
