/*
 * Checks the win popup: its stars, the ways out of it with their rewards, and the popups that open
 * over it. PopupHost.Win posts the win and waits until everything has settled; the star test posts
 * it by itself because it has to watch the entrance. Coins are credited during an effect and the
 * next scene loads after it, so the tests advance simulated time in steps and read UserData, the
 * labels and the scene name at each stage. Changing the durations of those effects means changing
 * the waits here too.
 */
using Game.Services;
using Game.Tests.Flow;

namespace Game.Tests.Popups;

[Collection("Host")]
public class WinPopupTests
{
    /// <summary>
    /// The faster the level is finished, the more stars it earns: 150 gives one, 90 two and 30
    /// three.
    /// </summary>
    [Theory]
    [InlineData(150, 1)]
    [InlineData(90, 2)]
    [InlineData(30, 3)]
    public void StarsAreFilledByTheCountAndAllThreeZoomInAfterEachOther(int timePlay, int stars)
    {
        var h = PopupHost.Level();
        FlowHost.Play.timePlay = timePlay;
        FlowHost.Play.PostEvent(EventID.LevelWin);
        var popup = FlowHost.Play.popupWin!;
        // Stops as soon as the popup becomes active, so the times that follow are counted from its
        // opening.
        Assert.True(h.RunUntil(() => popup.gameObject.activeSelf, 3));
        // The filled pictures are set at once, while all three slots are still scaled to zero.
        Assert.Equal(stars, popup.stars.Count(s => s.sprite == popup.spriteStar));
        Assert.All(popup.stars, s => Assert.Equal(0f, s.transform.localScale.x));

        // From 0.35 s on, one slot every 0.15 s, each zooming for 0.2 s.
        h.RunFor(0.38);
        // Slots start at 0.35, 0.5 and 0.65 seconds. At 0.38 only the first has begun, at 0.53 the
        // second as well, and by 1.13 the last has long ended (0.65 + 0.2 = 0.85).
        Assert.True(popup.stars[0].transform.localScale.x > 0f);
        Assert.Equal(0f, popup.stars[1].transform.localScale.x);
        h.RunFor(0.15);
        Assert.True(popup.stars[1].transform.localScale.x > 0f);
        Assert.Equal(0f, popup.stars[2].transform.localScale.x);
        h.RunFor(0.6);
        Assert.All(popup.stars, s => Assert.Equal(1f, s.transform.localScale.x, 3));
    }

