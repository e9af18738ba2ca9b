/*
 * Covers the parts that answer to rubbing and pressing: soap on a face, a pump, a rub area, an
 * animated button and a canvas hooked to the camera. For the rubbing parts two conditions have to
 * meet: a tool with the matching LayerItem id lies inside the trigger area, and the pointer moves.
 * BuildFace lays out the face scene and hands its objects back through a Face, and RubOn then
 * supplies the strokes. The other tests build their one object in place. Callbacks are attached
 * after the first frame and counted, so a test sees both that something happened and how often.
 */
using EvenLevel;

namespace Game.Tests.Kits.EvenLevel.Liquids;

[Collection("Host")]
public class LiquidsTests
{
    /// <summary>
    /// Given both to the sponge's LayerItem and to SoapFlowing.id; the soap takes the sponge for
    /// its tool only while the two agree.
    /// </summary>
    private const int SpongeId = 4;

    /// <summary>
    /// Gives the expression two separate icon objects, so a test can read from activeSelf which
    /// face is showing.
    /// </summary>
    private static Expression Smiley()
    {
        var face = new GameObject("Expression").AddComponent<Expression>();
        face.iconSmile = new GameObject("Smile");
        face.iconSmile.transform.SetParent(face.transform, false);
        face.iconCry = new GameObject("Cry");
        face.iconCry.transform.SetParent(face.transform, false);
        return face;
    }

