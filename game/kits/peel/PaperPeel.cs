/// <summary>
/// Lifts a sheet from its nearest corner while dragged; past <see cref="peelDetachDistance"/> it lets
/// go and falls away. Released earlier, it lies flat again at once.
/// </summary>
public class PaperPeel : Script
{
    /// <summary>
    /// Sideways shift per unit of lift, so a point raised by 1 is drawn 0.35 towards the pull.
    /// </summary>
    private const float LeanShare = 0.35f;

    public Mesh? mesh;
    public Vector3[] originalVertices = Array.Empty<Vector3>();
    public Vector3[] deformedVertices = Array.Empty<Vector3>();
    public Camera? cam;
    public bool dragging;
    public Vector3 dragStartWorld;
    public Vector3 currentDragWorld;
    public Vector3 localDragStart;
    public Vector3 localCurrentDrag;
    /// <summary>
    /// Index into originalVertices, not into corners. It stays -1 until Press sets it, and
    /// ApplyPeel reads the array with it, so a press must come first.
    /// </summary>
    public int cornerIndex = -1;
    public AnimationCurve peelCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>
    /// Shares its order with cornerNames: x grows first, then y. Start fills both from the same
    /// layout, so reorder them together.
    /// </summary>
    public Vector3[] corners = new Vector3[4];
    public string[] cornerNames = { "bottom-left", "bottom-right", "top-left", "top-right" };
    public float peelDetachDistance = 1f;
    public bool detached;
    public float bendPower = 1f;

    /// <summary>The drag distance so far, as a share of the detach distance.</summary>
    public float Progress => dragging && peelDetachDistance > 0f
        ? Mathf.Clamp01(Vector3.Distance(localDragStart, localCurrentDrag) / peelDetachDistance)
        : detached ? 1f : 0f;

    protected override void Start()
    {
        // Without a filter, mesh stays null and Update returns at once on each frame.
        var filter = GetComponent<MeshFilter>();
        if (filter == null) return;
        mesh = filter.mesh;
        originalVertices = (Vector3[])mesh.vertices.Clone();
        deformedVertices = (Vector3[])mesh.vertices.Clone();
        cam = Camera.main;
        if (originalVertices.Length == 0) return;
        // Starting from opposite infinities lets the first vertex set all four limits, wherever
        // the sheet lies around its pivot.
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        foreach (var v in originalVertices)
        {
            minX = Math.Min(minX, v.x); maxX = Math.Max(maxX, v.x);
            minY = Math.Min(minY, v.y); maxY = Math.Max(maxY, v.y);
        }
        corners[0] = new Vector3(minX, minY, 0f);
        corners[1] = new Vector3(maxX, minY, 0f);
        corners[2] = new Vector3(minX, maxY, 0f);
        corners[3] = new Vector3(maxX, maxY, 0f);
    }

    protected override void Update()
    {
        if (mesh == null || originalVertices.Length == 0) return;
        // A press that misses the sheet ends this frame's work; a hit goes on and applies the peel
        // with a distance of zero.
        if (Input.GetMouseButtonDown(0) && !Press()) return;
        if (Input.GetMouseButtonUp(0))
        {
            dragging = false;
            // Both the stored shape and the mesh return to rest, and Flat also drops the darkening
            // colours that Show had set.
            deformedVertices = (Vector3[])originalVertices.Clone();
            PeelView.Flat(mesh, originalVertices);
            mesh.RecalculateNormals();
        }
        if (!dragging) return;
        currentDragWorld = ScreenToWorld(Input.mousePosition);
        localCurrentDrag = transform.InverseTransformPoint(currentDragWorld);
        float d = Vector3.Distance(localDragStart, localCurrentDrag);
        // The bend comes before the detach test, so a sheet that lets go keeps the shape of its
        // last drag distance. That distance is in local units, as is the threshold.
        ApplyPeel(d);
        if (!detached && d >= peelDetachDistance) Detach();
    }

