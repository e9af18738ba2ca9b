/*
 * Plays one-shot clips through a single AudioSource that others reach by way of Instance. The
 * named methods each pass their clip to PlaySound, which checks the switch, the source and the
 * clip before playing; the timed form waits in a coroutine and then takes the same path. Start
 * subscribes to the sound switch event and OnDisable unsubscribes.
 */
namespace Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>Kit A's player of the six standard interaction sounds; silent while the saved sound switch is off.</summary>
public class SoundGameController : Script
{
    public static SoundGameController? Instance;

    public AudioSource? audioSource;
    public AudioClip? audioTouch;
    public AudioClip? audioRelease;
    public AudioClip? audioRightMove;
    public AudioClip? audioRightPlace;
    public AudioClip? audioWrongMove;
    public AudioClip? audioDrop;
    public bool statusSound = true;

    [NoClone] private Action<object?>? statusHandler;

    /// <summary>
    /// Reads the saved value at each call, so playback obeys a changed switch even before
    /// UpdateStatusSound has been delivered.
    /// </summary>
    public bool IsSoundActive => UserData.statusSound;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        // Kept in a field because removal needs the same delegate that was registered; a second
        // lambda would not match.
        statusHandler ??= _ => statusSound = UserData.statusSound;
        this.RegisterListener(EventID.UpdateStatusSound, statusHandler);
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
        // The handler is still null if the object is disabled before Start has run.
        if (statusHandler != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, statusHandler);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public virtual void PlaySound(AudioClip? clip)
    {
        if (!IsSoundActive || audioSource == null || clip == null) return;
        // Overwrites any volume set on the source. PlayOneShot then mixes the clip with those
        // still sounding instead of cutting them off.
        audioSource.volume = 1f;
        audioSource.PlayOneShot(clip);
    }

    /// <summary>The switch is read when the sound plays, not when it is asked for.</summary>
    public void PlaySound(AudioClip? clip, float timer)
    {
        // Coroutines cannot start on an inactive object, so a delayed sound asked for then is
        // dropped.
        if (isActiveAndEnabled) StartCoroutine(PlayLater(clip, timer));
    }

    private IEnumerator<object?> PlayLater(AudioClip? clip, float timer)
    {
        yield return new WaitForSeconds(timer);
        PlaySound(clip);
    }

    public virtual void PlaySoundClick() => PlaySound(audioTouch);

    public virtual void PlaySoundRelease() => PlaySound(audioRelease);

    public virtual void PlaySoundRelease(AudioClip? clip) => PlaySound(clip);

    public virtual void PlaySoundRightMove() => PlaySound(audioRightMove);

    public virtual void PlaySoundRightPlace() => PlaySound(audioRightPlace);

    public virtual void PlaySoundWrongMove() => PlaySound(audioWrongMove);

    public virtual void PlaySoundDrop() => PlaySound(audioDrop);
}
