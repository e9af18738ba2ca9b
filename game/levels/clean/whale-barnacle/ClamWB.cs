/// <summary>
/// A barnacle on the whale: pulled, it stretches towards the finger (its bones go there); let go
/// near its place it springs back; pulled 1.5 or more from its centre it tears off and falls away.
/// </summary>
public class ClamWB : Script
{
    public const float TearDistance = 1.5f;
    private const float SpringTime = 0.3f;
    private const float LeaveTime = 0.3f;
    private const float FallSpeed = 3f;
    private const float FallDrop = 2f;

    public WhaleBarnacle? whaleBarnacle;
    public Transform? centerPos;
    public Transform[] bones = Array.Empty<Transform>();
    /// <summary>
    /// Rest positions in local space, matched to bones by index and taken once in Start; bones
    /// assigned later would have no rest position to spring back to.
    /// </summary>
    public Vector3[] initialBonePositions = Array.Empty<Vector3>();
    public bool isDragging;
    public bool hasFallen;
    public Vector2 offset;
    public Camera? cam;
    public Rigidbody2D? rb;
    public BoxCollider2D? boxCollider;
    public bool isComplete;

    protected override void Awake()
    {
        cam = Helper.instance.camMain;
        rb = GetComponent<Rigidbody2D>();
        boxCollider = GetComponent<BoxCollider2D>();
    }

    protected override void Start() => initialBonePositions = bones.Select(b => b.localPosition).ToArray();

    public Vector2 GetMouseWorldPosition()
    {
        var c = cam ?? Helper.instance.camMain;
        var screen = Input.mousePosition;
        var w = c != null ? c.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f)) : screen;
        return new Vector2(w.x, w.y);
    }

    public bool IsPointerOverUI() => UI.IsPointerOverUI();

    protected override void OnPointerDown()
    {
        if (IsPointerOverUI() || hasFallen) return;
        isDragging = true;
        var p = transform.position;
        // Keeps the grab point steady: with the body at (2, 1) and the pointer at (2.3, 1.2), the
        // offset is (-0.3, -0.2), so the first drag gives (2, 1) again instead of jumping to the
        // finger.
        offset = new Vector2(p.x, p.y) - GetMouseWorldPosition();
        whaleBarnacle?.UpdateEye(StateEyeWhale.painful);
    }

    protected override void OnPointerDrag()
    {
        if (!isDragging || hasFallen) return;
        var drag = GetMouseWorldPosition() + offset;
        // Only the bones follow the finger; the body stays put until Fall, which is what makes the
        // barnacle stretch.
        foreach (var bone in bones) bone.position = new Vector3(drag.x, drag.y, 0f);
        if (Distance(drag) < TearDistance) return;
        // Set before the event is posted, because the whale's CheckLevelComplete reads this flag
        // on each barnacle.
        isComplete = true;
        this.PostEvent(EventID.CheckLevelWin);
        // The bones ease back in local space while Fall moves the body, so the shape recovers
        // during the flight.
        ResetBones();
        Fall(drag);
    }

    protected override void OnPointerUp()
    {
        // After tearing off, the release changes nothing, so the whale's smile for the last
        // barnacle is not replaced by the sad eye.
        if (hasFallen) return;
        isDragging = false;
        whaleBarnacle?.UpdateEye(StateEyeWhale.sad);
        if (bones.Length > 0)
        {
            // A drag puts every bone on the same point, so the first one stands for them all.
            var first = bones[0].position;
            if (Distance(new Vector2(first.x, first.y)) < TearDistance) ResetBones();
        }
    }

    public void ResetBones()
    {
        for (int i = 0; i < bones.Length && i < initialBonePositions.Length; i++)
            bones[i].TweenLocalMove(initialBonePositions[i], SpringTime).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// Takes a world point, the place where the barnacle tore off, rather than a unit direction.
    /// The body first glides to a random spot 1 to 2 units below it, then physics takes over.
    /// </summary>
    public void Fall(Vector2 fallDirection)
    {
        if (hasFallen) return;
        whaleBarnacle?.PlaySound(whaleBarnacle.soundTouch);
        isDragging = false;
        hasFallen = true;
        // Without its collider the falling barnacle can no longer be pressed.
        if (boxCollider != null) boxCollider.enabled = false;
        var target = fallDirection + new Vector2(Random.Range(-1f, 1f), Random.Range(-2f, -1f));
        transform.TweenMove(new Vector3(target.x, target.y, transform.position.z), LeaveTime).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (rb == null) return;
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.gravityScale = 1f;
            var p = transform.position;
            var towards = fallDirection - new Vector2(p.x, p.y);
            // The vector runs from the landing spot back to the tear point. For a landing spot 1.5
            // straight below, d is (0, 1) and the velocity (0, 3 - 2) = (0, 1), a small hop before
            // gravity wins. A near-zero vector gives no direction and leaves only the drop.
            var d = towards.magnitude < 0.00001f ? Vector2.zero : towards.normalized;
            rb.velocity = d * FallSpeed + new Vector2(0f, -FallDrop);
        });
    }

    /// <summary>From the barnacle's centre on the skin to a point, in the flat plane.</summary>
    private float Distance(Vector2 point)
    {
        var c = centerPos != null ? centerPos.position : transform.position;
        return Vector2.Distance(new Vector2(c.x, c.y), point);
    }
}
