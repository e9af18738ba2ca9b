/// <summary>
/// The scissors: while held their blades snip open and shut, and the snipping sounds only while they
/// move; the cutting edge between the blades is what frees the buttons.
/// </summary>
public class ScissorsCB : DraggableObject
{
    private const float SnipPause = 0.05f;
    /// <summary>
    /// Compared with a squared length, so it stands for a move of 0.00001 units.
    /// </summary>
    private const float StillDistanceSq = 1e-10f;

    public GameObject? left;
    public GameObject? right;
    public float openAngle = 30f;
    public float animDuration = 0.2f;
    public AudioSource? audioSource;
    public Vector3 lastPosition;
    public bool statusSound;
    public Tween? loopTween;

    /// <summary>
    /// Kept in a field so that OnDestroy removes the very delegate Awake registered; a fresh lambda
    /// would not match it.
    /// </summary>
    [NoClone] private Action<object?>? soundHandler;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        lastPosition = transform.position;
        statusSound = UserData.statusSound;
        soundHandler = _ => UpdateStatusSound();
        this.RegisterListener(EventID.UpdateStatusSound, soundHandler);
    }

    protected override void OnDestroy()
    {
        if (soundHandler != null && EventDispatcher.HasInstance) EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, soundHandler);
    }

    public void UpdateStatusSound() => statusSound = UserData.statusSound;

    protected override void OnDragStart() => AnimCutLoop();

    public void AnimCutLoop()
    {
        // An earlier loop is ended first, or two would turn the same blades at once.
        loopTween?.Kill();
        if (left == null || right == null) return;
        var snip = Tweens.Sequence();
        snip.Append(left.transform.TweenLocalRotate(new Vector3(0f, 0f, openAngle), animDuration).SetEase(Ease.InOutSine));
        snip.Join(right.transform.TweenLocalRotate(new Vector3(0f, 0f, -openAngle), animDuration).SetEase(Ease.InOutSine));
        snip.AppendInterval(SnipPause);
        // Endless, with every second pass played backwards: 0.2 s opening to 30 degrees each way,
        // the pause, then the same in reverse, so one full snip takes 0.5 s.
        snip.SetLoops(-1, LoopType.Yoyo);
        loopTween = snip;
    }

    protected override void OnDragging()
    {
        // Measures the move since the previous call, which is why lastPosition is updated only at
        // the end. Holding the scissors still silences the loop, and moving again restarts it.
        bool still = (transform.position - lastPosition).sqrMagnitude < StillDistanceSq;
        if (audioSource != null)
        {
            if (still || !statusSound)
            {
                if (audioSource.isPlaying) audioSource.Stop();
            }
            else if (!audioSource.isPlaying) audioSource.Play();
        }
        lastPosition = transform.position;
    }

    protected override void OnDragEnd()
    {
        // OnDragging does the muting only during a drag, so the looping clip has to be stopped
        // here.
        if (audioSource != null && audioSource.isPlaying) audioSource.Stop();
        // The endless loop must end before the closing turns start, otherwise it would go on
        // rotating the blades against them.
        loopTween?.Kill();
        left?.transform.TweenLocalRotate(Vector3.zero, animDuration);
        right?.transform.TweenLocalRotate(Vector3.zero, animDuration);
    }
}
