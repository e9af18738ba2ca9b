namespace Engine;

/// <summary>Advances animators and skeleton stand-ins.</summary>
internal static class AnimationSystem
{
    internal static void Reset() { }

    internal static void Update() { }
}
