namespace Game.Levels.Level_133_Dungeon.Scripts;

/// <summary>
/// The dungeon's effect player, also used by the wool level: clicks, drops, the angry face and the
/// grinding loop of a turning ring. Every sound is silent while the saved sound switch is off.
/// </summary>
public class SoundGameController : BaseLevel
{
    private static SoundGameController? instance;

    public AudioClip? audioRotate;
    public AudioClip? audioClick;
    public AudioClip? audioDrop;
    public AudioClip? audioAngry;
    public bool statusSound = true;

    [NoClone] private Action<object?>? statusHandler;

    static SoundGameController() => EngineHooks.RegisterReset(() => instance = null);

    public static SoundGameController? Instance => IsAlive(instance) ? instance : null;

    public bool IsSoundActive => UserData.statusSound;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        base.Start();
        if (statusHandler != null) return;
        statusHandler = _ => UpdateStatusSound();
        this.RegisterListener(EventID.UpdateStatusSound, statusHandler);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (instance == this) instance = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (statusHandler != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, statusHandler);
    }

    public void PlaySoundClick() => PlaySound(audioClick);

    public void PlaySoundAngry() => PlaySound(audioAngry);

    public void PlaySoundDrop() => PlaySound(audioDrop);

    public void PlaySoundRelease(AudioClip? audio) => PlaySound(audio);

    /// <summary>A one-shot at full volume, only while the sound switch is on.</summary>
    public override void PlaySound(AudioClip? clip) => SoundPlayer.PlayOneShot(audioSource, clip, 1f);

    /// <summary>Here the number is a delay in seconds, not a volume.</summary>
    public override void PlaySound(AudioClip? audio, float timer)
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(PlayLater(audio, timer));
    }

    public void PlaySoundRotate()
    {
        if (!IsSoundActive || audioSource == null) return;
        audioSource.volume = 1f;
        audioSource.clip = audioRotate;
        audioSource.loop = true;
        audioSource.Play();
    }

    public void StopSoundRotate()
    {
        if (!IsSoundActive || audioSource == null) return;
        audioSource.volume = 1f;
        audioSource.clip = null;
        audioSource.loop = false;
        audioSource.Stop();
    }

    public void UpdateStatusSound() => statusSound = UserData.statusSound;

    private IEnumerator<object?> PlayLater(AudioClip? audio, float timer)
    {
        yield return new WaitForSeconds(timer);
        PlaySound(audio);
    }
}
