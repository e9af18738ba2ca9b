namespace Game.Levels.Level_95_Sort_Vehicals.Scripts;

/// <summary>Which pair of swipes moves a car (or, in the lotus pond, a leaf); each level maps the two values its own way.</summary>
public enum DirectionCar : byte
{
    Vertical = 0,
    Horizontal = 1,
}
