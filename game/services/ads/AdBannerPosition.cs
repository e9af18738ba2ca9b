/*
 * Names the screen edge, top or bottom, requested for a banner.
 */
namespace Game.Services;

public enum AdBannerPosition
{
    TopCenter,
    BottomCenter,
}
