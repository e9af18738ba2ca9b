/*
 * Builds the face-washing level in code: it creates the sprites, trigger areas and tools, then
 * wires them into a chain of steps. The tools come first, because the later builders look up their
 * tips and components. During play the finished foam switches on the rinse area, and the finished
 * rinse switches on the towel area; pimples, cream, mask and swipe follow, and the end of the
 * swipe leads to the win. Foam and rinse work on the same bubble transforms, and the
 * FaceWashingController holds references that several steps share. Names passed to Find must match
 * those given when the tools are built.
 */
using EvenLevel;
using Game;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace FaceWashing;

/// <summary>
/// The face-washing level (level 16): a cartoon face in the middle of a tiled bathroom wall, the
/// tools on the shelf below it. World units are pixels / 100; the camera shows x -5.4..5.4,
/// y -9.6..9.6. The face picture (640 x 760 px) is centred at <see cref="FacePosition"/>; its oval
/// spans x -2.5..2.5, y -2.3..4.7.
/// </summary>
internal static class Scene
{
    /// <summary>
    /// Has to be a constant because the GameScene attribute takes it; RegisterPictures files the
    /// pictures under the same key.
    /// </summary>
    public const string SceneName = "Level_16";
    private const string Art = "levels/clean/face-washing/art/";
    private const string Faces = "shared/corgi/";

    // Tools recognise their targets by these LayerItem ids.
    public const int FoamId = SoapSpawn.FoamId;
    /// <summary>
    /// Goes both on the shower's tip and into SoapFlowing.id, so the two stay equal through this
    /// one constant.
    /// </summary>
    public const int ShowerId = 2;
    public const int TowelId = FaceClean.TowelId;
    public const int FirstEndId = AcnePoint.FirstEndId;
    public const int SecondEndId = AcnePoint.SecondEndId;
    public const int CreamId = AcneAfter.CreamId;

    // Sorting orders on the Default layer, back to front; the smile and cry go on "Layer4".
    private const int OrderBackground = -10;
    private const int OrderFace = 0;
    private const int OrderEyes = 1;
    private const int OrderDirt = 2;
    private const int OrderPimple = 3;
    private const int OrderMark = 4;
    private const int OrderMatter = 5;
    /// <summary>
    /// Shared by the water picture that fades in and the scratch card made for the towel, so both
    /// lie over the pimples and under the foam.
    /// </summary>
    private const int OrderWater = 6;
    private const int OrderFoam = 7;
    private const int OrderCream = 8;
    private const int OrderMask = 9;
    private const int OrderHappy = 10;
    private const int OrderArrow = 11;
    /// <summary>
    /// The pump's head and puff add one and two to this, giving 13 and 14, so they draw over the
    /// bottle at 12.
    /// </summary>
    private const int OrderTool = 12;
    private const string FaceLayer = "Layer4";

    /// <summary>
    /// Parts parented to the face sit relative to it, but the bubbles, the scratch card and the
    /// worn mask are not its children and take this position themselves.
    /// </summary>
    public static readonly Vector3 FacePosition = new(0f, 1.2f, 0f);
    public static readonly Vector2 FaceSize = new(5.0f, 7.0f);
    /// <summary>
    /// Sizes both the drop target and the worn mask's collider; around the face's centre that
    /// covers x -2.2..2.2, y -1.8..4.2.
    /// </summary>
    private static readonly Vector2 MaskSize = new(4.4f, 6.0f);

    // Foam bubble points over the face, from its centre. The first, on the nose, is the reach of the
    // nearest-point search: a rub shows the nearest missing bubble no farther from the puff than the nose.
    public static readonly Vector3[] BubblePoints =
    {
        new(0f, -0.2f, 0f), new(-1.2f, 2.1f, 0f), new(0.2f, 2.5f, 0f), new(1.4f, 2.0f, 0f), new(-2.0f, 0.1f, 0f),
        new(2.0f, 0.2f, 0f), new(-1.6f, -1.6f, 0f), new(1.6f, -1.7f, 0f), new(0f, -2.7f, 0f),
    };
    private const float BubbleScale = 0.85f;

