/*
 * Checks text measuring and wrapping through relations between results rather than fixed pixel
 * widths, so the tests do not depend on one font's exact figures. The methods are called directly,
 * without a host.
 */
using Engine;

namespace Engine.Tests.UI;

public class TextMetricsTests
{
    [Theory]
    [InlineData("Level 5")]
    [InlineData("00:59")]
    [InlineData("Beat level 11 to unlock")]
    public void TextHasPositiveWidthGrowingWithSizeAndBoldness(string text)
    {
        float w = TextMetrics.MeasureWidth(text, 36);
        Assert.True(w > 0f);
        // Width is proportional to font size, so doubling 36 to 72 doubles it.
        Assert.Equal(2 * w, TextMetrics.MeasureWidth(text, 72), 0.01f);
        Assert.True(TextMetrics.MeasureWidth(text, 36, bold: true) >= w);
        Assert.True(TextMetrics.LineHeight(36) >= 36f);
        // Roughly half an em per character for an ordinary sans serif.
        Assert.InRange(w / (36f * text.Length), 0.25f, 0.8f);
    }

    [Fact]
    public void LongTextWrapsBetweenWordsAndInsideOverlongWords()
    {
        const string text = "Collect 45 stars to open this level";
        float full = TextMetrics.MeasureWidth(text, 40);
        // Half the full width cannot hold the text on one line. Joining the lines with single
        // spaces must restore it, so breaks fall at spaces and drop only those.
        var lines = TextMetrics.Wrap(text, 40, false, full / 2f);
        Assert.True(lines.Count >= 2);
        Assert.Equal(text, string.Join(' ', lines));
        Assert.All(lines, l => Assert.True(TextMetrics.MeasureWidth(l, 40) <= full / 2f + 0.01f));

        // With no space to break at, the word is cut inside, and plain joining must lose or add no
        // character.
        var broken = TextMetrics.Wrap("Supercalifragilistic", 40, false, 100f);
        Assert.True(broken.Count > 1);
        Assert.Equal("Supercalifragilistic", string.Concat(broken));

        // A newline breaks the line even when the width is unlimited.
        Assert.Equal(new[] { "Level", "1" }, TextMetrics.Wrap("Level\n1", 40, false, float.PositiveInfinity));
        var size = TextMetrics.Measure("Level\n1", 40);
        // Height counts both lines, while width is that of the widest one, "Level".
        Assert.Equal(2 * TextMetrics.LineHeight(40), size.y, 0.01f);
        Assert.Equal(TextMetrics.MeasureWidth("Level", 40), size.x, 0.01f);
    }
}
