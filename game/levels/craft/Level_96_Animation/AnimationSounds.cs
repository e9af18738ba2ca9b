namespace Level_96_Animation;

/// <summary>The crank's ratchet, which the shared set lacks: soft wooden clicks in a loop. Made on first use.</summary>
internal static class AnimationSounds
{
    public const string Crank = "animation_crank";

    private const int Rate = AudioClip.DefaultFrequency;
    private const double Length = 0.48;
    private const double ClickEvery = 0.12;

    [Game.GameSetup(Order = 10)]
    private static void Register() => AudioClipCatalogue.Register(Crank, () => new AudioClip(Crank, Clicks()));

    // Each click: a short knock of a low tone over a little noise, gone in 30 ms.
    private static float[] Clicks()
    {
        var samples = new float[(int)(Length * Rate)];
        var noise = new System.Random(11);
        for (double start = 0; start < Length - 0.01; start += ClickEvery)
        {
            int from = (int)(start * Rate);
            for (int i = 0; i < (int)(0.03 * Rate) && from + i < samples.Length; i++)
            {
                double t = i / (double)Rate;
                double env = Math.Exp(-t * 160.0);
                double knock = Math.Sin(2 * Math.PI * 900 * t) * 0.6 + (noise.NextDouble() * 2 - 1) * 0.25;
                samples[from + i] += (float)(env * knock * 0.5);
            }
        }
        return samples;
    }
}
