namespace Game.Levels.Craft.GraffitiLevel;

/// <summary>The spray can's hiss while it paints, which the shared set lacks: a soft looping rush of air. Made on first use.</summary>
internal static class GraffitiSounds
{
    public const string Spray = "graffiti_spray";

    private const int Rate = AudioClip.DefaultFrequency;
    private const double Seconds = 1.0;

    [GameSetup(Order = 10)]
    private static void Register() => AudioClipCatalogue.Register(Spray, Make);

    private static AudioClip Make()
    {
        var noise = new System.Random(13);
        var samples = new float[(int)(Seconds * Rate)];
        double a = 0, b = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double w = noise.NextDouble() * 2 - 1;
            // A high, hissing band: white noise less its low part.
            a += (w - a) * 0.5;
            b += (a - b) * 0.05;
            double t = i / (double)Rate;
            samples[i] = (float)(0.22 * (a - b) * (0.9 + 0.1 * Math.Sin(2 * Math.PI * 3 * t)));
        }
        return new AudioClip(Spray, samples);
    }
}
