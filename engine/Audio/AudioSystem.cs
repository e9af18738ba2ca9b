/*
 * Owns the list of live voices: sources add to it, and Update moves each position on and drops
 * voices that end.
 */
namespace Engine;

/// <summary>Keeps every playing voice on the real clock; the window backend mirrors <see cref="Voices"/>.</summary>
public static class AudioSystem
{
    private static readonly List<AudioVoice> voices = new();

    /// <summary>The voices playing now (including paused and muted ones).</summary>
    public static IReadOnlyList<AudioVoice> Voices => voices;

    internal static void Add(AudioVoice v) => voices.Add(v);

    internal static void Remove(AudioVoice v)
    {
        // The source may still hold this voice, and isPlaying relies on the flag, not on the list.
        v.Finished = true;
        voices.Remove(v);
    }

    internal static void RemoveAllOf(AudioSource s)
    {
        // Iterates over a copy because Remove changes the list.
        foreach (var v in voices.ToArray())
            if (v.Source == s) Remove(v);
    }

    internal static void Reset()
    {
        voices.Clear();
        AudioListener.Reset();
    }

    internal static void Update()
    {
        if (AudioListener.pause) return;
        // Unscaled time keeps sounds running at normal speed when game time is slowed or stopped.
        double dt = Time.unscaledDeltaTime;
        // Walks backwards so RemoveAt shifts only voices already handled.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Paused) continue;
            if (v.Source != null && !v.OneShot) v.Loop = v.Source.loop;
            v.Position += dt;
            if (!v.Loop && v.Position >= v.Clip.length)
            {
                v.Finished = true;
                voices.RemoveAt(i);
            }
        }
    }
}
