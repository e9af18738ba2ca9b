/*
 * Checks how the progress meter turns a scratch mask into a number, and when it reports it.
 * Surfaces come from the shared fixture and are wiped by calling the card directly, without
 * pointer input, so the share of wiped pixels is known exactly. Most checks then ask for a
 * measurement and compare progress or the list of reports. Default accuracy gives a value rounded
 * to 8 bits within the call, while high accuracy gives the exact share a frame later.
 */
using ScratchCardAsset;
using ScratchCardAsset.Core;
using static Game.Tests.Kits.Scratch.ScratchFixture;

namespace Game.Tests.Kits.Scratch;

[Collection("Host")]
public class EraseProgressTests
{
    /// <summary>Wipes the first <paramref name="wiped"/> pixels of a one-row picture with a one-pixel brush.</summary>
    private static (HeadlessHost, ScratchCardManager) Row(int width, int wiped, Action<ScratchCardManager>? configure = null)
    {
        var (h, s) = Start(Picture(width, 1), Brush(1, 1), configure);
        // Aims at pixel centres, so the one-pixel brush covers pixel x and no neighbour.
        for (int x = 0; x < wiped; x++) s.Card!.ScratchHole(new Vector2(x + 0.5f, 0.5f));
        return (h, s);
    }

    // Default accuracy averages into one 8-bit value: round(mean × 255) / 255.
    [Theory]
    [InlineData(255, 255, 255)]
    [InlineData(255, 0, 0)]
    [InlineData(255, 248, 248)]
    [InlineData(255, 247, 247)]
    [InlineData(1000, 969, 247)] // 0.969 reads 247/255, below 0.97
    [InlineData(1000, 971, 248)] // 0.971 reads 248/255, past 0.97
    [InlineData(1000, 1, 0)]
    [InlineData(1000, 2, 1)]
    public void DefaultAccuracySteps(int width, int wiped, int expected255)
    {
        var (_, s) = Row(width, wiped);
        s.Progress!.UpdateProgress();
        Assert.Equal(expected255 / 255f, s.Progress.progress);
        // 0.97 × 255 is 247.35, so 247/255 (about 0.9686) falls short and 248/255 (about 0.9725)
        // is the first step to pass.
        Assert.Equal(expected255 >= 248, s.Progress.progress >= 0.97f);
    }

    [Fact]
    public void HighAccuracyIsExactAndArrivesOneFrameLater()
    {
        var (h, s) = Row(1000, 969, m => m.progressAccuracy = ProgressAccuracy.High);
        h.Frame();
        var reports = new List<float>();
        s.Progress!.OnProgress += reports.Add;
        s.Card!.OnScratchStart();

        s.ClearScratchCard();
        // The clear has been measured but its result is still on the way; it arrives with the next
        // frame.
        Assert.Empty(reports);
        h.Frame();
        Assert.Equal(new[] { 0f }, reports);

        // The clear removed the pixels wiped by Row, so all 969 are wiped again.
        for (int x = 0; x < 969; x++) s.Card.ScratchHole(new Vector2(x + 0.5f, 0.5f));
        s.Progress.UpdateProgress();
        // Asked again while the first is in flight: measured once that one is in.
        s.Card.ScratchHole(new Vector2(969.5f, 0.5f));
        s.Progress.UpdateProgress();
        h.Frame();
        Assert.Equal(0.969f, reports[^1]);
        h.Frame();
        // The second request sees the 970th pixel, which the first result had to leave out.
        Assert.Equal(0.970f, reports[^1]);
    }

    [Fact]
    public void FillClearAndANewPictureReportAtOnce()
    {
        var (h, s) = Start(Picture(40, 40), Brush(4, 4));
        h.Frame();
        var reports = new List<float>();
        s.Progress!.OnProgress += reports.Add;

        s.FillScratchCard();
        Assert.Equal(new[] { 1f }, reports);
        s.ClearScratchCard();
        Assert.Equal(new[] { 1f, 0f }, reports);

        s.FillScratchCard();
        // A new picture brings an empty mask of its own size, hence the report of 0 and the 20 x
        // 10 check below.
        s.ScratchSurfaceSprite = Picture(20, 10);
        Assert.Equal(new[] { 1f, 0f, 1f, 0f }, reports);
        Assert.Equal((20, 10), (s.Card!.RenderTexture!.Width, s.Card.RenderTexture.Height));

        // Nothing stamped: no further reports.
        h.Frames(3);
        Assert.Equal(4, reports.Count);

        // An inactive meter measures nothing.
        s.Progress.gameObject.SetActive(false);
        s.FillScratchCard();
        Assert.Equal(4, reports.Count);
    }

    [Fact]
    public void RestoreFromFilledPaintsBackAndProgressFalls()
    {
        var (h, s) = Start(Picture(10, 10), Brush(5, 10));
        h.Frame();
        s.FillScratchCard();
        s.Mode = ScratchMode.Restore;
        // A 5 x 10 brush centred on (2.5, 5) covers columns 0 to 4 in full, which is the left
        // half.
        s.Card!.ScratchHole(new Vector2(2.5f, 5f));
        s.Progress!.UpdateProgress();
        // Half of 255 is 127.5, which rounds up to 128, so the reading is about 0.502 and not 0.5.
        Assert.Equal(128 / 255f, s.Progress.progress); // half, quantised
        Assert.Equal(0, s.Card.RenderTexture!.GetValue(0, 0));
        Assert.Equal(255, s.Card.RenderTexture.GetValue(9, 9));
    }

    [Fact]
    public void AlphaWeightingIgnoresTransparentParts()
    {
        // Left half transparent, right half opaque.
        var picture = Picture(20, 10, (x, _) => x < 10 ? (byte)0 : (byte)255);
        var (_, s) = Start(picture, Brush(10, 10));
        // Covers columns 0 to 9, the transparent half, whose pixels have no weight; the stamp at x
        // = 15 covers all that counts.
        s.Card!.ScratchHole(new Vector2(5, 5));
        s.Progress!.UpdateProgress();
        Assert.Equal(0f, s.Progress.progress);
        s.Card.ScratchHole(new Vector2(15, 5));
        s.Progress.UpdateProgress();
        Assert.Equal(1f, s.Progress.progress);

        // Without weighting the margin counts like the rest.
        var (_, plain) = Start(picture, Brush(10, 10), m => m.scratchSurfaceSpriteHasAlpha = false);
        plain.Card!.ScratchHole(new Vector2(5, 5));
        plain.Progress!.UpdateProgress();
        // 100 of 200 pixels are wiped. Two decimals are compared because the 8-bit reading is
        // 128/255.
        Assert.Equal(0.5f, plain.Progress.progress, 2);
    }

    [Fact]
    public void CompletionIsReArmedByAModeChange()
    {
        var (h, s) = Start(Picture(10, 10), Brush(10, 10));
        var done = new List<float>();
        var reports = new List<float>();
        s.Progress!.OnCompleted += done.Add;
        s.Progress.OnProgress += reports.Add;
        h.Frame();
        s.FillScratchCard();
        Assert.Equal(new[] { 1f }, done);
        Assert.True(s.Progress.IsCompleted);

        s.Mode = ScratchMode.Restore;
        h.Frame();
        Assert.False(s.Progress.IsCompleted);
        // Only the completed flag is re-armed; the mask is untouched, so the progress stays at 1.
        Assert.Equal(1f, s.Progress.progress);
    }
}
