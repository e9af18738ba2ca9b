namespace Engine;

/// <summary>
/// Moves towards an end point while hopping: the eased progress drives both the travel and the
/// hops, each hop a parabola reaching <c>power</c> above the straight line.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 endValue;
    private readonly float power;
    private readonly int jumps;
    private Vector3 start, end, change;

    internal JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float power, int jumps, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.power = power;
        this.jumps = Math.Max(1, jumps);
        this.duration = Math.Max(0f, duration);
    }

    internal override void Startup()
    {
        start = getter();
        end = relative ? start + endValue : endValue;
        change = end - start;
    }

    internal override void Evaluate(int loop, float pos)
    {
        float e = Progress(loop, pos, out int increments);
        if (increments == 0 && e == 1f) { setter(end); return; }
        var p = start + change * (increments + e);
        float hop = e * jumps;
        float frac = hop - MathF.Floor(hop);
        p.y += power * 4f * frac * (1f - frac);
        setter(p);
    }
}
