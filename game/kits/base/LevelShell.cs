/// <summary>
/// What the kit asks of the shell: the main camera, the play area, the clock. A level also runs
/// without the persistent interface or the heads-up display (tests, a scene opened on its own); then
/// the scene's camera and its view stand in, and the clock calls are skipped.
/// </summary>
internal static class LevelShell
{
    public static Camera? MainCamera => Camera.main;

    public static float GetMaxPosX()
    {
        var cam = MainCamera;
        return cam == null ? Screen.width / 200f : cam.transform.position.x + cam.HalfWidth;
    }

    public static float GetMaxPosY()
    {
        var cam = MainCamera;
        return cam == null ? Screen.height / 200f : cam.transform.position.y + cam.orthographicSize;
    }

    public static float GetMinPosY()
    {
        var cam = MainCamera;
        return cam == null ? -Screen.height / 200f : cam.transform.position.y - cam.orthographicSize;
    }

    public static void StartTimer()
    {
    }

    public static void StopTime()
    {
    }

    public static bool IsPointerOverUI() => UI.IsPointerOverUI();
}
