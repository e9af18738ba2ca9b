/// <summary>A centred grid sheet that bends the way it is pulled from one of its corners.</summary>
public class PaperGenerator : Script
{
    public Texture2D? spriteTexture;
    public int gridX = 40;
    public int gridY = 40;
    public float width = 1f;
    public float height = 1f;
    public Mesh? mesh;
    public Vector3[] originalVertices = Array.Empty<Vector3>();
    public Vector3[] deformedVertices = Array.Empty<Vector3>();
    public bool dragging;
    /// <summary>
    /// Centre of the bend in sheet space: Bend measures each vertex's distance from here, so it
    /// stays fixed for the whole drag.
    /// </summary>
    public Vector3 dragStartLocal;
    public Vector2 screenDragStart;
    public float peelRadius = 1f;
    public float maxDragMultiplier = 10f;
    public float maxPeelStrength = 15f;

    /// <summary>
    /// World point of the press; the direction and length of the pull are measured from it.
    /// </summary>
    [NoClone] private Vector3 dragStartWorld;

    protected override void Start()
    {
        // Starting at minus half the size centres the sheet on its pivot, so its corners lie at
        // plus and minus half the width and height.
        mesh = PeelView.Grid(gridX, gridY, width, height, new Vector2(-width / 2f, -height / 2f));
        PeelView.FilterOf(gameObject).mesh = mesh;
        PeelView.RendererOf(gameObject).material = new Material(Shader.Find(Shader.SpritesDefault)) { mainTexture = spriteTexture?.image };
        // The rest shape. Each bend is computed from it, not from the previous frame, so offsets
        // never add up, and release restores it.
        originalVertices = (Vector3[])mesh.vertices.Clone();
        deformedVertices = new Vector3[originalVertices.Length];
    }

    protected override void Update()
    {
        if (mesh == null) return;
        if (Input.GetMouseButtonDown(0))
        {
            var world = PeelView.PointerOnGround(Camera.main);
            var local = transform.InverseTransformPoint(world);
            if (NearCorner(local))
            {
                dragging = true;
                dragStartLocal = local;
                dragStartWorld = world;
                screenDragStart = Input.mousePosition;
            }
        }
        if (Input.GetMouseButtonUp(0))
        {
            // Cleared before the Bend check below, so the frame of the release shows the flat
            // sheet and does not bend it again.
            dragging = false;
            mesh.vertices = (Vector3[])originalVertices.Clone();
            mesh.RecalculateNormals();
        }
        if (dragging) Bend();
    }

    /// <summary>
    /// True within half a local unit of one of the four corners of the mesh bounds, ignoring z.
    /// Update checks mesh for null before calling this.
    /// </summary>
    private bool NearCorner(Vector3 local)
    {
        var b = mesh!.bounds;
        var p = new Vector2(local.x, local.y);
        return Vector2.Distance(p, new Vector2(b.min.x, b.min.y)) <= 0.5f
            || Vector2.Distance(p, new Vector2(b.max.x, b.min.y)) <= 0.5f
            || Vector2.Distance(p, new Vector2(b.min.x, b.max.y)) <= 0.5f
            || Vector2.Distance(p, new Vector2(b.max.x, b.max.y)) <= 0.5f;
    }

    private void Bend()
    {
        var current = PeelView.PointerOnGround(Camera.main);
        var pull = current - dragStartWorld;
        float s = pull.magnitude;
        // The division is guarded for a pointer that has not moved; the zero direction then fails
        // the z test below and nothing changes.
        var u = transform.InverseTransformDirection(s > 0f ? pull / s : Vector3.zero);
        // A pull that does not rise out of the sheet keeps its last shape.
        if (!(u.z > 0f)) return;
        var n = u.normalized;
        // With the defaults a pull of 0.5 gives 5, and from 1.5 onwards the strength stays at 15.
        float m = Mathf.Clamp(s * maxDragMultiplier, 0f, maxPeelStrength);
        for (int i = 0; i < originalVertices.Length; i++)
        {
            var v = originalVertices[i];
            float r = Vector2.Distance(new Vector2(v.x, v.y), new Vector2(dragStartLocal.x, dragStartLocal.y));
            // Falls from 1 at the pressed point to 0 at peelRadius and goes negative beyond, where
            // f becomes 0 and the vertex keeps its place. Halfway out, q is 0.5 and f is about
            // 0.71.
            float q = 1f - r / peelRadius;
            float f = q < 0f ? 0f : MathF.Sin(0.5f * MathF.PI * Math.Min(1f, q));
            deformedVertices[i] = new Vector3(v.x + n.x * f * m, v.y + n.y * f * m, v.z + Math.Max(0f, m * f * n.z));
        }
        mesh!.vertices = (Vector3[])deformedVertices.Clone();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }
}
