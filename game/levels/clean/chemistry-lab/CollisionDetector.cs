/// <summary>The lighter's flame: ten times a second while it burns it lights every burner under it.</summary>
public class CollisionDetector : Script
{
    private const float PollTime = 0.1f;

    public LighterCL? lighterCL;
    public int maxCollision = 2;
    public int countCollision;
    public BoxCollider2D? boxCollider;
    [NoClone] public CollisionTarget? collisionTarget;

    protected override void Awake() => boxCollider = GetComponent<BoxCollider2D>();

    /// <summary>
    /// The flame object is active only while the lighter is held, so polling starts with the hold,
    /// and OnDisable ends it.
    /// </summary>
    protected override void OnEnable() => InvokeRepeating(CheckTarget, 0f, PollTime);

    protected override void OnDisable() => CancelInvoke(CheckTarget);

    public void CheckTarget()
    {
        collisionTarget = null;
        if (boxCollider == null) return;
        var p = transform.position;
        // The offset is added unrotated and the query angle is 0, so the tested box stays upright
        // however the lighter is tilted.
        var centre = new Vector2(p.x + boxCollider.offset.x, p.y + boxCollider.offset.y);
        foreach (var hit in Physics2D.OverlapBoxAll(centre, boxCollider.size, 0f))
        {
            var target = hit.GetComponent<CollisionTarget>();
            // Skipping lit burners keeps countCollision at one per burner; with maxCollision 2,
            // the second burner completes the lighter.
            if (target == null || target.hasCollided) continue;
            collisionTarget = target;
            target.OnComplete();
            countCollision++;
            if (countCollision >= maxCollision && lighterCL != null) lighterCL.OnComplete();
        }
    }
}
