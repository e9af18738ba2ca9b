namespace Level_144_Platform;

/// <summary>Where the chase stands.</summary>
public enum GameState : byte
{
    Ready = 0,
    Win = 1,
    Lose = 2,
    Running = 3,
}
