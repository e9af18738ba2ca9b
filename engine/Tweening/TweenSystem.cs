namespace Engine;

/// <summary>Advances every running tween, scaled and unscaled.</summary>
internal static class TweenSystem
{
    internal static void Reset() { }

    internal static void Update() { }
}
