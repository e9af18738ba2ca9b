namespace Engine;

/// <summary>
/// Shakes a vector about its start value through <c>vibrato</c> random offsets, then back to the
/// start value. Each offset points roughly opposite to the one before (within ± randomness degrees)
/// and stays within the strength on each axis; with fade-out they shrink linearly towards the end.
/// The offsets come from the engine's random source when the tween starts, and again on every loop.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool snapping;
    private readonly bool fadeOut;
    private Vector3 start;
    private Vector3[] points = Array.Empty<Vector3>();
    private int pointsLoop = -1;

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        this.getter = getter;
        this.setter = setter;
        this.duration = Math.Max(0f, duration);
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Mathf.Clamp(randomness, 0f, 180f);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
    }

    internal override void Startup() => start = getter();

    private void Build()
    {
        int n = vibrato;
        points = new Vector3[n + 2];
        float a = Random.Range(0f, 360f), b = Random.Range(0f, 360f);
        for (int i = 1; i <= n; i++)
        {
            float fade = fadeOut ? 1f - (i - 1) / (float)n : 1f;
            var dir = new Vector3(MathF.Cos(a * Mathf.Deg2Rad), MathF.Sin(a * Mathf.Deg2Rad), MathF.Cos(b * Mathf.Deg2Rad));
            points[i] = Vector3.Scale(dir, strength) * fade;
            a += 180f + Random.Range(-randomness, randomness);
            b += 180f + Random.Range(-randomness, randomness);
        }
    }

    internal override void Evaluate(int loop, float pos)
    {
        if (loop != pointsLoop) { Build(); pointsLoop = loop; }
        float t = Progress(loop, pos, out _);
        if (t <= 0f || t >= 1f) { setter(start); return; }
        float s = t * (points.Length - 1);
        int seg = Math.Min((int)s, points.Length - 2);
        var v = start + Vector3.LerpUnclamped(points[seg], points[seg + 1], s - seg);
        if (snapping) v = new Vector3(MathF.Round(v.x), MathF.Round(v.y), MathF.Round(v.z));
        setter(v);
    }
}
