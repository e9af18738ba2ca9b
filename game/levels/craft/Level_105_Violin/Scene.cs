/*
 * Builds the whole level in code: Build makes the input, sound and manager objects, then one
 * object tree per phase, and hands the phases to a PhaseLevelTarget in playing order. The Build
 * methods create pictures, tools and drop places through the helpers at the end and wire them into
 * the fields of the phase components, which do the work at play time. Much of the wiring rests on
 * agreements with those components: arrays that run in parallel, item ids shared by a part and its
 * place, clip names, and physics layers. Pieces needed later are built at once and left clear,
 * inactive or without an active collider until their phase switches them on.
 */
using Game.Levels.Level_105_Violin.Scripts;
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Extension;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Game.Levels.Level_105_Violin;

/// <summary>
/// The violin workshop (level 105): the corgi brings the player to the logs, then on the bench the
/// ribs, the soundboard, the neck and the fingerboard are made, the violin is assembled and
/// varnished, set up and tuned; at the end the corgi plays it on a stage. Each phase's work comes
/// in from the left and leaves to the right. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    /// <summary>
    /// Used both to register the pictures and to name the scene, so the two can't drift apart.
    /// </summary>
    public const string SceneName = "Level_105";
    private const string Art = "levels/craft/Level_105_Violin/art/";

    /// <summary>
    /// Drawing orders from back to front. The gaps leave room for offsets: the loose violin parts
    /// use OrderWork + 10 = 15, still below the tools at 30.
    /// </summary>
    private const int OrderBackground = -40;
    private const int OrderMat = -35;
    private const int OrderYard = -20;
    private const int OrderRack = -15;
    private const int OrderWork = 5;
    private const int OrderTool = 30;
    private const int OrderCorgi = 40;
    private const int OrderStage = 60;
    private const int OrderCover = 80;
    private const int OrderIcon = 81;

    // Every phase's work waits off the bench to the left and slides to x = 0.
    private const float OffBench = -12f;

    // Tools wait at the bottom corners of the bench.
    private static readonly Vector3 LeftTool = new(-3.4f, -4.6f, 0f);
    private static readonly Vector3 RightTool = new(3.4f, -4.6f, 0f);
    private static readonly Vector3 MiddleTool = new(0f, -6.4f, 0f);
    /// <summary>
    /// Grab areas of the tools, in units of the tool's own transform and not of its picture's
    /// pixels.
    /// </summary>
    private static readonly Vector2 SawBox = new(2.4f, 1.0f);
    private static readonly Vector2 RaspBox = new(0.8f, 3.0f);
    // A rasp or glue tip brush: 400 px textures, sized by each step's brush size.
    private const int ToolBrushPixels = 400;
    /// <summary>
    /// For the cards of phases 2 and 6, which use brush sizes from 1 to 4: 60 px at size 4 covers
    /// 240 px. The 400 px texture at size 0.2 covers 80 px.
    /// </summary>
    private const int WideBrushPixels = 60;

    // The kit's win waits for the ending: 800 ms, the 0.5 s shrink, and a moment of the corgi playing.
    private const int WaitAfterWinMs = 2200;
    private const float FaceScale = 0.6f;
    // Each item goes into its place let go within this reach of it.
    private const float DropReach = 0.9f;

    /// <summary>
    /// Range takes a start and a count, so this yields hint_1 to hint_7, as many as there are
    /// phases.
    /// </summary>
    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Enumerable.Range(1, 7).Select(i => Art + "hint_" + i + ".svg").ToArray());

    [GameScene(SceneName)]
    private static void Build()
    {
        var input = SceneParts.OdrinTouchInput();
        // The pegs of the last phase are left on the default layer, which is the one this mask
        // lets through.
        input.AddComponent<CheckClickTune>().layerMask = LayerMask.GetMask("Default");
        SceneParts.OdrinSound();
        new GameObject("CameraShake").AddComponent<Game.Scripts.SupportDev.Odrin.Event.CameraShake>();

        // Kept in variables because phase 2 tints both of them when it begins.
        var background = Picture("Background", null, "background", Vector3.zero, OrderBackground);
        var mat = Picture("Mat", null, "mat", new Vector3(0f, -0.4f, 0f), OrderMat);

        var level = new GameObject("LevelManager");
        var manager = level.AddComponent<LevelManager>();
        manager.animOnMiniTargetComplete = SceneParts.FaceTemplate(FaceScale);
        manager.animType = AnimType.Expression;
        manager.timeWaitAfterWin = WaitAfterWinMs;
        new GameObject("AnimController").AddComponent<AnimController>();

        var logs = BuildLogs();
        var frame = BuildFrame(background, mat);
        var soundboard = BuildSoundboard();
        var neck = BuildNeck();
        // The smooth board made in phase 5 is passed on to phase 6, so these two must be built in
        // this order.
        var (fingerBoard, finishedBoard) = BuildFingerBoard();
        var assembly = BuildAssembly(finishedBoard);
        var setup = BuildSetup();
        // The ending receives the phase 7 object as the bench it plays off, so the set-up has to
        // exist first.
        BuildEnding(setup.gameObject);

        var target = level.AddComponent<PhaseLevelTarget>();
        // This is the playing order. The first five agree with the Step constants 1 to 5 that
        // those phases post; moving one here means changing its number too.
        target.phases = new APhase[] { logs, frame, soundboard, neck, fingerBoard, assembly, setup };
        manager.target = target;
    }

    // ---- phase 1: the logs ----

    // The yard (1080 x 1200 px) with the log rack on the right; three logs lie at the bottom left.
    // The corgi walks in from the left to the middle of the bottom.
    private static readonly Vector3 YardAt = new(0f, -0.6f, 0f);
    /// <summary>
    /// Given in bench coordinates like YardAt; BuildLogs subtracts the yard's position to get the
    /// local one, here (1.8, -0.6).
    /// </summary>
    private static readonly Vector3 RackAt = new(1.8f, -1.2f, 0f);
    private static readonly float[] LogPlaceX = { 0.4f, 1.8f, 3.2f };
    private const float LogPlaceY = -0.6f;
    private static readonly Vector3[] LogsAt = { new(-3.6f, -4.4f, 0f), new(-2.0f, -5.0f, 0f), new(-0.4f, -4.4f, 0f) };
    /// <summary>
    /// Upright, as the places on the rack are. The logs use the same box but are turned by 90
    /// degrees, so they lie 2.9 wide and 1.1 high.
    /// </summary>
    private static readonly Vector2 LogBox = new(1.1f, 2.9f);
    /// <summary>
    /// Beyond the left edge of the view at -5.4, so the corgi starts out of sight.
    /// </summary>
    private static readonly Vector3 CorgiFrom = new(-9f, -6.6f, 0f);
    private const float CorgiScale = 0.34f;

    private static PickupLod BuildLogs()
    {
        var root = new GameObject("Phase1");
        var phase = root.AddComponent<PickupLod>();
        var yard = Picture("Yard", root.transform, "yard", YardAt, OrderYard);
        Picture("Rack", yard.transform, "rack", RackAt - YardAt, OrderRack);
        phase.bg = yard.gameObject;
        phase.dropLods = LogPlaceX.Select((x, i) =>
        {
            var zone = Zone("LogPlace" + (i + 1), yard.transform, new Vector3(x, LogPlaceY, 0f) - YardAt, LogBox, "Log", OrderRack + 1);
            // PickupLod switches these colliders on when the corgi has arrived; a log can't be
            // placed before that.
            zone.GetComponent<Collider2D>()!.enabled = false;
            return zone;
        }).ToArray();
        for (int i = 0; i < LogsAt.Length; i++)
        {
            // The three logs share one id with the three places, so any log fits any place.
            var log = Item<DragDropItem>("Log" + (i + 1), root.transform, "log", LogsAt[i], OrderWork + i, "Log", LogBox);
            log.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        }
        // Without a parent the position is a world position, and PickupLod tweens the corgi to x 0
        // in the middle of the view.
        var corgi = SceneParts.Sprite("CorgiWalk", null, Assets.LoadSprite(CheerCorgi.IdleArt), CorgiFrom, OrderCorgi);
        corgi.transform.localScale = Vector3.one * CorgiScale;
        var anim = corgi.gameObject.AddComponent<SkeletonAnimation>();
        // The clip names must be spelled exactly as PickupLod asks for them, including the order
        // of the letters.
        anim.AddClip("cogri1", 0.5f).WithPose(SkeletonAnimation.Bob(0.15f, 2f));
        anim.AddClip("cogri2", 0.5f).WithPose(SkeletonAnimation.Bob(0.15f, 2f));
        // The length equals IdleQueueDelay in PickupLod; change both together, or the idle that
        // follows starts early or late.
        anim.AddClip("cogri2_Idle2", 2.133f).WithPose(SkeletonAnimation.Squash(0.06f, 2f));
        anim.AddClip("cogri2_Idle1", 1.6f).WithPose(SkeletonAnimation.Sway(4f));
        phase.corgiMove = corgi.gameObject;
        // One skeleton serves as both the walking and the idle corgi, so the phase's two fields
        // drive the same figure.
        phase.animCorgiMove = anim;
        phase.animCorgiIdle = anim;
        phase.expressionTF = SceneParts.LocalMarker("Face1", root.transform, new Vector3(0f, -3f, 0f));
        return phase;
    }

    // ---- phase 2: the ribs ----

    // The plank (620 x 140 px) in the middle; the saw cuts along it, never above its top.
    private static readonly Vector3 PlankAt = new(0f, 1.2f, 0f);
    /// <summary>
    /// The plank is 6.2 by 1.4 units around y 1.2, so its top edge is 1.2 + 0.7 = 1.9, the upper
    /// limit given here; sideways the area spans its full width.
    /// </summary>
    private static readonly Vector3 SawAreaMin = new(-3.1f, 0.6f, 0f);
    private static readonly Vector3 SawAreaMax = new(3.1f, 1.9f, 0f);
    // After rasping: the machine (560 x 300 px) comes up with the two rib strips below it.
    private static readonly Vector3 MachineAt = new(0f, 2.6f, 0f);
    /// <summary>
    /// The machine is 5.6 wide around x 0, which gives the limits -2.8 and 2.8; its upper edge is
    /// 2.6 + 1.5 = 4.1.
    /// </summary>
    private static readonly Vector3 MachineAreaMin = new(-2.8f, 1.6f, 0f);
    private static readonly Vector3 MachineAreaMax = new(2.8f, 4.1f, 0f);
    private static readonly Vector3[] MachineSlots = { new(-1.4f, 3.05f, 0f), new(1.4f, 3.05f, 0f) };
    private static readonly Vector3[] RibsAt = { new(-2.6f, -3.2f, 0f), new(2.6f, -3.2f, 0f) };
    private const float RibBendTime = 2f;
    // The ribs are drawn over the machine's clamps while they bend.
    private const int MachineFront = 12;
    // Bent, the ribs wait at the sides; the frame outline (300 x 420 px) takes them.
    private static readonly Vector3[] BentAt = { new(-4.2f, -4.4f, 0f), new(4.2f, -4.4f, 0f) };
    private const float BentScale = 0.85f;
    private static readonly Vector3 FrameAt = new(0f, 0.8f, 0f);
    private static readonly float[] FrameSideX = { -1.15f, 1.15f };
    private static readonly Vector2 BentBox = new(1.1f, 4.0f);
    private static readonly Vector3 GluePos = new(3.6f, -5.4f, 0f);
    private static readonly Vector3 WoodAway = new(4.2f, 5.0f, 0f);
    /// <summary>
    /// Well below the view's lower edge at -9.6. New objects rise from this height and used tools
    /// sink to it, so both start or end unseen.
    /// </summary>
    private const float OutY = -15f;
    private static readonly Color MatTint = new(1f, 0.97f, 0.92f, 1f);

    private static MakingInstrumentFrame BuildFrame(SpriteRenderer background, SpriteRenderer mat)
    {
        var root = new GameObject("Phase2");
        var phase = root.AddComponent<MakingInstrumentFrame>();
        phase.bg1 = background;
        phase.bg2 = mat;
        phase.colorBg = MatTint;
        // The holder stands at x -12 and the phase slides it to 0, so the positions inside are
        // those the pieces have on the bench after the slide.
        var work = Holder("Work2", root.transform);
        phase.stepPhase = work.gameObject;

        var before = Picture("Plank", work, "plank", PlankAt, OrderWork);
        var after = Picture("PlankCut", work, "plank_cut", PlankAt, OrderWork + 1);
        // Clear and not inactive: the saw ends its cut by setting this picture's alpha to 1.
        Transparent(after);
        // The phase works on the cut plank, not on the one the saw hides, and later gives it the
        // smooth picture.
        phase.wood = after;
        phase.woodAtterPolish = LoadArt("plank_smooth");
        var saw = Saw("Saw2", work, RightTool, before, after, SawAreaMin, SawAreaMax);
        phase.handSaw = saw;
        var rasp = Tool<HolderItem>("Rasp2", work, "rasp", LeftTool, RaspBox);
        phase.rasp = rasp;
        phase.raspSFX = AudioClipCatalogue.Get("scrub_loop");
        // The same card is reused for the glue: the phase changes its picture, brush, mode and
        // place when the frame is filled.
        var card = Card("Polish2", work, "plank_dust", PlankAt, OrderWork + 2, WideBrushPixels);
        phase.cardManager = card;
        phase.card = card.gameObject;

        var machine = Picture("Machine", work, "machine", new Vector3(MachineAt.x, OutY, 0f), 3);
        machine.gameObject.SetActive(false);
        phase.machine = machine.gameObject;
        // Runs in parallel with places: index 0 is the machine, 1 and 2 are the strips. An object
        // added to one list needs a place at the same index in the other.
        var inObjects = new List<GameObject> { machine.gameObject };
        var places = new List<Transform> { SceneParts.LocalMarker("MachinePlace", work, MachineAt) };
        var zonesGroup = Holder("FramePlaces", work);
        // Holder puts new groups off the bench, but this one already sits inside the sliding work
        // area and would otherwise be shifted twice.
        zonesGroup.localPosition = Vector3.zero;
        Picture("FrameOutline", zonesGroup, "frame_outline", FrameAt, OrderWork);
        var ribs = new List<WoodBending>();
        var frames = new List<Game.Scripts.SupportDev.Odrin.Base.DropZone>();
        for (int i = 0; i < 2; i++)
        {
            string side = i == 0 ? "l" : "r";
            string id = i == 0 ? "RibL" : "RibR";
            // Left and right have their own ids, so a bent rib fits only its own side of the
            // frame.
            var bent = Item<DragDropItem>("RibBent" + side.ToUpperInvariant(), work, "rib_bent_" + side, BentAt[i], OrderWork + 4, id, BentBox);
            bent.transform.localScale = Vector3.one * BentScale;
            bent.gameObject.SetActive(false);
            var zone = Zone("RibPlace" + side.ToUpperInvariant(), zonesGroup, new Vector3(FrameSideX[i], FrameAt.y, 0f), BentBox, id, OrderWork + 3);
            zone.transform.localScale = Vector3.one * BentScale;
            frames.Add(zone);
            // Where the glue takes: along the rib in its place.
            var ground = new GameObject("GlueGround" + side.ToUpperInvariant());
            ground.transform.SetParent(zonesGroup, false);
            ground.transform.localPosition = zone.transform.localPosition;
            // The glue tip's mask is Layer_Up as well; on another layer the ground would not be
            // found and the glue would never flow.
            ground.layer = LayerMask.NameToLayer("Layer_Up");
            // A little larger than the rib in its place, whose box of 1.1 by 4.0 shrinks to about
            // 0.94 by 3.4 at scale 0.85, so the tip need not be exact.
            ground.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 4.2f);

            var rib = Tool<WoodBending>("Rib" + side.ToUpperInvariant(), work, "rib_half", new Vector3(RibsAt[i].x, OutY, 0f), new Vector2(2.4f, 1.2f));
            // The strip's own picture starts clear, and the child picture added next shows it as
            // still straight.
            Transparent(rib.GetComponent<SpriteRenderer>()!);
            var straight = Picture("Straight", rib.transform, "rib_straight", Vector3.zero, 0);
            rib.spriteBeforeBending = straight;
            rib.spriteOnBending = LoadArt("rib_half");
            // The group sorts the strip and its child picture as one unit, so the child's order 0
            // counts only inside the group.
            var group = rib.gameObject.AddComponent<SortingGroup>();
            group.sortingOrder = OrderWork + 4;
            rib.sortingGroup = group;
            rib.timeBending = RibBendTime;
            rib.areaBendingMinX = rib.areaBendingMinY = SceneParts.LocalMarker("MachineMin", work, MachineAreaMin);
            rib.areaBendingMaxX = rib.areaBendingMaxY = SceneParts.LocalMarker("MachineMax", work, MachineAreaMax);
            rib.machinePos = SceneParts.LocalMarker("MachineSlot" + side.ToUpperInvariant(), work, MachineSlots[i]);
            rib.layerMachine = MachineFront;
            rib.moveTo = bent.gameObject;
            rib.gameObject.SetActive(false);
            ribs.Add(rib);
            inObjects.Add(rib.gameObject);
            places.Add(SceneParts.LocalMarker("RibPlace" + i, work, RibsAt[i]));
        }
        // Hidden as a whole with outline, places and glue grounds; the phase shows it when the
        // last rib is bent.
        zonesGroup.gameObject.SetActive(false);
        phase.inObjPhase2_2 = inObjects.ToArray();
        phase.posPhase2_2 = places.ToArray();
        phase.outObjPhase2_2 = new[] { saw.gameObject, rasp.gameObject };
        phase.posOut = OutY;
        var away = SceneParts.LocalMarker("PlankAway", work, WoodAway);
        // The phase turns the plank to this marker's angle as it leaves, and the small stacked
        // plank below has the same 30 degrees, so the change from one to the other fits.
        away.localEulerAngles = new Vector3(0f, 0f, 30f);
        phase.woodPos = away;
        var stack = Picture("PlankStack", work, "plank_smooth", WoodAway, OrderWork);
        stack.transform.localScale = Vector3.one * 0.35f;
        stack.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        stack.gameObject.SetActive(false);
        phase.woodBlankShow = stack.gameObject;
        phase.woodBendings = ribs.ToArray();
        phase.dropFrames = frames.ToArray();
        phase.dropZones = zonesGroup.gameObject;

        // It starts straight below its final place with the same x, so it rises vertically when
        // the phase brings it in.
        var glue = Glue("Glue2", work, new Vector3(GluePos.x, OutY, 0f));
        glue.gameObject.SetActive(false);
        phase.glue = glue;
        phase.gluePos = SceneParts.LocalMarker("GluePlace", work, GluePos);
        phase.glueSFX = AudioClipCatalogue.Get("foam_loop");
        phase.glueSprite = LoadArt("glue_frame");
        phase.posGlueCard = SceneParts.LocalMarker("GlueLayer", work, FrameAt);
        phase.brushGlueSize = 1f;
        phase.brushPolishSize = 4f;
        // A child at the bottle's origin, which Glue puts at the nozzle, so it follows the nozzle
        // without any offset.
        var probe = new GameObject("GlueTip");
        probe.transform.SetParent(glue.transform, false);
        var check = probe.AddComponent<CheckGluePos>();
        check.glueBrush = 0.35f;
        check.layerGlue = LayerMask.GetMask("Layer_Up");
        phase.checkGluePos = check;
        phase.expressionTF = SceneParts.LocalMarker("Face2", work, new Vector3(0f, 4.4f, 0f));
        return phase;
    }

    // ---- phase 3: the soundboard ----

    // The block (380 x 480 px) is sawn into the top and the back; the top waits at the left, the back
    // at the right, then the top comes to the middle when the back is first taken.
    private static readonly Vector3 BlockAt = new(0f, 1.2f, 0f);
    /// <summary>
    /// Exactly the block's edges: 3.8 by 4.8 units around (0, 1.2) give x from -1.9 to 1.9 and y
    /// from -1.2 to 3.6.
    /// </summary>
    private static readonly Vector3 BlockMin = new(-1.9f, -1.2f, 0f);
    private static readonly Vector3 BlockMax = new(1.9f, 3.6f, 0f);
    private static readonly Vector3 TopAt = new(-1.8f, 1.4f, 0f);
    private static readonly Vector3 BackAt = new(1.9f, 1.4f, 0f);
    private static readonly Vector3 BoardAt = new(0f, 1.4f, 0f);
    private const float HalfScale = 0.75f;
    /// <summary>
    /// In local units: at HalfScale the place measures 1.95 by 2.85, and it reaches the full 2.6 by
    /// 3.8 when the top has grown to scale 1.
    /// </summary>
    private static readonly Vector2 PlateBox = new(2.6f, 3.8f);
    private static readonly float[] RoughX = { -1.55f, 1.55f };
    private static readonly Vector2 RoughBox = new(0.6f, 3.0f);
    private const float RaspBrush = 0.2f;

    /// <summary>
    /// The dust a phase's rasp takes off: a card over the wood at <paramref name="at"/>, hidden until the
    /// rasping starts, and its place, scaled as the wood is.
    /// </summary>
    private static void RaspDust(RaspedPhase phase, int number, Transform work, string dust, Vector3 at, int order, float scale)
    {
        phase.raspSFX = AudioClipCatalogue.Get("scrub_loop");
        var card = Card("Polish" + number, work, dust, at, order, ToolBrushPixels);
        // Stays hidden until ShowDustCard, which also copies the scale of the place marker made
        // below onto the card.
        card.gameObject.SetActive(false);
        phase.cardManager = card;
        phase.cardRender = card.gameObject;
        var place = SceneParts.LocalMarker("PolishPlace" + number, work, at);
        // Must equal the scale of the wood beneath, or the dust would be larger or smaller than
        // the piece it covers.
        place.localScale = Vector3.one * scale;
        phase.cardRenderPos = place;
        phase.polishSprite = LoadArt(dust);
        phase.brushPolishSize = RaspBrush;
    }

    private static MakingSoundboard BuildSoundboard()
    {
        var root = new GameObject("Phase3");
        var phase = root.AddComponent<MakingSoundboard>();
        var work = Holder("Work3", root.transform);
        // Out of sight until Enter hands this object to SlideIn.
        work.gameObject.SetActive(false);
        phase.objIn = work.gameObject;

        var block = Picture("Block", work, "block", BlockAt, OrderWork);
        phase.roughBackBase = block.gameObject;
        var top = Holder("Top", work);
        // Replaces the off-bench position that Holder gives, because the work area around it
        // already does the sliding.
        top.localPosition = TopAt;
        top.localScale = Vector3.one * HalfScale;
        phase.top = top.gameObject;
        // Two switches keep the rough top hidden: the saw makes it opaque at the end of the cut,
        // and the phase activates it when it hears of that. It needs both to show.
        var plate = Picture("TopRough", top, "plate_rough", Vector3.zero, OrderWork + 1);
        Transparent(plate);
        plate.gameObject.SetActive(false);
        phase.roughBack1 = plate.gameObject;
        var smooth = Picture("BodySmooth", top, "body_smooth", Vector3.zero, OrderWork + 1);
        smooth.gameObject.SetActive(false);
        phase.renderPolishComplete = smooth.gameObject;
        // Child of the top, so the place for the back travels with it when the top moves to the
        // middle.
        var topZone = Zone("BackPlace", top, Vector3.zero, PlateBox, "Back", OrderWork + 2);
        phase.topDropZone = topZone;
        phase.roughs = RoughX.Select((x, i) =>
        {
            var rough = Tool<Rough>("Rough" + (i + 1), top, "rough_strip", new Vector3(x, 0f, 0f), RoughBox);
            // OnFillTop switches this on once the back lies in place, which fixes the order of the
            // two tasks.
            rough.GetComponent<Collider2D>()!.enabled = false;
            var body = rough.gameObject.AddComponent<Rigidbody2D>();
            // A kinematic body ignores gravity, so the strip stays on the wood until Rough makes
            // it dynamic and it falls.
            body.bodyType = RigidbodyType2D.Kinematic;
            rough.rb = body;
            rough.GetComponent<LayerObject>()!.SetLayer(OrderWork + 4);
            return rough;
        }).ToArray();
        phase.posTop = SceneParts.LocalMarker("TopPlace", work, BoardAt);

        var back = Item<RoughBack>("Back", work, "back_rough", BackAt, OrderWork + 3, "Back", PlateBox);
        // As small as the top while it waits; once dropped it takes the local scale of its place,
        // which is 1.
        back.transform.localScale = Vector3.one * HalfScale;
        back.distanceMaxSnap = 1.2f;
        back.gameObject.SetActive(false);
        phase.roughBack = back;
        phase.roughBack2 = back.gameObject;

        phase.handSaw = Saw("Saw3", work, RightTool, block, plate, BlockMin, BlockMax);
        phase.rasp = Tool<HolderItem>("Rasp3", work, "rasp", LeftTool, RaspBox);
        // Laid at the middle and at scale 1, where MoveTop has taken the top by then, and not
        // where the top waits at the start.
        RaspDust(phase, 3, work, "body_dust", BoardAt, OrderWork + 5, 1f);
        phase.expressionTF = SceneParts.LocalMarker("Face3", work, new Vector3(0f, 4.4f, 0f));
        return phase;
    }

    // ---- phase 4: the neck ----

    private static readonly Vector3 NeckAt = new(0f, 1.2f, 0f);
    private const float NeckScale = 1.2f;
    /// <summary>
    /// The cut area reaches 0.84 to each side and 2.04 up and down from NeckAt: 1.2 - 2.04 = -0.84
    /// and 1.2 + 2.04 = 3.24. Moving the neck means moving both corners.
    /// </summary>
    private static readonly Vector3 NeckMin = new(-0.84f, -0.84f, 0f);
    private static readonly Vector3 NeckMax = new(0.84f, 3.24f, 0f);
    /// <summary>
    /// The holes are 0.35 apart and their colliders have a radius of 0.15, so neighbours leave a
    /// gap of 0.05 and never overlap.
    /// </summary>
    private static readonly float[] HoleY = { 2.95f, 2.6f, 2.25f, 1.9f };
    private const float HoleTime = 0.6f;
    private static readonly Vector3 DrillBitLocal = new(-1.34f, 0.36f, 0f);
    private static readonly Vector2 DrillBox = new(1.8f, 1.2f);

    /// <summary>
    /// The neck's or the fingerboard's wood, at the neck's scale: the block the saw cuts, the rough
    /// piece it shows (clear until sawn) and the smooth piece the rasp leaves (hidden until then).
    /// </summary>
    private static (SpriteRenderer Block, SpriteRenderer Rough, SpriteRenderer Smooth) LongWood(string name, Transform parent, string art, Vector3 at)
    {
        var block = Picture(name + "Block", parent, art + "_block", at, OrderWork);
        block.transform.localScale = Vector3.one * NeckScale;
        var rough = Picture(name + "Rough", parent, art + "_rough", at, OrderWork + 1);
        rough.transform.localScale = Vector3.one * NeckScale;
        // The saw reveals the rough piece by its alpha, while the smooth piece below is revealed
        // by activating it, hence the two ways of hiding.
        Transparent(rough);
        var smooth = Picture(name + "Smooth", parent, art + "_smooth", at, OrderWork + 1);
        smooth.transform.localScale = Vector3.one * NeckScale;
        smooth.gameObject.SetActive(false);
        return (block, rough, smooth);
    }

    private static MakingNeck BuildNeck()
    {
        var root = new GameObject("Phase4");
        var phase = root.AddComponent<MakingNeck>();
        var work = Holder("Work4", root.transform);
        work.gameObject.SetActive(false);
        phase.objIn = work.gameObject;
        var (block, rough, smooth) = LongWood("Neck", work, "neck", NeckAt);
        phase.renderBeforePolish = rough.gameObject;
        phase.renderPolishComplete = smooth.gameObject;
        var line = Picture("DrillLine", work, "drill_line", new Vector3(0f, 2.42f, 0f), OrderWork + 2);
        line.gameObject.SetActive(false);
        phase.drillLine = line.gameObject;
        phase.holes = HoleY.Select((y, i) =>
        {
            var sr = Picture("Hole" + (i + 1), work, "hole", new Vector3(0f, y, 0f), OrderWork + 3);
            // The hole begins invisible; Hole fades this same picture to full alpha as the drill
            // works, so its opacity shows the progress.
            Transparent(sr);
            // The drill searches with a Layer_Up mask, so the holes have to be on that layer.
            sr.gameObject.layer = LayerMask.NameToLayer("Layer_Up");
            var c = sr.gameObject.AddComponent<CircleCollider2D>();
            c.radius = 0.15f;
            // ChangePhase4_2 switches the colliders on after the sawing.
            c.enabled = false;
            var hole = sr.gameObject.AddComponent<Hole>();
            hole.spriteHole = sr;
            hole.collider2D = c;
            hole.timeDrill = HoleTime;
            return hole;
        }).ToArray();
        phase.handSaw = Saw("Saw4", work, RightTool, block, rough, NeckMin, NeckMax);
        phase.rasp = Tool<HolderItem>("Rasp4", work, "rasp", LeftTool, RaspBox);
        var drill = Tool<Drill>("Drill", work, "drill", MiddleTool, DrillBox);
        drill.GetComponent<BoxCollider2D>()!.offset = new Vector2(0.4f, 0.2f);
        // The bit is off the drill's centre, so a marker that moves with the drill says where it
        // touches the wood.
        drill.drillBit = SceneParts.LocalMarker("Bit", drill.transform, DrillBitLocal);
        drill.radiusDrill = 0.15f;
        drill.layerMask = LayerMask.GetMask("Layer_Up");
        drill.drillSound = AudioClipCatalogue.Get("buzz");
        // Puts the drill with its children at the tools' level and sorts them together as one
        // object.
        var group = drill.gameObject.AddComponent<SortingGroup>();
        group.sortingOrder = OrderTool;
        drill.sortingGroup = group;
        phase.drill = drill;
        RaspDust(phase, 4, work, "neck_dust", NeckAt, OrderWork + 4, NeckScale);
        phase.expressionTF = SceneParts.LocalMarker("Face4", work, new Vector3(2.2f, 3.6f, 0f));
        return phase;
    }

    // ---- phase 5: the fingerboard ----

    private static readonly Vector3 BoardBlankAt = new(0f, 1.2f, 0f);
    /// <summary>
    /// Half as wide as 1.44 around x 0 and as high as the neck's area, since the blank lies at the
    /// same height as the neck did.
    /// </summary>
    private static readonly Vector3 BoardMin = new(-0.72f, -0.84f, 0f);
    private static readonly Vector3 BoardMax = new(0.72f, 3.24f, 0f);

    private static (MakingFingerBoard Phase, GameObject Finished) BuildFingerBoard()
    {
        var root = new GameObject("Phase5");
        var phase = root.AddComponent<MakingFingerBoard>();
        var wood = Holder("Wood5", root.transform);
        wood.gameObject.SetActive(false);
        phase.wood = wood.gameObject;
        var (block, rough, smooth) = LongWood("Board", wood, "fb", BoardBlankAt);
        phase.woodBeforeSaw = block;
        phase.woodAterSaw = rough;
        phase.renderBeforePolish = rough.gameObject;
        phase.renderPolishComplete = smooth.gameObject;
        // The phase passes these markers to the saw in Enter. They belong to the wood and slide in
        // with it, unlike the ones Saw makes inside the tools' group.
        phase.woodPosMinX = phase.woodPosMinY = SceneParts.LocalMarker("BoardMin", wood, BoardMin);
        phase.woodPosMaxX = phase.woodPosMaxY = SceneParts.LocalMarker("BoardMax", wood, BoardMax);
        // Has no parent, so it waits at world x -12; Enter takes it under the phase and slides it
        // in.
        var group = Holder("Tools5", null);
        var saw = Saw("Saw5", group, RightTool, block, rough, BoardMin, BoardMax);
        // Saw and rasp are activated and reset by Enter, so they stay hidden while the earlier
        // phases are played.
        saw.gameObject.SetActive(false);
        phase.handSaw = saw;
        var rasp = Tool<HolderItem>("Rasp5", group, "rasp", LeftTool, RaspBox);
        rasp.gameObject.SetActive(false);
        phase.rasp = rasp;
        phase.group = group.gameObject;
        RaspDust(phase, 5, wood, "fb_dust", BoardBlankAt, OrderWork + 4, NeckScale);
        phase.expressionTF = SceneParts.LocalMarker("Face5", wood, new Vector3(2.2f, 3.6f, 0f));
        // The smooth board is returned as well, because the assembly begins with the very piece
        // finished here.
        return (phase, smooth.gameObject);
    }

    // ---- phase 6: the assembly ----

    /// <summary>A part glued on: its art, its place on the violin (local to the violin), its size, its drawing order once in.</summary>
    private sealed record Part(string Name, string Art, Vector3 OnViolin, Vector3 Lying, Vector2 Box, int Order, string Glue);

    // The violin stands at the middle of the bench, its body low; the parts lie along the bottom.
    private static readonly Vector3 BodyLocal = new(0f, -1.6f, 0f);
    /// <summary>
    /// The index matters: BuildAssembly takes entry 1 as the fingerboard and places the glue card
    /// on entry 0. The places, glue spots, glue pictures and loose parts are filled in this order
    /// too, so an insertion before the fingerboard shifts that index.
    /// </summary>
    private static readonly Part[] Parts =
    {
        new("Neck", "neck_smooth", new(0f, 2.17f, 0f), new(-4.0f, -5.6f, 0f), new(1.0f, 3.1f), 4, "glue_spot"),
        new("Fingerboard", "fb_smooth", new(0f, 1.0f, 0f), new(-2.6f, -5.6f, 0f), new(0.7f, 3.2f), 8, "glue_long"),
        new("Tailpiece", "tailpiece", new(0f, -2.55f, 0f), new(-1.1f, -5.2f, 0f), new(0.9f, 1.7f), 7, "glue_spot"),
        new("Chinrest", "chinrest", new(-0.45f, -3.1f, 0f), new(0.4f, -5.0f, 0f), new(1.3f, 0.8f), 8, "glue_spot"),
        new("Endpin", "endpin", new(0f, -3.65f, 0f), new(1.6f, -5.0f, 0f), new(0.6f, 0.6f), 6, "glue_spot"),
    };
    private static readonly Vector3 AssemblyGlueAt = new(3.0f, -5.8f, 0f);
    private static readonly Vector3 PaintBrushAt = new(4.3f, -5.6f, 0f);
    private static readonly Vector3 PaintTipLocal = new(0f, 1.3f, 0f);

    private static AssemblyViolin BuildAssembly(GameObject finishedBoard)
    {
        var root = new GameObject("Phase6");
        var phase = root.AddComponent<AssemblyViolin>();
        var work = Holder("Work6", root.transform);
        work.gameObject.SetActive(false);
        phase.objInt = work.gameObject;
        var violin = Holder("Violin6", work);
        violin.localPosition = Vector3.zero;
        phase.violin = violin.gameObject;
        Picture("Body", violin, "body_smooth", BodyLocal, OrderWork);
        var zones = new List<Game.Scripts.SupportDev.Odrin.Base.DropZone>();
        var spots = new List<Transform>();
        var parts = new List<DragObject>();
        foreach (var p in Parts)
        {
            var zone = Zone(p.Name + "Place", violin, p.OnViolin, p.Box, p.Name, p.Order);
            // Hidden for now, as AssemblyViolin is given the places and the glue spots separately,
            // paired by index.
            zone.gameObject.SetActive(false);
            zones.Add(zone);
            spots.Add(SceneParts.LocalMarker(p.Name + "Glue", violin, p.OnViolin));
            var part = Item<PartsOfTheViolin>(p.Name, work, p.Art, p.Lying, OrderWork + 10, p.Name, p.Box);
            parts.Add(part);
        }
        phase.glueZones = zones.ToArray();
        phase.glueRenderPositions = spots.ToArray();
        // One glue picture per part: the long strip for the fingerboard, a spot for the other
        // four.
        phase.glueSprites = Parts.Select(p => LoadArt(p.Glue)!).ToArray();
        phase.partOfViolin = parts.ToArray();
        // The list is typed as DragObject, while the phase's field wants the more exact type; its
        // items are PartsOfTheViolin, which derives from it.
        var board = (DragDropItem)parts[1];
        // It waits where the finished board is brought to, outside the sliding work area.
        board.transform.SetParent(root.transform, true);
        // Set after the change of parent, which kept the old world position off the bench. As a
        // world position, Lying is now right without any slide.
        board.transform.position = Parts[1].Lying;
        board.gameObject.SetActive(false);
        phase.fingerBoard = board;
        phase.fingerBoardPhaseBefore = finishedBoard;
        // Child of the violin, so that its position is measured in the same space as the glue
        // spots it is moved between.
        var card = Card("Glue6", violin, "glue_spot", Parts[0].OnViolin, OrderWork + 9, WideBrushPixels);
        card.gameObject.SetActive(false);
        phase.cardManager = card;
        phase.cardRender = card.gameObject;
        phase.glue = Glue("Glue6Tool", work, AssemblyGlueAt);
        phase.glueSFX = AudioClipCatalogue.Get("foam_loop");
        var brush = Tool<HolderItem>("PaintBrush", work, "brush", PaintBrushAt, new Vector2(0.8f, 2.8f));
        phase.paint = brush;
        // The brush paints at its tip, 1.3 units above its centre, and not where its picture is
        // centred.
        phase.pointPaint = SceneParts.LocalMarker("Tip", brush.transform, PaintTipLocal);
        phase.polishSFX = AudioClipCatalogue.Get("scrub_loop");
        phase.spritePolish = LoadArt("varnish");
        phase.posPolish = SceneParts.LocalMarker("VarnishPlace", violin, BodyLocal);
        phase.brushGlueSize = 1f;
        phase.brushPolish = 1.2f;
        phase.expressionTF = SceneParts.LocalMarker("Face6", work, new Vector3(2.4f, 3.0f, 0f));
        return phase;
    }

    // ---- phase 7: the set-up and tuning ----

    // The finished violin (300 x 780 px at 0.9) rises onto the bench; the bridge and the strings wait
    // below; four pegs stand out of its pegbox.
    private const float ViolinScale = 0.9f;
    /// <summary>
    /// The violin is 7.8 units high, 7.02 at scale 0.9, so its upper end is at about -14 + 3.51 =
    /// -10.49, below the view's edge at -9.6.
    /// </summary>
    private static readonly Vector3 ViolinFrom = new(0f, -14f, 0f);
    private static readonly Vector3 BridgeLocal = new(0f, -1.95f, 0f);
    private static readonly Vector3 WireLocal = new(0f, 0.7f, 0f);
    private static readonly Vector3[] PegsLocal = { new(-0.5f, 3.38f, 0f), new(-0.5f, 2.93f, 0f), new(0.5f, 3.28f, 0f), new(0.5f, 2.83f, 0f) };
    private static readonly float[] StringX = { -0.12f, -0.04f, 0.04f, 0.12f };
    private static readonly Vector3 StringsLocal = new(0f, 0.64f, 0f);
    private const float StringStretch = 1.13f;
    private static readonly Vector3 BridgeAt = new(-3.4f, -5.4f, 0f);
    private static readonly Vector3 CoilAt = new(3.4f, -5.4f, 0f);

    private static SetupViolin BuildSetup()
    {
        var root = new GameObject("Phase7");
        var phase = root.AddComponent<SetupViolin>();
        var violin = Picture("Violin7", root.transform, "violin", ViolinFrom, OrderWork);
        violin.gameObject.SetActive(false);
        var vt = violin.transform;
        phase.violin = violin.gameObject;
        var setup = Holder("Setup7", root.transform);
        setup.gameObject.SetActive(false);
        phase.setupObj = setup.gameObject;
        // Positions and sizes are given in bench units and divided by the scale the violin
        // receives later: -1.95 / 0.9 is about -2.17, and times 0.9 it is -1.95 again.
        var bridge = Zone("BridgePlace", vt, BridgeLocal / ViolinScale, new Vector2(1.2f, 0.7f) / ViolinScale, "bridge", OrderWork + 3);
        // The id comes from SetupViolin, so the coil, its place and the phase's own code refer to
        // one constant.
        var wire = Zone("StringsPlace", vt, WireLocal / ViolinScale, new Vector2(1.6f, 2.4f) / ViolinScale, SetupViolin.WireId, OrderWork + 3);
        phase.dropZones = new[] { bridge, wire };
        var bridgeItem = Item<DragDropItem>("Bridge", setup, "bridge", BridgeAt, OrderWork + 5, "bridge", new Vector2(1.2f, 0.7f));
        bridgeItem.distanceMaxSnap = DropReach;
        var coil = Item<DragDropItem>("Strings", setup, "strings_coil", CoilAt, OrderWork + 5, SetupViolin.WireId, new Vector2(1.6f, 1.6f));
        // Set after Item has given the usual 0.9: the strings' place is larger, so the coil may be
        // let go farther from its centre.
        coil.distanceMaxSnap = 1.4f;
        var wires = Holder("Wires", vt);
        wires.localPosition = StringsLocal / ViolinScale;
        wires.gameObject.SetActive(false);
        phase.wires = wires.gameObject;
        var tunes = new List<Tune>();
        for (int i = 0; i < PegsLocal.Length; i++)
        {
            // Slack and tight string lie at the same spot; the tight one starts clear, so the pair
            // can show tuning as one giving way to the other.
            var slack = Picture("Slack" + (i + 1), wires, "string_slack", new Vector3(StringX[i] / ViolinScale, 0f, 0f), OrderWork + 4);
            slack.transform.localScale = new Vector3(1f, StringStretch, 1f);
            var tight = Picture("Tight" + (i + 1), wires, "string_tight", new Vector3(StringX[i] / ViolinScale, 0f, 0f), OrderWork + 4);
            tight.transform.localScale = new Vector3(1f, StringStretch, 1f);
            Transparent(tight);
            var peg = Picture("Peg" + (i + 1), vt, "peg", PegsLocal[i] / ViolinScale, OrderWork + 2);
            bool left = PegsLocal[i].x < 0f;
            // The peg's picture is drawn for the left side, so the right-hand ones are mirrored.
            peg.flipX = !left;
            // The tag marks the peg as something the input can pick up, as it does for parts and
            // tools.
            peg.gameObject.tag = CheckMouseEvent.PickupTag;
            var box = peg.gameObject.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.9f, 0.5f) / ViolinScale;
            var tune = peg.gameObject.AddComponent<Tune>();
            tune.isLeft = left;
            tune.stringRenderer = slack;
            tune.stringTuned = tight;
            tune.collider2D = box;
            tunes.Add(tune);
        }
        phase.tunes = tunes.ToArray();
        // Applied after the children are placed; it multiplies their divided positions and sizes
        // back to bench units.
        vt.localScale = Vector3.one * ViolinScale;
        phase.expressionTF = SceneParts.LocalMarker("Face7", root.transform, new Vector3(2.4f, 3.0f, 0f));
        return phase;
    }

    // ---- the ending ----

    private static readonly Vector3 StageAt = new(0f, -0.9f, 0f);
    private static readonly Vector3 StageCorgiAt = new(0f, -3.0f, 0f);
    private const float StageCorgiScale = 0.6f;

    private static void BuildEnding(GameObject bench)
    {
        var go = new GameObject("Ending");
        var ending = go.AddComponent<Ending>();
        var on = Holder("PlayOn", go.transform);
        var cover = Picture("Cover", on, "cover", Vector3.zero, OrderCover);
        // Clear at first but drawn above the stage, so that the ending can cover the change from
        // bench to stage.
        Transparent(cover);
        var icon = Picture("DogIcon", on, "dog_icon", new Vector3(0f, 0.5f, 0f), OrderIcon);
        // The same number as startIconSize below; keep the two equal, or the icon would jump when
        // the ending starts to scale it.
        icon.transform.localScale = Vector3.one * 2f;
        // The cover has to lie over the middle of the view, so the off-bench position from Holder
        // is undone.
        on.localPosition = Vector3.zero;
        on.gameObject.SetActive(false);
        ending.playOn = on.gameObject;
        ending.mask = cover;
        ending.dogIcon = icon.gameObject;
        ending.startIconSize = 2f;
        ending.playOff = bench;

        var stage = Picture("Stage", go.transform, "stage", StageAt, OrderStage);
        // The corgi is a child of the stage, hence the difference, here (0, -2.1); hiding the
        // stage hides it, the violin and the notes together.
        var corgi = SceneParts.Sprite("StageCorgi", stage.transform, Assets.LoadSprite(CheerCorgi.HappyArt), StageCorgiAt - StageAt, OrderStage + 2);
        corgi.transform.localScale = Vector3.one * StageCorgiScale;
        var fiddle = Picture("StageViolin", corgi.transform, "violin", new Vector3(2.2f, 1.2f, 0f), OrderStage + 3);
        // Multiplies with the corgi's own scale: 0.8 times 0.6 shows the violin at 0.48 of its
        // size.
        fiddle.transform.localScale = Vector3.one * 0.8f;
        fiddle.transform.localEulerAngles = new Vector3(0f, 0f, -35f);
        foreach (var (x, y) in new[] { (-2.6f, 3.2f), (2.8f, 2.6f), (-1.4f, 4.6f) })
            Picture("Note", stage.transform, "note", new Vector3(x, y, 0f), OrderStage + 1);
        var anim = corgi.gameObject.AddComponent<SkeletonAnimation>();
        anim.AddClip("Idle1", 0.8f).WithPose(SkeletonAnimation.Bob(0.2f));
        anim.AddClip("Idle2", 0.8f).WithPose(SkeletonAnimation.Sway(6f));
        ending.corgiAnim = anim;
        stage.gameObject.SetActive(false);
        ending.background = stage.gameObject;
        ending.violinSound = AudioClipCatalogue.Get("chime");
    }

    // ---- building blocks ----

    private static Transform Holder(string name, Transform? parent)
    {
        var t = new GameObject(name).transform;
        if (parent != null) t.SetParent(parent, false);
        // Callers that put the group inside a sliding one, or want it centred, must overwrite this
        // position afterwards.
        t.localPosition = new Vector3(OffBench, 0f, 0f);
        return t;
    }

    /// <summary>
    /// Builds a part that goes into a place: picture, pickup tag, grab box and sorting, then the
    /// drag component. The id has to equal that of its DropZone.
    /// </summary>
    private static T Item<T>(string name, Transform parent, string art, Vector3 at, int order, string id, Vector2 box) where T : DragObject
    {
        var sr = Picture(name, parent, art, at, order);
        var go = sr.gameObject;
        go.tag = CheckMouseEvent.PickupTag;
        go.AddComponent<BoxCollider2D>().size = box;
        go.AddComponent<LayerObject>();
        var item = go.AddComponent<T>();
        item.ItemId = id;
        item.distanceMaxSnap = DropReach;
        return item;
    }

    /// <summary>
    /// Builds a tool held over the work. It gets no id, because the phases recognise tools by
    /// reference or by type in IsCorrectHolder.
    /// </summary>
    private static T Tool<T>(string name, Transform parent, string art, Vector3 at, Vector2 box, float pivotY = 0.5f) where T : HolderItem
    {
        var sr = SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg", 0.5f, pivotY), at, OrderTool);
        var go = sr.gameObject;
        go.tag = CheckMouseEvent.PickupTag;
        go.AddComponent<BoxCollider2D>().size = box;
        go.AddComponent<LayerObject>();
        return go.AddComponent<T>();
    }

    /// <summary>A saw over its wood: the area it saws in, and the wood before and after.</summary>
    private static HandSaw Saw(string name, Transform parent, Vector3 at, SpriteRenderer before, SpriteRenderer after, Vector3 min, Vector3 max)
    {
        var saw = Tool<HandSaw>(name, parent, "saw", at, SawBox);
        // One corner marker fills two fields, as HandSaw reads only x from the one and only y from
        // the other. The markers share the saw's parent and not the saw itself, so they stay put
        // while it is dragged.
        saw.woodPosMinX = saw.woodPosMinY = SceneParts.LocalMarker(name + "Min", parent, min);
        saw.woodPosMaxX = saw.woodPosMaxY = SceneParts.LocalMarker(name + "Max", parent, max);
        saw.woodBeforeSaw = before;
        saw.woodAterSaw = after;
        saw.handSawSFX = AudioClipCatalogue.Get("khshkhsh");
        return saw;
    }

    /// <summary>The glue bottle: it glues at its nozzle, where it is held from.</summary>
    private static HolderItem Glue(string name, Transform parent, Vector3 at)
    {
        // The pivot is 8 px below the top of a picture 230 px high, which makes 1 - 8/230, or
        // about 0.965.
        var glue = Tool<HolderItem>(name, parent, "glue", at, new Vector2(1.0f, 2.2f), 1f - 8f / 230f);
        // With the origin at the nozzle, the box 2.2 high is moved down by half its height, so it
        // covers the bottle from y 0 to -2.2.
        glue.GetComponent<BoxCollider2D>()!.offset = new Vector2(0f, -1.1f);
        return glue;
    }

    private static Game.Scripts.SupportDev.Odrin.Base.DropZone Zone(string name, Transform parent, Vector3 at, Vector2 size, string id, int layer)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        // This is the physics layer, on which the pointer finds places; the layer parameter below
        // is a drawing order and goes to the zone.
        go.layer = LayerMask.NameToLayer("Layer_Down");
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        // A trigger takes part in overlap tests without pushing away the bodies that touch it.
        box.isTrigger = true;
        var zone = go.AddComponent<Game.Scripts.SupportDev.Odrin.Base.DropZone>();
        zone.ItemId = id;
        zone.Layer = layer;
        return zone;
    }

    private static ScratchCardManager Card(string name, Transform parent, string art, Vector3 at, int order, int brushPixels)
    {
        var card = ScratchCardManager.Create(name, LoadArt(art)!, ScratchBrush.Circle(brushPixels, 0.3f), parent, ScratchMode.Erase);
        card.transform.localPosition = at;
        card.spriteRendererCard!.sortingOrder = order;
        // Input stays off until a phase sets the card up, otherwise dust could be wiped away
        // before its tool is in use.
        card.inputEnabled = false;
        card.checkCanvasRaycasts = false;
        // Without a Helper in the scene the card is left with no camera here.
        card.mainCamera = Helper.HasInstance ? Helper.instance.camMain : null;
        return card;
    }

    /// <summary>
    /// Only the alpha changes, so a tint survives until the picture is made opaque again.
    /// </summary>
    private static void Transparent(SpriteRenderer sr)
    {
        var c = sr.color;
        sr.color = new Color(c.r, c.g, c.b, 0f);
    }

    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), at, order);

    /// <summary>
    /// Callers give the bare name: "plank" becomes the plank.svg in this level's art folder.
    /// </summary>
    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
