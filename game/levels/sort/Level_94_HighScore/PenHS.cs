/// <summary>
/// One of the exam's three pens: held, it tilts to write and scratches while it moves on its turn;
/// used out of turn it flies back to its rest place with a frown.
/// </summary>
public class PenHS : DraggableObject
{
    /// <summary>
    /// Compared with a squared distance, so it stands for 0.00001 units of movement: a step of
    /// 0.001 squares to 0.000001 and counts as moving.
    /// </summary>
    private const float MovedEnough = 1e-10f;

    public Expression? expression;
    public Transform? pointPaint;
    public Transform? startPost;
    public AudioSource? audioSource;
    public BoxCollider2D? boxCollider;
    public float timeRotate = 0.2f;
    public Vector3 startAngle;
    public Vector3 dragAngle = new(0f, 0f, -45f);
    public Vector3 lastPosition;
    public bool statusSound = true;
    /// <summary>
    /// Whether it is this pen's turn: the scene sets it for the eraser, HighScore for the other two
    /// as their passes open.
    /// </summary>
    public bool isActive;

    /// <summary>
    /// Kept in a field because the listener can be removed only with the same delegate that was
    /// registered.
    /// </summary>
    [NoClone] private Action<object?>? onSoundSwitch;

    public PenHS()
    {
        fixedZDrag = true;
        enableDrag = true;
    }

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        boxCollider = GetComponent<BoxCollider2D>();
        var e = transform.eulerAngles;
        // The angle found here is the one the pen turns back to after each use, so the object must
        // be turned to its rest angle beforehand.
        startAngle = new Vector3(Wrap(e.x), Wrap(e.y), Wrap(e.z));
        lastPosition = transform.position;
        onSoundSwitch = _ => UpdateStatusSound();
        this.RegisterListener(EventID.UpdateStatusSound, onSoundSwitch);
    }

    protected override void Start()
    {
        base.Start();
        UpdateStatusSound();
    }

    protected override void OnDestroy()
    {
        if (onSoundSwitch != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, onSoundSwitch);
    }

    public Transform? GetPointPaint() => pointPaint;

    public void UpdateStatusSound() => statusSound = UserData.statusSound;

    protected override void OnDragStart() => transform.TweenRotate(dragAngle, timeRotate).SetEase(Ease.OutQuad);

    protected override void OnDragging()
    {
        var p = transform.position;
        bool still = (p - lastPosition).sqrMagnitude < MovedEnough;
        // The sound follows the movement, not the grip: a pen held still, muted or out of turn is
        // silent.
        if (still || !statusSound || !isActive)
        {
            if (audioSource != null && audioSource.isPlaying) audioSource.Stop();
        }
        else if (audioSource != null && !audioSource.isPlaying) audioSource.Play();
        // Updated on silent calls too, so the next comparison covers only the latest movement.
        lastPosition = p;
    }

    protected override void OnDragEnd()
    {
        // On its turn a pen stays where it was let go and only turns back; out of turn it also
        // flies home, with its collider off so that it cannot be caught on the way. The frown
        // waits for the landing.
        if (!isActive)
        {
            if (boxCollider != null) boxCollider.enabled = false;
            if (startPost != null)
            {
                transform.TweenMove(startPost.position, 0.55f).SetEase(Ease.InQuad).OnComplete(() =>
                {
                    if (boxCollider != null) boxCollider.enabled = true;
                    expression?.ShowExpression(false);
                });
            }
        }
        transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
        audioSource?.Stop();
    }

    /// <summary>Its pass is done: it goes home for good.</summary>
    public void CompleteClear()
    {
        isComplete = true;
        // Unlike after a wrong use, the collider is not switched on again.
        if (boxCollider != null) boxCollider.enabled = false;
        transform.TweenRotate(startAngle, timeRotate);
        // This flight lasts as long as the 450 ms ActionWin waits before lowering the tray, so the
        // green pen is home when the tray leaves.
        if (startPost != null) transform.TweenMove(startPost.position, 0.45f).SetEase(Ease.InQuad);
        audioSource?.Stop();
    }

    /// <summary>
    /// The remainder keeps the sign of its input in C#, hence the added turn: -45 gives -45, then
    /// 315, while 450 gives 90, then 450, then 90 again.
    /// </summary>
    private static float Wrap(float a) => ((a % 360f) + 360f) % 360f;
}
