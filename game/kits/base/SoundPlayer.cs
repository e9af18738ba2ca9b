/// <summary>The one rule of the kit's effect players: a one-shot at the given volume, only with sound on.</summary>
internal static class SoundPlayer
{
    public static void PlayOneShot(AudioSource? source, AudioClip? clip, float volume)
    {
        // The switch is read at every call so that turning sound back on works at once.
        if (!UserData.statusSound || source == null || clip == null) return;
        source.volume = volume;
        source.PlayOneShot(clip);
    }
}
