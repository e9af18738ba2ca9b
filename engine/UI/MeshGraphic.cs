namespace Engine;

/// <summary>
/// A graphic that draws triangles given in its rectangle's local units, for shapes a rectangular
/// picture cannot make (a page folding over along a slanted line). Texture coordinates are
/// normalised with the origin at the picture's bottom-left, as meshes count them; without a
/// texture the triangles are filled with the colour.
/// </summary>
public class MeshGraphic : Graphic
{
    public CpuImage? texture;
    public Vector2[] vertices = Array.Empty<Vector2>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public int[] triangles = Array.Empty<int>();

    public void SetMesh(Vector2[] newVertices, Vector2[] newUv, int[] newTriangles)
    {
        vertices = newVertices ?? Array.Empty<Vector2>();
        uv = newUv ?? Array.Empty<Vector2>();
        triangles = newTriangles ?? Array.Empty<int>();
    }

    internal override void Emit(UIDrawContext ctx)
    {
        int n = vertices.Length;
        if (n < 3 || triangles.Length < 3) return;
        foreach (int i in triangles)
            if (i < 0 || i >= n) return;
        var tint = DrawColor(ctx.Alpha);
        if (tint.a <= 0f) return;
        var item = ctx.Mesh(this, n, triangles.Length, tint, texture);
        for (int i = 0; i < n; i++)
            ctx.Vertex(item, i, vertices[i].x, vertices[i].y, i < uv.Length ? new Vector2(uv[i].x, 1f - uv[i].y) : Vector2.zero);
        triangles.CopyTo(item.Indices!, 0);
    }
}
