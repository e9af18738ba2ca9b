/*
 * Synthesises the breaking-glass clip in code instead of loading a file. Game setup registers Make
 * under the Broke name; Make then fills 0.9 seconds of samples, each the sum of a decaying noise
 * burst and the tinkles begun by that time.
 */
namespace Level_18_StainedGlass;

/// <summary>The window's breaking glass, which the shared sounds lack: a crack, then falling tinkles. Made on first use.</summary>
internal static class StainedGlassSounds
{
    public const string Broke = "stainedglass_broke";

    private const int Rate = AudioClip.DefaultFrequency;
    private const double Seconds = 0.9;

    // Tinkles: (start, pitch) pairs, bright and falling.
    private static readonly (double At, double Hz)[] Tinkles =
    {
        (0.05, 3520), (0.11, 2960), (0.17, 4186), (0.26, 3136), (0.34, 3729), (0.45, 2794), (0.58, 3322),
    };

    [Game.GameSetup(Order = 10)]
    private static void Register() => AudioClipCatalogue.Register(Broke, Make);

    private static AudioClip Make()
    {
        var samples = new float[(int)(Seconds * Rate)];
        // Xorshift state: it must not be zero, since zero would stay zero, and a fixed start gives
        // the same crack every time.
        uint noise = 0x2545F491u;
        for (int i = 0; i < samples.Length; i++)
        {
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            double t = i / (double)Rate;
            double crack = Math.Exp(-t * 28.0) * (noise / (double)uint.MaxValue * 2.0 - 1.0) * 0.7;
            double ring = 0;
            foreach (var (at, hz) in Tinkles)
            {
                // Before its start a tinkle must be skipped: a negative local would turn the decay
                // into growth, about e^12.76 for the last one at t = 0.
                if (t < at) continue;
                double local = t - at;
                ring += Math.Exp(-local * 22.0) * Math.Sin(2 * Math.PI * hz * local) * 0.22;
            }
            samples[i] = (float)Math.Clamp(crack + ring, -1.0, 1.0);
        }
        return new AudioClip(Broke, samples);
    }
}
