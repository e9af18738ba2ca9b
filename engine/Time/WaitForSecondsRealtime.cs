namespace Engine;

/// <summary>Waits the given real seconds (unscaled).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
