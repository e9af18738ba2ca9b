/*
 * Checks how a scratch surface is set up and rewired: with references missing, with a new picture,
 * on another renderer, and as a copy. Each test starts a host through the shared fixture, changes
 * the surface before or after it wakes, and reads the mask, the log or the draw list to see which
 * state was kept or replaced.
 */
using ScratchCardAsset;
using static Game.Tests.Kits.Scratch.ScratchFixture;

namespace Game.Tests.Kits.Scratch;

[Collection("Host")]
public class ScratchSetupTests
{
    [Fact]
    public void MissingPiecesAreLoggedAndTheSurfaceStaysInert()
    {
        var (h, s) = Start(Picture(10, 10), Brush(2, 2), m => m.spriteRendererCard = null);
        var reports = new List<float>();
        s.Progress!.OnProgress += reports.Add;
        h.Frame();
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text == "SpriteRenderer Card is null! Assign reference to the component in Inspector");
        Assert.False(s.Card!.enabled);
        // With the card disabled, even a direct fill must not produce a progress report.
        s.FillScratchCard();
        Assert.Empty(reports);

        var (h2, _) = Start(Picture(10, 10), Brush(2, 2), m => m.Card = null);
        Assert.Contains(h2.Log, l => l.Level == LogLevel.Error && l.Text == "ScratchCard field is not assigned!");
    }

    [Fact]
    public void NewPictureDropsTheScratchPointAndASurfaceMadeWhilePlayingIsReady()
    {
        var (h, s) = Start(Picture(100, 100), Brush(2, 2));
        var tip = new GameObject("Tip");
        h.Frame();
        s.Card!.Input.SetPointPaint(Camera.main, tip.transform);
        h.Frame();
        // The tip stands at the world origin, which is the centre of the 100 x 100 picture.
        Assert.Equal(255, s.Card.RenderTexture!.GetValue(50, 50));

        s.ScratchSurfaceSprite = Picture(100, 100);
        // The tip is still over the picture, so an empty mask after these frames shows that it no
        // longer scratches.
        h.Frames(2);
        Assert.Null(WipedBox(s));
        Assert.Null(s.Card.Input.pointPaint);

        var late = ScratchCardManager.Create("Late", Picture(20, 20), Brush(2, 2));
        Assert.True(late.Initialized);
        // No frame runs between creating and filling, so the surface must be usable as soon as
        // Create returns.
        late.FillScratchCard();
        Assert.Equal(1f, late.Progress!.progress);
    }

    [Fact]
    public void ASurfaceHandedToAnotherRendererScratchesWhereThatRendererIs()
    {
        var (h, s) = Start(Picture(100, 100), Brush(10, 10));
        h.Frame();
        var other = new GameObject("Other").AddComponent<SpriteRenderer>();
        other.transform.position = new Vector3(3f, -2f, 0f);
        var tip = new GameObject("Tip");
        // 0.25 units is 25 px, so the stamp is centred on pixel (75, 50) of the new picture.
        // Measured from the old renderer at the origin, the tip would be off the picture.
        tip.transform.position = new Vector3(3.25f, -2f, 0f);

        s.spriteRendererCard = other;
        s.ScratchSurfaceSprite = Picture(100, 100);
        s.Card!.Input.SetPointPaint(Camera.main, tip.transform);
        h.Frame();

        // The tip a quarter of the new picture right of its centre: the mask is wiped there, not at the old place.
        var box = WipedBox(s);
        Assert.NotNull(box);
        // A 10 px stamp there spans 70 to 79 in x and 45 to 54 in y, with integer midpoints 74 and
        // 49.
        Assert.InRange((box!.Value.X0 + box.Value.X1) / 2, 70, 80);
        Assert.InRange((box.Value.Y0 + box.Value.Y1) / 2, 45, 55);
        Assert.Same(other.sharedMaterial, s.SurfaceMaterial);
    }

    [Fact]
    public void ACopyOfALiveSurfaceHasAMaskOfItsOwn()
    {
        var (h, s) = Start(Picture(50, 50), Brush(4, 4));
        h.Frame();
        // Copied after a frame has run, so the source already has a live mask that the copy must
        // not share.
        var copy = EngineObject.Instantiate(s);
        copy.transform.position = new Vector3(3, 0, 0);
        copy.FillScratchCard();
        h.Frame();

        Assert.NotSame(s.Card!.RenderTexture, copy.Card!.RenderTexture);
        // Filling the copy must leave the source unwiped.
        Assert.Equal(0f, s.Card.RenderTexture!.Mean(false));
        Assert.Equal(1f, copy.Progress!.progress);
        var masks = h.DrawList.Named("SpriteCard").Select(i => i.EffectParams![Effects.Mask]).ToArray();
        // Both surfaces draw under the same name, so the masks passed to the effect are compared
        // to tell them apart.
        Assert.Equal(2, masks.Distinct().Count());
    }
}
