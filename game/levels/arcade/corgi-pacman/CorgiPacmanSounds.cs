namespace Game.Levels.Arcade.CorgiPacmanLevel;

/// <summary>A bomb's soft cartoon boom, which the shared set lacks. Made on first use.</summary>
internal static class CorgiPacmanSounds
{
    public const string Boom = "corgipacman_boom";

    private const int Rate = AudioClip.DefaultFrequency;
    private const double Seconds = 0.6;

    [GameSetup(Order = 10)]
    private static void Register() => AudioClipCatalogue.Register(Boom, Make);

    // A falling thump under a burst of rumbling noise.
    private static AudioClip Make()
    {
        var noise = new System.Random(5);
        var samples = new float[(int)(Seconds * Rate)];
        double low = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)Rate;
            double env = t < 0.01 ? t / 0.01 : Math.Exp(-(t - 0.01) * 7);
            low += (noise.NextDouble() * 2 - 1 - low) * 0.08;
            double thump = Math.Sin(2 * Math.PI * (90 - 60 * t) * t);
            samples[i] = (float)(env * (0.5 * thump + 1.4 * low));
        }
        return new AudioClip(Boom, samples);
    }
}
