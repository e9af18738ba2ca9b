/*
 * Plays the help popups of a level (buying a hint, buying time, skipping, and the hint strip) on a
 * headless host, through taps and simulated time. Nearly every test calls Level first, which loads
 * the level with a given coin balance and starts counting coin events, then opens a popup, taps it
 * and compares saved coins, posted events, logged analytics and what the screen shows. The game
 * state is reached through statics such as UserData, FlowHost.Play and EventDispatcher.Instance,
 * so the tests depend on the shared "Host" collection, whose classes xUnit does not run in
 * parallel.
 */
using Game.Services;
using Game.Tests.Flow;

namespace Game.Tests.Popups;

[Collection("Host")]
public class HelpPopupTests
{
    /// <summary>
    /// Static, so it outlives the fresh instance xUnit makes for each test; only the reset in Level
    /// keeps one test's count out of the next.
    /// </summary>
    private static int coinPosts;

    /// <summary>
    /// The reset and the listener come after the level has loaded, so coin events posted while
    /// loading are not counted. The listener belongs to the dispatcher of the running host, which
    /// is why every call has to register it anew.
    /// </summary>
    private static HeadlessHost Level(int coins)
    {
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.countCoin, coins)));
        coinPosts = 0;
        EventDispatcher.Instance.RegisterListener(EventID.UpDateCoin, _ => coinPosts++);
        return h;
    }

    [Fact]
    public void BuyingAHintWithCoinsUpdatesTheCounterAndOpensTheStrip()
    {
        // Exactly the price: 200 - 200 = 0 must still buy, while 199 in the test for too few coins
        // must not.
        var h = Level(200);
        var popup = PopupHost.Open<PopupBuyHint>(h, FlowHost.Play.popupBuyHint);
        h.Tap(popup.btCoin!.gameObject);
        Assert.Equal(0, UserData.CountCoin);
        Assert.Equal(1, coinPosts);
        Assert.Equal("0", FlowHost.Play.textCoin!.text);
        Assert.True(FlowHost.Play.buyHintComplete);
        Assert.True(FlowHost.Play.popupHint!.activeSelf);
        Assert.Equal(1, h.Count(ConstEventName.consume_coins));
        // The purchase counts at once, but the popup is only inactive after its closing animation.
        h.RunFor(0.3);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void BuyingTimeWithCoinsUpdatesTheCounterAndAddsSixtySeconds()
    {
        var h = Level(250);
        FlowHost.Play.StartTimer();
        // Just over one second, so that one whole second has been taken off the limit when the
        // popup opens and stops the timer.
        h.RunFor(1.1);
        var popup = PopupHost.Open<PopupBuyTime>(h, FlowHost.Play.popupBuyTime);
        Assert.False(LevelTimer.instance!.IsRunning);
        h.Tap(popup.btCoin!.gameObject);
        Assert.Equal(50, UserData.CountCoin);
        Assert.Equal(1, coinPosts);
        Assert.Equal("50", FlowHost.Play.textCoin!.text);
        // The 60 seconds go onto what is left, not onto the full limit: 120 - 1 + 60 = 179.
        Assert.Equal(120 - 1 + 60, LevelTimer.instance.timeLimit);
        h.RunFor(0.3);
        Assert.True(LevelTimer.instance.IsRunning);
    }

    [Theory]
    [InlineData(typeof(PopupBuyHint))]
    [InlineData(typeof(PopupBuyTime))]
    [InlineData(typeof(PopupSkipLevel))]
    public void TooFewCoinsOpenTheShopAndKeepThePopup(Type kind)
    {
        // One coin short of the 200 that the three help popups cost.
        var h = Level(199);
        var play = FlowHost.Play;
        // The three popups are of different types, so the test works on the GameObject and finds
        // the coin button by its path in the hierarchy. Renaming a node on that path breaks the
        // test.
        var go = kind == typeof(PopupBuyHint) ? play.popupBuyHint : kind == typeof(PopupBuyTime) ? play.popupBuyTime : play.popupSkipLevel;
        go!.SetActive(true);
        h.RunFor(0.3);
        object? section = null;
        EventDispatcher.Instance.RegisterListener(EventID.ShowShop, p => section = p);
        h.Tap(go.transform.Find("Stage/Content/ButtonCoin")!.gameObject);
        Assert.Equal(OpenTypeShop.coin, section);
        Assert.Equal(199, UserData.CountCoin);
        Assert.Equal(0, coinPosts);
        h.RunFor(0.3);
        Assert.True(go.activeSelf);
    }

    [Fact]
    public void SkippingWithCoinsLogsTheSkipThenTheSpendingAndWinsWithThreeStars()
    {
        var h = Level(300);
        var popup = PopupHost.Open<PopupSkipLevel>(h, FlowHost.Play.popupSkipLevel);
        int raised = 0;
        popup.bonusSkip.AddListener(() => raised++);
        h.Tap(popup.btCoin!.gameObject);
        Assert.Equal(100, UserData.CountCoin);
        Assert.Equal(1, coinPosts);
        Assert.Equal(1, raised);
        // IndexOf gives the position of the first event with that name and throws when there is
        // none, so this line also proves that both were logged.
        Assert.True(PopupHost.IndexOf(ConstEventName.skip_level) < PopupHost.IndexOf(ConstEventName.consume_coins));
        h.Settle();
        Assert.Equal(3, UserData.GetStarLevel(5));
        Assert.True(FlowHost.Play.popupWin!.gameObject.activeSelf);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void PauseMenuSkipIsLoggedOnlyWhenTheVideoIsWatched(bool watched, int logged)
    {
        var h = Level(0);
        // With no ad to show, passVideo alone decides whether the video counts as watched. Ads
        // already loaded are expired too, or one of them could still play.
        AdStandIn.Mode = AdStandInMode.NeverReady;
        AdStandIn.ExpireLoadedAds();
        UserData.passVideo = watched;
        var popup = PopupHost.Open<PopupSetting>(h, FlowHost.Play.popupSetting);
        h.Tap(popup.btSkip!.gameObject);
        h.Settle();
        Assert.Equal(logged, h.Count(ConstEventName.skip_level));
        Assert.Equal(watched, FlowHost.Play.skipLevel);
    }

    [Theory]
    [InlineData(1, 0, false, false)]
    [InlineData(3, 2, true, true)]
    [InlineData(3, 0, true, true)]
    [InlineData(0, 0, false, false)]
    public void HintStripShowsOnePictureAtATimeWithBrowseButtonsOnlyForSeveral(int pictures, int focus, bool backShown, bool nextShown)
    {
        var h = Level(0);
        var popup = PopupHost.Open<PopupHint>(h, FlowHost.Play.popupHint);
        var sprites = Enumerable.Range(0, pictures).Select(_ => Assets.LoadSprite("shared/ui/icon_hint.svg")).ToArray();
        popup.SetupUI(sprites, focus);
        Assert.Equal(PopupHint.StripX(focus), popup.listCell!.localPosition.x, 2);
        // The formula is written out to pin the layout: cells are 1084 apart, so focus 2 gives
        // -2168 - 469.5 = -2637.5.
        Assert.Equal(-1084f * focus - 469.5f, PopupHint.StripX(focus), 2);
        Assert.Equal(backShown, popup.btnBack!.gameObject.activeSelf);
        Assert.Equal(nextShown, popup.btnNext!.gameObject.activeSelf);
        // Spare cells are hidden; with no picture the first cell shows the frame of a picture to come.
        Assert.Equal(Math.Max(1, pictures), popup.cellHint.Count(c => c.gameObject.activeSelf));
        if (pictures == 0) Assert.Equal("picture_to_come", popup.imgLevelPreview[0].sprite!.name);

        // At the last picture the next button stays visible but is disabled, with its icon at half
        // opacity. One step back slides the strip to index 1 and must restore the full opacity.
        if (pictures == 3 && focus == 2)
        {
            Assert.False(popup.btnNext.interactable);
            Assert.Equal(0.5f, popup.btnNext.transform.GetChild(0).GetComponent<Image>()!.color.a);
            Assert.True(popup.btnBack.interactable);
            h.Tap(popup.btnBack.gameObject);
            h.RunFor(0.4);
            Assert.Equal(1, popup.currentIndex);
            Assert.Equal(PopupHint.StripX(1), popup.listCell.localPosition.x, 1);
            Assert.Equal(1f, popup.btnNext.transform.GetChild(0).GetComponent<Image>()!.color.a);
        }
    }

    [Fact]
    public void TheLevelControllerFillsTheHintStripAtTheStepReached()
    {
        var h = Level(0);
        // The bare test level stands in for level 5: its pictures replace the real level's.
        ConfigInforLevel.shipped.inforLevels = Array.Empty<InforLevel>();
        // The picture in the second argument is not a hint; the three after it are, which gives
        // the amountHint of 3 below.
        ConfigInforLevel.RegisterLevel("Level_5", "ui/picture_to_come.svg",
            "shared/ui/icon_hint.svg", "shared/ui/icon_time.svg", "shared/ui/icon_skip.svg");
        // The completed step becomes the index at which the strip opens: step 1 shows the second
        // hint, icon_time.
        FlowHost.Play.PostEvent(EventID.CompleteStep, 1);
        FlowHost.Play.ActionShowHint();
        var popup = FlowHost.Play.popupHint!.GetComponent<PopupHint>()!;
        Assert.Equal(3, popup.amountHint);
        Assert.Equal(1, popup.currentIndex);
        Assert.Equal("icon_time", popup.imgLevelPreview[1].sprite!.name);
    }
}
