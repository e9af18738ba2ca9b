/*
 * Startup captures the start rotation and a per-axis change once; Evaluate rebuilds the rotation
 * from them each time, so no error accumulates and loops can be shown in any order.
 */
namespace Engine;

/// <summary>Turns a transform (world or local rotation) by Euler angles, in one of the rotate modes.</summary>
internal sealed class RotateTween : Tween
{
    private readonly Transform transform;
    private readonly bool local;
    private readonly RotateMode mode;
    private readonly Vector3 endValue;
    private Quaternion startRotation;
    private Vector3 startEuler, change;

    internal RotateTween(Transform transform, bool local, Vector3 endValue, float duration, RotateMode mode)
    {
        this.transform = transform;
        this.local = local;
        this.endValue = endValue;
        this.duration = Math.Max(0f, duration);
        this.mode = mode;
        // Set here because the factory methods for this tween skip Own; target matching and
        // dead-target checks rely on it.
        target = transform;
    }

    internal override void Startup()
    {
        startRotation = local ? transform.localRotation : transform.rotation;
        var e = startRotation.eulerAngles;
        // Without this, a start read as 359.995 would make FastBeyond360 to 90 turn about -270
        // degrees instead of 90.
        startEuler = new Vector3(NearZero(e.x), NearZero(e.y), NearZero(e.z));
        // Arm order matters: relative overrides Fast. From 350 to 10, Fast gives +20,
        // FastBeyond360 gives -340.
        change = mode switch
        {
            RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd => endValue,
            _ when relative => endValue,
            RotateMode.Fast => new Vector3(
                Mathf.DeltaAngle(startEuler.x, endValue.x),
                Mathf.DeltaAngle(startEuler.y, endValue.y),
                Mathf.DeltaAngle(startEuler.z, endValue.z)),
            _ => endValue - startEuler,
        };
    }

    /// <summary>Angles read back within float noise below 360 count as just below 0, so no stray full turn.</summary>
    private static float NearZero(float a) => a > 359.99f ? a - 360f : a;

    internal override void Evaluate(int loop, float pos)
    {
        // Incremental loops add whole changes: loop 2 at eased progress 0.5 gives 2.5.
        float f = Progress(loop, pos, out int increments) + increments;
        // Multiplication order picks the axes: added turn on the left for world or parent, on the
        // right for own.
        Quaternion q = mode switch
        {
            RotateMode.WorldAxisAdd => Quaternion.Euler(change * f) * startRotation,
            RotateMode.LocalAxisAdd => startRotation * Quaternion.Euler(change * f),
            _ => Quaternion.Euler(startEuler + change * f),
        };
        if (local) transform.localRotation = q;
        else transform.rotation = q;
    }
}
