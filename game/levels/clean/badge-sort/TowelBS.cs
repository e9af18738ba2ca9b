/// <summary>
/// The polishing towel: while it is rubbed across the table it starts polishing the first stained
/// coin it touches, one coin at a time, and leaves the table once the set number of coins is done.
/// </summary>
public class TowelBS : DraggableObject
{
    public GameObject? srTop;
    public SpriteRenderer? sr;
    public AudioSource? audioSource;
    public Vector3 lastPosition;
    public bool statusSound = true;
    public float cleanDuration = 1.25f;
    public float detectRadius = 0.5f;
    public LayerMask coinLayer;
    public int maxCoinNeedToClean = 5;
    public int coinCleanedCount;
    public bool hasCompletedClear;
    public new float startPosZ;
    public CoinBS? currentCleaningCoin;

    public const float ExitX = 15f;
    private const float ExitTime = 0.45f;
    /// <summary>
    /// Compared with a squared length, so the real threshold is 0.00001 units per call, just enough
    /// to tell rubbing from holding still.
    /// </summary>
    private const float MovedSquared = 1e-10f;

    [NoClone] private Action<object?>? soundHandler;

    protected override void Awake()
    {
        sr = GetComponent<SpriteRenderer>();
        if (transform.childCount > 0) srTop = transform.GetChild(0).gameObject;
        audioSource = GetComponent<AudioSource>();
        lastPosition = transform.position;
        startPosZ = transform.position.z;
        statusSound = UserData.statusSound;
        // The delegate is kept in a field because OnDestroy must remove the same instance that was
        // registered here.
        soundHandler = _ => statusSound = UserData.statusSound;
        this.RegisterListener(EventID.UpdateStatusSound, soundHandler);
    }

    protected override void OnDestroy()
    {
        if (soundHandler != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, soundHandler);
    }

    protected override void OnDragStart()
    {
        if (srTop != null) srTop.SetActive(true);
        // Only the renderer is disabled, not the object, so the held picture, which is a child,
        // can show and the sound can play.
        if (sr != null) sr.enabled = false;
    }

    protected override void OnDragging()
    {
        var p = transform.position;
        bool moved = (p - lastPosition).sqrMagnitude >= MovedSquared;
        if (moved && statusSound)
        {
            if (audioSource != null && !audioSource.isPlaying) audioSource.Play();
        }
        else StopSound();

        // The coin polishes itself in its own coroutine, even if the towel moves away. Its
        // completion is noticed only here, so a coin that finishes after the towel is let go is
        // counted during the next drag.
        if (currentCleaningCoin != null && currentCleaningCoin.isCleaned)
        {
            currentCleaningCoin = null;
            coinCleanedCount++;
            if (coinCleanedCount >= maxCoinNeedToClean && !hasCompletedClear)
            {
                hasCompletedClear = true;
                CompleteClear();
            }
        }

        // This comes after the completion check, so a coin finished in this call frees the towel
        // to start another at once. A towel held still starts none.
        if (moved && currentCleaningCoin == null && !hasCompletedClear)
        {
            foreach (var c in Physics2D.OverlapCircleAll(new Vector2(p.x, p.y), detectRadius, coinLayer))
            {
                var coin = c.GetComponent<CoinBS>();
                // Clean coins stay within reach of the query and must be passed over, or they
                // would be taken and counted again.
                if (coin == null || coin.isCleaned) continue;
                currentCleaningCoin = coin;
                coin.CleanStain(cleanDuration);
                break;
            }
        }
        // Updated on every call, so movement is measured from the previous call and not from the
        // start of the drag.
        lastPosition = p;
    }

    protected override void OnDragEnd()
    {
        if (srTop != null) srTop.SetActive(false);
        if (sr != null) sr.enabled = true;
        StopSound();
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, startPosZ);
    }

    /// <summary>The job is done: the towel cannot be taken again and leaves to the right.</summary>
    public void CompleteClear()
    {
        // Reached from OnDragging, so the towel is still held when it is marked complete and the
        // exit tween begins.
        isComplete = true;
        transform.TweenMoveX(ExitX, ExitTime).SetEase(Ease.InQuad);
        StopSound();
    }

    private void StopSound()
    {
        if (audioSource != null && audioSource.isPlaying) audioSource.Stop();
    }
}
