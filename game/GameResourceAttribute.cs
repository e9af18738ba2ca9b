namespace Game;

/// <summary>
/// Marks a static, parameterless method that builds a built-in prefab (returning its root object) or
/// returns a text, registered under the given resource path.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GameResourceAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
