namespace Engine;

/// <summary>
/// A line through points, drawn as a triangle strip of the given widths (world units) and colours
/// from start to end. Position count 0 (or 1) draws nothing.
/// </summary>
public class LineRenderer : Renderer
{
    private Vector3[] positions = new Vector3[2];
    private int count = 2;
    [NoClone] private Vector3[] worldBuffer = Array.Empty<Vector3>();

    /// <summary>Points are world positions (true) or in the object's space (false).</summary>
    public bool useWorldSpace = true;

    /// <summary>The last point joins back to the first.</summary>
    public bool loop;

    public float startWidth = 1f;
    public float endWidth = 1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>Accepted for familiarity; joints are mitred and ends square.</summary>
    public int numCornerVertices;
    public int numCapVertices;

    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            for (int i = count; i < value; i++) positions[i] = Vector3.zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count)
        {
            Debug.LogError($"LineRenderer '{name}': SetPosition index {index} is outside 0..{count - 1}.");
            return;
        }
        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? positions[index] : Vector3.zero;

    /// <summary>Copies points into the line; as many as <see cref="positionCount"/> allows (set the count first).</summary>
    public void SetPositions(Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        Array.Copy(points, positions, Math.Min(points.Length, count));
    }

    /// <summary>Copies the points into the array; returns how many.</summary>
    public int GetPositions(Vector3[] dest)
    {
        ArgumentNullException.ThrowIfNull(dest);
        int n = Math.Min(dest.Length, count);
        Array.Copy(positions, dest, n);
        return n;
    }

    internal override bool HasContent => count >= 2;

    private ReadOnlySpan<Vector3> WorldPoints()
    {
        if (useWorldSpace) return positions.AsSpan(0, count);
        if (worldBuffer.Length < count) worldBuffer = new Vector3[positions.Length];
        var m = transform.localToWorldMatrix;
        for (int i = 0; i < count; i++) worldBuffer[i] = m.MultiplyPoint3x4(positions[i]);
        return worldBuffer.AsSpan(0, count);
    }

    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, Vector3.zero);
            var pts = WorldPoints();
            var b = new Bounds(pts[0], Vector3.zero);
            for (int i = 1; i < pts.Length; i++) b.Encapsulate(pts[i]);
            b.Expand(MathF.Max(startWidth, endWidth) * widthMultiplier);
            return b;
        }
    }

    internal override void Emit(RenderPass pass)
    {
        var m = transform.localToWorldMatrix;
        var tint = Color.white;
        var item = pass.Begin(this, m.m23);
        pass.ApplyMaterial(item, this, m, ref tint);
        item.Image = DrawMaterial.mainTexture;
        LineStrip.Write(pass, item, WorldPoints(), loop && count > 2,
            startWidth * widthMultiplier, endWidth * widthMultiplier, startColor * tint, endColor * tint);
    }
}
