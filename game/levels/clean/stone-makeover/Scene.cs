/*
 * Builds the whole level in code, all stages at once, and leaves the later steps switched off.
 * Build makes the controller and the rock first, since the other builders hang their parts on
 * them. The stages are chained by object: the controller holds step 3, step 3 holds step 4 and
 * step 4 holds step 5. Play reaches the steps through the drag tools' release events and through
 * trigger areas that look for LayerItem ids. Mind the two kinds of position: Tool takes world
 * places, Tip and Area take local ones.
 */
using EvenLevel;
using Game;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace StoneMakeup;

/// <summary>
/// The stone make-over level (level 9): seven stone pieces lie on the table below their dashed places;
/// built, the rock rises to the middle of the screen, where it is glued, wiped, made up, carved and
/// dressed, each stage's tools laid out around it. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6, the table top starts at y -2.2.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_9";
    private const string Art = "levels/clean/stone-makeover/art/";
    private const string Faces = "shared/corgi/";
    private const string FaceLayer = "Layer4";

    // LayerItem ids the level's checks look for.
    public const int RockId = 26;
    /// <summary>
    /// KemNen matches the literal ids 9 and 10, so changing this or FaceBoxId means changing that
    /// test as well, or a wrong drop no longer makes the rock frown.
    /// </summary>
    public const int FaceId = 9;
    public const int FaceBoxId = 10;
    public const int MaskOnFaceId = SwipeMask.MaskOnFaceId;

    // The face collider answers the eye and eyebrow checks on a layer of its own, so the "Box" drop area
    // (which each paint step turns off) and the face never shadow one another.
    public const int FaceLayerIndex = 10;

    // The rock: built at the pieces' container, wiped at RockPosition, made up a little higher.
    public static readonly Vector3 RockPosition = new(0f, -0.6f, 0f);
    public const float MakeUpHeight = -0.3f;
    /// <summary>
    /// The pieces' container starts 2.0 units below RockPosition, where the RiseHeight marker
    /// stands. The first place is at world y -2.6 + 0.8 = -1.8 while building and at 0.2 once the
    /// container has risen.
    /// </summary>
    public static readonly Vector3 PiecesStart = new(0f, -2.6f, 0f);
    private static readonly Vector2 RockSize = new(4.4f, 3.6f);

    // The seven places (from the container) and where each piece waits on the table (world).
    public static readonly Vector3[] PiecePlaces =
    {
        new(-1.3f, 0.8f, 0f), new(0f, 1.0f, 0f), new(1.3f, 0.8f, 0f), new(-1.4f, -0.4f, 0f),
        new(0f, -0.1f, 0f), new(1.4f, -0.4f, 0f), new(0f, -1.2f, 0f),
    };
    /// <summary>
    /// World positions in the same order as PiecePlaces: piece i waits at PieceHomes[i] and belongs
    /// at PiecePlaces[i]. BuildPieces loops over PiecePlaces, so this array needs at least as many
    /// entries.
    /// </summary>
    public static readonly Vector3[] PieceHomes =
    {
        new(-3.6f, -5.6f, 0f), new(-1.2f, -5.6f, 0f), new(1.2f, -5.6f, 0f), new(3.6f, -5.6f, 0f),
        new(-2.4f, -7.0f, 0f), new(0f, -7.0f, 0f), new(2.4f, -7.0f, 0f),
    };
    /// <summary>
    /// The lowest place is at y -2.6 - 1.2 = -3.8 and the nearest row of homes at -5.6, so a
    /// waiting piece is 1.8 or more from any place and cannot snap before it is moved.
    /// </summary>
    private const float SnapDistance = 0.8f;
    private const int OrderPlacedPiece = 4;

    // Stage-2 surface: its root sits so that the moss card's local place lands on the rock.
    public static readonly Vector3 CleanSurfacePosition = RockPosition - StoneMakeupController.MossCardPosition;
    private const int BrushDiameter = 110;

    // Stage-2 tools (world homes) and their tips (local).
    public static readonly Vector3 GlueHome = new(4.3f, -3.0f, 0f);
    public static readonly Vector3 SheetHome = new(-3.9f, -3.2f, 0f);
    public static readonly Vector3 RakeHome = new(3.9f, 3.4f, 0f);
    public static readonly Vector3 TowelHome = new(-3.7f, 3.6f, 0f);
    public static readonly Vector3 GlueTip = new(0f, 1.1f, 0f);
    public static readonly Vector3 RakeTip = new(0f, -1.1f, 0f);
    private static readonly Vector2 TipSize = new(0.6f, 0.6f);

    // Stage 3: the paint cards are placed from the surface root; the face sits at FaceOnCard from it.
    public static readonly Vector3 FaceOnCard = new(0.28f, -4.3f, 0f);
    public static readonly Vector3[] EyePlaces = { new(-0.8f, 0.4f, 0f), new(0.8f, 0.4f, 0f) };
    public static readonly Vector3[] BrowPlaces = { new(-0.8f, 1.1f, 0f), new(0.8f, 1.1f, 0f) };
    /// <summary>
    /// Centres of two trigger strips 1.0 high: the shadow strip covers y 0.0 to 1.0 and the cheek
    /// strip -0.9 to 0.1. They overlap a little, so the brush ids, not position alone, tell the two
    /// apart.
    /// </summary>
    public static readonly Vector3 ShadowArea = new(0f, 0.5f, 0f);
    public static readonly Vector3 CheekArea = new(0f, -0.4f, 0f);

    // Stage-3 tools at rest (world): the tray row below the rock and the two sides.
    public static readonly Vector3 BowHome = new(-3.8f, -3.9f, 0f);
    public static readonly Vector3 MaskHome = new(-1.3f, -3.9f, 0f);
    public static readonly Vector3 PuffHome = new(1.3f, -3.9f, 0f);
    public static readonly Vector3 PrimerHome = new(3.8f, -3.9f, 0f);
    public static readonly Vector3 PowderHome = new(-3.8f, -6.2f, 0f);
    public static readonly Vector3 ClipHome = new(-2.2f, -6.2f, 0f);
    public static readonly Vector3 TrayEyeLeft = new(-0.8f, -5.8f, 0f);
    public static readonly Vector3 TrayEyeRight = new(0.4f, -5.8f, 0f);
    public static readonly Vector3 PencilHome = new(1.8f, -6.2f, 0f);
    public static readonly Vector3 ShadowHome = new(3.0f, -6.2f, 0f);
    public static readonly Vector3 BlushHome = new(4.2f, -6.2f, 0f);
    public static readonly Vector3 LipstickHome = new(-4.2f, 3.75f, 0f);
    public static readonly Vector3 BrowLeftHome = new(4.0f, 3.9f, 0f);
    public static readonly Vector3 BrowRightHome = new(4.0f, 3.1f, 0f);
    public static readonly Vector3 BrushTip = new(0f, 1.0f, 0f);
    public static readonly Vector3 PencilTip = new(0f, 1.2f, 0f);

    // Stage 4 and 5.
    public static readonly Vector3 CarveSurfacePosition = new(0f, 1.94f, 0f);
    public static readonly Vector3 SawHome = new(3.8f, -4.6f, 0f);
    public static readonly Vector3 BroomHome = new(-3.8f, -4.6f, 0f);
    public static readonly Vector3 SawTip = new(0f, 1.0f, 0f);
    public static readonly Vector3 BroomTip = new(0f, -1.2f, 0f);
    public static readonly Vector3 ScarfHome = new(-3.2f, -4.4f, 0f);
    public static readonly Vector3 HatHome = new(3.2f, -4.4f, 0f);
    public static readonly Vector3 HairHome = new(-3.2f, -6.4f, 0f);
    public static readonly Vector3 ShirtHome = new(3.2f, -6.4f, 0f);

    private static readonly Vector3 BoundMin = new(-5.0f, -8.6f, 0f);
    private static readonly Vector3 BoundMax = new(5.0f, 6.0f, 0f);
    private const float HomeSeconds = 0.3f;
    /// <summary>
    /// Loose tools draw at 12; TrayEye uses 11 to stay beneath them, and the eye held by the clip
    /// uses 13 to show on top.
    /// </summary>
    private const int OrderTool = 12;
    private const float FaceScale = 0.6f;
    private static readonly Vector3 FacePosition = new(2.6f, 1.9f, 0f);

    // The goal on the wall above the rock: a framed picture of the finished pet rock, clear of the
    // tools at the sides and of the hat the rock wears at the end.
    public static readonly Vector3 GoalPosition = new(0f, 4.5f, 0f);
    private const float GoalScale = 0.85f;

    // At the end of the make-up the tools above the rock slide off to the left.
    private static readonly Vector3 TopToolsAway = new(-9f, 0f, 0f);

    /// <summary>
    /// Layer numbers, as GameObject.layer needs. The LayerMask fields want bits instead and get
    /// them from GetMask or from 1 &lt;&lt; FaceLayerIndex, which for layer 10 is 1024.
    /// </summary>
    private static int Up => LayerMask.NameToLayer("Layer_Up");
    private static int Down => LayerMask.NameToLayer("Layer_Down");

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg",
            Art + "hint_3.svg", Art + "hint_4.svg", Art + "hint_5.svg");

    /// <summary>
    /// The order of calls matters. The face exists before the steps because they copy c.expression
    /// while being built, and the rock exists before cleaning, make-up, carving and dressing
    /// because these hang objects on it.
    /// </summary>
    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, -10);
        AddSprite("Goal", null, "goal", GoalPosition, -9).transform.localScale = Vector3.one * GoalScale;
        SceneParts.EvenLevelSound();
        BuildDragController();

        var go = new GameObject("StoneMakeupController");
        var c = go.AddComponent<StoneMakeupController>();
        c.audioPlop = AudioClipCatalogue.Get("pop");
        c.audioSoft_Rustling = AudioClipCatalogue.Get("whoosh");
        c.audioHeaving_Rustling = AudioClipCatalogue.Get("whoosh");
        c.expression = BuildFace("RockFace", null, FacePosition);
        c.parent = SceneParts.Marker("FaceParent", null, Vector3.zero);

        var stone = BuildStone(c);
        BuildPieces(c);
        BuildCleaning(c, stone);
        var tasks = go.AddComponent<CheckTask>();
        var step3 = BuildMakeUp(c, stone, out var tray, out var topTools);
        var step4 = BuildCarving(c, stone, out var carveTools);
        var step5 = BuildDressing(stone, out var rockHop);
        step3.step4 = step4.gameObject;
        step4.step5 = step5.gameObject;
        c.step3 = step3.gameObject;
        // One phase for each of the last three stages, in playing order: make-up clears the tray
        // and the tools above, carving clears its tools, dressing ends with the rock's hop. SetID
        // runs after the list is in place.
        tasks.phaseInfos = new[]
        {
            Phase(tray, topTools),
            Phase(carveTools),
            Phase(rockHop),
        };
        tasks.SetID();
    }

    private static CheckTask.PhaseInfo Phase(params AnimAction[] actions) =>
        new() { takeInfos = actions.Select(a => new CheckTask.TaskInfo { animAction = a }).ToArray() };

    private static void BuildDragController() => SceneParts.EvenLevelDrag(BoundMin, BoundMax);

    /// <summary>
    /// Places the rock at RockPosition before anything is hung on it, which fixes how the world
    /// homes of the later tools turn into local ones: a tool at world y -3.9 gets local y -3.9 +
    /// 0.6 = -3.3.
    /// </summary>
    private static GameObject BuildStone(StoneMakeupController c)
    {
        var stone = new GameObject("Stone");
        stone.transform.position = RockPosition;
        var sr = stone.AddComponent<SpriteRenderer>();
        sr.sprite = LoadArt("stone");
        sr.sortingOrder = 2;
        sr.enabled = false;
        c.stone = stone;
        c.stoneSprite = sr;
        c.target2 = SceneParts.Marker("MakeUpHeight", null, new Vector3(0f, MakeUpHeight, 0f));
        c.moss = Hidden(Scaled(AddSprite("Moss", stone.transform, "moss", Vector3.zero, 5), StoneMakeupController.MossCardScale));
        c.land = Hidden(Scaled(AddSprite("Land", stone.transform, "land",
            StoneMakeupController.LandCardPosition - StoneMakeupController.MossCardPosition, 4), StoneMakeupController.LandCardScale));
        c.spot = Hidden(AddSprite("Shine", stone.transform, "sparkle", new Vector3(-1.2f, 1.3f, 0f), 6).gameObject);
        stone.SetActive(false);
        return stone;
    }

    private static void BuildPieces(StoneMakeupController c)
    {
        var layer = new GameObject("Pieces");
        layer.transform.position = PiecesStart;
        c.objLayer = layer.transform;
        c.target = SceneParts.Marker("RiseHeight", null, RockPosition);
        var outlines = new GameObject("Places");
        outlines.transform.SetParent(layer.transform, false);
        c.obj = outlines;
        var moss = new GameObject("PieceMoss");
        moss.transform.SetParent(layer.transform, false);
        c.objMoss = moss;
        for (int i = 0; i < PiecePlaces.Length; i++)
        {
            AddSprite("Place" + (i + 1), outlines.transform, "slot", PiecePlaces[i], 1);
            // The snap place is a child of the container and not of the outlines, so hiding the
            // outlines leaves it alone, and it rises with the pieces. Marker is given a world
            // position, hence the added PiecesStart.
            var place = SceneParts.Marker("PiecePlace" + (i + 1), layer.transform, PiecesStart + PiecePlaces[i]);
            // A piece let go away from its place stays there, as home is false; being a child of
            // the container, it rises with the rest.
            var piece = Tool("Piece" + (i + 1), "piece_" + (i + 1), PieceHomes[i], body: false, home: false, layer.transform);
            var snap = piece.gameObject.AddComponent<AutoSnapObject>();
            // Each piece knows only its own place, so dropping it on another outline does not snap
            // it: the closest places are 1.1 apart, more than SnapDistance.
            snap.SetTarget(place, place);
            snap.disLimit = SnapDistance;
            snap.isUseCallback = true;
            snap.isLayerSnap = true;
            snap.nameLayer = "Default";
            snap.idLayer = OrderPlacedPiece;
            var item = piece;
            // The variable is declared inside the loop, so each listener keeps its own piece; one
            // shared by the whole loop would hand StoneDrop the last piece every time.
            piece.releaseEvent.AddListener(() => c.StoneDrop(item));
            if (i % 3 == 0) AddSprite("Moss" + i, moss.transform, "moss", PiecePlaces[i] + new Vector3(0.2f, 0.3f, 0f), 5)
                .transform.localScale = Vector3.one * 0.4f;
        }
    }

    private static void BuildCleaning(StoneMakeupController c, GameObject stone)
    {
        var step2 = new GameObject("Step2");
        var card = ScratchCardManager.Create("CleanSurface", LoadArt("glue")!, ScratchBrush.Circle(BrushDiameter, 0.3f), null,
            ScratchMode.Restore);
        // CleanSurfacePosition is RockPosition minus MossCardPosition, so the card, set at
        // MossCardPosition from this root, lands on the rock. Static fields are filled in written
        // order, so RockPosition must stay declared above it.
        card.transform.position = CleanSurfacePosition;
        card.gameObject.AddComponent<AddCameraToScratchCard>();
        card.brushSize = 1.5f;
        var sprite = card.spriteRendererCard!;
        sprite.transform.localPosition = StoneMakeupController.MossCardPosition;
        sprite.sortingOrder = 8;
        c.glue = card;
        c.spriteCard = sprite.gameObject;
        // One surface serves for glue, moss and soil: it starts with the glue picture, and the
        // controller holds the moss and land pictures to put on it.
        c.spriteMoss = LoadArt("moss");
        c.spriteLand = LoadArt("land");

        var glueArea = Area("GlueArea", card.transform, StoneMakeupController.MossCardPosition, RockSize);
        glueArea.AddComponent<GlueStains>().cardManager = card;
        var mossArea = Area("MossArea", stone.transform, Vector3.zero, RockSize);
        // Only moss is set. Rake switches its moss surface on and then its glue surface off, so
        // giving it this same card for both would leave scratching off.
        mossArea.AddComponent<Rake>().moss = card;

        // The bottle is the one cleaning tool left unlocked, so glueing has to come first; the
        // sheet, the rake and the towel are locked and handed to the controller.
        var glueTool = Tool("GlueBottle", "glue_bottle", GlueHome, body: false);
        c.pointGlue = Tip(glueTool.transform, "GlueTip", GlueTip, null);
        var sheet = Tool("GlueSheet", "glue_sheet", SheetHome, body: true);
        // The id goes on the tip because the trigger areas ask the touching collider's own object
        // for a LayerItem. The tool's main box has none, so the rest of the sheet passing over the
        // area does nothing.
        c.pointGlueSheet = Tip(sheet.transform, "SheetTip", Vector3.zero, GlueStains.GlueSheetId);
        sheet.SetLock(true);
        c.itemGlueSheet = sheet;
        var rake = Tool("Rake", "rake", RakeHome, body: true);
        c.pointRake = Tip(rake.transform, "RakeTip", RakeTip, Rake.RakeId);
        rake.SetLock(true);
        c.itemRake = rake;
        var towel = Tool("Towel", "towel", TowelHome, body: false);
        c.pointTowel = Tip(towel.transform, "TowelTip", Vector3.zero, null);
        towel.SetLock(true);
        c.itemTowel = towel;
        c.step2 = step2;
        step2.SetActive(false);
    }

    /// <summary>
    /// Builds the make-up stage under the rock. The paint surface, the trigger areas and the
    /// finished pictures, which start hidden, are all placed from the root's origin, the centre of
    /// the rock. All tools but the two eyebrows hang under the tray or the top group, so moving a
    /// group away takes its tools along.
    /// </summary>
    private static StoneStep3 BuildMakeUp(StoneMakeupController c, GameObject stone, out AnimAction tray, out AnimAction topTools)
    {
        var root = new GameObject("Step3");
        root.transform.SetParent(stone.transform, false);
        var s = root.AddComponent<StoneStep3>();
        s.expression = c.expression;
        s.layerUp = LayerMask.GetMask("Layer_Up");
        s.layerEye = 1 << FaceLayerIndex;
        s.plop_plop = AudioClipCatalogue.Get("pop");
        s.soft_friction = AudioClipCatalogue.Get("whoosh");

        var card = ScratchCardManager.Create("MakeUpSurface", LoadArt("layer_foundation")!, ScratchBrush.Circle(BrushDiameter, 0.3f),
            root.transform, ScratchMode.Restore);
        // FaceOnCard is where the face lies inside the surface, so the surface goes to its
        // negative, (-0.28, 4.3). The paint area at FaceOnCard then falls on (0, 0), the centre of
        // the rock.
        card.transform.localPosition = -FaceOnCard;
        card.gameObject.AddComponent<AddCameraToScratchCard>();
        card.inputEnabled = false;
        var cardArea = Area("PaintArea", card.transform, FaceOnCard, RockSize);
        cardArea.GetComponent<Collider2D>()!.enabled = false;
        s.cardManager = card;
        s.cardSprite = card.spriteRendererCard!.transform;
        // Shown by the first paint step, filled.
        card.gameObject.SetActive(false);

        // The drop area for the bow and the mask, and the face for eyes and eyebrows.
        var boxGo = Area("FaceBox", root.transform, Vector3.zero, RockSize);
        boxGo.layer = Up;
        boxGo.tag = StoneStep3.BoxTag;
        boxGo.AddComponent<LayerItem>().id = FaceBoxId;
        s.box = boxGo.GetComponent<Collider2D>();
        var face = Area("Face", root.transform, Vector3.zero, RockSize);
        face.layer = FaceLayerIndex;
        face.AddComponent<LayerItem>().id = FaceId;

        s.objNo = Hidden(AddSprite("BowWorn", root.transform, "bow", new Vector3(1.3f, 1.6f, 0f), 20).gameObject);
        // The mask and its collider both start switched off. It is on the down layer, unlike the
        // two face areas, and draws at 19, above the eyes at 18 but below the bow at 20.
        var mask = AddSprite("MaskOnFace", root.transform, "mask_face", Vector3.zero, 19);
        mask.gameObject.layer = Down;
        var maskBox = mask.gameObject.AddComponent<BoxCollider2D>();
        maskBox.size = RockSize * 0.9f;
        maskBox.enabled = false;
        mask.gameObject.AddComponent<LayerItem>().id = MaskOnFaceId;
        var swipe = mask.gameObject.AddComponent<SwipeMask>();
        swipe.layerDown = LayerMask.GetMask("Layer_Down");
        swipe.stoneStep3 = s;
        swipe.expression = c.expression;
        var spots = Hidden(AddSprite("MaskSpots", root.transform, "spots", new Vector3(0f, -0.3f, 0f), 3).gameObject);
        spots.SetActive(true);
        swipe.objSpot = spots;
        mask.gameObject.SetActive(false);
        s.colMask = maskBox;

        var trayGo = new GameObject("Tray");
        trayGo.transform.SetParent(root.transform, false);
        var trayArt = AddSprite("TrayPicture", trayGo.transform, "tray", new Vector3(0f, -5.0f, 0f), 0);
        trayArt.transform.localScale = new Vector3(1f, 1.6f, 1f);
        tray = trayGo.AddComponent<AnimAction>();
        tray.animEnd.typeAnim = TypeAnim.Move;
        tray.animEnd.isLocal = false;
        // A world target, so the group goes to y -12 wherever the rock stands; its tools lie below
        // its origin and end lower still, beyond the view's edge at -9.6.
        tray.animEnd.target = new Vector3(0f, -12f, 0f);
        tray.animEnd.timer = 0.8f;
        s.AnimAction = tray;

        var topGo = new GameObject("TopTools");
        topGo.transform.SetParent(root.transform, false);
        topTools = topGo.AddComponent<AnimAction>();
        topTools.animEnd.typeAnim = TypeAnim.Move;
        topTools.animEnd.isLocal = true;
        // A local target: the group starts at its parent's origin, so the shift is 9 units and the
        // lipstick goes from x -4.2 to -13.2, past the left edge at -5.4.
        topTools.animEnd.target = TopToolsAway;
        topTools.animEnd.timer = 0.8f;

        // A single KemNen serves the paint tools and the eyebrows, because its HoldUp looks under
        // the pointer and does not need to know which tool was let go.
        var wrong = new GameObject("OutOfOrder").AddComponent<KemNen>();
        wrong.transform.SetParent(root.transform, false);
        wrong.layerMask = LayerMask.GetMask("Layer_Up") | (1 << FaceLayerIndex);
        wrong.expression = c.expression;

        var bow = Tool("Bow", "bow", BowHome, body: false, parent: trayGo.transform);
        bow.gameObject.AddComponent<LayerItem>().id = StoneStep3.BowId;
        bow.releaseEvent.AddListener(() => s.NoAction(bow));
        var maskItem = Tool("Mask", "mask", MaskHome, body: false, parent: trayGo.transform);
        var maskId = maskItem.gameObject.AddComponent<LayerItem>();
        maskId.id = StoneStep3.MaskId;
        maskItem.releaseEvent.AddListener(() => s.MaskAction(maskId));

        // Paint fills the point and the check through out arguments, which C# allows for fields
        // but not for properties, so those members of StoneStep3 have to stay fields.
        s.itemKemNen = Paint(s, wrong, "Puff", "puff", PuffHome, Vector3.zero, trayGo.transform, out s.pointKemNen, out s.checkKemNen);
        s.boxKemNen = s.itemKemNen;
        s.spriteKemNen = LoadArt("layer_foundation");
        // The finished layer waits hidden in the place where the surface paints it. Draw order
        // settles what covers what: shadow and blush 14, lips 15, liner 16, eyes and brows 18.
        s.objKemNen = Result(root, "Foundation", "layer_foundation", StoneStep3.KemNenCard, 13);
        s.boxStrp = Paint(s, wrong, "PrimerBrush", "brush_primer", PrimerHome, BrushTip, trayGo.transform, out s.pointStrp, out s.checkStrp);
        s.spriteStrp = LoadArt("layer_primer");
        s.objStrp = Result(root, "Primer", "layer_primer", StoneStep3.StrpCard, 12);
        s.boxFive = Paint(s, wrong, "PowderBrush", "brush_powder", PowderHome, BrushTip, trayGo.transform, out s.pointFive, out s.checkFive);
        s.spriteFive = LoadArt("layer_powder");
        s.objFive = Result(root, "Powder", "layer_powder", StoneStep3.FiveCard, 12);
        s.butEyebrow = Paint(s, wrong, "Pencil", "pencil", PencilHome, PencilTip, trayGo.transform, out s.pointEyebrow, out s.checkEyebrow);
        s.spriteEyebrow = LoadArt("layer_liner");
        s.objEyebrow = Result(root, "Liner", "layer_liner", StoneStep3.EyebrowCard, 16);
        // The check goes to a local variable here and on to the shadow area, since it is EyeBrush
        // that locks it when the brush arrives.
        s.butKeMat = Paint(s, wrong, "ShadowBrush", "brush_shadow", ShadowHome, BrushTip, trayGo.transform, out s.pointEyeShadow, out var checkShadow);
        // A second point at the same spot. The one from Paint has no collider; this one carries
        // the id that EyeBrush looks for.
        Tip(s.butKeMat.transform, "ShadowBrushId", BrushTip, EyeBrush.ShadowBrushId);
        s.spriteEyeShadow = LoadArt("layer_shadow");
        s.objEyeShadow = Result(root, "Shadow", "layer_shadow", StoneStep3.EyeShadowCard, 14);
        s.pinkCheeks = Paint(s, wrong, "BlushBrush", "brush_blush", BlushHome, BrushTip, trayGo.transform, out s.pointpinkCheeks, out s.checkPinkcheek);
        Tip(s.pinkCheeks.transform, "BlushBrushId", BrushTip, EyeBrush.BlushBrushId);
        s.spritepinkCheeks = LoadArt("layer_blush");
        s.objpinkCheeks = Result(root, "Blush", "layer_blush", StoneStep3.PinkCheeksCard, 14);
        s.son = Paint(s, wrong, "Lipstick", "lipstick", LipstickHome, BrushTip, topGo.transform, out s.pointLipstick, out s.checkLiptick);
        s.spriteLipstick = LoadArt("layer_lips");
        s.objLipstick = Result(root, "Lips", "layer_lips", StoneStep3.LipstickCard, 15);
        // The eye-shadow brush stays free: it opens its own step when it reaches the eyes.
        foreach (var tool in new[] { s.boxStrp, s.boxFive, s.butEyebrow, s.pinkCheeks, s.son }) tool.SetLock(true);

        var shadowArea = Area("ShadowArea", root.transform, ShadowArea, new Vector2(2.8f, 1.0f));
        var eb = shadowArea.AddComponent<EyeBrush>();
        eb.isEyeBrush = true;
        eb.stoneStep = s;
        eb.expression = c.expression;
        eb.scratchCard = card;
        eb.check = checkShadow;
        var cheekArea = Area("CheekArea", root.transform, CheekArea, new Vector2(4.0f, 1.0f));
        // isEyeBrush stays false, which selects the cheek branch of EyeBrush; that branch does not
        // touch scratchCard. The check is the same object the step holds, so a lock set by one is
        // seen by both.
        var cb = cheekArea.AddComponent<EyeBrush>();
        cb.stoneStep = s;
        cb.expression = c.expression;
        cb.scratchCard = card;
        cb.check = s.checkPinkcheek;

        // Eyes: the clip picks one from the tray at a time and puts it on the face.
        s.eyeLeft = Hidden(AddSprite("EyeLeft", root.transform, "eye", EyePlaces[0], 18).gameObject);
        s.eyeRight = Hidden(AddSprite("EyeRight", root.transform, "eye", EyePlaces[1], 18).gameObject);
        var trayLeft = TrayEye("TrayEyeLeft", trayGo.transform, TrayEyeLeft, Kep.LeftEyeId);
        var trayRight = TrayEye("TrayEyeRight", trayGo.transform, TrayEyeRight, Kep.RightEyeId);
        var clip = Tool("Clip", "clip", ClipHome, body: true, parent: trayGo.transform);
        // The clip's snap target is its own resting place. While it is snapped there Kep ignores
        // the tray eyes, and the marker hangs on the tray so that the two move together.
        var clipSnap = clip.gameObject.AddComponent<AutoSnapObject>();
        var clipHome = SceneParts.Marker("ClipHome", trayGo.transform, ClipHome);
        clipSnap.SetTarget(clipHome, clipHome);
        clipSnap.isUseCallback = true;
        clipSnap.disLimit = 0.3f;
        var kep = clip.gameObject.AddComponent<Kep>();
        kep.snapObject = clipSnap;
        kep.objL = trayLeft;
        kep.objR = trayRight;
        kep.objEye = Hidden(AddSprite("ClipEye", clip.transform, "eye", new Vector3(0f, 1.0f, 0f), OrderTool + 1).gameObject);
        kep.objEye.transform.localScale = Vector3.one * 0.7f;
        clip.AddSprite(kep.objEye.GetComponent<SpriteRenderer>()!);
        kep.stone = s;
        clip.releaseEvent.AddListener(() => s.EyeLeft(clip));
        s.kep = kep;
        s.auto = clipSnap;

        s.eysBrowLeft = Hidden(AddSprite("BrowLeft", root.transform, "eyebrow", BrowPlaces[0], 18).gameObject);
        s.eyeBrowRight = Hidden(AddSprite("BrowRight", root.transform, "eyebrow", BrowPlaces[1], 18).gameObject);
        Brow(s, wrong, root.transform, "EyebrowLeft", BrowLeftHome, true);
        Brow(s, wrong, root.transform, "EyebrowRight", BrowRightHome, false);

        root.SetActive(false);
        return s;
    }

    private static void Brow(StoneStep3 s, KemNen wrong, Transform parent, string name, Vector3 home, bool left)
    {
        // An eyebrow needs no body, since it is judged when let go and not by a trigger area.
        var item = Tool(name, "eyebrow", home, body: false, parent: parent);
        var eye = item.gameObject.AddComponent<Eye>();
        eye.isLeft = left;
        eye.isRight = !left;
        eye.checkEventHoldUp = WrongDrop(item, wrong);
        // Locked from the start, unlike the checks on the paint tools, which Paint leaves
        // unlocked.
        eye.checkEventHoldUp.SetLock(true);
        item.releaseEvent.AddListener(() => s.EyeBrow(eye));
    }

    private static GameObject TrayEye(string name, Transform parent, Vector3 at, int id)
    {
        var sr = AddSprite(name, parent, "eye", at, OrderTool - 1);
        sr.transform.localScale = Vector3.one * 0.8f;
        // The clip finds this eye by trigger: the clip brings the Rigidbody2D, the eye brings the
        // trigger box and the id that Kep compares.
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(1f, 1f);
        sr.gameObject.AddComponent<LayerItem>().id = id;
        return sr.gameObject;
    }

    /// <summary>
    /// Makes a paint tool with three parts: the draggable with a body, a bare point at the tip for
    /// the surface to paint from, and the wrong-drop check. The caller decides on locks and on any
    /// id for a trigger area.
    /// </summary>
    private static DragItem Paint(StoneStep3 s, KemNen wrong, string name, string art, Vector3 home, Vector3 tip, Transform parent,
        out Transform? point, out CheckEventHoldUp? check)
    {
        var item = Tool(name, art, home, body: true, parent: parent);
        point = Tip(item.transform, name + "Tip", tip, null);
        check = WrongDrop(item, wrong);
        return item;
    }

    /// <summary>
    /// cardAt is a place inside the paint surface; taking FaceOnCard away turns it into a place on
    /// the root. A card at (0.28, -4.3) gives (0, 0), the middle of the rock.
    /// </summary>
    private static GameObject Result(GameObject root, string name, string art, Vector3 cardAt, int order) =>
        Hidden(AddSprite(name, root.transform, art, cardAt - FaceOnCard, order).gameObject);

    private static StoneStep4 BuildCarving(StoneMakeupController c, GameObject stone, out AnimAction tools)
    {
        var root = new GameObject("Step4");
        root.transform.SetParent(stone.transform, false);
        var s = root.AddComponent<StoneStep4>();
        s.expression = c.expression;
        s.layerMask = LayerMask.GetMask("Layer_Up");
        s.soft_chainsaw = AudioClipCatalogue.Get("whoosh");
        var rock = Area("Rock", root.transform, Vector3.zero, RockSize);
        rock.layer = Up;
        rock.AddComponent<LayerItem>().id = RockId;

        var card = ScratchCardManager.Create("CarveSurface", LoadArt("stone_rough")!, ScratchBrush.Circle(BrushDiameter, 0.3f), root.transform);
        card.transform.localPosition = CarveSurfacePosition;
        card.gameObject.AddComponent<AddCameraToScratchCard>();
        s.cratchCardManager = card;
        s.spriteRenderer = card.spriteRendererCard;
        s.spriteStoneMask = LoadArt("stone_rough");
        s.spriteStoneDust = LoadArt("dust");
        s.snow = Hidden(AddSprite("Sparkles", root.transform, "sparkle", new Vector3(1.6f, 1.5f, 0f), 20).gameObject);
        s.objBlink = Hidden(AddSprite("Blink", root.transform, "sparkle", new Vector3(-1.6f, 1.4f, 0f), 20).gameObject);
        s.objStoneBlink = Hidden(AddSprite("StoneBlink", root.transform, "sparkle", new Vector3(0f, 1.8f, 0f), 20).gameObject);
        // The offset undoes CarveSurfacePosition, 1.94 - 1.94 = 0, so the rough shade lies on the
        // rock's centre, at order 1, one below the rock's own picture.
        s.objMask = AddSprite("RoughShade", root.transform, "stone_rough", CarveSurfacePosition + new Vector3(0f, -1.94f, 0f), 1);
        s.objDust = Hidden(AddSprite("DustHint", root.transform, "dust", new Vector3(0f, -0.34f, 0f), 1).gameObject);
        // The rock's carving face (hidden once carved) and its scared face while the saw runs.
        var carveFace = new GameObject("CarveFace");
        carveFace.transform.SetParent(root.transform, false);
        s.animFace = carveFace.AddComponent<SkeletonAnimation>();
        s.animFace.AddClip("Saw", 0.6f);

        var toolsGo = new GameObject("CarveTools");
        toolsGo.transform.SetParent(root.transform, false);
        var saw = Tool("Chainsaw", "chainsaw", SawHome, body: false, parent: null);
        s.pointMask = Tip(saw.transform, "SawTip", SawTip, null);
        s.itemCua = saw;
        s.skeleton = saw.gameObject.AddComponent<SkeletonAnimation>();
        s.skeleton.AddClip("Saw", 0.3f);
        var scared = new GameObject("ScaredFace");
        scared.transform.SetParent(root.transform, false);
        s.skeletonFace = scared.AddComponent<SkeletonAnimation>();
        s.skeletonFace.AddClip("Scare_face", 0.5f);
        var blur = AddSprite("SawBlur", saw.transform, "saw_blur", new Vector3(0f, 0.7f, 0f), OrderTool + 1);
        blur.enabled = false;
        s.meshRenderer = blur;
        s.chainsaw = saw.gameObject.AddComponent<AudioSource>();
        s.chainsaw.clip = AudioClipCatalogue.Get("whoosh");
        var sawPress = saw.gameObject.AddComponent<CheckEventHoldUp>();
        sawPress.layerMask = LayerMask.GetMask("Layer_Down");
        sawPress.isDown = true;
        sawPress.holdDownEvent.AddListener(s.Chainsaw);
        sawPress.holdUpEvent.AddListener(s.ChainsawUp);
        saw.releaseEvent.AddListener(s.CuaAction);
        var broom = Tool("Broom", "broom", BroomHome, body: false, parent: null);
        s.pointClearn = Tip(broom.transform, "BroomTip", BroomTip, null);
        s.itemChoi = broom;
        var broomUp = broom.gameObject.AddComponent<CheckEventHoldUp>();
        broomUp.layerMask = LayerMask.GetMask("Layer_Down");
        broomUp.holdUpEvent.AddListener(s.HoldUpBroom);
        s.checkEventHold = broomUp;
        // Keeping the world position matters: the tools were built at world homes while the group
        // sits at the rock's y of -0.6, so a plain local attach would put both 0.6 too low.
        saw.transform.SetParent(toolsGo.transform, true);
        broom.transform.SetParent(toolsGo.transform, true);
        tools = toolsGo.AddComponent<AnimAction>();
        tools.animEnd.typeAnim = TypeAnim.Move;
        tools.animEnd.isLocal = true;
        // Moves the group 8 units down in local terms, which takes the tools from world y -4.6 to
        // about -12.6, below the view's edge at -9.6.
        tools.animEnd.target = new Vector3(0f, -8f, 0f);
        tools.animEnd.timer = 0.8f;
        root.SetActive(false);
        return s;
    }

    private static StoneStep5 BuildDressing(GameObject stone, out AnimAction hop)
    {
        var root = new GameObject("Step5");
        root.transform.SetParent(stone.transform, false);
        var s = root.AddComponent<StoneStep5>();
        s.layerUp = LayerMask.GetMask("Layer_Up");
        var rock = Area("Wardrobe", root.transform, Vector3.zero, RockSize);
        rock.layer = Up;
        rock.AddComponent<LayerItem>().id = 99;
        // Each garment exists twice: a hidden worn picture on the rock and a draggable whose
        // release calls the matching action in StoneStep5. The worn pictures draw at 20 to 23,
        // shirt lowest, then hair, scarf and hat.
        s.objTowel = Hidden(AddSprite("ScarfWorn", root.transform, "scarf", new Vector3(0f, -1.3f, 0f), 22).gameObject);
        s.objHat = Hidden(AddSprite("HatWorn", root.transform, "hat", new Vector3(0f, 2.2f, 0f), 23).gameObject);
        s.objHair = Hidden(AddSprite("HairWorn", root.transform, "hair", new Vector3(0f, 1.6f, 0f), 21).gameObject);
        s.objShirt = Hidden(AddSprite("ShirtWorn", root.transform, "shirt", new Vector3(0f, -2.2f, 0f), 20).gameObject);
        s.towel = Tool("Scarf", "scarf", ScarfHome, body: false, parent: root.transform);
        s.towel.releaseEvent.AddListener(s.TowelAction);
        s.hat = Tool("Hat", "hat", HatHome, body: false, parent: root.transform);
        s.hat.releaseEvent.AddListener(s.HatAction);
        s.hair = Tool("Hair", "hair", HairHome, body: false, parent: root.transform);
        s.hair.releaseEvent.AddListener(s.HairAction);
        s.shirt = Tool("Shirt", "shirt", ShirtHome, body: false, parent: root.transform);
        s.shirt.releaseEvent.AddListener(s.ShirtAction);
        // The hop sits on the rock object itself, so scaling it takes the children along. Two yoyo
        // loops go up to 1.08 and back, which leaves the rock at its normal size; an odd count
        // would leave it enlarged.
        hop = stone.AddComponent<AnimAction>();
        hop.animEnd.typeAnim = TypeAnim.Scale;
        hop.animEnd.target = Vector3.one * 1.08f;
        hop.animEnd.timer = 0.3f;
        hop.animEnd.loop = 2;
        hop.animEnd.loopType = LoopType.Yoyo;
        root.SetActive(false);
        return s;
    }

    /// <summary>A draggable on the down layer; with <paramref name="home"/> it glides home when let go.</summary>
    private static DragItem Tool(string name, string art, Vector3 at, bool body, bool home = true, Transform? parent = null)
    {
        var go = new GameObject(name) { layer = Down };
        if (parent != null) go.transform.SetParent(parent, false);
        // Parent first, position second: the given place is a world one, and setting it after the
        // parent lets the transform work out the local one.
        go.transform.position = at;
        var sr = AddSprite(name + "Picture", go.transform, art, Vector3.zero, OrderTool);
        var box = go.AddComponent<BoxCollider2D>();
        // The grab box follows the picture's size; with no sprite it keeps the collider's default
        // size.
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        // Trigger callbacks need a Rigidbody2D on at least one side, and the areas have none.
        // Tools that an area must notice while they are dragged ask for one; kinematic keeps
        // gravity and pushes from moving them.
        if (body) go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var anim = go.AddComponent<AnimAction>();
        anim.animStart.typeAnim = TypeAnim.Move;
        anim.animStart.isLocal = false;
        // The glide target is this fixed world place, so a tool returns to where it was built even
        // if its parent has moved since.
        anim.animStart.target = at;
        anim.animStart.timer = HomeSeconds;
        var item = go.AddComponent<DragItem>();
        item.sprites = new[] { sr };
        item.SetResetPosition(home, anim);
        return item;
    }

    private static Transform Tip(Transform tool, string name, Vector3 local, int? id)
    {
        var go = new GameObject(name);
        go.transform.SetParent(tool, false);
        go.transform.localPosition = local;
        // Without an id the tip is a bare point for painting; with one it also gets a small
        // trigger box and the LayerItem that the areas test.
        if (id is { } value)
        {
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = TipSize;
            go.AddComponent<LayerItem>().id = value;
        }
        return go.transform;
    }

    /// <summary>
    /// Makes an invisible trigger box centred on a place local to the parent. It stays on the
    /// default layer unless the caller sets another, and it is up to the caller to add a script or
    /// a LayerItem.
    /// </summary>
    private static GameObject Area(string name, Transform parent, Vector3 local, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        return go;
    }

    private static CheckEventHoldUp WrongDrop(DragItem tool, KemNen wrong)
    {
        var holdUp = tool.gameObject.AddComponent<CheckEventHoldUp>();
        // Tools live on the down layer, so that is what the press check looks at; what lies under
        // the drop is tested by KemNen with a mask of its own.
        holdUp.layerMask = LayerMask.GetMask("Layer_Down");
        holdUp.holdUpEvent.AddListener(wrong.HoldUp);
        return holdUp;
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    private static SpriteRenderer Scaled(SpriteRenderer sr, float scale)
    {
        sr.transform.localScale = Vector3.one * scale;
        return sr;
    }

    private static GameObject Hidden(SpriteRenderer sr) => Hidden(sr.gameObject);

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");

    private static Expression BuildFace(string name, Transform? parent, Vector3 position) =>
        SceneParts.BuildFace(name, parent, position, FaceScale);
}
