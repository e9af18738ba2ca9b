/*
 * Checks how a sprite turns a pixel rectangle, a pivot and a pixels-per-unit scale into world
 * size, centre and texture coordinates, and which inputs Create refuses.
 */
using Engine;

namespace Engine.Tests.Imaging;

public class SpriteTests
{
    [Fact]
    public void WholeImageSpriteMeasuresAtOneHundredPixelsPerUnit()
    {
        var sprite = Sprite.Create(new CpuImage(250, 120), name: "box");

        Assert.Equal("box", sprite.name);
        Assert.Equal(new PixelRect(0, 0, 250, 120), sprite.rect);
        Assert.Equal(sprite.rect, sprite.textureRect);
        Assert.Equal(100f, sprite.pixelsPerUnit);
        Assert.Equal((2.5f, 1.2f), (sprite.BoundsWidth, sprite.BoundsHeight));
        // With no pivot given the sprite is centred on its origin, so its centre is zero.
        Assert.Equal((0f, 0f), (sprite.BoundsCenterX, sprite.BoundsCenterY));
        Assert.Equal((0f, 0f, 1f, 1f), sprite.uv);
    }

    [Fact]
    public void AtlasCutOutHasItsOwnRectangleAndUv()
    {
        var atlas = new CpuImage(200, 100);

        var sprite = Sprite.Create(atlas, new PixelRect(50, 25, 100, 50), 0.5f, 0f, 50f);

        Assert.Same(atlas, sprite.texture);
        Assert.Equal((2f, 1f), (sprite.BoundsWidth, sprite.BoundsHeight));
        // Edges divided by the atlas size: 50 / 200 and 150 / 200 across, 25 / 100 and 75 / 100
        // down.
        Assert.Equal((0.25f, 0.25f, 0.75f, 0.75f), sprite.uv);
        Assert.Equal((50f, 0f), sprite.PivotPixels);
        // Bottom-centre pivot: the picture sits above its origin.
        Assert.Equal((0f, 0.5f), (sprite.BoundsCenterX, sprite.BoundsCenterY));
    }

    /// <summary>
    /// The edges are tested as well as the size: 5 + 6 and 9 + 2 both reach 11 in a 10-pixel image,
    /// and an empty rectangle is refused too.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 10, 10)]
    [InlineData(0, 0, 0, 10)]
    [InlineData(0, 0, 11, 10)]
    [InlineData(5, 5, 6, 5)]
    [InlineData(0, 9, 10, 2)]
    public void RectangleMustLieInsideTheImage(int x, int y, int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(new CpuImage(10, 10), new PixelRect(x, y, width, height)));
    }

    [Fact]
    public void PixelsPerUnitMustBePositive()
    {
        // The rectangle is valid here, so only the zero scale, by which sizes would be divided,
        // can cause the exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(new CpuImage(10, 10), new PixelRect(0, 0, 10, 10), pixelsPerUnit: 0));
    }
}
