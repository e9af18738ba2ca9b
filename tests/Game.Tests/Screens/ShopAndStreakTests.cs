using Game.Shell;
using Game.Tests.Flow;

namespace Game.Tests.Screens;

[Collection("Host")]
public class ShopAndStreakTests
{
    private static HeadlessHost LevelWithStreak(int streak)
    {
        var h = FlowHost.Start("Level_5", FlowHost.Prefs((DataKeynames.streak, streak)));
        h.RunFor(0.2 + ScreensHost.Entrance);
        return h;
    }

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
        int before = timer.timeLimit;

        // The bar fills to the streak's mark and its cell is the one highlighted.
        h.RunFor(0.75 + 0.4);
        var bar = popup.GetComponentInChildren<ViewStreak>()!;
        Assert.Equal(fill, bar.slider!.fillAmount, 3);
        Assert.True(bar.cellStreaks[streak - 1].viewRewardFocus!.activeSelf);
        Assert.Equal(streak < 4, bar.cellStreaks[3].shadow!.activeSelf);

        // Two quick taps make one flight.
        h.Tap(popup.btPlay!.gameObject);
        h.Tap(popup.btPlay.gameObject);
        h.RunFor(0.15 + 0.5 + 0.1);
        Assert.Equal(before + seconds, timer.timeLimit);
        h.RunFor(0.6);
        Assert.Equal(before + seconds, timer.timeLimit);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(popup.addPower!.isRunning);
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

    [Theory]
    [InlineData(3, PopupReceiveReward.PanelHeightSmall)]
    [InlineData(4, PopupReceiveReward.PanelHeightLarge)]
    public void TheRewardPanelGrowsForFourItemsAndSkipsKindsWithoutATemplate(int count, float height)
    {
        var h = ScreensHost.Home();
        var reward = h.FindAll<PopupReceiveReward>().First();
        var items = new List<DataReward> { new(RewardType.coin, 100), new(RewardType.hint, 1), new((RewardType)4, 9) };
        if (count == 4) items.Add(new DataReward(RewardType.bonusTime, 2));
        reward.ShowReward(items);
        h.RunFor(ScreensHost.Entrance);
        Assert.Equal(height, reward.content!.sizeDelta.y);
        var lines = reward.cellCreated.Select(l => l.GetComponent<CellReward>()!.textAmount!.text).ToArray();
        Assert.Equal(count == 4 ? new[] { "100", "x1", "x2" } : new[] { "100", "x1" }, lines);
    }
}
