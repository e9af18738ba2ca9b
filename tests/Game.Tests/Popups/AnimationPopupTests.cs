/*
 * Drives AnimationPopup, and AnimNoti in the last test, on a headless host and checks how they
 * open and close over time. Start builds a closed popup with three sub-parts and returns a Rig,
 * whose Calls list records the start and completed callbacks in order. A test opens the popup by
 * activating its object, runs frames or seconds, closes it with OnHide and compares scale,
 * position, dimming and callbacks. The waits matter: a few frames land in the middle of a motion,
 * while 0.4 or 0.5 s lets it end.
 */
using Game.Shell;

namespace Game.Tests.Popups;

/// <summary>
/// The host puts its state in statics such as Screen.width, so tests that start one share a
/// collection and do not run in parallel.
/// </summary>
[Collection("Host")]
public class AnimationPopupTests
{
    private sealed class Rig
    {
        public HeadlessHost H = null!;
        public AnimationPopup Popup = null!;
        public List<Transform> Parts = new();
        public List<string> Calls = new();
    }

    /// <summary>A canvas with one closed popup: backdrop, content and three sub-parts (the middle one switched off when asked).</summary>
    private static Rig Start(PopupAnimationType type, bool destroyOnHide = false, bool middlePartOff = false, (int, int)? screen = null)
    {
        var rig = new Rig();
        var options = new HostOptions();
        // The screen size goes into the options before the host starts, since the popup is built
        // during the start.
        if (screen is { } s) options.Screen = s;
        rig.H = HeadlessHost.Start(() =>
        {
            var canvas = UiKit.Canvas("Canvas", null, 10);
            var anim = PopupKit.Frame("Popup", canvas.transform, new Vector2(800, 800), "Title", type);
            anim.destroyOnHide = destroyOnHide;
            for (int i = 0; i < 3; i++)
            {
                var part = UiKit.Rect("Part" + i, anim.content!, UiKit.Centre, new Vector2(-200 + 200 * i, 0), new Vector2(100, 100));
                // The parts get the scales 0.5, 0.75 and 1. Being different, they show whether a
                // part returns to its own size or merely to one.
                part.localScale = new Vector3(0.5f + 0.25f * i, 0.5f + 0.25f * i, 1f);
                if (middlePartOff && i == 1) part.gameObject.SetActive(false);
                anim.transformsPartContent.Add(part);
                rig.Parts.Add(part);
            }
            // Closed once its parts are in place, so that a test's own activation is what plays
            // the entrance.
            anim.gameObject.SetActive(false);
            rig.Popup = anim;
        }, options);
        rig.H.Frame();
        // Hooked up only after building, so the log begins with the first opening made by a test.
        rig.Popup.onCompleted = shown => rig.Calls.Add("completed " + shown);
        rig.Popup.onAnimationStart = shown => rig.Calls.Add("start " + shown);
        return rig;
    }

