/*
 * Synthesises a 0.22 s mono-style bark sample by sample and registers it under its name for the
 * scene to fetch.
 */
namespace Game.Levels.Level_124_FlappyDog.Script;

/// <summary>The flying corgi's short woof at each flap, which the shared set lacks. Made on first use.</summary>
internal static class FlappyDogSounds
{
    public const string Woof = "flappydog_woof";

    private const int Rate = AudioClip.DefaultFrequency;
    private const double Seconds = 0.22;

    [GameSetup(Order = 10)]
    private static void Register() => AudioClipCatalogue.Register(Woof, Make);

    private static AudioClip Make()
    {
        var samples = new float[(int)(Seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)Rate;
            double env = t < 0.015 ? t / 0.015 : Math.Exp(-(t - 0.015) * 16.0);
            // The phase is f * t, so the heard pitch falls twice as fast as f: 520 - 1400t, from
            // 520 Hz to about 212 Hz at the end.
            double f = 520 - 700 * t;
            samples[i] = (float)(env * (0.4 * Math.Sin(2 * Math.PI * f * t) + 0.15 * Math.Sin(4 * Math.PI * f * t)));
        }
        return new AudioClip(Woof, samples);
    }
}
