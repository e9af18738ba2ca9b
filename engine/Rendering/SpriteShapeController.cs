namespace Engine;

/// <summary>
/// A filled shape whose outline is a spline (closed unless the spline says open-ended): straight
/// between points without tangents, a cubic curve through their tangents otherwise. It is drawn as a
/// mesh on its own object, in a colour that goes from <see cref="fillTop"/> at the shape's top to
/// <see cref="fillBottom"/> at its bottom, and rebuilt after any change of its spline.
/// </summary>
public class SpriteShapeController : Script
{
    /// <summary>Samples per curved segment of the outline.</summary>
    public int curveSamples = 8;
    public Color fillTop = Color.white;
    public Color fillBottom = Color.white;

    [NoClone] private Spline _spline = new();
    [NoClone] private MeshRenderer? _renderer;
    [NoClone] private Mesh? _mesh;
    [NoClone] private int _builtVersion = -1;

    // Kept from bake to bake: water moves its spline every frame, and the mesh keeps its arrays while their size holds.
    [NoClone] private readonly List<Vector3> _outline = new();
    [NoClone] private readonly List<int> _indices = new();
    [NoClone] private readonly List<int> _left = new();
    [NoClone] private Vector3[] _vertices = Array.Empty<Vector3>();
    [NoClone] private Color[] _colours = Array.Empty<Color>();
    [NoClone] private int[] _triangles = Array.Empty<int>();

    public Spline spline => _spline;

    public MeshRenderer? meshRenderer => _renderer;

    public int sortingOrder
    {
        get => Renderer().sortingOrder;
        set => Renderer().sortingOrder = value;
    }

    protected internal override void LateUpdate()
    {
        if (_builtVersion != _spline.Version) BakeMesh();
    }

    /// <summary>The outline as drawn: each point, and the samples of the curves between them.</summary>
    public List<Vector3> Outline()
    {
        var outline = new List<Vector3>();
        FillOutline(outline);
        return outline;
    }

    private void FillOutline(List<Vector3> outline)
    {
        outline.Clear();
        int n = _spline.GetPointCount();
        int segments = _spline.isOpenEnded ? n - 1 : n;
        for (int i = 0; i < n; i++)
        {
            var p = _spline.GetPosition(i);
            outline.Add(p);
            if (i >= segments) continue;
            int j = (i + 1) % n;
            if (!Curved(i, j)) continue;
            var c1 = p + _spline.GetRightTangent(i);
            var q = _spline.GetPosition(j);
            var c2 = q + _spline.GetLeftTangent(j);
            for (int s = 1; s < curveSamples; s++) outline.Add(Bezier(p, c1, c2, q, s / (float)curveSamples));
        }
    }

    /// <summary>Rebuilds the drawn mesh from the spline now.</summary>
    public void BakeMesh()
    {
        _builtVersion = _spline.Version;
        var outline = _outline;
        FillOutline(outline);
        var mesh = Mesh();
        mesh.Clear();
        int n = outline.Count;
        if (n < 3) return;
        float top = outline[0].y, bottom = top;
        for (int i = 1; i < n; i++)
        {
            top = MathF.Max(top, outline[i].y);
            bottom = MathF.Min(bottom, outline[i].y);
        }
        if (_vertices.Length != n)
        {
            _vertices = new Vector3[n];
            _colours = new Color[n];
        }
        outline.CopyTo(_vertices);
        for (int i = 0; i < n; i++)
            _colours[i] = Color.Lerp(fillBottom, fillTop, top > bottom ? (outline[i].y - bottom) / (top - bottom) : 1f);
        Triangulate(outline, _indices, _left);
        if (_triangles.Length != _indices.Count) _triangles = new int[_indices.Count];
        _indices.CopyTo(_triangles);
        mesh.vertices = _vertices;
        mesh.colors = _colours;
        mesh.triangles = _triangles;
        mesh.RecalculateBounds();
    }

    private bool Curved(int i, int j) =>
        !(_spline.GetTangentMode(i) == ShapeTangentMode.Linear && _spline.GetTangentMode(j) == ShapeTangentMode.Linear);

    private static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float u = 1f - t;
        return a * (u * u * u) + b * (3f * u * u * t) + c * (3f * u * t * t) + d * (t * t * t);
    }

    /// <summary>Ear clipping of a simple polygon (either winding) into triangles.</summary>
    public static int[] Triangulate(IReadOnlyList<Vector3> polygon)
    {
        var result = new List<int>();
        Triangulate(polygon, result, new List<int>());
        return result.ToArray();
    }

    /// <summary>Into result (cleared first); left is room for the corners still to clip.</summary>
    private static void Triangulate(IReadOnlyList<Vector3> polygon, List<int> result, List<int> left)
    {
        int n = polygon.Count;
        result.Clear();
        left.Clear();
        if (n < 3) return;
        for (int i = 0; i < n; i++) left.Add(i);
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % n];
            area += a.x * b.y - b.x * a.y;
        }
        float winding = area >= 0f ? 1f : -1f;
        int guard = 0;
        // The search for the next ear starts next to the last one: round an outline such as a wavy
        // water line the ears come one after another, so each is found at once.
        int from = 0;
        while (left.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int step = 0; step < left.Count; step++)
            {
                int k = (from + step) % left.Count;
                int ia = left[(k + left.Count - 1) % left.Count], ib = left[k], ic = left[(k + 1) % left.Count];
                var a = polygon[ia];
                var b = polygon[ib];
                var c = polygon[ic];
                if (Cross(a, b, c) * winding <= 1e-9f) continue;
                bool inside = false;
                foreach (int other in left)
                {
                    if (other == ia || other == ib || other == ic) continue;
                    if (InTriangle(polygon[other], a, b, c, winding)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                left.RemoveAt(k);
                from = k == 0 ? 0 : k - 1;
                clipped = true;
                break;
            }
            // A degenerate outline (points on a line): fan the rest rather than loop for ever.
            if (!clipped) break;
        }
        for (int k = 1; k + 1 < left.Count; k++)
        {
            result.Add(left[0]);
            result.Add(left[k]);
            result.Add(left[k + 1]);
        }
    }

    private static float Cross(Vector3 a, Vector3 b, Vector3 c) => (b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x);

    private static bool InTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c, float winding) =>
        Cross(a, b, p) * winding >= 0f && Cross(b, c, p) * winding >= 0f && Cross(c, a, p) * winding >= 0f;

    private Mesh Mesh()
    {
        if (_mesh != null) return _mesh;
        Renderer();
        var filter = gameObject.GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        _mesh = new Mesh { name = "SpriteShape" };
        filter.sharedMesh = _mesh;
        return _mesh;
    }

    private MeshRenderer Renderer()
    {
        if (_renderer != null) return _renderer;
        _renderer = gameObject.GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        _renderer.sharedMaterial = new Material(Shader.Find(Shader.SpritesDefault));
        return _renderer;
    }
}
