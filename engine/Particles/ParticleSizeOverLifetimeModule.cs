namespace Engine;

/// <summary>Multiplies each particle's size from <see cref="startSize"/> at birth to <see cref="endSize"/> at death.</summary>
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled;
    public float startSize = 1f;
    public float endSize;

    internal float At(float t) => enabled ? startSize + (endSize - startSize) * t : 1f;

    internal ParticleSizeOverLifetimeModule Copy() => (ParticleSizeOverLifetimeModule)MemberwiseClone();
}
