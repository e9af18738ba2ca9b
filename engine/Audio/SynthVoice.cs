namespace Engine;

/// <summary>
/// How <see cref="ClipSynth"/> plays a note: the oscillator, its envelope and the few colourings
/// that turn one oscillator into a recognisable instrument.
/// </summary>
public sealed record SynthVoice
{
    public Waveform wave { get; init; } = Waveform.Sine;
    public Envelope envelope { get; init; } = new(0.005f, 0.2f, 0.6f, 0.1f);
    public float volume { get; init; } = 1f;

    /// <summary>Low-pass cutoff in hertz (two gentle poles); 0 leaves the sound unfiltered.</summary>
    public float cutoff { get; init; }

    /// <summary>High-pass cutoff in hertz (one pole); 0 leaves the lows in.</summary>
    public float highPass { get; init; }

    /// <summary>A second oscillator this many cents sharp, for width; 0 plays one oscillator.</summary>
    public float detuneCents { get; init; }

    /// <summary>A sine partial at <see cref="overtoneRatio"/> times the pitch, mixed at this gain.</summary>
    public float overtone { get; init; }
    public float overtoneRatio { get; init; } = 2f;

    /// <summary>Seconds for the partial to fade (bright strike, mellow tail); 0 keeps it.</summary>
    public float overtoneDecay { get; init; }

    /// <summary>Vibrato depth in semitones, eased in over the first half second.</summary>
    public float vibratoDepth { get; init; }
    public float vibratoRate { get; init; } = 5f;
}
