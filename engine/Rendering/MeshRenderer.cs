namespace Engine;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object with the material's main texture
/// (a picture, a sprite's texture, a render texture) and colour. Vertex colours multiply the tint.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    [NoClone] private MeshFilter? filter;

    private Mesh? Mesh
    {
        get
        {
            if (filter == null || filter.destroyed || filter.owner != owner) filter = owner.GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    internal override bool HasContent => Mesh is { Drawable: true };

    public override Bounds localBounds => Mesh?.bounds ?? default;

    public override Bounds bounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh == null) return new Bounds(transform.position, Vector3.zero);
            var m = transform.localToWorldMatrix;
            var lb = mesh.bounds;
            Vector3 mn = lb.min, mx = lb.max;
            var b = new Bounds(m.MultiplyPoint3x4(mn), Vector3.zero);
            for (int i = 1; i < 8; i++)
                b.Encapsulate(m.MultiplyPoint3x4(new Vector3((i & 1) != 0 ? mx.x : mn.x, (i & 2) != 0 ? mx.y : mn.y, (i & 4) != 0 ? mx.z : mn.z)));
            return b;
        }
    }

    internal override void Emit(RenderPass pass)
    {
        var mesh = Mesh!;
        var m = transform.localToWorldMatrix;
        var tint = Color.white;
        var item = pass.Begin(this, m.m23);
        pass.ApplyMaterial(item, this, m, ref tint);
        item.Image = DrawMaterial.mainTexture;
        var a = pass.View.Then(m);
        var verts = mesh.vertices;
        var uv = mesh.uv;
        var cols = mesh.colors;
        int n = verts.Length;
        var pos = DrawItemPool.Positions(item, n);
        var uvs = DrawItemPool.Uvs(item, n);
        for (int i = 0; i < n; i++)
        {
            pos[i] = a.Apply(verts[i]);
            // Meshes count v up from the bottom; draw items from the top.
            uvs[i] = i < uv.Length ? new Vector2(uv[i].x, 1f - uv[i].y) : Vector2.zero;
        }
        if (cols.Length == n)
        {
            var c = pass.Pool.Colors(n);
            for (int i = 0; i < n; i++) c[i] = cols[i] * tint;
        }
        else item.Tint = tint;
        // The mesh's own index array: read within this frame, like the rest of the list.
        item.Indices = mesh.triangles;
    }
}
