namespace Engine;

/// <summary>
/// Attack-decay-sustain-release amplitude envelope, times in seconds, sustain as a level 0..1.
/// Decay and release follow an exponential-like curve that lands exactly on its target, so a note
/// never ends on a step.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    // Shortest attack: anything quicker is heard as a click.
    private const double MinAttack = 0.001;
    private const double CurveSteepness = 4.0;

    /// <summary>A struck sound: near-instant attack, then a fall to silence over <paramref name="decay"/>.</summary>
    public static Envelope Percussive(float decay) => new(0.002f, decay, 0f, 0.02f);

    /// <summary>Amplitude <paramref name="time"/> seconds after the note starts, for a note held <paramref name="gate"/> seconds.</summary>
    public double Level(double time, double gate)
    {
        if (time < 0) return 0;
        if (time < gate) return Held(time);
        if (release <= 0) return 0;
        var x = (time - gate) / release;
        return x >= 1 ? 0 : Held(gate) * Fall(x);
    }

    /// <summary>Seconds until the note is silent.</summary>
    public double Duration(double gate)
    {
        var end = gate + Math.Max(0f, release);
        // A note that has already decayed to nothing needs no release tail.
        if (sustain <= 0) end = Math.Min(end, Math.Max(MinAttack, attack) + Math.Max(0f, decay) + Math.Max(0f, release));
        return Math.Max(0, end);
    }

    private double Held(double t)
    {
        var a = Math.Max(MinAttack, attack);
        if (t < a) return t / a;
        t -= a;
        var s = Math.Clamp(sustain, 0f, 1f);
        if (decay <= 0) return s;
        var x = t / decay;
        return x >= 1 ? s : s + (1 - s) * Fall(x);
    }

    private static readonly double floor = Math.Exp(-CurveSteepness);

    private static double Fall(double x) => (Math.Exp(-CurveSteepness * x) - floor) / (1 - floor);
}
