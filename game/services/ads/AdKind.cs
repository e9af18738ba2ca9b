namespace Game.Services;

/// <summary>The four advertisement kinds the game uses.</summary>
public enum AdKind
{
    Banner,
    MRec,
    Interstitial,
    Rewarded,
}
