/*
 * Runs the bin's scale through three fixed poses in 0.37 s, then 0.1 s back to the scale saved in
 * Start.
 */
namespace Bathtub;

/// <summary>The trash bin, which squashes as something lands in it.</summary>
public class ThungRac : Script
{
    public Vector3 originScale;

    protected override void Start() => originScale = transform.localScale;

    public void AnimThungRac()
    {
        // Stops a squash still running, so two never drive the scale together; SetTarget below
        // ties the sequence to this transform.
        Tweens.Kill(transform);
        var seq = Tweens.Sequence();
        seq.Append(transform.TweenScale(new Vector3(0.8f, 0.65f, 0.8f), 0.12f).SetEase(Ease.OutBack));
        seq.Append(transform.TweenScale(new Vector3(0.95f, 1f, 0.95f), 0.15f).SetEase(Ease.OutBounce));
        seq.Append(transform.TweenScale(new Vector3(0.85f, 0.85f, 0.85f), 0.1f).SetEase(Ease.InOutSine));
        seq.Append(transform.TweenScale(originScale, 0.1f).SetEase(Ease.InOutSine));
        seq.SetTarget(transform);
    }
}
