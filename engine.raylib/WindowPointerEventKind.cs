/*
 * Tells mouse button presses, releases and moves apart for the router.
 */
namespace Engine.RaylibBackend;

internal enum WindowPointerEventKind
{
    Press,
    Release,
    Move,
}
