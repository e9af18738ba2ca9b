using ScratchCardAsset;
using ScratchCardAsset.Core;
using static Game.Tests.Kits.Scratch.ScratchFixture;

namespace Game.Tests.Kits.Scratch;

[Collection("Host")]
public class ScratchStampTests
{
    // A 100x100 picture; the box is the wiped mask pixels, inclusive, counted from the bottom-left.
    [Theory]
    [InlineData(Quality.High, 4, 1f, 50f, 50f, 48, 48, 51, 51)]
    [InlineData(Quality.Medium, 4, 1f, 50f, 50f, 24, 24, 25, 25)]
    [InlineData(Quality.High, 4, 2f, 50f, 50f, 46, 46, 53, 53)]
    [InlineData(Quality.Low, 4, 2f, 50f, 50f, 11, 11, 12, 12)] // size 2 covers 8 picture pixels whatever the quality
    [InlineData(Quality.High, 4, 1f, 0f, 99f, 0, 97, 1, 99)] // clipped at the corner
    [InlineData(Quality.High, 3, 1f, 20.5f, 10.5f, 19, 9, 21, 11)]
    public void HoleWipesTheBrushRectangle(Quality quality, int brush, float size, float x, float y, int x0, int y0, int x1, int y1)
    {
        var (_, s) = Start(Picture(100, 100), Brush(brush, brush), m =>
        {
            m.Card!.RenderTextureQuality = quality;
            m.brushSize = size;
        });
        var mask = s.Card!.RenderTexture!;
        Assert.Equal(100 / (int)quality, mask.Width);
        mask.Image.TakeDirty();

        s.Card.ScratchHole(new Vector2(x, y));

        Assert.Equal((x0, y0, x1, y1), WipedBox(s));
        Assert.True(s.Card.IsScratched);
        // Only the stamped part is marked for upload (image rows count from the top).
        Assert.Equal(new PixelRect(x0, mask.Height - 1 - y1, x1 - x0 + 1, y1 - y0 + 1), mask.Image.TakeDirty());
        Assert.Equal(255, mask.Image.GetPixel(x0, mask.Height - 1 - y0).R);
    }

    [Fact]
    public void StampWhollyOffTheSurfaceDrawsNothingAndLandsNothing()
    {
        var (_, s) = Start(Picture(100, 100), Brush(4, 4));
        s.Card!.ScratchHole(new Vector2(-10, 50));
        s.Card.ScratchLine(new Vector2(-50, -50), new Vector2(-10, -10));
        Assert.Null(WipedBox(s));
        Assert.False(s.Card.IsScratched);
    }

    [Fact]
    public void LineStampsOncePerMaskPixelUpToButNotOnItsEnd()
    {
        var (_, s) = Start(Picture(100, 100), Brush(2, 2));
        s.Card!.ScratchLine(new Vector2(10, 50), new Vector2(30, 50));
        // Stamps at x = 10..29 (the end is the next segment's start), each 2 wide.
        Assert.Equal((9, 49, 29, 50), WipedBox(s));

        // Shorter than two mask pixels: one stamp at its start.
        var (_, q) = Start(Picture(100, 100), Brush(2, 2), m => m.Card!.RenderTextureQuality = Quality.Medium);
        q.Card!.ScratchLine(new Vector2(40, 40), new Vector2(43, 40));
        Assert.Equal((19, 19, 19, 19), WipedBox(q));

        // Running off the edge keeps only the stamps that still touch the surface.
        var (_, e) = Start(Picture(100, 100), Brush(2, 2));
        e.Card!.ScratchLine(new Vector2(90, 20), new Vector2(130, 20));
        Assert.Equal((89, 19, 99, 20), WipedBox(e));
    }

    [Fact]
    public void SoftStampsAddInEraseAndTakeAwayInRestoreClamped()
    {
        var (_, s) = Start(Picture(20, 20), Brush(4, 4, alpha: 128));
        var card = s.Card!;
        card.ScratchHole(new Vector2(10, 10));
        Assert.Equal(128, card.RenderTexture!.GetValue(10, 10));
        card.ScratchHole(new Vector2(10, 10));
        Assert.Equal(255, card.RenderTexture.GetValue(10, 10));

        s.FillScratchCard();
        s.Mode = ScratchMode.Restore;
        card.ScratchHole(new Vector2(10, 10));
        Assert.Equal(127, card.RenderTexture.GetValue(10, 10));
        card.ScratchHole(new Vector2(10, 10));
        Assert.Equal(0, card.RenderTexture.GetValue(10, 10));
        Assert.Equal(255, card.RenderTexture.GetValue(2, 2));

        // Brush opacity scales the stamp.
        s.ClearScratchCard();
        s.Mode = ScratchMode.Erase;
        s.BrushOpacity = 0.5f;
        card.ScratchHole(new Vector2(10, 10));
        Assert.Equal(64, card.RenderTexture.GetValue(10, 10));
    }

    [Fact]
    public void SurfaceIsDrawnWithTheMaskAsItsScratchEffect()
    {
        var (h, s) = Start(Picture(100, 100), Brush(10, 10));
        s.FillScratchCard();
        s.Mode = ScratchMode.Restore;
        s.Card!.ScratchHole(new Vector2(25, 75));
        h.Frame();

        var item = h.DrawList.Named("SpriteCard").Single();
        Assert.Equal(Effects.Scratch, item.Effect);
        var mask = Assert.IsType<CpuImage>(item.EffectParams![Effects.Mask]);
        Assert.Same(s.Card.RenderTexture!.Image, mask);
        Assert.Equal(new Vector4(0, 0, 1, 1), item.EffectParams[Effects.Region]);
        // Image rows run from the top: picture (25, 75) is image row 24, painted back (shown).
        Assert.Equal(0, mask.GetPixel(25, 24).R);
        Assert.Equal(255, mask.GetPixel(75, 75).R);
    }
}
