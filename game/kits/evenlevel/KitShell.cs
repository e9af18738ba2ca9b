/// <summary>
/// The shell calls the level kits make: the main camera, the level clock and whether the level is over.
/// Kept in one place so the kits run in scenes without the heads-up display.
/// </summary>
internal static class KitShell
{
    public static Camera? Camera => Engine.Camera.main;

    /// <summary>The level has been won (its clock stopped for good).</summary>
    public static bool IsWin => false;

    /// <summary>Whether a play controller exists to start the clock on.</summary>
    public static bool HasPlayController => false;

    public static void StartTimer() { }

    public static void StopTime() { }

    /// <summary>The right edge of the play area in world units.</summary>
    public static float MaxPosX => Camera is { } c ? c.HalfWidth : 5.4f;
}
