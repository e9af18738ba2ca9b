namespace Engine;

/// <summary>
/// A ribbon behind a moving object: while <see cref="emitting"/>, the object's position is sampled
/// each frame (after the late update) and each sample fades out after <see cref="time"/> seconds.
/// Widths and colours run from the head (start, at the object) to the tail (end).
/// </summary>
public class TrailRenderer : Renderer
{
    private struct Point
    {
        public Vector3 Position;
        public float Born;
    }

    [NoClone] private readonly List<Point> samples = new();
    [NoClone] private Vector3[] pointBuffer = Array.Empty<Vector3>();

    /// <summary>Seconds a sample lives.</summary>
    public float time = 5f;

    public float startWidth = 1f;
    public float endWidth = 1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>Distance the object moves before a new sample is taken.</summary>
    public float minVertexDistance = 0.1f;

    public bool emitting = true;

    /// <summary>Samples kept, the head included.</summary>
    public int positionCount => samples.Count;

    public Vector3 GetPosition(int index) => (uint)index < (uint)samples.Count ? samples[index].Position : Vector3.zero;

    /// <summary>Drops every sample: the trail starts again from where the object is.</summary>
    public void Clear() => samples.Clear();

    internal void Sample()
    {
        float now = Time.time;
        int dead = 0;
        while (dead < samples.Count && now - samples[dead].Born > time) dead++;
        if (dead > 0) samples.RemoveRange(0, dead);
        if (!emitting) return;
        var p = transform.position;
        if (samples.Count == 0 || (p - samples[^1].Position).sqrMagnitude >= minVertexDistance * minVertexDistance)
            samples.Add(new Point { Position = p, Born = now });
    }

    internal override bool HasContent => samples.Count + (emitting ? 1 : 0) >= 2;

    private ReadOnlySpan<Vector3> Points()
    {
        int n = samples.Count + (emitting ? 1 : 0);
        if (pointBuffer.Length < n) pointBuffer = new Vector3[n * 2];
        // Head first, so the line's start is the object.
        int k = 0;
        if (emitting) pointBuffer[k++] = transform.position;
        for (int i = samples.Count - 1; i >= 0; i--) pointBuffer[k++] = samples[i].Position;
        return pointBuffer.AsSpan(0, n);
    }

    public override Bounds bounds
    {
        get
        {
            var pts = Points();
            if (pts.Length == 0) return new Bounds(transform.position, Vector3.zero);
            var b = new Bounds(pts[0], Vector3.zero);
            for (int i = 1; i < pts.Length; i++) b.Encapsulate(pts[i]);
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
        LineStrip.Write(pass, item, Points(), false,
            startWidth * widthMultiplier, endWidth * widthMultiplier, startColor * tint, endColor * tint);
    }
}
