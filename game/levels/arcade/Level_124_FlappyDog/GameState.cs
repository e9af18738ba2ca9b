namespace Game.Levels.Level_124_FlappyDog.Script;

/// <summary>Where a run stands; pipes, spawner, background and the dog's tilt move only while running.</summary>
public enum GameState
{
    Ready = 0,
    Win = 1,
    Lose = 2,
    Running = 3,
}
