namespace Engine;

/// <summary>Waits the given game seconds (scaled time).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
