/// <summary>A short notice that pops up, stays a moment and shrinks away by itself.</summary>
public sealed class AnimNoti : Script
{
    public float timeDelayOff = 2f;
    public float valueScale = 1f;

    protected override void Awake() => valueScale = Helper.WidthScaleRatio();

    protected override void OnEnable()
    {
        var t = transform;
        // Clears a tween or pending OffMe left from an earlier showing, so a stale one cannot cut
        // this showing short.
        Tweens.Kill(t);
        CancelInvoke();
        t.localScale = Vector3.zero;
        // The wait starts only once the growth ends: with the default 2 s, shrinking begins about
        // 2.25 s after enabling.
        t.TweenScale(new Vector3(valueScale, valueScale, 0f), 0.25f).SetEase(Ease.InSine)
            .OnComplete(() => Invoke(OffMe, timeDelayOff));
    }

    protected override void OnDisable()
    {
        Tweens.Kill(transform);
        CancelInvoke();
    }

    public void OffMe()
    {
        var go = gameObject;
        // Deactivating only on completion keeps OnDisable from killing the shrink midway.
        transform.TweenScale(Vector3.zero, 0.2f).SetEase(Ease.OutSine).OnComplete(() => go.SetActive(false));
    }
}
