namespace Game.Levels.Arcade.FeedDogLevel;

/// <summary>The dogs' happy woof at the win, which the shared set lacks. Made on first use.</summary>
internal static class FeedDogSounds
{
    public const string Woof = "feeddog_woof";

    private const int Rate = AudioClip.DefaultFrequency;
    private const double Seconds = 0.5;

    [GameSetup(Order = 10)]
    private static void Register() => AudioClipCatalogue.Register(Woof, Make);

    // Two short barks, the second a little higher.
    private static AudioClip Make()
    {
        var samples = new float[(int)(Seconds * Rate)];
        foreach (var (start, pitch) in new[] { (0.0, 480.0), (0.24, 560.0) })
        {
            int from = (int)(start * Rate);
            for (int i = 0; i < (int)(0.2 * Rate) && from + i < samples.Length; i++)
            {
                double t = i / (double)Rate;
                double env = t < 0.012 ? t / 0.012 : Math.Exp(-(t - 0.012) * 18.0);
                double f = pitch - 500 * t;
                samples[from + i] += (float)(env * (0.38 * Math.Sin(2 * Math.PI * f * t) + 0.14 * Math.Sin(4 * Math.PI * f * t)));
            }
        }
        return new AudioClip(Woof, samples);
    }
}
