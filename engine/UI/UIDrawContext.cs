namespace Engine;

/// <summary>
/// Turns a canvas's graphics into draw items: local rectangle points to screen pixels (top-left, y
/// down). Items and their arrays come from the frame's item pool, so a still interface builds its
/// part of the draw list without allocating.
/// </summary>
internal sealed class UIDrawContext
{
    public DrawList List = null!;
    public Canvas Canvas = null!;
    public DrawItemPool Pool = null!;
    public Camera? Camera;
    public int SortingLayer;
    public int SortingOrder;
    public float Depth;

    // Per graphic.
    public Rect? Clip;
    public float Alpha = 1f;

    private Matrix4x4 matrix;

    public Vector2 ToScreen(Vector3 world) => UISystem.ToScreenDown(Camera, world);

    public DrawItem NewItem(Graphic g, DrawItemKind kind)
    {
        var item = Pool.Rent();
        item.Kind = kind;
        item.Name = g.gameObject.name;
        item.Owner = g.gameObject;
        item.Clip = Clip;
        item.SortingLayer = SortingLayer;
        item.SortingOrder = SortingOrder;
        item.Depth = Depth;
        List.Items.Add(item);
        return item;
    }

    /// <summary>
    /// A triangles item of the graphic with room for this many vertices (set with <see cref="Vertex"/>,
    /// in the graphic's local rectangle space) and, when asked, triangle indices (no indices: one quad).
    /// </summary>
    public DrawItem Mesh(Graphic g, int vertices, int indices, Color tint, object? image)
    {
        matrix = g.transform.localToWorldMatrix;
        var item = NewItem(g, DrawItemKind.Triangles);
        DrawItemPool.Positions(item, vertices);
        DrawItemPool.Uvs(item, vertices);
        if (indices > 0) Pool.Indices(indices);
        item.Tint = tint;
        item.Image = image;
        return item;
    }

    /// <summary>Sets a vertex of the item made last by <see cref="Mesh"/>.</summary>
    public void Vertex(DrawItem item, int i, float x, float y, Vector2 uv)
    {
        item.Positions[i] = ToScreen(matrix.MultiplyPoint3x4(new Vector3(x, y, 0f)));
        item.Uvs[i] = uv;
    }

    /// <summary>The screen corners of a local rectangle: top-left, top-right, bottom-right, bottom-left.</summary>
    public void Corners(Transform t, Rect r, Span<Vector2> into)
    {
        var m = t.localToWorldMatrix;
        into[0] = ToScreen(m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMax, 0)));
        into[1] = ToScreen(m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMax, 0)));
        into[2] = ToScreen(m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMin, 0)));
        into[3] = ToScreen(m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMin, 0)));
    }
}
