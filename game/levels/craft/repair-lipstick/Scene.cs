/*
 * Builds the whole lipstick repair level in code: it creates the pictures, colliders, markers and
 * animations, then wires them into the components that run the game. Build is the entry point. It
 * makes the two faces and the controller, then calls one builder per area in a fixed order, and
 * each builder leaves what later ones need in a shared Built object. That order matters, because
 * references are mostly copied at once, so a builder run too early would hand on null. Things the
 * player meets later are built here too, but start inactive, locked, transparent or with their
 * collider off. The small helpers at the end (Tool, FitBox, Picture, Load) give the objects their
 * common shape.
 */
using EvenLevel;
using RepairLipstick;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Game.Levels.Craft.RepairLipstickLevel;

/// <summary>
/// The lipstick repair level (level 42) on a dressing table. Up top: the broken lipstick in its tube
/// under its cap, two loose pieces, the melting cup and the freezer; in the middle the heater, the wax
/// jar and the mould; below, a tray with the tweezers, the broach and the spoon. When the mould goes
/// into the freezer the compact case comes in at the bottom with its brush, glue, towel, soap bottle
/// and six new mirror pieces. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    /// <summary>
    /// Used both to register the level's pictures and to name the scene that Build makes, so the
    /// two stay tied together.
    /// </summary>
    public const string SceneName = "Level_42";
    private const string Art = "levels/craft/repair-lipstick/art/";

    // Tool and target ids of the level (the tags on their colliders).
    private const int IdLipstick = 1;
    /// <summary>
    /// Tips that need no tag of their own (the spoon's bowl, the brush tip, the glue tip) are given
    /// -1, which matches none of these ids. Keep new ids unique and non-negative.
    /// </summary>
    private const int IdTweezersTip = 2;
    private const int IdBroachTip = 4;
    private const int IdHeaterPlace = 5;
    private const int IdWax = 6;
    private const int IdCupOnHeater = 7;
    private const int IdMould = 8;
    private const int IdFreezer = 9;
    private const int IdWorkZone = 10;
    private const int IdCase = 11;
    private const int IdSoapPlace = 12;
    private const int IdFoam1 = 13;
    private const int IdFoam2 = 14;
    // The towel's own tag, which the foam's rub trigger looks for.
    private const int IdTowel = 15;

    // Sorting orders (Default layer unless noted): table and tray at the back, fixtures, the pieces in
    // the cup above the cup, the tools above all the rest; the tube and what goes in it are drawn on
    // "Layer0" so the broach and the new lipstick can sit inside it.
    private const int OrderBackground = -20;
    /// <summary>
    /// The tray lies above the background (-20) and below the fixtures (2), so tools put back on it
    /// at order 40 show on top.
    /// </summary>
    private const int OrderTray = -10;
    private const int OrderFixture = 2;
    // The cup's back is drawn below the pieces that land in it (orders 5 to 7), its glass front above.
    private const int OrderCup = 4;
    /// <summary>
    /// What a tool holds is drawn at this order plus 2, so 42, which puts the held piece or the wax
    /// in front of the tool itself.
    /// </summary>
    private const int OrderTool = 40;
    /// <summary>
    /// Far above the tools on purpose: the carried bullet and its sleeve use 140 and 141, so the
    /// door still hides them, and the glow that calls for a tap uses 151 to show on the door.
    /// </summary>
    private const int OrderDoor = 150;
    private const string TubeLayer = "Layer0";
    /// <summary>
    /// Anything meant to look as if it is inside the tube needs an order between this and
    /// TubeFrontOrder: the stub uses 3. The old cap goes outside at 7 and the new one at 8.
    /// </summary>
    private const int TubeBackOrder = 2;
    private const int TubeFrontOrder = 6;

    // ---- the top: lipstick, loose pieces, cup, freezer ----
    private static readonly Vector3 TubePosition = new(-3.55f, 2.75f, 0f);
    /// <summary>
    /// Measured from the tube's centre, so the stuck piece is at y 2.75 + 1.2 = 3.95 in the world.
    /// The broach's pose in the tube depends on this height.
    /// </summary>
    private static readonly Vector3 StubLocal = new(0f, 1.2f, 0f);
    private static readonly Vector3 CapPosition = new(-3.55f, 4.5f, 0f);
    /// <summary>
    /// Where the finished lipstick snaps in. It is local to the tube, so it follows when the tube
    /// moves: 2.75 + 1.05 = 3.8 in the world at the start.
    /// </summary>
    private static readonly Vector3 TubeTopLocal = new(0f, 1.05f, 0f);
    private static readonly Vector3 Chunk0Position = new(-2.25f, 1.8f, 0f);
    private static readonly Vector3 Chunk1Position = new(-1.4f, 1.5f, 0f);
    private static readonly Vector3 CupPosition = new(0.2f, 3.0f, 0f);
    private static readonly Vector3 CupSpawnLocal = new(0f, 0.95f, 0f);
    /// <summary>
    /// Three resting places in the cup's own space, as many as there are chunks (IDs 0 to 2). Their
    /// order becomes the order of the cup's targets array.
    /// </summary>
    private static readonly Vector3[] CupTargetsLocal = { new(-0.35f, -0.35f, 0f), new(0.3f, -0.3f, 0f), new(0f, 0.05f, 0f) };
    private static readonly Vector2 CupTriggerSize = new(1.7f, 1.9f);
    private static readonly Vector3 FreezerPosition = new(3.35f, 3.5f, 0f);
    private static readonly Vector2 FreezerSize = new(2.4f, 3.5f);
    private static readonly Vector3 FreezerLightLocal = new(0f, 1.45f, 0f);
    private static readonly Vector3 FreezerInsideLocal = new(0f, -0.55f, 0f);

    // ---- the middle: heater, wax, mould ----
    private static readonly Vector3 HeaterPosition = new(0.3f, -0.5f, 0f);
    private static readonly Vector2 HeaterSize = new(2.4f, 1.1f);
    private static readonly Vector3 HeaterPlacePosition = new(0.3f, 0.55f, 0f);
    /// <summary>
    /// Centred on y 0.55 and 1.9 high, the drop area runs from -0.4 to 1.5, so a cup let go
    /// somewhat above the heater still counts.
    /// </summary>
    private static readonly Vector2 HeaterPlaceSize = new(2.2f, 1.9f);
    private static readonly Vector3 WaxJarPosition = new(-2.4f, -0.5f, 0f);
    private static readonly Vector3 MouldPosition = new(3.25f, -0.55f, 0f);
    private static readonly Vector3 PourPosition = new(2.35f, 1.35f, 0f);
    private static readonly Vector3 ShelfPosition = new(-1.4f, 4.9f, 0f);
    /// <summary>
    /// An offset from the shelf, not a world position: with the shelf at (-1.4, 4.9) the cup comes
    /// to rest at (-1.4, 5.6).
    /// </summary>
    private static readonly Vector3 CupOnShelf = new(0f, 0.7f, 0f);

    // The melt in the cup is drawn at a size of its own while it pours: 1.57 x 1.24 full.
    private static readonly Vector2 MeltSize = new(1.57f, 1.24f);
    private const float MeltMoveY = -0.3f;

    // ---- the tray: tweezers, broach, spoon ----
    private static readonly Vector3 TrayPosition = new(0f, -3.05f, 0f);
    private static readonly Vector3 TweezersPosition = new(-3.1f, -3.05f, 0f);
    private static readonly Vector3 BroachPosition = new(-0.9f, -3.05f, 0f);
    private static readonly Vector3 SpoonPosition = new(1.4f, -3.05f, 0f);
    /// <summary>
    /// Shared by the tweezers, broach, spoon, brush and glue: their pictures have the working end
    /// 1.0 to the right of the centre. A picture with its tip elsewhere needs its own offset.
    /// </summary>
    private static readonly Vector3 TipLocal = new(1.0f, 0f, 0f);
    private static readonly Vector2 TipSize = new(0.4f, 0.4f);
    // Turned into the tube the broach points down, its tip in the stuck piece.
    private static readonly Vector3 BroachInTube = new(-3.55f, 4.95f, 0f);
    /// <summary>
    /// The wiggle curve has fixed keys up to 1.2 s and its last key at this time, so keep it above
    /// 1.2 or the keys run out of order.
    /// </summary>
    private const float ScoopLength = 1.5f;

    // ---- the compact case (shown when the mould goes into the freezer) ----
    // One scratch surface serves the three steps; its root is scaled so that the places the glue and
    // the towel steps give their picture (local 1.47, -2.45 and 0.72, -3.42) fall on the open lid's
    // mirror and on the case.
    private static readonly Vector3 SurfaceRoot = new(-1.436f, -2.104f, 0f);
    /// <summary>
    /// Worked through: -1.436 + 1.3 x 1.47 = 0.475 and -2.104 - 1.3 x 2.45 = -5.289, the lid's
    /// place; -1.436 + 1.3 x 0.72 = -0.5 and -2.104 - 1.3 x 3.42 = -6.55, the case's. Moving the
    /// case or the lid means working out the root and this scale again.
    /// </summary>
    private const float SurfaceRootScale = 1.3f;
    private static readonly Vector3 SurfaceCaseLocal = new(0.72f, -3.42f, 0f);
    /// <summary>
    /// This multiplies with the root's scale, so the painted cover starts at 1.3 x 0.8 = 1.04 of
    /// its picture's size.
    /// </summary>
    private const float SurfaceCaseScale = 0.8f;
    private const float BrushSize = 0.9f;
    /// <summary>
    /// Between the case's own pictures (10 to 15) and the foam (21 and 22), so the scratch picture
    /// covers the case and the foam lies on top of it.
    /// </summary>
    private const int OrderSurface = 20;
    private static readonly Vector3 CasePosition = new(-0.5f, -6.55f, 0f);
    private static readonly Vector3 LidPosition = new(0.475f, -5.28f, 0f);
    // The open lid lifts by 35 in its own units: it hangs in a holder at 1/50, so it rises 0.7.
    private const float LidHolderScale = 0.02f;
    private static readonly Vector3 WorkZoneCentre = new(-0.01f, -5.9f, 0f);
    /// <summary>
    /// Around its centre this reaches from y -7.35 to -4.45, so one zone takes in both the open lid
    /// at -5.28 and the case at -6.55.
    /// </summary>
    private static readonly Vector2 WorkZoneSize = new(3.8f, 2.9f);
    private static readonly Vector2 MirrorBoxSize = new(2.4f, 1.3f);
    /// <summary>
    /// Paired by index with NewPiecePositions: piece i belongs in slot i. The loop in BuildLid
    /// counts the pieces, so fewer slots than pieces would throw an index error.
    /// </summary>
    private static readonly Vector3[] SlotsLocal =
    {
        new(-0.7f, 0.25f, 0f), new(0f, 0.25f, 0f), new(0.7f, 0.25f, 0f),
        new(-0.7f, -0.25f, 0f), new(0f, -0.25f, 0f), new(0.7f, -0.25f, 0f),
    };
    private static readonly Vector3[] NewPiecePositions =
    {
        new(2.75f, -4.55f, 0f), new(3.65f, -4.55f, 0f), new(4.5f, -4.55f, 0f),
        new(2.75f, -5.35f, 0f), new(3.65f, -5.35f, 0f), new(4.5f, -5.35f, 0f),
    };
    // The broken pieces lie in the case under the shut lid; they fall out onto the table at the left.
    private static readonly (Vector3 Start, Vector3 Target, Vector3 Drop, Vector3 Rotate)[] Broken =
    {
        (new(-1.2f, -6.5f, 0f), new(-2.3f, -5.6f, 0f), new(-2.6f, -5.9f, 0f), new(0f, 0f, 35f)),
        (new(-0.5f, -6.4f, 0f), new(-2.0f, -5.0f, 0f), new(-2.3f, -5.2f, 0f), new(0f, 0f, -20f)),
        (new(0.1f, -6.6f, 0f), new(-2.7f, -4.6f, 0f), new(-2.9f, -4.7f, 0f), new(0f, 0f, 60f)),
    };
    private static readonly Vector3 BrushPosition = new(-4.0f, -4.75f, 0f);
    private static readonly Vector3 GluePosition = new(-4.05f, -6.1f, 0f);
    private static readonly Vector3 TowelPosition = new(-3.8f, -7.45f, 0f);
    private static readonly Vector3 SoapPosition = new(4.1f, -7.0f, 0f);
    /// <summary>
    /// The drops start 0.55 right and 1.3 up from here, at (-1.05, -6.05). That is straight above
    /// the first foam patch, whose x is -0.5 - 0.55 = -1.05, so move the bottle's place and the
    /// foam together.
    /// </summary>
    private static readonly Vector3 SoapOverCase = new(-1.6f, -7.35f, 0f);
    private static readonly Vector3 Foam1Local = new(-0.55f, 0.05f, 0f);
    private static readonly Vector3 Foam2Local = new(0.55f, 0f, 0f);
    /// <summary>
    /// Passed to the controller as numFade; the foam's rub trigger calls the controller's FadeSoap,
    /// so the count belongs there and not to the towel.
    /// </summary>
    private const int RubsPerPatch = 3;

    // ---- the ending ----
    private static readonly Vector3 FaceTop = new(-1.0f, 4.6f, 0f);
    private static readonly Vector3 FaceCase = new(2.3f, -6.7f, 0f);
    private static readonly Vector3 LipstickShowcase = new(-1.6f, 3.0f, 0f);

    /// <summary>
    /// Ties the preview and the two hint pictures to SceneName apart from the building of the
    /// scene, so the pictures can be registered without Build having run.
    /// </summary>
    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    /// <summary>
    /// Carries references from one builder to the next during a single Build. The null! values only
    /// quiet the compiler: a field is really null until its builder has run, so check who fills it
    /// before reading it somewhere new. Lambdas that capture this object also keep it alive after
    /// Build returns.
    /// </summary>
    private sealed class Built
    {
        public RepairLipstickController Controller = null!;
        public Expression FaceTop = null!;
        public Expression FaceCase = null!;
        public Transform Tube = null!;
        public Tweezers Tweezers = null!;
        public Broach Broach = null!;
        public LipstickCup Cup = null!;
        public HeaterClick Heater = null!;
        public TableLipstick Mould = null!;
        public Freezer Freezer = null!;
        public DragHold Frozen = null!;
        public GameObject Stage = null!;
        public ScratchCardManager Surface = null!;
        public LipstickPaint Case = null!;
        public CleanTowel Towel = null!;
        public Soap Soap = null!;
        public Spoon Spoon = null!;
        /// <summary>
        /// Made with the broach and later handed to the cup as checkBroach, which is one reason why
        /// the lipstick has to be built before the cup.
        /// </summary>
        public CheckEventHoldUp BroachCheck = null!;
        public SpriteRenderer MirrorGlass = null!;
        public SpriteRenderer MirrorShine = null!;
        public SpriteRenderer MirrorCorgi = null!;
        public GameObject GlueSpread = null!;
    }

    /// <summary>
    /// Makes the scene from nothing in dependency order: faces and controller first, then the
    /// areas, then the controller's fields that need finished areas.
    /// </summary>
    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(new Vector3(-4.8f, -7.6f, 0f), new Vector3(4.8f, 5.6f, 0f));
        Picture("background", "Background", null, Vector3.zero, OrderBackground);
        Picture("tray", "Tray", null, TrayPosition, OrderTray);

        // In this initializer the name on the left is the field of Built, while the same name
        // inside the call is the scene's static position. The faces come first because the
        // builders below copy them into their components.
        var b = new Built
        {
            FaceTop = SceneParts.BuildFace("FaceTop", null, FaceTop, 0.7f),
            FaceCase = SceneParts.BuildFace("FaceCase", null, FaceCase, 0.7f),
        };
        var go = new GameObject("RepairLipstickController");
        // Created before the areas, since the freezer, the foam and the soap bottle take or fill
        // it while they are being built.
        b.Controller = go.AddComponent<RepairLipstickController>();

        // Keep these five in order. The cup needs the broach check, the freezer needs the mould,
        // its liquid and the tube, the compact case needs the freezer, and the ending needs the
        // frozen lipstick and the mirror pictures.
        BuildLipstick(b);
        BuildCupAndHeater(b);
        BuildFreezer(b);
        BuildCompact(b);
        BuildEnding(b);

        // Set last because the scratch surface and the towel do not exist until BuildCompact has
        // run.
        var c = b.Controller;
        c.expression = b.FaceTop;
        c.layerMask = LayerMask.GetMask("Layer_Down");
        c.scratch = b.Surface.gameObject;
        c.towelClean = b.Towel;
        c.numFade = RubsPerPatch;
        c.sound = AudioClipCatalogue.Get("foam_loop");
    }

    // ---------------------------------------------------------------- the lipstick and its pieces

    private static void BuildLipstick(Built b)
    {
        var tube = Picture("tube_back", "Lipstick", null, TubePosition, TubeBackOrder, TubeLayer);
        var tubeGo = tube.gameObject;
        // The layer that pickable things share; the hold check, the cap's swipe and the frozen
        // lipstick all look through a mask of "Layer_Down". Off this layer, the tube would no
        // longer be found by them.
        tubeGo.layer = LayerMask.NameToLayer("Layer_Down");
        FitBox(tube);
        tubeGo.AddComponent<LayerItem>().id = IdLipstick;
        // A child of the back half, so the two halves move as one. The gap between their orders, 2
        // and 6, is what lets things appear inside the tube.
        Picture("tube_front", "TubeFront", tube.transform, Vector3.zero, TubeFrontOrder, TubeLayer);
        var hold = tubeGo.AddComponent<CheckEventHoldUp>();
        hold.layerMask = LayerMask.GetMask("Layer_Down");
        // The hold component only raises the event; the controller decides what holding the tube
        // means at that moment.
        hold.holdUpEvent.AddListener(() => b.Controller.CheckHoldUp());
        b.Tube = tube.transform;

        // Chunk 2 is the piece stuck in the tube. Order 3 on the tube's layer puts it behind the
        // glassless front half and before the back one.
        var stub = Chunk("piece_stub", "Piece2", tube.transform, StubLocal, 2, 3, TubeLayer);
        // Chunk sets a position itself only for pieces without a parent, so the stub's place
        // within the tube is fixed here.
        stub.transform.localPosition = StubLocal;

        // Built before the cap and the broach, as both keep a reference to the tweezers.
        var tweezers = BuildTweezers();
        b.Tweezers = tweezers;

        // One order above the tube's front, so the shut cap covers both the tube's rim and the
        // stub below it.
        var cap = Picture("cap", "Cap", null, CapPosition, TubeFrontOrder + 1, TubeLayer);
        var swipe = cap.gameObject.AddComponent<LipstickSwipe>();
        swipe.expression = b.FaceTop;
        swipe.tweeze = tweezers;
        swipe.layerMask = LayerMask.GetMask("Layer_Down");
        swipe.parent = tubeGo;
        swipe.checkEvent = hold;

        // The two loose pieces have no parent and lie directly on the table, on the default
        // sorting layer. Their IDs 0 and 1, with the stub's 2, tell the chunks apart.
        Chunk("piece_0", "Piece0", null, Chunk0Position, 0, OrderFixture + 2, null);
        Chunk("piece_1", "Piece1", null, Chunk1Position, 1, OrderFixture + 2, null);

        BuildBroach(b, stub.gameObject);
    }

    /// <summary>
    /// Makes a piece the tools can touch. The collider is a trigger of fixed size, so it blocks
    /// nothing and stays the same whatever the picture measures. A null parent means position is in
    /// world units, and a null layer leaves the sorting layer alone.
    /// </summary>
    private static LipstickChunk Chunk(string art, string name, Transform? parent, Vector3 position, int id, int order, string? layer)
    {
        var sr = Picture(art, name, parent, position, order, layer);
        if (parent == null) sr.transform.position = position;
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.8f, 0.7f);
        var chunk = sr.gameObject.AddComponent<LipstickChunk>();
        chunk.ID = id;
        chunk._renderer = sr;
        return chunk;
    }

    private static Tweezers BuildTweezers()
    {
        // The tip collider and the held picture hang on the tool, so they follow it while it is
        // dragged.
        var item = Tool("tweezers", "Tweezers", TweezersPosition);
        SceneParts.Tip(item.transform, "Tip", TipLocal, TipSize, IdTweezersTip);
        var held = Picture("piece_0", "Held", item.transform, TipLocal + new Vector3(0.05f, 0.2f, 0f), OrderTool + 2);
        // The picture is loaded just to get a renderer in the right place; with no sprite it draws
        // nothing until one is put in. The tweezers receive this renderer as the place to show a
        // piece.
        held.sprite = null;
        held.transform.localScale = Vector3.one * 0.6f;
        var tweezers = item.gameObject.AddComponent<Tweezers>();
        tweezers._renderer = held;
        return tweezers;
    }

    /// <summary>
    /// Sets up the broach in two parts: the tool that goes to its place in the tube, and a separate
    /// animator object whose timed events carry the scoop through. The stub is passed in so that
    /// the event component can reach it.
    /// </summary>
    private static void BuildBroach(Built b, GameObject stub)
    {
        var item = Tool("broach", "Broach", BroachPosition);
        var broach = item.gameObject.AddComponent<Broach>();
        b.Broach = broach;
        broach.item = item;
        // With the broach pointing down, its tip is 1.0 below its centre: 4.95 - 1.0 = 3.95, the
        // height of the stuck piece. A change to the stub, the tube or the tip offset has to be
        // carried over to this target.
        broach.target = SceneParts.Marker("BroachTarget", null, BroachInTube);

        var tip = SceneParts.Tip(item.transform, "Tip", TipLocal, TipSize, IdBroachTip);
        var scoop = tip.gameObject.AddComponent<AnimScoop>();
        scoop.tweezers = b.Tweezers;
        scoop.broach = broach;

        // The same picture as the stub, smaller and hidden at the broach's tip, so that the piece
        // can seem to pass from the tube to the needle. The broach and its event component share
        // this one object.
        var scooped = Picture("piece_stub", "Scooped", item.transform, TipLocal + new Vector3(0.05f, 0f, 0f), OrderTool + 2);
        scooped.transform.localScale = Vector3.one * 0.7f;
        scooped.gameObject.SetActive(false);
        broach.obj = scooped.gameObject;
        broach.spriteRenderer = scooped;

        // The scoop: the needle wiggles in the tube; a cue halfway plays the scrape, the end hands the piece over.
        var needle = item.GetComponent<SpriteRenderer>()!;
        // The animator gets an object of its own under the tool, next to the component that
        // receives its events.
        var animGo = new GameObject("Scoop");
        animGo.transform.SetParent(item.transform, false);
        var animator = animGo.AddComponent<Animator>();
        // The default state does nothing, so no scoop plays and no event fires until the trigger
        // is set.
        animator.AddState(new AnimatorClip("idle", 1f, loop: true), isDefault: true);
        // Swings of 10, -10, 8 and -8 die down to 0 at the end of the clip, so it finishes at the
        // angle it began with.
        var wiggle = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 10f), new Keyframe(0.6f, -10f),
            new Keyframe(0.9f, 8f), new Keyframe(1.2f, -8f), new Keyframe(ScoopLength, 0f));
        // The cues fall at 1.5 x 0.4 = 0.6 s for the sound and at 1.5 s for the end. They are
        // bound through nameof, so renaming the methods on BroachEvent keeps them connected.
        animator.AddState(new AnimatorClip(Broach.ScoopTrigger, ScoopLength)
            .Curve("rot", wiggle)
            .Event(ScoopLength * 0.4f, nameof(BroachEvent.PlaySound))
            .Event(ScoopLength, nameof(BroachEvent.OnEvent)));
        // One constant serves as the clip's name, the state and the trigger, so changing it in
        // Broach changes all three together.
        animator.AddTransition(null, Broach.ScoopTrigger, Broach.ScoopTrigger);
        broach._animator = animator;
        // Animation events are delivered to components on the animator's own object, so this has
        // to sit on the Scoop object and not on the tool.
        var ev = animGo.AddComponent<BroachEvent>();
        ev.obj = scooped.gameObject;
        ev.expression = b.FaceTop;
        ev.broach = broach;
        ev.objActive = stub;
        ev.audio = AudioClipCatalogue.Get("scrub_loop");
        ev.spriteRenderers = new SpriteRenderer?[] { needle, scooped };

        // Used before its turn, the broach gets a sad face.
        b.BroachCheck = SceneParts.WrongDrop(item, () =>
        {
            b.FaceTop.ShowExpression(false);
            SoundGameController.Instance?.PlaySoundWrongMove();
        });
    }

    // ---------------------------------------------------------------- cup, spoon, heater, mould

    private static void BuildCupAndHeater(Built b)
    {
        // The heater and its place for the cup (closed until the cup may be carried).
        var heaterSr = Picture("heater_off", "Heater", null, HeaterPosition, OrderFixture);
        // The heater stays on the default physics layer, and that is the mask HeaterClick is given
        // below; moving it to another layer would stop taps from finding it.
        heaterSr.gameObject.AddComponent<BoxCollider2D>().size = HeaterSize;
        var glow = Picture("heater_glow", "Glow", heaterSr.transform, new Vector3(0f, 0.55f, 0f), OrderFixture + 1);
        // Kept active but fully transparent, so that it can be faded in through its colour.
        glow.color = new Color(1f, 1f, 1f, 0f);
        var place = new GameObject("HeaterPlace");
        place.transform.position = HeaterPlacePosition;
        // Places to drop something (heater, mould, freezer) are on "Layer_Up", while the things
        // that get dragged are on "Layer_Down". The two masks keep a search for a target from
        // finding the carried object.
        place.layer = LayerMask.NameToLayer("Layer_Up");
        var placeBox = place.AddComponent<BoxCollider2D>();
        placeBox.size = HeaterPlaceSize;
        // This one collider is handed to both the cup and the heater as their box, so a change
        // made by either is seen by the other.
        placeBox.enabled = false;
        place.AddComponent<LayerItem>().id = IdHeaterPlace;
        var ring = Picture("heater_ring", "HeaterRing", place.transform, Vector3.zero, OrderFixture + 1);
        var ringAction = ring.gameObject.AddComponent<AnimAction>();
        ringAction.animEnd = new AnimEnd { typeAnim = TypeAnim.Fade, valueFade = 0f, timer = 0.3f };
        var onHeater = new GameObject("Phase2_2");
        onHeater.transform.SetParent(place.transform, false);
        var cupTrigger = SceneParts.Tip(onHeater.transform, "CupOnHeater", Vector3.zero, new Vector2(1.6f, 1.6f), IdCupOnHeater);
        // Put on the default layer explicitly, whatever layer the helper gave it. Its parent group
        // is inactive and is passed to the cup as phase2_2.
        cupTrigger.gameObject.layer = LayerMask.NameToLayer("Default");
        onHeater.SetActive(false);
        var posReset = SceneParts.Marker("PosReset", place.transform, HeaterPlacePosition);

        // The cup, its melt frames, its wax and its melt.
        var cupSr = Picture("cup_back", "Cup", null, CupPosition, OrderCup);
        var cupGo = cupSr.gameObject;
        var trigger = cupGo.AddComponent<BoxCollider2D>();
        // A trigger, so that pieces and tools can pass into the cup instead of being pushed away
        // by it.
        trigger.isTrigger = true;
        trigger.size = CupTriggerSize;
        // At order 14 the glass covers all that is drawn in the cup: the piece copy at 5, the wax
        // at 8, the melt at 9 and its shine at 10. Keep new contents between 4 and 14.
        Picture("cup_front", "CupFront", cupSr.transform, Vector3.zero, OrderCup + 10);
        // Its way home, and after pouring its way onto the shelf (in the shelf's own space).
        var home = cupGo.AddComponent<AnimAction>();
        // The cup has no parent at this time, so the local target is the same as its world
        // position.
        home.animStart = new AnimStart { typeAnim = TypeAnim.Move, isLocal = true, target = CupPosition, timer = 0.4f, ease = Ease.OutQuad };
        // Local again, but meant for when the cup is a child of the shelf. Played without that
        // change of parent, the same numbers would take the cup near the middle of the screen.
        home.animEnd = new AnimEnd { typeAnim = TypeAnim.Move, isLocal = true, target = CupOnShelf, timer = 0.6f, ease = Ease.OutQuad };
        var cup = cupGo.AddComponent<LipstickCup>();
        b.Cup = cup;
        var copy = Picture("piece_0", "PieceCopy", cupSr.transform, Vector3.zero, OrderCup + 1);
        copy.gameObject.SetActive(false);
        cup.spriteRenderer = copy;
        cup.spawn = SceneParts.LocalMarker("Spawn", cupSr.transform, CupSpawnLocal);
        cup.targets = CupTargetsLocal.Select((t, i) => SceneParts.LocalMarker("Target" + i, cupSr.transform, t)).ToArray();
        cup.phase2 = BuildCupGlow(cupSr.transform);
        var coaster = Picture("cup_coaster", "Coaster", cupSr.transform, new Vector3(0f, -0.95f, 0f), OrderCup - 1);
        var coasterAction = coaster.gameObject.AddComponent<AnimAction>();
        coasterAction.animEnd = new AnimEnd { typeAnim = TypeAnim.Fade, valueFade = 0f, timer = 0.3f };
        cup.animActions = new AnimAction?[] { coasterAction };
        cup.action = home;
        cup.actionParent = ringAction;
        cup.posMove = SceneParts.Marker("PosMove", place.transform, HeaterPlacePosition);
        cup.layerUp = LayerMask.GetMask("Layer_Up");
        cup.layerDown = LayerMask.GetMask("Layer_Down");
        cup.phase2_2 = onHeater;
        cup.box = placeBox;
        cup.posFlow = SceneParts.Marker("PosFlow", null, PourPosition);
        // The same component as cup.action: its start half holds the way home and its end half the
        // move onto the shelf, so editing one use means looking at the other.
        cup.animEnds = new AnimAction?[] { home };
        cup.expression = b.FaceTop;
        cup.checkBroach = b.BroachCheck;
        cup.auDrop = AudioClipCatalogue.Get("drop");
        cup.objHold = cupGo;

        // One renderer with two users: the spoon gets its object as the wax in the cup, and the
        // heater gets the renderer itself for the melting.
        var wax = Picture("wax_in_cup", "WaxInCup", cupSr.transform, new Vector3(0f, -0.4f, 0f), OrderCup + 4);
        wax.gameObject.SetActive(false);
        // Eight stages of melting, all hidden at first: 0 to 6 are single pictures named melt_0 to
        // melt_6, and the last is the group made below. The loop stops at 7 so that this slot
        // stays free for it.
        var frames = new GameObject?[8];
        for (int i = 0; i < 7; i++)
        {
            var f = Picture("melt_" + i, "Melt" + i, cupSr.transform, new Vector3(0f, -0.3f, 0f), OrderCup + 5);
            f.gameObject.SetActive(false);
            frames[i] = f.gameObject;
        }
        // The last stage is a group rather than a picture, because the body is resized while the
        // shine is handled as a separate renderer.
        var melted = new GameObject("Melt7");
        melted.transform.SetParent(cupSr.transform, false);
        var meltBody = Picture("melt_body", "MeltBody", melted.transform, new Vector3(0f, -0.2f, 0f), OrderCup + 5);
        // A renderer's size takes effect in sliced or tiled mode and not in simple mode, so this
        // has to be set for the melt to change size without scaling its object.
        meltBody.drawMode = SpriteDrawMode.Sliced;
        meltBody.size = MeltSize;
        var shine = Picture("melt_shine", "MeltShine", melted.transform, new Vector3(-0.2f, 0.25f, 0f), OrderCup + 6);
        melted.SetActive(false);
        frames[7] = melted;
        cup.renderer = meltBody;
        cup.lip_7 = shine;
        cup.size = MeltSize;
        cup.moveY = MeltMoveY;

        // Both calls must come before the heater is wired: the mould fills cup.objCheck and the
        // spoon fills b.Spoon, and both are read below. Called later, the heater would keep a null
        // box check and the last line here would fail.
        BuildMould(b, cup);
        BuildSpoon(b, wax);

        var heater = heaterSr.gameObject.AddComponent<HeaterClick>();
        b.Heater = heater;
        heater._renderer = heaterSr;
        heater._rendererLight = glow;
        heater._rendererWax = wax;
        // Index 0 is off and index 1 is on; the heater's renderer starts with the same picture as
        // index 0.
        heater.sprites = new[] { Load("heater_off"), Load("heater_on") };
        heater.objs = frames;
        heater.layerMask = LayerMask.GetMask("Default");
        heater.item = cupGo;
        heater.box = placeBox;
        // Locked at the start, so a tap on the empty heater does not begin the melting. The cup
        // and the spoon both receive a reference to this component.
        heater.isLock = true;
        heater.lipstickCup = cup;
        heater.expression = b.FaceTop;
        heater.spriteRenderer = meltBody;
        heater.posReset = posReset;
        heater.objBoxCheck = cup.objCheck;
        cup.heaterClick = heater;
        b.Spoon.heaterClick = heater;
    }

    /// <summary>
    /// Drawn at order 2, behind the cup's back at 4, so it shows as a rim of light. It is returned
    /// inactive and becomes the cup's phase2.
    /// </summary>
    private static GameObject BuildCupGlow(Transform cup)
    {
        var glow = Picture("cup_glow", "CupGlow", cup, Vector3.zero, OrderCup - 2);
        glow.gameObject.SetActive(false);
        return glow.gameObject;
    }

    /// <summary>
    /// Makes the mould and the pouring around it, and fills the cup's fields for both. The pour
    /// check is a child object of its own, so it can be switched on and off without hiding the
    /// mould.
    /// </summary>
    private static void BuildMould(Built b, LipstickCup cup)
    {
        var mould = Picture("mould", "Mould", null, MouldPosition, OrderFixture);
        var check = new GameObject("MouldCheck");
        check.transform.SetParent(mould.transform, false);
        check.layer = LayerMask.NameToLayer("Layer_Up");
        check.AddComponent<BoxCollider2D>().size = new Vector2(1.8f, 1.5f);
        check.AddComponent<LayerItem>().id = IdMould;
        // Colliders on an inactive object are not hit, so a cup held over the mould finds nothing
        // until this is switched on.
        check.SetActive(false);
        cup.objCheck = check;

        var fill = Picture("mould_fill", "MouldFill", mould.transform, new Vector3(0f, 0.05f, 0f), OrderFixture + 1);
        // A material of its own, so that changes made to the liquid's material do not show on
        // other sprites.
        fill.material = new Material(Shader.Find(Shader.SpritesDefault));
        fill.gameObject.SetActive(false);
        // The liquid is reached through the cup from here on; BuildFreezer reads it back as the
        // object that cools.
        cup.lipstick = fill;

        // Placed at the mould but not made its child, so the stream and the drips stay where they
        // are when the mould is carried off.
        var pour = new GameObject("Pour");
        pour.transform.position = MouldPosition;
        cup.flow = Stream(pour.transform, "stream", new Vector3(-0.2f, 0.95f, 0f));
        cup.flow2 = Stream(pour.transform, "drip", new Vector3(-0.05f, 0.45f, 0f));
        cup.flow3 = Stream(pour.transform, "drip", new Vector3(-0.3f, 0.35f, 0f));

        var table = mould.gameObject.AddComponent<TableLipstick>();
        table.layerUp = LayerMask.GetMask("Layer_Up");
        table.expression = b.FaceTop;
        b.Mould = table;
        cup.table = table;
        // The shelf comes back inactive and is held by the cup as its next phase, so it is not
        // seen before the pouring is done.
        cup.phase_next = BuildShelf();
    }

    /// <summary>
    /// Hidden streams at order 5, above the mould at 2 and its liquid at 3, so that what is poured
    /// falls in front of both.
    /// </summary>
    private static SpriteRenderer Stream(Transform parent, string art, Vector3 local)
    {
        var sr = Picture(art, art, parent, local, OrderFixture + 3);
        sr.gameObject.SetActive(false);
        return sr;
    }

    /// <summary>After pouring, the used cup is put on a little shelf by the wall.</summary>
    private static GameObject BuildShelf()
    {
        var shelf = Picture("shelf", "Shelf", null, ShelfPosition, OrderFixture);
        shelf.gameObject.SetActive(false);
        return shelf.gameObject;
    }

    /// <summary>
    /// Links the spoon to two hidden pictures of wax, one in its bowl and one in the cup. The jar
    /// has its own tagged area near the top, so touching the jar's lower part does not count as
    /// reaching the wax.
    /// </summary>
    private static void BuildSpoon(Built b, SpriteRenderer waxInCup)
    {
        var jar = Picture("wax_jar", "WaxJar", null, WaxJarPosition, OrderFixture);
        SceneParts.Tip(jar.transform, "Wax", new Vector3(0f, 0.35f, 0f), new Vector2(0.9f, 0.5f), IdWax);

        var item = Tool("spoon", "Spoon", SpoonPosition);
        SceneParts.Tip(item.transform, "Bowl", TipLocal, TipSize, -1);
        var waxOnSpoon = Picture("wax_blob", "WaxOnSpoon", item.transform, TipLocal, OrderTool + 2);
        waxOnSpoon.gameObject.SetActive(false);
        var spoon = item.gameObject.AddComponent<Spoon>();
        spoon.objWax = waxOnSpoon.gameObject;
        spoon.objWaxInCup = waxInCup.gameObject;
        spoon.item = item;
        b.Spoon = spoon;
    }

    // ---------------------------------------------------------------- freezer

    private static void BuildFreezer(Built b)
    {
        // The body is itself the drop target for the mould: its layer, its collider and its id all
        // sit on this object.
        var body = Picture("freezer", "Freezer", null, FreezerPosition, OrderFixture);
        var bodyGo = body.gameObject;
        bodyGo.layer = LayerMask.NameToLayer("Layer_Up");
        bodyGo.AddComponent<BoxCollider2D>().size = FreezerSize;
        bodyGo.AddComponent<LayerItem>().id = IdFreezer;
        var light = Picture("light_on", "Light", body.transform, FreezerLightLocal, OrderFixture + 6);
        // The doors are drawn above what is carried (the mould goes in on the held layer).
        var open = Picture("door_open", "DoorOpen", body.transform, Vector3.zero, OrderDoor, DragItem.HoldLayer).gameObject;
        // The freezer starts open: both doors exist, and just the open one is active.
        var close = Picture("door_close", "DoorClose", body.transform, Vector3.zero, OrderDoor, DragItem.HoldLayer).gameObject;
        close.SetActive(false);

        // The tap area draws nothing but sits above everything in the freezer, so a tap finds it first;
        // once the door is open it steps aside for the lipstick inside.
        var tapSr = SceneParts.Sprite("FreezerTap", body.transform, null, Vector3.zero, 0);
        // With no sprite it draws nothing; the sorting layer is set for the order in which a tap
        // finds objects.
        tapSr.sortingLayerName = "Layer2";
        var tap = tapSr.gameObject;
        var tapBox = tap.AddComponent<BoxCollider2D>();
        tapBox.size = FreezerSize;
        // The tap is held back in two ways, by the collider being off and by the lock on the
        // click. The controller gets both, and both have to be lifted before the freezer can be
        // opened.
        tapBox.enabled = false;
        var click = tap.AddComponent<PointClick>();
        click.isLock = true;
        b.Controller.pointClick = click;
        b.Controller.boxCollider = tapBox;

        var freezer = bodyGo.AddComponent<Freezer>();
        b.Freezer = freezer;
        freezer.door_close = close;
        freezer.door_open = open;
        freezer.spriteLight = light;
        freezer.sprites = new[] { Load("light_on"), Load("light_cold") };
        freezer.close = AudioClipCatalogue.Get("drop");
        // The door is opened first and the tap area is then switched off; left on, it would keep
        // taking the presses meant for the lipstick behind it.
        click.action = () =>
        {
            freezer.OnOpen();
            tapBox.enabled = false;
        };

        var mould = b.Mould;
        mould.freezer = freezer;
        // Local to the freezer: 3.5 - 0.55 puts the mould's resting place at y 2.95, a little
        // below the freezer's middle.
        mould.posFreezer = SceneParts.LocalMarker("PosFreezer", body.transform, FreezerInsideLocal);
        // The liquid in the mould is what cools: when the cooling ends it gives way to the solid lipstick.
        freezer.objFrame = b.Cup.lipstick!.gameObject;
        // Sets b.Frozen as well as returning it, so the hook below has an object to show.
        freezer.dragHold = BuildFrozen(b);
        // The swap hangs on the liquid being hidden, so whoever hides it also brings out the solid
        // lipstick. If the liquid were destroyed or made transparent instead, check that this hook
        // still fires.
        var swap = freezer.objFrame.AddComponent<SceneHooks>();
        swap.onHidden = () => b.Frozen.gameObject.SetActive(true);
    }

    /// <summary>
    /// Builds the solid lipstick as a child of the mould, so it travels wherever the mould is.
    /// Inside it are nested holders: Look carries the whole picture, Push is the small-scale space
    /// for the rise, and Frame undoes that scale. The bullet hangs in Frame, but the sleeve hangs
    /// directly in Look, so the bullet can rise while the sleeve stays put.
    /// </summary>
    private static DragHold BuildFrozen(Built b)
    {
        var mould = b.Mould.transform;
        // Its own (empty) picture on a layer above the tube's, so a press on it finds it before the tube.
        var go = SceneParts.Sprite("FrozenLipstick", mould, null, Vector3.zero, 0).gameObject;
        go.GetComponent<SpriteRenderer>()!.sortingLayerName = "Layer1";
        // Set before the way home is made below, since that copies this local position as its
        // target.
        go.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        go.layer = LayerMask.NameToLayer("Layer_Down");
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 1.2f);
        var look = new GameObject("Look");
        look.transform.SetParent(go.transform, false);
        var push = new GameObject("Push");
        push.transform.SetParent(look.transform, false);
        // The push up is 35 in the holder's own units: at 1/50 the bullet rises about 0.7.
        push.transform.localScale = new Vector3(LidHolderScale, LidHolderScale, 1f);
        var frame = new GameObject("Frame");
        frame.transform.SetParent(push.transform, false);
        // 50 times here cancels the 1/50 above, so the bullet is drawn at its normal size while
        // movements of Frame are shrunk.
        frame.transform.localScale = new Vector3(1f / LidHolderScale, 1f / LidHolderScale, 1f);
        // Carried, it shows above everything but the freezer's door; in its tube it is re-layered inside it.
        var bullet = Picture("bullet", "Bullet", frame.transform, Vector3.zero, OrderDoor - 10, DragItem.HoldLayer);
        var sleeve = Picture("bullet_sleeve", "Sleeve", look.transform, new Vector3(0f, -0.35f, 0f), OrderDoor - 9, DragItem.HoldLayer);
        var home = go.AddComponent<AnimAction>();
        // Local to the mould, so a lipstick that misses the tube goes back to its mould wherever
        // that now stands.
        home.animStart = new AnimStart { typeAnim = TypeAnim.Move, isLocal = true, target = go.transform.localPosition, timer = 0.4f, ease = Ease.OutQuad };
        var snap = go.AddComponent<AutoSnapObject>();
        snap.isUseCallback = true;
        var tubeTop = SceneParts.LocalMarker("TubeTop", b.Tube, TubeTopLocal);
        // The target is a marker on the tube and not a fixed point, so the snap stays right if the
        // tube has moved.
        snap.SetTarget(tubeTop, tubeTop);
        var frozen = go.AddComponent<DragHold>();
        frozen.LayerMask = LayerMask.GetMask("Layer_Down");
        frozen.objLipstick = look.transform;
        frozen.frameLipstick = frame.transform;
        frozen.autoSnapObject = snap;
        frozen.expression = b.FaceTop;
        frozen.parent = b.Tube;
        // Both renderers are handed over, because they start on the held layer and need a new
        // layer and order to be seen inside the tube.
        frozen.spriteLipsticks = new SpriteRenderer?[] { bullet, sleeve };
        frozen.animAction = home;
        // Inactive until the hook on the mould's liquid shows it.
        go.SetActive(false);
        b.Frozen = frozen;
        return frozen;
    }

    // ---------------------------------------------------------------- the compact case

    private static void BuildCompact(Built b)
    {
        // The root of the whole compact part. It stays at the origin without scale, so local and
        // world positions are the same for its direct children. The freezer receives it as
        // objPhase_3.
        var stage = new GameObject("Phase3");
        b.Stage = stage;
        b.Freezer.objPhase_3 = stage;

        var surface = ScratchCardManager.Create("Scratch", Load("paint_cover")!, ScratchBrush.Circle(64, 0.4f), stage.transform);
        surface.transform.position = SurfaceRoot;
        surface.transform.localScale = Vector3.one * SurfaceRootScale;
        // Local to the scaled root, which brings it to (-0.5, -6.55), the case's own position.
        surface.spriteRendererCard!.transform.localPosition = SurfaceCaseLocal;
        surface.spriteRendererCard.transform.localScale = Vector3.one * SurfaceCaseScale;
        surface.spriteRendererCard.sortingOrder = OrderSurface;
        surface.mode = ScratchMode.Erase;
        surface.brushSize = BrushSize;
        surface.checkCanvasRaycasts = false;
        // Without a Helper instance the camera is left null instead of the build failing here.
        surface.mainCamera = Helper.HasInstance ? Helper.instance.camMain : null;
        b.Surface = surface;

        var caseSr = Picture("case_base", "Case", stage.transform, CasePosition, 10);
        caseSr.transform.position = CasePosition;
        var caseGo = caseSr.gameObject;
        caseGo.AddComponent<LayerItem>().id = IdCase;
        // The orders make the case look shut: powder 11, broken mirror 12, closed lid 14. The lid
        // hides the other two until it is gone.
        var powder = Picture("powder_old", "Powder", caseSr.transform, new Vector3(0f, 0.05f, 0f), 11);
        var lidClosed = Picture("lid_dull", "LidClosed", caseSr.transform, Vector3.zero, 14);
        var lidBox = lidClosed.gameObject.AddComponent<BoxCollider2D>();
        lidBox.size = new Vector2(2.5f, 1.3f);
        lidBox.enabled = false;
        var zone = new GameObject("WorkZone");
        zone.transform.SetParent(stage.transform, false);
        zone.transform.position = WorkZoneCentre;
        var zoneBox = zone.AddComponent<BoxCollider2D>();
        zoneBox.isTrigger = true;
        zoneBox.size = WorkZoneSize;
        zone.AddComponent<LayerItem>().id = IdWorkZone;
        SceneParts.Tip(caseSr.transform, "SoapPlace", Vector3.zero, new Vector2(2.4f, 1.2f), IdSoapPlace);

        var paint = caseGo.AddComponent<LipstickPaint>();
        b.Case = paint;
        paint.spriteRenderer = lidClosed;
        paint.sprite = Load("lid_painted");
        paint.scratchCard = surface;
        paint.layerMask = LayerMask.GetMask("Layer_Down");
        // Swiping the lid starts locked and its collider starts off, so the painting comes before
        // the opening.
        paint.isLockSwipe = true;
        paint.boxCollider2D = lidBox;
        paint.expression = b.FaceCase;
        paint.audioClip = AudioClipCatalogue.Get("scrub_loop");

        var brush = Tool("brush", "Brush", BrushPosition, stage.transform);
        var brushTip = SceneParts.Tip(brush.transform, "BrushTip", TipLocal, TipSize, -1);
        // Scratch input follows the brush tip: it goes on when the tip enters the work zone and
        // off when it leaves. Dragging the brush elsewhere on the table therefore does not
        // scratch.
        var brushZone = brushTip.gameObject.AddComponent<SceneHooks>();
        brushZone.zoneId = IdWorkZone;
        brushZone.onZone = on => surface.InputEnabled = on;
        paint.point = brushTip;
        paint.item = brush;

        // The lid goes first because the glue needs b.GlueSpread, which is a picture on the lid.
        BuildLid(b, stage.transform, paint);
        BuildGlue(b, stage.transform, paint, surface);
        BuildTowelAndSoap(b, stage.transform, surface, powder);

        // Setup waits for the stage to be shown for the first time, so it does not run during the
        // build while the stage is still hidden.
        stage.AddComponent<SceneHooks>().onFirstShown = paint.OnSetup;
        stage.SetActive(false);
    }

    /// <summary>
    /// Builds the opened lid with its mirror, the broken pieces that fall out and the new ones to
    /// put in. Holder and lid have opposite scales, 1/50 and 50, so the lid looks normal while its
    /// own movement is shrunk. Its layers from the bottom: lid 8, glue 9, outlines 10, whole mirror
    /// 12, shine 13, corgi 14.
    /// </summary>
    private static void BuildLid(Built b, Transform stage, LipstickPaint paint)
    {
        var holder = new GameObject("LidHolder");
        holder.transform.SetParent(stage, false);
        holder.transform.position = LidPosition;
        holder.transform.localScale = new Vector3(LidHolderScale, LidHolderScale, 1f);
        var lid = new GameObject("Lid2");
        lid.transform.SetParent(holder.transform, false);
        lid.transform.localScale = new Vector3(1f / LidHolderScale, 1f / LidHolderScale, 1f);
        Picture("lid_open", "LidOpen", lid.transform, Vector3.zero, 8);
        lid.AddComponent<BoxCollider2D>().size = new Vector2(2.6f, 1.6f);
        var glue = Picture("glue_spread", "GlueSpread", lid.transform, Vector3.zero, 9);
        glue.gameObject.SetActive(false);
        var mirror = Picture("mirror_whole", "MirrorWhole", lid.transform, Vector3.zero, 12);
        // Transparent but active, like the shine and the corgi below, so they can be faded in; the
        // glue is switched off as an object instead.
        mirror.color = new Color(1f, 1f, 1f, 0f);
        var mirrorBox = mirror.gameObject.AddComponent<BoxCollider2D>();
        mirrorBox.size = MirrorBoxSize;
        mirrorBox.enabled = false;
        var shine = Picture("mirror_shine", "MirrorShine", lid.transform, new Vector3(-0.5f, 0.2f, 0f), 13);
        shine.color = new Color(1f, 1f, 1f, 0f);
        var corgi = Picture("mirror_corgi", "MirrorCorgi", lid.transform, Vector3.zero, 14);
        corgi.color = new Color(1f, 1f, 1f, 0f);
        lid.SetActive(false);
        paint.lid2 = lid;
        paint.boxMirror = mirrorBox;
        // The corgi is left out here because it belongs to the ending, which gets it through
        // Built.
        paint.spriteMirrors = new SpriteRenderer?[] { mirror, shine };

        // The broken mirror, inside the shut case, falls out when it opens.
        var breaks = new List<MirrorBreak?>();
        // The index is also part of the picture's name, so a fourth row in Broken needs a picture
        // called mirror_broken_3.
        for (int i = 0; i < Broken.Length; i++)
        {
            var (start, target, drop, rotate) = Broken[i];
            var item = Tool("mirror_broken_" + i, "Broken" + i, start, stage);
            item.GetComponent<SpriteRenderer>()!.sortingOrder = 12;
            // Tool has just switched the way home on. These pieces leave the case for good, so it
            // is switched off again, and the lock and the disabled collider keep them from being
            // picked up inside the shut case.
            item.isResetPosition = false;
            item.SetLock(true);
            item.GetComponent<Collider2D>()!.enabled = false;
            var piece = item.gameObject.AddComponent<MirrorBreak>();
            piece.target = target;
            piece.drop = drop;
            piece.rotate = rotate;
            piece.dragItem = item;
            breaks.Add(piece);
        }
        paint.mirrorBreaks = breaks.ToArray();

        // Six new pieces waiting on the right; each snaps only into its own slot, once the glue is spread.
        var placed = new List<SpriteRenderer?>();
        for (int i = 0; i < NewPiecePositions.Length; i++)
        {
            // The slot markers are children of the lid, so the snap targets rise with it.
            var slot = SceneParts.LocalMarker("Slot" + i, lid.transform, SlotsLocal[i]);
            var outline = Picture("slot_outline", "SlotOutline" + i, lid.transform, SlotsLocal[i], 10);
            var item = Tool("mirror_piece", "MirrorPiece" + i, NewPiecePositions[i], stage);
            var snap = item.gameObject.AddComponent<AutoSnapObject>();
            snap.isUseCallback = true;
            snap.SetTarget(slot, slot);
            // Declared inside the loop, so each listener keeps its own piece and CheckSnap is told
            // which one was let go.
            var piece = item;
            item.releaseEvent.AddListener(() => paint.CheckSnap(piece));
            placed.Add(item.GetComponent<SpriteRenderer>());
            outline.transform.localScale = Vector3.one;
        }
        // In slot order, the same as in SlotsLocal.
        paint.spriteRenderers = placed.ToArray();
        b.MirrorCorgi = corgi;
        b.MirrorShine = shine;
        b.MirrorGlass = mirror;
        b.GlueSpread = glue.gameObject;
    }

    private static void BuildGlue(Built b, Transform stage, LipstickPaint paint, ScratchCardManager surface)
    {
        var item = Tool("glue", "Glue", GluePosition, stage);
        var tip = SceneParts.Tip(item.transform, "GlueTip", TipLocal, TipSize, -1);
        var glue = item.gameObject.AddComponent<Glue>();
        glue.cardManager = surface;
        glue.sprite = Load("glue_surface");
        glue.point = tip;
        glue.lipstickPaint = paint;
        glue.expression = b.FaceCase;
        glue.sound = AudioClipCatalogue.Get("scrub_loop");
        glue.item = item;
        glue.objGlue = b.GlueSpread;
        // Despite its name, this field takes the glue; the soap bottle is linked to the towel
        // instead.
        paint.soap = glue;
    }

    private static void BuildTowelAndSoap(Built b, Transform stage, ScratchCardManager surface, SpriteRenderer powder)
    {
        var towelItem = Tool("towel", "Towel", TowelPosition, stage);
        // The same id is given to the foam's rub trigger below, which is how it knows the towel
        // from other tools passing over it.
        towelItem.gameObject.AddComponent<LayerItem>().id = IdTowel;
        var towel = towelItem.gameObject.AddComponent<CleanTowel>();
        b.Towel = towel;
        towel.cardManager = surface;
        towel.sprite = Load("dust_surface");
        towel.expression = b.FaceCase;
        // The towel gets the renderer of the old powder together with the new picture, so the
        // powder can be changed in place without a second object.
        towel.lip = powder;
        towel.lip_New = Load("powder_new");
        towel.clip = AudioClipCatalogue.Get("scrub_loop");
        towel.item = towelItem;
        towel.boxCollider = towelItem.GetComponent<BoxCollider2D>();
        b.Case.cleanTowel = towel;

        // The foam on the case: two patches to rub out and two spots for the towel to take up.
        var foam = new GameObject("Foam");
        // The foam is centred on the case, so the patch and spot offsets are measured from the
        // case's middle.
        foam.transform.SetParent(stage, false);
        foam.transform.position = CasePosition;
        var patch1 = Picture("foam_patch", "Patch1", foam.transform, Foam1Local, 21);
        var patch2 = Picture("foam_patch", "Patch2", foam.transform, Foam2Local, 21);
        var spot1 = SceneParts.Tip(foam.transform, "Spot1", Foam1Local + new Vector3(-0.25f, -0.25f, 0f), new Vector2(0.5f, 0.5f), IdFoam1);
        // The look is a child of the spot's collider, so hiding or moving the spot takes its
        // picture along.
        Picture("foam_spot", "Spot1Look", spot1, Vector3.zero, 22);
        var spot2 = SceneParts.Tip(foam.transform, "Spot2", Foam2Local + new Vector3(0.3f, -0.2f, 0f), new Vector2(0.5f, 0.5f), IdFoam2);
        Picture("foam_spot", "Spot2Look", spot2, Vector3.zero, 22);
        var rub = new GameObject("FoamRub");
        rub.transform.SetParent(foam.transform, false);
        var rubBox = rub.AddComponent<BoxCollider2D>();
        rubBox.isTrigger = true;
        // Wide enough for both patches, whose centres are 1.1 apart, so one trigger counts the
        // rubs for the two of them.
        rubBox.size = new Vector2(2.4f, 1.2f);
        var interactable = rub.AddComponent<ObjectInteractable>();
        interactable.idInteractable = IdTowel;
        // Locked until the soap step is done; the soap bottle holds the reference, and without the
        // lock an early wipe could count as a rub.
        interactable.IsLock = true;
        interactable.rubEvent = () => b.Controller.FadeSoap();
        // One group, two users: the soap has it as objSoap and the towel as objDirt.
        foam.SetActive(false);
        b.Controller.spriteSoap1 = patch1;
        b.Controller.spriteSoap2 = patch2;

        var bottle = Tool("soap_bottle", "SoapBottle", SoapPosition, stage);
        // A child of the bottle, so it moves with it but can still be pressed down separately.
        var pump = Picture("soap_pump", "Pump", bottle.transform, new Vector3(0f, 1.28f, 0f), OrderTool + 1);
        var drops = new GameObject("Drops");
        drops.transform.SetParent(stage, false);
        drops.transform.position = SoapOverCase;
        // Both drops start hidden at the same point. Their parent is apart from the bottle, so
        // they do not move when the bottle does.
        var drop0 = Picture("soap_drop", "Drop0", drops.transform, new Vector3(0.55f, 1.3f, 0f), OrderTool + 3);
        var drop1 = Picture("soap_drop", "Drop1", drops.transform, new Vector3(0.55f, 1.3f, 0f), OrderTool + 3);
        drop0.gameObject.SetActive(false);
        drop1.gameObject.SetActive(false);
        var soap = bottle.gameObject.AddComponent<Soap>();
        b.Soap = soap;
        soap.soapTap = pump.transform;
        soap.soapDrop = drop0.transform;
        soap.soapDrop1 = drop1.transform;
        soap.posMove = SceneParts.Marker("SoapOverCase", stage, SoapOverCase);
        soap.objectInteractable = interactable;
        soap.objSoap = foam;
        soap.expression = b.FaceCase;
        soap.controller = b.Controller;
        soap.audioClip = AudioClipCatalogue.Get("splash");
        towel.soap = soap;

        // Done: the foam group goes, a glow on the freezer door asks for a tap, the case's smudges go.
        var callToFreezer = Picture("freezer_glow", "FreezerCall", b.Freezer.transform, Vector3.zero, OrderDoor + 1, DragItem.HoldLayer);
        // A child of the freezer although it is built with the towel, because the towel's last
        // step is what brings the player back up there.
        callToFreezer.gameObject.SetActive(false);
        var smudges = Picture("case_smudges", "Smudges", b.Case.transform, Vector3.zero, 15);
        towel.objDirt = foam;
        towel.objDrag = callToFreezer.gameObject;
        towel.objLipstick = smudges.gameObject;
    }

    // ---------------------------------------------------------------- the ending

    private static void BuildEnding(Built b)
    {
        // Joins the two halves of the level: the lipstick in its tube at the top and the mirror in
        // the compact case. All of it is wired into the frozen lipstick, since setting that in the
        // tube starts the ending.
        var frozen = b.Frozen;
        // Placed on the tube so that whatever is inside it, and the new cap, comes along to the
        // showcase.
        var showcase = b.Tube.gameObject.AddComponent<AnimAction>();
        showcase.animEnd = new AnimEnd { typeAnim = TypeAnim.Move, target = LipstickShowcase, timer = 0.6f, ease = Ease.OutBack };
        frozen.animActions = new AnimAction?[] { showcase };
        var lid = Picture("cap_new", "CapNew", b.Tube, new Vector3(0f, 3.2f, 0f), TubeFrontOrder + 2, TubeLayer);
        var lidAction = lid.gameObject.AddComponent<AnimAction>();
        // Local to the tube, so the cap drops from 3.2 to 1.6 above its centre correctly even
        // while the tube itself is moving.
        lidAction.animEnd = new AnimEnd { typeAnim = TypeAnim.Move, isLocal = true, target = new Vector3(0f, 1.6f, 0f), timer = 0.6f, ease = Ease.OutBounce };
        lid.gameObject.SetActive(false);
        frozen.lidLipstick = lidAction;
        frozen.cogi = b.MirrorCorgi;
        frozen.spriteMirror = b.MirrorGlass;
        frozen.spriteCogi = Load("mirror_flash");
        frozen.mirrors = new GameObject?[] { b.MirrorShine.gameObject };
    }

    // ---------------------------------------------------------------- blocks

    /// <summary>A draggable tool of the kit: its picture, a pick box on "Layer_Down", a kinematic body for its triggers, its way home.</summary>
    private static DragItem Tool(string art, string name, Vector3 position, Transform? parent = null)
    {
        // The position is used as a world position throughout, both here and in the way home, so a
        // tool under a parent still returns to the place it was given.
        var sr = Picture(art, name, parent, position, OrderTool);
        var go = sr.gameObject;
        go.transform.position = position;
        go.layer = LayerMask.NameToLayer("Layer_Down");
        FitBox(sr);
        // Trigger contacts need a rigid body on one side; a kinematic one gives that without
        // letting gravity or collisions move the tool.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var home = go.AddComponent<AnimAction>();
        home.animStart = new AnimStart { typeAnim = TypeAnim.Move, target = position, timer = 0.4f, ease = Ease.OutQuad };
        var item = go.AddComponent<DragItem>();
        item.SetResetPosition(true, home);
        return item;
    }

    /// <summary>
    /// Fits the collider to the picture, so changing the art also changes the area that can be
    /// picked. If the picture did not load, the box keeps its default size.
    /// </summary>
    private static void FitBox(SpriteRenderer sr)
    {
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
    }

    /// <summary>
    /// The common way to place a picture. With no layer given, the sorting layer stays as
    /// SceneParts.Sprite left it, and order counts only against things on the same layer.
    /// </summary>
    private static SpriteRenderer Picture(string art, string name, Transform? parent, Vector3 position, int order, string? layer = null)
    {
        var sr = SceneParts.Sprite(name, parent, Load(art), position, order);
        if (layer != null) sr.sortingLayerName = layer;
        return sr;
    }

    /// <summary>
    /// Callers pass the bare name, and the folder and ending are added here. The result may be
    /// null, so code that reads the sprite has to allow for that, as FitBox does.
    /// </summary>
    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
