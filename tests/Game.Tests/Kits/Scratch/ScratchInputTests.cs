using ScratchCardAsset;
using static Game.Tests.Kits.Scratch.ScratchFixture;

namespace Game.Tests.Kits.Scratch;

[Collection("Host")]
public class ScratchInputTests
{
    /// <summary>What the card's input emitted, in picture pixels: "hole x,y" or "line x,y-x,y".</summary>
    private static List<string> Record(ScratchCardManager s)
    {
        var log = new List<string>();
        s.Card!.Input.OnScratchHole += (p, _) => log.Add($"hole {p.x:0},{p.y:0}");
        s.Card.Input.OnScratchLine += (a, _, b, _) => log.Add($"line {a.x:0},{a.y:0}-{b.x:0},{b.y:0}");
        return log;
    }

    // A 400x400 picture at the origin: world (x, y) is picture pixel (200 + 100x, 200 + 100y).
    private static (HeadlessHost, ScratchCardManager) Surface() => Start(Picture(400, 400), Brush(4, 4));

    [Fact]
    public void FingerStrokeStartsOnItsFirstMoveAndEndsOnRelease()
    {
        var (h, s) = Surface();
        h.Frame();
        var log = Record(s);

        h.Touch(1).Begin(world: new Vector3(-1, 0, 0));
        h.Frame();
        Assert.Empty(log);
        h.Touch(1).Move(world: new Vector3(0, 0, 0));
        h.Frame();
        h.Touch(1).Move(world: new Vector3(0.5f, 1, 0));
        h.Frame();
        h.Frame(); // held still: a hole on the same spot
        h.Touch(1).End();
        h.Frame();
        h.Frame();
        Assert.Equal(new[] { "hole 200,200", "line 200,200-250,300", "hole 250,300" }, log);
        Assert.False(s.Card!.IsScratching);
        Assert.Equal(255, s.Card.RenderTexture!.GetValue(225, 250));
        Assert.Equal(0, s.Card.RenderTexture.GetValue(100, 200));

        // Finger ids from 10 on are not read.
        h.Touch(10).Begin(world: Vector3.zero);
        h.Frame();
        h.Touch(10).Move(world: new Vector3(1, 1, 0));
        h.Frame();
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void MouseDragScratchesAndReportsWhileTheStrokeLasts()
    {
        var (h, s) = Surface();
        h.Frame();
        var log = Record(s);
        var reports = new List<float>();
        s.Progress!.OnProgress += reports.Add;

        h.Pointer.Down(world: new Vector3(-1, -1, 0));
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(1, -1, 0), frames: 2);
        h.Pointer.Up();
        h.Frame();
        h.Frames(3);

        // The mouse is finger 0: the press frame prepares the stroke, the first move stamps.
        Assert.Equal(new[] { "hole 200,100", "line 200,100-300,100" }, log);
        Assert.Equal(255, s.Card!.RenderTexture!.GetValue(250, 100));
        Assert.Equal(0, s.Card.RenderTexture.GetValue(150, 100));
        Assert.Equal(2, reports.Count);
        Assert.True(reports[1] > reports[0]);
    }

    [Fact]
    public void ScratchPointScratchesEveryFrameUntouchedAndKeepsReporting()
    {
        var (h, s) = Surface();
        var tip = new GameObject("Tip");
        h.Frame();
        var log = Record(s);
        var reports = new List<float>();
        s.Progress!.OnProgress += reports.Add;

        s.Card!.Input.SetPointPaint(Camera.main, tip.transform);
        h.Frames(2);
        tip.transform.position = new Vector3(1, 0, 0);
        h.Frame();
        Assert.Equal(new[] { "hole 200,200", "hole 200,200", "line 200,200-300,200" }, log);
        Assert.Equal(3, reports.Count);

        // Time is up: neither the point nor fingers scratch, and the meter rests.
        s.Card.Input.UpdateStatusUpdate(false);
        h.Touch(0).Begin(world: Vector3.zero);
        h.Frame();
        h.Touch(0).Move(world: new Vector3(0, 1, 0));
        h.Frames(2);
        Assert.Equal(3, log.Count);
        Assert.Equal(3, reports.Count);
        h.Touch(0).End();
        s.Card.Input.allowUpdateProgress = true;
        h.Frame();
        Assert.Equal(4, log.Count);

        // Input off: no stamps, but the last stamp keeps the meter reporting every frame, same value.
        s.InputEnabled = false;
        int before = reports.Count;
        h.Frames(2);
        Assert.Equal(4, log.Count);
        Assert.Equal(before + 2, reports.Count);
        Assert.Equal(reports[before - 1], reports[^1]);

        // Switched on again elsewhere, the tip starts a fresh stroke rather than drawing a line there.
        tip.transform.position = new Vector3(-1, -1, 0);
        s.InputEnabled = true;
        h.Frame();
        Assert.Equal("hole 100,100", log[^1]);
    }

    [Fact]
    public void StrokesDoNotStartUnderTheDisplayButMayPassUnderIt()
    {
        var (h, s) = Surface();
        var canvasObject = new GameObject("Display", typeof(RectTransform));
        var canvas = canvasObject.AddComponent<Canvas>();
        var button = new GameObject("Button", typeof(RectTransform));
        var rt = (RectTransform)button.transform;
        rt.SetParent(canvasObject.transform, false);
        rt.sizeDelta = new Vector2(100, 100);
        button.AddComponent<Image>();
        h.Frame();
        // Put in after set-up, as levels do once their display exists.
        s.canvasesForRaycastsBlocking[0] = canvas;
        var log = Record(s);

        var centre = new Vector2(540, 960);
        h.Touch(0).Begin(screen: centre);
        h.Frame();
        h.Touch(0).Move(screen: centre + new Vector2(10, 0));
        h.Frame();
        h.Touch(0).End();
        h.Frame();
        Assert.Empty(log);

        h.Touch(0).Begin(world: new Vector3(-1.5f, 0, 0));
        h.Frame();
        h.Touch(0).Move(world: new Vector3(-1.2f, 0, 0));
        h.Frame();
        h.Touch(0).Move(screen: centre);
        h.Frame();
        Assert.Equal(new[] { "hole 80,200", "line 80,200-200,200" }, log);
    }
}
