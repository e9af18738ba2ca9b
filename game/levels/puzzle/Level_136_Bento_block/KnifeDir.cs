namespace Game.Levels.Level_136_Bento_block.Scripts;

/// <summary>The side from which the knife enters the block.</summary>
public enum KnifeDir
{
    Left = 0,
    Right = 1,
    Top = 2,
    Down = 3,
}
