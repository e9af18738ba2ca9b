namespace FishScale;

/// <summary>
/// The knife: its blade, while dragged, strikes the scales under it; a fast upward stroke above a
/// scale makes the fish jump and may knock the scale off (likelier as fewer are left).
/// </summary>
public class KnifeSF : DraggableObject
{
    public const float BaseChance = 0.15f;
    private const int HeldOrder = 100;

    public ScaleFish? scaleFish;
    public Fin[] fins = Array.Empty<Fin>();
    public AudioSource? audioSource;
    public SpriteRenderer? spriteRenderer;
    public BoxCollider2D? tempCollider;
    public Vector2 lastPosition;
    public float speedThreshold = 3f;
    public bool statusSound;

    [NoClone] private Action<object?>? soundHandler;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        tempCollider = gameObject.AddComponent<BoxCollider2D>();
        tempCollider.isTrigger = true;
        tempCollider.size = new Vector2(5f, 0.5f);
        tempCollider.offset = new Vector2(2.33f, 0.46f);
        tempCollider.enabled = false;
    }

    protected override void Start()
    {
        base.Start();
        var p = transform.position;
        lastPosition = new Vector2(p.x, p.y);
        UpdateStatusSound();
        soundHandler = _ => UpdateStatusSound();
        this.RegisterListener(EventID.UpdateStatusSound, soundHandler);
    }

    protected override void OnDestroy()
    {
        if (soundHandler != null && EventDispatcher.HasInstance) EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, soundHandler);
    }

    public void UpdateStatusSound() => statusSound = UserData.statusSound;

    protected override void OnDragStart()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        if (tempCollider != null) tempCollider.enabled = true;
    }

    protected override void OnDragging()
    {
        CheckCollision();
        var p = transform.position;
        lastPosition = new Vector2(p.x, p.y);
    }

    protected override void OnDragEnd()
    {
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (tempCollider != null) tempCollider.enabled = false;
    }

    public int CountRemainingFins() => fins.Count(f => !f.IsComplete());

    public void CheckCollision()
    {
        float dt = Math.Max(1e-5f, Time.deltaTime);
        float v = (transform.position.y - lastPosition.y) / dt;
        float p = Shake.Chance(CountRemainingFins(), BaseChance);
        if (audioSource != null)
        {
            if (Math.Abs(v) > speedThreshold && statusSound)
            {
                audioSource.loop = true;
                if (!audioSource.isPlaying) audioSource.Play();
            }
            else if (audioSource.isPlaying)
            {
                audioSource.Stop();
                audioSource.loop = false;
            }
        }
        if (tempCollider == null) return;
        // The blade's box where the knife is now, upright.
        var centre = transform.TransformPoint(new Vector3(tempCollider.offset.x, tempCollider.offset.y, 0f));
        var scale = transform.lossyScale;
        var size = new Vector2(tempCollider.size.x * Math.Abs(scale.x), tempCollider.size.y * Math.Abs(scale.y));
        foreach (var hit in Physics2D.OverlapBoxAll(new Vector2(centre.x, centre.y), size, 0f))
        {
            var fin = hit.GetComponent<Fin>();
            if (fin == null) continue;
            if (transform.position.y < fin.transform.position.y) fin.ShakeFin();
            else if (v > speedThreshold)
            {
                scaleFish?.ReactToKnife();
                if (Random.value < p) fin.TryLaunchFin();
                else fin.ShakeFin();
            }
        }
    }

    /// <summary>The job done: silent, and never dragged again.</summary>
    public void Complete()
    {
        if (audioSource != null)
        {
            audioSource.Stop();
            audioSource.mute = true;
        }
        isDragging = false;
        isComplete = true;
        enableDrag = false;
    }
}
