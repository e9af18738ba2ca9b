/*
 * Checks the streak bonus at the start of a level, the shop and the reward popup. The streak tests
 * start Level_5 with a saved streak through LevelWithStreak, read the power popup's ladder and
 * compare it with the seconds really added to the level timer. The shop tests start at home, tap
 * through the shop and its reward popup, and use Drawn to tell what the player can see. Waits
 * follow the animations, since a tap or a reading that comes too early would meet a popup still
 * moving.
 */
using Game.Shell;
using Game.Tests.Flow;
using Game.Tests.Popups;

namespace Game.Tests.Screens;

[Collection("Host")]
public class ShopAndStreakTests
{
    /// <summary>
    /// Waits 0.2 s for the power popup to appear and then for its entrance, so callers get it open
    /// and ready for taps.
    /// </summary>
    private static HeadlessHost LevelWithStreak(int streak)
    {
        var h = FlowHost.Start("Level_5", FlowHost.Prefs((DataKeynames.streak, streak)));
        h.RunFor(0.2 + ScreensHost.Entrance);
        return h;
    }

    /// <summary>
    /// Streaks 3 and 4 add the same 20 s but differ on the bar, 0.65 against full.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0f)]
    [InlineData(3, 20, 0.65f)]
    [InlineData(4, 20, 1f)]
    public void ThePowerFlightAddsTheStreaksSecondsOnce(int streak, int seconds, float fill)
    {
        var h = LevelWithStreak(streak);
        var popup = FlowHost.Play.popupPower!.GetComponent<PopupPower>()!;
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal("LEVEL 5", popup.textLevel!.text);
        var timer = FlowHost.Play.levelTimer!;
        // Read before the flight, so the test measures only what the bonus adds, whatever the
        // level's own limit is.
        int before = timer.timeLimit;

        // The bar fills to the streak's mark and its cell is the one highlighted.
        h.RunFor(0.75 + 0.4);
        var bar = popup.GetComponentInChildren<ViewStreak>()!;
        Assert.Equal(fill, bar.slider!.fillAmount, 3);
        Assert.True(bar.cellStreaks[streak - 1].viewRewardFocus!.activeSelf);
        // The last step stays shaded until the streak reaches 4.
        Assert.Equal(streak < 4, bar.cellStreaks[3].shadow!.activeSelf);

        // Two quick taps make one flight.
        h.Tap(popup.btPlay!.gameObject);
        h.Tap(popup.btPlay.gameObject);
        h.RunFor(0.15 + 0.5 + 0.1);
        // The bonus has landed 0.75 s after the taps. The second look, 0.6 s later, would catch a
        // second flight adding its seconds again.
        Assert.Equal(before + seconds, timer.timeLimit);
        h.RunFor(0.6);
        Assert.Equal(before + seconds, timer.timeLimit);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(popup.addPower!.isRunning);
    }

    /// <summary>
    /// The upright box around an element, in world units; taking the smallest and largest corner
    /// makes the order of the corners irrelevant.
    /// </summary>
    private static Rect ScreenRect(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        return Rect.MinMaxRect(corners.Min(p => p.x), corners.Min(p => p.y), corners.Max(p => p.x), corners.Max(p => p.y));
    }

