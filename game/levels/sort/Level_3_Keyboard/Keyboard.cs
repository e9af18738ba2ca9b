/// <summary>
/// The keyboard, which also runs the level: with every listed keycap in its own slot it shrinks to
/// the middle and the level is won.
/// </summary>
public class Keyboard : DraggableObject
{
    public static Keyboard? instance;

    static Keyboard() => EngineHooks.RegisterReset(() => instance = null);

    private const float ShrinkTime = 0.55f;
    private const int WinDelayMs = 750;

    public AudioSource? audioSource;
    public AudioClip? soundTouch;
    public AudioClip? soundClack;
    public AudioClip? soundRightPlace;
    public List<Snappable> snappable = new();

    /// <summary>
    /// Held in a field so that OnDisable can remove the very delegate that Start registered; a
    /// second lambda would not match it.
    /// </summary>
    [NoClone] private Action<object?>? onCheck;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        base.Start();
        onCheck = _ => CheckWin();
        this.RegisterListener(EventID.CheckLevelWin, onCheck);
    }

    protected override void OnDisable()
    {
        if (onCheck != null && EventDispatcher.HasInstance) EventDispatcher.Instance.RemoveListener(EventID.CheckLevelWin, onCheck);
        // Cleared only while it still points here, so a keyboard that has since woken and taken
        // its place stays registered.
        if (instance == this) instance = null;
    }

    public void PlaySoundTouch() => Play(soundTouch);

    public void PlaySoundClack() => Play(soundClack);

    public void PlaySoundRightPlace() => Play(soundRightPlace);

    /// <summary>
    /// Runs on each CheckLevelWin event. ActionWin sets isComplete, so a later event cannot start
    /// the win again; an empty list counts as complete.
    /// </summary>
    public void CheckWin()
    {
        if (isComplete || snappable.Any(s => !s.isComplete)) return;
        ActionWin();
    }

    public void ActionWin()
    {
        LevelShell.StopTime();
        isComplete = true;
        var s = transform.localScale;
        transform.TweenScale(new Vector3(0.5f, 0.5f, s.z), ShrinkTime).SetEase(Ease.InQuad);
        // The win is posted from the end of the slide, so the two times add up: 0.55 s of
        // movement, then the 750 ms delay.
        transform.TweenMoveX(0f, ShrinkTime).SetEase(Ease.InQuad).OnComplete(() => DelayedWin.Post(this, WinDelayMs));
    }

    private void Play(AudioClip? clip)
    {
        if (!UserData.statusSound || audioSource == null || clip == null) return;
        audioSource.clip = clip;
        audioSource.Play();
    }
}
