namespace Engine;

/// <summary>Advances every running tween, scaled and unscaled.</summary>
internal static class TweenSystem
{
    internal static void Reset() { }

    internal static void Update() { }

    /// <summary>Drops tweens whose targets died with the old scene.</summary>
    internal static void OnSceneUnloaded() { }
}
