namespace Game.Levels.Level_146_Bento2.Scripts.Item;

/// <summary>
/// A sound that keeps a source busy while it plays, so a step that plays it only while the source is
/// silent repeats it back to back rather than every frame.
/// </summary>
internal static class BentoSound
{
    public static void PlayOnSource(AudioSource source, AudioClip? clip)
    {
        if (clip == null || !UserData.statusSound) return;
        source.volume = 1f;
        source.clip = clip;
        source.Play();
    }
}
