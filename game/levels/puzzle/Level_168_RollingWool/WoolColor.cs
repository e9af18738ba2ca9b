namespace Game.Levels.Level_168_RollingWool.Scripts;

/// <summary>A label on balls and strands; the rules never read it.</summary>
public enum WoolColor
{
    Yellow = 0,
    Red = 1,
    Blue = 2,
    Green = 3,
}
