/*
 * Drives a ScrollRect on a headless host with a simulated pointer and wheel, then checks the
 * content offset, velocity and normalised position that result. Scenes are built in the start-up
 * callback, and input is followed by frames before its effect is read. The content hangs from the
 * view's top edge, so an offset of 0 shows the top and a positive offset moves the content up,
 * while the vertical normalised position runs from 1 at the top to 0 at the bottom. Sharing the
 * Host collection keeps these tests from running in parallel with the others in it.
 */
using Engine;

namespace Engine.Tests.UI;

[Collection("Host")]
public class ScrollRectTests
{
    /// <summary>
    /// Builds an 800-high view over content of the given height, so contentHeight - 800 units are
    /// hidden: 1200 for the default 2000. One frame has run by the time the caller gets the parts.
    /// </summary>
    private static (HeadlessHost H, ScrollRect Scroll, RectTransform Content) List(float contentHeight = 2000f)
    {
        // Assigned inside the start-up callback, so both stay null until it has run.
        ScrollRect scroll = null!;
        RectTransform content = null!;
        var h = HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            var view = UIFixture.Rect("View", canvas.transform, Vector2.zero, new Vector2(600, 800));
            // The viewport's backdrop is hidden but still catches drags between cells.
            view.gameObject.AddComponent<Image>();
            view.gameObject.AddComponent<Mask>().showMaskGraphic = false;
            content = UIFixture.Rect("Content", view, Vector2.zero, new Vector2(600, contentHeight), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
        });
        h.Frame();
        return (h, scroll, content);
    }

    /// <summary>
    /// The content must not drift while its view has no size or is growing; a false offset or speed
    /// picked up during the scaling would still show after it.
    /// </summary>
    [Fact]
    public void AViewGrowingFromZeroScaleKeepsItsContentAtRest()
    {
        ScrollRect scroll = null!;
        RectTransform content = null!, panel = null!;
        var h = HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            // A popup's panel that scales in from nothing, with a scroll view inside.
            panel = UIFixture.Rect("Panel", canvas.transform, Vector2.zero, new Vector2(800, 1000));
            var view = UIFixture.Rect("View", panel, Vector2.zero, new Vector2(600, 800));
            view.gameObject.AddComponent<Image>();
            view.gameObject.AddComponent<RectMask2D>();
            content = UIFixture.Rect("Content", view, Vector2.zero, new Vector2(600, 2000), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
            // Set during start-up, so the first frame already meets the view at zero scale.
            panel.localScale = Vector3.zero;
        });
        // Sixteen frames: the first still has scale 0 and the last reaches exactly 1.
        for (int i = 0; i <= 15; i++)
        {
            panel.localScale = Vector3.one * (i / 15f);
            h.Frame();
        }
        // Leaves time for any wrongly gained speed to move the content before it is measured.
        h.RunFor(0.5);
        // The integer 2 is a number of decimal places; the float third arguments used elsewhere
        // are tolerances.
        Assert.Equal(0f, content.anchoredPosition.y, 2);
        Assert.Equal(0f, scroll.velocity.y, 2);
    }

    /// <summary>A quick upward swipe released while moving.</summary>
    private static void Fling(HeadlessHost h, float pixels, int frames)
    {
        // The swipe starts below the middle of the 1080x1920 screen and adds to y, which is
        // upwards. No frame runs between the last move and the release, so the list is let go at
        // speed.
        var from = new Vector2(540, 800);
        h.Pointer.Down(screen: from);
        h.Frame();
        h.Pointer.MoveTo(screen: from + new Vector2(0, pixels), frames: frames);
        h.Pointer.Up();
        h.Frame();
    }

    [Fact]
    public void ReleasedContentGlidesOnAndSlowsByTheDecelerationRate()
    {
        // With 19200 units hidden the glide stays far from the end, so only deceleration acts on
        // the speed.
        var (h, scroll, content) = List(contentHeight: 20000f);
        Fling(h, 240, 6);
        float v0 = scroll.velocity.y;
        float y0 = content.anchoredPosition.y;
        Assert.True(v0 > 1000f, $"release speed {v0}");

        h.RunFor(1.0);
        float v1 = scroll.velocity.y;
        // Decay to 0.135 in a second covers about 0.43 of the release speed, over 430 units at
        // 1000 a second, so 300 leaves a margin.
        Assert.True(content.anchoredPosition.y > y0 + 300f, "keeps moving after the release");
        // One second keeps decelerationRate (0.135) of the speed.
        Assert.Equal(0.135f, v1 / v0, 0.01f);
        Assert.True(scroll.verticalNormalizedPosition is > 0f and < 1f);

        h.RunFor(6.0);
        // Decay alone would leave a tiny remainder after seven seconds (0.135 to the seventh
        // power), so an exact 0 means the glide is really ended.
        Assert.Equal(0f, scroll.velocity.y);
        float rest = content.anchoredPosition.y;
        h.Frames(10);
        Assert.Equal(rest, content.anchoredPosition.y);

        // A press stops a gliding list at once.
        Fling(h, 240, 6);
        Assert.True(scroll.velocity.y > 1000f);
        h.Pointer.Down(screen: new Vector2(540, 900));
        // The press takes effect in this frame, with the pointer held still and not yet released.
        h.Frame();
        Assert.Equal(0f, scroll.velocity.y);
        h.Pointer.Up();
        h.Frame();
    }

    [Fact]
    public void FlingPastTheEndSpringsBackAndNormalisedPositionsStayInRange()
    {
        var (h, scroll, content) = List(contentHeight: 2000f);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 0.001f);

        // The drag covers 600 of the 1200 hidden units and the glide has to carry the list past
        // the rest; four seconds then cover both the overshoot and the return.
        Fling(h, 600, 5);
        h.RunFor(4.0);
        // 1200 units are hidden below the view: the list rests with its bottom on the view's bottom.
        Assert.Equal(1200f, content.anchoredPosition.y, 0.5f);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 0.001f);
        Assert.Equal(0f, scroll.velocity.y);

        // Pulling down past the top follows the finger less and less, then springs back.
        scroll.verticalNormalizedPosition = 1f;
        h.Pointer.Down(screen: new Vector2(540, 1000));
        h.Frame();
        h.Pointer.MoveTo(screen: new Vector2(540, 600), frames: 8);
        float pulled = content.anchoredPosition.y;
        // The finger travels 400 pixels down; content that followed it one to one would end near
        // -400, so staying above -380 shows the resistance.
        Assert.True(pulled < 0f && pulled > -380f, $"rubber band {pulled}");
        h.Pointer.Up();
        h.Frame();
        h.RunFor(2.0);
        Assert.Equal(0f, content.anchoredPosition.y, 0.5f);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 0.001f);

        // The offset is (1 - 0.25) * 1200 = 900, readable at once without a frame. Values outside
        // 0 to 1 read back as the nearest end.
        scroll.verticalNormalizedPosition = 0.25f;
        Assert.Equal(900f, content.anchoredPosition.y, 0.5f);
        scroll.verticalNormalizedPosition = 1.5f;
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 0.001f);
        scroll.verticalNormalizedPosition = -3f;
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 0.001f);

        // Horizontal scrolling is off: the content never moves sideways.
        Assert.Equal(0f, content.anchoredPosition.x);
    }

    [Fact]
    public void ScrollWheelMovesTheListAndReportsTheNewPosition()
    {
        var (h, scroll, content) = List(contentHeight: 2000f);
        var positions = new List<Vector2>();
        scroll.onValueChanged.AddListener(positions.Add);
        // The pointer has to be over the view first, so that the wheel has a list to act on.
        h.Pointer.Move(screen: new Vector2(540, 960));
        h.InputFeed.AddScroll(new Vector2(0, -2));
        h.Frame();
        // A wheel step of -2 moves the content up by twice the sensitivity, towards the end of the
        // list.
        Assert.Equal(2 * scroll.scrollSensitivity, content.anchoredPosition.y, 0.01f);
        // One wheel movement gives one notification, and it carries the position after the move,
        // not before it.
        Assert.Single(positions);
        Assert.Equal(scroll.verticalNormalizedPosition, positions[0].y, 0.0001f);
    }

    /// <summary>
    /// The content starts with no height and gets it from its rows, so the start position can only
    /// be right if layout is done before that position is applied.
    /// </summary>
    [Fact]
    public void ListFilledWhenItStartsCanBeScrolledAtOnce()
    {
        RectTransform content = null!;
        var h = HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            var view = UIFixture.Rect("View", canvas.transform, Vector2.zero, new Vector2(600, 800));
            view.gameObject.AddComponent<RectMask2D>();
            content = UIFixture.Rect("Content", view, Vector2.zero, new Vector2(600, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
            group.spacing = 10;
            group.padding = new RectOffset(0, 0, 20, 20);
            content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            var template = UIFixture.Rect("Template", canvas.transform, Vector2.zero, new Vector2(500, 90));
            template.gameObject.AddComponent<Image>();
            // The template stays inactive under the canvas; it lies outside the content and adds
            // nothing to its height.
            template.gameObject.SetActive(false);
            var scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
            var filler = canvas.gameObject.AddComponent<ListFiller>();
            filler.scroll = scroll;
            filler.template = template;
            filler.count = 30;
            filler.startPosition = 0.5f;
        });
        // A single frame must be enough for filling, layout and positioning.
        h.Frame();
        // 30 rows of 90 with 29 gaps of 10 and 40 of padding: 3030 high, 2230 hidden.
        Assert.Equal(3030f, content.rect.height, 0.01f);
        // Half of the 2230 hidden units, from the start position of 0.5. The later check makes
        // sure that following frames do not shift it.
        Assert.Equal(1115f, content.anchoredPosition.y, 0.5f);
        h.Frames(5);
        Assert.Equal(1115f, content.anchoredPosition.y, 0.5f);
    }
}
