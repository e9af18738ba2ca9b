/*
 * Renders each effect as a new sample array. A method allocates a buffer in seconds, layers tones
 * and filtered noise into it, and finishes it at a chosen peak, through OneShot for single sounds
 * or FinishLoop for the ambience loops. Buffers must be long enough for the last note's start,
 * hold and release. The loops instead wrap tones around the end and filter circularly, so that the
 * end meets the start. Most voices are altered copies of the few static ones, so editing a static
 * voice changes several effects.
 */
namespace Engine;

/// <summary>The short effects and ambience loops: soft, bright and short, like a casual game's.</summary>
internal static class SoundEffects
{
    private static readonly SynthVoice blip = new() { envelope = new(0.001f, 0.035f, 0f, 0.01f) };

    /// <summary>
    /// Envelope raises an attack below 0.001 s to that minimum, so this one really takes 1 ms.
    /// Sustain is 0, which makes the noise silent after 9 ms at the latest.
    /// </summary>
    private static readonly SynthVoice tick = new() { wave = Waveform.Noise, cutoff = 5000, envelope = new(0.0005f, 0.008f, 0f, 0.002f) };

    private static readonly SynthVoice marimba = new()
    {
        envelope = new(0.002f, 0.35f, 0f, 0.03f), overtone = 0.25f, overtoneRatio = 4f, overtoneDecay = 0.04f,
    };

    private static readonly SynthVoice bell = new()
    {
        envelope = new(0.002f, 1.2f, 0f, 0.05f), overtone = 0.3f, overtoneRatio = 3f, overtoneDecay = 0.15f,
    };

    private static readonly SynthVoice sweepTriangle = new() { wave = Waveform.Triangle, envelope = new(0.01f, 0.14f, 0f, 0.03f) };

    private static readonly SynthVoice softSquare = new() { wave = Waveform.Square, cutoff = 1400, envelope = new(0.01f, 0.1f, 0.7f, 0.06f) };

    public static float[] Click(ClipSynth s)
    {
        // The blip is held for 0.03 s and released over 0.01 s, so the 0.08 s buffer leaves room
        // after it.
        var b = s.Buffer(0.08);
        s.AddTone(b, 0, blip, 1400, 900, 0.03);
        s.AddTone(b, 0, tick, 0, 0, 0.004, 0.3f);
        return OneShot(s, b, 0.5f);
    }

    public static float[] Touch(ClipSynth s)
    {
        var b = s.Buffer(0.12);
        s.AddTone(b, 0, blip with { envelope = new(0.002f, 0.07f, 0f, 0.02f), overtone = 0.2f }, 480, 720, 0.05);
        return OneShot(s, b, 0.5f);
    }

    public static float[] Release(ClipSynth s)
    {
        var b = s.Buffer(0.12);
        s.AddTone(b, 0, blip with { envelope = new(0.002f, 0.08f, 0f, 0.02f), overtone = 0.2f }, 700, 470, 0.05);
        return OneShot(s, b, 0.45f);
    }

    public static float[] Pop(ClipSynth s)
    {
        var b = s.Buffer(0.12);
        s.AddTone(b, 0, blip with { envelope = new(0.001f, 0.06f, 0f, 0.01f) }, 260, 1000, 0.035);
        s.AddTone(b, 0, tick, 0, 0, 0.003, 0.2f);
        return OneShot(s, b, 0.6f);
    }

    public static float[] PopupOpen(ClipSynth s)
    {
        var b = s.Buffer(0.45);
        s.AddTone(b, 0, sweepTriangle, 380, 900, 0.12);
        // Enters at 0.1 s, while the 0.12 s sweep is still sounding, and ends by 0.1 + 0.2 + 0.03
        // = 0.33 s, inside the buffer.
        s.AddTone(b, 0.1, marimba, Hz("E6"), Hz("E6"), 0.2, 0.35f);
        return OneShot(s, b, 0.55f);
    }

    public static float[] PopupClose(ClipSynth s)
    {
        var b = s.Buffer(0.25);
        s.AddTone(b, 0, sweepTriangle with { envelope = new(0.005f, 0.14f, 0f, 0.03f) }, 880, 360, 0.12);
        return OneShot(s, b, 0.5f);
    }

    public static float[] RightMove(ClipSynth s)
    {
        var b = s.Buffer(0.5);
        Notes(s, b, marimba, 0.08, "G5", "C6");
        return OneShot(s, b, 0.6f);
    }