    /// <summary>The seconds label a streak picture shows (the one of the picture on screen).</summary>
    private static string ShownSeconds(GameObject popup) =>
        popup.GetComponentsInChildren<Text>().Single(t => t.name == "TextTimeStreak" && t.gameObject.activeInHierarchy).text;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryStreakViewTellsTheSecondsTheClockGets(int streak)
    {
        var h = LevelWithStreak(streak);
        var play = FlowHost.Play;
        var popup = play.popupPower!.GetComponent<PopupPower>()!;
        h.RunFor(0.75 + 0.5);

        // The ladder: one label per streak, none over a clock or another label.
        var cells = popup.GetComponentInChildren<ViewStreak>()!.cellStreaks;
        // Single makes the test fail if a cell shows no bonus label or more than one.
        var labels = cells.Select(c => c.GetComponentsInChildren<Text>().Single(t => t.name == "TextBonus")).ToArray();
        var ladder = labels.Select(l => l.text).ToArray();
        Assert.Equal(new[] { "+5s", "+10s", "+20s", "+20s" }, ladder);
        for (int i = 0; i < cells.Length; i++)
        {
            // Hidden clocks are included, so a label may not lie over one that a different state
            // of the cell would show.
            foreach (var icon in cells[i].GetComponentsInChildren<Image>(true).Where(im => im.name == "Icon"))
                Assert.False(ScreenRect(labels[i]).Overlaps(ScreenRect(icon)), $"cell {i + 1}: the label lies over the clock");
            if (i > 0) Assert.False(ScreenRect(labels[i]).Overlaps(ScreenRect(labels[i - 1])), $"cells {i} and {i + 1}: labels overlap");
        }

        // The clock gets what the ladder shows for this streak.
        var timer = play.levelTimer!;
        int before = timer.timeLimit;
        h.Tap(popup.btPlay!.gameObject);
        h.RunFor(1.5);
        Assert.Equal("+" + (timer.timeLimit - before) + "s", ladder[streak - 1]);

        // Leaving or timing out puts the next level's bonus at stake: the ladder's next step.
        string atStake = ladder[Math.Min(streak, 3)];
        var pause = PopupHost.Open<PopupSetting>(h, play.popupSetting);
        h.Tap(pause.btHome!.gameObject);
        h.RunFor(0.4);
        Assert.Equal(atStake, ShownSeconds(play.popupConfirmOut_Home!));
        // Put away by hand so that the time-out popup is read with no other streak picture open.
        play.popupConfirmOut_Home!.SetActive(false);
        var timeOut = PopupHost.Open<PopupTimeOut>(h, play.popupTimeOut!.gameObject);
        Assert.Equal(atStake, ShownSeconds(timeOut.gameObject));
    }

    [Fact]
    public void ASavedStreakAboveFourIsWrittenBackAsFour()
    {
        var h = LevelWithStreak(6);
        h.RunFor(0.8);
        Assert.Equal(4, UserData.streak);
    }

    [Fact]
    public void EachShopVideoPaysFiftyAndShowsOnlyItsOwnLine()
    {
        var h = ScreensHost.Home(ScreensHost.Prefs((DataKeynames.passVideo, 1)));
        h.Tap(h.Find("IconShop")!);
        h.RunFor(ScreensHost.Entrance);
        var shop = Helper.instance.popupShop!.GetComponent<PopupShop>()!;
        Assert.True(shop.gameObject.activeSelf);
        var reward = shop.popupReceiveReward!;
        // The second round is the real check: a line left over from the first video would make two
        // lines, and a running total would show 100 instead of 50.
        for (int i = 1; i <= 2; i++)
        {
            h.Tap(shop.btWatchVideo!.gameObject);
            h.RunFor(ScreensHost.Entrance);
            Assert.Equal(50 * i, UserData.CountCoin);
            Assert.Equal("" + 50 * i, h.FindOne<ViewCoin>()!.textCoin!.text);
            Assert.True(reward.gameObject.activeSelf);
            Assert.Equal(new[] { "50" }, reward.cellCreated.Select(l => l.GetComponent<CellReward>()!.textAmount!.text));
            h.Tap(h.Find("ButtonCollect")!);
            h.RunFor(ScreensHost.Entrance);
            Assert.False(reward.gameObject.activeSelf);
            Assert.Empty(reward.cellCreated);
        }
    }

    /// <summary>The picture is drawn: switched on, in an active object and not faded out by a group above it.</summary>
    private static bool Drawn(Graphic g)
    {
        if (!g.enabled || !g.gameObject.activeInHierarchy) return false;
        // Alphas multiply up to the root, so an opaque picture under a group at 0.5 inside one at
        // 0 counts as not drawn.
        float alpha = g.color.a;
        for (var t = g.transform; t != null; t = t.parent)
            if (t.GetComponent<CanvasGroup>() is { } group) alpha *= group.alpha;
        return alpha > 0.01f;
    }

