namespace Game.Levels.Craft.SuitcaseStickersLevel;

/// <summary>The backing paper torn off a sticker, which the shared set lacks: a quick rising rasp. Made on first use.</summary>
internal static class SuitcaseSounds
{
    public const string Peel = "suitcase_peel";

    private const int Rate = AudioClip.DefaultFrequency;
    private const double Seconds = 0.35;

    [GameSetup(Order = 10)]
    private static void Register() => AudioClipCatalogue.Register(Peel, Make);

    private static AudioClip Make()
    {
        var noise = new System.Random(9);
        var samples = new float[(int)(Seconds * Rate)];
        double band = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)Rate;
            double env = Math.Sin(Math.PI * t / Seconds);
            double open = 0.15 + 0.7 * t / Seconds;
            band += (noise.NextDouble() * 2 - 1 - band) * open;
            samples[i] = (float)(0.45 * env * band);
        }
        return new AudioClip(Peel, samples);
    }
}
