/*
 * Names the mixes of two base colours, with None for no mix.
 */
namespace Game.Levels.Level_112_Color_Mix.Scripts.Enum;

public enum MixedColor
{
    None = 0,
    Purple = 1,
    Orange = 2,
    Green = 3,
}
