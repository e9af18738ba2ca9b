/// <summary>
/// A blade dragged over pieces stuck on a food (a knife over a fish's scales, a hand over a cob's
/// kernels): a fast upward stroke over a piece knocks it off by chance, a better chance the fewer
/// are left; anything slower, downward or from below only shakes it or does nothing. While the
/// blade moves fast its scraping loop plays.
/// </summary>
public abstract class ScaleBlade<TPiece> : DraggableObject where TPiece : FlyingScale
{
    public const float baseChance = 0.15f;
    public const float MaxChance = 0.9f;
    public const int DragOrder = 100;
    public static readonly Vector2 BladeSize = new(5f, 0.5f);
    public static readonly Vector2 BladeOffset = new(2.33f, 0.46f);

    public TPiece[] fins = Array.Empty<TPiece>();
    public AudioSource? audioSource;
    public SpriteRenderer? spriteRenderer;
    public BoxCollider2D? tempCollider;
    public Vector2 lastPosition;
    public float speedThreshold = 3f;
    public bool statusSound;

    [NoClone] private Action<object?>? soundSwitchHandler;

    /// <summary>The chance that a stroke knocks a piece off with <paramref name="remaining"/> pieces left.</summary>
    public static float Chance(int remaining) =>
        remaining > 9 ? baseChance : Mathf.Clamp(0.15f + 0.05f * (10 - remaining), baseChance, MaxChance);

    protected override void Awake()
    {
        TakeParts();
        tempCollider = gameObject.AddComponent<BoxCollider2D>();
        tempCollider.isTrigger = true;
        tempCollider.size = BladeSize;
        tempCollider.offset = BladeOffset;
        tempCollider.enabled = false;
    }

    protected override void Start()
    {
        base.Start();
        var p = transform.position;
        lastPosition = new Vector2(p.x, p.y);
        UpdateStatusSound();
        if (soundSwitchHandler != null) return;
        soundSwitchHandler = _ => UpdateStatusSound();
        this.RegisterListener(EventID.UpdateStatusSound, soundSwitchHandler);
    }

    protected override void OnDestroy()
    {
        if (soundSwitchHandler != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, soundSwitchHandler);
        soundSwitchHandler = null;
    }

    public void UpdateStatusSound() => statusSound = UserData.statusSound;

    /// <summary>Where the blade's sound and picture come from: its own object or the scene.</summary>
    protected virtual void TakeParts()
    {
    }

    /// <summary>A fast upward stroke at or above a piece: the food answers.</summary>
    protected virtual void OnStroke()
    {
    }

    protected override void OnDragStart()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = DragOrder;
        var p = transform.position;
        lastPosition = new Vector2(p.x, p.y);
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
        StopScrape();
    }

    public int CountRemainingFins() => fins.Count(f => f != null && !f.IsComplete());

    public void CheckCollision()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || tempCollider == null) return;
        float y = transform.position.y;
        float v = (y - lastPosition.y) / dt;
        float p = Chance(CountRemainingFins());

        if (Mathf.Abs(v) > speedThreshold && statusSound)
        {
            if (audioSource != null && !audioSource.isPlaying)
            {
                audioSource.loop = true;
                audioSource.Play();
            }
        }
        else
        {
            StopScrape();
        }

        var bounds = tempCollider.bounds;
        foreach (var col in Physics2D.OverlapBoxAll(new Vector2(bounds.center.x, bounds.center.y), new Vector2(bounds.size.x, bounds.size.y), 0f))
        {
            var piece = col.GetComponent<TPiece>();
            if (piece == null) continue;
            if (y < piece.transform.position.y)
            {
                piece.ShakeFin();
                continue;
            }
            if (v <= speedThreshold) continue;
            OnStroke();
            if (Random.value < p) piece.TryLaunchFin();
            else piece.ShakeFin();
        }
    }

    protected void StopScrape()
    {
        if (audioSource == null || !audioSource.isPlaying) return;
        audioSource.loop = false;
        audioSource.Stop();
    }
}
