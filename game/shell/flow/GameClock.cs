namespace Game.Shell;

/// <summary>
/// Where the shell reads the date and time from. Tests replace the providers to play a launch on
/// another day; <see cref="UseSystemClock"/> puts the real clock back.
/// </summary>
public static class GameClock
{
    public static Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public static void UseSystemClock()
    {
        LocalNow = () => DateTime.Now;
        UtcNow = () => DateTime.UtcNow;
    }
}
