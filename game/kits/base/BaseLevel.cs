/// <summary>
/// Base of level controllers: from its start it answers the scene event <see cref="EventID.CheckLevelWin"/>
/// with the level's own <see cref="CheckLevelComplete"/>, and it plays effects only while sound is on.
/// </summary>
public class BaseLevel : Script
{
    public AudioSource? audioSource;

    [NoClone] private Action<object?>? checkHandler;

    /// <summary>Overrides run this first, then their own set-up.</summary>
    protected override void Start()
    {
        // Registered once: a controller disabled and enabled again stays silent.
        if (checkHandler != null) return;
        checkHandler = _ => CheckLevelComplete();
        this.RegisterListener(EventID.CheckLevelWin, checkHandler);
    }

    protected override void OnDisable()
    {
        // While its scene unloads the bus may be gone already; asking for it would make a new one.
        if (checkHandler != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.CheckLevelWin, checkHandler);
    }

    public virtual void CheckLevelComplete()
    {
    }

    public virtual void PlaySound(AudioClip? clip) => PlaySound(clip, 1f);

    public virtual void PlaySound(AudioClip? clip, float volume) => SoundPlayer.PlayOneShot(audioSource, clip, volume);
}
