namespace Engine;

/// <summary>Turns a canvas's graphics into draw items: local rectangle points to screen pixels (top-left, y down).</summary>
internal sealed class UIDrawContext
{
    public required DrawList List;
    public required Canvas Canvas;
    public Camera? Camera;
    public int SortingLayer;
    public int SortingOrder;
    public float Depth;

    // Per graphic.
    public Rect? Clip;
    public float Alpha = 1f;

    public Vector2 ToScreen(Vector3 world) => UISystem.ToScreenDown(Camera, world);

    public DrawItem NewItem(Graphic g, DrawItemKind kind)
    {
        var item = new DrawItem
        {
            Kind = kind,
            Name = g.gameObject.name,
            Owner = g.gameObject,
            Clip = Clip,
            SortingLayer = SortingLayer,
            SortingOrder = SortingOrder,
            Depth = Depth,
        };
        List.Items.Add(item);
        return item;
    }

    /// <summary>Adds triangles given in the graphic's local rectangle space.</summary>
    public DrawItem AddMesh(Graphic g, Vector2[] local, Vector2[] uvs, int[]? indices, Color tint, object? image)
    {
        var m = g.transform.localToWorldMatrix;
        var pos = new Vector2[local.Length];
        for (int i = 0; i < local.Length; i++)
            pos[i] = ToScreen(m.MultiplyPoint3x4(new Vector3(local[i].x, local[i].y, 0f)));
        var item = NewItem(g, DrawItemKind.Triangles);
        item.Positions = pos;
        item.Uvs = uvs;
        item.Indices = indices;
        item.Tint = tint;
        item.Image = image;
        return item;
    }

    /// <summary>The screen corners of a local rectangle: top-left, top-right, bottom-right, bottom-left.</summary>
    public Vector2[] Corners(Transform t, Rect r)
    {
        var m = t.localToWorldMatrix;
        return new[]
        {
            ToScreen(m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMax, 0))),
            ToScreen(m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMax, 0))),
            ToScreen(m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMin, 0))),
            ToScreen(m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMin, 0))),
        };
    }
}
