namespace Game.Levels.Craft.CutButtonLevel;

/// <summary>The scissors' sounds, which the shared set lacks: one snip, and the snipping loop while they move. Made on first use.</summary>
internal static class CutButtonSounds
{
    public const string Snip = "cutbutton_snip";
    public const string SnipLoop = "cutbutton_snip_loop";

    private const int Rate = AudioClip.DefaultFrequency;

    [GameSetup(Order = 10)]
    private static void Register()
    {
        AudioClipCatalogue.Register(Snip, () => new AudioClip(Snip, Clicks(0.16, new[] { 0.0 })));
        AudioClipCatalogue.Register(SnipLoop, () => new AudioClip(SnipLoop, Clicks(0.5, new[] { 0.0, 0.25 })));
    }

    // Each snip: a short bright burst of filtered noise with a metallic ring, fading fast.
    private static float[] Clicks(double seconds, double[] at)
    {
        var samples = new float[(int)(seconds * Rate)];
        var noise = new System.Random(7);
        foreach (var start in at)
        {
            int from = (int)(start * Rate);
            for (int i = 0; i < (int)(0.12 * Rate) && from + i < samples.Length; i++)
            {
                double t = i / (double)Rate;
                double env = t < 0.004 ? t / 0.004 : Math.Exp(-(t - 0.004) * 45.0);
                double ring = Math.Sin(2 * Math.PI * 3200 * t) * 0.35 + Math.Sin(2 * Math.PI * 5100 * t) * 0.2;
                samples[from + i] += (float)(env * (0.45 * (noise.NextDouble() * 2 - 1) + ring) * 0.5);
            }
        }
        return samples;
    }
}
