/*
 * Builds the whole level in code: background, shelf outlines, win effect, controller, then the
 * toys. Each Build method gets a root and a scaled model from Toy, hangs pictures on it with Part,
 * sets the starting form and connects tap and release through Wire. The controller is created
 * first because the release handlers capture it and some toys keep a reference to it. OrderCounter
 * is shared by the Build methods, so the order of their calls decides which toy is drawn in front.
 */
using EvenLevel;

namespace Robot;

/// <summary>
/// The robot toys (level 148): nine transforming toys on the play mat of a toy shop, each to be put
/// on the shop's shelves in the form its spot shows (tap a toy to change its form). Red and blue,
/// as robots, join the yellow; the diamond, as a robot, takes the three hearts; the purple lights
/// up with its core; the green gives up its spring to the toolbox and, wound up with its key,
/// folds into a toy for its spot. World units are pixels / 100; the camera shows x -5.4..5.4,
/// y -9.6..9.6. Each toy's model is drawn at 100 px per model unit and shown at <see cref="ModelScale"/>.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_148";
    private const string Art = "levels/puzzle/Level_148_Robot/art/";
    private const string DownLayer = "Layer_Down";

    /// <summary>
    /// Applies to the Model child, not to the toy's root. Anything attached to the root itself,
    /// such as colliders, slots, the spring or the key hole, has to be multiplied by it by hand.
    /// </summary>
    public const float ModelScale = 0.75f;
    /// <summary>
    /// Given to the SnapObjects of the toys, the spring, the key and the core. The hearts have no
    /// SnapObjects and use HeartLimit through the diamond instead.
    /// </summary>
    private const float SnapLimit = 0.8f;
    private const float HeartLimit = 0.5f;

    // Where each toy stands on the shelves (its counting spot) and where it starts on the mat.
    public static readonly Vector3 YellowSpot = new(-3.9f, 3.88f, 0f);
    /// <summary>
    /// The two join places lie 0.7 to the left and right of YellowSpot and 0.08 below it. They are
    /// fixed in the world and do not follow the yellow when it is dragged, so move them together
    /// with YellowSpot.
    /// </summary>
    public static readonly Vector3 RedJoin = new(-4.6f, 3.8f, 0f);
    public static readonly Vector3 BlueJoin = new(-3.2f, 3.8f, 0f);
    /// <summary>
    /// Static fields are initialised from top to bottom and the Spots table copies these vectors,
    /// so they must stay above it; a spot declared below the table would be copied as (0, 0, 0).
    /// </summary>
    public static readonly Vector3 DiamondSpot = new(-1.0f, 4.11f, 0f);
    public static readonly Vector3 PurpleSpot = new(1.6f, 5.15f, 0f);
    public static readonly Vector3 GreenSpot = new(4.0f, 5.64f, 0f);
    public static readonly Vector3 CrabSpot = new(-3.9f, 0.7f, 0f);
    public static readonly Vector3 OrangeSpot = new(-1.6f, 0.68f, 0f);
    public static readonly Vector3 PinSpot = new(0.9f, 0f, 0f);
    public static readonly Vector3 ToolboxAt = new(3.6f, 0.6f, 0f);

    private static readonly Vector3 CrabStart = new(-3.9f, -1.5f, 0f);
    private static readonly Vector3 OrangeStart = new(-1.9f, -1.4f, 0f);
    private static readonly Vector3 PinStart = new(2.3f, -3.3f, 0f);
    private static readonly Vector3 BlueStart = new(0.1f, -1.6f, 0f);
    private static readonly Vector3 YellowStart = new(-3.9f, -4.2f, 0f);
    private static readonly Vector3 RedStart = new(-1.8f, -4.0f, 0f);
    private static readonly Vector3 DiamondStart = new(0.4f, -4.2f, 0f);
    private static readonly Vector3 GreenStart = new(3.9f, -3.4f, 0f);
    private static readonly Vector3 PurpleStart = new(-3.7f, -6.9f, 0f);
    private static readonly Vector3 KeyStart = new(-1.9f, -7.2f, 0f);
    private static readonly Vector3[] HeartStarts = { new(-0.5f, -6.9f, 0f), new(0.4f, -7.4f, 0f), new(1.3f, -6.9f, 0f) };
    private static readonly Vector3 CoreStart = new(2.4f, -7.3f, 0f);
    private static readonly Vector3 CorgiAt = new(4.3f, -7.0f, 0f);
    private const float CorgiScale = 0.26f;

    // Model units: where the green's spring sits in it, its key hole and the key's two turns.
    private static readonly Vector3 SpringSlot = new(0.72f, -2.1f, 0f);
    private static readonly Vector3 KeyHole = new(-0.7f, -3.3f, 0f);
    private static readonly Vector3 KeyTurn1 = new(-0.9f, -3.3f, 0f);
    /// <summary>
    /// The same point as KeyHole, while KeyTurn1 is 0.2 model units further left, or 0.15 in the
    /// world.
    /// </summary>
    private static readonly Vector3 KeyTurn2 = new(-0.7f, -3.3f, 0f);
    /// <summary>
    /// These slots become children of Model and so are used unscaled, unlike SpringSlot, KeyHole
    /// and CoreSlot, which hang on a root. Their spacing of 0.42 shows as 0.315 in the world.
    /// </summary>
    private static readonly Vector3[] HeartSlots = { new(0f, 0.44f, 0f), new(0f, 0.02f, 0f), new(0f, -0.4f, 0f) };
    private static readonly Vector3 CoreSlot = new(0f, 0.2f, 0f);
    private static readonly Color PurpleDim = new(0.55f, 0.55f, 0.62f, 1f);

    // Pivots of the parts' pictures (x from the left, y from the bottom), as they are drawn.
    private static readonly Dictionary<string, (float X, float Y)> Pivots = new()
    {
        ["crab_clawL"] = (0.92f, 0.5f), ["crab_clawR"] = (0.08f, 0.5f), ["crab_legL"] = (0.95f, 0.5f), ["crab_legR"] = (0.05f, 0.5f),
        ["yellow_head"] = (0.5f, 0f), ["yellow_hand"] = (0.5f, 0.9f), ["red_ear"] = (0.5f, 0.3f), ["red_leg"] = (0.5f, 0f),
        ["red_arm"] = (0.5f, 0.85f), ["green_key"] = (0.15f, 0.5f), ["orange_top"] = (0.5f, 0f), ["orange_bottom"] = (0.5f, 1f),
        ["orange_ear"] = (0.5f, 0f), ["pin_base"] = (0.5f, 0f), ["pin_body"] = (0.5f, 0f), ["diamond_leg"] = (0.5f, 0f),
        ["diamond_hand"] = (0.5f, 0.9f), ["purple_leg"] = (0.5f, 0f),
    };

    // The shelves' outlines of the counting forms: picture size and the model's origin in it (px).
    private static readonly (string Art, int W, int H, int Cx, int Cy, Vector3 At)[] Spots =
    {
        ("spot_yellow_full", 200, 240, 100, 70, YellowSpot), ("spot_diamond_robot", 360, 360, 180, 180, DiamondSpot),
        ("spot_purple_robot", 260, 420, 130, 110, PurpleSpot), ("spot_green_toy", 180, 400, 90, 20, GreenSpot),
        ("spot_crab_toy", 260, 200, 130, 100, CrabSpot), ("spot_orange_toy", 160, 200, 80, 100, OrangeSpot),
        ("spot_pin_robot", 300, 320, 150, 300, PinSpot),
    };

    /// <summary>
    /// The three backdrop orders are negative so that they stay behind the toys, whose lowest order
    /// is 10.
    /// </summary>
    private const int OrderBackground = -10;
    private const int OrderSpot = -5;
    private const int OrderToolbox = -4;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(new Vector3(-5f, -7.8f, 0f), new Vector3(5f, 5.8f, 0f));
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, 3);
        // Red and blue have no outline of their own, since they end up joined to the yellow, whose
        // outline shows the full group.
        foreach (var s in Spots)
        {
            // The table measures the origin in pixels from the top left, while a pivot is a
            // fraction from the bottom left, so y is flipped: for the yellow, 100/200 gives 0.5
            // and 1 - 70/240 gives about 0.71. Without the float casts the integer division would
            // give 0.
            var sr = SceneParts.Sprite(s.Art, null, Assets.LoadSprite(Art + s.Art + ".svg", s.Cx / (float)s.W, 1f - s.Cy / (float)s.H), s.At, OrderSpot);
            // The outline needs the same scale as the models, or a toy would not match the shape
            // it is laid on.
            sr.transform.localScale = Vector3.one * ModelScale;
        }
        SceneParts.Sprite("Toolbox", null, LoadArt("toolbox"), ToolboxAt, OrderToolbox);

        var go = new GameObject("RobotController");
        var c = go.AddComponent<RobotController>();
        var win = go.AddComponent<EventWin>();
        win.fxBlink = SceneParts.SparkleBurst(SceneParts.Marker("WinSparkle", go.transform, new Vector3(0f, 3f, 0f)).gameObject, LoadArt("heart"), 24, 4f);
        win.OnStart.AddListener(corgi.Cheer);
        c.eventWin = win;

        var order = new OrderCounter();
        // The bands follow this order: crab 20, orange 40, pin 60, yellow 80, red 100, blue 120,
        // green 160 and purple 180. The diamond uses fixed orders from 10 to 16 and leaves its
        // band at 140 empty.
        c.robotCrab = BuildCrab(c, order);
        c.robotOrange = BuildOrange(c, order);
        c.robotPin = BuildPin(c, order);
        c.robotYellow = BuildYellow(c, order);
        c.robotRed = BuildRed(c, order);
        c.robotBlue = BuildBlue(c, order);
        c.robotDiamond = BuildDiamond(c, order);
        c.robotGreen = BuildGreen(c, order);
        c.robotPurple = BuildPurple(c, order);
    }

    /// <summary>Hands each toy its own band of sorting orders, so that toys lying over each other do not interleave.</summary>
    private sealed class OrderCounter
    {
        public int Base = 20;

        /// <summary>
        /// Returns the start of the next free band and moves on by 20. A toy may add up to 19 to it
        /// before it reaches the next band; the largest offset used here is 7, for the green's key.
        /// </summary>
        public int Next()
        {
            int b = Base;
            Base += 20;
            return b;
        }
    }

    /// <summary>A toy's root (drag item, collider, snap places) and its model, drawn at the model scale.</summary>
    private static (GameObject Root, Transform Model, SnapObjects Snap, DragItem Drag) Toy(string name, Vector3 start, Vector2 box, Vector2 boxOffset,
        Transform? real, params Transform[] fakes)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(DownLayer) };
        go.transform.position = start;
        var model = SceneParts.LocalMarker("Model", go.transform, Vector3.zero);
        // Scaling the child leaves the root at scale 1, so code that tweens a root to Vector3.one,
        // as the yellow's Merge does, does not change the toy's size.
        model.localScale = Vector3.one * ModelScale;
        var col = go.AddComponent<BoxCollider2D>();
        // The collider sits on the unscaled root, so box and offset arrive in model units and are
        // scaled here: the crab's 2.4 by 1.5 becomes 1.8 by 1.125.
        col.size = box * ModelScale;
        col.offset = boxOffset * ModelScale;
        var snap = go.AddComponent<SnapObjects>();
        snap.real = real;
        // Empty when the caller names no fakes, as for the yellow, red and blue.
        snap.fakes = fakes;
        snap.limit = SnapLimit;
        var drag = go.AddComponent<DragItem>();
        // Set for the toys, which react to taps; the loose hearts, spring, key and core are built
        // without it.
        drag.isInteractable = true;
        return (go, model, snap, drag);
    }

    private static Transform Part(string art, Transform parent, Vector3 local, float rotZ, int order)
    {
        // A picture without an entry in Pivots is centred. The pivot is the point that local
        // places and that turns go around, so a changed entry shifts the part in each pose.
        var (px, py) = Pivots.TryGetValue(art, out var p) ? p : (0.5f, 0.5f);
        var sr = SceneParts.Sprite(art, parent, Assets.LoadSprite(Art + art + ".svg", px, py), local, order);
        sr.transform.localEulerAngles = new Vector3(0f, 0f, rotZ);
        return sr.transform;
    }

    private static Transform Spot(string name, Vector3 at) => SceneParts.Marker(name, null, at);

    /// <summary>
    /// A tap goes to the toy itself, while a release runs the given action, which passes the toy's
    /// snap to the controller.
    /// </summary>
    private static void Wire(DragItem drag, RobotToy toy, Action release)
    {
        drag.actionInteract.AddListener(toy.OnClick);
        drag.releaseEvent.AddListener(release);
    }

    private static RobotCrab BuildCrab(RobotController c, OrderCounter order)
    {
        var spot = Spot("CrabSpot", CrabSpot);
        // Passes the same marker as real and as fake place; the orange, pin, diamond and purple do
        // likewise.
        var (go, m, snap, drag) = Toy("Crab", CrabStart, new Vector2(2.4f, 1.5f), new Vector2(0f, -0.15f), spot, spot);
        int o = order.Next();
        var crab = go.AddComponent<RobotCrab>();
        crab.pointLegL = Part("crab_legL", m, new Vector3(-0.4f, -0.251f, 0f), 0f, o);
        crab.pointLegR = Part("crab_legR", m, new Vector3(0.4f, -0.251f, 0f), 0f, o);
        crab.pointL = Part("crab_clawL", m, new Vector3(-0.7f, 0.15f, 0f), 0f, o + 1);
        crab.pointR = Part("crab_clawR", m, new Vector3(0.7f, 0.15f, 0f), 0f, o + 1);
        Part("crab_body", m, Vector3.zero, 0f, o + 2);
        // Comes after the parts are assigned, so that the toy form can be laid on them, and before
        // the toy is wired for input.
        crab.OnSetupRelease();
        Wire(drag, crab, () => c.CheckSnapCrab(snap));
        return crab;
    }

    private static RobotOrange BuildOrange(RobotController c, OrderCounter order)
    {
        var spot = Spot("OrangeSpot", OrangeSpot);
        var (go, m, snap, drag) = Toy("Orange", OrangeStart, new Vector2(1.2f, 1.9f), Vector2.zero, spot, spot);
        int o = order.Next();
        var orange = go.AddComponent<RobotOrange>();
        orange.headB = Part("orange_bottom", m, new Vector3(0f, -0.35f, 0f), 0f, o + 1);
        orange.headT = Part("orange_top", m, new Vector3(0f, 0.28f, 0f), 0f, o + 1);
        // The ears are children of the top half, so they move with it and their places are
        // measured from it.
        orange.earL = Part("orange_ear", orange.headT, new Vector3(-0.3f, 0f, 0f), 0f, o);
        orange.earR = Part("orange_ear", orange.headT, new Vector3(0.3f, 0f, 0f), 0f, o);
        orange.OnSetupRelease();
        Wire(drag, orange, () => c.CheckSnapOrange(snap));
        return orange;
    }

    private static RobotPin BuildPin(RobotController c, OrderCounter order)
    {
        var spot = Spot("PinSpot", PinSpot);
        var (go, m, snap, drag) = Toy("Pin", PinStart, new Vector2(1.1f, 3.1f), new Vector2(0f, 1.5f), spot, spot);
        int o = order.Next();
        var pin = go.AddComponent<RobotPin>();
        Part("pin_base", m, Vector3.zero, 0f, o);
        pin.body = Part("pin_body", m, new Vector3(0f, 1.25f, 0f), 0f, o + 1);
        pin.handL = Part("pin_hand", m, new Vector3(-0.6f, 2.028f, 0f), 0f, o + 2);
        pin.handR = Part("pin_hand", m, new Vector3(0.6f, 2.028f, 0f), 0f, o + 2);
        pin.OnSetupRelease();
        Wire(drag, pin, () => c.CheckSnapPin(snap));
        return pin;
    }

    private static RobotYellow BuildYellow(RobotController c, OrderCounter order)
    {
        var spot = Spot("YellowSpot", YellowSpot);
        var (go, m, snap, drag) = Toy("Yellow", YellowStart, new Vector2(1.9f, 2.2f), new Vector2(0f, -0.25f), spot);
        int o = order.Next();
        var yellow = go.AddComponent<RobotYellow>();
        // Hands and head are placed exactly as in RobotYellow.OnRelease, and isTransformer starts
        // false, so no setup call is needed. Keep the numbers in step with that method.
        yellow.handL = Part("yellow_hand", m, new Vector3(-0.804f, -0.631f, 0f), 0f, o);
        yellow.handR = Part("yellow_hand", m, new Vector3(0.804f, -0.631f, 0f), 0f, o);
        Part("yellow_body", m, new Vector3(0f, -0.65f, 0f), 0f, o + 1);
        yellow.head = Part("yellow_head", m, Vector3.zero, 0f, o + 1);
        yellow.objRed = Part("yellow_padRed", m, new Vector3(-0.45f, -0.25f, 0f), 0f, o + 2).gameObject;
        yellow.objBlue = Part("yellow_padBlue", m, new Vector3(0.45f, -0.25f, 0f), 0f, o + 2).gameObject;
        // The pads belong to the yellow's pictures (they lift with it) but show only once red and blue have joined.
        drag.sprites = go.GetComponentsInChildren<SpriteRenderer>();
        // Hidden only after the sprites are collected: GetComponentsInChildren without its
        // includeInactive argument passes over inactive objects, so the pads would be missing from
        // the list.
        yellow.objRed.SetActive(false);
        yellow.objBlue.SetActive(false);
        yellow.snap = snap;
        yellow.robotController = c;
        Wire(drag, yellow, () => c.CheckSnapYellow(snap));
        return yellow;
    }

    private static RobotRed BuildRed(RobotController c, OrderCounter order)
    {
        // Snaps to RedJoin beside the yellow's spot, with no fake place.
        var (go, m, snap, drag) = Toy("Red", RedStart, new Vector2(1.2f, 2.5f), new Vector2(0f, -0.78f), Spot("RedJoin", RedJoin));
        int o = order.Next();
        var red = go.AddComponent<RobotRed>();
        red.leg = Part("red_leg", m, new Vector3(0f, -2f, 0f), 0f, o);
        red.bodyBottom = Part("red_bodyBottom", m, new Vector3(0f, -1.203f, 0f), 0f, o + 1);
        red.body = Part("red_body", m, new Vector3(0f, -0.55f, 0f), 0f, o + 2);
        red.leftEar = Part("red_ear", m, new Vector3(-0.4f, 0.3f, 0f), 0f, o + 2);
        red.rightEar = Part("red_ear", m, new Vector3(0.4f, 0.3f, 0f), 0f, o + 2);
        red.head = Part("red_head", m, Vector3.zero, 0f, o + 3);
        // The arms have the highest order in the red, so they show in front of the body when they
        // cross.
        red.leftArm = Part("red_arm", m, new Vector3(-0.4f, -0.435f, 0f), 0f, o + 4);
        red.rightArm = Part("red_arm", m, new Vector3(0.4f, -0.435f, 0f), 0f, o + 4);
        red.OnSetupRelease();
        Wire(drag, red, () => c.CheckSnapRed(snap));
        return red;
    }

    private static RobotBlue BuildBlue(RobotController c, OrderCounter order)
    {
        var (go, m, snap, drag) = Toy("Blue", BlueStart, new Vector2(1.5f, 2.6f), new Vector2(0f, -0.2f), Spot("BlueJoin", BlueJoin));
        int o = order.Next();
        var blue = go.AddComponent<RobotBlue>();
        blue.leg = Part("blue_leg", m, new Vector3(0f, -1.009f, 0f), 0f, o);
        blue.bodyL = Part("blue_bodyL", m, new Vector3(-0.269f, 0f, 0f), 0f, o + 1);
        blue.bodyR = Part("blue_bodyR", m, new Vector3(0.32f, 0f, 0f), 0f, o + 1);
        blue.headL = Part("blue_headL", m, new Vector3(-0.14f, 0.878f, 0f), 0f, o + 2);
        blue.headR = Part("blue_headR", m, new Vector3(0.161f, 0.878f, 0f), 0f, o + 2);
        blue.OnSetupRelease();
        Wire(drag, blue, () => c.CheckSnapBlue(snap));
        return blue;
    }

    private static RobotDiamond BuildDiamond(RobotController c, OrderCounter order)
    {
        var spot = Spot("DiamondSpot", DiamondSpot);
        var (go, m, snap, drag) = Toy("Diamond", DiamondStart, new Vector2(1.9f, 3.6f), new Vector2(0f, -0.9f), spot, spot);
        // Its hearts are drawn at order 14 once fitted: its core lies below them, its halves above.
        var diamond = go.AddComponent<RobotDiamond>();
        diamond.legL = Part("diamond_leg", m, new Vector3(-0.3f, -2.7f, 0f), 0f, 10);
        diamond.legR = Part("diamond_leg", m, new Vector3(0.3f, -2.7f, 0f), 0f, 10);
        diamond.handL1 = Part("diamond_hand", m, new Vector3(-0.654f, 0.26f, 0f), 0f, 11);
        // The lower arm hangs on the upper one, half a unit below its pivot, and so follows its
        // moves and turns.
        diamond.handL2 = Part("diamond_hand", diamond.handL1, new Vector3(0f, -0.5f, 0f), 0f, 11);
        diamond.handR1 = Part("diamond_hand", m, new Vector3(0.654f, 0.26f, 0f), 0f, 11);
        diamond.handR2 = Part("diamond_hand", diamond.handR1, new Vector3(0f, -0.5f, 0f), 0f, 11);
        Part("diamond_core", m, Vector3.zero, 0f, 12);
        diamond.bodyBoxL = Part("diamond_boxL", m, new Vector3(-0.44f, 0f, 0f), 0f, 16);
        diamond.bodyBoxR = Part("diamond_boxR", m, new Vector3(0.44f, 0f, 0f), 0f, 16);
        diamond.heartTargets = HeartSlots.Select((p, i) => SceneParts.LocalMarker("HeartSlot" + i, m, p)).ToArray();
        // Matches heartTargets index by index, so both are sized from HeartSlots.
        diamond.isFills = new bool[HeartSlots.Length];
        diamond.limit = HeartLimit;
        diamond.robot = c;
        diamond.snapObjects = snap;
        diamond.OnSetupRelease();
        Wire(drag, diamond, () => c.CheckSnapDiamond(snap));
        // The band is taken but not used; without this call the green and the purple would each
        // move down by 20.
        order.Next();

        for (int i = 0; i < HeartStarts.Length; i++)
        {
            var heart = new GameObject("Heart" + i) { layer = LayerMask.NameToLayer(DownLayer) };
            heart.transform.position = HeartStarts[i];
            // Loose hearts get orders 18 to 20, above the diamond's halves at 16. They are drawn
            // at full size, so their collider is not multiplied by ModelScale.
            SceneParts.Sprite("Art", heart.transform, LoadArt("heart"), Vector3.zero, 18 + i);
            heart.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 0.56f);
            heart.transform.localScale = Vector3.one;
            var hd = heart.AddComponent<DragItem>();
            // Each pass of the loop declares its own heart, so each handler captures the right
            // one.
            hd.releaseEvent.AddListener(() => diamond.CheckSnap(heart.transform));
        }
        return diamond;
    }

    private static RobotGreen BuildGreen(RobotController c, OrderCounter order)
    {
        var spot = Spot("GreenSpot", GreenSpot);
        // Unlike the other toys, its real place is a marker at its starting point on the mat, and
        // the shelf spot is the fake one. Code that asks its snap for the real place therefore
        // gets the mat, not the shelf.
        var (go, m, snap, drag) = Toy("Green", GreenStart, new Vector2(1.5f, 4.0f), new Vector2(0f, -1.65f), SceneParts.Marker("GreenHome", null, GreenStart), spot);
        int o = order.Next();
        var green = go.AddComponent<RobotGreen>();
        green.body4 = Part("green_body4", m, new Vector3(0f, -2.52f, 0f), 0f, o);
        green.body3 = Part("green_body3", m, new Vector3(0f, -1.92f, 0f), 0f, o + 1);
        green.body2 = Part("green_body2", m, new Vector3(0f, -1.31f, 0f), 0f, o + 2);
        green.body5 = Part("green_body5", m, new Vector3(0f, -3.3f, 0f), 0f, o + 3);
        green.body1 = Part("green_body1", m, new Vector3(0f, -0.73f, 0f), 0f, o + 4);
        green.head = Part("green_head", m, Vector3.zero, 0f, o + 5);
        // Its own pictures only: the spring and the key lift with it while they are in it, on their own.
        drag.sprites = m.GetComponentsInChildren<SpriteRenderer>();
        // The green begins as a robot, while the other toys begin in toy form.
        green.OnSetupTransformer();
        green.robot = c;
        green.clock = AudioClipCatalogue.Get("ding");
        green.parent = new GameObject("Tray").transform;
        // The key starts on the mat, out of its hole; the spring starts in the tower.
        green.isHaveKey = false;
        green.key1 = SceneParts.LocalMarker("KeyTurn1", go.transform, KeyTurn1 * ModelScale);
        green.key2 = SceneParts.LocalMarker("KeyTurn2", go.transform, KeyTurn2 * ModelScale);
        // Lies just above the toolbox's centre, at (3.6, 0.7), and serves as the spring's real
        // snap place.
        green.loXoTarget = SceneParts.Marker("SpringPlace", null, ToolboxAt + new Vector3(0f, 0.1f, 0f));
        Wire(drag, green, () => c.CheckSnapGreen(snap));

        // The spring stands in the tower, a toy of its own to pull out while the green is a robot.
        var springSlot = SceneParts.LocalMarker("SpringSlot", go.transform, SpringSlot * ModelScale);
        var spring = new GameObject("Spring") { layer = LayerMask.NameToLayer(DownLayer) };
        spring.transform.SetParent(go.transform, false);
        // Starts exactly on its slot, at (0.54, -1.575) from the green's root. As a child of the
        // root it travels with the tower until something gives it another parent.
        spring.transform.localPosition = springSlot.localPosition;
        var springArt = SceneParts.Sprite("Art", spring.transform, LoadArt("green_spring"), Vector3.zero, o + 6);
        springArt.transform.localScale = Vector3.one * ModelScale;
        var springBox = spring.AddComponent<BoxCollider2D>();
        springBox.size = new Vector2(0.6f, 1.1f) * ModelScale;
        var springSnap = spring.AddComponent<SnapObjects>();
        springSnap.real = green.loXoTarget;
        // The slot in the tower is the fake place and the toolbox the real one, so the two can be
        // told apart when the spring is released.
        springSnap.fakes = new[] { springSlot };
        springSnap.limit = SnapLimit;
        var springDrag = spring.AddComponent<DragItem>();
        springDrag.releaseEvent.AddListener(() => green.CheckLoXo(springSnap));
        green.loXo = spring.transform;
        green.loXoSnap = springSnap;
        green.box = springBox;

        var key = new GameObject("Key") { layer = LayerMask.NameToLayer(DownLayer) };
        key.transform.position = KeyStart;
        // Loaded directly rather than through Part, so the pivot repeats the green_key entry in
        // Pivots; change both together.
        var keyArt = SceneParts.Sprite("Art", key.transform, Assets.LoadSprite(Art + "green_key.svg", 0.15f, 0.5f), Vector3.zero, o + 7);
        keyArt.transform.localScale = Vector3.one * ModelScale;
        var keyBox = key.AddComponent<BoxCollider2D>();
        keyBox.size = new Vector2(0.9f, 0.55f) * ModelScale;
        // The pivot lies 15 percent from the picture's left edge, so most of the key is to its
        // right and the collider is shifted by 0.24 to cover it.
        keyBox.offset = new Vector2(0.32f, 0f) * ModelScale;
        var keySnap = key.AddComponent<SnapObjects>();
        // The hole is a child of the green, so the place the key snaps to moves when the tower is
        // dragged.
        keySnap.real = SceneParts.LocalMarker("KeyHole", go.transform, KeyHole * ModelScale);
        keySnap.limit = SnapLimit;
        var keyDrag = key.AddComponent<DragItem>();
        keyDrag.releaseEvent.AddListener(() => green.CheckSnap(keySnap));
        green.keyReal = key.transform;
        // Keeps the world position, so the key stays at KeyStart and belongs to the tray rather
        // than to the tower.
        key.transform.SetParent(green.parent, true);
        return green;
    }

    private static RobotPurple BuildPurple(RobotController c, OrderCounter order)
    {
        var spot = Spot("PurpleSpot", PurpleSpot);
        var (go, m, snap, drag) = Toy("Purple", PurpleStart, new Vector2(1.3f, 2.4f), new Vector2(0f, -0.15f), spot, spot);
        int o = order.Next();
        var purple = go.AddComponent<RobotPurple>();
        purple.legL = Part("purple_leg", m, new Vector3(-0.35f, -1.245f, 0f), 0f, o);
        purple.legR = Part("purple_leg", m, new Vector3(0.35f, -1.245f, 0f), 0f, o);
        var body = Part("purple_body", m, Vector3.zero, 0f, o + 1);
        purple.sprite = body.GetComponent<SpriteRenderer>();
        // Stays dim until RobotPurple.CheckSnap sets the colour to full white.
        purple.sprite!.color = PurpleDim;
        purple.handL = Part("purple_hand", m, new Vector3(0.16f, -0.2f, 0f), 0f, o + 2);
        purple.handR = Part("purple_hand", m, new Vector3(-0.16f, -0.2f, 0f), 0f, o + 2);
        purple.robot = c;
        // Any index outside 0 to 3 gives the rest pose. The limbs must be assigned by now, because
        // SetX and SetY skip null ones; they change one axis only, so the hands keep their y of
        // -0.2.
        purple.OnSetTrans(-1);
        Wire(drag, purple, () => c.CheckSnapPurple(snap));

        var core = new GameObject("Core") { layer = LayerMask.NameToLayer(DownLayer) };
        core.transform.position = CoreStart;
        SceneParts.Sprite("Art", core.transform, LoadArt("purple_core"), Vector3.zero, o + 3);
        core.AddComponent<BoxCollider2D>().size = new Vector2(0.55f, 0.55f);
        var coreSnap = core.AddComponent<SnapObjects>();
        // The slot sits on the toy's root, 0.15 above its origin, and follows the purple.
        // CheckSnap does not look at the pose, so the core can be fitted at any step, on the mat
        // or on the shelf.
        coreSnap.real = SceneParts.LocalMarker("CoreSlot", go.transform, CoreSlot * ModelScale);
        coreSnap.limit = SnapLimit;
        core.AddComponent<DragItem>().releaseEvent.AddListener(() => purple.CheckSnap(coreSnap));
        return purple;
    }

    /// <summary>
    /// Uses the loader's default pivot; pictures that need their own pivot call Assets.LoadSprite
    /// with it directly.
    /// </summary>
    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
