/*
 * Selects which side of a sprite mask shows, if any.
 */
namespace Engine;

public enum MaskMode
{
    /// <summary>
    /// Zero, so unset fields hold this.
    /// </summary>
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