    public static float[] RightPlace(ClipSynth s)
    {
        var b = s.Buffer(0.8);
        Notes(s, b, marimba, 0.06, "C5", "E5", "G5");
        // Starts at 0.18 s, which is 3 * 0.06, so the bell continues the rhythm as the fourth note
        // after C5, E5 and G5. If the spacing changes, this start must change with it.
        s.AddTone(b, 0.18, bell with { envelope = new(0.002f, 0.6f, 0f, 0.05f) }, Hz("C6"), Hz("C6"), 0.5);
        return OneShot(s, b, 0.65f);
    }

    public static float[] WrongMove(ClipSynth s)
    {
        var b = s.Buffer(0.5);
        s.AddTone(b, 0, softSquare, Hz("E4"), Hz("E4"), 0.11);
        // Starts before the first note's release ends at 0.17 s, so the two join without a gap.
        // The 0.95 factor lets the pitch sag by a little under a semitone.
        s.AddTone(b, 0.14, softSquare, Hz("C4"), Hz("C4") * 0.95, 0.22);
        return OneShot(s, b, 0.4f);
    }

    public static float[] Buzz(ClipSynth s)
    {
        var b = s.Buffer(0.45);
        // 40 cents puts the second oscillator about 2.6 Hz above a 110 Hz tone, and the two
        // beating against each other give the roughness.
        var voice = softSquare with { cutoff = 900, detuneCents = 40, envelope = new(0.005f, 0.05f, 0.8f, 0.08f) };
        s.AddTone(b, 0, voice, 110, 104, 0.3);
        return OneShot(s, b, 0.45f);
    }

    /// <summary>A low, rough growl that falls away: a toy dinosaur's roar.</summary>
    public static float[] Roar(ClipSynth s)
    {
        const double length = 0.7;
        var b = s.Buffer(length);
        var voice = softSquare with { cutoff = 700, detuneCents = 60, envelope = new(0.04f, 0.2f, 0.6f, 0.2f) };
        s.AddTone(b, 0, voice, 150, 80, 0.55);
        // Breath under the growl: the cutoff falls from 1200 Hz to about 410 Hz, and the half-sine
        // level is zero at both ends, so the noise does not click in or out.
        SweptNoise(s, b, 0, length, t => 300 + 900 * Math.Exp(-3 * t), t => 0.5 * Math.Sin(Math.PI * t / length));
        return OneShot(s, b, 0.6f);
    }

    public static float[] Drop(ClipSynth s)
    {
        var b = s.Buffer(0.3);
        s.AddTone(b, 0, blip with { envelope = new(0.001f, 0.2f, 0f, 0.02f) }, 190, 55, 0.18);
        s.AddTone(b, 0, tick with { cutoff = 1200, envelope = new(0.001f, 0.03f, 0f, 0.01f) }, 0, 0, 0.02, 0.4f);
        return OneShot(s, b, 0.7f);
    }

    public static float[] Whoosh(ClipSynth s)
    {
        const double length = 0.5;
        var b = s.Buffer(length);
        // The cutoff rises from 400 Hz to 2600 Hz at the middle and falls back, with the level
        // peaking at the same moment, which gives the sense of something passing by.
        SweptNoise(s, b, 0, length,
            t => 400 + 2200 * Math.Pow(Math.Sin(Math.PI * t / length), 2),
            t => Math.Pow(Math.Sin(Math.PI * t / length), 1.5));
        return OneShot(s, b, 0.5f);
    }

    public static float[] Chime(ClipSynth s)
    {
        var b = s.Buffer(1.6);
        Notes(s, b, bell, 0.07, "G5", "C6", "E6", "G6");
        return OneShot(s, b, 0.55f);
    }

    public static float[] Ding(ClipSynth s)
    {
        var b = s.Buffer(1.1);
        var voice = bell with { envelope = new(0.002f, 0.9f, 0f, 0.05f) };
        s.AddTone(b, 0, voice, Hz("C6"), Hz("C6"), 0.8);
        // The same strike an octave higher at 0.3 gain, which brightens the bell without being
        // heard as a second note.
        s.AddTone(b, 0, voice, Hz("C7"), Hz("C7"), 0.8, 0.3f);
        return OneShot(s, b, 0.6f);
    }

    public static float[] Star(ClipSynth s)
    {
        var b = s.Buffer(1.0);
        var voice = bell with { envelope = new(0.002f, 0.8f, 0f, 0.05f) };
        s.AddTone(b, 0, voice, Hz("E6"), Hz("E6"), 0.7);
        s.AddTone(b, 0.09, voice, Hz("B6"), Hz("B6"), 0.7, 0.8f);
        s.AddTone(b, 0.15, voice with { envelope = Envelope.Percussive(0.3f) }, Hz("E7"), Hz("E7"), 0.3, 0.25f);
        return OneShot(s, b, 0.6f);
    }

