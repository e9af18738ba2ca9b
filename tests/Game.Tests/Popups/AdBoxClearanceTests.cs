/*
 * Opens popups on several screen sizes and compares the rectangles of their controls with those of
 * the advertisement box, the banner and the screen. Open brings up a popup through a button or an
 * event, and ScreenRect turns its controls into rectangles that can be compared with AdLayout. The
 * box must be on screen before an overlap check means something, so the tests assert that first.
 * Further tests cover the coin counter behind the rating popup, a box that arrives after the menu,
 * and a popup that returns to its place without the box.
 */
using Game.Services;
using Game.Shell;
using Game.Tests.Flow;

namespace Game.Tests.Popups;

/// <summary>The medium-rectangle advertisement has no close and is drawn over every popup: no button may lie under it.</summary>
[Collection("Host")]
public class AdBoxClearanceTests
{
    /// <summary>
    /// Width first, then height. The shapes run from a tall 1080 by 2400 to a landscape 1920 by
    /// 1080, because the room left beside the box depends on them.
    /// </summary>
    private static readonly (int Width, int Height)[] Screens =
    {
        (1080, 1920), (1080, 2400), (1080, 1440), (720, 1280), (1440, 1920), (1242, 2688), (1920, 1080),
    };

    /// <summary>
    /// These names select the case in Open. "settings" has none of its own and takes the default
    /// branch, so a new name needs a case there or it will open the pause menu too.
    /// </summary>
    private static readonly string[] Popups = { "win", "lose", "time-out", "skip", "settings", "rating", "no video" };

    public static TheoryData<string, int, int> Cases()
    {
        // Pairs the 7 popups with the 7 screens, which makes 49 cases.
        var data = new TheoryData<string, int, int>();
        foreach (var popup in Popups)
            foreach (var (w, hgt) in Screens)
                data.Add(popup, w, hgt);
        return data;
    }

    /// <summary>Opens the popup the way a player meets it, at a level where the box shows; returns its root.</summary>
    private static GameObject Open(HeadlessHost h, string popup)
    {
        var play = FlowHost.Play;
        switch (popup)
        {
            case "win":
                return PopupHost.Win(h).gameObject;
            case "rating":
                h.Tap(PopupHost.Win(h).btRate!.gameObject);
                // The wait lets the entrance motion end, so that the buttons are measured where
                // they come to rest.
                h.RunFor(0.6);
                return Helper.instance.popupRatting!;
            case "no video":
                // Both steps come before the tap: no new video may become ready, and one already
                // loaded must expire, or the tap could be served by a video instead of the notice.
                AdStandIn.Mode = AdStandInMode.NeverReady;
                AdStandIn.ExpireLoadedAds();
                h.Tap(PopupHost.Win(h).btCoinX2!.gameObject);
                h.RunFor(0.6);
                return Helper.instance.popupNoAdsReady!;
            case "lose":
                // Raises the loss directly, so the popup comes up without the level being played.
                play.PostEvent(EventID.LevelLose);
                h.Settle();
                return play.popupLose!.gameObject;
            case "time-out":
                play.PostEvent(EventID.TimeOut);
                h.Settle();
                return play.popupTimeOut!.gameObject;
            case "skip":
                h.Tap(play.btnSkip!.gameObject);
                h.RunFor(0.6);
                return play.popupSkipLevel!;
            default:
                h.Tap(play.btnPause!.gameObject);
                h.RunFor(0.6);
                return play.popupSetting!;
        }
    }

