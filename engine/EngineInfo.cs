namespace Engine;

/// <summary>Process-wide facts about the engine build.</summary>
public static class EngineInfo
{
    public const string GameName = "corgi-puzzle";
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;
    public const float PixelsPerUnit = 100f;
}
