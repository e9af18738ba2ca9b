/// <summary>
/// What the kit asks of the shell: the main camera, the play area, the clock. A level also runs
/// without the persistent interface or the heads-up display (tests, a scene built on its own); then
/// the scene's camera and its view stand in for the play area, and the clock calls are skipped.
/// </summary>
internal static class LevelShell
{
    public static Camera? MainCamera =>
        Helper.HasInstance && Helper.instance.camMain is { } cam && EngineObject.IsAlive(cam) ? cam : Camera.main;

    /// <summary>The level is over: its clock was stopped for good.</summary>
    public static bool IsWin => Play is { isWin: true };

    public static bool HasPlayController => Play != null;

    /// <summary>The play controller of this scene, when it has the heads-up display.</summary>
    private static GamePlayController? Play =>
        EngineObject.IsAlive(GamePlayController.instance) ? GamePlayController.instance : null;

    public static float GetMaxPosX()
    {
        if (Helper.HasInstance) return Helper.instance.GetMaxPosX();
        var cam = MainCamera;
        return cam == null ? Screen.width / 200f : cam.transform.position.x + cam.HalfWidth;
    }

    public static float GetMaxPosY()
    {
        if (Helper.HasInstance) return Helper.instance.GetMaxPosY();
        var cam = MainCamera;
        return cam == null ? Screen.height / 200f : cam.transform.position.y + cam.orthographicSize;
    }

    public static float GetMinPosY()
    {
        if (Helper.HasInstance) return Helper.instance.GetMinPosY();
        var cam = MainCamera;
        return cam == null ? -Screen.height / 200f : cam.transform.position.y - cam.orthographicSize;
    }

    public static void StartTimer() => Play?.StartTimer();

    public static void StopTime()
    {
        var timer = LevelTimer.instance;
        if (EngineObject.IsAlive(timer)) timer!.StopTime();
    }

    public static bool IsPointerOverUI() => UI.IsPointerOverUI();
}
