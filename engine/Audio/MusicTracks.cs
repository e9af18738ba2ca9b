/*
 * Renders the background loops as sample arrays. A track method creates a Song, whose constructor
 * allocates one buffer of the loop's length, then mixes its parts and drums into that buffer and
 * returns what Finish makes of it. Melodies and chords are note strings, some written out and some
 * built by Arpeggio or by joining. The voices are shared static fields, and SoundEffects also
 * plays ElectricPiano and Bass, so a change to either is heard in the jingles too.
 */
namespace Engine;

/// <summary>
/// The five background loops. Each is a few bars in a major key over a simple progression, with its
/// own tempo and instruments so the player can tell them apart. Every part wraps its tails around
/// the loop point, so the end runs straight into the start.
/// </summary>
internal static class MusicTracks
{
    public static readonly SynthVoice ElectricPiano = new()
    {
        envelope = new(0.005f, 1.0f, 0.25f, 0.3f), overtone = 0.35f, overtoneRatio = 2f, overtoneDecay = 0.25f,
    };

    /// <summary>
    /// Must stay below ElectricPiano: static fields are initialised in textual order, and copying
    /// from a field not yet set would fail on null. With sustain 0 a note is silent after 0.004 +
    /// 0.25 s, however long it is held.
    /// </summary>
    public static readonly SynthVoice Staccato = ElectricPiano with { envelope = new(0.004f, 0.25f, 0f, 0.1f) };

    public static readonly SynthVoice Bass = new() { wave = Waveform.Triangle, envelope = new(0.008f, 0.3f, 0.6f, 0.12f) };

    /// <summary>
    /// No wave is given, so this is the default sine. The overtone sits at the default ratio of 2,
    /// an octave up, and has no decay time, so it lasts as long as the note.
    /// </summary>
    public static readonly SynthVoice SubBass = new() { envelope = new(0.02f, 0.4f, 0.7f, 0.3f), overtone = 0.2f };

    public static readonly SynthVoice Marimba = new()
    {
        envelope = new(0.002f, 0.4f, 0f, 0.03f), overtone = 0.25f, overtoneRatio = 4f, overtoneDecay = 0.04f,
    };

    public static readonly SynthVoice MusicBox = new()
    {
        envelope = new(0.002f, 1.4f, 0f, 0.05f), overtone = 0.3f, overtoneRatio = 4f, overtoneDecay = 0.12f,
    };

    public static readonly SynthVoice Pluck = new() { wave = Waveform.Saw, cutoff = 1600, envelope = new(0.003f, 0.3f, 0f, 0.05f) };

    public static readonly SynthVoice Flute = new()
    {
        envelope = new(0.06f, 0.2f, 0.8f, 0.25f), overtone = 0.12f, vibratoDepth = 0.12f, vibratoRate = 5f,
    };

    /// <summary>
    /// The release rings for a second after the gate closes, which is 1.33 beats at Lullaby's 80
    /// bpm. Neighbouring chords therefore overlap, and the last one runs past the loop end and
    /// relies on wrapping.
    /// </summary>
    public static readonly SynthVoice Pad = new()
    {
        wave = Waveform.Saw, detuneCents = 8, cutoff = 900, envelope = new(0.4f, 1.0f, 0.7f, 1.0f),
    };

    public static readonly SynthVoice ChipLead = new() { wave = Waveform.Square, cutoff = 2800, envelope = new(0.004f, 0.15f, 0.55f, 0.06f) };

    public static readonly SynthVoice ChipBass = new() { wave = Waveform.Square, cutoff = 600, envelope = new(0.004f, 0.1f, 0.6f, 0.04f) };