    /// <summary>Starts a peel at the pressed point; false when the press missed the sheet.</summary>
    private bool Press()
    {
        var world = ScreenToWorld(Input.mousePosition);
        var col = GetComponent<Collider2D>();
        // Without a collider any press starts a peel, however far from the sheet.
        if (col != null && !col.OverlapPoint(new Vector2(world.x, world.y))) return false;
        dragStartWorld = world;
        currentDragWorld = world;
        localDragStart = transform.InverseTransformPoint(world);
        localCurrentDrag = localDragStart;
        // The nearest corner is found in x and y only. The strict comparison lets the lower index
        // win a tie, so a press at the exact centre takes corner 0.
        int corner = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < corners.Length; i++)
        {
            float d = Vector2.Distance(new Vector2(localDragStart.x, localDragStart.y), new Vector2(corners[i].x, corners[i].y));
            if (d < best)
            {
                best = d;
                corner = i;
            }
        }
        Debug.Log("Clicked corner: " + cornerNames[corner]);
        // The corners come from the bounding rectangle and need not be vertices, so a second
        // search finds the vertex closest to the chosen one. On a full grid that distance is 0.
        cornerIndex = 0;
        best = float.PositiveInfinity;
        for (int i = 0; i < originalVertices.Length; i++)
        {
            float d = Vector3.Distance(originalVertices[i], corners[corner]);
            if (d < best)
            {
                best = d;
                cornerIndex = i;
            }
        }
        dragging = true;
        return true;
    }

    private void ApplyPeel(float d)
    {
        // Lift grows faster than the drag: a distance of 0.5 gives 1, and a distance of 1 gives
        // about 2.83.
        float lift = MathF.Pow(2f * d, 1.5f);
        var grabbed = originalVertices[cornerIndex];
        // Distance from the grabbed vertex to the farthest one. Dividing by it makes t run from 1
        // at the grabbed vertex to 0 at the far end, whatever the sheet's size.
        float reach = 0f;
        foreach (var v in originalVertices) reach = Math.Max(reach, Vector3.Distance(v, grabbed));
        if (deformedVertices.Length != originalVertices.Length) deformedVertices = new Vector3[originalVertices.Length];
        for (int i = 0; i < originalVertices.Length; i++)
        {
            var v = originalVertices[i];
            // A reach of zero means all vertices coincide; they then take the full lift and the
            // division is skipped.
            float t = reach > 0f ? Mathf.Clamp01(1f - Vector3.Distance(v, grabbed) / reach) : 1f;
            // The weight is t times the curve at t. Halfway out the default curve gives 0.5, so
            // the vertex gets 0.25 of the lift, and the far end stays put.
            deformedVertices[i] = new Vector3(v.x, v.y, v.z + t * lift * peelCurve.Evaluate(t) * bendPower);
        }
        // The lifted corner leans the way it is pulled.
        var pull = localCurrentDrag - localDragStart;
        var lean = new Vector2(pull.x, pull.y);
        // Only the direction of the pull counts here, since its length already sets the lift. A
        // pull too short to have a direction gives no lean.
        lean = lean.sqrMagnitude > 1e-10f ? lean.normalized * LeanShare : Vector2.zero;
        // The lean goes into the mesh only; deformedVertices keeps the upright shape.
        PeelView.Show(mesh!, deformedVertices, lean);
        mesh!.RecalculateNormals();
    }

    private void Detach()
    {
        // Keeps Progress at 1 once dragging is cleared.
        detached = true;
        dragging = false;
        // Removes this component, not the object, so a later release no longer flattens the
        // falling sheet.
        Destroy(this);
        var fall = gameObject.AddComponent<AnimGravity>();
        fall.isAnim = true;
        fall.timer = 0f;
        fall.timerActive = 4f;
    }

    /// <summary>The point under the screen point on the sheet's own plane; the origin when the ray misses it.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        if (cam == null) return Vector3.zero;
        var ray = cam.ScreenPointToRay(screen);
        var normal = transform.forward;
        normal = normal.magnitude < 1e-5f ? Vector3.zero : normal.normalized;
        float denom = Vector3.Dot(normal, ray.direction);
        if (Mathf.Approximately(denom, 0f)) return Vector3.zero;
        // Ray and plane intersection. The normal appears above and below the division, so its sign
        // cancels and a sheet turned by 180 degrees gives the same point. Zero or less means the
        // plane is not in front of the ray.
        float distance = Vector3.Dot(normal, transform.position - ray.origin) / denom;
        if (distance <= 0f) return Vector3.zero;
        return ray.origin + ray.direction * distance;
    }
}
