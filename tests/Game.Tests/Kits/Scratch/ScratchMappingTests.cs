/*
 * Checks that a screen point is mapped to the right picture pixel, and that a sprite cut from an
 * atlas is scratched as a picture of its own. The first test places the renderer with a given
 * angle, scale, pivot and flip, projects a known local point to the screen, maps it back, and then
 * wipes the same spot by touch.
 */
using ScratchCardAsset;
using static Game.Tests.Kits.Scratch.ScratchFixture;

namespace Game.Tests.Kits.Scratch;

[Collection("Host")]
public class ScratchMappingTests
{
    // A 200x100 picture (2 x 1 units); the point is given in the sprite's local units.
    [Theory]
    [InlineData(0f, 1f, 1f, 0.5f, 0.5f, false, 150f, 75f)]
    [InlineData(90f, 1.5f, 0.5f, 0.5f, 0.5f, false, 150f, 75f)]
    [InlineData(30f, 2f, 2f, 0f, 0f, false, 50f, 25f)]
    [InlineData(-45f, 1f, 3f, 0.5f, 0.5f, true, 50f, 75f)]
    public void ScreenPointLandsOnThePictureUnderIt(float angle, float sx, float sy, float pivotX, float pivotY, bool flipX,
        float px, float py)
    {
        var (h, s) = Start(Picture(200, 100, pivotX: pivotX, pivotY: pivotY), Brush(2, 2), m =>
        {
            var t = m.spriteRendererCard!.transform;
            t.position = new Vector3(1f, 2f, 0f);
            t.localEulerAngles = new Vector3(0, 0, angle);
            t.localScale = new Vector3(sx, sy, 1f);
            m.spriteRendererCard.flipX = flipX;
        });
        h.Frame();
        // At 100 pixels per unit this is 50 px right and 25 px up from the pivot: (150, 75) from a
        // centred pivot, (50, 25) from a corner pivot, and x = 100 - 50 = 50 when flipped.
        var world = s.spriteRendererCard!.transform.TransformPoint(new Vector3(0.5f, 0.25f, 0f));
        var screen = h.WorldToScreen(world);
        Near(new Vector2(px, py), s.Card!.ScratchData!.GetScratchPosition(screen));
        Near(new Vector2(0.5f, 0.25f), s.Card.ScratchData.GetLocalPosition(new Vector2(px, py)), 1e-3f);

        // A finger there wipes that spot of the picture.
        h.Touch(0).Begin(screen: screen);
        h.Frame();
        // The touch has to move before anything is stamped, even if it moves to the same point.
        h.Touch(0).Move(screen: screen);
        h.Frame();
        Assert.Equal(255, s.Card.RenderTexture!.GetValue((int)px, (int)py));
        // The 2 x 2 brush centred on (px, py) covers the pixels from px - 1 to px, and likewise in
        // y.
        Assert.Equal(255, s.Card.RenderTexture.GetValue((int)px - 1, (int)py - 1));
    }

    [Fact]
    public void AtlasCutOutGetsATextureOfItsOwn()
    {
        var atlas = new CpuImage(100, 100);
        // Each pixel stores its own atlas position in red and green, so the copied area can be
        // read off its colours.
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
                atlas.SetPixel(x, y, new Rgba32((byte)x, (byte)y, 0, 255));
        var cut = Engine.Sprite.Create(atlas, new PixelRect(50, 20, 40, 30), 0.5f, 0.5f, 100f, "cut");
        var (h, s) = Start(cut, Brush(2, 2));
        h.Frame();

        var shown = s.spriteRendererCard!.sprite!;
        Assert.NotSame(atlas, shown.texture);
        Assert.Equal((40, 30), (shown.texture.Width, shown.texture.Height));
        Assert.Equal(new Rgba32(50, 20, 0, 255), shown.texture.GetPixel(0, 0));
        // The last pixel of the cut: 50 + 39 = 89 and 20 + 29 = 49.
        Assert.Equal(new Rgba32(89, 49, 0, 255), shown.texture.GetPixel(39, 29));
        Assert.Equal((40, 30), (s.Card!.RenderTexture!.Width, s.Card.RenderTexture.Height));
        Near(new Vector2(20, 15), s.Card.ScratchData!.GetScratchPosition(h.WorldToScreen(Vector3.zero)));
        Assert.Equal(Effects.Scratch, h.DrawList.Named("SpriteCard").Single().Effect);
    }
}
