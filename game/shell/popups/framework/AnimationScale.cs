/// <summary>A slow breathing of an icon or button while it is shown.</summary>
public sealed class AnimationScale : Script
{
    public Transform? myTransform;

    protected override void Awake() => myTransform ??= transform;

    protected override void OnEnable()
    {
        var t = myTransform ?? transform;
        Tweens.Kill(t);
        // Targeting t lets Tweens.Kill(t) find the whole sequence, which loops without end until
        // OnDisable.
        var breath = Tweens.Sequence().SetTarget(t);
        // These are absolute scales, not factors of the object's own: one resting at 0.5 is drawn
        // up to about 1. A breath lasts 1.4 s.
        breath.Append(t.TweenScale(new Vector3(0.975f, 0.975f, 0.955f), 0.75f).SetEase(Ease.Linear));
        breath.Append(t.TweenScale(new Vector3(1.025f, 1.025f, 1.05f), 0.65f).SetEase(Ease.Linear));
        breath.SetLoops(-1);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(myTransform ?? transform);
        CancelInvoke();
    }
}
