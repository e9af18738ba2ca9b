using System.Globalization;

namespace Engine;

/// <summary>
/// A small deterministic synthesiser: oscillators, envelopes, pitch sweeps, filters, mixing and a
/// tiny note-list sequencer. The same seed and calls always give the same samples, so sounds are
/// reproducible in tests and need no files.
/// </summary>
/// <remarks>
/// Note lists are tokens separated by spaces: a note name with octave (<c>C4</c>, <c>F#5</c>,
/// <c>Bb3</c>), several joined by <c>+</c> for a chord, or <c>R</c> for a rest, each optionally
/// followed by <c>:beats</c> (default 1); a lone <c>|</c> marks a bar and is skipped.
/// Example: <c>"C5:0.5 E5:0.5 G5 C4+E4+G4:2 | R:4"</c>.
/// </remarks>
public sealed class ClipSynth
{
    public const int DefaultFrequency = AudioClip.DefaultFrequency;

    /// <summary>Portion of a note's length that it is held before its release starts.</summary>
    public const double Legato = 0.9;

    private uint noiseState;

    public ClipSynth(int frequency = DefaultFrequency, uint seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 8000);
        this.frequency = frequency;
        noiseState = seed == 0 ? 0x9E3779B9u : seed;
    }

    public int frequency { get; }

    /// <summary>The names of the clips <see cref="Make"/> knows.</summary>
    public static IReadOnlyList<string> PresetNames => ClipPresets.Names;

    /// <summary>The presets made to loop: their last sample runs straight into their first.</summary>
    public static IReadOnlyList<string> LoopingPresetNames => ClipPresets.LoopingNames;

    /// <summary>
    /// Synthesises the named preset, or returns null for a name it does not know. Each preset has
    /// its own seed, so the result does not depend on what was made before.
    /// </summary>
    public static AudioClip? Make(string name, int frequency = DefaultFrequency)
    {
        if (string.IsNullOrEmpty(name) || !ClipPresets.Contains(name)) return null;
        var synth = new ClipSynth(frequency, SeedFor(name));
        return new AudioClip(name, ClipPresets.Render(synth, name), frequency);
    }

    public int SamplesFor(double seconds) =>
        double.IsFinite(seconds) && seconds > 0 ? (int)Math.Round(seconds * frequency) : 0;

    public float[] Buffer(double seconds) => new float[SamplesFor(seconds)];

    /// <summary>Next white-noise value in -1..1.</summary>
    public float NextNoise() => (float)(NextUnit() * 2.0 - 1.0);

    /// <summary>Next uniform value in 0..1.</summary>
    public double NextUnit()
    {
        var x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return x / (double)uint.MaxValue;
    }

    public static double NoteFrequency(double midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69.0) / 12.0);

    /// <summary>MIDI number of a note name such as "A4" (69), "C#5" or "Bb3".</summary>
    public static int NoteNumber(string note)
    {
        if (string.IsNullOrEmpty(note)) throw new FormatException("Empty note name.");
        var semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Bad note name '{note}'."),
        };
        var i = 1;
        for (; i < note.Length && (note[i] == '#' || note[i] == 'b'); i++) semitone += note[i] == '#' ? 1 : -1;
        if (!int.TryParse(note.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"Bad note name '{note}'.");
        return (octave + 1) * 12 + semitone;
    }

    /// <summary>One period of a waveform at <paramref name="phase"/> (cycles, 0..1); <paramref name="step"/>
    /// is the phase advance per sample, used to soften the steps of square and saw.</summary>
    public double Oscillate(Waveform wave, double phase, double step) => wave switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => 4 * Math.Abs((phase + 0.75) % 1.0 - 0.5) - 1,
        Waveform.Saw => 2 * phase - 1 - PolyBlep(phase, step),
        Waveform.Square => (phase < 0.5 ? 1 : -1) + PolyBlep(phase, step) - PolyBlep((phase + 0.5) % 1.0, step),
        Waveform.Noise => NextNoise(),
        _ => 0,
    };

    /// <summary>A single note, optionally swept exponentially from one pitch to another over its held time.</summary>
    public float[] Tone(SynthVoice voice, double fromHz, double toHz, double seconds)
    {
        var buffer = Buffer(voice.envelope.Duration(seconds));
        AddTone(buffer, 0, voice, fromHz, toHz, seconds);
        return buffer;
    }

    /// <summary>
    /// Mixes a note into <paramref name="target"/> starting at <paramref name="atSeconds"/>. With
    /// <paramref name="wrap"/> a tail past the end continues at the start, which keeps loops seamless;
    /// without it the tail is cut.
    /// </summary>
    public void AddTone(float[] target, double atSeconds, SynthVoice voice, double fromHz, double toHz, double seconds,
        float gain = 1f, bool wrap = false) =>
        AddToneAt(target, (int)Math.Round(atSeconds * frequency), voice, fromHz, toHz, seconds, gain, wrap);

    /// <summary>
    /// Plays a note list into <paramref name="target"/> from <paramref name="startBeat"/> and returns
    /// the number of beats the list lasts.
    /// </summary>
    public double Sequence(float[] target, string notes, double bpm, SynthVoice voice, float gain = 1f,
        double startBeat = 0, bool wrap = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bpm);
        var samplesPerBeat = 60.0 * frequency / bpm;
        var beat = startBeat;
        foreach (var (pitches, beats) in ParseNotes(notes))
        {
            var at = (int)Math.Round(beat * samplesPerBeat);
            var gate = beats * Legato * 60.0 / bpm;
            foreach (var pitch in pitches)
            {
                var hz = NoteFrequency(pitch);
                AddToneAt(target, at, voice, hz, hz, gate, gain, wrap);
            }
            beat += beats;
        }
        return beat - startBeat;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> at a sample offset.</summary>
    public static void Mix(float[] target, float[] source, int offset, float gain = 1f, bool wrap = false)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (wrap && target.Length > 0) j = Mod(j, target.Length);
            else if (j < 0) continue;
            else if (j >= target.Length) break;
            target[j] += source[i] * gain;
        }
    }

    /// <summary>
    /// Two-pole low-pass in place. <paramref name="circular"/> treats the buffer as a loop: the
    /// filter is primed with a first pass, so its start continues its end.
    /// </summary>
    public static void LowPass(float[] samples, double cutoffHz, int frequency, bool circular = false)
    {
        if (samples.Length == 0 || cutoffHz <= 0) return;
        var a = OnePoleCoefficient(cutoffHz, frequency);
        double s1 = 0, s2 = 0;
        if (circular)
            foreach (var x in samples)
            {
                s1 += a * (x - s1);
                s2 += a * (s1 - s2);
            }
        for (var i = 0; i < samples.Length; i++)
        {
            s1 += a * (samples[i] - s1);
            s2 += a * (s1 - s2);
            samples[i] = (float)s2;
        }
    }

    /// <summary>One-pole high-pass in place; at a few tens of hertz it removes DC offset.</summary>
    public static void HighPass(float[] samples, double cutoffHz, int frequency, bool circular = false)
    {
        if (samples.Length == 0 || cutoffHz <= 0) return;
        var r = 1 - OnePoleCoefficient(cutoffHz, frequency);
        double y = 0, previous = circular ? samples[^1] : 0;
        if (circular)
            foreach (var x in samples)
            {
                y = r * (y + x - previous);
                previous = x;
            }
        for (var i = 0; i < samples.Length; i++)
        {
            double x = samples[i];
            y = r * (y + x - previous);
            previous = x;
            samples[i] = (float)y;
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalise(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0f) return;
        var scale = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>Short linear fades at both ends, so a one-shot never starts or stops on a click.</summary>
    public static void FadeEdges(float[] samples, int frequency, double fadeInSeconds = 0.002, double fadeOutSeconds = 0.01)
    {
        var fadeIn = Math.Min(samples.Length, (int)(fadeInSeconds * frequency));
        var fadeOut = Math.Min(samples.Length, (int)(fadeOutSeconds * frequency));
        for (var i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        for (var i = 0; i < fadeOut; i++) samples[^(i + 1)] *= i / (float)fadeOut;
    }

    internal static double OnePoleCoefficient(double cutoffHz, int frequency) =>
        1 - Math.Exp(-2 * Math.PI * Math.Min(cutoffHz, frequency * 0.45) / frequency);

    internal void AddToneAt(float[] target, int offset, SynthVoice voice, double fromHz, double toHz, double gate,
        float gain, bool wrap)
    {
        var env = voice.envelope;
        var count = SamplesFor(env.Duration(gate));
        if (count == 0 || target.Length == 0) return;
        var dt = 1.0 / frequency;
        var gateSamples = gate * frequency;
        // Sweeps and fades advance by a constant ratio per sample instead of an exp() each.
        var sweepRatio = fromHz > 0 && toHz > 0 && gateSamples > 0 ? Math.Exp(Math.Log(toHz / fromHz) / gateSamples) : 1;
        var overtoneRatio = voice.overtoneDecay > 0 ? Math.Exp(-dt / voice.overtoneDecay) : 1;
        var detune = voice.detuneCents != 0 ? Math.Pow(2, voice.detuneCents / 1200.0) : 0;
        var lowA = voice.cutoff > 0 ? OnePoleCoefficient(voice.cutoff, frequency) : 0;
        var highR = voice.highPass > 0 ? 1 - OnePoleCoefficient(voice.highPass, frequency) : 0;
        var scale = voice.volume * gain;
        double hz = fromHz, overtoneGain = voice.overtone, p1 = 0, p2 = 0.31, po = 0, lp1 = 0, lp2 = 0, hp = 0, hpPrevious = 0;
        double level = 0, levelStep = 0, vibrato = 1;
        for (var i = 0; i < count; i++)
        {
            if ((i & (ControlBlock - 1)) == 0)
            {
                // Envelope and vibrato change slowly: work them out once a block and glide between.
                var t = i * dt;
                var next = Math.Min(count, i + ControlBlock);
                level = env.Level(t, gate) * scale;
                levelStep = (env.Level(next * dt, gate) * scale - level) / (next - i);
                if (voice.vibratoDepth != 0)
                    vibrato = Math.Pow(2, voice.vibratoDepth * Math.Min(1, t * 2) * Math.Sin(2 * Math.PI * voice.vibratoRate * t) / 12);
            }
            var step = hz * vibrato * dt;
            if (i < gateSamples) hz *= sweepRatio;
            var s = Oscillate(voice.wave, p1, step);
            p1 = Wrap01(p1 + step);
            if (detune != 0)
            {
                s = 0.5 * (s + Oscillate(voice.wave, p2, step * detune));
                p2 = Wrap01(p2 + step * detune);
            }
            if (overtoneGain != 0)
            {
                s += overtoneGain * Sine(po);
                po = Wrap01(po + step * voice.overtoneRatio);
                overtoneGain *= overtoneRatio;
            }
            if (lowA != 0)
            {
                lp1 += lowA * (s - lp1);
                lp2 += lowA * (lp1 - lp2);
                s = lp2;
            }
            if (highR != 0)
            {
                hp = highR * (hp + s - hpPrevious);
                hpPrevious = s;
                s = hp;
            }
            var value = (float)(s * level);
            level += levelStep;
            var j = offset + i;
            if (wrap) j = Mod(j, target.Length);
            else if (j < 0) continue;
            else if (j >= target.Length) break;
            target[j] += value;
        }
    }

    /// <summary>Sine of a phase in cycles, from a table: exact enough for sound and much cheaper than Math.Sin.</summary>
    internal static double Sine(double phase)
    {
        var x = phase * SineTableSize;
        var i = (int)x;
        var f = x - i;
        i &= SineTableSize - 1;
        return sineTable[i] + (sineTable[i + 1] - sineTable[i]) * f;
    }

    private const int ControlBlock = 16;
    private const int SineTableSize = 4096;

    private static readonly double[] sineTable = Enumerable.Range(0, SineTableSize + 1)
        .Select(i => Math.Sin(2 * Math.PI * i / SineTableSize)).ToArray();

    internal static IEnumerable<(int[] pitches, double beats)> ParseNotes(string notes)
    {
        foreach (var token in notes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            var colon = token.IndexOf(':');
            var beats = 1.0;
            if (colon >= 0 && !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats))
                throw new FormatException($"Bad note length in '{token}'.");
            if (!(beats > 0)) throw new FormatException($"Bad note length in '{token}'.");
            var head = colon >= 0 ? token[..colon] : token;
            var pitches = head is "R" or "r" ? [] : head.Split('+').Select(NoteNumber).ToArray();
            yield return (pitches, beats);
        }
    }

    /// <summary>Stable across runs and platforms, unlike <see cref="string.GetHashCode()"/>.</summary>
    internal static uint SeedFor(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return hash == 0 ? 1u : hash;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static double Wrap01(double p) => p >= 1 ? p - Math.Floor(p) : p;

    private static int Mod(int i, int n) => ((i % n) + n) % n;
}