    public static float[] Coin(ClipSynth s)
    {
        var b = s.Buffer(0.5);
        var voice = new SynthVoice { wave = Waveform.Square, cutoff = 4000, envelope = new(0.002f, 0.38f, 0f, 0.04f) };
        s.AddTone(b, 0, voice, Hz("B5"), Hz("B5"), 0.07);
        // Starts just after the first note's 0.07 s hold, so B5 is still releasing as E6 begins.
        // It ends by 0.075 + 0.35 + 0.04 = 0.465 s, just inside the buffer.
        s.AddTone(b, 0.075, voice, Hz("E6"), Hz("E6"), 0.35);
        return OneShot(s, b, 0.45f);
    }

    public static float[] WinJingle(ClipSynth s)
    {
        const double bpm = 150;
        // The parts last 5 beats, 2 s at 150 bpm, and the extra second is room for the final notes
        // to ring.
        var b = s.Buffer(5 * 60 / bpm + 1.0);
        var lead = new SynthVoice
        {
            wave = Waveform.Triangle, envelope = new(0.005f, 0.3f, 0.5f, 0.25f), overtone = 0.3f, overtoneDecay = 0.2f,
        };
        // All four lines must add up to the same 5 beats, because nothing checks them here as Song
        // does for the music. This one is 0.5 * 3 + 1 + 0.5 + 2.
        s.Sequence(b, "C5:0.5 E5:0.5 G5:0.5 C6:1 G5:0.5 C6:2", bpm, lead);
        s.Sequence(b, "C4+E4:1.5 F4+A4:1 G4+B4:0.5 E4+G4+C5:2", bpm, MusicTracks.ElectricPiano, 0.35f);
        s.Sequence(b, "C3:1.5 F2:1 G2:0.5 C3:2", bpm, MusicTracks.Bass, 0.5f);
        // The three-beat rest brings the bell in together with the lead's final C6, two octaves
        // above middle C's next octave.
        s.Sequence(b, "R:3 C7:2", bpm, bell, 0.25f);
        return OneShot(s, b, 0.6f);
    }

    public static float[] LoseJingle(ClipSynth s)
    {
        const double bpm = 110;
        // Three notes of 0.75 beats and one of 2.5 make 4.75 beats; the extra 0.6 s covers the
        // lead's 0.3 s release.
        var b = s.Buffer(4.75 * 60 / bpm + 0.6);
        var lead = new SynthVoice
        {
            wave = Waveform.Triangle, envelope = new(0.03f, 0.2f, 0.75f, 0.3f), overtone = 0.15f,
            vibratoDepth = 0.3f, vibratoRate = 5.5f,
        };
        s.Sequence(b, "G4:0.75 F#4:0.75 F4:0.75 E4:2.5", bpm, lead);
        s.Sequence(b, "C3:0.75 B2:0.75 Bb2:0.75 A2:2.5", bpm, MusicTracks.Bass, 0.45f);
        return OneShot(s, b, 0.55f);
    }

    public static float[] TimeOut(ClipSynth s)
    {
        const double bpm = 240;
        var b = s.Buffer(5 * 60 / bpm + 0.2);
        var voice = new SynthVoice { wave = Waveform.Square, cutoff = 2000, envelope = new(0.003f, 0.08f, 0.6f, 0.04f) };
        // At 240 bpm half a beat is 0.125 s, so the three beeps are separated by silences of equal
        // length before the longer, lower E5.
        s.Sequence(b, "A5:0.5 R:0.5 A5:0.5 R:0.5 A5:0.5 R:0.5 E5:2", bpm, voice);
        return OneShot(s, b, 0.4f);
    }

    public static float[] Unlock(ClipSynth s)
    {
        var b = s.Buffer(1.0);
        s.AddTone(b, 0, tick with { cutoff = 2500, envelope = new(0.0005f, 0.02f, 0f, 0.005f) }, 0, 0, 0.01, 0.5f);
        Notes(s, b, marimba, 0.05, "C6", "E6", "G6", "C7");
        var shimmer = bell with { detuneCents = 7, envelope = new(0.01f, 0.7f, 0f, 0.05f) };
        // Enters one 0.05 s step after the run's last note, which starts at 0.15 s, so the shimmer
        // grows out of the run. The slow 10 ms attack and the detuning soften it.
        s.AddTone(b, 0.2, shimmer, Hz("C7"), Hz("C7"), 0.6, 0.3f);
        s.AddTone(b, 0.2, shimmer, Hz("E7"), Hz("E7"), 0.6, 0.2f);
        return OneShot(s, b, 0.6f);
    }

