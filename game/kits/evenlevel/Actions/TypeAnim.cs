/*
 * Lists four animation kinds with fixed numbers, independent of line order.
 */
namespace EvenLevel;

public enum TypeAnim
{
    Move = 0,
    Scale = 1,
    Rotate = 2,
    Fade = 3,
}
