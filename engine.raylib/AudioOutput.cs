/*
 * Keeps a device sound or stream for each audible voice in AudioSystem.Voices, matched by voice
 * id. Each Update starts voices it has not met, sends changed volume, pitch and pause through
 * Sync, then ends and releases entries whose voice has gone. Whether an entry is a stream or a
 * sound alias is settled in Start from the voice's Loop and stays so for its life. Update has to
 * be called regularly, since it also refills the streams. Without a ready device, Update and
 * Dispose return at once.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

// Raylib's types by their own names, ahead of the engine's types of the same name.
using AudioStream = Raylib_cs.AudioStream;
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;
using Rectangle = Raylib_cs.Rectangle;
using RenderTexture2D = Raylib_cs.RenderTexture2D;
using Shader = Raylib_cs.Shader;
using Sound = Raylib_cs.Sound;
using Texture2D = Raylib_cs.Texture2D;
using Wave = Raylib_cs.Wave;

/// <summary>
/// Mirrors the engine's playing voices onto the sound device. Machines without sound, and muted
/// runs, play silently: the game goes on and the engine still keeps every voice and play.
/// Single plays use a sound per clip (aliases let one clip overlap itself); loops stream the clip
/// round and round so they never gap.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int StreamFrames = 4096;

    private sealed class Playing
    {
        public required AudioVoice Voice;
        public Sound Sound;
        public AudioStream Stream;
        public bool IsStream;
        public int Cursor;
        public bool Paused;
        public bool Draining;
        /// <summary>
        /// Starts at -1 so that the first Sync sees a difference and sends the voice's volume;
        /// Pitch starts at 1, the device's own default, so only another pitch is sent.
        /// </summary>
        public float Volume = -1f;
        public float Pitch = 1f;
    }

    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Playing> playing = new();
    private readonly HashSet<int> live = new();
    private readonly List<int> gone = new();
    private readonly float[] chunk = new float[StreamFrames];

    public AudioOutput(bool mute)
    {
        if (mute)
        {
            Debug.Log("Audio: muted");
            return;
        }
        try
        {
            Raylib.InitAudioDevice();
            Ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Audio: device failed to start: {e.Message}");
        }
        // Set before any stream is loaded, because a stream takes its buffer size when created;
        // the same size as chunk, so one update fills one buffer.
        if (Ready) Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        else Debug.LogWarning("Audio: no sound device, playing silently");
    }

    public bool Ready { get; private set; }

    public void Update()
    {
        if (!Ready) return;
        live.Clear();
        foreach (var voice in AudioSystem.Voices)
        {
            if (voice.Clip.isSilent) continue;
            live.Add(voice.Id);
            try
            {
                if (!playing.TryGetValue(voice.Id, out var p)) Start(voice);
                else Sync(p);
            }
            catch (Exception e)
            {
                Debug.LogWarning($"Audio: could not play {voice.Clip.name}: {e.Message}");
                // Off the live list, a voice that failed in Sync has its entry released by the
                // pass below.
                live.Remove(voice.Id);
            }
        }

        gone.Clear();
        foreach (var (id, p) in playing)
        {
            if (live.Contains(id)) continue;
            // Loops and voices cut short stop at once. A 2 s clip dropped at 1.95 s is past the
            // 1.9 s mark, so it drains: the entry stays until the device has finished the sound.
            if (p.IsStream || !EndedNaturally(p.Voice)) Stop(p);
            else if (!p.Draining) p.Draining = true;
            if (!p.IsStream && p.Draining && Raylib.IsSoundPlaying(p.Sound)) continue;
            Release(p);
            gone.Add(id);
        }
        foreach (var id in gone) playing.Remove(id);
    }

    // A voice the engine dropped at the end of its clip may still have its last moments on the device.
    private static bool EndedNaturally(AudioVoice v) => !v.Loop && v.Position >= v.Clip.length - 0.1;

    private void Start(AudioVoice voice)
    {
        var p = new Playing { Voice = voice, IsStream = voice.Loop };
        if (p.IsStream)
        {
            p.Stream = Raylib.LoadAudioStream((uint)voice.Clip.frequency, 32, 1);
            // Filled before playing, so the stream opens with samples rather than an empty buffer.
            Feed(p);
            Raylib.PlayAudioStream(p.Stream);
        }
        else
        {
            p.Sound = Raylib.LoadSoundAlias(BaseSound(voice.Clip));
            Raylib.PlaySound(p.Sound);
        }
        playing[voice.Id] = p;
        Sync(p);
    }

    private void Sync(Playing p)
    {
        var v = p.Voice;
        float volume = v.Muted ? 0f : v.Volume;
        // A voice without a source plays at 1; zero and negative pitches become 0.05, so playback
        // neither stands still nor runs backwards.
        float pitch = Math.Clamp(v.Source?.pitch ?? 1f, 0.05f, 8f);
        bool paused = v.Paused || AudioListener.pause;
        if (p.IsStream)
        {
            if (volume != p.Volume) Raylib.SetAudioStreamVolume(p.Stream, volume);
            if (pitch != p.Pitch) Raylib.SetAudioStreamPitch(p.Stream, pitch);
            if (paused != p.Paused)
            {
                if (paused) Raylib.PauseAudioStream(p.Stream);
                else Raylib.ResumeAudioStream(p.Stream);
            }
            if (!paused) Feed(p);
        }
        else
        {
            if (volume != p.Volume) Raylib.SetSoundVolume(p.Sound, volume);
            if (pitch != p.Pitch) Raylib.SetSoundPitch(p.Sound, pitch);
            if (paused != p.Paused)
            {
                if (paused) Raylib.PauseSound(p.Sound);
                else Raylib.ResumeSound(p.Sound);
            }
            // A single play whose source was switched to looping starts over when it ends.
            if (!paused && v.Loop && !Raylib.IsSoundPlaying(p.Sound)) Raylib.PlaySound(p.Sound);
        }
        p.Volume = volume;
        p.Pitch = pitch;
        p.Paused = paused;
    }

    /// <summary>
    /// Tops up every buffer the device has used up. With 10000 samples, the third chunk of 4096
    /// takes the last 1808 and then 2288 from the start, so the loop joins inside a chunk. If the
    /// voice stops looping, the rest is silence and the cursor stays at the end.
    /// </summary>
    private void Feed(Playing p)
    {
        var samples = p.Voice.Clip.samples;
        while (Raylib.IsAudioStreamProcessed(p.Stream))
        {
            for (int i = 0; i < chunk.Length; i++)
            {
                if (p.Cursor >= samples.Length)
                {
                    if (!p.Voice.Loop) { chunk[i] = 0f; continue; }
                    p.Cursor = 0;
                }
                chunk[i] = samples[p.Cursor++];
            }
            fixed (float* data = chunk)
                Raylib.UpdateAudioStream(p.Stream, data, chunk.Length);
        }
    }

    /// <summary>
    /// Makes the clip's sound on first use and keeps it until Dispose, since aliases share its
    /// sample data. The wave can go at once because the sound has its own copy.
    /// </summary>
    private Sound BaseSound(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var bytes = WavWriter.ToBytes(clip);
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        sounds[clip] = sound;
        return sound;
    }

    private static void Stop(Playing p)
    {
        if (p.IsStream) Raylib.StopAudioStream(p.Stream);
        else Raylib.StopSound(p.Sound);
    }

    private static void Release(Playing p)
    {
        if (p.IsStream) Raylib.UnloadAudioStream(p.Stream);
        else Raylib.UnloadSoundAlias(p.Sound);
    }

    public void Dispose()
    {
        if (!Ready) return;
        // Aliases go before the base sounds whose data they share, and the device closes last.
        foreach (var p in playing.Values)
        {
            Stop(p);
            Release(p);
        }
        playing.Clear();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
        Ready = false;
    }
}
