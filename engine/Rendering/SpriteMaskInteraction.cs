/*
 * Selects whether sprite masks are ignored, or which side of them shows.
 */
namespace Engine;

public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
