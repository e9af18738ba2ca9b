/*
 * Carries a pane from the broken window to the floor and back into its place. StainedGlass first
 * passes the rest line through SetData, then calls EnableRB to throw the pane. FixedUpdate watches
 * the fall and, at the line, freezes the body and enables the collider that makes dragging
 * possible. A drop that matches its target locks the pane and posts a win check once the move
 * ends; a miss restores its depth, sorting order and landing angle.
 */
namespace Level_18_StainedGlass;

/// <summary>
/// A pane of the stained-glass window. Thrown out of the frame when the glass breaks, it falls until
/// it reaches the rest line and only then can be picked up; dropped on its own place it locks there,
/// anywhere else it stays where it was let go, turned back to the angle it landed at.
/// </summary>
public class GlassPiece : DraggableObject
{
    public StainedGlass? stainedGlass;
    public Snappable? snappable;
    public Transform? limitPosBelow;
    public float timeMovement = 0.15f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.15f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;
    public Rigidbody2D? rb;
    public bool dragging;
    public bool fallComplete;

    /// <summary>
    /// Held panes draw above the guide line (50); placed ones draw above the frame (-5) but below
    /// panes still on the floor (10 and up).
    /// </summary>
    private const int HeldOrder = 100;
    private const int PlacedOrder = 1;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        startPosZ = transform.position.z;
        rb = GetComponent<Rigidbody2D>();
    }

    public void SetData(Transform limitPosBelow) => this.limitPosBelow = limitPosBelow;

    public void EnableRB() => ShootNoteUpwards(Random.Range(2.5f, 5.5f), Random.Range(0.25f, 0.45f), 1f);

    /// <summary>Throws the pane up and towards the middle of the screen, with a random spin.</summary>
    public void ShootNoteUpwards(float force, float maxXForce, float torque)
    {
        var cam = LevelShell.MainCamera;
        float middle = cam != null ? cam.transform.position.x : 0f;
        // The sideways part points at the camera's middle; a pane exactly on the middle goes
        // right.
        float x = transform.position.x > middle
            ? Random.Range(-maxXForce, -maxXForce / 2f)
            : Random.Range(maxXForce / 2f, maxXForce);
        float y = Random.Range(0.7f, 1f);
        var direction = new Vector2(x, y);
        // Normalising leaves the random parts to set only the angle, so force alone sets the
        // impulse: 4 on a 1 kg pane gives a speed of 4.
        direction = direction.magnitude > 0.00001f ? direction.normalized : Vector2.zero;
        if (rb == null) return;
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.velocity = Vector2.zero;
        rb.AddForce(direction * force, ForceMode2D.Impulse);
        rb.AddTorque(Random.Range(-torque, torque), ForceMode2D.Impulse);
    }

    protected override void FixedUpdate()
    {
        // fallComplete makes the landing run once. Before the throw the pane hangs above the line,
        // so the height test below leaves it alone.
        if (dragging || fallComplete || limitPosBelow == null || rb == null) return;
        if (transform.position.y > limitPosBelow.position.y) return;
        // A kinematic body ignores gravity, and clearing both velocities stops the drift and spin
        // it would otherwise keep.
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.velocity = Vector2.zero;
        rb.angularVelocity = 0f;
        // Recorded at rest, because BackAngle returns the pane to this angle after a missed drop.
        startAngle = transform.eulerAngles;
        // Only a pane at rest can be picked up.
        var polygon = GetComponent<PolygonCollider2D>();
        if (polygon != null) polygon.enabled = true;
        fallComplete = true;
    }

    protected override void OnDragStart()
    {
        stainedGlass?.PlaySound(stainedGlass.soundTouch);
        dragging = true;
        if (rb != null) rb.bodyType = RigidbodyType2D.Kinematic;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        transform.SetParent(null, true);
        // Turns the pane upright, the angle at which it fits the frame, while it is being held.
        ResetAngle();
        stainedGlass?.OnLine();
    }

    protected override void OnDragging() => dragging = true;

    protected override void OnDragEnd()
    {
        dragging = false;
        if (snappable != null && snappable.CheckCorectTarget())
        {
            var target = snappable.tfTarget!;
            if (rb != null)
            {
                rb.velocity = Vector2.zero;
                rb.bodyType = RigidbodyType2D.Static;
            }
            ResetAngle();
            if (spriteRenderer != null) spriteRenderer.sortingOrder = PlacedOrder;
            // Set before the move ends, so a check posted by another pane can already count this
            // one; StainedGlass guards against winning twice.
            isComplete = true;
            snappable.isComplete = true;
            var polygon = GetComponent<PolygonCollider2D>();
            // With its collider off, a placed pane can't be picked up again.
            if (polygon != null) polygon.enabled = false;
            transform.SetParent(target, true);
            // The guide line fades and the win check goes out only when this move finishes, not at
            // the drop.
            transform.TweenMove(target.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(OnSnappingComplete);
            transform.TweenScale(new Vector3(1f, 1f, 0f), timeZoom).SetEase(Ease.InQuad);
            return;
        }
        stainedGlass?.OffLine();
        var p = transform.position;
        // Keeps the drop point but puts back the depth read in Awake.
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        BackAngle();
    }

    public void ResetAngle() => transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);

    public void BackAngle() => transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);

    public void ZoomOut()
    {
    }

    public void ZoomIn()
    {
    }

    public void OnSnappingComplete()
    {
        stainedGlass?.OffLine();
        this.PostEvent(EventID.CheckLevelWin);
    }
}