    /// <summary>
    /// A square trigger centred on the point. The kinematic body is there because the tools carry a
    /// collider only, and trigger contact needs a rigidbody on at least one side; kinematic keeps
    /// gravity from moving the area.
    /// </summary>
    private static GameObject Area(string name, Vector3 at, float size)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size, size);
        box.isTrigger = true;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return go;
    }

    /// <summary>
    /// Carries the scene's objects out of the build callback. The fields stay null, and Drops
    /// empty, until BuildFace has run, hence the null-forgiving marks in the tests.
    /// </summary>
    private sealed class Face
    {
        public SoapFlowing? Soap;
        public DragItem? Sponge;
        public Transform? Point;
        public Transform[] Drops = Array.Empty<Transform>();
    }

    private static HeadlessHost BuildFace(Face f)
    {
        return KitScene.Start(() =>
        {
            // Starts well clear of the face: the 1 x 1 sponge reaches up to y -5.5, while the
            // face's lower edge is at y -2.
            f.Sponge = KitScene.Item("Sponge", new Vector3(0f, -6f, 0f));
            f.Sponge.gameObject.AddComponent<LayerItem>().id = SpongeId;
            var area = Area("Face", Vector3.zero, 4f);
            f.Soap = area.AddComponent<SoapFlowing>();
            f.Soap.id = SpongeId;
            f.Soap.dragItem = f.Sponge;
            f.Soap.expression = Smiley();
            // The outer drops lie at the same height and the middle one 0.2 higher, one unit apart
            // in x, so putting the point on a drop makes that drop clearly the nearest.
            f.Drops = new[] { new Vector3(-1f, 1f, 0f), new Vector3(0f, 1.2f, 0f), new Vector3(1f, 1f, 0f) }
                .Select((p, i) =>
                {
                    var drop = new GameObject("Drop " + i);
                    drop.transform.position = p;
                    drop.AddComponent<SpriteRenderer>();
                    return drop.transform;
                }).ToArray();
            // The soap gets the same array in the same order, so an index into isShowSoaps names
            // the same drop as that index into f.Drops.
            f.Soap.trans = f.Drops;
            var point = new GameObject("Point");
            f.Point = point.transform;
            // Nearness to a drop is measured from this point, not from the sponge, so a test can
            // choose the drop by moving the point alone.
            f.Soap.point = f.Point;
        });
    }

    /// <summary>Presses on the sponge, brings it onto the face and rubs side to side there, holding on.</summary>
    private static void RubOn(HeadlessHost h, Face f, int strokes)
    {
        // Presses only when the button is up, so repeated calls carry on one hold instead of
        // starting a new pick.
        if (!Input.GetMouseButton(0))
        {
            h.Pointer.Down(world: f.Sponge!.transform.position);
            h.Frame();
            h.Pointer.MoveTo(world: new Vector3(0f, -1f, 0f), frames: 8);
        }
        for (int i = 0; i < strokes; i++)
        {
            // Strokes alternate between x 1 and x -1 at y -1, which keeps the sponge on the face;
            // an even count ends on the left.
            h.Pointer.MoveTo(world: new Vector3(i % 2 == 0 ? 1f : -1f, -1f, 0f), frames: 6);
        }
    }

    [Fact]
    public void EachRubFreesTheNearestDropNoFartherThanTheFirstAndTheLastOneSmiles()
    {
        var f = new Face();
        var h = BuildFace(f);
        h.Frame();
        int released = 0, completed = 0;
        f.Soap!.OnAction = () => released++;
        f.Soap.OnComplate = () => completed++;

        // Distance zero to the first drop. The four strokes free this one and no other, since a
        // freed drop goes on being counted as the nearest.
        f.Point!.position = f.Drops[0].position;
        RubOn(h, f, 4);
        Assert.True(f.Soap.isFlowing);
        Assert.Equal(1, released);
        Assert.True(f.Soap.isShowSoaps[0]);
        // Held where it was, the freed first drop stays the nearest.
        var fall = f.Drops[0].GetComponent<AnimGravity>()!;
        // The fall has to be stopped before the drop is put back, or it would sink away again
        // during the next strokes and stop being the nearest.
        fall.StopAnim();
        f.Drops[0].position = new Vector3(-1f, 1f, 0f);

        // Still nearest the freed first drop: nothing more comes loose.
        RubOn(h, f, 4);
        Assert.Equal(1, released);

        // Taking the last drop before the middle one shows that the point decides the order, not
        // the place in the array.
        f.Point.position = f.Drops[2].position;
        RubOn(h, f, 2);
        Assert.Equal(2, released);
        Assert.True(f.Soap.isShowSoaps[2]);
        f.Point.position = f.Drops[1].position;
        RubOn(h, f, 2);
        Assert.Equal(3, f.Soap.GetCount());
        Assert.Equal(1, completed);
        Assert.True(f.Soap.IsFlowingDone);
        Assert.False(f.Soap.isFlowing);
        Assert.True(f.Soap.expression!.iconSmile!.activeSelf);
        Assert.Contains(h.AudioPlays, p => p.Clip == "right_move");

        // Freed drops fall and fade, then hide after 4 s.
        h.Pointer.Up();
        // Slightly more than the 4 s after which a drop hides; the third drop came loose before
        // the release, so its time is surely up.
        h.RunFor(4.2);
        Assert.False(f.Drops[2].gameObject.activeSelf);
    }

    [Fact]
    public void RubsCountOnlyWhileTheSpongeIsHeldAndInside()
    {
        var f = new Face();
        var h = BuildFace(f);
        h.Frame();
        // The point already sits on a drop, so the missing hold is the only thing that keeps the
        // drop from coming loose.
        f.Point!.position = f.Drops[0].position;
        // Inside but not held: the rub is someone else's.
        f.Sponge!.transform.position = new Vector3(0f, -1f, 0f);
        h.Frames(3);
        // isFlowing tells of contact between sponge and face; it turns true without a hold and
        // false again once the sponge has left.
        Assert.True(f.Soap!.isFlowing);
        // This drag runs along y 4, above the face and far from the sponge, so the pointer moves
        // while the sponge is not picked.
        h.DragWorld(new Vector3(4f, 4f, 0f), new Vector3(-4f, 4f, 0f), frames: 20);
        Assert.Equal(0, f.Soap.GetCount());

        f.Sponge.transform.position = new Vector3(0f, -6f, 0f);
        h.Frames(3);
        Assert.False(f.Soap.isFlowing);
    }

    [Fact]
    public void APumpPressesItsSpoutASetNumberOfTimes()
    {
        global::Event.AnimSoap? pump = null;
        var h = KitScene.Start(() =>
        {
            pump = new GameObject("Bottle").AddComponent<global::Event.AnimSoap>();
            var spout = new GameObject("Spout");
            spout.transform.SetParent(pump.transform, false);
            spout.transform.localPosition = new Vector3(0f, 0.5f, 0f);
            pump.bottleSpout = spout.transform;
            pump.bottleSpoutTargetY = 0.3f;
            pump.loop = 2;
        });
        h.Frame();
        var log = new List<string>();
        // The callbacks read this variable when they run, not when they are made, so setting it
        // again just before PlayAnim makes the logged times count from the start of the play.
        float start = h.Time.Now;
        pump!.OnEnd = () => log.Add($"end {h.Time.Now - start:0.0}");
        pump.OnComplete = () => log.Add($"complete {h.Time.Now - start:0.0}");
        start = h.Time.Now;
        pump.PlayAnim();
        h.RunFor(0.41);
        // Sorted as text because two entries share the rounded time 0.2 and their order within it
        // is not part of the check.
        Assert.Equal(new[] { "complete 0.2", "complete 0.3", "end 0.2" }, log.OrderBy(l => l));
        Assert.Equal(0.5f, pump.bottleSpout!.localPosition.y, 3);

        log.Clear();
        // Playing again without any reset gives a single end within 0.3 s and no further complete.
        pump.PlayAnim();
        h.RunFor(0.3);
        Assert.Single(log);
        Assert.StartsWith("end", log[0]);

        pump.IsLock = true;
        pump.PlayAnim();
        h.RunFor(0.1);
        Assert.Single(log);
    }

    [Fact]
    public void AnInteractableRaisesItsEventForRubsWhileTheToolLiesInIt()
    {
        ObjectInteractable? lipstick = null;
        GameObject? tool = null;
        var h = KitScene.Start(() =>
        {
            // The area spans -1 to 1 in both axes, so the tool at y -6 starts outside it.
            lipstick = Area("Lipstick", Vector3.zero, 2f).AddComponent<ObjectInteractable>();
            lipstick.idInteractable = 7;
            tool = new GameObject("Cloth");
            tool.transform.position = new Vector3(0f, -6f, 0f);
            tool.AddComponent<BoxCollider2D>();
            tool.AddComponent<LayerItem>().id = 7;
        });
        h.Frame();
        int rubs = 0;
        lipstick!.rubEvent = () => rubs++;
        // The pointer passes at y 5, outside the area. Where the pointer moves does not matter to
        // the rub; whether the tool lies in the area does, so this first sweep counts nothing.
        h.DragWorld(new Vector3(-3f, 5f, 0f), new Vector3(3f, 5f, 0f), frames: 30);
        Assert.Equal(0, rubs);

        tool!.transform.position = Vector3.zero;
        h.Frames(2);
        Assert.True(lipstick.IsInteractable);
        h.DragWorld(new Vector3(-3f, 5f, 0f), new Vector3(3f, 5f, 0f), frames: 30);
        // One sweep of 6 units raises the event a few times rather than once a frame; the range
        // leaves room for where the steps happen to fall.
        Assert.InRange(rubs, 2, 4);

        int before = rubs;
        // The tool stays in place for the return sweep, so the unchanged count is owed to the lock
        // alone.
        lipstick.IsLock = true;
        h.DragWorld(new Vector3(3f, 5f, 0f), new Vector3(-3f, 5f, 0f), frames: 30);
        Assert.Equal(before, rubs);
    }

    [Fact]
    public void AWorldButtonShrinksWhenPressedAndSpringsBackWhenReleased()
    {
        AnimatedButton? button = null;
        var h = KitScene.Start(() =>
        {
            var go = new GameObject("Button");
            go.transform.position = new Vector3(2f, 2f, 0f);
            // A starting scale of 2 shows that the curves multiply the button's own size: pressed
            // it is 2 x 0.75 = 1.5, and z, which starts at 1, must come back to 1.
            go.transform.localScale = new Vector3(2f, 2f, 1f);
            go.AddComponent<BoxCollider2D>();
            button = go.AddComponent<AnimatedButton>();
            button.interactWithUI = false;
            button.is2D = true;
            // Minus one has all bits set, so the mask takes in every layer.
            button.layerMask = -1;
        });
        h.Frame();
        int pressed = 0, released = 0;
        button!.OnPress = () => pressed++;
        button.OnRelease = () => released++;

        h.Pointer.Down(world: new Vector3(2f, 2f, 0f));
        h.Frame();
        Assert.Equal(1, pressed);
        h.RunFor(0.1);
        Assert.Equal(1.5f, button.transform.localScale.x, 2);
        // More time changes nothing: the button stays small for as long as it is held.
        h.RunFor(0.2);
        Assert.Equal(1.5f, button.transform.localScale.x, 2);

        h.Pointer.Up();
        h.Frame();
        Assert.Equal(1, released);
        var trace = new List<float>();
        // Samples each frame of the spring, since its peak and dip would be missed by looking only
        // at the end. Of size 2 the peak is 2 x 1.15 = 2.3 and the dip 2 x 0.95 = 1.9.
        for (int i = 0; i < 16; i++)
        {
            h.Frame();
            trace.Add(button.transform.localScale.x);
        }
        // Over to about 1.15 of the size, under again, then exactly back.
        Assert.InRange(trace.Max(), 2.25f, 2.31f);
        Assert.InRange(trace.Min(), 1.85f, 1.95f);
        // Fixes the order of the spring: the overshoot comes before the dip.
        Assert.True(trace.IndexOf(trace.Max()) < trace.IndexOf(trace.Min()));
        Assert.Equal(new Vector3(2f, 2f, 1f), button.transform.localScale);
    }

    [Fact]
    public void CurvesHoldTheirShapeAndAnInterfaceButtonOnlySpringsAtItsClick()
    {
        var b = new GameObject("Curves").AddComponent<AnimatedButton>();
        // The press curve is down to 0.75 by time 0.25 and still there at 1, which is what keeps a
        // held button small.
        Assert.Equal(0.75f, b.pressCurve.Evaluate(0.25f), 3);
        Assert.Equal(0.75f, b.pressCurve.Evaluate(1f), 3);
        Assert.Equal(1.15f, b.releaseCurve.Evaluate(0.3f), 3);
        Assert.Equal(0.95f, b.releaseCurve.Evaluate(0.6f), 3);

        AnimatedButton? ui = null;
        Button? button = null;
        var h = KitScene.Start(() =>
        {
            var canvas = new GameObject("Canvas", typeof(RectTransform));
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<GraphicRaycaster>();
            var go = new GameObject("Play", typeof(RectTransform));
            go.transform.SetParent(canvas.transform, false);
            ((RectTransform)go.transform).sizeDelta = new Vector2(300f, 150f);
            go.AddComponent<Image>();
            button = go.AddComponent<Button>();
            ui = go.AddComponent<AnimatedButton>();
        });
        h.Frame();
        int pressed = 0, released = 0;
        ui!.OnPress = () => pressed++;
        ui.OnRelease = () => released++;
        // The middle of the 1080 x 1920 screen, where a rect with default anchors and no offset
        // sits.
        h.TapScreen(new Vector2(540f, 960f));
        // In this mode the button's click is what raises OnRelease; the pointer going down raises
        // no OnPress.
        Assert.Equal(0, pressed);
        Assert.Equal(1, released);
    }

    /// <summary>
    /// Render 0 gives an overlay and lets the camera go, 1 gives camera space and 2 world space,
    /// both with the camera. The value 5 ends in the same state the canvas started in.
    /// </summary>
    [Theory]
    [InlineData(0, RenderMode.ScreenSpaceOverlay, false)]
    [InlineData(1, RenderMode.ScreenSpaceCamera, true)]
    [InlineData(2, RenderMode.WorldSpace, true)]
    [InlineData(5, RenderMode.ScreenSpaceCamera, true)]
    public void ACanvasIsConnectedToTheMainCameraAsAsked(int render, RenderMode mode, bool withCamera)
    {
        Canvas? canvas = null;
        KitScene.Start(() =>
        {
            canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
            // Begins in camera mode with a camera attached, so the overlay case has to change both
            // the mode and the camera to pass.
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            canvas.worldCamera = GameObject.Find("Main Camera")!.GetComponent<Camera>();
            var add = canvas.gameObject.AddComponent<AddCamera>();
            add.render = render;
            add.canvas = canvas;
        }).Frame();
        Assert.Equal(mode, canvas!.renderMode);
        Assert.Equal(withCamera, canvas.worldCamera != null);
    }

    [Fact]
    public void RubbingTheFaceCleanWinsItsSceneThroughInputAlone()
    {
        var f = new Face();
        var h = BuildFace(f);
        h.Frame();
        var wins = new List<object?>();
        EventDispatcher.Instance.RegisterListener(EventID.LevelWin, wins.Add);
        // Links the soap's completion to the level event, so the win can only come from the last
        // drop being freed.
        f.Soap!.OnComplate = () => f.Soap.PostEvent(EventID.LevelWin);
        // The point rides on the sponge, as in the level.
        f.Point!.SetParent(f.Sponge!.transform, false);
        // With the sponge held at y -0.5 the point rides at about -0.5 + 1.5 = 1, level with the
        // outer drops, and the strokes carry it past all three.
        f.Point.localPosition = new Vector3(0f, 1.5f, 0f);

        h.Pointer.Down(world: f.Sponge.transform.position);
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(-1f, -0.5f, 0f), frames: 8);
        // Stops at the win and gives up after 12 strokes, so a face that never gets clean fails
        // the assertion below instead of looping on.
        for (int i = 0; i < 12 && wins.Count == 0; i++)
            h.Pointer.MoveTo(world: new Vector3(i % 2 == 0 ? 1f : -1f, -0.5f, 0f), frames: 6);
        h.Pointer.Up();
        h.Frame();
        Assert.Single(wins);
    }
}
