/*
 * Holds the vertex and index arrays that MeshRenderer turns into a draw item. Assigning vertices
 * or triangles checks the indices against the vertex count and keeps the verdict in
 * trianglesValid, which Drawable and RecalculateNormals rely on. Assign vertices before triangles:
 * the other order logs an error, though the later vertex assignment checks again.
 */
namespace Engine;

/// <summary>
/// Triangles built at run time: vertices in the object's space, texture coordinates (origin at
/// the picture's bottom-left, v up), optional vertex colours. The arrays given are kept, not
/// copied; set them again after changing them so bounds and checks follow.
/// </summary>
public sealed class Mesh : EngineObject
{
    private string meshName = "";
    private Vector3[] verts = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color[] cols = Array.Empty<Color>();
    private Vector3[] norms = Array.Empty<Vector3>();
    private int[] tris = Array.Empty<int>();
    private bool trianglesValid = true;

    public override string name
    {
        get => meshName;
        set => meshName = value ?? "";
    }

    /// <summary>
    /// Can be set by hand, but the next assignment to vertices overwrites it.
    /// </summary>
    public Bounds bounds { get; set; }

    public int vertexCount => verts.Length;

    public Vector3[] vertices
    {
        get => verts;
        set
        {
            verts = value ?? Array.Empty<Vector3>();
            RecalculateBounds();
            // Not logged, since the old indices may not fit the new vertices until triangles are
            // assigned too.
            trianglesValid = Check(tris, verts.Length, false);
        }
    }

    public Vector2[] uv
    {
        get => uvs;
        // The length isn't checked against the vertices; MeshRenderer uses zero coordinates for
        // those without an entry.
        set => uvs = value ?? Array.Empty<Vector2>();
    }

    public Color[] colors
    {
        get => cols;
        // MeshRenderer applies these only when there is exactly one per vertex, and otherwise uses
        // the tint alone.
        set => cols = value ?? Array.Empty<Color>();
    }

    public Vector3[] normals
    {
        get => norms;
        set => norms = value ?? Array.Empty<Vector3>();
    }

    /// <summary>Three vertex indices per triangle. An index past the vertices is logged and the mesh is not drawn.</summary>
    public int[] triangles
    {
        get => tris;
        set
        {
            tris = value ?? Array.Empty<int>();
            trianglesValid = Check(tris, verts.Length, true);
        }
    }

    /// <summary>
    /// ToArray copies, so later changes to the list don't reach the mesh; the array overload keeps
    /// the caller's array.
    /// </summary>
    public void SetVertices(List<Vector3> list) => vertices = list.ToArray();
    public void SetVertices(Vector3[] array) => vertices = array;
    /// <summary>
    /// Channels other than 0 are ignored.
    /// </summary>
    public void SetUVs(int channel, List<Vector2> list) { if (channel == 0) uv = list.ToArray(); }
    public void SetUVs(int channel, Vector2[] array) { if (channel == 0) uv = array; }
    public void SetColors(List<Color> list) => colors = list.ToArray();
    public void SetColors(Color[] array) => colors = array;
    /// <summary>
    /// The submesh number is ignored: each call replaces the whole index array.
    /// </summary>
    public void SetTriangles(int[] array, int submesh) => triangles = array;
    public void SetTriangles(List<int> list, int submesh) => triangles = list.ToArray();
    public int[] GetTriangles(int submesh) => tris;

    public void Clear()
    {
        verts = Array.Empty<Vector3>();
        uvs = Array.Empty<Vector2>();
        cols = Array.Empty<Color>();
        norms = Array.Empty<Vector3>();
        tris = Array.Empty<int>();
        trianglesValid = true;
        bounds = default;
    }

    /// <summary>A hint that the mesh changes often; nothing to do here.</summary>
    public void MarkDynamic() { }

    public void RecalculateBounds()
    {
        if (verts.Length == 0) { bounds = default; return; }
        // Starts from the first vertex, not zero, so the box doesn't stretch to the origin: x
        // values 2 and 4 give 2 to 4.
        Vector3 min = verts[0], max = verts[0];
        for (int i = 1; i < verts.Length; i++)
        {
            min = Vector3.Min(min, verts[i]);
            max = Vector3.Max(max, verts[i]);
        }
        var b = default(Bounds);
        b.SetMinMax(min, max);
        bounds = b;
    }

    /// <summary>Area-weighted vertex normals from the triangles; safe on empty or broken meshes.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[verts.Length];
        if (trianglesValid)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                // The cross product's length is twice the triangle's area, so summing it
                // unnormalised lets larger triangles weigh more.
                var face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
                n[a] += face; n[b] += face; n[c] += face;
            }
        }
        // A vertex in no triangle, or whose faces cancel out, has no direction to normalise and
        // gets Vector3.back.
        for (int i = 0; i < n.Length; i++) n[i] = n[i] == Vector3.zero ? Vector3.back : n[i].normalized;
        norms = n;
    }

    public void RecalculateTangents() { }

    public void UploadMeshData(bool markNoLongerReadable) { }

    internal bool Drawable => trianglesValid && tris.Length >= 3 && verts.Length > 0;

    private bool Check(int[] t, int vertexCount, bool log)
    {
        if (t.Length % 3 != 0)
        {
            if (log) Debug.LogError($"Mesh '{meshName}': {t.Length} triangle indices is not a multiple of 3.");
            return false;
        }
        foreach (int i in t)
        {
            // As uint a negative index becomes huge (-1 is 4294967295), so one comparison rejects
            // both ends of the range.
            if ((uint)i < (uint)vertexCount) continue;
            if (log) Debug.LogError($"Mesh '{meshName}': triangle index {i} is outside its {vertexCount} vertices.");
            return false;
        }
        return true;
    }
}
