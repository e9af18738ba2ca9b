/// <summary>A ring lifted around the last pressed point, highest halfway to its radius; it never settles.</summary>
public class PeelCornerEffect : Script
{
    public Mesh? mesh;
    public Vector3[] originalVertices = Array.Empty<Vector3>();
    public Vector3[] modifiedVertices = Array.Empty<Vector3>();
    public float peelRadius = 1f;
    public float peelStrength = 0.5f;
    /// <summary>
    /// Null until the first press, and Update leaves the mesh untouched while it is. Later presses
    /// move the ring, wherever they land.
    /// </summary>
    public Vector2? peelCenterLocal;

    protected override void Start()
    {
        var filter = GetComponent<MeshFilter>();
        if (filter == null) return;
        mesh = filter.mesh;
        originalVertices = (Vector3[])mesh.vertices.Clone();
        modifiedVertices = new Vector3[originalVertices.Length];
    }

    protected override void Update()
    {
        if (mesh == null) return;
        if (Input.GetMouseButtonDown(0))
        {
            var local = transform.InverseTransformPoint(PeelView.PointerOnGround(Camera.main));
            peelCenterLocal = new Vector2(local.x, local.y);
        }
        if (peelCenterLocal is not { } centre) return;
        for (int i = 0; i < originalVertices.Length; i++)
        {
            var v = originalVertices[i];
            // 1 at the centre, 0 at peelRadius and beyond.
            float t = Mathf.Clamp01(1f - Vector2.Distance(new Vector2(v.x, v.y), centre) / peelRadius);
            // The sine is 0 at both ends and 1 at t = 0.5, so with the defaults the ring peaks at
            // 0.5 high, 0.5 from the centre. The height replaces the vertex's own z, so repeated
            // frames do not add up.
            modifiedVertices[i] = new Vector3(v.x, v.y, peelStrength * MathF.Sin(MathF.PI * t));
        }
        PeelView.Show(mesh, modifiedVertices, PeelView.DefaultLean);
        mesh.RecalculateNormals();
    }
}
