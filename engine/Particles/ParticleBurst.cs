namespace Engine;

/// <summary>
/// Particles emitted at once at <see cref="time"/> seconds into each cycle of the system, repeated
/// <see cref="cycleCount"/> times (0: every <see cref="repeatInterval"/> for the rest of the cycle).
/// </summary>
public struct ParticleBurst
{
    public float time;
    public int minCount;
    public int maxCount;
    public int cycleCount;
    public float repeatInterval;

    /// <summary>Chance (0..1) that each repeat fires.</summary>
    public float probability;

    public ParticleBurst(float time, int count) : this(time, count, count) { }

    public ParticleBurst(float time, int minCount, int maxCount) : this(time, minCount, maxCount, 1, 0.01f) { }

    public ParticleBurst(float time, int minCount, int maxCount, int cycleCount, float repeatInterval)
    {
        this.time = time;
        this.minCount = minCount;
        this.maxCount = maxCount;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
        probability = 1f;
    }

    public int count
    {
        readonly get => maxCount;
        set => minCount = maxCount = value;
    }
}
