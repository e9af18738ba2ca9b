namespace Engine;

/// <summary>
/// Frame clocks. Game time is scaled by <see cref="timeScale"/>; the real clock comes from the host
/// (the wall clock in the window, a virtual clock in tests).
/// </summary>
public static class Time
{
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float smoothDeltaTime { get; internal set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float fixedUnscaledDeltaTime => fixedDeltaTime;
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    public static int frameCount { get; internal set; }

    internal static double timeD;
    internal static double unscaledTimeD;
    internal static double realtimeD;
    internal static double fixedTimeD;
    private static float scale = 1f;

    public static float time => (float)timeD;
    public static double timeAsDouble => timeD;
    public static float unscaledTime => (float)unscaledTimeD;
    public static double unscaledTimeAsDouble => unscaledTimeD;
    public static float realtimeSinceStartup => (float)realtimeD;
    public static double realtimeSinceStartupAsDouble => realtimeD;
    public static float fixedTime => (float)fixedTimeD;
    public static float timeSinceLevelLoad => (float)(timeD - levelLoadTime);
    internal static double levelLoadTime;

    /// <summary>True while the fixed-step pass runs: deltaTime then reads as fixedDeltaTime.</summary>
    public static bool inFixedTimeStep { get; internal set; }

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = smoothDeltaTime = 0f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        frameCount = 0;
        timeD = unscaledTimeD = realtimeD = fixedTimeD = levelLoadTime = 0;
        scale = 1f;
        inFixedTimeStep = false;
    }

    /// <summary>Clock comparison with a microsecond of slack so float drift never moves a wait by a frame.</summary>
    internal static bool Reached(double clock, double target) => clock >= target - 1e-6;
}
