namespace Engine;

/// <summary>The main settings of a <see cref="ParticleSystem"/> (read through <c>ps.main</c>; changes apply at once).</summary>
public sealed class ParticleMainModule
{
    /// <summary>Length of one cycle in seconds.</summary>
    public float duration = 5f;

    public bool loop = true;

    /// <summary>Seconds after Play before emission starts.</summary>
    public MinMaxCurve startDelay = 0f;

    public MinMaxCurve startLifetime = 5f;

    /// <summary>World units a second along the shape's direction.</summary>
    public MinMaxCurve startSpeed = 5f;

    /// <summary>World units (the quad's height).</summary>
    public MinMaxCurve startSize = 1f;

    public MinMaxGradient startColor = Color.white;

    /// <summary>Radians, positive turning clockwise on screen.</summary>
    public MinMaxCurve startRotation = 0f;

    /// <summary>Multiplies a downward pull of 9.81 units/s².</summary>
    public MinMaxCurve gravityModifier = 0f;

    public int maxParticles = 1000;

    public bool playOnAwake = true;

    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;

    public ParticleSystemStopAction stopAction = ParticleSystemStopAction.None;

    public float simulationSpeed = 1f;

    /// <summary>Runs on the real clock, ignoring the time scale.</summary>
    public bool useUnscaledTime;

    public float startLifetimeMultiplier { get => startLifetime.constant; set => startLifetime.constant = value; }
    public float startSpeedMultiplier { get => startSpeed.constant; set => startSpeed.constant = value; }
    public float startSizeMultiplier { get => startSize.constant; set => startSize.constant = value; }
    public float startRotationMultiplier { get => startRotation.constant; set => startRotation.constant = value; }
    public float gravityModifierMultiplier { get => gravityModifier.constant; set => gravityModifier.constant = value; }

    internal ParticleMainModule Copy() => (ParticleMainModule)MemberwiseClone();
}
