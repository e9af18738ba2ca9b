/*
 * Tells heads, tails and laid tiles apart for presses and strokes.
 */
namespace Game.Levels.Level_156_ConnectDog.Scripts;

public enum BodyType
{
    Head = 0,
    Trail = 1,
    Body = 2,
}
