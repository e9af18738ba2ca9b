namespace Game.Levels.Sort.HighScoreLevel;

/// <summary>The pens' writing sound, which the shared set lacks: a soft scratchy loop. Made on first use.</summary>
internal static class HighScoreSounds
{
    public const string Scribble = "highscore_scribble";

    private const int Rate = AudioClip.DefaultFrequency;

    [GameSetup(Order = 10)]
    private static void Register() => AudioClipCatalogue.Register(Scribble, () => new AudioClip(Scribble, Make()));

    // Quick strokes of filtered noise, four to the loop, so the loop's seam is not heard.
    private static float[] Make()
    {
        var samples = new float[(int)(0.6 * Rate)];
        var noise = new System.Random(11);
        double low = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)Rate;
            double stroke = 0.5 - 0.5 * Math.Cos(2 * Math.PI * t / 0.15);
            low += ((noise.NextDouble() * 2 - 1) - low) * 0.35;
            samples[i] = (float)(low * stroke * 0.35);
        }
        return samples;
    }
}
