namespace Level_104_Jumping;

/// <summary>The corgi's running patter, which the shared set lacks: soft paw taps in a loop. Made on first use.</summary>
internal static class JumpingSounds
{
    public const string Run = "jumping_run";

    private const int Rate = AudioClip.DefaultFrequency;
    private const double Length = 0.36;
    private const double TapEvery = 0.09;

    [Game.GameSetup(Order = 10)]
    private static void Register() => AudioClipCatalogue.Register(Run, () => new AudioClip(Run, Taps()));

    // Each tap: a low thump over a breath of noise, gone in 40 ms, every other one softer.
    private static float[] Taps()
    {
        var samples = new float[(int)(Length * Rate)];
        var noise = new System.Random(104);
        int n = 0;
        for (double start = 0; start < Length - 0.01; start += TapEvery, n++)
        {
            int from = (int)(start * Rate);
            double loud = n % 2 == 0 ? 0.45 : 0.3;
            for (int i = 0; i < (int)(0.04 * Rate) && from + i < samples.Length; i++)
            {
                double t = i / (double)Rate;
                double env = Math.Exp(-t * 110.0);
                double thump = Math.Sin(2 * Math.PI * 180 * t) * 0.7 + (noise.NextDouble() * 2 - 1) * 0.2;
                samples[from + i] += (float)(env * thump * loud);
            }
        }
        return samples;
    }
}
