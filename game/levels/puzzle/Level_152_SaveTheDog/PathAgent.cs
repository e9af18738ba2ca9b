namespace SaveDog;

/// <summary>
/// Moves its body along the grid path to its destination at <see cref="maxSpeed"/>; a new
/// destination looks for a new path. Stopped, it leaves the body's velocity alone.
/// </summary>
public class PathAgent : Script
{
    public float maxSpeed = 3f;
    public bool canMove = true;
    public float nextWaypointDistance = 0.2f;
    public bool reachedEndOfPath;
    [NoClone] public List<Vector3>? path;
    public int nextWaypoint;
    public Rigidbody2D? body;

    private Vector3 target;

    public Vector3 destination
    {
        get => target;
        set
        {
            target = value;
            SearchPath();
        }
    }

    protected override void Start() => body = GetComponent<Rigidbody2D>();

    public void SearchPath()
    {
        var grid = GridPathfinder.Active;
        if (grid == null || !grid.IsScanned) return;
        path = grid.FindPath(transform.position, target);
        nextWaypoint = 0;
        reachedEndOfPath = path.Count == 0;
    }

    /// <summary>No more steering, and the body halts.</summary>
    public void Stop()
    {
        canMove = false;
        if (body != null) body.velocity = Vector2.zero;
    }

    public void Resume() => canMove = true;

    protected override void FixedUpdate()
    {
        if (!canMove || path == null || body == null) return;
        var here = transform.position;
        while (nextWaypoint < path.Count && Flat(path[nextWaypoint] - here) < nextWaypointDistance) nextWaypoint++;
        if (nextWaypoint >= path.Count)
        {
            reachedEndOfPath = true;
            body.velocity = Vector2.zero;
            return;
        }
        var d = path[nextWaypoint] - here;
        var dir = new Vector2(d.x, d.y).normalized;
        body.velocity = dir * maxSpeed;
    }

    private static float Flat(Vector3 v) => new Vector2(v.x, v.y).magnitude;
}
