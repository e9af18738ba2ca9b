using Engine;
using Engine.RaylibBackend;

namespace App.Tests.Window;

public class LetterboxTests
{
    [Theory]
    // window size: scale and the screen's top-left corner in the window
    [InlineData(540, 960, 0.5f, 0f, 0f)]         // the first size: exactly half
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1000, 1000, 0.520833f, 218f, 0f)] // square: bars left and right
    [InlineData(1920, 1080, 0.5625f, 656f, 0f)]   // landscape
    [InlineData(540, 1200, 0.5f, 0f, 120f)]       // taller than the screen: bars above and below
    [InlineData(135, 240, 0.125f, 0f, 0f)]        // the smallest the window goes
    [InlineData(701, 961, 0.5005208f, 80f, 0f)]   // odd sizes: the margin is a whole pixel
    public void The_screen_is_scaled_uniformly_and_centred_in_the_window(int width, int height, float scale, float left, float top)
    {
        var box = Letterbox.Fit(width, height, 1080, 1920);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(left, box.OffsetX);
        Assert.Equal(top, box.OffsetY);
        Assert.Equal(1080 * scale, box.Width, 0.05f);
        Assert.Equal(1920 * scale, box.Height, 0.05f);
        Assert.True(box.Width <= width && box.Height <= height);

        // Window pixels run down from the top left, logical ones up from the bottom left.
        AssertClose(new Vector2(0, 1920), box.ToLogical(left, top));
        AssertClose(new Vector2(1080, 0), box.ToLogical(left + box.Width, top + box.Height));
        AssertClose(new Vector2(540, 960), box.ToLogical(left + box.Width / 2, top + box.Height / 2));
        AssertClose(new Vector2(left, top + box.Height), box.ToWindow(Vector2.zero));

        // And back: any logical point lands where it came from.
        foreach (var p in new[] { new Vector2(1, 1), new Vector2(100, 1800), new Vector2(1079, 3), new Vector2(540, 960) })
            AssertClose(p, box.ToLogical(box.ToWindow(p).x, box.ToWindow(p).y));
    }

    [Fact]
    public void A_point_on_the_bars_maps_outside_the_logical_screen()
    {
        var box = Letterbox.Fit(1000, 1000, 1080, 1920);
        Assert.True(box.ToLogical(10, 500).x < 0);
        Assert.True(box.ToLogical(990, 500).x > 1080);
        var tall = Letterbox.Fit(540, 1200, 1080, 1920);
        Assert.True(tall.ToLogical(270, 60).y > 1920);
        Assert.True(tall.ToLogical(270, 1150).y < 0);
    }

    [Fact]
    public void A_window_with_no_area_still_gives_a_usable_scale()
    {
        var box = Letterbox.Fit(0, 0, 1080, 1920);
        Assert.True(box.Scale > 0);
        Assert.False(float.IsNaN(box.ToLogical(0, 0).x));
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
    }
}
