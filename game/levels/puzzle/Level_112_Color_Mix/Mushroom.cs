namespace Game.Levels.Level_112_Color_Mix.Scripts;

/// <summary>A mushroom head: the part of its state that its spot's pull reads and resets.</summary>
public class Mushroom : Script
{
    public bool isAvailable = true;
    public bool isIn;
}
