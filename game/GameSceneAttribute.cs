namespace Game;

/// <summary>
/// Marks a static, parameterless method that builds a scene. The game registers every marked
/// builder in the scene catalogue at start-up, by name and, where given, by build index.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GameSceneAttribute(string name) : Attribute
{
    public string Name { get; } = name;
    public int BuildIndex { get; init; } = -1;
}