    [Fact]
    public void OnceAWayOutIsChosenTheOthersAreClosed()
    {
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.countCoin, 0)));
        var popup = PopupHost.Win(h);
        h.Tap(popup.btCoin!.gameObject);
        // The first tap locks the buttons at once, before any coins are paid.
        Assert.All(new[] { popup.btCoin, popup.btCoinX2!, popup.btRestart!, popup.btHome! }, b => Assert.False(b.interactable));
        // Further taps, direct calls included, do nothing while the bones fly.
        popup.OnTapNextLevelX2();
        popup.OnTapReStart();
        popup.OnTapHome();
        popup.OnTapNextLevel();
        h.RunFor(1.6);
        // One reward of 10 in spite of the four further calls; it is credited before the scene
        // changes, and the check after the change shows that nothing was added later.
        Assert.Equal(10, UserData.CountCoin);
        Assert.Equal("10", FlowHost.Play.textCoin!.text);
        Assert.True(popup.fxCoin!.gameObject.activeSelf);
        Assert.False(popup.fxCoinX2!.gameObject.activeSelf);
        h.RunFor(1.0);
        Assert.Equal("Level_6", h.Scene.name);
        Assert.Equal(10, UserData.CountCoin);
    }

    [Fact]
    public void DoubleRewardPaysTwiceTheRewardAfterTheVideoOnly()
    {
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.countCoin, 5)));
        var popup = PopupHost.Win(h);
        // First half: no video can be shown, so the tap must not count as a way out and the plain
        // reward stays available.
        AdStandIn.Mode = AdStandInMode.NeverReady;
        AdStandIn.ExpireLoadedAds();
        h.Tap(popup.btCoinX2!.gameObject);
        h.RunFor(0.5);
        Assert.False(popup.wayOutChosen);
        Assert.True(popup.btCoin!.interactable);

        Assert.Equal("10", popup.textCoinX1!.text);

        // Second half: the video now counts as watched. The notice about missing ads is switched
        // off so that it cannot be in the way of the second tap.
        UserData.passVideo = true;
        Helper.instance.popupNoAdsReady!.SetActive(false);
        h.Tap(popup.btCoinX2.gameObject);
        Assert.False(popup.btCoin.interactable);
        // The reward label reads what is credited.
        Assert.Equal("20", popup.textCoinX1.text);
        h.RunFor(1.6);
        // Twice the reward of 10 on top of the 5 at the start: 5 + 20 = 25. It is checked again
        // later to show that the label and the coins do not double once more.
        Assert.Equal(25, UserData.CountCoin);
        Assert.Equal("20", popup.textCoinX1.text);
        h.RunFor(0.9);
        Assert.Equal(25, UserData.CountCoin);
        Assert.Equal("Level_6", h.Scene.name);
    }

    [Fact]
    public void StreakBonusRaisesTheRewardToTwentyBeforeTheBonesFly()
    {
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.countCoin, 0), (DataKeynames.levelUnlocked, 40),
            (DataKeynames.streak, 4)));
        var popup = PopupHost.Win(h);
        Assert.True(popup.bonusStreak);
        Assert.Equal("10", popup.textCoinX1!.text);
        h.Tap(popup.btCoin!.gameObject);
        // The bonus comes in stages: at 0.5 seconds the doubling text shows and no coins fly, at
        // 1.7 the price has gone from 10 to 20 and the text is gone, and by 4.7 the coins are
        // credited and the next level is loaded.
        h.RunFor(0.5);
        Assert.True(popup.recTextX2!.gameObject.activeSelf);
        Assert.False(popup.fxCoin!.gameObject.activeSelf);
        h.RunFor(1.2);
        Assert.Equal("20", popup.textCoinX1.text);
        Assert.Equal(20, popup.price);
        Assert.False(popup.recTextX2.gameObject.activeSelf);
        h.RunFor(3.0);
        Assert.Equal(20, UserData.CountCoin);
        Assert.Equal("Level_6", h.Scene.name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RestartAndHomePayTenCoins(bool restart)
    {
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.countCoin, 3)));
        var popup = PopupHost.Win(h);
        h.Tap((restart ? popup.btRestart : popup.btHome)!.gameObject);
        // A few frames are enough: these two ways out credit 3 + 10 = 13 without waiting for a
        // coin effect.
        h.Frames(3);
        Assert.Equal(13, UserData.CountCoin);
        Assert.Equal(restart ? "Level_5" : ConstGame.name_scene_home, h.Scene.name);
    }

    /// <summary>
    /// 41 and 71 are milestones and 40 is not. At a milestone one page not yet liked is enough to
    /// open the prompt; with both liked it stays closed.
    /// </summary>
    [Theory]
    [InlineData(40, false, false, true)]
    [InlineData(41, true, false, false)]
    [InlineData(41, true, true, true)]
    [InlineData(71, false, true, false)]
    public void ThePagePromptOpensAtTheMilestoneLevelsWhileAPageIsNotLiked(int unlocked, bool likedFirst, bool likedSecond, bool expectNone)
    {
        // The level played is one below the milestone, because winning it is what unlocks the
        // next: the case for 41 plays level 40.
        var h = PopupHost.Level(level: unlocked - 1, prefs: FlowHost.Prefs((DataKeynames.levelUnlocked, unlocked - 1),
            (DataKeynames.likeFaceBook, likedFirst ? 1 : 0), (DataKeynames.likeTikTok, likedSecond ? 1 : 0)));
        PopupHost.Win(h);
        h.RunFor(1.1);
        Assert.Equal(!expectNone, Helper.instance.popupPageFaceBook!.activeSelf);
    }

    /// <summary>
    /// After levels 14 and 56 the rating popup opens by itself; at level 5 it takes a tap on the
    /// rate button.
    /// </summary>
    [Theory]
    [InlineData(14, false)]
    [InlineData(56, false)]
    [InlineData(5, true)]
    public void TheRatingPopupOverTheWinPopupLeavesTheScreenDimmedOnce(int level, bool byButton)
    {
        var h = PopupHost.Level(level, FlowHost.Prefs((DataKeynames.isRated, 0), (DataKeynames.levelUnlocked, level)));
        var win = PopupHost.Win(h);
        if (byButton) h.Tap(win.btRate!.gameObject);
        var rating = Helper.instance.popupRatting!.GetComponent<AnimationPopup>()!;
        Assert.True(h.RunUntil(() => rating.gameObject.activeSelf, 3), "the rating popup did not open");
        h.RunFor(0.6);
        var winDim = win.GetComponent<AnimationPopup>()!.background!;
        // Only the win popup's background darkens. Were both at 0.9, just 0.1 x 0.1 = 1% of the
        // level would shine through.
        Assert.Equal(0.9f, winDim.color.a, 2);
        Assert.Equal(0f, rating.background!.color.a, 3);
        // Still modal: a tap beside its panel reaches neither the win popup nor the level.
        Assert.True(rating.background.raycastTarget);

        h.Tap(rating.GetComponent<PopupRatting>()!.btCloseButton!.gameObject);
        h.RunFor(0.6);
        Assert.False(rating.gameObject.activeSelf);
        Assert.True(win.gameObject.activeSelf);
        // Closing the rating must not take the win popup's own dimming with it.
        Assert.Equal(0.9f, winDim.color.a, 2);
    }

    [Fact]
    public void CoinCounterOfThePopupFollowsTheCoinsAndOpensTheShop()
    {
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.countCoin, 40)));
        var popup = PopupHost.Win(h);
        var counter = popup.GetComponentInChildren<ViewCoin>()!;
        Assert.Equal("40", counter.textCoin!.text);
        // The argument multiplies the reward of 10: 40 + 2 x 10 = 60. The counter follows without
        // the popup being opened again.
        popup.ActionAddCoin(2);
        Assert.Equal("60", counter.textCoin.text);
        object? section = null;
        EventDispatcher.Instance.RegisterListener(EventID.ShowShop, p => section = p);
        h.Tap(counter.gameObject);
        Assert.Equal(OpenTypeShop.coin, section);
    }
}
