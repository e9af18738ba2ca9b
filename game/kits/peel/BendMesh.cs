/// <summary>A wave across the mesh while dragged, growing with the drag; released, it lies flat again.</summary>
public class BendMesh : Script
{
    public Mesh? mesh;
    public Vector3[] originalVertices = Array.Empty<Vector3>();
    public float bendStrength = 1f;
    public Vector2 dragStart;
    public bool dragging;

    [NoClone] private Vector3[] bent = Array.Empty<Vector3>();

    /// <summary>The bent shape of the last frame (the shown mesh leans it for the flat view).</summary>
    public Vector3[] BentVertices => bent;

    protected override void Start()
    {
        var filter = GetComponent<MeshFilter>();
        if (filter == null) return;
        mesh = filter.mesh;
        originalVertices = (Vector3[])mesh.vertices.Clone();
        bent = new Vector3[originalVertices.Length];
    }

    protected override void Update()
    {
        if (mesh == null) return;
        if (Input.GetMouseButtonDown(0))
        {
            dragStart = Input.mousePosition;
            dragging = true;
        }
        if (Input.GetMouseButtonUp(0))
        {
            dragging = false;
            PeelView.Flat(mesh, originalVertices);
            mesh.RecalculateNormals();
        }
        if (!dragging) return;
        Vector2 d = (Vector2)Input.mousePosition - dragStart;
        float length = d.magnitude;
        var n = length < 1e-5f ? Vector2.zero : d / length;
        for (int i = 0; i < originalVertices.Length; i++)
        {
            var v = originalVertices[i];
            bent[i] = new Vector3(v.x, v.y, bendStrength * length * 0.001f * MathF.Sin(5f * (n.x * v.x + n.y * v.y)));
        }
        PeelView.Show(mesh, bent, PeelView.DefaultLean);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }
}
