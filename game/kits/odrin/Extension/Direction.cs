/*
 * Numbers the directions so that the first four values index the step lists in
 * DirectionOrientation.
 */
namespace Game.Scripts.SupportDev.Odrin.Extension;

public enum Direction : byte
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
    None = 4,
}
