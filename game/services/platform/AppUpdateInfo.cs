namespace Game.Services;

/// <summary>The store's answer to "is there a newer version".</summary>
public sealed record AppUpdateInfo(AppUpdateAvailability UpdateAvailability, int AvailableVersionCode);
