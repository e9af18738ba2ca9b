namespace Engine;

/// <summary>
/// A code-built animation clip for the animator stand-in: a length, a loop flag, keyframe tracks on
/// the animated object (or a child by path) and events at times.
/// </summary>
public sealed class AnimatorClip(string name, float length, bool loop = false)
{
    public string Name { get; } = name;
    public float Length { get; set; } = length;
    public bool Loop { get; set; } = loop;

    internal readonly List<(string Path, string Property, AnimationCurve Curve)> Curves = new();
    internal readonly List<(string Path, float Time, bool Active)> ActiveKeys = new();
    internal readonly List<(float Time, string Method, object? Argument)> Events = new();
    internal readonly List<(string Path, float Time, Sprite Sprite)> SpriteKeys = new();

    /// <summary>Property names: "x", "y", "z" (local position), "rot" (local z rotation), "sx", "sy" (local scale), "alpha".</summary>
    public AnimatorClip Curve(string property, AnimationCurve curve, string path = "")
    {
        Curves.Add((path, property, curve));
        return this;
    }

    public AnimatorClip Active(float time, bool active, string path = "")
    {
        ActiveKeys.Add((path, time, active));
        return this;
    }

    /// <summary>Calls the named method on the animator's object (every script that has it) at the time.</summary>
    public AnimatorClip Event(float time, string method, object? argument = null)
    {
        Events.Add((time, method, argument));
        return this;
    }

    /// <summary>Swaps the sprite of the renderer at the path at the time.</summary>
    public AnimatorClip SpriteAt(float time, Sprite sprite, string path = "")
    {
        SpriteKeys.Add((path, time, sprite));
        return this;
    }
}
