/*
 * Chooses the branch in AnimController.Show and the stack an idle copy waits in; None shows
 * nothing.
 */
namespace Game.Scripts.SupportDev.Odrin.Extension;

public enum AnimType : byte
{
    None = 0,
    Expression = 1,
    FXBlink = 2,
    Correction = 3,
}
