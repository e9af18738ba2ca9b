namespace Engine;

/// <summary>
/// Swings a vector away from its start value and back, settling on the start value at the end.
/// The swing is a sine of <c>vibrato</c> full cycles under a linearly fading envelope; the swings
/// against the punch direction are scaled by the elasticity (0: only towards the punch, 1: both ways).
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.duration = Math.Max(0f, duration);
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Mathf.Clamp01(elasticity);
    }

    internal override void Startup() => start = getter();

    internal override void Evaluate(int loop, float pos)
    {
        float t = Progress(loop, pos, out _);
        setter(t >= 1f || t <= 0f ? start : start + punch * Wave(t));
    }

    private float Wave(float t)
    {
        float s = MathF.Sin(t * vibrato * 2f * MathF.PI);
        if (s < 0f) s *= elasticity;
        return s * (1f - t);
    }
}
