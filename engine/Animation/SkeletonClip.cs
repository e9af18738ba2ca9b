namespace Engine;

/// <summary>
/// One named animation of a skeleton stand-in: how long it lasts, its named events, and the pose it
/// plays on the object (code-built, since no skeleton files exist).
/// </summary>
public sealed class SkeletonClip
{
    public SkeletonClip(string name, float duration = 1f)
    {
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    /// <summary>Length in seconds; levels give it where the design implies one, else 1 s.</summary>
    public float Duration { get; set; }

    /// <summary>Named events and the time they fire at, in seconds from the start.</summary>
    public List<(float Time, string Name)> Events { get; } = new();

    /// <summary>Applies the pose at a normalised time (0..1) to the animated object.</summary>
    public Action<SkeletonAnimation, float>? Pose { get; set; }

    public SkeletonClip WithEvent(float time, string name)
    {
        Events.Add((time, name));
        return this;
    }

    public SkeletonClip WithPose(Action<SkeletonAnimation, float> pose)
    {
        Pose = pose;
        return this;
    }
}
