/*
 * Checks the level list of the home screen: when a level is open, what its card shows, how a
 * locked one is unlocked by an advertisement or by coins, and how the list scrolls. Most tests
 * build saved values with Stars and Open, start the home screen through ScreensHost and act
 * through taps, drags or the wheel. Star requirements are changed through FlowHost.SetOrder in the
 * action that runs before the first frame, because the list reads the order then.
 */
using Game.Services;
using Game.Shell;
using Game.Tests.Flow;

namespace Game.Tests.Screens;

[Collection("Host")]
public class LevelSelectTests
{
    /// <summary>
    /// Saves the stars earned on one level; the list adds these up into the total that opens
    /// special levels.
    /// </summary>
    private static (string, object) Stars(int level, int stars) => (ScreensHost.Key(DataKeynames.starLevel, level), stars);

    /// <summary>
    /// Saves the flag that marks one level as unlocked, whatever the stars say.
    /// </summary>
    private static (string, object) Open(int level) => (ScreensHost.Key(DataKeynames.statusUnlockLevel, level), 1);

    /// <summary>
    /// A requirement of 0 means no star gate, not a gate that is met at once: level 2 with 0 needed
    /// and 0 owned stays locked until its flag or unlock-all is set. For level 8, 29 stars are too
    /// few and exactly 30 are enough.
    /// </summary>
    [Theory]
    // level, stars it needs, star total, saved flag, unlock-all: open?
    [InlineData(1, 0, 0, false, false, true)]
    [InlineData(2, 0, 0, false, false, false)]
    [InlineData(2, 0, 0, true, false, true)]
    [InlineData(2, 0, 0, false, true, true)]
    [InlineData(8, 30, 29, false, false, false)]
    [InlineData(8, 30, 30, false, false, true)]
    [InlineData(8, 30, 45, false, false, true)]
    [InlineData(8, 30, 0, true, false, true)]
    public void LevelOpensByItsFlagOrByTheStarTotalWhateverTheLevelBefore(int level, int need, int total, bool flag, bool all, bool open)
    {
        var prefs = new List<(string, object)>();
        // The stars go on levels from 21 up, so the levels just before 2 and 8 stay without any. A
        // total of 29 gives three stars each to levels 21 to 29, and the remaining two to level
        // 30.
        for (int n = 1; n <= total / 3; n++) prefs.Add(Stars(20 + n, 3));
        if (total % 3 != 0) prefs.Add(Stars(20 + total / 3 + 1, total % 3));
        if (flag) prefs.Add(Open(level));
        if (all) prefs.Add((DataKeynames.unlockAllLevel, 1));
        var h = ScreensHost.Home(ScreensHost.Prefs(prefs.ToArray()), () => FlowHost.SetOrder(o => o[level - 1].starunlock = need));

        var cell = h.Cell(level);
        Assert.Equal(total, h.List().allStars);
        Assert.Equal(open, cell.unlock);
        Assert.Equal(!open, cell.objLock!.activeSelf);
        // The special mark follows the requirement alone, so it stays on after the level has
        // opened.
        Assert.Equal(need > 0, cell.objNotiSpecial!.activeSelf);
        // A locked special cell shows the stars it needs over the lifted padlock.
        Assert.Equal(need > 0 && !open, cell.textStarUnlock!.gameObject.activeSelf);
        if (need > 0 && !open)
        {
            Assert.Equal("30", cell.textStarUnlock.text);
            Assert.Equal(CellSelectLevel.SpecialLockPosition, cell.rectIconLock!.anchoredPosition);
        }
    }

    [Fact]
    public void CellsShowNumberStarsAndAPictureEvenWithoutAPreview()
    {
        var h = ScreensHost.Home(ScreensHost.Prefs(Stars(1, 2), Open(2)));
        var cell = h.Cell(1);
        Assert.Equal("1", cell.textLevel!.text);
        Assert.Equal(2, cell.GetAmountStar());
        // Earned stars fill from the left: two of three gives two full pictures and one empty.
        Assert.Equal(new[] { "icon_star", "icon_star", "icon_star_empty" },
            cell.stars.Select(s => Path.GetFileNameWithoutExtension(s.sprite!.name)));
        Assert.All(h.List().listCells, c => Assert.NotNull(c.imgLevel!.sprite));
        Assert.Equal("183", h.Cell(183).textLevel!.text);
        // The header takes the total a moment after the start.
        h.RunFor(0.1);
        Assert.Equal("2", h.FindOne<HomeScreen>()!.textAllStar!.text);
    }

