namespace Game.Levels.Level_136_Bento_block.Scripts;

/// <summary>The stage being played.</summary>
public enum GameBentoState
{
    Phase1 = 0,
    Phase2 = 1,
    Phase3 = 2,
}
