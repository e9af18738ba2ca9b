namespace Vorel;

/// <summary>
/// What the kits ask of the shell: the main camera, the play area and the level clock. Until the
/// persistent application object exists in a scene, the scene's camera and its view stand in and
/// the clock is left alone.
/// </summary>
internal static class KitShell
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

    /// <summary>Marks the level over and stops its clock.</summary>
    public static void StopTime()
    {
    }
}
