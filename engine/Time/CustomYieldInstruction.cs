namespace Engine;

/// <summary>A wait that lasts while <see cref="keepWaiting"/> is true, checked once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}
