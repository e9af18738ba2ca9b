namespace Game.Services;

/// <summary>How an update runs: flexible (downloaded in the background while the game goes on) or immediate.</summary>
public sealed record AppUpdateOptions(bool Flexible, bool AllowAssetPackDeletion)
{
    public static AppUpdateOptions FlexibleAppUpdateOptions(bool allowAssetPackDeletion = false) => new(true, allowAssetPackDeletion);
}
