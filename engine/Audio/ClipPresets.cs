/*
 * Maps each preset name to the function that renders it and to a flag saying whether it loops.
 * ClipSynth.Make checks Contains, calls Render with a freshly seeded synth and wraps the samples
 * in a clip. The Finish methods are the last stage for rendered samples: they edit the buffer in
 * place and return the same array.
 */
namespace Engine;

/// <summary>The named sounds the synthesiser can make, and how each one is finished.</summary>
internal static class ClipPresets
{
    /// <summary>
    /// Must stay above Names and LoopingNames: static initialisers run in textual order, and both
    /// read this table.
    /// </summary>
    private static readonly Dictionary<string, (Func<ClipSynth, float[]> render, bool loop)> presets = Build();

    public static readonly IReadOnlyList<string> Names = presets.Keys.ToArray();

    public static readonly IReadOnlyList<string> LoopingNames = presets.Where(p => p.Value.loop).Select(p => p.Key).ToArray();

    public static bool Contains(string name) => presets.ContainsKey(name);

    /// <summary>
    /// Throws for an unknown name, so callers check Contains first. The loop flag plays no part
    /// here; it only decides what LoopingNames lists.
    /// </summary>
    public static float[] Render(ClipSynth synth, string name) => presets[name].render(synth);

    private static Dictionary<string, (Func<ClipSynth, float[]>, bool)> Build()
    {
        var table = new Dictionary<string, (Func<ClipSynth, float[]>, bool)>(StringComparer.Ordinal);
        // Add throws on a repeated name, and since the table is built during static
        // initialisation, a duplicate would make the whole class unusable.
        void OneShot(string name, Func<ClipSynth, float[]> render) => table.Add(name, (render, false));
        void Loop(string name, Func<ClipSynth, float[]> render) => table.Add(name, (render, true));

        // ClipSynth.Make derives the noise seed from the name, so renaming a preset also changes
        // any noise in its sound.
        Loop("BGM 1", MusicTracks.Meadow);
        Loop("BGM 2", MusicTracks.Playground);
        Loop("BGM 3", MusicTracks.MusicBoxWaltz);
        Loop("BGM 4", MusicTracks.Arcade);
        Loop("BGM 5", MusicTracks.Lullaby);
        OneShot("click_button", SoundEffects.Click);
        OneShot("level_win", SoundEffects.WinJingle);
        OneShot("level_lose", SoundEffects.LoseJingle);
        OneShot("coin", SoundEffects.Coin);
        OneShot("star", SoundEffects.Star);
        OneShot("popup_open", SoundEffects.PopupOpen);
        OneShot("popup_close", SoundEffects.PopupClose);
        OneShot("touch", SoundEffects.Touch);
        OneShot("release", SoundEffects.Release);
        OneShot("right_move", SoundEffects.RightMove);
        OneShot("right_place", SoundEffects.RightPlace);
        OneShot("wrong_move", SoundEffects.WrongMove);
        OneShot("drop", SoundEffects.Drop);
        OneShot("pop", SoundEffects.Pop);
        OneShot("whoosh", SoundEffects.Whoosh);
        OneShot("chime", SoundEffects.Chime);
        Loop("water_loop", SoundEffects.WaterLoop);
        Loop("foam_loop", SoundEffects.FoamLoop);
        Loop("scrub_loop", SoundEffects.ScrubLoop);
        OneShot("splash", SoundEffects.Splash);
        OneShot("ding", SoundEffects.Ding);
        OneShot("buzz", SoundEffects.Buzz);
        OneShot("roar", SoundEffects.Roar);
        OneShot("time_out", SoundEffects.TimeOut);
        OneShot("unlock", SoundEffects.Unlock);
        OneShot("confetti", SoundEffects.Confetti);
        return table;
    }

    /// <summary>Makes a one-shot safe to play: no DC, no edge clicks, a set loudness.</summary>
    public static float[] FinishOneShot(float[] samples, int frequency, float peak)
    {
        // The order matters: filtering can leave the ends off zero, so the fades follow it and
        // bring the first and last samples to exactly 0. Levelling comes last because both earlier
        // steps change the peak.
        ClipSynth.HighPass(samples, 25, frequency);
        ClipSynth.FadeEdges(samples, frequency);
        ClipSynth.Normalise(samples, peak);
        return samples;
    }

    /// <summary>The same for a loop, filtering around the seam instead of fading it.</summary>
    public static float[] FinishLoop(float[] samples, int frequency, float peak)
    {
        // The circular pass primes the filter with the whole buffer, so the start carries on from
        // the end; a fade would leave an audible dip at each repeat.
        ClipSynth.HighPass(samples, 25, frequency, circular: true);
        ClipSynth.Normalise(samples, peak);
        return samples;
    }

    /// <summary>
    /// Music is levelled by loudness rather than peak, so switching tracks keeps the volume; the
    /// peak still never passes <paramref name="maxPeak"/>.
    /// </summary>
    public static float[] FinishMusic(float[] samples, int frequency, float rms, float maxPeak)
    {
        ClipSynth.HighPass(samples, 25, frequency, circular: true);
        double sum = 0;
        var peak = 0f;
        foreach (var s in samples)
        {
            // Summed in double, since a float total would lose small squares over a long track.
            sum += s * (double)s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        // Silent or empty buffers leave here, before the divisions by loudness, length and peak.
        if (peak <= 0f) return samples;
        // The smaller scale wins. With rms 0.2 wanted and 0.1 measured the first is 2, but a peak
        // of 0.8 under a maxPeak of 0.9 allows only 1.125, so the track ends up quieter than
        // asked, at 0.1125.
        var scale = Math.Min(rms / Math.Sqrt(sum / samples.Length), maxPeak / peak);
        for (var i = 0; i < samples.Length; i++) samples[i] = (float)(samples[i] * scale);
        return samples;
    }
}
