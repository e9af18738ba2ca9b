/*
 * Picks the parent edge to pin to: Right and Top anchor at 1, the others at 0.
 */
namespace Engine;

public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
