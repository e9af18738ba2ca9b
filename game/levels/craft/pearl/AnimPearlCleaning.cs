/*
 * Flattens a point to zero height and tweens it back to full on each call; stopping leaves it
 * flat.
 */
namespace Pearl;

/// <summary>The scrubbing foam: springs up from nothing at each rub.</summary>
public class AnimPearlCleaning : Script
{
    private static readonly Vector3 Flat = new(1f, 0f, 1f);
    private const float GrowTime = 0.2f;

    public Transform? point;
    public Tween? tween;

    public void OnAnimPearl()
    {
        if (point == null) return;
        point.localScale = Flat;
        // The previous tween is dropped first, so two never drive the same scale.
        tween?.Kill();
        tween = point.TweenScaleY(1f, GrowTime);
    }

    public void OnStopAnimPearl()
    {
        if (point == null) return;
        point.localScale = Flat;
        tween?.Kill();
        point.KillTweens();
    }
}
