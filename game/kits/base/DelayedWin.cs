/// <summary>
/// The usual end of a level: the clock stops, and a moment later the win is posted, unless the level
/// was left during the wait.
/// </summary>
public static class DelayedWin
{
    /// <summary>Stops the level's clock, then posts the win after the level's own delay.</summary>
    public static void StopClockAndPost(Component level, int delayMs)
    {
        LevelShell.StopTime();
        Post(level, delayMs);
    }

    /// <summary>Posts the win after the delay, for levels that stop the clock and do more first.</summary>
    public static async void Post(Component level, int delayMs)
    {
        await Wait.Ms(delayMs);
        // A level left during the wait must not win the scene that replaced it.
        if (!EngineObject.IsAlive(level)) return;
        level.PostEvent(EventID.LevelWin);
    }
}
