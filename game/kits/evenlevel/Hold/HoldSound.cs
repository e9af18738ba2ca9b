namespace EvenLevel;

/// <summary>The hold tools' looping sound, silent (but running) while the sound switch is off.</summary>
internal static class HoldSound
{
    public static void Start(AudioSource? source)
    {
        if (source == null) return;
        source.loop = true;
        source.Play();
        source.volume = UserData.statusSound ? 1f : 0f;
    }
}
