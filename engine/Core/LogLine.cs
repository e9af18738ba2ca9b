namespace Engine;

/// <summary>One captured log line: its level, its text and the frame it was written in.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, int Frame)
{
    public override string ToString() => $"[{Level}] {Text}";
}