    [Fact]
    public void LockedLevelOpensForARewardedAdvertisementButDoesNotStart()
    {
        var h = ScreensHost.Home(ScreensHost.Prefs((DataKeynames.passVideo, 1)));
        h.TapCell(12);
        var popup = h.FindOne<HomeScreen>()!.popupUnlockLevelNormal!.GetComponent<PopupUnlockLevel>()!;
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal("Beat level 11 to unlock", popup.textLevelUnlock!.text);
        Assert.Equal("12", popup.textLevel!.text);
        h.RunFor(ScreensHost.Entrance);

        h.Tap(popup.btUnlockVideo!.gameObject);
        h.RunFor(ScreensHost.Entrance);
        // The saved flag and the card on screen are checked separately: the card must refresh
        // without the home screen being loaded again.
        Assert.True(UserData.GetStatusUnlockLevel(12));
        Assert.True(h.Cell(12).unlock);
        Assert.False(h.Cell(12).objLock!.activeSelf);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(ConstGame.name_scene_home, h.Scene.name);
    }

    [Fact]
    public void NoAdvertisementReadyUnlocksNothing()
    {
        var h = ScreensHost.Home();
        AdStandIn.Mode = AdStandInMode.NeverReady;
        h.TapCell(3);
        h.RunFor(ScreensHost.Entrance);
        var popup = h.FindOne<HomeScreen>()!.popupUnlockLevelNormal!.GetComponent<PopupUnlockLevel>()!;
        h.Tap(popup.btUnlockVideo!.gameObject);
        // A couple of frames is enough, since the refusal shows at once and no closing animation
        // is awaited.
        h.Frames(2);
        Assert.False(UserData.GetStatusUnlockLevel(3));
        Assert.True(popup.gameObject.activeSelf);
        Assert.True(Helper.instance.popupNoAdsReady!.activeSelf);
    }

    [Fact]
    public void TwoHundredCoinsOpenALevelAndTooFewOpenTheShop()
    {
        // Index 6 of the order is level 7. Needing 45 stars with none owned makes it a locked
        // special level, so its tap opens the special popup instead of the normal one.
        var h = ScreensHost.Home(ScreensHost.Prefs((DataKeynames.countCoin, 350)), () => FlowHost.SetOrder(o => o[6].starunlock = 45));
        var coins = h.FindOne<ViewCoin>()!;
        h.TapCell(7);
        var popup = h.FindOne<HomeScreen>()!.popupUnlockLevelSpecial!.GetComponent<PopupUnlockLevel>()!;
        Assert.Equal("Collect 45", popup.textStarUnlock!.text);
        h.RunFor(ScreensHost.Entrance);

        h.Tap(popup.btUnlockCoin!.gameObject);
        h.RunFor(ScreensHost.Entrance);
        // 350 coins less the price of 200.
        Assert.Equal(150, UserData.CountCoin);
        Assert.Equal("150", coins.textCoin!.text);
        Assert.True(UserData.GetStatusUnlockLevel(7));
        Assert.False(popup.gameObject.activeSelf);
        // Single also proves that the purchase was reported once, not twice.
        var spent = AnalyticsRecorder.Named(ConstEventName.consume_coins).Single();
        Assert.Equal("unlock_level", spent["placement"]);

        // 150 coins are not enough: the shop opens at its coins and the popup stays.
        h.TapCell(2);
        var normal = h.FindOne<HomeScreen>()!.popupUnlockLevelNormal!.GetComponent<PopupUnlockLevel>()!;
        h.RunFor(ScreensHost.Entrance);
        h.Tap(normal.btUnlockCoin!.gameObject);
        h.Frames(2);
        Assert.Equal(150, UserData.CountCoin);
        Assert.False(UserData.GetStatusUnlockLevel(2));
        Assert.True(normal.gameObject.activeSelf);
        Assert.True(Helper.instance.popupShop!.activeSelf);
    }

