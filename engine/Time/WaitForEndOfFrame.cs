namespace Engine;

/// <summary>Resumes at the end of the current frame, after the draw list was built.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
