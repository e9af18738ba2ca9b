using Game.Shell;

/// <summary>
/// Scene 0: the logo sequence, then the loading bar with its moving hand for <see cref="timeLoading"/>
/// seconds, then a first play goes straight into the unlocked level and everyone else home.
/// </summary>
public sealed class SplashController : Script
{
    /// <summary>Screens narrower than 9:16 scale <see cref="uiScale"/> down by their ratio over this.</summary>
    public const float ReferenceRatio = 0.5625f;

    public const float BarEnd = 0.975f;

    public AnimSplash? animSplash;
    public Image? imgSlider;
    public List<Transform> uiScale = new();
    public RectTransform? recHand;
    public RectTransform? recLogo;

    /// <summary>The hand's two stops, as anchored positions.</summary>
    public Vector2[] posHand = Array.Empty<Vector2>();

    public float timeLoading = 3f;

    protected override void Awake()
    {
        float ratio = Screen.width / (float)Screen.height;
        if (ratio >= ReferenceRatio) return;
        float k = ratio / ReferenceRatio;
        foreach (var t in uiScale)
            if (t != null) t.localScale *= k;
    }

    protected override void Start()
    {
        if (animSplash != null) animSplash.PlayAnimLogo(Loading);
        else Loading();
    }

    public void Loading()
    {
        Invoke(EndLoading, timeLoading);
        if (imgSlider != null)
        {
            var bar = imgSlider;
            Tweens.To(bar, () => bar.fillAmount, v => bar.fillAmount = v, BarEnd, timeLoading).SetEase(Ease.InOutQuad);
        }
        MoveHand();
    }

    private void MoveHand()
    {
        if (recHand == null || posHand.Length < 2) return;
        var hand = recHand;
        var start = hand.anchoredPosition;
        Tween Move(Vector2 to, float seconds) =>
            Tweens.To(hand, () => hand.anchoredPosition, v => hand.anchoredPosition = v, to, seconds).SetEase(Ease.InOutQuad);
        var sequence = Tweens.Sequence().SetTarget(hand);
        sequence.Append(Move(posHand[0], 0.5f));
        sequence.Append(Move(posHand[1], 1f));
        if (recLogo != null) sequence.Join(recLogo.TweenLocalRotate(Vector3.zero, 1f).SetEase(Ease.InOutQuad));
        sequence.Append(Move(start, 0.75f));
    }

    public void EndLoading()
    {
        var helper = Helper.instance;
        helper.SetStatusBannerBelow(true);
        HalvornBridge.instance.ShowBanner();
        if (animSplash != null) animSplash.isLoadedSceneOfGame = true;
        if (!UserData.theFirstPlay)
        {
            helper.LoadScene(ConstScene.home);
            return;
        }
        UserData.theFirstPlay = false;
        // A first level that cannot be loaded (not installed here) leads home rather than leaving the player on the splash.
        if (!helper.LoadSceneLevel(UserData.LevelUnlocked)) helper.LoadScene(ConstScene.home);
    }

    protected override void OnDestroy() => CancelInvoke();
}
