using System.Collections;

namespace Game.Levels.Level_124_FlappyDog.Script;

/// <summary>The flight's sounds: a point, the crash, and the corgi's yap at each flap (kept quiet, it comes often).</summary>
public class SoundGameController : BaseLevel
{
    public static SoundGameController? Instance;

    public AudioSource? corgiSource;
    public AudioClip? audioCollect;
    public AudioClip? audioDrop;
    public AudioClip? corgiSound;

    private const float CorgiVolume = 0.25f;

    protected override void Awake() => Instance = this;

    protected override void Start() => base.Start();

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Instance == this) Instance = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A one-shot at full volume, at once (the two-argument form below waits instead of setting a volume).</summary>
    public override void PlaySound(AudioClip? clip) => SoundPlayer.PlayOneShot(audioSource, clip, 1f);

    /// <summary>The clip after <paramref name="timer"/> seconds.</summary>
    public override void PlaySound(AudioClip? clip, float timer)
    {
        if (isActiveAndEnabled) StartCoroutine(PlayLater(clip, timer));
    }

    public virtual void PlaySoundRelease(AudioClip? clip) => PlaySound(clip);

    public virtual void PlaySoundEarn() => PlaySound(audioCollect);

    public virtual void PlaySoundDrop() => PlaySound(audioDrop);

    public virtual void PlaySoundCorgi()
    {
        if (!UserData.statusSound || corgiSource == null || corgiSound == null) return;
        corgiSource.volume = CorgiVolume;
        corgiSource.PlayOneShot(corgiSound);
    }

    private IEnumerator PlayLater(AudioClip? clip, float timer)
    {
        yield return new WaitForSeconds(timer);
        PlaySound(clip);
    }
}
