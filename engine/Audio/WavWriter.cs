/*
 * Turns a clip into a 44-byte WAV header followed by its samples as 16-bit integers. Write does
 * the work, while ToBytes and WriteFile only supply a memory or file stream. The header fields
 * must keep their order and widths, as readers find them by position.
 */
namespace Engine;

/// <summary>Writes clips as 16-bit PCM WAV, the one format every player and the window backend load.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;
    private const short BitsPerSample = 16;

    /// <summary>Writes the clip to <paramref name="stream"/> and leaves the stream open.</summary>
    public static void Write(AudioClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(stream);
        var frames = clip.lengthSamples;
        var blockAlign = (short)(clip.channels * BitsPerSample / 8);
        var dataBytes = frames * blockAlign;
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // The RIFF size leaves out the 8 bytes of the tag and the size itself, so it is 36 plus
        // the data.
        w.Write(HeaderBytes - 8 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.channels);
        w.Write(clip.frequency);
        w.Write(clip.frequency * blockAlign);
        w.Write(blockAlign);
        w.Write(BitsPerSample);
        w.Write("data"u8);
        w.Write(dataBytes);
        var samples = clip.samples;
        var pcm = new byte[dataBytes];
        for (var i = 0; i < samples.Length && i < frames; i++)
        {
            // Clamping keeps louder samples from overflowing the cast; 1 becomes 32767 and -1
            // becomes -32767.
            var v = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            // WAV stores the low byte first.
            pcm[2 * i] = (byte)v;
            pcm[2 * i + 1] = (byte)(v >> 8);
        }
        w.Write(pcm);
    }

    public static byte[] ToBytes(AudioClip clip)
    {
        using var memory = new MemoryStream();
        Write(clip, memory);
        return memory.ToArray();
    }

    public static void WriteFile(AudioClip clip, string path)
    {
        using var file = File.Create(path);
        Write(clip, file);
    }
}
