namespace Game.Shell;

/// <summary>The stand-in splash's timing: the bar fills over <see cref="timeLoading"/>, then the game moves on.</summary>
public sealed class SplashStandIn : Script
{
    public Image? imgSlider;
    public float timeLoading = 3f;

    protected override void Start()
    {
        if (imgSlider != null)
        {
            var bar = imgSlider;
            Tweens.To(bar, () => bar.fillAmount, v => bar.fillAmount = v, 0.975f, timeLoading).SetEase(Ease.InOutQuad);
        }
        Invoke(EndLoading, timeLoading);
    }

    public void EndLoading()
    {
        var helper = Helper.instance;
        helper.SetStatusBannerBelow(true);
        HalvornBridge.instance.ShowBanner();
        if (!UserData.theFirstPlay)
        {
            helper.LoadScene(ConstScene.home);
            return;
        }
        UserData.theFirstPlay = false;
        // Until every level is built, a first level that is not there yet leads home instead.
        if (!helper.LoadSceneLevel(UserData.LevelUnlocked)) helper.LoadScene(ConstScene.home);
    }
}
