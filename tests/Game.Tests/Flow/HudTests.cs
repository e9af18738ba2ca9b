/*
 * Runs the heads-up display of a bare level 5 headless, taps its buttons and checks saved stock,
 * popups, icons and the clock. The Level helper launches with chosen saved values, changes the
 * remote configuration and reloads the scene; the tests then reach the controller through
 * FlowHost.Play. That property gives the current scene's controller, so it has to be read again
 * after a reload. Sharing the Host collection keeps these tests, which use static game state, from
 * running in parallel with the others in it.
 */
using Game.Shell;

namespace Game.Tests.Flow;

[Collection("Host")]
public class HudTests
{
    /// <summary>
    /// The first load brings up the services whose configuration is edited; the second builds the
    /// display with the edited value in place.
    /// </summary>
    private static HeadlessHost Level(Dictionary<string, object>? prefs = null, string dual = "on")
    {
        var h = FlowHost.Start("Level_5", prefs);
        h.Frames(3);
        GameServiceController.instance.gameConfig.remoteConfig.reward_dual_options = dual;
        SceneManager.LoadScene("Level_5");
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// Counts an object as shown only if its parents are active too; null counts as hidden.
    /// </summary>
    private static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;

    [Fact]
    public void HintStockIsUsedOncePerLevel()
    {
        var h = Level(FlowHost.Prefs((DataKeynames.countHint, 2)));
        var play = FlowHost.Play;
        Assert.Equal("2", play.textAmountHint!.text);
        Assert.True(Shown(play.textAmountHint.gameObject));

        // The first tap takes one hint, 2 to 1, and marks it as used for this play, which is why
        // the second tap below takes nothing.
        h.Tap(play.btnHint!.gameObject);
        Assert.Equal(1, UserData.CountHint);
        Assert.True(play.buyHintComplete);
        Assert.True(UserData.GetStatusHintLevel(5));
        Assert.False(Shown(play.textAmountHint.gameObject));

        h.Tap(play.btnHint.gameObject);
        Assert.Equal(1, UserData.CountHint);

        // A reload starts a new play with a new controller, so the hint costs stock again, 1 to 0,
        // although level 5 was already marked in the saved data.
        Helper.instance.LoadSceneLevel(5);
        h.Frames(2);
        h.Tap(FlowHost.Play.btnHint!.gameObject);
        Assert.Equal(0, UserData.CountHint);
    }

    [Fact]
    public void WithoutStockTheDualOfferOpensNoAdvertisement()
    {
        // No hint count is saved, so the stock is empty, and the dual offer is on by default.
        var h = Level();
        var play = FlowHost.Play;
        Assert.True(Shown(play.imgAddHint));
        Assert.False(Shown(play.iconAdsHint));
        h.Tap(play.btnHint!.gameObject);
        // The tap only opens the offer: no video is requested and no hint is granted yet.
        Assert.True(play.popupBuyHint!.activeSelf);
        Assert.False(h.Logged("not ready"));
        Assert.False(play.buyHintComplete);
    }

    [Fact]
    public void WithoutStockAndDualOffersOffTheHintAsksForAVideo()
    {
        var h = Level(dual: "off");
        // Ads already loaded are expired as well as the mode being changed, so that no video is
        // left to show.
        Game.Services.AdStandIn.Mode = Game.Services.AdStandInMode.NeverReady;
        Game.Services.AdStandIn.ExpireLoadedAds();
        var play = FlowHost.Play;
        Assert.True(Shown(play.iconAdsHint));
        Assert.False(Shown(play.imgAddHint));
        h.Tap(play.btnHint!.gameObject);
        Assert.True(h.Logged("Can Show Reward: False"));
        Assert.True(Helper.instance.popupNoAdsReady!.activeSelf);
        Assert.False(play.buyHintComplete);

        // The test switch grants rewards without a video.
        UserData.passVideo = true;
        // Closed by hand, so that the second tap is not made with the popup still open.
        Helper.instance.popupNoAdsReady.SetActive(false);
        h.Tap(play.btnHint.gameObject);
        Assert.True(play.buyHintComplete);
    }

    [Fact]
    public void HintShowsThePictureOfTheStepReached()
    {
        var h = Level();
        // The bare test level stands in for level 5: its pictures replace the real level's.
        ConfigInforLevel.shipped.inforLevels = Array.Empty<InforLevel>();
        // The first path is not a hint picture: only the three after it are counted in
        // hintPictures.
        ConfigInforLevel.RegisterLevel("Level_5", "ui/picture_to_come.svg",
            "shared/ui/icon_hint.svg", "shared/ui/icon_time.svg", "shared/ui/icon_skip.svg");
        FlowHost.Play.PostEvent(EventID.CompleteStep, 5);
        Assert.Equal(5, FlowHost.Play.indexStepComplete);
        // Step 5 lies beyond the three pictures, so showing the hint brings the index down to 2,
        // the last valid one.
        FlowHost.Play.ActionShowHint();
        Assert.Equal(2, FlowHost.Play.indexStepComplete);
        Assert.Equal(3, FlowHost.Play.hintPictures!.Length);
    }

    [Fact]
    public void BonusTimeUsesStockAndIsIgnoredOnceWon()
    {
        var h = Level(FlowHost.Prefs((DataKeynames.countBonusTime, 1)));
        var play = FlowHost.Play;
        h.Tap(play.btnBonusTime!.gameObject);
        Assert.Equal(0, UserData.CountBonusTime);
        Assert.Equal("03:00", LevelTimer.instance!.textTime!.text);
        Assert.False(Shown(play.textAmountBonusTime!.gameObject));

        // Stock is refilled so that only the stopped, won level can be the reason the second tap
        // takes nothing.
        UserData.CountBonusTime = 1;
        LevelTimer.instance.StopTime();
        h.Tap(play.btnBonusTime.gameObject);
        Assert.Equal(1, UserData.CountBonusTime);
    }

    [Fact]
    public void PauseAndSkipPopupsHoldTheClockWhileOpen()
    {
        var h = Level();
        var play = FlowHost.Play;
        play.StartTimer();
        h.RunFor(1.1);
        h.Tap(play.btnPause!.gameObject);
        Assert.True(play.popupSetting!.activeSelf);
        Assert.False(LevelTimer.instance!.IsRunning);
        // The waits let the popup finish opening before its close button is tapped, and finish
        // closing before its state is read.
        h.RunFor(0.3);
        h.Tap(play.popupSetting.GetComponent<PopupSetting>()!.btClose!.gameObject);
        h.RunFor(0.3);
        Assert.False(play.popupSetting.activeSelf);
        Assert.True(LevelTimer.instance.IsRunning);

        h.Tap(play.btnSkip!.gameObject);
        Assert.True(play.popupSkipLevel!.activeSelf);
        Assert.False(LevelTimer.instance.IsRunning);
        // Covers the whole run: neither popup may have logged an error on the way.
        Assert.DoesNotContain(h.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void HideableInterfaceFollowsTheSavedSwitch()
    {
        var h = Level(FlowHost.Prefs((DataKeynames.statusUI, 0)));
        Assert.All(FlowHost.Play.uiHide, o => Assert.False(o.activeSelf));
        // Changing the saved switch does not touch the objects by itself; SetStatusUiHide applies
        // it.
        UserData.statusUI = true;
        FlowHost.Play.SetStatusUiHide();
        Assert.All(FlowHost.Play.uiHide, o => Assert.True(o.activeSelf));
    }

    [Fact]
    public void CoinCountFollowsTheCoinEvent()
    {
        var h = Level(FlowHost.Prefs((DataKeynames.countCoin, 40)));
        Assert.Equal("40", FlowHost.Play.textCoin!.text);
        // The label is refreshed by the event, so code that changes the coins has to post it as
        // well.
        UserData.CountCoin = 250;
        FlowHost.Play.PostEvent(EventID.UpDateCoin);
        Assert.Equal("250", FlowHost.Play.textCoin.text);
    }
}
