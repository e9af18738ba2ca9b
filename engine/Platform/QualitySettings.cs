/*
 * Holds the vSyncCount setting process-wide; a changed value persists until Reset restores 1.
 */
namespace Engine;

public static class QualitySettings
{
    public static int vSyncCount { get; set; } = 1;

    internal static void Reset() => vSyncCount = 1;
}
