/// <summary>
/// The spray can: once the graffiti's parts are all in place it paints wherever its nozzle is,
/// spraying (with its sound) while it is held; before that, putting it down only earns a frown.
/// </summary>
public class PaintPotG : DraggableObject
{
    private const int HeldOrder = 100;

    public Expression? expression;
    public GameObject? pointPaint;
    public AudioSource? audioSource;
    public float timeRotate = 0.2f;
    public Vector3 startAngle;
    public int oldOrder;
    public SpriteRenderer? spriteRenderer;
    public Sprite? spDf;
    public Sprite? spAf;
    public bool isActive;
    public bool statusSound = true;

    /// <summary>
    /// Kept in a field because RemoveListener in OnDisable must be given the same delegate that
    /// Start registered; a new lambda there would be a different object.
    /// </summary>
    [NoClone] private Action<object?>? soundHandler;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        spDf = spriteRenderer?.sprite;
        startAngle = transform.eulerAngles;
        oldOrder = spriteRenderer?.sortingOrder ?? 0;
        startPosZ = transform.position.z;
    }

    protected override void Start()
    {
        base.Start();
        startPosZ = transform.position.z;
        soundHandler = _ => UpdateStatusSound();
        this.RegisterListener(EventID.UpdateStatusSound, soundHandler);
        statusSound = UserData.statusSound;
    }

    protected override void OnDisable()
    {
        // The handler is still null when the can is disabled before Start has run, and HasInstance
        // is asked before Instance is touched.
        if (soundHandler != null && EventDispatcher.HasInstance) EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, soundHandler);
    }

    protected override void OnDragStart()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        // Passing true keeps the world pose, so the can does not jump as it leaves its parent;
        // OnDragEnd does not put it back under one.
        transform.SetParent(null, true);
        ResetAngle();
        // An inactive can is still lifted and turned upright, but it stays silent and keeps its
        // resting sprite.
        if (!isActive) return;
        if (statusSound && UserData.statusSound) audioSource?.Play();
        if (spriteRenderer != null && spAf != null) spriteRenderer.sprite = spAf;
    }

    protected override void OnDragEnd()
    {
        if (isActive)
        {
            if (spriteRenderer != null) spriteRenderer.sprite = spDf;
        }
        else expression?.ShowExpression(false);
        // Stopped outside the branch, so the sound ends on release even if isActive changed while
        // the can was held.
        audioSource?.Stop();
        var p = transform.position;
        // Only the depth returns to its starting value; x and y stay where the can was let go.
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        BackAngle();
    }

    public void ResetAngle() => transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);

    public void BackAngle() => transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);

    public GameObject? GetPointPaint() => pointPaint;

    public void UpdateStatusSound() => statusSound = UserData.statusSound;

    public void CompleteClear() => audioSource?.Stop();
}
