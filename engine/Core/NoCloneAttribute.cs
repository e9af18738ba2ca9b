namespace Engine;

/// <summary>Marks run-time state that a copy made by Instantiate must not share with its original.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoCloneAttribute : Attribute
{
}
