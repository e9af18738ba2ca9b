/*
 * Holds the emission rate and burst list that ParticleSystem reads while it advances. Bursts are
 * copied on the way in and out, so callers edit them through SetBurst or SetBursts.
 */
namespace Engine;

/// <summary>How many particles a <see cref="ParticleSystem"/> emits: a steady rate plus bursts.</summary>
public sealed class ParticleEmissionModule
{
    private ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    public bool enabled = true;

    /// <summary>Particles a second.</summary>
    public MinMaxCurve rateOverTime = 10f;

    /// <summary>
    /// Setting this collapses a random range to one value, since both ends are overwritten.
    /// </summary>
    public float rateOverTimeMultiplier { get => rateOverTime.constant; set => rateOverTime.constant = value; }

    public int burstCount => bursts.Length;

    internal ParticleBurst[] Bursts => bursts;

    public void SetBursts(ParticleBurst[] value) => bursts = value == null ? Array.Empty<ParticleBurst>() : (ParticleBurst[])value.Clone();

    /// <summary>
    /// A size beyond the array's length takes just what is there.
    /// </summary>
    public void SetBursts(ParticleBurst[] value, int size) => bursts = value == null ? Array.Empty<ParticleBurst>() : value.Take(size).ToArray();

    /// <summary>Copies the bursts into the array; returns how many.</summary>
    public int GetBursts(ParticleBurst[] dest)
    {
        int n = Math.Min(dest.Length, bursts.Length);
        Array.Copy(bursts, dest, n);
        return n;
    }

    public ParticleBurst GetBurst(int index) => bursts[index];

    public void SetBurst(int index, ParticleBurst burst)
    {
        // Growing past the end leaves default bursts in the gap, whose zero counts emit nothing.
        if (index >= bursts.Length) Array.Resize(ref bursts, index + 1);
        bursts[index] = burst;
    }

    internal ParticleEmissionModule Copy()
    {
        var c = (ParticleEmissionModule)MemberwiseClone();
        // MemberwiseClone copies only the array reference; without this, SetBurst on one copy
        // would alter the other.
        c.bursts = (ParticleBurst[])bursts.Clone();
        return c;
    }
}
