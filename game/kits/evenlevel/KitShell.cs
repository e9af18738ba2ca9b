/// <summary>
/// The shell calls the level kits make: the main camera, the level clock, whether the level is over and
/// the play area. A scene without the persistent objects or the heads-up display (a kit scene opened on
/// its own) uses its own main camera and skips the clock.
/// </summary>
internal static class KitShell
{
    public static Camera? Camera =>
        Helper.HasInstance && Helper.instance.camMain is { } cam && EngineObject.IsAlive(cam) ? cam : Engine.Camera.main;

    /// <summary>The level is over: its clock was stopped for good.</summary>
    public static bool IsWin => GamePlayController.instance is { isWin: true };

    public static bool HasPlayController => GamePlayController.instance != null;

    public static void StartTimer() => GamePlayController.instance?.StartTimer();

    public static void StopTime() => LevelTimer.instance?.StopTime();

    /// <summary>The right edge of the play area in world units.</summary>
    public static float MaxPosX => Helper.HasInstance ? Helper.instance.GetMaxPosX() : Camera is { } c ? c.HalfWidth : 5.4f;
}
