/// <summary>Shared constants and small helpers of the shell and the levels.</summary>
public static class GameUtilities
{
    /// <summary>The number of main levels.</summary>
    public const int maxLevel = 183;

    /// <summary>The built-in heads-up display.</summary>
    public const string pathMainUI = "CanvasGamePlay";

    /// <summary>Prefix of the default level scene names.</summary>
    public const string pathLevel = "Level_";

    /// <summary>Milliseconds of the win sequence before the jingle.</summary>
    public const int timeDelayPLaySoundWin = 300;

    /// <summary>Milliseconds of the win sequence between the jingle and the snapshot.</summary>
    public const int timeDelayWin = 350;

    /// <summary>A built-in resource, or null with the error logged.</summary>
    public static T? LoadAssetResources<T>(string path) where T : class
    {
        var asset = Resources.Load<T>(path);
        if (asset == null) Debug.LogError("Path: " + path + " NULL");
        return asset;
    }

    /// <summary>Shuffles in place (Fisher-Yates, with the game's seeded generator).</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = Random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>Seconds since 1970-01-01 UTC.</summary>
    public static double GetTimestampSeconds() =>
        (Game.Shell.GameClock.UtcNow() - DateTime.UnixEpoch).TotalSeconds;
}
