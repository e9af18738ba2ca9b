/*
 * Synthesises short clips in code instead of loading them. Register gives the catalogue a factory
 * for each name; when one runs, Make fills a buffer by calling that sound's function once per
 * sample with the time in seconds and the next pseudo-random number. Those functions keep no
 * state, so a clip comes out the same whenever it is made.
 */
namespace Level_1_Sorttoys;

/// <summary>
/// The few sounds of the sorting levels the shared set lacks: the corgi's footsteps and rustling
/// bag, its blinking and puzzled wobble, and a dog's yap. Made on first use.
/// </summary>
internal static class SortToysSounds
{
    public const string Steps = "sorttoys_steps";
    public const string Bag = "sorttoys_bag";
    public const string Eye = "sorttoys_eye";
    public const string Wierd = "sorttoys_wierd";
    public const string Yap = "sorttoys_yap";

    private const int Rate = AudioClip.DefaultFrequency;

    [Game.GameSetup(Order = 10)]
    private static void Register()
    {
        AudioClipCatalogue.Register(Steps, () => Make(Steps, 0.5, StepsAt));
        AudioClipCatalogue.Register(Bag, () => Make(Bag, 0.8, BagAt));
        AudioClipCatalogue.Register(Eye, () => Make(Eye, 0.6, EyeAt));
        AudioClipCatalogue.Register(Wierd, () => Make(Wierd, 1.0, WierdAt));
        AudioClipCatalogue.Register(Yap, () => Make(Yap, 0.35, YapAt));
    }

    private static AudioClip Make(string name, double seconds, Func<double, uint, float> at)
    {
        var samples = new float[(int)(seconds * Rate)];
        // The xorshift state must not start at zero, since the shifts below would then yield zero
        // for every sample.
        uint noise = 0x9E3779B9u;
        for (int i = 0; i < samples.Length; i++)
        {
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            samples[i] = Math.Clamp(at(i / (double)Rate, noise), -1f, 1f);
        }
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// Maps 0 to -1 and uint.MaxValue to 1.
    /// </summary>
    private static float Noise(uint n) => (float)(n / (double)uint.MaxValue * 2.0 - 1.0);

    // Two soft paw pats per half second.
    private static float StepsAt(double t, uint n)
    {
        double local = t % 0.25;
        double env = Math.Exp(-local * 60.0);
        return (float)(env * (0.35 * Math.Sin(2 * Math.PI * 140 * local) + 0.15 * Noise(n)));
    }

    /// <summary>
    /// The 2.5 Hz swell makes exactly two cycles in the 0.8 s clip, so the volume matches where the
    /// loop joins.
    /// </summary>
    private static float BagAt(double t, uint n)
    {
        double swell = 0.5 + 0.5 * Math.Sin(2 * Math.PI * 2.5 * t);
        return (float)(0.12 * swell * Noise(n));
    }

    // A rising blink twinkle, once per loop.
    private static float EyeAt(double t, uint n)
    {
        double env = Math.Exp(-t * 9.0);
        double f = 900 + 700 * t;
        return (float)(0.3 * env * Math.Sin(2 * Math.PI * f * t));
    }

    /// <summary>
    /// The 3 Hz wobble makes three whole cycles in the 1 s clip; at its end f is back at 260 and
    /// the sine at a whole cycle, so the loop joins smoothly.
    /// </summary>
    private static float WierdAt(double t, uint n)
    {
        double f = 260 + 60 * Math.Sin(2 * Math.PI * 3 * t);
        return (float)(0.2 * Math.Sin(2 * Math.PI * f * t));
    }

    private static float YapAt(double t, uint n)
    {
        // Rises from silence over the first 20 ms, which avoids a click, then decays while f falls
        // and lowers the pitch.
        double env = t < 0.02 ? t / 0.02 : Math.Exp(-(t - 0.02) * 12.0);
        double f = 620 - 500 * t;
        return (float)(env * (0.45 * Math.Sin(2 * Math.PI * f * t) + 0.1 * Noise(n)));
    }
}
