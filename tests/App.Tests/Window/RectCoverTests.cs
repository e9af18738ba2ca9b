/*
 * Checks that a set of overlapping boxes is cut into parts that cover the same pixels without
 * overlapping. One test counts, pixel by pixel, how many parts hold it; the other checks that the
 * cut does not make more parts than needed.
 */
using Engine.RaylibBackend;
using Box = Engine.RaylibBackend.RectCover.Box;

namespace App.Tests.Window;

public class RectCoverTests
{
    /// <summary>
    /// Four numbers a box: left, top, right, bottom, with right and bottom outside it. In the last
    /// layout 5, 5, 5, 30 has no width and 8, 9, 4, 12 runs backwards; both count as empty.
    /// </summary>
    public static TheoryData<string, int[]> Layouts => new()
    {
        { "none", Array.Empty<int>() },
        { "one", new[] { 2, 3, 10, 7 } },
        { "a bar with buttons on it and under it", new[] { 0, 0, 60, 10, 5, 2, 15, 8, 40, 8, 52, 20, 3, 12, 20, 18 } },
        { "a cross", new[] { 10, 0, 20, 30, 0, 10, 30, 20 } },
        { "touching side by side", new[] { 0, 0, 10, 10, 10, 0, 20, 10, 20, 5, 25, 10 } },
        { "one inside another, and empty ones", new[] { 0, 0, 40, 40, 10, 10, 20, 20, 5, 5, 5, 30, 8, 9, 4, 12 } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryPixelOfTheUnionLiesInExactlyOnePart(string layout, int[] corners)
    {
        var rects = Enumerable.Range(0, corners.Length / 4).Select(i => new Box(corners[4 * i], corners[4 * i + 1], corners[4 * i + 2], corners[4 * i + 3])).ToArray();
        var parts = new List<Box>();
        RectCover.Disjoint(rects, parts);
        // The scan goes at least a pixel past the layouts, which end by 60 and 40, to catch parts
        // that stick out.
        for (int y = -1; y < 42; y++)
            for (int x = -1; x < 62; x++)
            {
                bool inside = rects.Any(r => !r.IsEmpty && x >= r.X0 && x < r.X1 && y >= r.Y0 && y < r.Y1);
                int count = parts.Count(p => x >= p.X0 && x < p.X1 && y >= p.Y0 && y < p.Y1);
                Assert.True(count == (inside ? 1 : 0), $"{layout}: pixel ({x}, {y}) lies in {count} parts");
            }
        Assert.All(parts, p => Assert.False(p.IsEmpty));
    }

    [Fact]
    public void BandsThatGoOnAsTheOneAboveAreJoined()
    {
        // A bar with a button hanging below it: the bar, then the button's band below; the bar's
        // rows beside the button are one part, not one per band of the button's edges.
        var parts = new List<Box>();
        // The box edges cut the rows at 5, 20, 25 and 40, yet the bar stays whole and the first
        // button's rest, 20 to 40, is not split at 25. With the second button that makes three
        // parts.
        RectCover.Disjoint(new[] { new Box(0, 0, 100, 20), new Box(10, 5, 30, 40), new Box(60, 25, 80, 40) }, parts);
        Assert.Contains(new Box(0, 0, 100, 20), parts);
        Assert.Equal(3, parts.Count);
    }
}
