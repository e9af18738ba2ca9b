namespace Engine;

/// <summary>Oscillator shapes of <see cref="ClipSynth"/>.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    /// <summary>White noise from the synthesiser's seeded generator.</summary>
    Noise,
}
