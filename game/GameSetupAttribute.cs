namespace Game;

/// <summary>Marks a static, parameterless method run at every start-up, after scenes and resources are registered.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GameSetupAttribute : Attribute
{
    /// <summary>Lower runs first.</summary>
    public int Order { get; init; }
}