    public static float[] Confetti(ClipSynth s)
    {
        var b = s.Buffer(1.1);
        s.AddTone(b, 0, tick with { cutoff = 3000, envelope = new(0.001f, 0.03f, 0f, 0.01f) }, 0, 0, 0.02, 0.6f);
        s.AddTone(b, 0, blip with { envelope = new(0.001f, 0.05f, 0f, 0.01f) }, 500, 180, 0.04, 0.6f);
        // Only the notes C, D, E, G and A, a pentatonic scale, so any random overlap still sounds
        // agreeable.
        string[] sparkle = ["C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7"];
        var voice = bell with { envelope = Envelope.Percussive(0.25f) };
        for (var i = 0; i < 10; i++)
        {
            var at = 0.05 + s.NextUnit() * 0.65;
            // The remainder keeps the index valid even if the draw came out as exactly 1: 8 % 8
            // wraps to 0.
            var hz = Hz(sparkle[(int)(s.NextUnit() * sparkle.Length) % sparkle.Length]);
            // Later sparkles are quieter: the gain is about 0.33 at 0.05 s and about 0.1 at 0.7 s,
            // so the burst thins out.
            s.AddTone(b, at, voice, hz, hz, 0.25, (float)(0.35 * (1 - at)));
        }
        return OneShot(s, b, 0.55f);
    }

    public static float[] Splash(ClipSynth s)
    {
        const double length = 0.8;
        var b = s.Buffer(length);
        // The cutoff drops from 5000 Hz to about 530 Hz over the 0.6 s. The level ramps up over 3
        // ms to avoid a click, then decays to under 2 percent by the end.
        SweptNoise(s, b, 0, 0.6,
            t => 400 + 4600 * Math.Exp(-6 * t),
            t => Math.Min(1, t / 0.003) * Math.Exp(-7 * t));
        s.AddTone(b, 0, blip with { envelope = new(0.002f, 0.12f, 0f, 0.02f) }, 150, 60, 0.1, 0.5f);
        Bubbles(s, b, 6, 0.1, 0.6, 400, 900, 0.25f, wrap: false);
        return OneShot(s, b, 0.65f);
    }

    public static float[] WaterLoop(ClipSynth s)
    {
        const double length = 4.0;
        var b = s.Buffer(length);
        for (var i = 0; i < b.Length; i++) b[i] = s.NextNoise();
        // Filtered circularly, as though the buffer repeated, so the filter leaves no seam at the
        // loop point.
        ClipSynth.LowPass(b, 700, s.frequency, circular: true);
        ClipSynth.HighPass(b, 150, s.frequency, circular: true);
        for (var i = 0; i < b.Length; i++)
        {
            var phase = i / (double)b.Length;
            // Both swells make whole numbers of cycles, 3 and 7, over the buffer, so the level
            // meets itself at the loop point. The factor stays between 0.4 and 1. Use only whole
            // numbers here.
            b[i] *= (float)(0.7 + 0.2 * Math.Sin(2 * Math.PI * 3 * phase) + 0.1 * Math.Sin(2 * Math.PI * 7 * phase + 1));
        }
        // Added after the swell so the bubbles keep their own loudness, and wrapped because one
        // that starts near the end runs past it.
        Bubbles(s, b, 24, 0, length, 350, 800, 0.5f, wrap: true);
        return ClipPresets.FinishLoop(b, s.frequency, 0.4f);
    }

    public static float[] FoamLoop(ClipSynth s)
    {
        const double length = 3.0;
        var b = s.Buffer(length);
        for (var i = 0; i < b.Length; i++) b[i] = s.NextNoise() * 0.12f;
        ClipSynth.HighPass(b, 2500, s.frequency, circular: true);
        ClipSynth.LowPass(b, 9000, s.frequency, circular: true);
        var bubble = blip with { envelope = Envelope.Percussive(0.02f) };
        for (var i = 0; i < 90; i++)
        {
            var at = s.NextUnit() * length;
            var hz = 1200 + s.NextUnit() * 2000;
            // 90 pops over 3 s average 30 a second, each rising in pitch by a factor of 1.4 and
            // held for 8 to 20 ms. Their gain of 0.2 to 0.5 lifts them above the quiet noise bed.
            s.AddTone(b, at, bubble, hz, hz * 1.4, 0.008 + s.NextUnit() * 0.012, (float)(0.2 + 0.3 * s.NextUnit()), wrap: true);
        }
        return ClipPresets.FinishLoop(b, s.frequency, 0.35f);
    }

