using Engine.RaylibBackend;

namespace App.Tests.Window;

public class ArtPartsTests
{
    // A raster with visible pixels only where the predicate says.
    private static byte[] Raster(int width, int height, Func<int, int, bool> visible)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (visible(x, y)) rgba[(y * width + x) * 4 + 3] = 255;
        return rgba;
    }

    private static bool Covers(float[] parts, int width, int height, int x, int y)
    {
        for (int k = 0; k < parts.Length; k += 4)
            if (x >= parts[k] * width && x < parts[k + 2] * width && y >= parts[k + 1] * height && y < parts[k + 3] * height) return true;
        return false;
    }

    [Fact]
    public void AFrameIsDrawnAsItsBorderWithAMarginOfATexelAndWithoutItsEmptyMiddle()
    {
        const int size = 256;
        // A border 20 texels wide, and one lone dot just past a cell's edge inside the hole.
        var rgba = Raster(size, size, (x, y) => x < 20 || y < 20 || x >= size - 20 || y >= size - 20 || (x == 128 && y == 96));
        var parts = ArtParts.Find(rgba, size, size);

        Assert.NotNull(parts);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool near = false;
                for (int dy = -1; dy <= 1 && !near; dy++)
                    for (int dx = -1; dx <= 1 && !near; dx++)
                    {
                        int sx = x + dx, sy = y + dy;
                        near = sx >= 0 && sy >= 0 && sx < size && sy < size && rgba[(sy * size + sx) * 4 + 3] != 0;
                    }
                if (near) Assert.True(Covers(parts!, size, size, x, y), $"texel ({x}, {y}) is next to a visible one but left out");
            }
        Assert.False(Covers(parts!, size, size, 64, 160));
        Assert.False(Covers(parts!, size, size, 190, 190));
        // The dot is the first row of its cell: the cell above is kept for the texel of margin.
        Assert.True(Covers(parts!, size, size, 128, 95));
    }

    [Fact]
    public void ThinStrokesAreHuggedByFineCellsAndManyScatteredSpecksByCoarseOnes()
    {
        // Water marks: short strokes two texels thick, far apart.
        const int size = 512;
        var marks = Raster(size, size, (x, y) => y % 96 is 40 or 41 && x % 128 < 60);
        var parts = ArtParts.Find(marks, size, size);
        Assert.NotNull(parts);
        double covered = 0;
        for (int k = 0; k < parts!.Length; k += 4) covered += (parts[k + 2] - parts[k]) * (parts[k + 3] - parts[k + 1]);
        // Cells of 8 round the strokes leave out most of their rows; cells of 32 would keep a third of the raster.
        Assert.True(covered < 0.12, $"the parts cover {covered:P0}");
        Assert.True(Covers(parts, size, size, 59, 39) && Covers(parts, size, size, 60, 42));

        // Specks every 24 texels: cells of 8 would make over a hundred and fifty parts.
        var specks = Raster(size, 256, (x, y) => x % 24 == 12 && y % 24 == 12 && x < 300 && y < 300);
        var few = ArtParts.Find(specks, size, 256);
        Assert.NotNull(few);
        Assert.True(few!.Length / 4 <= ArtParts.MaxParts);
        for (int y = 12; y < 256; y += 24)
            for (int x = 12; x < 300; x += 24) Assert.True(Covers(few, size, 256, x, y), $"speck ({x}, {y}) left out");
    }

    [Theory]
    [InlineData(100, 300, false)] // too small a side
    [InlineData(256, 256, true)] // visible nearly everywhere
    public void SmallOrFullRastersAreDrawnWhole(int width, int height, bool full)
    {
        var rgba = Raster(width, height, (x, y) => full ? (x + y) % 7 != 0 : x < 10);
        Assert.Null(ArtParts.Find(rgba, width, height));
    }
}
