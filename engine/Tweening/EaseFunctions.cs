namespace Engine;

/// <summary>
/// The easing curves: progress in [0, 1] in, eased progress out: 0 at 0 and 1 at 1, except that Flash
/// with an even count ends at 0. Back and Elastic leave [0, 1] on the way.
/// </summary>
/// <remarks>
/// <para>The overshoot parameter sets how far Back curves swing past their ends (1.70158 is the usual
/// 10 %). Elastic curves ignore it.</para>
/// <para>For the Flash curves its whole part is the number of flashes. Below 2, which includes the
/// default, a Flash curve is a single flash: Flash is Linear, InFlash is InQuad, OutFlash is OutQuad
/// and InOutFlash is InOutQuad. With n flashes the value makes n one-way runs between start and
/// end, so an even count ends where it started.</para>
/// </remarks>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;

    private const double HalfPi = Math.PI / 2;
    private const double ElasticStep = 2 * Math.PI / 3;
    private const double ElasticStepInOut = 2 * Math.PI / 4.5;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return ease is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash ? (float)Curve(ease, 1.0, overshoot) : 1f;
        return (float)Curve(ease, t, overshoot);
    }

    private static double Curve(Ease ease, double t, double s) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1 - Math.Cos(t * HalfPi),
        Ease.OutSine => Math.Sin(t * HalfPi),
        Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - Math.Pow(1 - t, 3),
        Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2,
        Ease.InQuart => Math.Pow(t, 4),
        Ease.OutQuart => 1 - Math.Pow(1 - t, 4),
        Ease.InOutQuart => t < 0.5 ? 8 * Math.Pow(t, 4) : 1 - Math.Pow(-2 * t + 2, 4) / 2,
        Ease.InQuint => Math.Pow(t, 5),
        Ease.OutQuint => 1 - Math.Pow(1 - t, 5),
        Ease.InOutQuint => t < 0.5 ? 16 * Math.Pow(t, 5) : 1 - Math.Pow(-2 * t + 2, 5) / 2,
        Ease.InExpo => Math.Pow(2, 10 * t - 10),
        Ease.OutExpo => 1 - Math.Pow(2, -10 * t),
        Ease.InOutExpo => t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
        Ease.InCirc => 1 - Math.Sqrt(1 - t * t),
        Ease.OutCirc => Math.Sqrt(1 - (t - 1) * (t - 1)),
        Ease.InOutCirc => t < 0.5
            ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2
            : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2,
        Ease.InElastic => -Math.Pow(2, 10 * t - 10) * Math.Sin((t * 10 - 10.75) * ElasticStep),
        Ease.OutElastic => Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * ElasticStep) + 1,
        Ease.InOutElastic => t < 0.5
            ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * ElasticStepInOut)) / 2
            : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * ElasticStepInOut) / 2 + 1,
        Ease.InBack => (s + 1) * t * t * t - s * t * t,
        Ease.OutBack => 1 + (s + 1) * Math.Pow(t - 1, 3) + s * Math.Pow(t - 1, 2),
        Ease.InOutBack => InOutBack(t, s * 1.525),
        Ease.InBounce => 1 - OutBounce(1 - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
        Ease.Flash => Flash(t, s, Ease.Linear),
        Ease.InFlash => Flash(t, s, Ease.InQuad),
        Ease.OutFlash => Flash(t, s, Ease.OutQuad),
        Ease.InOutFlash => Flash(t, s, Ease.InOutQuad),
        _ => t,
    };

    private static double InOutBack(double t, double s2) => t < 0.5
        ? Math.Pow(2 * t, 2) * ((s2 + 1) * 2 * t - s2) / 2
        : (Math.Pow(2 * t - 2, 2) * ((s2 + 1) * (t * 2 - 2) + s2) + 2) / 2;

    private static double OutBounce(double t)
    {
        const double n = 7.5625, d = 2.75;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5 / d; return n * t * t + 0.75; }
        if (t < 2.5 / d) { t -= 2.25 / d; return n * t * t + 0.9375; }
        t -= 2.625 / d;
        return n * t * t + 0.984375;
    }

    private static double Flash(double t, double count, Ease shape)
    {
        int n = (int)Math.Floor(count + 1e-4);
        if (n < 2) return Curve(shape, t, count);
        double s = t * n;
        int segment = (int)Math.Floor(s);
        double frac = s - segment;
        if (segment >= n) { segment = n - 1; frac = 1; }
        double v = Curve(shape, frac, count);
        return segment % 2 == 0 ? v : 1 - v;
    }
}
