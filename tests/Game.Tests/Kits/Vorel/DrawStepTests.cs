/*
 * Tests painting steps whose progress counts down from 1, fully covered, towards 0. DrawObject is
 * driven by calling its methods directly, with the progress value set by hand. DrawColor is driven
 * through the pointer: a pen dragged into a Hop well enables the step, and strokes across the
 * colour area then finish it. The static helpers build the parts, and BuildClay wires them
 * together into a Clay holder.
 */
using ScratchCardAsset;
using Vorel;

namespace Game.Tests.Kits.Vorel;

/// <summary>The paint-in steps: the kit's draw step and the clay level's colouring step opened by its colour well.</summary>
[Collection("Host")]
public class DrawStepTests
{
    private static Expression Face()
    {
        var face = new GameObject("Expression").AddComponent<Expression>();
        face.iconSmile = new GameObject("Smile");
        face.iconSmile.transform.SetParent(face.transform, false);
        face.iconCry = new GameObject("Cry");
        face.iconCry.transform.SetParent(face.transform, false);
        return face;
    }

    private static ScratchCardManager Surface(string name)
    {
        var picture = new CpuImage(200, 200);
        picture.Fill(new Rgba32(230, 120, 90, 255));
        var brush = new CpuImage(100, 100);
        brush.Fill(new Rgba32(255, 255, 255, 255));
        var surface = ScratchCardManager.Create(name, Engine.Sprite.Create(picture, 0.5f, 0.5f, "paint"), brush);
        // Input starts off, so a later InputEnabled of true proves that the step itself switched
        // it on.
        surface.InputEnabled = false;
        return surface;
    }

    private static GameObject Area(string name, Vector3 position, float size)
    {
        var go = KitScene.Box(name, position, size, trigger: true);
        // Trigger messages in 2D physics need a Rigidbody2D on at least one of the two objects.
        // The pen has none, so the area carries it, kinematic so that gravity does not pull it
        // away.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return go;
    }

    private static Draggable Pen(Vector3 home, string tag, out Transform tip)
    {
        var pen = KitScene.Box("Pen", home, 0.5f, trigger: true);
        pen.AddComponent<ObjectTag>().Tag = tag;
        var tipGo = new GameObject("Tip");
        // Keeping local values leaves the tip at the pen's centre, so the painting point and the
        // pen's position coincide.
        tipGo.transform.SetParent(pen.transform, false);
        tip = tipGo.transform;
        return pen.AddComponent<Draggable>();
    }

