namespace Engine;

/// <summary>What happens to the object once the system has stopped and its last particle died.</summary>
public enum ParticleSystemStopAction
{
    None,
    Disable,
    Destroy,

    /// <summary>Sends "OnParticleSystemStopped" to the object's scripts.</summary>
    Callback,
}
