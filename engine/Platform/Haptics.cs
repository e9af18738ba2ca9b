namespace Engine;

/// <summary>Vibration. The desktop has none; each request is recorded so tests can see it.</summary>
public static class Haptics
{
    private static readonly List<(float Time, int Milliseconds)> log = new();

    public static IReadOnlyList<(float Time, int Milliseconds)> Log => log;

    public static void Vibrate(int milliseconds = 50) => log.Add((Time.unscaledTime, milliseconds));

    internal static void Reset() => log.Clear();
}