    // Three pimples in one group, from the face's centre: forehead, left cheek, right cheek; their
    // trigger is 0.7 across.
    public static readonly Vector3[] PimplePoints = { new(0.3f, 1.75f, 0f), new(-1.7f, -0.9f, 0f), new(1.6f, -1.1f, 0f) };
    /// <summary>
    /// Used for the trigger of a pimple and of the cream spot at the same point; PimpleScale below
    /// shrinks the pictures without touching these triggers.
    /// </summary>
    private static readonly Vector2 PimpleSize = new(0.7f, 0.7f);
    private const float PimpleScale = 0.7f;

    // Tools at rest on the shelf: two rows, each clear of the face and of one another.
    public static readonly Vector3 PumpHome = new(-3.6f, -4.3f, 0f);
    public static readonly Vector3 ShowerHome = new(-1.2f, -4.3f, 0f);
    public static readonly Vector3 TowelHome = new(1.3f, -4.6f, 0f);
    public static readonly Vector3 StickHome = new(3.7f, -4.4f, 0f);
    public static readonly Vector3 TubeHome = new(-1.6f, -6.6f, 0f);
    public static readonly Vector3 MaskHome = new(1.8f, -6.6f, 0f);
    private const float HomeSeconds = 0.3f;
    // When the mask goes on, the other tools slide off the bottom of the screen.
    private const float AwayY = -12f;
    private const float AwaySeconds = 0.6f;

    // The pump bottle's picture sits in a body at 0.6; the head rides at local y 1.617 of it, and the
    // puff (and the tip that foams the face) at the spout's mouth.
    private const float PumpBodyScale = 0.6f;
    /// <summary>
    /// Measured in the scaled body's space, so 1.617 times 0.6 puts the head about 0.97 above the
    /// pump's centre.
    /// </summary>
    private static readonly Vector3 PumpHeadLocal = new(0f, 1.617f, 0f);
    private static readonly Vector3 PumpHeadPictureOffset = new(0.3f, 0.1f, 0f);
    /// <summary>
    /// Also in the body's space: times 0.6 it lies (0.87, 1.08) from the pump's centre, which is
    /// (-2.73, -3.22) in the world while the pump is at home.
    /// </summary>
    public static readonly Vector3 PumpPuffLocal = new(1.45f, 1.8f, 0f);
    // Tips of the other tools from their tool's centre (world units at rest).
    public static readonly Vector3 ShowerTip = new(-0.08f, 0.8f, 0f);
    public static readonly Vector3 StickFirstEnd = new(0f, -1.18f, 0f);
    public static readonly Vector3 StickSecondEnd = new(0f, 1.23f, 0f);
    public static readonly Vector3 TubeTip = new(0f, -1.0f, 0f);
    /// <summary>
    /// Scales the picture, not the tool's root, so the tips above, which hang on the root, keep
    /// their world-unit offsets when this changes.
    /// </summary>
    private const float ShowerScale = 0.75f;
    private const float TowelScale = 0.85f;
    private const float TubeScale = 0.7f;
    private const float MaskToolScale = 0.3f;
    private const float MaskHeldScale = 0.34f;

    // Scratching: the towel wipes with a round brush 100 px across (2.5 times that at the set-up).
    private const int BrushDiameter = 100;
    private const float BrushSoftness = 0.3f;

    // Drag bounds: inside the screen, below the heads-up display's top bar.
    private static readonly Vector3 BoundMin = new(-5.0f, -8.6f, 0f);
    private static readonly Vector3 BoundMax = new(5.0f, 6.0f, 0f);

    private static readonly Vector3 ExpressionPosition = new(3.9f, 4.6f, 0f);
    private const float ExpressionScale = 0.6f;
    public static readonly Vector3 SwipeArrowPosition = new(0f, -3.2f, 0f);
    private const float SwipeArrowScale = 0.8f;
    private const int SparkleCount = 16;
    private const float SparkleRadius = 2.6f;

