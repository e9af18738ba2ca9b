/*
 * Pins down the rectangle arithmetic: how anchors, pivots, offsets and size turn into world
 * positions in screen pixels, and what survives reparenting, instantiating and adding a component.
 * Scenes are built on a 1080 by 1920 canvas, and expected positions are spelled out as sums from
 * its centre or corner. Most checks read values straight after a write without running a frame, so
 * the transforms must resolve their layout on demand.
 */
using Engine;

namespace Engine.Tests.UI;

[Collection("Host")]
public class RectTransformTests
{
    /// <summary>
    /// The tolerance is the distance between the two points, not a limit per axis. The message
    /// carries both values because Assert.True alone would not show them.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void NestedAnchorsAndPivotsPlaceElementsInScreenPixels()
    {
        RectTransform panel = null!, inner = null!, badge = null!;
        var h = HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            // Top-right corner, 20 px in and 30 px down.
            panel = UIFixture.Rect("Panel", canvas.transform, new Vector2(-20, -30), new Vector2(400, 300), new Vector2(1, 1), new Vector2(1, 1));
            // The zero pivot makes inner.position its bottom-left corner.
            inner = UIFixture.Rect("Inner", panel, Vector2.zero, Vector2.zero, pivot: Vector2.zero);
            inner.anchorMin = Vector2.zero;
            inner.anchorMax = Vector2.one;
            // With anchors stretched over the parent, the offsets are insets from its edges, so
            // the size is always the panel's less 20 in each direction.
            inner.offsetMin = new Vector2(10, 10);
            inner.offsetMax = new Vector2(-10, -10);
            // Anchored to the top centre of the inner rectangle with its pivot at its own bottom
            // centre, so the offset of 5 is the gap between the two edges.
            badge = UIFixture.Rect("Badge", inner, new Vector2(0, 5), new Vector2(50, 50), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f));
        });

        // The pivot of an element is its world position, in screen pixels.
        AssertNear(new Vector3(1060, 1890, 0), panel.position);
        // The rectangle is relative to the pivot. With the pivot in the top-right corner, it
        // extends only to negative values.
        Assert.Equal(new Rect(-400, -300, 400, 300), panel.rect);
        Assert.Equal(new Vector2(380, 280), inner.rect.size);
        // The panel's bottom-left corner is (1060 - 400, 1890 - 300) = (660, 1590), and the inset
        // of 10 gives (670, 1600).
        AssertNear(new Vector3(670, 1600, 0), inner.position);
        // The badge sits on the top edge of the inner rectangle, centred, 5 px up.
        AssertNear(new Vector3(670 + 190, 1600 + 280 + 5, 0), badge.position);

        var corners = new Vector3[4];
        // Corners run clockwise from the bottom left.
        inner.GetWorldCorners(corners);
        AssertNear(new Vector3(670, 1600, 0), corners[0]);
        AssertNear(new Vector3(670, 1880, 0), corners[1]);
        AssertNear(new Vector3(1050, 1880, 0), corners[2]);
        AssertNear(new Vector3(1050, 1600, 0), corners[3]);

        // Growing the panel stretches the inner rectangle and carries the badge along.
        panel.sizeDelta = new Vector2(600, 500);
        Assert.Equal(new Vector2(580, 480), inner.rect.size);
        // The top-right pivot stays put, so growth goes left and down: 1060 - 600 + 10 = 470 and
        // 1890 - 500 + 10 = 1400.
        AssertNear(new Vector3(470, 1400, 0), inner.position);
        AssertNear(new Vector3(470 + 290, 1400 + 480 + 5, 0), badge.position);

        // A new pivot keeps the pivot's place (the anchored position) and moves the rectangle around it.
        panel.pivot = new Vector2(0.5f, 0.5f);
        AssertNear(new Vector3(1060, 1890, 0), panel.position);
        Assert.Equal(new Rect(-300, -250, 600, 500), panel.rect);
        // The panel is now centred on its old pivot point: 1060 - 300 + 10 = 770 and 1890 - 250 +
        // 10 = 1650.
        AssertNear(new Vector3(770, 1650, 0), inner.position);

        // A world position written by game code is read back as the anchored position.
        badge.position = new Vector3(100, 200, 0);
        // The subtracted point is the badge's anchor, the middle of the inner rectangle's top edge
        // at (1060, 2130), which gives (-960, -1930).
        var expected = new Vector2(100, 200) - new Vector2(770 + 290, 1650 + 480);
        AssertNear(expected, badge.anchoredPosition);
        // A frame must not put the badge back where it was before the write.
        h.Frame();
        AssertNear(new Vector3(100, 200, 0), badge.position);
    }

    [Fact]
    public void ReparentingWithoutWorldPositionKeepsTheAnchoredLayout()
    {
        RectTransform a = null!, b = null!, item = null!;
        HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            a = UIFixture.Rect("A", canvas.transform, new Vector2(-200, 0), new Vector2(200, 200));
            b = UIFixture.Rect("B", canvas.transform, new Vector2(200, 300), new Vector2(400, 400));
            item = UIFixture.Rect("Item", a, new Vector2(10, 20), new Vector2(40, 40), new Vector2(1, 1));
        });
        // The item hangs from A's top-right corner at (440, 1060), so it lies at (450, 1080).
        AssertNear(new Vector3(540 - 200 + 100 + 10, 960 + 100 + 20, 0), item.position);

        item.SetParent(b, false);
        Assert.Equal(new Vector2(10, 20), item.anchoredPosition);
        // The same offset now counts from B's top-right corner at (940, 1460), giving (950, 1480).
        AssertNear(new Vector3(540 + 200 + 200 + 10, 960 + 300 + 200 + 20, 0), item.position);

        // With the world position kept, the anchored position is recomputed instead.
        var world = item.position;
        item.SetParent(a, true);
        AssertNear(world, item.position);
        // Measured from A's corner again, the kept world point becomes an offset of (510, 420).
        AssertNear(new Vector2(world.x, world.y) - new Vector2(540 - 200 + 100, 960 + 100), item.anchoredPosition);

        // A local position set before parenting becomes the anchored position under the new parent.
        var loose = new GameObject("Loose", typeof(RectTransform)).transform;
        loose.localPosition = new Vector3(5, 6, 0);
        loose.SetParent(b, false);
        Assert.Equal(new Vector2(5, 6), ((RectTransform)loose).anchoredPosition);
        // The new element's anchors default to the centre, so the offset counts from B's middle at
        // (740, 1260).
        AssertNear(new Vector3(540 + 200 + 5, 960 + 300 + 6, 0), loose.position);
    }

    [Fact]
    public void InstantiatedElementsKeepTheirRectangles()
    {
        RectTransform template = null!, content = null!;
        var clicks = new List<string>();
        HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            content = UIFixture.Rect("Content", canvas.transform, Vector2.zero, new Vector2(800, 800));
            template = UIFixture.Rect("Cell", content, new Vector2(30, -40), new Vector2(200, 100), new Vector2(0, 1), new Vector2(0, 1));
            var label = UIFixture.Rect("Label", template, Vector2.zero, Vector2.zero);
            label.anchorMin = Vector2.zero;
            label.anchorMax = Vector2.one;
            label.offsetMin = new Vector2(8, 8);
            label.offsetMax = new Vector2(-8, -8);
            label.gameObject.AddComponent<Text>().text = "1";
            template.gameObject.AddComponent<Image>();
            template.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks.Add("template listener"));
        });

        // The copy goes under the template's own parent, so equal anchored values must also give
        // an equal world position.
        var copy = EngineObject.Instantiate(template, content);
        Assert.Equal(template.anchorMin, copy.anchorMin);
        Assert.Equal(template.pivot, copy.pivot);
        Assert.Equal(template.sizeDelta, copy.sizeDelta);
        Assert.Equal(template.anchoredPosition, copy.anchoredPosition);
        AssertNear(template.position, copy.position);
        var label = (RectTransform)copy.Find("Label")!;
        // The label is stretched with insets of 8, so its 184 by 84 comes from the copy's 200 by
        // 100 and shows that child offsets are cloned too.
        Assert.Equal(new Vector2(184, 84), label.rect.size);
        AssertNear(template.Find("Label")!.position, label.position);
        Assert.IsType<RectTransform>(copy.transform);

        // The copy's click event starts with the template's listeners but is its own.
        var button = copy.GetComponent<Button>()!;
        Assert.NotSame(template.GetComponent<Button>()!.onClick, button.onClick);
        button.onClick.AddListener(() => clicks.Add("copy listener"));
        button.onClick.Invoke();
        template.GetComponent<Button>()!.onClick.Invoke();
        // The copy runs the inherited listener and then its own. The template then runs only its
        // own, so the listener added to the copy did not reach it.
        Assert.Equal(new[] { "template listener", "copy listener", "template listener" }, clicks);
    }

    [Fact]
    public void AddingAnInterfaceComponentGivesTheObjectARectTransform()
    {
        Image img = null!;
        HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            // The object starts without a RectTransform and is parented first, so adding the image
            // has to swap the transform and keep the parent.
            var go = new GameObject("Plain");
            go.transform.SetParent(canvas.transform, false);
            img = go.AddComponent<Image>();
        });
        Assert.IsType<RectTransform>(img.transform);
        Assert.Same(img.transform, img.rectTransform);
        // An element with no size set gets 100 by 100, and its place at the canvas centre shows
        // that the parent was kept.
        Assert.Equal(new Vector2(100, 100), img.rectTransform.rect.size);
        AssertNear(new Vector3(540, 960, 0), img.transform.position);
    }
}
