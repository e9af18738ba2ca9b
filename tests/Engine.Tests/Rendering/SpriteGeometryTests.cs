/*
 * Checks the screen corners, texture coordinates and bounds that a SpriteRenderer yields, by
 * running a headless scene and reading the results back. Each test builds its objects through
 * Scene; the drawing tests then call Frame and fetch the draw item by object name, while the
 * bounds tests read the renderer directly and draw no frame. The expected numbers rest on 100
 * pixels per world unit, the world origin at screen (540, 960) and screen y growing downwards.
 */
namespace Engine.Tests.Rendering;

[Collection("Host")]
public class SpriteGeometryTests
{
    /// <summary>
    /// The camera is made before the caller's objects, so every scene here has the view from which
    /// the expected pixels are worked out.
    /// </summary>
    private static HeadlessHost Scene(Action build) => HeadlessHost.Start(() =>
    {
        RenderFixture.MainCamera();
        build();
    });

    [Fact]
    public void CornersAreScreenPixelsTopLeftFirstWithTheWholePicture()
    {
        var h = Scene(() => RenderFixture.Sprite("s", new Vector3(1, 2, 0), picture: RenderFixture.Picture(200, 100)));
        h.Frame();
        var item = h.DrawList.Item("s");
        // 2 x 1 units at (1, 2): x 540 + 100 +- 100, y 1920 - (960 + 200) -+ 50.
        RenderFixture.Near(new Vector2(540, 710), item.Positions[0]);
        RenderFixture.Near(new Vector2(740, 710), item.Positions[1]);
        RenderFixture.Near(new Vector2(740, 810), item.Positions[2]);
        RenderFixture.Near(new Vector2(540, 810), item.Positions[3]);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) }, item.Uvs);
        Assert.Same(h.Find("s")!.GetComponent<SpriteRenderer>()!.sprite!.texture, item.Image);
        Assert.Equal(h.Find("s"), item.Owner);
    }

    /// <summary>
    /// A flip keeps corner 0 at the top left of the screen and swaps the texture coordinates
    /// instead, so Positions and Uvs have to be checked together. With the pivot at (540, 960),
    /// flipX moves the one-unit picture from x 540..640 to x 440..540.
    /// </summary>
    [Fact]
    public void FlipsMirrorAboutThePivotAndSwapTheTextureCoordinates()
    {
        // Pivot at the bottom-left corner: flipping x moves the picture to the left of the pivot.
        var h = Scene(() => RenderFixture.Sprite("s", picture: RenderFixture.Picture(100, 100, 0f, 0f)));
        var sr = h.Find("s")!.GetComponent<SpriteRenderer>()!;
        h.Frame();
        var item = h.DrawList.Item("s");
        RenderFixture.Near(new Vector2(540, 860), item.Positions[0]);
        Assert.Equal(new Vector2(0, 0), item.Uvs[0]);

        sr.flipX = true;
        h.Frame();
        item = h.DrawList.Item("s");
        RenderFixture.Near(new Vector2(440, 860), item.Positions[0]);
        RenderFixture.Near(new Vector2(540, 960), item.Positions[2]);
        Assert.Equal(new[] { new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1) }, item.Uvs);

        // flipX is cleared first so that only the vertical flip counts. The picture now hangs
        // below the pivot, y 960..1060, which puts its top-left corner on the pivot itself with v
        // = 1.
        sr.flipX = false;
        sr.flipY = true;
        h.Frame();
        item = h.DrawList.Item("s");
        RenderFixture.Near(new Vector2(540, 960), item.Positions[0]);
        Assert.Equal(new Vector2(0, 1), item.Uvs[0]);
        Assert.Equal(new Vector2(1, 0), item.Uvs[2]);
    }

    /// <summary>
    /// Unlike a flip, a turn carries the corners with it: corner 0 moves from x 490 to x 590, and
    /// the Back parameter goes from 0 to 1 to tell the effect which side is seen.
    /// </summary>
    [Fact]
    public void HalfTurnAboutYMirrorsAndFlagsTheBackForBackfaceWhite()
    {
        var h = Scene(() => RenderFixture.Sprite("card"));
        var sr = h.Find("card")!.GetComponent<SpriteRenderer>()!;
        sr.material = new Material(Shader.Find("Custom/BackfaceWhiteSprite"));
        h.Frame();
        var item = h.DrawList.Item("card");
        Assert.Equal(Effects.BackfaceWhite, item.Effect);
        Assert.Equal(0f, item.EffectParams![Effects.Back]);
        Assert.True(item.Positions[0].x < item.Positions[1].x);

        sr.transform.eulerAngles = new Vector3(0, 180, 0);
        h.Frame();
        item = h.DrawList.Item("card");
        Assert.Equal(1f, item.EffectParams![Effects.Back]);
        // The local top-left corner is now on the right: the picture is mirrored.
        RenderFixture.Near(new Vector2(590, 910), item.Positions[0]);
        RenderFixture.Near(new Vector2(490, 910), item.Positions[1]);

        // A quarter turn shows the card edge-on: zero width, still drawn.
        sr.transform.eulerAngles = new Vector3(0, 90, 0);
        h.Frame();
        item = h.DrawList.Item("card");
        Assert.True(MathF.Abs(item.Positions[0].x - item.Positions[1].x) < 0.01f);
        Assert.True(MathF.Abs(item.Positions[0].y - item.Positions[3].y) > 99f);
    }

    /// <summary>
    /// First row traced: 200 x 100 pixels are 2 x 1 units, 4 x 1 after scaling and 1 x 4 after the
    /// quarter turn. In the second, a 2 x 2 square at 45 degrees spans its diagonal, 2.828427. In
    /// the third, a negative scale must still give a positive height.
    /// </summary>
    [Theory]
    // picture px, scale, z angle, expected world size
    [InlineData(200, 100, 2f, 1f, 90f, 1f, 4f)]
    [InlineData(100, 100, 2f, 2f, 45f, 2.828427f, 2.828427f)]
    [InlineData(100, 300, 1f, -1f, 0f, 1f, 3f)]
    public void BoundsEncloseTheTransformedQuad(int w, int hgt, float sx, float sy, float angle, float width, float height)
    {
        var h = Scene(() => RenderFixture.Sprite("s", new Vector3(3, 2, 1), picture: RenderFixture.Picture(w, hgt)));
        var sr = h.Find("s")!.GetComponent<SpriteRenderer>()!;
        sr.transform.localScale = new Vector3(sx, sy, 1);
        sr.transform.eulerAngles = new Vector3(0, 0, angle);
        // No frame runs after the transform changes, so bounds must reflect the current transform
        // when read.
        var b = sr.bounds;
        Assert.Equal(3f, b.center.x, 4);
        Assert.Equal(2f, b.center.y, 4);
        Assert.Equal(1f, b.center.z, 4);
        Assert.Equal(width, b.size.x, 4);
        Assert.Equal(height, b.size.y, 4);
        // Local bounds leave out scale and rotation: pixels divided by 100, whatever the row's
        // transform.
        Assert.Equal(new Vector3(w / 100f, hgt / 100f, 0), sr.localBounds.size);
    }

    [Fact]
    public void BoundsFollowTheOffCentrePivotAndStretchedSize()
    {
        // The pivot is at the bottom middle, so the centre lies half a height above the position:
        // 1 + 2 / 2 = 2, and 1 + 1 / 2 = 1.5 once the size is 3 x 1.
        var h = Scene(() => RenderFixture.Sprite("s", new Vector3(1, 1, 0), picture: RenderFixture.Picture(100, 200, 0.5f, 0f)));
        var sr = h.Find("s")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(new Vector3(1, 2, 0), sr.bounds.center);
        Assert.Equal(new Vector2(1, 2), sr.size);

        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = new Vector2(3, 1);
        Assert.Equal(new Vector3(3, 1, 0), sr.bounds.size);
        Assert.Equal(new Vector3(1, 1.5f, 0), sr.bounds.center);
    }

    [Fact]
    public void SpriteSwapAndTintShowOnTheNextFrame()
    {
        var h = Scene(() => RenderFixture.Sprite("s"));
        var sr = h.Find("s")!.GetComponent<SpriteRenderer>()!;
        var other = RenderFixture.Picture(50, 50);
        sr.sprite = other;
        sr.color = new Color(1, 0, 0, 0.5f);
        h.Frame();
        var item = h.DrawList.Item("s");
        Assert.Same(other.texture, item.Image);
        Assert.Equal(new Color(1, 0, 0, 0.5f), item.Tint);
        // Fifty pixels reach 25 to each side of the centre: 540 - 25 = 515 and 960 - 25 = 935.
        RenderFixture.Near(new Vector2(515, 935), item.Positions[0]);
    }
}
