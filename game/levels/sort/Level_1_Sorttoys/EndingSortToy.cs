namespace Level_1_Sorttoys;

/// <summary>The two looping sounds of the ending: footsteps and the bag while the corgi walks, eyes and a wobble while it stands.</summary>
public class EndingSortToy : Script
{
    public AudioSource? audioSource;
    public AudioSource? audioSource1;
    public AudioClip? soundWalk;
    public AudioClip? soundBag;
    public AudioClip? soundEye;
    public AudioClip? soundWierd;

    public void PlaySoundMove() => PlayBoth(soundWalk, soundBag);

    public void PlaySoundIdle() => PlayBoth(soundEye, soundWierd);

    public void StopSound()
    {
        audioSource?.Stop();
        audioSource1?.Stop();
    }

    private void PlayBoth(AudioClip? first, AudioClip? second)
    {
        if (!UserData.statusSound) return;
        PlayLooping(audioSource, first);
        PlayLooping(audioSource1, second);
    }

    private static void PlayLooping(AudioSource? source, AudioClip? clip)
    {
        if (source == null || clip == null) return;
        source.clip = clip;
        source.loop = true;
        source.Play();
    }
}
