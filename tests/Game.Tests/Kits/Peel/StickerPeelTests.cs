/*
 * Drives a peelable sticker through a headless host and checks when a peel starts, runs back flat
 * or completes. Build puts the sticker, its curl parts and a second image on a canvas, ties the
 * callbacks to the counters in a Sticker, and runs one frame before it returns the host. The tests
 * then move the pointer, step frames and read the counters and the curl in between. Completion
 * needs both travel and elapsed time, so the flick test withholds time and the completion test
 * withholds travel. The corner limits are checked by calling the calculation directly.
 */
namespace Game.Tests.Kits.Peel;

[Collection("Host")]
public class StickerPeelTests
{
    /// <summary>Screen point of the sticker's bottom-right corner (the panel is 400 x 300 at the screen centre).</summary>
    private static readonly Vector2 Corner = new(730f, 820f);

    private sealed class Sticker
    {
        /// <summary>
        /// Null until the scene callback in Build has run; the tests read these only after Build
        /// returns.
        /// </summary>
        public DanStickerLenVali_target? Peel;
        public Image? Page;
        public Image? Other;
        /// <summary>
        /// Raised by the callbacks that Build installs; a counter stays at 0 if configure replaces
        /// its callback.
        /// </summary>
        public int Started, Peeled, Completed;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        // With both anchors on the parent's centre, sizeDelta is the actual size and the position
        // is an offset from that centre.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    private static HeadlessHost Build(Sticker s, Action<DanStickerLenVali_target>? configure = null)
    {
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            var canvasGo = new GameObject("Canvas", typeof(RectTransform));
            var canvas = canvasGo.AddComponent<Canvas>();
            canvasGo.AddComponent<CanvasScaler>();
            var raycaster = canvasGo.AddComponent<GraphicRaycaster>();

            var panel = Rect("Sticker", canvasGo.transform, new Vector2(400f, 300f));
            var picture = new CpuImage(40, 30);
            picture.Fill(new Rgba32(255, 200, 60, 255));
            s.Page = panel.gameObject.AddComponent<Image>();
            s.Page.sprite = Engine.Sprite.Create(picture, 0.5f, 0.5f, "sticker");
            // Centred 600 px above the sticker, so a press at (540, 1560) lands here and clear of
            // the 300 px high panel.
            s.Other = Rect("Elsewhere", canvasGo.transform, new Vector2(200f, 200f), new Vector2(0f, 600f)).gameObject.AddComponent<Image>();

            // Each part is a child of the panel and exactly its size, so it covers the whole page.
            Image Part(string name) => Rect(name, panel, new Vector2(400f, 300f)).gameObject.AddComponent<Image>();
            var peel = panel.gameObject.AddComponent<DanStickerLenVali_target>();
            peel.canvas = canvas;
            peel.raycaster = raycaster;
            peel.BookPanel = panel;
            peel.imgTarget = s.Page;
            peel.RightNext = Part("RightNext");
            peel.ClippingPlane = Part("ClippingPlane");
            peel.NextPageClip = Part("NextPageClip");
            peel.Left = Part("Left");
            peel.Right = Part("Right");
            peel.Shadow = Part("Shadow");
            // The parts lie over the page, so they must not take raycasts or they could catch the
            // press meant for it.
            foreach (var part in new[] { peel.RightNext, peel.ClippingPlane, peel.NextPageClip, peel.Left, peel.Right, peel.Shadow })
                part.raycastTarget = false;
            peel.OnStart = () => s.Started++;
            peel.OnPeel = () => s.Peeled++;
            peel.OnComplete = () => s.Completed++;
            // Runs after the counting callbacks are set, so a test can replace any of them or
            // change a reference.
            configure?.Invoke(peel);
            s.Peel = peel;
        });
        h.Frame();
        return h;
    }

    [Fact]
    public void APressOutsideTheStickerStartsNoPeelButHoldingStillReportsPeeling()
    {
        var s = new Sticker();
        var h = Build(s);
        h.Pointer.Down(screen: new Vector2(540f, 1560f));
        h.Frames(5);
        Assert.Equal(0, s.Started);
        Assert.False(s.Peel!.pageDragging);
        // One report for each of the five held frames, although no drag began; after the release
        // the count must stand still.
        Assert.Equal(5, s.Peeled);
        h.Pointer.Up();
        h.Frames(3);
        Assert.Equal(5, s.Peeled);
    }

    [Fact]
    public void AQuickFlickRunsBackFlatAndDoesNotComplete()
    {
        var s = new Sticker();
        var h = Build(s);
        var look = s.Peel!.Look!;
        h.Pointer.Down(screen: Corner);
        h.Frame();
        Assert.Equal(1, s.Started);
        Assert.True(s.Peel.pageDragging);
        // The 300 px of travel is well past the 150 px or so that completion needs, so only the
        // short time of 20 frames holds it back.
        h.Pointer.MoveTo(screen: Corner + new Vector2(-300f, 60f), frames: 20);
        Assert.Equal(0, s.Completed);
        // The curl is drawn: a flap folded over the part that still lies flat, in place of the page.
        Assert.True(look.Shown);
        // The page itself turns transparent while the flap and flat meshes stand in for it; its
        // alpha must return to 1 once the curl is gone.
        Assert.Equal(0f, s.Page!.color.a);
        // Three vertices are the least that can form a visible area.
        Assert.True(look.Flap.vertices.Length >= 3);
        Assert.True(look.Flat.vertices.Length >= 3);

        h.Pointer.Up();
        h.Frame();
        Assert.False(s.Peel.pageDragging);
        // Five steps of 0.025 s, each a whole number of frames.
        h.RunFor(0.25);
        Assert.False(look.Shown);
        Assert.Equal(1f, s.Page.color.a);
        Assert.False(s.Peel.Right!.gameObject.activeSelf);
        // Running back must also leave the hidden part under the panel, ready for another peel.
        Assert.Same(s.Peel.BookPanel, s.Peel.Right.transform.parent);
        Assert.Equal(0, s.Completed);
        Assert.False(s.Peel.isComplete);
    }

    [Fact]
    public void TheFirstFrameWithBothEnoughTravelAndEnoughTimeCompletes()
    {
        var s = new Sticker();
        var h = Build(s);
        h.Pointer.Down(screen: Corner);
        h.Frame();
        h.Pointer.MoveTo(screen: Corner + new Vector2(-100f, 0f), frames: 10);
        // A full second goes by with only 100 px of travel, which shows that time alone does not
        // complete the peel.
        h.RunFor(1.0);
        Assert.Equal(0, s.Completed);

        // 149 px is not enough, 151 px is.
        h.Pointer.MoveTo(screen: Corner + new Vector2(-149f, 0f), frames: 1);
        Assert.Equal(0, s.Completed);
        h.Pointer.MoveTo(screen: Corner + new Vector2(-151f, 0f), frames: 1);
        Assert.Equal(1, s.Completed);
        Assert.True(s.Peel!.isComplete);
        Assert.False(s.Peel.interactable);

        // Done for good: a release leaves it curled and holding no longer reports peeling.
        int peeled = s.Peeled;
        h.Pointer.Up();
        h.RunFor(0.3);
        Assert.True(s.Peel.Look!.Shown);
        h.Pointer.Down(screen: Corner);
        h.Frames(3);
        Assert.Equal(peeled, s.Peeled);
        Assert.Equal(1, s.Completed);
    }

    [Fact]
    public void TheCurledCornerStaysWithinReachOfBothHinges()
    {
        var s = new Sticker();
        Build(s);
        var peel = s.Peel!;
        // Half the panel's width, 400 / 2. The second radius is the diagonal over that half width
        // and the full height of 300, about 360.6.
        Assert.Equal(200f, peel.radius1, 3);
        Assert.Equal(MathF.Sqrt(200f * 200f + 300f * 300f), peel.radius2, 3);
        // A 9 by 9 grid reaching far beyond the 400 x 300 panel, so points that must be pulled in
        // are covered too. The 1e-3 allows for float rounding.
        for (float x = -600f; x <= 600f; x += 150f)
            for (float y = -600f; y <= 600f; y += 150f)
            {
                var c = peel.Calc_C_Position(new Vector3(x, y, 0f));
                Assert.True(Vector2.Distance(c, peel.sb) <= peel.radius1 + 1e-3f, $"{x},{y} -> {c}");
                Assert.True(Vector2.Distance(c, peel.st) <= peel.radius2 + 1e-3f, $"{x},{y} -> {c}");
            }
        // A point within reach is its own corner.
        Assert.Equal(new Vector3(100f, -100f, 0f), peel.Calc_C_Position(new Vector3(100f, -100f, 0f)));
    }

    [Fact]
    public void ResetTimeStopsAPeelWithoutRunningItBackAndRestartsTheClock()
    {
        var s = new Sticker();
        var h = Build(s);
        h.Pointer.Down(screen: Corner);
        h.Frame();
        // Moves the clock on from the press, so that a start time equal to the current time can
        // only come from the reset.
        h.RunFor(0.5);
        s.Peel!.ResetTime();
        Assert.False(s.Peel.pageDragging);
        Assert.Equal(h.Time.Now, s.Peel.StartTimeSwipe);
        Assert.Contains(h.Log, l => l.Text == "ResetTime   Sticker");
    }

    [Fact]
    public void PeelingTheStickerWinsItsSceneThroughInputAlone()
    {
        var s = new Sticker();
        // This replaces the counting callback, so Completed stays at 0 here and the posted event
        // is the only evidence of the win.
        var h = Build(s, peel => peel.OnComplete = () => peel.PostEvent(EventID.LevelWin));
        var wins = KitScene.Record(EventID.LevelWin);

        h.Pointer.Down(screen: Corner);
        h.Frame();
        // Four times as many frames as the quick flick, with a similar travel, so both conditions
        // are met before the release.
        h.Pointer.MoveTo(screen: Corner + new Vector2(-320f, 120f), frames: 80);
        h.Pointer.Up();
        h.Frame();
        // Exactly one win, even though the drag may go on after completing and is then released.
        Assert.Single(wins);
    }
}