    /// <summary>
    /// The thump comes from the falling pitch that Drums passes in, not from the voice, which is a
    /// plain sine with a 0.2 s decay.
    /// </summary>
    private static readonly SynthVoice kick = new() { envelope = new(0.001f, 0.2f, 0f, 0.02f) };
    private static readonly SynthVoice snare = new() { wave = Waveform.Noise, cutoff = 6000, highPass = 900, envelope = new(0.001f, 0.12f, 0f, 0.02f) };
    private static readonly SynthVoice snareBody = new() { wave = Waveform.Triangle, envelope = Envelope.Percussive(0.06f) };
    /// <summary>
    /// Only the lows are cut, so the noise above 7000 Hz stays open. The shaker below is also
    /// capped at 10000 Hz and takes 15 ms to rise instead of 1 ms, which makes it softer.
    /// </summary>
    private static readonly SynthVoice hat = new() { wave = Waveform.Noise, highPass = 7000, envelope = new(0.001f, 0.035f, 0f, 0.01f) };
    private static readonly SynthVoice shaker = new() { wave = Waveform.Noise, highPass = 4000, cutoff = 10000, envelope = new(0.015f, 0.05f, 0f, 0.02f) };

    /// <summary>C major, 120 bpm: a soft electric piano tune over gentle marimba arpeggios.</summary>
    public static float[] Meadow(ClipSynth synth)
    {
        // 32 beats are eight bars of four, and 32 * 60 / 120 gives a 16 second loop.
        var song = new Song(synth, 120, 32);
        // A note without a length lasts one beat and the bar lines add no time, so each bar here
        // must sum to 4: A5:1.5 G5:0.5 E5 C5 is 1.5 + 0.5 + 1 + 1.
        song.Part("E5 G5 E5 C5 | D5 B4 D5 G5 | A5:1.5 G5:0.5 E5 C5 | F5:1.5 E5:0.5 C5:2 | "
                + "E5 G5 C6:1.5 B5:0.5 | B5 G5 D5:2 | C5 F5 A5 G5 | F5 D5 B4 D5", ElectricPiano, 1f);
        song.Part(Arpeggio(["C4 E4 G4", "B3 D4 G4", "A3 C4 E4", "A3 C4 F4", "C4 E4 G4", "B3 D4 G4", "A3 C4 F4", "B3 D4 G4"],
            [0, 1, 2, 1], 0.5, 4), Marimba, 0.3f);
        song.Part("C3:2 G2:2 | G2:2 D3:2 | A2:2 E3:2 | F2:2 C3:2 | C3:2 G2:2 | G2:2 D3:2 | F2:2 C3:2 | G2:2 D3:2", Bass, 0.55f);
        // Half-beat steps that alternate rest and shaker put the shaker on the off-beats only.
        song.Drums(".c", 0.5, 0.15f);
        return song.Finish();
    }

    /// <summary>G major, 132 bpm: bouncy marimba with plucked arpeggios and a light beat.</summary>
    public static float[] Playground(ClipSynth synth)
    {
        var song = new Song(synth, 132, 32);
        song.Part("G5:0.5 B5:0.5 D6 B5:0.5 G5:0.5 A5 | B5:0.5 G5:0.5 E5 G5 R | E5:0.5 G5:0.5 C6 B5:0.5 A5:0.5 G5 | F#5 A5 D5:2 | "
                + "B5:0.5 A5:0.5 G5 D5:0.5 G5:0.5 B5 | E6 D6:0.5 B5:0.5 G5:2 | E5:0.5 G5:0.5 C6:0.5 E6:0.5 D6 C6 | A5 F#5 D5 R",
            Marimba, 1f);
        string[] chords = ["G3 B3 D4 G4", "E3 G3 B3 E4", "G3 C4 E4 G4", "F#3 A3 D4 F#4"];
        // The four chords are spread in twice to cover eight bars. The order has eight entries, so
        // at half-beat steps it runs exactly once per four-beat bar.
        song.Part(Arpeggio([.. chords, .. chords], [0, 1, 2, 3, 2, 1, 2, 1], 0.5, 4), Pluck, 0.22f);
        string[] bass = ["G2 D3", "E2 B2", "C3 G2", "D3 A2"];
        // Turns "G2 D3" into "G2 R:0.5 G2:0.5 D3 G2", which is 1 + 0.5 + 0.5 + 1 + 1 = 4 beats.
        song.Part(string.Join(" | ", bass.Concat(bass).Select(b => b.Split(' ')).Select(b => $"{b[0]} R:0.5 {b[0]}:0.5 {b[1]} {b[0]}")),
            Bass, 0.55f);
        // Eight half-beat steps make one bar: kick on beats 1 and 3, snare on 2 and 4, hat on the
        // off-beats between them.
        song.Drums("khshkhsh", 0.5, 0.18f);
        return song.Finish();
    }

