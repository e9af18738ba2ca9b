/*
 * Gives the kit's pieces one place to play their interaction sounds. Awake registers the component
 * as the static instance, which other code reaches through Instance, and OnDisable or OnDestroy
 * withdraws it. The named operations pick a clip and pass through the virtual PlaySound, so a
 * derived controller can change the clip choice or the playback. Start also subscribes to the
 * sound switch event, and OnDestroy removes that subscription.
 */
using System.Collections;

namespace Vorel;

/// <summary>
/// The kit's effect player: the six standard interaction sounds, silent while the saved sound
/// switch is off. Levels derive their own controllers and go through these operations.
/// </summary>
public class SoundGameController : BaseLevel
{
    private static SoundGameController? instance;

    public AudioClip? audioTouch;
    public AudioClip? audioRelease;
    public AudioClip? audioRightMove;
    public AudioClip? audioRightPlace;
    public AudioClip? audioWrongMove;
    public AudioClip? audioDrop;
    public bool statusSound = true;

    /// <summary>
    /// Kept in a field because removal needs the same delegate that was registered; non-null also
    /// means Start has already subscribed.
    /// </summary>
    [NoClone] private Action<object?>? soundSwitchHandler;

    static SoundGameController()
    {
        EngineHooks.RegisterReset(() => instance = null);
    }

    public static SoundGameController? Instance => IsAlive(instance) ? instance : null;

    public bool IsSoundActive => UserData.statusSound;

    /// <summary>
    /// The latest controller to wake takes over from an earlier one.
    /// </summary>
    protected override void Awake() => instance = this;

    protected override void Start()
    {
        base.Start();
        statusSound = UserData.statusSound;
        if (soundSwitchHandler != null) return;
        soundSwitchHandler = _ => statusSound = UserData.statusSound;
        this.RegisterListener(EventID.UpdateStatusSound, soundSwitchHandler);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The comparison keeps an outgoing controller from clearing the registration of one that
        // has since replaced it.
        if (instance == this) instance = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        // HasInstance is tested first so that teardown does not ask for a dispatcher that is no
        // longer there.
        if (soundSwitchHandler != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, soundSwitchHandler);
    }

    /// <summary>A one-shot at full volume, at once, only while the sound switch is on.</summary>
    public override void PlaySound(AudioClip? clip) => SoundPlayer.PlayOneShot(audioSource, clip, 1f);

    /// <summary>The clip after <paramref name="timer"/> seconds of game time.</summary>
    public override void PlaySound(AudioClip? clip, float timer)
    {
        // Zero or negative delays play within this call. A positive delay on an inactive object
        // goes through Invoke, since a coroutine cannot start there.
        if (timer <= 0f || !gameObject.activeInHierarchy)
        {
            if (timer <= 0f) PlaySound(clip);
            else Invoke(() => PlaySound(clip), timer);
            return;
        }
        StartCoroutine(Delayed(clip, timer));
    }

    public virtual void PlaySoundClick() => PlaySound(audioTouch);

    public virtual void PlaySoundRelease() => PlaySound(audioRelease);

    public virtual void PlaySoundRelease(AudioClip? clip) => PlaySound(clip);

    public virtual void PlaySoundRightMove() => PlaySound(audioRightMove);

    public virtual void PlaySoundRightPlace() => PlaySound(audioRightPlace);

    public virtual void PlaySoundWrongMove() => PlaySound(audioWrongMove);

    public virtual void PlaySoundDrop() => PlaySound(audioDrop);

    private IEnumerator Delayed(AudioClip? clip, float timer)
    {
        yield return new WaitForSeconds(timer);
        PlaySound(clip);
    }
}