    [Theory]
    [InlineData(PopupAnimationType.scale)]
    [InlineData(PopupAnimationType.moveLeft)]
    [InlineData(PopupAnimationType.moveRight)]
    [InlineData(PopupAnimationType.moveDown)]
    public void ClosingIsRefusedWhileTheEntranceOrTheExitRuns(PopupAnimationType type)
    {
        var rig = Start(type);
        var h = rig.H;
        var popup = rig.Popup;
        popup.gameObject.SetActive(true);
        h.Frames(3);
        Assert.False(popup.isAnimationCompleted);
        // Called in the middle of the entrance, this is dropped and not kept for later: half a
        // second on, the popup is still open and no closing has been logged.
        popup.OnHide();
        h.RunFor(0.5);
        Assert.True(popup.gameObject.activeSelf);
        Assert.True(popup.isAnimationCompleted);
        Assert.Equal(new[] { "start True", "completed True" }, rig.Calls);
        Assert.Equal(0.9f, popup.background!.color.a, 3);

        int hidden = 0;
        popup.onHideComplete = () => hidden++;
        popup.OnHide();
        h.Frames(3);
        // The second call falls within the exit and must not restart it, so the callback is
        // counted once.
        popup.OnHide();
        h.RunFor(0.4);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(1, hidden);
        // The callback is cleared after it has been raised, so a caller has to set it again before
        // each closing that it wants to hear of.
        Assert.Null(popup.onHideComplete);
        Assert.Equal(0f, popup.background!.color.a, 3);
        Assert.Equal(new[] { "start True", "completed True", "start False", "completed False" }, rig.Calls);

        // Opening again replays the entrance from the hidden state and the one-shot callback is not raised again.
        popup.gameObject.SetActive(true);
        h.RunFor(0.5);
        popup.OnHide();
        h.RunFor(0.4);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void APopupOpenedOverAnotherKeepsOneDimAndTakesItOverWhenTheOneBelowCloses()
    {
        var rig = Start(PopupAnimationType.scale);
        var h = rig.H;
        var below = rig.Popup;
        var above = PopupKit.Frame("Above", below.transform.parent!, new Vector2(600, 600), "Above");
        above.gameObject.SetActive(false);
        h.Frame();
        below.gameObject.SetActive(true);
        h.RunFor(0.4);
        above.gameObject.SetActive(true);
        h.RunFor(0.4);
        // The lower popup keeps its 0.9 dim and the upper one stays at 0; two dims on top of each
        // other would darken the screen further.
        Assert.Equal(0.9f, below.background!.color.a, 3);
        Assert.Equal(0f, above.background!.color.a, 3);

        below.OnHide();
        h.RunFor(0.4);
        Assert.False(below.gameObject.activeSelf);
        // The dim passes to the popup that remains open, so the screen does not turn bright behind
        // it.
        Assert.Equal(0.9f, above.background.color.a, 3);

        // Alone again, it dims when it opens and clears when it closes.
        below.gameObject.SetActive(true);
        h.RunFor(0.4);
        // Opening order decides, not position: the popup already open keeps the dim, even though
        // the one opened now was first before.
        Assert.Equal(0f, below.background.color.a, 3);
        above.OnHide();
        below.OnHide();
        h.RunFor(0.4);
        Assert.Equal(0f, above.background.color.a, 3);
        Assert.Equal(0f, below.background.color.a, 3);
        // Opening once more after both have closed shows that no dim is still counted as held by a
        // closed popup.
        above.gameObject.SetActive(true);
        h.RunFor(0.4);
        Assert.Equal(0.9f, above.background.color.a, 3);
    }

    [Fact]
    public void MotionRunsOnUnscaledTimeWhileTheGameIsPaused()
    {
        var rig = Start(PopupAnimationType.moveLeft);
        // With the scale at 0 scaled time stands still, so a motion that used it would never reach
        // its end.
        rig.H.Time.Scale = 0f;
        rig.Popup.gameObject.SetActive(true);
        rig.H.RunFor(0.4);
        Assert.True(rig.Popup.isAnimationCompleted);
        Assert.Equal(rig.Popup.initialPositionX, rig.Popup.content!.anchoredPosition.x, 3);
        rig.Popup.OnHide();
        rig.H.RunFor(0.4);
        Assert.False(rig.Popup.gameObject.activeSelf);
        // The exit leaves the content two screen widths to the left, for example at -2160 on a
        // screen 1080 wide.
        Assert.Equal(-2 * Screen.width, rig.Popup.content.anchoredPosition.x, 1);
    }

    [Fact]
    public void NoneShowsAtOnceAndClosesAtOnce()
    {
        var rig = Start(PopupAnimationType.none);
        // The sub-parts' zoom on hiding is switched off for an immediate close. No frame is run
        // between the calls and the checks, so opening and closing must finish inside the call
        // itself.
        rig.Popup.scalePartOnHide = false;
        rig.Popup.gameObject.SetActive(true);
        Assert.Equal(new[] { "start True", "completed True" }, rig.Calls);
        rig.Popup.OnHide();
        Assert.False(rig.Popup.gameObject.activeSelf);
    }

    [Fact]
    public void DestroyOnHideLeavesNothingBehind()
    {
        var rig = Start(PopupAnimationType.scale, destroyOnHide: true);
        // The object is held separately so that its state can still be asked for after the popup
        // is destroyed.
        var go = rig.Popup.gameObject;
        go.SetActive(true);
        rig.H.RunFor(0.5);
        rig.Popup.OnHide();
        rig.H.RunFor(0.5);
        Assert.False(EngineObject.IsAlive(go));
        Assert.Contains("completed False", rig.Calls);
    }

    [Theory]
    [InlineData(1080, 2340, 0.8205f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1440, 1920, 1f)]
    public void ScaleFitShrinksOnScreensNarrowerThanNineBySixteen(int width, int height, float shown)
    {
        // The expected factor is the screen's width to height ratio over 9/16, capped at 1. For
        // 1080 by 2340 that is 0.4615 / 0.5625 = 0.8205; for 1440 by 1920 it would be 1.33 and
        // stays 1.
        var rig = Start(PopupAnimationType.scale, screen: (width, height));
        rig.Popup.gameObject.SetActive(true);
        rig.H.RunFor(0.5);
        Assert.Equal(shown, rig.Popup.valueScale, 3);
        Assert.Equal(shown, rig.Popup.content!.localScale.x, 3);
    }

    [Fact]
    public void SubPartsZoomInOneByOneSkippingInactiveOnesAndAreZeroOnceClosed()
    {
        var rig = Start(PopupAnimationType.scale, middlePartOff: true);
        var h = rig.H;
        rig.Popup.gameObject.SetActive(true);
        h.Frame();
        Assert.All(rig.Parts, p => Assert.Equal(0f, p.localScale.x));
        // The sizes to grow back to are remembered before the parts are set to zero, also for the
        // inactive one.
        Assert.Equal(new[] { 0.5f, 0.75f, 1f }, rig.Popup.valueScalePartContent);
        // First part from 1/12 s; the inactive one costs no pause, so the last follows 0.15 s later.
        h.RunFor(0.16);
        // The last part is due at about 0.083 + 0.15 = 0.233 s, so it is still zero after 0.16 s
        // and growing after 0.26 s. Had the inactive part cost a pause of its own, the start would
        // move to about 0.383 s and the later check would fail.
        Assert.True(rig.Parts[0].localScale.x > 0f);
        Assert.Equal(0f, rig.Parts[2].localScale.x);
        h.RunFor(0.1);
        Assert.True(rig.Parts[2].localScale.x > 0f);
        h.RunFor(0.6);
        Assert.Equal(0.5f, rig.Parts[0].localScale.x, 3);
        Assert.Equal(1f, rig.Parts[2].localScale.x, 3);
        // The inactive part was set to zero with the others but is not grown back.
        Assert.Equal(0f, rig.Parts[1].localScale.x);

        rig.Popup.OnHide();
        h.RunFor(0.5);
        Assert.All(rig.Parts, p => Assert.Equal(0f, p.localScale.x));
    }

    [Fact]
    public void ANoticeShownAgainGrowsFromNothing()
    {
        // Assigned inside the build callback, which runs during the host's start, and so declared
        // outside it.
        AnimNoti? noti = null;
        var h = HeadlessHost.Start(() =>
        {
            var canvas = UiKit.Canvas("Canvas", null, 10);
            var rt = UiKit.Rect("Notice", canvas.transform, UiKit.Centre, Vector2.zero, new Vector2(100, 100));
            noti = rt.gameObject.AddComponent<AnimNoti>();
            noti.timeDelayOff = 0.5f;
        });
        h.RunFor(0.3);
        Assert.Equal(1f, noti!.transform.localScale.x, 3);
        // About 1.1 s have now passed, enough for the notice to grow, stay for its 0.5 s and
        // switch itself off.
        h.RunFor(0.8);
        Assert.False(noti.gameObject.activeSelf);
        noti.gameObject.SetActive(true);
        h.Frame();
        // One frame after being shown again it must be near zero; a notice that kept its old size
        // would still be at 1.
        Assert.True(noti.transform.localScale.x < 0.2f);
    }
}