    [Fact]
    public void ADrawStepEndsOnlyBelowFivePercentAndTidiesUpInOrder()
    {
        DrawObject? step = null;
        GameObject? done = null, other = null;
        Expression? face = null;
        var log = new List<string>();
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            step = Area("Paint", new Vector3(1f, 2f, 0f), 2f).AddComponent<DrawObject>();
            step._cardManager = Surface("Paint Surface");
            step._tagTarget = "brush";
            step._pointSize = 1f;
            step._expression = face = Face();
            done = new GameObject("Painted");
            done.SetActive(false);
            step._objectDone = done;
            other = new GameObject("Hint");
            step._other = new GameObject?[] { other };
        });
        h.Frame();
        // Records the state at the moment of the callback, which proves the surface is already
        // hidden and the finished object already shown when OnComplete runs.
        step!.OnComplete = () => log.Add($"complete surface:{step._cardManager!.gameObject.activeSelf} done:{done!.activeSelf}");
        step.OnSetup();
        var progress = step._cardManager!.Progress!;
        Assert.Equal(1f, progress.GetProgress());
        Assert.Equal(ScratchCardAsset.Core.ScratchMode.Restore, step._cardManager.Mode);

        // A tool with a tag other than _tagTarget must not start the drawing.
        step.OnBeginDraw("pen");
        Assert.False(step.checktrigger);
        step.OnBeginDraw("brush");
        Assert.True(step.checktrigger);
        Assert.True(step._cardManager.InputEnabled);
        Assert.False(other!.activeSelf);

        // The limit is strict: 0.05 does not finish the step and 0.049 does. OnProgress receives 0
        // in both calls, so the decision comes from the progress object and not from the argument.
        progress.progress = 0.05f;
        step.OnProgress(0f);
        Assert.Empty(log);
        progress.progress = 0.049f;
        step.OnProgress(0f);
        Assert.Equal(new[] { "complete surface:False done:True" }, log);
        Assert.False(step.gameObject.activeSelf);
        // The hint that OnBeginDraw hid is shown again on completion.
        Assert.True(other.activeSelf);
        // The face was created at the origin, so matching (1, 2, 0) shows it was moved to the
        // step's own position.
        Assert.Equal(new Vector3(1f, 2f, 0f), face!.transform.position);
        Assert.True(face.iconSmile!.activeSelf);
    }

    private sealed class Clay
    {
        /// <summary>
        /// The fields are nullable because BuildClay fills them inside the scene callback, after
        /// the holder has been created.
        /// </summary>
        public Hop? Well;
        public DrawColor? Colour;
        public Draggable? Pen;
        public GameObject? Coloured, ColourDone, Phase4;
        public BoxCollider2D? EyeArea;
    }

    private static HeadlessHost BuildClay(Clay c, string penTag = "butmau")
    {
        return KitScene.Start(() =>
        {
            KitScene.Camera();
            c.Pen = Pen(new Vector3(3f, -6f, 0f), penTag, out var tip);
            var area = Area("Colour Area", Vector3.zero, 2f);
            c.Colour = area.AddComponent<DrawColor>();
            // The step starts disabled with its surface inactive, so the pen's touch on the well
            // is what brings both to life.
            c.Colour.enabled = false;
            c.Colour._cardManager = Surface("Colour Surface");
            c.Colour._cardManager.gameObject.SetActive(false);
            c.Colour._point = tip;
            c.Colour._pen = c.Pen;
            c.Colour.expression = Face();
            c.Coloured = new GameObject("Coloured");
            c.Coloured.SetActive(false);
            c.Colour._color = c.Coloured;
            c.ColourDone = new GameObject("Colour Done");
            c.ColourDone.SetActive(false);
            c.Colour._colorDraw = c.ColourDone;
            c.Phase4 = new GameObject("Phase 4");
            c.Phase4.SetActive(false);
            c.Colour._Phase4 = c.Phase4;
            c.EyeArea = KitScene.Box("Eye Area", new Vector3(0f, 4f, 0f), 1f, trigger: true).GetComponent<BoxCollider2D>();
            // Starts off because finishing the colouring is what enables it.
            c.EyeArea!.enabled = false;
            c.Colour._eyeCol = c.EyeArea;

            c.Well = Area("Colour Well", new Vector3(3f, -3f, 0f), 1f).AddComponent<Hop>();
            c.Well._drawColor = area;
            c.Well.expression = c.Colour.expression;
        });
    }

    [Fact]
    public void TheColourPenOpensTheStepAtItsWellThenPaintsItAndTheLevelGoesOn()
    {
        var c = new Clay();
        var h = BuildClay(c);
        h.Frame();
        var wins = KitScene.Record(EventID.LevelWin);
        // The win event is posted by this callback, not by the step, so a single recorded win
        // means OnComplete ran once.
        c.Colour!.OnComplete = () => c.Colour.PostEvent(EventID.LevelWin);

        // Through the well first: the colouring step opens and lays its surface out, all painted over.
        h.Pointer.Down(world: c.Pen!.transform.position);
        h.Frame();
        // Moves from (3, -6) to the well over several frames while held, so that the pen's trigger
        // enters the well's.
        h.Pointer.MoveTo(world: new Vector3(3f, -3f, 0f), frames: 8);
        h.Frame();
        Assert.True(c.Well!._checkOpen);
        Assert.True(c.Colour.enabled);
        // The well enables the component in one frame, but the surface needs this further frame
        // before it is active and its progress reads 1.
        h.Frame();
        Assert.True(c.Colour._cardManager!.gameObject.activeSelf);
        Assert.Equal(1f, c.Colour._cardManager.Progress!.GetProgress());
        // Opening the step does not allow painting yet; the pen is still at the well and not in
        // the colour area.
        Assert.False(c.Colour._cardManager.InputEnabled);

        // Into the area and across it in rows.
        h.Pointer.MoveTo(world: new Vector3(-0.8f, -0.8f, 0f), frames: 8);
        // Five rows at y = -1, -0.5, 0, 0.5 and 1, and the bound of 1.01 keeps the last one in.
        // Each row is stroked from left to right.
        for (float y = -1f; y <= 1.01f; y += 0.5f)
        {
            h.Pointer.MoveTo(world: new Vector3(-1f, y, 0f), frames: 3);
            h.Pointer.MoveTo(world: new Vector3(1f, y, 0f), frames: 8);
        }
        Assert.True(c.Coloured!.activeSelf);
        Assert.False(c.Colour.gameObject.activeSelf);
        Assert.False(c.Colour._cardManager.gameObject.activeSelf);
        Assert.True(c.EyeArea!.enabled);
        Assert.True(c.ColourDone!.activeSelf);
        // The finished step locks the pen while the pointer is still down.
        Assert.False(c.Pen.canDrag);
        Assert.Single(wins);

        h.Pointer.Up();
        h.RunFor(0.5);
        // A Draggable with canDrag off ignores the release, so the pen's return home must not
        // depend on OnDragEnd.
        Assert.Equal(new Vector3(3f, -6f, 0f), c.Pen.transform.position);

        c.Colour.ChangePhase4();
        // The next phase opens about a second after the call: still hidden at 0.9 s, visible by
        // 1.1 s.
        h.RunFor(0.9);
        Assert.False(c.Phase4!.activeSelf);
        h.RunFor(0.2);
        Assert.True(c.Phase4.activeSelf);
    }

    [Fact]
    public void AWellFirstTouchedByAnotherToolNeverOpens()
    {
        var c = new Clay();
        var h = BuildClay(c, penTag: "butchi");
        h.Frame();
        h.DragTo(c.Pen!.gameObject, new Vector3(3f, -3f, 0f), frames: 8);
        h.Frame();
        // The first contact uses up _checkOpen whatever the tool's tag, but with this tag the
        // colouring step stays disabled.
        Assert.True(c.Well!._checkOpen);
        Assert.False(c.Colour!.enabled);

        c.Pen.GetComponent<ObjectTag>()!.Tag = "butmau";
        // Takes the pen well clear and brings it back, so the well gets a fresh entry with the
        // accepted tag. It still stays shut because _checkOpen was already set.
        h.DragTo(c.Pen.gameObject, new Vector3(0f, -7f, 0f), frames: 8);
        h.DragTo(c.Pen.gameObject, new Vector3(3f, -3f, 0f), frames: 8);
        h.Frame();
        Assert.False(c.Colour.enabled);
    }
}
