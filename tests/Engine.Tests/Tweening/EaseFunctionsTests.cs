/*
 * Pins the shape of the easing curves that EaseFunctions.Evaluate computes from a progress value
 * and an optional third argument. Two tables compare single points with hand-worked numbers, while
 * the symmetry tests compare curves with each other at the points in Along. Symmetry alone would
 * accept an In curve and its partners that are wrong in the same way, so the tables anchor the
 * absolute values. The remaining tests cover the ends, the third argument and steady growth.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    /// <summary>
    /// Overshoot of the textbook Back curve, t²((S + 1)t - S). The Back rows call Evaluate without
    /// an overshoot, so they hold only while the engine's default matches this. InBack at 0.5 gives
    /// 2.70158 / 8 - 1.70158 / 4 = -0.0876975.
    /// </summary>
    private const double S = 1.70158;

    // Expected values are worked out here from the textbook curves, not read from the engine.
    public static TheoryData<Ease, float, double> Reference => new()
    {
        { Ease.Linear, 0.25f, 0.25 },
        { Ease.InSine, 0.5f, 1 - Math.Cos(Math.PI / 4) },
        { Ease.OutSine, 0.5f, Math.Sin(Math.PI / 4) },
        { Ease.InOutSine, 0.25f, (1 - Math.Cos(Math.PI / 4)) / 2 },
        { Ease.InQuad, 0.5f, 0.25 },
        { Ease.OutQuad, 0.5f, 0.75 },
        { Ease.OutQuad, 0.2f, 0.36 },
        { Ease.InOutQuad, 0.25f, 0.125 },
        { Ease.InOutQuad, 0.75f, 0.875 },
        { Ease.InCubic, 0.5f, 0.125 },
        { Ease.OutCubic, 0.5f, 0.875 },
        { Ease.InOutCubic, 0.25f, 0.0625 },
        { Ease.InOutCubic, 0.75f, 0.9375 },
        { Ease.InQuart, 0.5f, 0.0625 },
        { Ease.OutQuart, 0.5f, 0.9375 },
        { Ease.InOutQuart, 0.25f, 0.03125 },
        { Ease.InQuint, 0.5f, 0.03125 },
        { Ease.OutQuint, 0.5f, 0.96875 },
        { Ease.InOutQuint, 0.75f, 1 - Math.Pow(0.5, 5) / 2 },
        { Ease.InExpo, 0.5f, Math.Pow(2, -5) },
        { Ease.OutExpo, 0.5f, 1 - Math.Pow(2, -5) },
        { Ease.InOutExpo, 0.25f, Math.Pow(2, -5) / 2 },
        { Ease.InCirc, 0.5f, 1 - Math.Sqrt(0.75) },
        { Ease.OutCirc, 0.5f, Math.Sqrt(0.75) },
        { Ease.InOutCirc, 0.25f, (1 - Math.Sqrt(0.75)) / 2 },
        { Ease.InBack, 0.5f, -0.0876975 },
        { Ease.OutBack, 0.5f, 1.0876975 },
        { Ease.InOutBack, 0.25f, 0.25 * ((S * 1.525 + 1) * 0.5 - S * 1.525) / 2 },
        { Ease.InElastic, 0.5f, -0.015625 },
        { Ease.OutElastic, 0.5f, 1.015625 },
        { Ease.OutElastic, 0.1f, 0.5 * Math.Sin(0.25 * 2 * Math.PI / 3) + 1 },
        { Ease.InOutElastic, 0.5f, 0.5 },
        { Ease.OutBounce, 0.2f, 7.5625 * 0.04 },
        { Ease.OutBounce, 0.5f, 0.765625 },
        { Ease.OutBounce, 0.9f, 7.5625 * Math.Pow(0.9 - 2.25 / 2.75, 2) + 0.9375 },
        { Ease.InBounce, 0.5f, 0.234375 },
        { Ease.InOutBounce, 0.25f, (1 - 0.765625) / 2 },
        { Ease.Flash, 0.3f, 0.3 },
        { Ease.InFlash, 0.5f, 0.25 },
        { Ease.OutFlash, 0.5f, 0.75 },
    };

    /// <summary>
    /// InOutBack at 0.25 is the In curve at 0.5, halved, with S widened by 1.525. OutBounce at 0.5
    /// falls on the second arc: 7.5625 * (0.5 - 1.5 / 2.75)² + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reference))]
    public void CurvesMatchTheirFormulas(Ease ease, float t, double expected)
    {
        // The last argument is an int, so it means five decimal places, which absorbs the float
        // rounding of t and of the result.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    // Each In curve at several points along it, worked out by hand.
    public static TheoryData<Ease, float, double> InCurvePoints => new()
    {
        { Ease.InSine, 1f / 3f, 1 - Math.Sqrt(3) / 2 },
        { Ease.InSine, 2f / 3f, 0.5 },
        { Ease.InSine, 0.9f, 1 - Math.Cos(0.45 * Math.PI) },
        { Ease.InQuad, 0.1f, 0.01 },
        { Ease.InQuad, 0.6f, 0.36 },
        { Ease.InQuad, 0.9f, 0.81 },
        { Ease.InCubic, 0.2f, 0.008 },
        { Ease.InCubic, 0.6f, 0.216 },
        { Ease.InCubic, 0.9f, 0.729 },
        { Ease.InQuart, 0.2f, 0.0016 },
        { Ease.InQuart, 0.8f, 0.4096 },
        { Ease.InQuart, 0.9f, 0.6561 },
        { Ease.InQuint, 0.2f, 0.00032 },
        { Ease.InQuint, 0.8f, 0.32768 },
        { Ease.InQuint, 0.9f, 0.59049 },
        { Ease.InExpo, 0.1f, 1.0 / 512 },
        { Ease.InExpo, 0.8f, 0.25 },
        { Ease.InExpo, 0.9f, 0.5 },
        { Ease.InCirc, 0.6f, 0.2 },
        { Ease.InCirc, 0.8f, 0.4 },
        { Ease.InCirc, 0.28f, 1 - 0.96 },
        { Ease.InBack, 0.2f, -0.04645056 },
        { Ease.InBack, 0.8f, 0.29419776 },
        { Ease.InBack, 0.9f, 2.70158 * 0.729 - S * 0.81 },
        { Ease.InElastic, 0.7f, 0.125 },
        { Ease.InElastic, 0.8f, -0.125 },
        { Ease.InElastic, 0.9f, -0.25 },
        // Bounce is written from its Out curve: one point on each of its four arcs.
        { Ease.OutBounce, 0.2f, 0.3025 },
        { Ease.OutBounce, 0.5f, 0.765625 },
        { Ease.OutBounce, 0.8f, 0.94 },
        { Ease.OutBounce, 0.95f, 0.98453125 },
        // Elastic's in-out curve has its own period: worked points in both halves.
        { Ease.InOutElastic, 0.3875f, -Math.Pow(2, -2.25) / 2 },
        { Ease.InOutElastic, 0.44375f, 0 },
        { Ease.InOutElastic, 0.55625f, 1 },
        { Ease.InOutElastic, 0.6125f, 1 + Math.Pow(2, -2.25) / 2 },
    };

    /// <summary>
    /// Several points per curve catch a wrong formula that happens to agree at 0.5. InCirc at 0.6
    /// is 1 - sqrt(1 - 0.36) = 0.2, and InExpo at 0.9 is 2^(9 - 10) = 0.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(InCurvePoints))]
    public void CurvesPassThroughTheirPointsAllAlong(Ease ease, float t, double expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    /// <summary>
    /// The points come in pairs that add up to 1, so a mirrored check visits both sides. The ends
    /// have their own test, and 0.5, where the in-out curves switch halves, is checked separately.
    /// </summary>
    private static readonly float[] Along = { 0.05f, 0.1f, 0.2f, 0.3f, 0.4f, 0.45f, 0.55f, 0.6f, 0.7f, 0.8f, 0.9f, 0.95f };

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    [InlineData(Ease.InFlash, Ease.OutFlash)]
    public void AnOutCurveIsItsInCurveTurnedRound(Ease @in, Ease @out)
    {
        // Turning a curve round means out(t) = 1 - in(1 - t): OutQuad at 0.2 is 1 - 0.8² = 0.36.
        // The double 1e-5 is a tolerance, not a number of decimals.
        foreach (var t in Along)
            Assert.Equal(1 - EaseFunctions.Evaluate(@in, 1 - t), EaseFunctions.Evaluate(@out, t), 1e-5);
    }

    /// <summary>
    /// InOutElastic has no row because its period differs from InElastic's, so halving the In curve
    /// would not give it. The overshoot goes only to the In curve; the in-out curve runs with its
    /// default.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, Ease.InOutSine, EaseFunctions.DefaultOvershoot)]
    [InlineData(Ease.InQuad, Ease.InOutQuad, EaseFunctions.DefaultOvershoot)]
    [InlineData(Ease.InCubic, Ease.InOutCubic, EaseFunctions.DefaultOvershoot)]
    [InlineData(Ease.InQuart, Ease.InOutQuart, EaseFunctions.DefaultOvershoot)]
    [InlineData(Ease.InQuint, Ease.InOutQuint, EaseFunctions.DefaultOvershoot)]
    [InlineData(Ease.InExpo, Ease.InOutExpo, EaseFunctions.DefaultOvershoot)]
    [InlineData(Ease.InCirc, Ease.InOutCirc, EaseFunctions.DefaultOvershoot)]
    // The in-out Back swings further: its overshoot is the usual one times 1.525.
    [InlineData(Ease.InBack, Ease.InOutBack, EaseFunctions.DefaultOvershoot * 1.525f)]
    [InlineData(Ease.InBounce, Ease.InOutBounce, EaseFunctions.DefaultOvershoot)]
    [InlineData(Ease.InFlash, Ease.InOutFlash, EaseFunctions.DefaultOvershoot)]
    public void AnInOutCurveRunsItsInCurveToHalfWayAndItsOutCurveFromThere(Ease @in, Ease inOut, float overshoot)
    {
        foreach (var t in Along)
        {
            // With InQuad, t = 0.2 gives 0.4² / 2 = 0.08, and t = 0.7 gives 1 - 0.6² / 2 = 0.82.
            double expected = t < 0.5f
                ? EaseFunctions.Evaluate(@in, 2 * t, overshoot) / 2
                : 1 - EaseFunctions.Evaluate(@in, 2 - 2 * t, overshoot) / 2;
            Assert.Equal(expected, EaseFunctions.Evaluate(inOut, t), 1e-5);
        }
        Assert.Equal(0.5, EaseFunctions.Evaluate(inOut, 0.5f), 5);
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InOutFlash)]
    public void AnInOutCurvesSecondHalfMirrorsItsFirst(Ease ease)
    {
        foreach (var t in Along)
            Assert.Equal(1 - EaseFunctions.Evaluate(ease, 1 - t), EaseFunctions.Evaluate(ease, t), 1e-5);
    }

    [Fact]
    public void EveryCurveStartsAtZeroAndEndsAtOne()
    {
        // Walking the enum brings a newly added ease under this test by itself. The comparisons
        // are exact, so a curve must land on its ends and not just near them, and progress outside
        // 0 to 1 is held at the nearer end.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
        }
    }

    [Fact]
    public void OvershootShapesBackCurves()
    {
        // s = 1: InBack(t) = 2t^3 - t^2, which is 0 at one half.
        Assert.Equal(0.0, EaseFunctions.Evaluate(Ease.InBack, 0.5f, 1f), 6);
        // s = 0.75: OutBack(0.5) = 1 - 1.75/8 + 0.75/4.
        Assert.Equal(1 - 1.75 / 8 + 0.75 / 4, EaseFunctions.Evaluate(Ease.OutBack, 0.5f, 0.75f), 6);
        // OutBack at 0.7 is about 1.162 with overshoot 3 and about 1.080 with the default.
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.7f, 3f) > EaseFunctions.Evaluate(Ease.OutBack, 0.7f));
    }

    [Fact]
    public void FlashCountsRunsBetweenTheEnds()
    {
        // Two flashes: out to the end at one half, back to the start at the end.
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.Flash, 0.5f, 2f), 5);
        Assert.Equal(0.5f, EaseFunctions.Evaluate(Ease.Flash, 0.75f, 2f), 5);
        // An even number of runs finishes on the start value, so at t = 1 the result is 0 and not
        // 1.
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.Flash, 1f, 2f));
        // Three flashes end on the end value.
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.Flash, 1f, 3f));
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.Flash, 2f / 3f, 3f), 5);
    }

    /// <summary>
    /// A curve belongs here only if it rises all the way; Back, Elastic and Bounce dip or swing
    /// back by design and would fail.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.OutCirc)]
    public void MonotoneCurvesNeverGoBack(Ease ease)
    {
        float last = 0f;
        for (int i = 1; i <= 100; i++)
        {
            // Dividing the counter afresh on each pass keeps rounding errors from adding up, and
            // the last pass is exactly 1. The 1e-6 below forgives rounding between neighbouring
            // points.
            float v = EaseFunctions.Evaluate(ease, i / 100f);
            Assert.True(v >= last - 1e-6f, $"{ease} fell at {i / 100f}");
            last = v;
        }
    }
}
