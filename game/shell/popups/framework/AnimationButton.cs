/// <summary>A little bounce of a button when it is tapped.</summary>
public sealed class AnimationButton : Script
{
    public Button? buttonMe;
    public Vector2 scaleDF = Vector2.one;

    protected override void Awake()
    {
        buttonMe ??= GetComponent<Button>();
        var s = transform.localScale;
        // Taken once, before any tap, so a tap in mid-bounce still settles at the true resting
        // size instead of growing further each time.
        scaleDF = new Vector2(s.x, s.y);
        buttonMe?.onClick.AddListener(OnTap);
    }

    public void OnTap()
    {
        var t = transform;
        Tweens.Kill(t);
        // A button resting at 1 swells to 1.1, then returns, 0.24 s in all.
        var big = new Vector3(scaleDF.x * 1.1f, scaleDF.y * 1.1f, 0f);
        var rest = new Vector3(scaleDF.x, scaleDF.y, 0f);
        t.TweenScale(big, 0.15f).SetEase(Ease.OutSine)
            .OnComplete(() => t.TweenScale(rest, 0.09f).SetEase(Ease.InSine));
    }
}
