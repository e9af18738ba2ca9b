namespace EvenLevel;

/// <summary>
/// The kit's effect player: six interaction clips plus delayed and repeated plays. Every clip goes
/// through the base one-shot rule (silent while the saved sound switch is off). Levels derive their
/// own controllers and replace single clips, so callers always go through the virtual plays.
/// </summary>
public class SoundGameController : BaseLevel
{
    public static SoundGameController? Instance;

    static SoundGameController() => EngineHooks.RegisterReset(() => Instance = null);

    public AudioClip? audioTouch;
    public AudioClip? audioRelease;
    public AudioClip? audioRightMove;
    public AudioClip? audioRightPlace;
    public AudioClip? audioWrongMove;
    public AudioClip? audioDrop;

    public bool statusSound = true;
    public Action? OnSound;

    public bool IsSoundActive => UserData.statusSound;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        base.Start();
        this.RegisterListener(EventID.UpdateStatusSound, _ =>
        {
            statusSound = UserData.statusSound;
            OnSound?.Invoke();
        });
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Instance == this) Instance = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>One-shot at full volume, only while the sound switch is on.</summary>
    public override void PlaySound(AudioClip? clip) => PlayOneShot(clip, 1f);

    /// <summary>Here the second number is a delay: plays the clip after that many seconds.</summary>
    public override void PlaySound(AudioClip? audio, float timer) => StartCoroutine(Delayed(audio, timer, 1));

    /// <summary>Plays the clip <paramref name="num"/> times, each after a wait of <paramref name="timer"/> seconds.</summary>
    public void PlaySound(AudioClip? audio, float timer, int num)
    {
        if (num <= 0) return;
        StartCoroutine(Delayed(audio, timer, num));
    }

    public virtual void PlaySoundClick() => PlayOneShot(audioTouch, 1f);

    public virtual void PlaySoundRelease() => PlayOneShot(audioRelease, 1f);

    public virtual void PlaySoundRelease(AudioClip? audio) => PlayOneShot(audio, 1f);

    public virtual void PlaySoundRightMove() => PlayOneShot(audioRightMove, 1f);

    public virtual void PlaySoundRightPlace()
    {
        Debug.Log("PlaySoundRightPlace");
        PlayOneShot(audioRightPlace, 1f);
    }

    public virtual void PlaySoundWrongMove() => PlayOneShot(audioWrongMove, 1f);

    public virtual void PlaySoundDrop() => PlayOneShot(audioDrop, 1f);

    private void PlayOneShot(AudioClip? clip, float volume) => SoundPlayer.PlayOneShot(audioSource, clip, volume);

    private IEnumerator<object?> Delayed(AudioClip? audio, float timer, int num)
    {
        for (int i = 0; i < num; i++)
        {
            yield return new WaitForSeconds(timer);
            PlayOneShot(audio, 1f);
        }
    }
}