    /// <summary>
    /// Level 1 is open without a flag, so opening up to 9 makes level 10 the first locked one and
    /// the list stays at the top; opening up to 10 makes it level 11 and the list scrolls.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(120, true)]
    public void ListOpensAtTheTopUnlessTheFirstLockedLevelIsPastTheTenth(int unlockedUpTo, bool scrolled)
    {
        // Flags levels 2 to unlockedUpTo: for 5 that is the four levels 2, 3, 4 and 5.
        var prefs = Enumerable.Range(2, unlockedUpTo - 1).Select(Open).ToArray();
        var h = ScreensHost.Home(ScreensHost.Prefs(prefs));
        var list = h.List();
        float position = list.scrollRect!.verticalNormalizedPosition;
        if (!scrolled)
        {
            // A normalized position of 1 is the top of the list and 0 its end.
            Assert.Equal(1f, position, 3);
            return;
        }
        // The first locked cell (index unlockedUpTo) shows in the view.
        Assert.True(position < 1f);
        // The cell's position is converted into the view's own space, so the comparison holds
        // whatever the canvas scale and scroll offset.
        var view = list.scrollRect.viewRect;
        var cell = (RectTransform)h.Cell(unlockedUpTo + 1).transform;
        float y = view.InverseTransformPoint(cell.position).y;
        Assert.InRange(y, view.rect.yMin, view.rect.yMax);
    }

    [Fact]
    public void ChoosingALevelLeavesBonusMode()
    {
        var h = ScreensHost.Home(ScreensHost.Prefs(Open(5)));
        var helper = Helper.instance;
        // Leftover bonus state, as if the player had come home from a bonus level; choosing a
        // normal level must clear both fields.
        helper.playBonusLevel = true;
        helper.bonusLevel = 190;
        h.TapCell(5);
        h.Frames(2);
        Assert.Equal("Level_5", h.Scene.name);
        Assert.False(helper.playBonusLevel);
        Assert.Equal(Helper.BonusLevelStart, helper.bonusLevel);
        Assert.Equal(5, helper.currentLevel);
    }

    [Fact]
    public void NarrowHomeShrinksItsSideColumnsWhichStillTakeTaps()
    {
        var h = ScreensHost.Home(screen: (1080, 2400));
        var home = h.FindOne<HomeScreen>()!;
        Assert.Equal(0.8f, home.holderLeft!.localScale.x, 3);
        // A real tap at the icon's scaled place, so this fails if the drawing shrinks but the hit
        // area does not follow.
        h.Tap(h.Find("IconDailyLogin")!);
        Assert.True(home.popupDailyLogin!.gameObject.activeSelf);
    }

    [Fact]
    public void BackToTopShowsOnceTheListRestsAwayFromTheTopAndScrollsOnce()
    {
        var h = ScreensHost.Home();
        var list = h.List();
        var button = list.btOnTop!.transform;
        Assert.Equal(Vector3.zero, button.localScale);

        // A fling down the list hides the button while moving; at rest it grows back.
        var from = new Vector2(540, 600);
        h.Pointer.Down(screen: from);
        h.Frame();
        h.Pointer.MoveTo(screen: from + new Vector2(0, 600), frames: 5);
        h.Pointer.Up();
        h.Frame();
        // The finger is already up, so it is the list's inertia that keeps it scrolling here.
        Assert.True(list.isScrolling);
        h.RunUntil(() => !list.isScrolling, 10);
        h.RunFor(0.3);
        Assert.Equal(Vector3.one, button.localScale);

        list.OnTapOnTop();
        // The second call must keep the running tween; a new one would restart the scroll from
        // where the list is.
        var scroll = list.scrollTween;
        list.OnTapOnTop();
        Assert.Same(scroll, list.scrollTween);
        h.RunFor(0.35);
        Assert.Equal(1f, list.scrollRect!.verticalNormalizedPosition, 3);
        h.RunFor(0.3);
        Assert.Equal(Vector3.zero, button.localScale);
    }