    [Fact]
    public void TheShopSellsOnlyCoinsShowsTheBalanceAndStandsInForThePopupBelowIt()
    {
        // 30 coins do not cover the price of 200, so the coin button of the unlock popup leads to
        // the shop.
        var h = ScreensHost.Home(ScreensHost.Prefs((DataKeynames.countCoin, 30), (DataKeynames.passVideo, 1)));
        h.TapCell(2);
        var unlock = h.FindOne<HomeScreen>()!.popupUnlockLevelNormal!;
        h.RunFor(ScreensHost.Entrance);
        h.Tap(unlock.GetComponent<PopupUnlockLevel>()!.btUnlockCoin!.gameObject);
        h.RunFor(ScreensHost.Entrance);
        var shop = Helper.instance.popupShop!.GetComponent<PopupShop>()!;
        Assert.True(shop.gameObject.activeSelf);

        // Every button of the shop does something: the free coins and the close.
        var buttons = shop.GetComponentsInChildren<Selectable>().Where(b => b.gameObject.activeInHierarchy).Select(b => b.name).Order();
        Assert.Equal(new[] { "ButtonClose", "ButtonWatchVideo" }, buttons);
        // ...and no card offers what cannot be bought here.
        var cards = Enumerable.Range(0, shop.contentScroll!.childCount).Select(i => shop.contentScroll.GetChild(i))
            .Where(c => c.gameObject.activeSelf).ToList();
        Assert.All(cards, c => Assert.NotEmpty(c.GetComponentsInChildren<Selectable>()));

        // The balance is in the shop, over its dim, and follows what the shop pays.
        var balance = shop.GetComponentInChildren<ViewCoin>()!;
        Assert.True(Drawn(balance.textCoin!));
        Assert.Equal("30", balance.textCoin!.text);

        // One dim, the shop's; nothing of the popup below shows through.
        var dims = h.FindAll<Image>(false).Where(i => i.name == "Backdrop" && Drawn(i)).ToList();
        Assert.Single(dims);
        Assert.True(dims[0].transform.IsChildOf(shop.transform));
        // The popup below must be wholly invisible, not merely covered, while the shop is open.
        Assert.DoesNotContain(unlock.GetComponentsInChildren<Graphic>(), Drawn);

        h.Tap(shop.btWatchVideo!.gameObject);
        h.RunFor(ScreensHost.Entrance);
        Assert.Equal("80", balance.textCoin.text);
        h.Tap(h.Find("ButtonCollect")!);
        h.RunFor(ScreensHost.Entrance);

        // Closed, the shop gives the popup below back as it was, and it takes taps again.
        h.Tap(shop.GetComponentsInChildren<Button>().Single(b => b.name == "ButtonClose").gameObject);
        h.RunFor(ScreensHost.Entrance);
        Assert.False(shop.gameObject.activeSelf);
        var close = unlock.GetComponentsInChildren<Button>().Single(b => b.name == "ButtonClose");
        // Drawn first and then tapped: the popup must come back both visible and responsive.
        Assert.True(Drawn(close.image!));
        h.Tap(close.gameObject);
        h.RunFor(ScreensHost.Entrance);
        Assert.False(unlock.activeSelf);
    }

    /// <summary>
    /// The height goes by the items handed in, not by the lines made: four items of which one is
    /// skipped give three lines in the large panel, while three items stay in the small one.
    /// </summary>
    [Theory]
    [InlineData(3, PopupReceiveReward.PanelHeightSmall)]
    [InlineData(4, PopupReceiveReward.PanelHeightLarge)]
    public void TheRewardPanelGrowsForFourItemsAndSkipsKindsWithoutATemplate(int count, float height)
    {
        var h = ScreensHost.Home();
        var reward = h.FindAll<PopupReceiveReward>().First();
        // The value 4 is cast to a reward kind that has no line template; it must be left out
        // without stopping the items after it.
        var items = new List<DataReward> { new(RewardType.coin, 100), new(RewardType.hint, 1), new((RewardType)4, 9) };
        if (count == 4) items.Add(new DataReward(RewardType.bonusTime, 2));
        reward.ShowReward(items);
        h.RunFor(ScreensHost.Entrance);
        Assert.Equal(height, reward.content!.sizeDelta.y);
        var lines = reward.cellCreated.Select(l => l.GetComponent<CellReward>()!.textAmount!.text).ToArray();
        Assert.Equal(count == 4 ? new[] { "100", "x1", "x2" } : new[] { "100", "x1" }, lines);
    }
}
