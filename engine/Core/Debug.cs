namespace Engine;

/// <summary>
/// The game's log. Every line is kept (tests read them) and forwarded to the optional sink
/// (the desktop program prints them).
/// </summary>
public static class Debug
{
    private static readonly List<LogLine> lines = new();
    private static readonly object gate = new();

    /// <summary>Receives every line as it is written.</summary>
    public static Action<LogLine>? Sink { get; set; }

    /// <summary>Lines are capped so a long session cannot grow without bound.</summary>
    public static int MaxLines { get; set; } = 20000;

    /// <summary>Frame number stamped onto lines; the frame loop keeps it current.</summary>
    internal static int CurrentFrame { get; set; }

    public static IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);

    public static void LogFormat(string format, params object?[] args) =>
        Write(LogLevel.Info, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    public static void Write(LogLevel level, object? message)
    {
        var line = new LogLine(level, message?.ToString() ?? "Null", CurrentFrame);
        lock (gate)
        {
            if (lines.Count >= MaxLines) lines.RemoveRange(0, MaxLines / 4);
            lines.Add(line);
        }
        Sink?.Invoke(line);
    }

    /// <summary>True when some line of the given level contains the text.</summary>
    public static bool Contains(string text, LogLevel? level = null)
    {
        lock (gate)
            return lines.Any(l => (level == null || l.Level == level) && l.Text.Contains(text, StringComparison.Ordinal));
    }

    public static void Clear()
    {
        lock (gate) lines.Clear();
    }
}