    [Fact]
    public void OnlyTheCardsInViewAreActiveAndTheyFollowTheList()
    {
        var h = ScreensHost.Home();
        var list = h.List();
        var view = list.scrollRect!.viewRect;
        // True when any part of the card overlaps the view vertically. Both edges are taken
        // through world space into the view's space, so the scale of the list is accounted for; a
        // card that only touches an edge does not count.
        bool InView(CellSelectLevel c)
        {
            var rt = (RectTransform)c.transform;
            float top = view.InverseTransformPoint(rt.TransformPoint(new Vector3(0, rt.rect.yMax, 0))).y;
            float bottom = view.InverseTransformPoint(rt.TransformPoint(new Vector3(0, rt.rect.yMin, 0))).y;
            return bottom < view.rect.yMax && top > view.rect.yMin;
        }

        foreach (float position in new[] { 1f, 0.5f, 0f })
        {
            list.scrollRect.verticalNormalizedPosition = position;
            h.Frame();
            var active = list.listCells.Where(c => c.gameObject.activeSelf).ToArray();
            // Each card in view must be active, but not the reverse: a few active cards just
            // outside the view are allowed, which is why the count may go up to 8.
            Assert.All(list.listCells.Where(InView), c => Assert.True(c.gameObject.activeSelf, c.name));
            Assert.InRange(active.Length, 2, 8);
            // What is drawn and hit-tested is at most those few cards, not the whole list.
            Assert.InRange(h.DrawList.Named("TextLevel").Count(), 1, active.Length);
        }
        // The loop ended at position 0, the end of the list, so the last card is on and the first
        // has been switched off.
        Assert.True(list.listCells[^1].gameObject.activeSelf);
        Assert.False(list.listCells[0].gameObject.activeSelf);
    }

    [Fact]
    public void OneWheelNotchMovesTheListByAboutOneRow()
    {
        var h = ScreensHost.Home();
        var list = h.List();
        var content = list.recListCell!;
        var first = (RectTransform)h.Cell(1).transform;
        var second = (RectTransform)h.Cell(2).transform;
        // The distance between the first two cards is in world units; dividing by the view's scale
        // turns it into the units of anchoredPosition.
        float row = (first.position - second.position).magnitude / MathF.Abs(list.scrollRect!.viewRect.lossyScale.y);
        // The wheel acts on what lies under the pointer, so the pointer has to be over the list
        // first.
        h.Pointer.Move(screen: new Vector2(540, 1000));
        float before = content.anchoredPosition.y;
        h.Pointer.Wheel(-1);
        h.Frame();
        // The content moves up as the list scrolls down, so its y grows; 5% of a row is allowed
        // either way.
        Assert.Equal(row, content.anchoredPosition.y - before, row * 0.05f);
    }

    [Fact]
    public void BackToTopShowsAfterWheelScrollingAndItsTapDoesNotOpenTheCardBeneath()
    {
        var h = ScreensHost.Home();
        var list = h.List();
        var button = list.btOnTop!;
        h.Pointer.Move(screen: new Vector2(540, 1000));
        h.Pointer.Wheel(-3);
        h.Frame();
        // The button stays hidden while the list is still moving and grows only after it has come
        // to rest.
        Assert.Equal(Vector3.zero, button.transform.localScale);
        h.RunFor(1.0);
        Assert.Equal(Vector3.one, button.transform.localScale);

        h.Tap(button.gameObject);
        h.RunFor(1.0);
        Assert.Equal(1f, list.scrollRect!.verticalNormalizedPosition, 3);
        // A tap falling through to the card would either start its level, changing the scene, or
        // open one of the unlock popups, so all three are ruled out.
        Assert.Equal(ConstGame.name_scene_home, h.Scene.name);
        var home = h.FindOne<HomeScreen>()!;
        Assert.False(home.popupUnlockLevelNormal!.activeSelf);
        Assert.False(home.popupUnlockLevelSpecial!.activeSelf);
    }
}