    private static Rect ScreenRect(RectTransform rt)
    {
        // Takes the smallest and largest corner values, so a turned or mirrored control still
        // gives an upright rectangle with positive size. Corners at x 100 and 300 and y 50 and 120
        // give a 200 by 70 rectangle at (100, 50). World corners are used as screen pixels, as on
        // an overlay canvas.
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        float x0 = corners.Min(c => c.x), x1 = corners.Max(c => c.x), y0 = corners.Min(c => c.y), y1 = corners.Max(c => c.y);
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoButtonOfAPopupShownWithTheBoxLiesUnderItOrTheBannerOrOffTheScreen(string popup, int width, int height)
    {
        var h = PopupHost.Level(7, FlowHost.Prefs((DataKeynames.levelUnlocked, 8), (DataKeynames.countCoin, 0)), screen: (width, height));
        var root = Open(h, popup);
        Assert.True(root.activeInHierarchy, popup + " is not open");
        // Without this the overlap checks could pass simply because there is no box.
        Assert.True(AdLayout.MRecOnScreen, "the box is not on screen");

        var box = AdLayout.MRecRect;
        var banner = AdLayout.BannerRect;
        var screen = new Rect(0, 0, width, height);
        // Selectable is the base class of Unity's buttons, toggles and sliders, so those are
        // covered as well. Hidden controls are left out because the player cannot tap them.
        var buttons = root.GetComponentsInChildren<Selectable>().Where(b => b.gameObject.activeInHierarchy).ToList();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            var r = ScreenRect((RectTransform)b.transform);
            // Overlaps compares strictly, so a control that merely shares an edge with the box is
            // accepted.
            Assert.False(r.Overlaps(box), $"{b.name} {r} lies under the box {box}");
            if (AdLayout.BannerOnScreen) Assert.False(r.Overlaps(banner), $"{b.name} {r} lies under the banner {banner}");
            Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.xMax <= screen.xMax && r.yMax <= screen.yMax, $"{b.name} {r} is off the screen");
        }
    }

    /// <summary>
    /// The rating popup opens over the win popup, whose coin counter stays lit above both backdrops:
    /// moved clear of the box, the panel and its title ribbon must still leave the counter readable.
    /// </summary>
    [Theory]
    [MemberData(nameof(RatingCases))]
    public void TheRatingPopupMovedClearOfTheBoxLeavesTheCoinCounterUncovered(int level, int width, int height)
    {
        var h = PopupHost.Level(level, FlowHost.Prefs((DataKeynames.isRated, 0), (DataKeynames.levelUnlocked, level)), screen: (width, height));
        var win = PopupHost.Win(h);
        var rating = Helper.instance.popupRatting!;
        // The win popup may already have opened the rating popup by itself; the button is tapped
        // only when it has not.
        if (!rating.activeSelf) h.Tap(win.btRate!.gameObject);
        Assert.True(h.RunUntil(() => rating.activeSelf, 3), "the rating popup did not open");
        h.RunFor(0.6);
        Assert.True(AdLayout.MRecOnScreen, "the box is not on screen");

        var counter = ScreenRect((RectTransform)win.GetComponentInChildren<ViewCoin>()!.transform);
        var panel = rating.GetComponent<AnimationPopup>()!.content!;
        // A RectTransform's corners do not take in its children, so the ribbon and the close
        // button are measured apart from the panel: they may reach beyond it.
        foreach (var part in new[] { panel, (RectTransform)panel.Find("Ribbon")!, (RectTransform)panel.Find("ButtonClose")! })
        {
            var r = ScreenRect(part);
            Assert.False(r.Overlaps(counter), $"{part.name} {r} covers the coin counter {counter}");
        }
    }

    public static TheoryData<int, int, int> RatingCases()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, hgt) in Screens)
        {
            // Two levels for each of the 7 screens, 14 cases in all.
            data.Add(14, w, hgt);
            data.Add(7, w, hgt);
        }
        return data;
    }

    public static TheoryData<int, int> ScreenCases()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, hgt) in Screens) data.Add(w, hgt);
        return data;
    }

    /// <summary>
    /// Paused as the level opens, while the box is still loading: the menu must already stand where
    /// the box leaves it room, not move once the box comes, or a tap aimed at Restart lands elsewhere.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenCases))]
    public void ThePauseMenuOpenedBeforeTheBoxLoadsDoesNotMoveWhenItComes(int width, int height)
    {
        var h = FlowHost.Start("Level_7", FlowHost.Prefs((DataKeynames.levelUnlocked, 8)), new[] { 7, 8 }, screen: (width, height));
        // The box takes 1 s to load, so the 0.4 s wait below ends before it can appear. Set it
        // before the menu is opened, or the order of events under test is lost.
        AdStandIn.LoadSeconds = 1f;
        var play = FlowHost.Play;
        h.Tap(play.btnPause!.gameObject);
        var menu = play.popupSetting!;
        // The list is fixed here, so that index i means the same button before and after the box
        // comes.
        var buttons = menu.GetComponentsInChildren<Selectable>().Where(b => b.gameObject.activeInHierarchy).ToList();
        Assert.NotEmpty(buttons);
        h.RunFor(0.4);
        Assert.True(menu.activeInHierarchy, "the menu did not open");
        // Makes sure that the first measurement was taken without the box; otherwise nothing would
        // be compared.
        Assert.False(AdLayout.MRecOnScreen, "the box came before the menu had opened");
        var opened = buttons.Select(b => ScreenRect((RectTransform)b.transform)).ToList();

        Assert.True(h.RunUntil(() => AdLayout.MRecOnScreen, 3), "the box never came");
        // Gives the layout one frame to respond to the box, so that a shift would be seen.
        h.Frame();
        var box = AdLayout.MRecRect;
        for (int i = 0; i < buttons.Count; i++)
        {
            var r = ScreenRect((RectTransform)buttons[i].transform);
            Assert.True(Near(opened[i], r), $"{buttons[i].name} moved from {opened[i]} to {r} when the box came");
            Assert.False(r.Overlaps(box), $"{buttons[i].name} {r} lies under the box {box}");
        }
    }

    /// <summary>
    /// Compares all four edges, so a change in size counts as well as a move. A difference below
    /// half a pixel passes: 100 against 100.4 is near, 100 against 100.5 is not.
    /// </summary>
    private static bool Near(Rect a, Rect b) =>
        Mathf.Abs(a.xMin - b.xMin) < 0.5f && Mathf.Abs(a.yMin - b.yMin) < 0.5f && Mathf.Abs(a.xMax - b.xMax) < 0.5f && Mathf.Abs(a.yMax - b.yMax) < 0.5f;

    [Fact]
    public void WithoutTheBoxThePopupKeepsItsPlaceAndItMovesClearWhenTheBoxComes()
    {
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.levelUnlocked, 5)));
        var win = PopupHost.Win(h);
        Assert.False(AdLayout.MRecOnScreen);
        var next = (RectTransform)win.btCoin!.transform;
        // The stage is what gets moved and scaled to clear the box; scale one and position zero
        // mean that it is untouched.
        var stage = win.GetComponent<AdBoxClearance>()!.stage!;
        Assert.Equal(Vector3.one, stage.localScale);
        Assert.Equal(Vector2.zero, stage.anchoredPosition);

        // The box may still come up while the popup is open: the panel moves out from under it at once.
        UserData.LevelUnlocked = 8;
        // The unlocked level is raised before the box is asked for, because at level 5 it was not
        // on screen.
        HalvornBridge.instance.ShowMrec();
        h.Frame();
        Assert.True(AdLayout.MRecOnScreen);
        Assert.False(ScreenRect(next).Overlaps(AdLayout.MRecRect));

        // Closed and opened again without the box, it is back in its place.
        HalvornBridge.instance.HideMrdec();
        UserData.LevelUnlocked = 5;
        win.gameObject.SetActive(false);
        // Switching the object off and on reopens the popup without its closing motion; the place
        // is then worked out anew with the box gone.
        win.gameObject.SetActive(true);
        h.Frame();
        Assert.False(AdLayout.MRecOnScreen);
        Assert.Equal(Vector3.one, stage.localScale);
        Assert.Equal(Vector2.zero, stage.anchoredPosition);
    }
}
