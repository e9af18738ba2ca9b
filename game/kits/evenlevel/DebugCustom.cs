namespace EvenLevel;

/// <summary>The kit's coloured log lines; both go out at the normal level so they never read as failures.</summary>
public class DebugCustom : Script
{
    public static void Log(object? message) => Debug.Log(string.Format("<color=#FF66FF><b>{0}</b></color>", message));

    public static void LogError(object? message) => Debug.Log(string.Format("<color=#FE4D4D><b>{0}</b></color>", message));
}