    /// <summary>F major waltz, 138 bpm in three: a music box over an oom-pah-pah accompaniment.</summary>
    public static float[] MusicBoxWaltz(ClipSynth synth)
    {
        var song = new Song(synth, 138, 24);
        song.Part("A5:2 C6 | G5:2 E5 | F5 A5 D6 | D6:1.5 C6:0.5 Bb5 | A5 F5 C6 | G5 C6 E6 | D6 Bb5 F5 | G5:2 E5", MusicBox, 1f);
        song.Part("F2 R:2 | C3 R:2 | D3 R:2 | Bb2 R:2 | F2 R:2 | C3 R:2 | Bb2 R:2 | C3 R:2", Bass, 0.6f);
        string[] chords = ["A3+C4+F4", "G3+C4+E4", "A3+D4+F4", "Bb3+D4+F4", "A3+C4+F4", "G3+C4+E4", "Bb3+D4+F4", "G3+Bb3+E4"];
        // Each bar rests on the first beat, where the bass plays, and puts the chord on the second
        // and third. Notes joined by + count as one entry, so the bar is 3 beats.
        song.Part(string.Join(" | ", chords.Select(c => $"R {c} {c}")), Staccato, 0.3f);
        return song.Finish();
    }

    /// <summary>D major, 140 bpm: a soft chiptune with a square lead, octave bass and a full little beat.</summary>
    public static float[] Arcade(ClipSynth synth)
    {
        var song = new Song(synth, 140, 32);
        song.Part("F#5:0.5 A5:0.5 D6:0.5 A5:0.5 F#5 D5 | E5:0.5 A5:0.5 C#6:0.5 A5:0.5 E5 C#5 | "
                + "D5:0.5 F#5:0.5 B5 A5:0.5 F#5:0.5 D5 | B4:0.5 D5:0.5 G5 F#5 E5 | "
                + "A5 F#5:0.5 A5:0.5 D6 A5 | C#6 A5:0.5 C#6:0.5 E6 C#6 | B5 G5:0.5 B5:0.5 D6 B5 | A5 G5:0.5 F#5:0.5 E5 C#5",
            ChipLead, 1f);
        string[] roots = ["D2 D3", "A1 A2", "B1 B2", "G1 G2", "D2 D3", "A1 A2", "G1 G2", "A1 A2"];
        // One pair of half-beat notes fills a beat, and four repeats fill the bar. The trailing
        // space keeps the repeats apart and leaves a double space before each bar line, which the
        // note reader has to accept.
        song.Part(string.Join(" | ", roots.Select(r => r.Split(' ')).Select(r => string.Concat(Enumerable.Repeat($"{r[0]}:0.5 {r[1]}:0.5 ", 4)))),
            ChipBass, 0.45f);
        string[] chords = ["D4+F#4+A4", "C#4+E4+A4", "D4+F#4+B4", "D4+G4+B4", "D4+F#4+A4", "C#4+E4+A4", "D4+G4+B4", "C#4+E4+A4"];
        // The rest comes first, so the chords land on the off-beats together with the bass's upper
        // octave.
        song.Part(string.Join(" | ", chords.Select(c => string.Concat(Enumerable.Repeat($"R:0.5 {c}:0.5 ", 4)))), Pluck, 0.12f);
        song.Drums("khshkhsh", 0.5, 0.3f);
        return song.Finish();
    }

    /// <summary>A major, 80 bpm: a calm lullaby, flute over a warm pad with a slow music-box arpeggio.</summary>
    public static float[] Lullaby(ClipSynth synth)
    {
        var song = new Song(synth, 80, 16);
        song.Part("C#5:2 E5 A5 | A5:1.5 G#5:0.5 F#5:2 | F#5 E5 D5 F#5 | E5:2 B4 D5", Flute, 1f);
        song.Part("A3+C#4+E4:4 | F#3+A3+C#4:4 | F#3+A3+D4:4 | G#3+B3+E4:4", Pad, 0.3f);
        song.Part(Arpeggio(["A4 C#5 E5", "F#4 A4 C#5", "F#4 A4 D5", "G#4 B4 E5"], [0, 1, 2, 1], 0.5, 4), MusicBox, 0.18f);
        song.Part("A2:4 | F#2:4 | D2:4 | E2:4", SubBass, 0.45f);
        return song.Finish();
    }

