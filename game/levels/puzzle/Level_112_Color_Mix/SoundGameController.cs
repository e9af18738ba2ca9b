/*
 * Plays the one-shot effects of level 112 through one AudioSource. Awake publishes the player as
 * the static Instance, and OnDisable or OnDestroy withdraws it. The named Play methods all end in
 * PlaySound(clip), which hands the clip to SoundPlayer. Start also subscribes to the sound switch
 * event, so statusSound follows UserData until the object is destroyed.
 */
using System.Collections;

namespace Game.Levels.Level_112_Color_Mix.Scripts;

/// <summary>The colour mix's effect player: touches, releases, the pour, the pounding, wrong moves and drops.</summary>
public class SoundGameController : BaseLevel
{
    private static SoundGameController? instance;

    public AudioClip? audioTouch;
    public AudioClip? audioRelease;
    public AudioClip? audioWaterFall;
    /// <summary>
    /// The scene loads the "drop" clip here for the pounding, while audioDrop gets "pop", so go by
    /// the field and not by the clip's name.
    /// </summary>
    public AudioClip? audioPumpPlace;
    public AudioClip? audioWrongMove;
    public AudioClip? audioDrop;
    public bool statusSound = true;

    [NoClone] private Action<object?>? soundSwitchHandler;

    /// <summary>
    /// A static field outlives the scene objects, so the engine's reset hook clears it.
    /// </summary>
    static SoundGameController() => EngineHooks.RegisterReset(() => instance = null);

    public static SoundGameController? Instance => IsAlive(instance) ? instance : null;

    public bool IsSoundActive => UserData.statusSound;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        base.Start();
        UpdateStatusSound();
        // The stored handler doubles as a mark that the listener is registered, so a second Start
        // would not add it twice.
        if (soundSwitchHandler != null) return;
        soundSwitchHandler = _ => UpdateStatusSound();
        this.RegisterListener(EventID.UpdateStatusSound, soundSwitchHandler);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Only the current holder clears the field; an older player going away must not wipe out a
        // newer one.
        if (instance == this) instance = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (soundSwitchHandler != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, soundSwitchHandler);
    }

    public void UpdateStatusSound() => statusSound = UserData.statusSound;

    /// <summary>A one-shot at full volume, at once, only while the sound switch is on.</summary>
    public override void PlaySound(AudioClip? clip) => SoundPlayer.PlayOneShot(audioSource, clip, 1f);

    /// <summary>The clip after <paramref name="timer"/> seconds.</summary>
    public override void PlaySound(AudioClip? clip, float timer)
    {
        // A zero or negative delay skips the coroutine and plays within this call.
        if (timer <= 0f) PlaySound(clip);
        else StartCoroutine(Delayed(clip, timer));
    }

    public virtual void PlaySoundClick() => PlaySound(audioTouch);

    public virtual void PlaySoundRelease() => PlaySound(audioRelease);

    public virtual void PlaySoundRelease(AudioClip? clip) => PlaySound(clip);

    public virtual void PlaySoundWaterFall() => PlaySound(audioWaterFall);

    public virtual void PlaySoundPump() => PlaySound(audioPumpPlace);

    public virtual void PlaySoundWrongMove() => PlaySound(audioWrongMove);

    public virtual void PlaySoundDrop() => PlaySound(audioDrop);

    private IEnumerator Delayed(AudioClip? clip, float timer)
    {
        yield return new WaitForSeconds(timer);
        PlaySound(clip);
    }
}
