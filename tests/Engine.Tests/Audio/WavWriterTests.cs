/*
 * Checks the bytes WavWriter produces by decoding them with a separate reader. Each test passes
 * its bytes to Parse, which asserts the fixed layout itself and returns the variable fields and
 * samples as a Wav for the test to compare. One test goes through a temporary file; the others
 * stay in memory.
 */
using System.Text;
using Engine;

namespace Engine.Tests.Audio;

public class WavWriterTests
{
    private sealed record Wav(short format, short channels, int rate, int byteRate, short blockAlign, short bits, short[] data);

    /// <summary>
    /// Reads the fields strictly in file order, as each read moves the stream on. BinaryReader is
    /// little-endian, which is the byte order of RIFF.
    /// </summary>
    private static Wav Parse(byte[] bytes)
    {
        using var r = new BinaryReader(new MemoryStream(bytes));
        Assert.Equal("RIFF", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal(bytes.Length - 8, r.ReadInt32());
        Assert.Equal("WAVE", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal(16, r.ReadInt32());
        var format = r.ReadInt16();
        var channels = r.ReadInt16();
        var rate = r.ReadInt32();
        var byteRate = r.ReadInt32();
        var blockAlign = r.ReadInt16();
        var bits = r.ReadInt16();
        Assert.Equal("data", Encoding.ASCII.GetString(r.ReadBytes(4)));
        var size = r.ReadInt32();
        // The header takes 44 bytes: 12 for RIFF, 24 for the format chunk and 8 for the data
        // chunk's tag and size. The samples must fill the rest exactly.
        Assert.Equal(bytes.Length - 44, size);
        var data = Enumerable.Range(0, size / 2).Select(_ => r.ReadInt16()).ToArray();
        return new Wav(format, channels, rate, byteRate, blockAlign, bits, data);
    }

    [Fact]
    public void Writes_a_16_bit_mono_pcm_header_and_clamped_samples()
    {
        var clip = new AudioClip("t", [0f, 0.5f, -0.5f, 1f, -1f, 2f, -3f], 22050);

        var wav = Parse(WavWriter.ToBytes(clip));

        Assert.Equal((short)1, wav.format);
        Assert.Equal((short)1, wav.channels);
        Assert.Equal(22050, wav.rate);
        Assert.Equal(44100, wav.byteRate);
        Assert.Equal((short)2, wav.blockAlign);
        Assert.Equal((short)16, wav.bits);
        // Samples are clamped to -1..1 and scaled by 32767: 0.5 gives 16383.5, stored as 16384,
        // and -3 gives -32767.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767 }, wav.data);
    }

    [Fact]
    public void Silent_clip_is_written_as_zeros_of_its_length()
    {
        var wav = Parse(WavWriter.ToBytes(AudioClip.Silent("quiet", 0.01f)));
        // 0.01 seconds at 44100 samples a second.
        Assert.Equal(441, wav.data.Length);
        Assert.All(wav.data, v => Assert.Equal(0, v));
    }

    [Fact]
    public void Synthesised_clip_round_trips_through_a_file()
    {
        var clip = ClipSynth.Make("coin")!;
        var path = Path.Combine(Path.GetTempPath(), $"coin-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.WriteFile(clip, path);
            var wav = Parse(File.ReadAllBytes(path));
            Assert.Equal(clip.samples.Length, wav.data.Length);
            // Rounding to 16 bits changes a sample slightly, so one step of 1/32767 is allowed.
            Assert.All(Enumerable.Range(0, clip.samples.Length),
                i => Assert.True(Math.Abs(wav.data[i] / 32767f - clip.samples[i]) <= 1f / 32767f));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
