/// <summary>A pendulum swing about z, for hanging signs and badges.</summary>
public sealed class AnimationSwinging : Script
{
    public const float Angle = 20f;
    public const float HalfSwing = 1.5f;

    public int valueCorner = 1;

    protected override void OnEnable()
    {
        var t = transform;
        Tweens.Kill(t);
        // The sign picks the side swung to first: 1 goes to 20 degrees and then -20, -1 the
        // reverse, and 0 leaves no swing.
        float a = Angle * valueCorner;
        var swing = Tweens.Sequence().SetTarget(t);
        swing.Append(t.TweenLocalRotate(new Vector3(0f, 0f, a), HalfSwing).SetEase(Ease.OutQuad));
        swing.Append(t.TweenLocalRotate(new Vector3(0f, 0f, -a), HalfSwing).SetEase(Ease.OutQuad));
        swing.SetLoops(-1);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(transform);
        // Parks at the first extreme, so the next enabling starts from a known angle, not wherever
        // the swing stopped.
        transform.localEulerAngles = new Vector3(0f, 0f, Angle * valueCorner);
    }
}
