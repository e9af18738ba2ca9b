/// <summary>One reward of the streak bar: greyed until reached, highlighted and bouncing when it is the one reached.</summary>
public sealed class CellStreak : Script
{
    public GameObject? viewReward;
    public GameObject? viewRewardFocus;
    public GameObject? shadow;
    public bool _focus;

    /// <summary>The streak this cell stands for.</summary>
    public int indexStreak = 1;

    public Vector3 originalScale = Vector3.one;

    protected override void Awake()
    {
        originalScale = transform.localScale;
    }

    public void ShowReward(bool focus, int streak)
    {
        _focus = focus;
        if (viewReward != null) viewReward.SetActive(!focus);
        if (viewRewardFocus != null) viewRewardFocus.SetActive(focus);
        if (shadow != null) shadow.SetActive(streak < indexStreak);
        if (!focus) return;
        Tweens.Kill(transform);
        transform.localScale = originalScale;
        var bounce = Tweens.Sequence().SetTarget(transform);
        bounce.Append(transform.TweenScale(originalScale * 1.15f, 0.2f).SetEase(Ease.OutBack));
        bounce.Append(transform.TweenScale(originalScale, 0.2f).SetEase(Ease.InOutSine));
    }
}
