namespace Engine;

/// <summary>Where particles of a <see cref="ParticleSystem"/> start and which way they go (see <see cref="ParticleSystemShapeType"/>).</summary>
public sealed class ParticleShapeModule
{
    /// <summary>Off: every particle starts at the centre and flies up (+y).</summary>
    public bool enabled = true;

    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;

    public float radius = 1f;

    /// <summary>Cone spread in degrees from straight up.</summary>
    public float angle = 25f;

    /// <summary>Box size.</summary>
    public Vector3 scale = Vector3.one;

    /// <summary>Offset of the shape from the system's centre.</summary>
    public Vector3 position;

    /// <summary>Turn of the shape in degrees; only z counts in the flat view.</summary>
    public Vector3 rotation;

    internal ParticleShapeModule Copy() => (ParticleShapeModule)MemberwiseClone();
}
