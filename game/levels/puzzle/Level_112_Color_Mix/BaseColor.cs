/*
 * Names the three colours a mushroom can have, which ColorMixer pairs into a mix.
 */
namespace Game.Levels.Level_112_Color_Mix.Scripts.Enum;

public enum BaseColor
{
    Red = 0,
    Blue = 1,
    Yellow = 2,
}
