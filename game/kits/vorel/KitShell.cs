namespace Vorel;

/// <summary>What the kits ask of the shell, in one place: the main camera, the play area and the level clock.</summary>
internal static class KitShell
{
    public static Camera? MainCamera => Helper.instance.camMain ?? Camera.main;

    public static float GetMaxPosX() => Helper.instance.GetMaxPosX();

    public static float GetMaxPosY() => Helper.instance.GetMaxPosY();

    public static float GetMinPosY() => Helper.instance.GetMinPosY();

    /// <summary>Marks the level over and stops its clock, when the level has one.</summary>
    public static void StopTime() => LevelTimer.instance?.StopTime();
}
