/*
 * Checks the synthesiser that makes the game's sounds in code, from whole presets down to notes,
 * tones, filters and noise. The preset tests read clips that PresetClips makes once; the others
 * use a new ClipSynth and compare samples with values worked out from the rate of 44100 a second.
 * Loops are checked at the seam where the end meets the start, one-shots for silence at both ends.
 */
using Engine;

namespace Engine.Tests.Audio;

/// <summary>Makes every preset once for the quality checks; they are slow enough to share.</summary>
public sealed class PresetClips
{
    /// <summary>
    /// The samples are shared by the tests of the class, so a test must not write to them.
    /// </summary>
    public Dictionary<string, AudioClip> Clips { get; } = ClipSynth.PresetNames.ToDictionary(n => n, n => ClipSynth.Make(n)!);
}

public class ClipSynthTests(PresetClips presets) : IClassFixture<PresetClips>
{
    public static TheoryData<string> Presets => new(ClipSynth.PresetNames);
    public static TheoryData<string> Loops => new(ClipSynth.LoopingPresetNames);

    [Theory]
    [InlineData("BGM 5")]       // pad: two detuned oscillators, vibrato, wrapped tails
    [InlineData("confetti")]    // random placement
    [InlineData("water_loop")]  // noise through circular filters
    [InlineData("level_win")]
    public void Same_preset_twice_gives_identical_samples(string name)
    {
        // Made afresh and compared sample by sample with the shared clip, so noise and random
        // placement must start from the same seed each time.
        var again = ClipSynth.Make(name)!;
        Assert.Equal(presets.Clips[name].samples, again.samples);
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void Preset_is_audible_unclipped_and_centred(string name)
    {
        var clip = presets.Clips[name];
        var s = clip.samples;
        Assert.Equal(name, clip.name);
        Assert.Equal(44100, clip.frequency);
        Assert.Equal(1, clip.channels);
        Assert.True(clip.length > 0.05f, $"{name} lasts {clip.length} s");
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        var peak = s.Max(Math.Abs);
        // Music is held to a lower peak than the effects; the lower bound catches presets that are
        // nearly silent.
        Assert.InRange(peak, 0.3f, name.StartsWith("BGM") ? 0.55f : 0.95f);
        // An average away from 0 would mean a constant offset in the wave.
        Assert.InRange(s.Average(x => (double)x), -0.005, 0.005);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_end_runs_into_its_start_without_a_click(string name)
    {
        var s = presets.Clips[name].samples;
        Assert.True(Math.Abs(s[0] - s[^1]) < 0.05f, $"{name}: seam step {s[0] - s[^1]}");
        // A click is a kink: the change of slope across the seam stands out against the slopes around it.
        float Kink(int i) => Math.Abs(s[(i + 1) % s.Length] - 2 * s[i % s.Length] + s[(i - 1 + s.Length) % s.Length]);
        // 441 samples are 10 ms at 44100 a second.
        const int window = 441;
        // Counting from 2 keeps the samples at the seam and their direct neighbours out of the
        // reference, or a click would raise the limit it is measured against.
        var around = Enumerable.Range(2, window).SelectMany(k => new[] { Kink(k), Kink(s.Length - 1 - k) }).Max();
        // The first and last samples are the two whose neighbours lie across the seam.
        var seam = Math.Max(Kink(0), Kink(s.Length - 1));
        // The small constant keeps the limit above zero where the wave round the seam is almost
        // flat.
        Assert.True(seam <= around * 1.5f + 1e-4f, $"{name}: kink at the seam {seam}, around it at most {around}");
    }

    [Fact]
    public void One_shots_start_and_end_in_silence()
    {
        foreach (var name in ClipSynth.PresetNames.Except(ClipSynth.LoopingPresetNames))
        {
            var s = presets.Clips[name].samples;
            Assert.True(Math.Abs(s[0]) < 1e-3f && Math.Abs(s[^1]) < 1e-3f, $"{name} starts at {s[0]}, ends at {s[^1]}");
        }
    }

    [Fact]
    public void Five_background_tracks_of_a_few_bars_each_all_different()
    {
        var tracks = Enumerable.Range(1, 5).Select(i => presets.Clips[$"BGM {i}"]).ToArray();
        Assert.All(tracks, t => Assert.InRange(t.length, 8f, 16.5f));
        // Different sample counts are enough to show that no two tracks are the same.
        Assert.Equal(5, tracks.Select(t => t.samples.Length).Distinct().Count());
        Assert.All(ClipSynth.PresetNames.Where(n => n.StartsWith("BGM")), n => Assert.Contains(n, ClipSynth.LoopingPresetNames));
    }

    [Fact]
    public void Unknown_preset_is_null()
    {
        Assert.Null(ClipSynth.Make("no such sound"));
        Assert.Null(ClipSynth.Make(""));
    }

    /// <summary>
    /// The number is 12 * (octave + 1) plus the steps above C: C#5 is 72 + 1, Bb3 is 48 + 10, and
    /// B-1 is 0 + 11, its minus sign belonging to the octave. Lower-case letters are accepted.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#5", 73)]
    [InlineData("Bb3", 58)]
    [InlineData("e2", 40)]
    [InlineData("B-1", 11)]
    public void Note_names_map_to_midi_numbers(string note, int midi) => Assert.Equal(midi, ClipSynth.NoteNumber(note));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    [InlineData("")]
    public void Bad_note_names_are_rejected(string note) => Assert.Throws<FormatException>(() => ClipSynth.NoteNumber(note));

    [Fact]
    public void Sequence_places_notes_on_the_beat_at_their_pitch()
    {
        var synth = new ClipSynth();
        var buffer = synth.Buffer(2.5);
        var voice = new SynthVoice { envelope = new(0.005f, 0f, 1f, 0.05f) };

        // At 60 beats a minute a beat is one second, or 44100 samples. A note without a length
        // lasts one beat and the bar line takes no time, so the list is 1 + 1 + 0.5 = 2.5 beats,
        // with A4 in the second one.
        var beats = synth.Sequence(buffer, "R | A4:1 R:0.5", 60, voice);

        Assert.Equal(2.5, beats);
        Assert.All(buffer[..44100], x => Assert.Equal(0f, x));
        // Zero crossings over the held part give the pitch: 440 Hz is 880 crossings a second.
        var held = buffer[(44100 + 2205)..(44100 + 2205 + 22050)];
        // The slice starts 0.05 s into the note and lasts half a second, which makes about 440
        // crossings; the range allows for where the slice happens to cut the wave.
        var crossings = Enumerable.Range(1, held.Length - 1).Count(i => Math.Sign(held[i]) != Math.Sign(held[i - 1]));
        Assert.InRange(crossings, 438, 442);
        // The note's beat ends at sample 88200; the 4410 samples skipped, 0.1 s, leave room for it
        // to die away.
        Assert.All(buffer[(88200 + 4410)..], x => Assert.Equal(0f, x));
    }

    /// <summary>
    /// Covers a length that is no number, a length of zero and a letter that is no note.
    /// </summary>
    [Theory]
    [InlineData("C4:x")]
    [InlineData("C4:0")]
    [InlineData("Q4")]
    public void Sequence_rejects_bad_note_lists(string notes) =>
        Assert.Throws<FormatException>(() => new ClipSynth().Sequence(new float[100], notes, 120, new SynthVoice()));

    [Fact]
    public void Wrapped_tone_continues_at_the_start_of_a_loop()
    {
        var synth = new ClipSynth();
        var voice = new SynthVoice { envelope = new(0.001f, 0f, 1f, 0.01f) };
        var cut = synth.Buffer(1);
        var wrapped = synth.Buffer(1);

        // A tone of 0.2 s at 0.9 s runs 0.1 s, or 4410 samples, past the end of the one-second
        // buffer. Without wrap that part is dropped; with it, it lands at the start.
        synth.AddTone(cut, 0.9, voice, 220, 220, 0.2);
        synth.AddTone(wrapped, 0.9, voice, 220, 220, 0.2, wrap: true);

        Assert.All(cut[..4410], x => Assert.Equal(0f, x));
        Assert.True(wrapped[..4410].Max(Math.Abs) > 0.5f);
        // Up to the end of the buffer wrapping must change nothing, so the last 4410 samples agree
        // exactly.
        Assert.Equal(cut[^4410..], wrapped[^4410..]);
    }

    [Fact]
    public void Circular_filters_treat_the_buffer_as_one_period_of_a_loop()
    {
        var synth = new ClipSynth(seed: 7);
        var loop = Enumerable.Range(0, 20000).Select(_ => synth.NextNoise()).ToArray();
        // Filtering three copies end to end settles the filter; the middle copy is the true periodic answer.
        var tiled = loop.Concat(loop).Concat(loop).ToArray();
        // The filters work in place, and both ways apply them in the same order with the same
        // cutoffs, so the results can be compared.
        ClipSynth.LowPass(tiled, 800, 44100);
        ClipSynth.HighPass(tiled, 100, 44100);

        // The copy keeps the circular filters from changing the noise it was taken from.
        var circular = (float[])loop.Clone();
        ClipSynth.LowPass(circular, 800, 44100, circular: true);
        ClipSynth.HighPass(circular, 100, 44100, circular: true);

        // The first copy still carries the filters' start from rest; by the second that has died
        // away.
        var middle = tiled[20000..40000];
        Assert.All(Enumerable.Range(0, loop.Length), i => Assert.True(Math.Abs(middle[i] - circular[i]) < 1e-4f, $"sample {i}"));
    }

    [Fact]
    public void Noise_is_seeded()
    {
        // Each call builds its own synthesiser, so equal draws can come from the seed alone and
        // not from shared state.
        float[] Draw(uint seed)
        {
            var s = new ClipSynth(seed: seed);
            return Enumerable.Range(0, 64).Select(_ => s.NextNoise()).ToArray();
        }
        Assert.Equal(Draw(3), Draw(3));
        Assert.NotEqual(Draw(3), Draw(4));
        Assert.All(Draw(5), x => Assert.InRange(x, -1f, 1f));
    }
}
