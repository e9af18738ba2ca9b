namespace Game.Levels.Level_136_Bento_block.Scripts;

/// <summary>Whether the knife and the pieces take input.</summary>
public enum GameState
{
    Running = 0,
    Waiting = 1,
}