    /// <summary>
    /// Registers the preview and seven hints, hint_1.svg to hint_7.svg; Range takes a start and a
    /// count, so a further hint means raising the 7.
    /// </summary>
    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg",
            Enumerable.Range(1, 7).Select(i => Art + "hint_" + i + ".svg").ToArray());

    [GameScene(SceneName)]
    private static void Build()
    {
        // The value is dropped; the line is here for what reading the property does.
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        SceneParts.EvenLevelSound();
        BuildDragController();

        var c = new GameObject("FaceWashingController").AddComponent<FaceWashingController>();
        // Limits the controller's raycast to this layer, where the scene puts just the wrong-drop
        // area and the mask target; HitId then tells them apart by LayerItem id.
        c.layerMask = LayerMask.GetMask("Layer_Up");
        c.expression = BuildExpression();

        var face = AddSprite("Face", null, "face", FacePosition, OrderFace).gameObject;
        var eye = face.AddComponent<AnimEye>();
        eye.eyeOpen = AddSprite("EyesOpen", face.transform, "eyes_open", Vector3.zero, OrderEyes).gameObject;
        eye.eyeClose = AddSprite("EyesClosed", face.transform, "eyes_closed", Vector3.zero, OrderEyes).gameObject;
        eye.eyeClose.SetActive(false);
        c.animEye = eye;
        var dirt = AddSprite("Dirt", face.transform, "dirt", Vector3.zero, OrderDirt);
        var water = AddSprite("Water", face.transform, "water_face", Vector3.zero, OrderWater);
        // Starts clear. SoapAction raises the alpha by drops over NumberSoap, so 3 drops against a
        // count of 9 would give about 0.33.
        water.color = Color.white.WithAlpha(0f);
        c.spriteWater = water;
        c.faceHappy = AddSprite("FaceHappy", face.transform, "face_happy", Vector3.zero, OrderHappy).gameObject;
        c.faceHappy.SetActive(false);
        c.fxBlink = Sparkle(face.transform);

        // Too early on the face: a tool let go over it makes the face cry (until the mask step).
        var fail = Area("FaceCheckFail", face.transform, FaceSize, Up);
        // CheckHoldUp compares the raycast's id with this one. SetMask switches the area off as it
        // switches the mask box on, so the two targets are not up together.
        fail.AddComponent<LayerItem>().id = FaceWashingController.FaceId;
        c.boxCheckFail = fail;

        // The bubbles are placed in world space and start hidden. The order of BubblePoints must
        // survive here, because SoapSpawn treats element 0 as its reach.
        var bubbles = BubblePoints.Select((p, i) =>
        {
            var b = AddSprite("Bubble" + i, null, "foam", FacePosition + p, OrderFoam).transform;
            b.localScale = Vector3.one * BubbleScale;
            b.gameObject.SetActive(false);
            return b;
        }).ToArray();

        // Must run before the builders below, which fetch AnimFoam, CheckEventHoldUp and the tips
        // from these tools.
        var tools = BuildTools(c, out var pump, out var shower, out var towel, out var stick, out var tube);
        var foam = BuildFoam(c, face, dirt, bubbles, pump, shower);
        var rinse = BuildRinse(c, face, bubbles, shower);
        // Joined here because the rinse area is made after the foam; SoapSpawn activates this
        // object once the last bubble shows.
        foam.objFlowing = rinse.gameObject;
        var acnes = BuildPimples(c, face, stick, tube, out var creams);
        var clean = BuildTowel(c, face, water, towel, stick, acnes, creams);
        // The towel area was left inactive by BuildTowel and becomes active when the rinse reports
        // its end.
        rinse.OnComplate = () => clean.gameObject.SetActive(true);
        BuildMask(c, face, tools);
    }

    private static SoapSpawn BuildFoam(FaceWashingController c, GameObject face, SpriteRenderer dirt, Transform[] bubbles,
        DragItem pump, DragItem shower)
    {
        var area = Area("FoamArea", face.transform, FaceSize, 0);
        var s = area.AddComponent<SoapSpawn>();
        s.trans = bubbles;
        // PuffTip is a sibling of the puff under the bottle picture, so the search starts from the
        // puff's parent. The puff itself has scale zero at first and would be a poor place to hang
        // a trigger.
        s.point = pump.GetComponent<AnimFoam>()!.foam!.parent!.Find("PuffTip");
        s.expression = c.expression;
        s.dragItem = pump;
        s.audioSoap = AudioClipCatalogue.Get("pop");
        s.animFoam = pump.GetComponent<AnimFoam>();
        s.spriteDirt = dirt;
        // Found because BuildTools gave the shower a WrongDrop. SoapSpawn locks this check when
        // the foam is complete, so a release over the face stops counting as too early.
        s.showerEvent = shower.GetComponent<CheckEventHoldUp>();
        s.animEye = c.animEye;
        return s;
    }

    private static SoapFlowing BuildRinse(FaceWashingController c, GameObject face, Transform[] bubbles, DragItem shower)
    {
        var area = Area("RinseArea", face.transform, FaceSize, 0);
        var r = area.AddComponent<SoapFlowing>();
        r.id = ShowerId;
        r.trans = bubbles;
        r.point = shower.transform.Find("ShowerTip");
        r.expression = c.expression;
        r.dragItem = shower;
        // Each call raises countFlowing and with it the water's alpha, which is why the controller
        // also needs the SoapFlowing reference set next.
        r.OnAction = c.SoapAction;
        c.soapFlowing = r;
        // Inactive until the foam is complete, so the shower's tip finds no rinse trigger before
        // then.
        area.SetActive(false);
        return r;
    }

    private static FaceClean BuildTowel(FaceWashingController c, GameObject face, SpriteRenderer water, DragItem towel,
        DragItem stick, AcnePoint[] acnes, GameObject creams)
    {
        // Uses the same water_face art as the water picture, in erase mode, so the wiped surface
        // matches the wet face it stands in for.
        var card = ScratchCardManager.Create("TowelSurface", LoadArt("water_face")!, ScratchBrush.Circle(BrushDiameter, BrushSoftness),
            null, ScratchMode.Erase);
        // The card has no face parent, so it is placed in world space to line up with the water
        // picture.
        card.transform.position = FacePosition;
        card.gameObject.AddComponent<AddCameraToScratchCard>();
        card.inputEnabled = false;
        card.spriteRendererCard!.sortingOrder = OrderWater;
        // The controller's Start deactivates this card's object, so the card stays out of sight at
        // the beginning.
        c.cardManager = card;

        var area = Area("TowelArea", face.transform, FaceSize, 0);
        var f = area.AddComponent<FaceClean>();
        f.scratchCardManager = card;
        f.point = towel.transform.Find("TowelTip");
        f.expression = c.expression;
        f.audioTowel = AudioClipCatalogue.Get("whoosh");
        f.item = towel;
        f.animEye = c.animEye;
        f.objWater = water.gameObject;
        f.acnePoints = acnes;
        f.stick = stick.GetComponent<CheckEventHoldUp>();
        f.pointCream = creams;
        // Runs on each release of the towel, whether or not the towel step is open.
        towel.releaseEvent.AddListener(f.CheckClean);
        area.SetActive(false);
        return f;
    }

    private static AcnePoint[] BuildPimples(FaceWashingController c, GameObject face, DragItem stick, DragItem tube,
        out GameObject creams)
    {
        // One parent for the cream spots, so a single SetActive shows them together; both the
        // towel step and the pimples receive it.
        creams = new GameObject("CreamSpots");
        creams.transform.SetParent(face.transform, false);
        var acnes = new AcnePoint[PimplePoints.Length];
        var spots = new AcneAfter[PimplePoints.Length];
        for (int i = 0; i < PimplePoints.Length; i++)
        {
            var go = Area("Pimple" + i, face.transform, PimpleSize, 0);
            go.transform.localPosition = PimplePoints[i];
            var a = go.AddComponent<AcnePoint>();
            // Pimples are visible from the start but locked, so the stick's ends must not act on
            // them before their step.
            a.isLock = true;
            a.spriteAcne = Scaled(AddSprite("Pimple", go.transform, "pimple", Vector3.zero, OrderPimple));
            a.spriteDot = Scaled(AddSprite("Mark", go.transform, "pimple_mark", Vector3.zero, OrderMark));
            // Transparent at first and shared: AcnePoint gets it as spriteAcneAfter, and the cream
            // spot with the same index gets it as spriteAcne.
            var after = Scaled(AddSprite("RedSpot", go.transform, "red_spot", Vector3.zero, OrderPimple));
            after.color = Color.white.WithAlpha(0f);
            a.spriteAcneAfter = after;
            // An empty holder at scale zero keeps the matter unseen; scaling the holder up reveals
            // the picture inside it.
            var matter = new GameObject("Matter").transform;
            matter.SetParent(go.transform, false);
            matter.localScale = Vector3.zero;
            AddSprite("MatterPicture", matter, "matter", Vector3.zero, OrderMatter);
            a.acne = matter;
            // Takes the popping end's own collider. Renaming SecondEnd in BuildTools would make
            // Find return null and break the build here.
            a.boxPoint = stick.transform.Find("SecondEnd")!.GetComponent<Collider2D>();
            a.expression = c.expression;
            a.item = stick;
            // Relies on the tube's WrongDrop having run in BuildTools, since that adds the
            // component.
            a.acneCream = tube.GetComponent<CheckEventHoldUp>();
            a.pointCream = creams;
            acnes[i] = a;

            var spotGo = Area("CreamSpot" + i, creams.transform, PimpleSize, 0);
            spotGo.transform.localPosition = PimplePoints[i];
            var spot = spotGo.AddComponent<AcneAfter>();
            spot.isLock = true;
            var dab = new GameObject("Cream").transform;
            dab.SetParent(spotGo.transform, false);
            dab.localScale = Vector3.zero;
            spot.cream = dab;
            spot.spriteCream = AddSprite("CreamPicture", dab, "cream_dab", Vector3.zero, OrderCream);
            spot.spriteAcne = after;
            spot.expression = c.expression;
            spot.faceWashingController = c;
            spot.item = tube;
            spots[i] = spot;
        }
        // Gives the pimples the same two arrays, in which index i means the same point on the face
        // for pimple and cream spot.
        foreach (var a in acnes)
        {
            a.acneScripts = acnes;
            a.acneAfters = spots;
        }
        foreach (var s in spots) s.acneAfters = spots;
        creams.SetActive(false);
        return acnes;
    }

    private static void BuildMask(FaceWashingController c, GameObject face, AnimAction[] tools)
    {
        // CheckMask runs the end action of these five tools; the mask is not among them, as it is
        // locked and hidden with its box instead.
        c.animActions = tools;
        var box = new GameObject("BoxMask");
        var target = Area("MaskTarget", face.transform, MaskSize, Up);
        // Made under the face to be centred on it, then moved with its world position kept, so it
        // stays at (0, 1.2) inside a box that sits at the origin.
        target.transform.SetParent(box.transform, true);
        target.AddComponent<LayerItem>().id = FaceWashingController.MaskTargetId;
        var mask = Tool("Mask", "mask", MaskHome, 1f, box.transform);
        mask.transform.Find("MaskPicture")!.localScale = Vector3.one;
        mask.SetScale(Vector3.one * MaskHeldScale, Vector3.one * MaskToolScale);
        // Scales the root this time, so the collider shrinks with the picture to 0.3 of the art's
        // size.
        mask.transform.localScale = Vector3.one * MaskToolScale;
        mask.releaseEvent.AddListener(c.CheckMask);
        c.itemMask = mask;
        c.boxMask = box;
        // Hides target and tool together until SetMask turns the box on.
        box.SetActive(false);

        var on = AddSprite("MaskOn", null, "mask_on", FacePosition, OrderMask).gameObject;
        // Must be the layer named in layerDown below, or the swipe's pointer cast would miss the
        // mask.
        on.layer = Down;
        on.AddComponent<BoxCollider2D>().size = MaskSize;
        var swipe = on.AddComponent<SwipeAction>();
        swipe.layerDown = LayerMask.GetMask("Layer_Down");
        swipe.mask = on.transform;
        swipe.expression = c.expression;
        c.objMask = on;
        // Staying inactive holds back SwipeAction.Start, so its one-second lock counts from the
        // moment the mask goes on.
        on.SetActive(false);

        var arrow = AddSprite("SwipeHint", null, "swipe_arrow", SwipeArrowPosition, OrderArrow).gameObject;
        arrow.transform.localScale = Vector3.one * SwipeArrowScale;
        c.boxSwipe = arrow;
        arrow.SetActive(false);
        // Fires when the peel begins: the timer stops then, so the flight and the win delay cost
        // the player no time.
        swipe.OnStart = () =>
        {
            c.StopTime();
            arrow.SetActive(false);
        };
        // Fires after the mask has flown off; SetWin then waits another 1.5 seconds before posting
        // the win.
        swipe.OnComplete = c.SetWin;
    }

    private static AnimAction[] BuildTools(FaceWashingController c, out DragItem pump, out DragItem shower, out DragItem towel,
        out DragItem stick, out DragItem tube)
    {
        // Pump bottle: the body picture in a holder at 0.6, its head and puff above it.
        pump = Tool("PumpBottle", "pump_bottle", PumpHome, PumpBodyScale, null);
        // Tool names its picture after the tool plus "Picture", which is the name looked up here.
        var body = pump.transform.Find("PumpBottlePicture")!;
        var head = new GameObject("PumpHead").transform;
        head.SetParent(body, false);
        head.localPosition = PumpHeadLocal;
        AddSprite("PumpHeadPicture", head, "pump_head", PumpHeadPictureOffset, OrderTool + 1);
        var puff = AddSprite("Puff", body, "foam_puff", PumpPuffLocal, OrderTool + 2).transform;
        puff.localScale = Vector3.zero;
        // Dividing by the body's scale cancels it: 1.0 / 0.6 is about 1.67 locally, which is 1.0
        // across in the world.
        var puffTip = SceneParts.Tip(body, "PuffTip", PumpPuffLocal, new Vector2(1.0f / PumpBodyScale, 1.0f / PumpBodyScale), FoamId);
        _ = puffTip;
        var anim = pump.gameObject.AddComponent<AnimFoam>();
        anim.lid = head;
        anim.foam = puff;

        // Shower: water while held; a wrong drop on the face before the rinse.
        shower = Tool("Shower", "shower", ShowerHome, ShowerScale, null);
        SceneParts.Tip(shower.transform, "ShowerTip", ShowerTip, new Vector2(1.4f, 0.9f), ShowerId);
        var action = shower.gameObject.AddComponent<ShowerAction>();
        action.layerMask = LayerMask.GetMask("Layer_Down");
        // Locked until SoapSpawn unlocks it at the end of the foam.
        action.isLock = true;
        action.audioSource = shower.gameObject.AddComponent<AudioSource>();
        action.audioSource.clip = AudioClipCatalogue.Get("water_loop");
        action.fxWater = WaterJet(shower.transform);
        WrongDrop(shower, c.CheckHoldUp);
        // A lambda cannot capture an out parameter, so the listener below uses this local copy.
        var showerItem = shower;
        // Called on each release; CheckFlowing returns at once until the rinse is done, then locks
        // the shower and opens the eyes.
        shower.releaseEvent.AddListener(() => c.CheckFlowing(showerItem));

        towel = Tool("Towel", "towel", TowelHome, TowelScale, null);
        SceneParts.Tip(towel.transform, "TowelTip", Vector3.zero, new Vector2(1.8f, 1.2f), TowelId);

        // The two-ended tool: loop end down to take the marks off, turned round to pop.
        stick = Tool("Stick", "stick", StickHome, 1f, null);
        SceneParts.Tip(stick.transform, "FirstEnd", StickFirstEnd, new Vector2(0.4f, 0.4f), FirstEndId);
        SceneParts.Tip(stick.transform, "SecondEnd", StickSecondEnd, new Vector2(0.4f, 0.4f), SecondEndId);
        WrongDrop(stick, c.CheckHoldUp);

        tube = Tool("CreamTube", "cream_tube", TubeHome, TubeScale, null);
        SceneParts.Tip(tube.transform, "TubeTip", TubeTip, new Vector2(0.5f, 0.5f), CreamId);
        WrongDrop(tube, c.CheckHoldUp);

        return new[] { pump, shower, towel, stick, tube }.Select(t =>
        {
            var a = t.GetComponent<AnimAction>()!;
            a.animEnd.typeAnim = TypeAnim.Move;
            a.animEnd.isLocal = false;
            // Reads x while the tools stand at home, so they drop straight down: the pump goes
            // from (-3.6, -4.3) to (-3.6, -12).
            a.animEnd.target = new Vector3(t.transform.position.x, AwayY, 0f);
            a.animEnd.timer = AwaySeconds;
            return a;
        }).ToArray();
    }

    private static void BuildDragController() => SceneParts.EvenLevelDrag(BoundMin, BoundMax);

    /// <summary>
    /// A layer index for GameObject.layer; the LayerMask fields need the bit mask from GetMask
    /// instead.
    /// </summary>
    private static int Up => LayerMask.NameToLayer("Layer_Up");

    private static int Down => LayerMask.NameToLayer("Layer_Down");

    /// <summary>A draggable tool on the down layer that goes home when let go; its picture at the given scale.</summary>
    private static DragItem Tool(string name, string art, Vector3 home, float pictureScale, Transform? parent)
    {
        var go = new GameObject(name) { layer = Down };
        if (parent != null) go.transform.SetParent(parent, false);
        // Sets the world position after parenting, so home holds whether or not there is a parent.
        go.transform.position = home;
        var sr = AddSprite(name + "Picture", go.transform, art, Vector3.zero, OrderTool);
        sr.transform.localScale = Vector3.one * pictureScale;
        var box = go.AddComponent<BoxCollider2D>();
        // The collider is on the unscaled root, so the picture's scale is multiplied in by hand.
        // Without a sprite the collider keeps its default size.
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight) * pictureScale;
        // Trigger callbacks need a rigidbody on one side, and the areas have none; kinematic keeps
        // gravity from pulling the tool off the shelf.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var anim = go.AddComponent<AnimAction>();
        anim.animStart.typeAnim = TypeAnim.Move;
        anim.animStart.isLocal = false;
        anim.animStart.target = home;
        anim.animStart.timer = HomeSeconds;
        var item = go.AddComponent<DragItem>();
        item.sprites = new[] { sr };
        // Hands over the move defined above, which takes the tool home in 0.3 seconds.
        item.SetResetPosition(true, anim);
        return item;
    }

    private static void WrongDrop(DragItem tool, Action check)
    {
        // Other builders fetch this component from the shower, stick and tube, so it must exist
        // before they run.
        var holdUp = tool.gameObject.AddComponent<CheckEventHoldUp>();
        holdUp.layerMask = LayerMask.GetMask("Layer_Down");
        holdUp.holdUpEvent.AddListener(check);
    }

    /// <summary>A trigger area (or raycast target) centred on its parent.</summary>
    private static GameObject Area(string name, Transform parent, Vector2 size, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        // Keeps the local position at zero, which centres the area; callers that want it elsewhere
        // set localPosition afterwards.
        go.transform.SetParent(parent, false);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        return go;
    }

    private static Expression BuildExpression()
    {
        var go = new GameObject("Expression");
        go.transform.position = ExpressionPosition;
        go.transform.localScale = Vector3.one * ExpressionScale;
        var face = go.AddComponent<Expression>();
        face.iconSmile = SceneParts.Face(go.transform, "Smile", "face_smile");
        face.iconCry = SceneParts.Face(go.transform, "Cry", "face_cry");
        return face;
    }

    private static ParticleSystem Sparkle(Transform parent)
    {
        var fx = new GameObject("Sparkle");
        fx.transform.SetParent(parent, false);
        var ps = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), SparkleCount, SparkleRadius);
        return ps;
    }

    /// <summary>Drops falling from the shower head while it is held.</summary>
    private static ParticleSystem WaterJet(Transform shower)
    {
        var fx = new GameObject("WaterJet");
        fx.transform.SetParent(shower, false);
        fx.transform.localPosition = ShowerTip;
        var ps = fx.AddComponent<ParticleSystem>();
        ps.sprite = LoadArt("drop");
        ps.sortingLayerName = FaceLayer;
        ps.main.loop = true;
        // Stays off when the scene starts, until something plays it.
        ps.main.playOnAwake = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = 0.5f;
        ps.main.startSpeed = 4f;
        ps.main.startSize = 0.3f;
        // At 30 drops a second living 0.5 seconds, about 15 are in the air at once.
        ps.emission.rateOverTime = 30f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.4f;
        return ps;
    }

    private static SpriteRenderer Scaled(SpriteRenderer sr)
    {
        // Returns the same renderer, so callers can scale and assign in one expression.
        sr.transform.localScale = Vector3.one * PimpleScale;
        return sr;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    /// <summary>
    /// Turns a bare name into a path, so "foam" becomes levels/clean/face-washing/art/foam.svg; the
    /// result may be null.
    /// </summary>
    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
