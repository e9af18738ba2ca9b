namespace Engine;

/// <summary>Base of the built-in things a coroutine can wait for.</summary>
public abstract class YieldInstruction
{
}
