namespace Game.Levels.Arcade.RecordPlayerLevel;

/// <summary>The needle's scratch, which the shared set lacks: a looping rasp of crackle and a wobbling hiss. Made on first use.</summary>
internal static class RecordPlayerSounds
{
    public const string Scratch = "recordplayer_scratch";

    private const int Rate = AudioClip.DefaultFrequency;
    private const double Seconds = 0.8;

    [GameSetup(Order = 10)]
    private static void Register() => AudioClipCatalogue.Register(Scratch, Make);

    private static AudioClip Make()
    {
        var noise = new System.Random(11);
        var samples = new float[(int)(Seconds * Rate)];
        double low = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)Rate;
            // Two back-and-forth rasps per loop, each a swelling band of noise; crackles on top.
            double rasp = Math.Pow(Math.Sin(Math.PI * t / (Seconds / 2)), 2);
            low += (noise.NextDouble() * 2 - 1 - low) * (0.2 + 0.6 * rasp);
            double crackle = noise.NextDouble() < 0.002 ? (noise.NextDouble() * 2 - 1) : 0;
            samples[i] = (float)(0.35 * rasp * low + 0.5 * crackle);
        }
        return new AudioClip(Scratch, samples);
    }
}
