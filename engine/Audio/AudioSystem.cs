namespace Engine;

/// <summary>Keeps audio sources' play state on the frame clock.</summary>
internal static class AudioSystem
{
    internal static void Reset() { }

    internal static void Update() { }
}
