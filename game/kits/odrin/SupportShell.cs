/// <summary>
/// What kits A and B ask of the shell: the main camera, the play area and the level clock. A kit
/// scene also runs without the persistent interface or the heads-up display (a scene opened on its
/// own); then the scene's camera and its view stand in, and the clock calls are skipped.
/// </summary>
internal static class SupportShell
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
}
