/// <summary>
/// The looping rasp of a piece turned by the finger (the fan blades, the crooked pictures). It keeps
/// to the sound switch like every other effect.
/// </summary>
internal static class FrictionSound
{
    /// <summary>Starts the loop on the piece's own source unless it already plays; true when it plays.</summary>
    public static bool Play(AudioSource? source, AudioClip? clip, bool playing)
    {
        if (playing) return true;
        if (source == null || clip == null || !UserData.statusSound) return false;
        source.clip = clip;
        source.loop = true;
        source.Play();
        return true;
    }

    /// <summary>Ends the loop; false, as nothing plays any more.</summary>
    public static bool Stop(AudioSource? source, bool playing)
    {
        if (!playing || source == null) return false;
        source.loop = false;
        source.Stop();
        return false;
    }
}