    /// <summary>Note list that walks each chord's tones in <paramref name="order"/>, one step at a time.</summary>
    private static string Arpeggio(string[] chords, int[] order, double step, double beatsPerChord)
    {
        // Rounding absorbs floating-point error in the quotient. The step should divide the chord
        // length: 4 / 0.5 gives 8 steps, but 4 / 0.3 would give 13 steps lasting 3.9 beats, and
        // Part would then reject the loop.
        var steps = (int)Math.Round(beatsPerChord / step);
        // The invariant culture keeps the decimal point; under a comma culture 0.5 would come out
        // as "0,5", unlike the hand-written notes.
        var length = step.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return string.Join(" | ", chords.Select(chord =>
        {
            var tones = chord.Split(' ');
            // Both indexes wrap, so a short order repeats and an entry beyond the chord starts
            // again from its first tone. "C4 E4 G4" with order 0, 1, 2, 1 and 8 steps gives C4 E4
            // G4 E4 twice.
            return string.Join(' ', Enumerable.Range(0, steps).Select(i => $"{tones[order[i % order.Length] % tones.Length]}:{length}"));
        }));
    }

    /// <summary>One loop being written: parts are checked to last exactly the loop.</summary>
    private sealed class Song
    {
        private readonly ClipSynth synth;
        private readonly double bpm;
        private readonly double beats;
        /// <summary>
        /// The single mix that every part and drum hit is added to; its length is fixed by the
        /// constructor.
        /// </summary>
        private readonly float[] buffer;

        public Song(ClipSynth synth, double bpm, double beats)
        {
            this.synth = synth;
            this.bpm = bpm;
            this.beats = beats;
            buffer = synth.Buffer(beats * 60 / bpm);
        }

        public void Part(string notes, SynthVoice voice, float gain)
        {
            var length = synth.Sequence(buffer, notes, bpm, voice, gain, wrap: true);
            // Sequence returns the beats it laid down. The tolerance allows for rounding in summed
            // fractions. The notes are already in the buffer when this throws, so the song must be
            // abandoned.
            if (Math.Abs(length - beats) > 1e-9)
                throw new InvalidOperationException($"A part lasts {length} beats in a {beats}-beat loop.");
        }

        /// <summary>Repeats a pattern of k (kick), s (snare), h (hat), c (shaker) and . (rest) through the loop.</summary>
        public void Drums(string pattern, double stepBeats, float gain)
        {
            // Drums have no length check, so a pattern that does not divide the loop is cut off at
            // the loop point. The pattern must not be empty, because the index is taken modulo its
            // length.
            var steps = (int)Math.Round(beats / stepBeats);
            for (var i = 0; i < steps; i++)
            {
                // Computed from the step index instead of by adding up, so rounding error does not
                // build up. Step 3 of 0.5 beats at 120 bpm starts at 0.75 s.
                var at = i * stepBeats * 60 / bpm;
                switch (pattern[i % pattern.Length])
                {
                    case 'k': synth.AddTone(buffer, at, kick, 140, 45, 0.12, gain, wrap: true); break;
                    case 's':
                        // The snare is two layers, noise for the rattle and a short triangle for
                        // the drum's body, whose shares of 0.6 and 0.4 add up to the full gain.
                        synth.AddTone(buffer, at, snare, 0, 0, 0.1, gain * 0.6f, wrap: true);
                        synth.AddTone(buffer, at, snareBody, 190, 170, 0.06, gain * 0.4f, wrap: true);
                        break;
                    case 'h': synth.AddTone(buffer, at, hat, 0, 0, 0.03, gain * 0.35f, wrap: true); break;
                    case 'c': synth.AddTone(buffer, at, shaker, 0, 0, 0.05, gain * 0.5f, wrap: true); break;
                }
            }
        }

        public float[] Finish() => ClipPresets.FinishMusic(buffer, synth.frequency, 0.11f, 0.5f);
    }
}
