namespace Engine;

/// <summary>Every clip played, in order; tests read it and the window backend plays from it.</summary>
public static class AudioLog
{
    private static readonly List<AudioPlay> plays = new();

    public static IReadOnlyList<AudioPlay> Plays => plays;

    internal static void Record(AudioPlay play)
    {
        if (plays.Count > 10000) plays.RemoveRange(0, 2500);
        plays.Add(play);
    }

    internal static void Reset() => plays.Clear();
}
