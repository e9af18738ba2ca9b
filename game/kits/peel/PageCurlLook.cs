/// <summary>
/// Draws a sticker's page curl as two meshes inside its panel: the part still lying flat, cut by
/// the fold line, and the lifted flap folded over it, showing its plain back. The scene's curl
/// images are placed as before; their masks could only clip upright rectangles, so the look comes
/// from these meshes.
/// </summary>
internal sealed class PageCurlLook
{
    private static readonly Color BackColor = new(0.96f, 0.95f, 0.92f, 1f);
    private static readonly Color EdgeShade = new(0f, 0f, 0f, 0.18f);

    private readonly RectTransform panel;
    private readonly Image? pageImage;
    private readonly Sprite? picture;
    private readonly MeshGraphic flat;
    private readonly MeshGraphic shade;
    private readonly MeshGraphic flap;
    private Color pageColor;
    private bool shown;

    public PageCurlLook(RectTransform panel, Image? pageImage, Sprite? picture)
    {
        this.panel = panel;
        this.pageImage = pageImage;
        this.picture = picture;
        flat = Part("Curl Flat", Color.white, picture?.texture);
        shade = Part("Curl Shade", EdgeShade, null);
        flap = Part("Curl Flap", BackColor, null);
    }

    public bool Shown => shown;

    public MeshGraphic Flat => flat;

    public MeshGraphic Flap => flap;

    /// <summary>Shows the page folded along the line through t0 and t1, the corner at ebr lifted over.</summary>
    public void Draw(Vector3 t0, Vector3 t1, Vector3 ebr)
    {
        var r = panel.rect;
        var rect = new[] { new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMin), new Vector2(r.xMax, r.yMax), new Vector2(r.xMin, r.yMax) };
        var a = new Vector2(t0.x, t0.y);
        var d = new Vector2(t1.x - t0.x, t1.y - t0.y);
        if (d.sqrMagnitude < 1e-8f)
        {
            Hide();
            return;
        }
        d = d.normalized;
        var n = new Vector2(-d.y, d.x);
        // The normal points at the lifted corner.
        if (Vector2.Dot(new Vector2(ebr.x, ebr.y) - a, n) < 0f) n = -n;

        var lying = Clip(rect, a, -n);
        var lifted = Clip(rect, a, n);
        var folded = new Vector2[lifted.Count];
        for (int i = 0; i < lifted.Count; i++) folded[i] = Reflect(lifted[i], a, d);

        Fill(flat, lying, r, true);
        Fill(flap, folded, r, false);
        // A soft shadow cast by the flap, a little wider than it, on the part lying flat.
        var shadow = new Vector2[folded.Length];
        for (int i = 0; i < folded.Length; i++) shadow[i] = folded[i] + (folded[i] - a) * 0.06f - n * 4f;
        Fill(shade, Clip(new List<Vector2>(shadow), a, -n).ToArray(), r, false);
        SetShown(true);
    }

    public void Hide() => SetShown(false);

    private void SetShown(bool value)
    {
        if (value && !shown && pageImage != null)
        {
            pageColor = pageImage.color;
            pageImage.color = pageColor.WithAlpha(0f);
        }
        else if (!value && shown && pageImage != null)
        {
            pageImage.color = pageColor;
        }
        shown = value;
        flat.gameObject.SetActive(value);
        shade.gameObject.SetActive(value);
        flap.gameObject.SetActive(value);
    }

    private MeshGraphic Part(string partName, Color color, CpuImage? texture)
    {
        var go = new GameObject(partName, typeof(RectTransform));
        go.transform.SetParent(panel, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = panel.rect.size;
        rt.localPosition = new Vector3(panel.rect.center.x, panel.rect.center.y, 0f);
        var g = go.AddComponent<MeshGraphic>();
        g.color = color;
        g.texture = texture;
        g.raycastTarget = false;
        go.SetActive(false);
        return g;
    }

    private void Fill(MeshGraphic g, IReadOnlyList<Vector2> polygon, Rect r, bool textured)
    {
        var offset = r.center;
        var verts = new Vector2[polygon.Count];
        var uvs = new Vector2[polygon.Count];
        for (int i = 0; i < polygon.Count; i++)
        {
            verts[i] = polygon[i] - offset;
            uvs[i] = textured ? PictureUv(polygon[i], r) : Vector2.zero;
        }
        var tris = new List<int>();
        for (int i = 1; i + 1 < polygon.Count; i++)
        {
            tris.Add(0);
            tris.Add(i);
            tris.Add(i + 1);
        }
        g.SetMesh(verts, uvs, tris.ToArray());
    }

    private Vector2 PictureUv(Vector2 p, Rect r)
    {
        float s = (p.x - r.xMin) / r.width, t = (p.y - r.yMin) / r.height;
        if (picture == null) return new Vector2(s, t);
        var (u0, vTop, u1, vBottom) = picture.uv;
        // The picture's rectangle counts v from the top, meshes from the bottom.
        return new Vector2(u0 + s * (u1 - u0), (1f - vBottom) + t * (vBottom - vTop));
    }

    private static Vector2 Reflect(Vector2 p, Vector2 a, Vector2 d)
    {
        var foot = a + d * Vector2.Dot(p - a, d);
        return foot * 2f - p;
    }

    /// <summary>The part of a convex polygon on the side of the line through a that the normal points to.</summary>
    private static List<Vector2> Clip(IReadOnlyList<Vector2> polygon, Vector2 a, Vector2 normal)
    {
        var result = new List<Vector2>();
        for (int i = 0; i < polygon.Count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Count];
            float sp = Vector2.Dot(p - a, normal), sq = Vector2.Dot(q - a, normal);
            if (sp >= 0f) result.Add(p);
            if ((sp >= 0f) != (sq >= 0f)) result.Add(p + (q - p) * (sp / (sp - sq)));
        }
        return result;
    }
}