    public static float[] ScrubLoop(ClipSynth s)
    {
        // The length times the stroke rate must be an even number, here 6, because a
        // back-and-forth pair takes two strokes. With 5, the brightness would jump from one
        // extreme to the other at the loop point.
        const double length = 2.0, strokesPerSecond = 3;
        var dull = s.Buffer(length);
        for (var i = 0; i < dull.Length; i++) dull[i] = s.NextNoise();
        // Copied before filtering, since LowPass changes its array in place. Both versions share
        // the same noise, so blending them changes only the brightness.
        var bright = (float[])dull.Clone();
        ClipSynth.LowPass(dull, 2000, s.frequency, circular: true);
        ClipSynth.LowPass(bright, 3500, s.frequency, circular: true);
        var b = new float[dull.Length];
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)s.frequency;
            // Strokes alternate direction, heard as a slight change of brightness.
            var forth = 0.5 + 0.5 * Math.Cos(Math.PI * strokesPerSecond * t);
            // The squared sine peaks once per stroke, every third of a second, and dips to 0.35
            // where the direction turns, so the sound never stops entirely.
            var pressure = 0.35 + 0.65 * Math.Pow(Math.Sin(Math.PI * strokesPerSecond * t), 2);
            b[i] = (float)(pressure * (forth * bright[i] + (1 - forth) * dull[i]));
        }
        ClipSynth.HighPass(b, 400, s.frequency, circular: true);
        return ClipPresets.FinishLoop(b, s.frequency, 0.4f);
    }

    /// <summary>
    /// The peak sets how loud effects are against each other, from 0.4 for WrongMove and TimeOut up
    /// to 0.7 for Drop.
    /// </summary>
    private static float[] OneShot(ClipSynth s, float[] b, float peak) => ClipPresets.FinishOneShot(b, s.frequency, peak);

    private static double Hz(string note) => ClipSynth.NoteFrequency(ClipSynth.NoteNumber(note));

    /// <summary>
    /// Starts the notes spacing seconds apart but holds each for 0.3 s, so they overlap at the
    /// spacings used here. The buffer must hold the last start plus 0.3 s and the release: two
    /// notes at 0.08 with marimba end by 0.41 s.
    /// </summary>
    private static void Notes(ClipSynth s, float[] b, SynthVoice voice, double spacing, params string[] notes)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Hz(notes[i]);
            s.AddTone(b, i * spacing, voice, hz, hz, 0.3);
        }
    }

    /// <summary>
    /// Scatters short tones at random, each sliding up to 1.7 times its starting pitch, with a gain
    /// between 0.6 and 1 times the one given. The range limits where bubbles start, not where they
    /// end, so without wrapping the caller must leave about 0.04 s after it.
    /// </summary>
    private static void Bubbles(ClipSynth s, float[] b, int count, double from, double to, double lowHz, double highHz,
        float gain, bool wrap)
    {
        var voice = blip with { envelope = new(0.002f, 0.04f, 0f, 0.01f) };
        for (var i = 0; i < count; i++)
        {
            var at = from + s.NextUnit() * (to - from);
            var hz = lowHz + s.NextUnit() * (highHz - lowHz);
            s.AddTone(b, at, voice, hz, hz * 1.7, 0.03, (float)(gain * (0.6 + 0.4 * s.NextUnit())), wrap);
        }
    }

    /// <summary>Noise through a low-pass that moves over time (with a high-pass two octaves under it).</summary>
    private static void SweptNoise(ClipSynth s, float[] b, double start, double seconds, Func<double, double> cutoffAt,
        Func<double, double> levelAt)
    {
        var offset = s.SamplesFor(start);
        // Limits the noise to what is left of the buffer. A start beyond the end makes the count
        // negative, and the loop then does nothing.
        var count = Math.Min(s.SamplesFor(seconds), b.Length - offset);
        // Filter memory, carried from one sample to the next; it must not be reset inside the
        // loop.
        double lp1 = 0, lp2 = 0, low = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)s.frequency;
            var cutoff = cutoffAt(t);
            // Worked out afresh for each sample because the cutoff moves. Time is counted from the
            // start of the noise, not of the buffer.
            var a = ClipSynth.OnePoleCoefficient(cutoff, s.frequency);
            lp1 += a * (s.NextNoise() - lp1);
            lp2 += a * (lp1 - lp2);
            // A slower low-pass at a quarter of the cutoff tracks the lows, and subtracting it
            // below acts as the high-pass. With a cutoff of 2600 Hz the lows go below 650 Hz.
            low += ClipSynth.OnePoleCoefficient(cutoff / 4, s.frequency) * (lp2 - low);
            b[offset + i] += (float)((lp2 - low) * levelAt(t));
        }
    }
}
