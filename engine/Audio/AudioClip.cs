namespace Engine;

/// <summary>
/// A mono PCM sound held in memory. A clip may also be silent: it has a length but no samples,
/// which lets headless runs and placeholders keep timing without sound.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 44100;

    private static readonly float[] noSamples = [];

    /// <summary>Wraps the given samples (not copied: the clip owns the array from now on).</summary>
    public AudioClip(string name, float[] samples, int frequency = DefaultFrequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        this.name = name ?? "";
        this.samples = samples;
        this.frequency = frequency;
        length = samples.Length / (float)frequency;
    }

    private AudioClip(string name, float length, int frequency)
    {
        this.name = name ?? "";
        samples = noSamples;
        this.frequency = frequency;
        this.length = length;
    }

    /// <summary>A clip that lasts <paramref name="length"/> seconds and holds no samples.</summary>
    public static AudioClip Silent(string name, float length, int frequency = DefaultFrequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        return new AudioClip(name, float.IsFinite(length) && length > 0f ? length : 0f, frequency);
    }

    public string name { get; set; }

    /// <summary>Duration in seconds.</summary>
    public float length { get; }

    /// <summary>Mono PCM in -1..1; empty for a silent clip.</summary>
    public float[] samples { get; }

    /// <summary>Sample rate in hertz.</summary>
    public int frequency { get; }

    public int channels => 1;

    /// <summary>Length in sample frames, silent clips included.</summary>
    public int lengthSamples => samples.Length > 0 ? samples.Length : (int)Math.Round(length * (double)frequency);

    public bool isSilent => samples.Length == 0;

    public override string ToString() => name;
}
