namespace Engine;

/// <summary>Multiplies each particle's colour from <see cref="startColor"/> at birth to <see cref="endColor"/> at death (a fade sets end alpha 0).</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled;
    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);

    internal Color At(float t) => enabled ? Color.LerpUnclamped(startColor, endColor, t) : Color.white;

    internal ParticleColorOverLifetimeModule Copy() => (ParticleColorOverLifetimeModule)MemberwiseClone();
}
