/*
 * Takes one part off the picture in one of two ways, chosen by enableClick. A tap completes it and
 * hides its renderer; a pull records a grab offset, moves the part with the pointer, and past
 * PullOff completes it and lets its rigidbody drop it. Both ways set isComplete before posting
 * CheckLevelWin, because ArtMeme's win check reads that flag.
 */
namespace Level_49_Art_Meme;

/// <summary>
/// Something stuck on the meme picture that does not belong there. A tap part vanishes at a press;
/// a pull part is dragged off: pulled 1.5 away from where it was it comes loose and drops, let go
/// nearer it springs back.
/// </summary>
public class MemePart : Script
{
    private const float PullOff = 1.5f;
    private const float SpringBack = 0.35f;
    private const float FallSeconds = 3f;

    public BaseSound? baseSound;
    public Vector3 _startPosition;
    public bool _isDragging;
    public bool _isFalling;
    public bool isComplete;
    public Vector2 offset;
    public Camera? cam;
    public Rigidbody2D? rb;
    public bool isActive = true;
    public Action? OnComplete;
    public bool enableClick;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        cam = LevelShell.MainCamera;
    }

    /// <summary>
    /// Both the pull distance and the spring back are measured from this place.
    /// </summary>
    protected override void Start() => _startPosition = transform.position;

    public void SetActive() => isActive = true;

    protected override void OnPointerDown()
    {
        if (!isActive || LevelShell.IsPointerOverUI()) return;
        if (enableClick)
        {
            if (isComplete) return;
            baseSound?.PlaySound(baseSound.soundTouch);
            isComplete = true;
            OnComplete?.Invoke();
            this.PostEvent(EventID.CheckLevelWin);
            var sr = GetComponent<SpriteRenderer>();
            if (sr != null) sr.enabled = false;
            return;
        }
        if (_isFalling || isComplete) return;
        baseSound?.PlaySound(baseSound.soundTouch);
        _isDragging = true;
        var p = transform.position;
        // Keeps the gripped point under the pointer: a part at (2, 1) pressed at (2.3, 1.2) stores
        // (-0.3, -0.2), so it does not jump to the pointer.
        offset = new Vector2(p.x, p.y) - PointerWorld();
    }

    protected override void OnPointerDrag()
    {
        if (!_isDragging || isComplete) return;
        var at = PointerWorld() + offset;
        transform.position = new Vector3(at.x, at.y, 0f);
        if (Vector3.Distance(transform.position, _startPosition) < PullOff) return;
        isComplete = true;
        // Later drag events now return early, so the pointer no longer holds the falling part.
        _isDragging = false;
        OnComplete?.Invoke();
        StartFalling();
        this.PostEvent(EventID.CheckLevelWin);
    }

    protected override void OnPointerUp()
    {
        if (!isActive || isComplete) return;
        _isDragging = false;
        if (Vector3.Distance(transform.position, _startPosition) < PullOff)
            transform.TweenMove(_startPosition, SpringBack).SetEase(Ease.OutBack);
    }

    public void StartFalling()
    {
        _isFalling = true;
        // Without a rigidbody the part stays where it came loose, though it still counts as
        // complete.
        if (rb == null) return;
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.gravityScale = 1f;
        StopFallingAfterTime(rb, FallSeconds);
    }

    /// <summary>Once it has dropped for a while it is left where it got to.</summary>
    public async void StopFallingAfterTime(Rigidbody2D body, float delay)
    {
        await Wait.Seconds(delay);
        // The body may have been destroyed during the wait.
        if (!IsAlive(body)) return;
        // A kinematic body ignores gravity but keeps its velocity, so the velocity is zeroed to
        // bring it to rest.
        body.velocity = Vector2.zero;
        body.bodyType = RigidbodyType2D.Kinematic;
    }

    private Vector2 PointerWorld()
    {
        var c = cam ?? LevelShell.MainCamera;
        if (c == null) return Vector2.zero;
        var mouse = Input.mousePosition;
        // The depth is the camera's distance from the z = 0 plane, where dragged parts are put; a
        // camera at z -10 gives 10.
        var world = c.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, Mathf.Abs(c.transform.position.z)));
        return new Vector2(world.x, world.y);
    }
}
