namespace Engine;

/// <summary>Resumes after the next fixed step (treated as the next frame's scheduled work).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}
