/*
 * Synthesises a clip for each pitch by adding sine waves. Setup registers one factory per pitch in
 * the shared catalogue, under a key built from the pitch name. The scene looks clips up through
 * that same key builder, so both sides stay matched.
 */
namespace Game.Levels.Arcade.MusicNoteLevel;

/// <summary>The notes' own pitches (a soft bell-like piano tone), which the shared set lacks. Made on first use.</summary>
internal static class MusicNoteSounds
{
    public static readonly string[] Pitches = { "E4", "F4", "G4", "A4", "B4", "C5" };

    private const int Rate = AudioClip.DefaultFrequency;
    private const double Seconds = 0.9;

    public static string ClipName(string pitch) => "musicnote_" + pitch;

    [GameSetup(Order = 10)]
    private static void Register()
    {
        foreach (var pitch in Pitches)
            AudioClipCatalogue.Register(ClipName(pitch), () => Make(pitch));
    }

    private static AudioClip Make(string pitch)
    {
        double f = ClipSynth.NoteFrequency(ClipSynth.NoteNumber(pitch));
        var samples = new float[(int)(Seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)Rate;
            // Climbs from 0 to 1 in 5 ms so the note starts without a click, then decays to about
            // 0.018 by 0.9 s, where the clip ends.
            double env = t < 0.005 ? t / 0.005 : Math.Exp(-(t - 0.005) * 4.5);
            double tone = Math.Sin(2 * Math.PI * f * t) + 0.35 * Math.Sin(4 * Math.PI * f * t) * Math.Exp(-t * 6) + 0.12 * Math.Sin(6 * Math.PI * f * t);
            // The partials sum to at most 1.47, so 0.32 keeps samples within about 0.47 of zero.
            samples[i] = (float)(0.32 * env * tone);
        }
        return new AudioClip(ClipName(pitch), samples);
    }
}
