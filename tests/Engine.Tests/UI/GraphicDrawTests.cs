/*
 * Checks the geometry and order that canvases and their graphics put into a draw list. UIFixture
 * builds the elements, DrawOverlay collects the overlay canvases into a list, and the tests look
 * up items by name to compare positions, texture coordinates, tint, clip and text. Screen
 * positions assume a canvas centre at (540, 960) with y growing downwards, while element offsets
 * have y growing upwards. A draw list is a snapshot, so it has to be collected again after a
 * change.
 */
using Engine;

namespace Engine.Tests.UI;

[Collection("Host")]
public class GraphicDrawTests
{
    /// <summary>
    /// Adds up the triangle areas, each being half the absolute cross product of two edges. The
    /// absolute value makes the winding irrelevant; overlapping triangles would be counted twice,
    /// so the result equals the covered area only for a shape without overlaps.
    /// </summary>
    private static float Area(DrawItem item)
    {
        // An item without indices is a plain quad, read as two triangles that share the diagonal
        // from corner 0 to corner 2. A 400 × 200 quad gives 40000 + 40000.
        var idx = item.Indices ?? new[] { 0, 1, 2, 0, 2, 3 };
        float area = 0f;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = item.Positions[idx[i]];
            var b = item.Positions[idx[i + 1]];
            var c = item.Positions[idx[i + 2]];
            area += MathF.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) / 2f;
        }
        return area;
    }

    /// <summary>
    /// Starts a new host for each call, so a test can compare several fill settings in turn without
    /// one bar showing up in the list of another.
    /// </summary>
    private static DrawItem FilledAtHalf(FillMethod method, int origin, bool clockwise)
    {
        Image img = null!;
        HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            img = UIFixture.Image("Bar", canvas.transform, Vector2.zero, new Vector2(400, 200));
            img.type = ImageType.Filled;
            img.fillMethod = method;
            img.fillOrigin = origin;
            img.fillClockwise = clockwise;
            img.fillAmount = 0.5f;
        });
        // Assert.Single also returns the item, and fails if the bar was drawn in several pieces or
        // not at all.
        return Assert.Single(UIFixture.DrawOverlay().Named("Bar"));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true)]
    [InlineData(FillMethod.Horizontal, 1, true)]
    [InlineData(FillMethod.Vertical, 0, true)]
    [InlineData(FillMethod.Vertical, 1, true)]
    [InlineData(FillMethod.Radial90, 0, true)]
    [InlineData(FillMethod.Radial90, 2, false)]
    [InlineData(FillMethod.Radial180, 0, true)]
    [InlineData(FillMethod.Radial180, 3, false)]
    [InlineData(FillMethod.Radial360, 0, true)]
    [InlineData(FillMethod.Radial360, 1, false)]
    [InlineData(FillMethod.Radial360, 2, true)]
    public void HalfFilledImageCoversHalfItsRectangle(FillMethod method, int origin, bool clockwise)
    {
        var item = FilledAtHalf(method, origin, clockwise);
        // Half of 80000 is 40000, whatever the method, origin or direction.
        Assert.Equal(400 * 200 * 0.5f, Area(item), 1f);
        // The area alone would accept a shape of the right size in the wrong place; this keeps
        // each vertex inside the bar's rectangle.
        Assert.All(item.Positions, p => Assert.True(p.x >= 340 - 0.01f && p.x <= 740 + 0.01f && p.y >= 860 - 0.01f && p.y <= 1060 + 0.01f));
    }

    [Fact]
    public void FillGeometryStartsAtItsOrigin()
    {
        // Screen rectangle of the bar: x 340..740, y 860..1060 (top-left origin).
        var left = FilledAtHalf(FillMethod.Horizontal, 0, true);
        // Origin 0 keeps the left half: 340 to 340 + 200 = 540.
        Assert.Equal(340f, left.Positions.Min(p => p.x), 0.01f);
        Assert.Equal(540f, left.Positions.Max(p => p.x), 0.01f);
        // The texture is cut with the shape, not squeezed into it.
        Assert.Equal(0.5f, left.Uvs.Max(u => u.x), 0.001f);

        var bottom = FilledAtHalf(FillMethod.Vertical, 0, true);
        // Origin 0 is the bottom edge for a vertical fill. As y grows downwards on screen, the
        // lower half is 960..1060.
        Assert.Equal(960f, bottom.Positions.Min(p => p.y), 0.01f);
        Assert.Equal(1060f, bottom.Positions.Max(p => p.y), 0.01f);

        // Clockwise from the bottom, the first half of the turn is the left half.
        var radial = FilledAtHalf(FillMethod.Radial360, 0, true);
        Assert.All(radial.Positions, p => Assert.True(p.x <= 540.01f, $"{p} right of the centre"));
        // A radial cut is in general not a quad, so it has to bring its own triangle indices.
        Assert.NotNull(radial.Indices);
    }

    [Fact]
    public void CanvasDrawsInSiblingOrderWithGroupAlphaClipsAndText()
    {
        Image a = null!, b = null!;
        Text label = null!;
        CanvasGroup fade = null!;
        HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            a = UIFixture.Image("A", canvas.transform, Vector2.zero, new Vector2(100, 100));
            b = UIFixture.Image("B", canvas.transform, Vector2.zero, new Vector2(100, 100));
            // The alpha of 0.8 is multiplied by the group's 0.5, giving the 0.4 checked below.
            b.color = new Color(1, 0, 0, 0.8f);
            fade = b.gameObject.AddComponent<CanvasGroup>();
            fade.alpha = 0.5f;
            // An offset of -500 moves the view down to a screen centre of 960 + 500 = 1460, so its
            // rectangle is 390..690 by 1410..1510.
            var view = UIFixture.Rect("View", canvas.transform, new Vector2(0, -500), new Vector2(300, 100));
            view.gameObject.AddComponent<RectMask2D>();
            label = UIFixture.Rect("Label", view, Vector2.zero, new Vector2(300, 60)).gameObject.AddComponent<Text>();
            label.text = string.Format("{0:00}:{1:00}", 1, 5);
            label.fontSize = 48;
            label.alignment = TextAlign.MiddleCenter;
            label.bold = true;
            var outline = label.gameObject.AddComponent<Outline>();
            outline.effectDistance = new Vector2(3, -3);
            var popup = UIFixture.Canvas("Popup", order: 5);
            UIFixture.Image("Top", popup.transform, Vector2.zero, new Vector2(50, 50));
            // A nested canvas that overrides the sorting leaves its parent's drawing.
            var badge = UIFixture.Rect("BadgeCanvas", a.transform, Vector2.zero, new Vector2(20, 20));
            var nested = badge.gameObject.AddComponent<Canvas>();
            nested.overrideSorting = true;
            // The badge sits under A, yet order 10 must put it after the popup with order 5.
            // Without the override it would be drawn along with A.
            nested.sortingOrder = 10;
            UIFixture.Image("Badge", badge, Vector2.zero, new Vector2(20, 20));
        });

        var list = UIFixture.DrawOverlay();
        Assert.True(list.IndexOf("A") < list.IndexOf("B"));
        Assert.True(list.IndexOf("B") < list.IndexOf("Top"), "a higher-order canvas draws later");
        // Being the last item shows that the nested canvas was sorted against the other canvases
        // instead of staying at its place in the hierarchy.
        Assert.Equal(list.Items.Count - 1, list.IndexOf("Badge"));
        var bi = list.Named("B").Single();
        Assert.Equal(0.4f, bi.Tint.a, 0.001f);
        // B is not inside the masked view, so it must carry no clip rectangle.
        Assert.Null(bi.Clip);

        var text = list.Named("Label").Single();
        Assert.Equal(DrawItemKind.Text, text.Kind);
        Assert.Equal("01:05", text.Text);
        Assert.Equal(48f, text.FontSize, 0.01f);
        Assert.True(text.Bold);
        Assert.Equal(TextAlign.MiddleCenter, text.Align);
        // The label is 60 high and centred in the view: 1460 - 30 = 1430. The clip below it is the
        // view's own rectangle, not the label's.
        Assert.Equal(new Rect(390, 1430, 300, 60), text.TextRect);
        Assert.Equal(new Rect(390, 1410, 300, 100), text.Clip);
        Assert.Equal(3f, text.OutlineWidth, 0.01f);

        // Moving an element first puts it under its siblings.
        b.transform.SetAsFirstSibling();
        // The earlier list does not follow the hierarchy, so the new order appears only in a fresh
        // one.
        list = UIFixture.DrawOverlay();
        Assert.True(list.IndexOf("B") < list.IndexOf("A"));

        // Fully faded or hidden parts are not drawn.
        fade.alpha = 0f;
        label.gameObject.SetActive(false);
        list = UIFixture.DrawOverlay();
        Assert.Equal(-1, list.IndexOf("B"));
        Assert.Equal(-1, list.IndexOf("Label"));
        // B is still the first sibling but no longer takes a place in the list, so A moves up to
        // index 0.
        Assert.Equal(0, list.IndexOf("A"));
    }

    [Fact]
    public void CameraCanvasLinesUpWithTheScreenAndSortsAmongSprites()
    {
        Camera cam = null!;
        Canvas canvas = null!;
        Image img = null!;
        var h = HeadlessHost.Start(() =>
        {
            cam = new GameObject("Main Camera").AddComponent<Camera>();
            // A half height of 9.6 makes 19.2 world units fill the 1920 px of screen height, 100
            // px a unit.
            cam.orthographicSize = 9.6f;
            // Placed away from the origin on purpose: a canvas that ignored the camera's position
            // would land 200 px to the side.
            cam.transform.position = new Vector3(2, 1, -10);
            canvas = UIFixture.Canvas("Hud");
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            canvas.worldCamera = cam;
            canvas.sortingLayerName = "Layer2";
            canvas.sortingOrder = 7;
            img = UIFixture.Image("Icon", canvas.transform, new Vector2(100, 0), new Vector2(200, 100));
        });
        h.Frame();
        // A canvas has two draw sources, of which one is visible at a time. With a camera set, it
        // is drawn by the one sorted among sprites.
        Assert.False(canvas.overlaySource.IsVisible);
        Assert.True(canvas.sortedSource.IsVisible);
        Assert.Equal(SortingLayer.GetLayerValueFromName("Layer2"), canvas.sortedSource.SortingLayerValue);
        Assert.Equal(90f, canvas.sortedSource.Depth, 0.001f);

        var list = new DrawList();
        // Calls the source directly for this camera, since DrawOverlay is for the overlay
        // canvases.
        canvas.sortedSource.Emit(list, cam);
        var item = list.Named("Icon").Single();
        // Interface pixels land on screen pixels, whatever the camera's position.
        Assert.True(Vector2.Distance(new Vector2(540, 910), item.Positions[0]) < 0.01f, item.Positions[0].ToString());
        // The icon is centred at (540 + 100, 960) and 200 × 100 in size, so its opposite corners
        // are (540, 910) and (740, 1010).
        Assert.True(Vector2.Distance(new Vector2(740, 1010), item.Positions[2]) < 0.01f, item.Positions[2].ToString());
        Assert.Equal(7, item.SortingOrder);
        Assert.True(Vector2.Distance(new Vector2(640, 960), h.ScreenPointOf(img.gameObject)) < 0.01f);

        // Without a camera it falls back to drawing as an overlay.
        canvas.worldCamera = null;
        // The switch must show at once, as no frame is run after the camera is taken away.
        Assert.True(canvas.overlaySource.IsVisible);
        Assert.False(canvas.sortedSource.IsVisible);
    }

    [Fact]
    public void SlicedImageKeepsItsBordersAndCanLeaveTheCentreOut()
    {
        Image img = null!;
        HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            img = UIFixture.Image("Panel", canvas.transform, Vector2.zero, new Vector2(400, 200));
            img.sprite = Sprite.Create(new CpuImage(60, 60));
            img.type = ImageType.Sliced;
            // The borders of 20 on each side cut the 60 × 60 sprite into thirds. On the 400 × 200
            // panel the corners keep 20 px and only the parts between them stretch.
            img.spriteBorder = new Vector4(20, 20, 20, 20);
        });
        var item = UIFixture.DrawOverlay().Named("Panel").Single();
        // Nine patches share a grid of 4 × 4 vertices.
        Assert.Equal(16, item.Positions.Length);
        Assert.Equal(400f * 200f, Area(item), 1f);
        // The corner patch is 20 px on screen and a third of the sprite.
        Assert.Contains(item.Positions, p => Vector2.Distance(p, new Vector2(360, 880)) < 0.01f);
        // The same inner corner in texture space: 20 / 60 = 1/3 on both axes.
        Assert.Contains(item.Uvs, u => Vector2.Distance(u, new Vector2(1f / 3f, 1f / 3f)) < 0.001f);

        img.fillCenter = false;
        item = UIFixture.DrawOverlay().Named("Panel").Single();
        // The centre left out is 400 - 40 by 200 - 40, that is 57600, which leaves 22400 for the
        // frame.
        Assert.Equal(400f * 200f - 360f * 160f, Area(item), 1f);
    }
}
