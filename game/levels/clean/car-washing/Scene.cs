/*
 * Builds the level's objects in one run of Build and links the steps together. Later steps wait as
 * inactive objects: CarWet, CarSoap and Lamp switch on their nextStep when finished, while the two
 * pulling-off steps report to CarWashingController, which switches on boxWet and boxLamp. Helpers
 * such as Tool, Loose, NewPart and Area make the recurring kinds of object, and Build joins them
 * through releaseEvent and OnDrop listeners. Spots on the car are offsets from its centre; homes
 * and targets are world positions.
 */
using EvenLevel;
using Game;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace CarWashing;

/// <summary>
/// The car-washing level (level 14): an old car in the driveway with loose things on it, the hose's
/// sprinkler, soap, towel and spray can on the floor below it. World units are pixels / 100; the
/// camera shows x -5.4..5.4, y -9.6..9.6. The car pictures are 880 x 420 px, centred on the car.
/// Steps: pull off loose things -> wet -> soap -> wipe -> spray paint -> pull off the old parts ->
/// put on the new ones -> key: open the door, swap the seat, close it -> key: finish.
/// </summary>
internal static class Scene
{
    /// <summary>
    /// Used both to register the pictures and to register the scene builder, so the two stay under
    /// the same name.
    /// </summary>
    public const string SceneName = "Level_14";
    private const string Art = "levels/clean/car-washing/art/";
    private const string Faces = "shared/corgi/";

    // LayerItem ids: the car 0 (fixed by the level), soap 1, towel 2, parts 4 to 7.
    public const int SoapId = 1;

    // Sorting orders on the Default layer, back to front; faces and sparkles go on "Layer4".
    private const int OrderBackground = -10;
    private const int OrderSpare = 1;
    private const int OrderCarOld = 2;
    private const int OrderCarNew = 3;
    private const int OrderWet = 4;
    private const int OrderDirt = 5;
    /// <summary>
    /// The three foam layers take 6, 7 and 8, counted up from here in Build. Keep 7 and 8 free, or
    /// another picture will mix with the foam.
    /// </summary>
    private const int OrderFoam = 6;
    private const int OrderPaper = 9;
    private const int OrderPart = 10;
    private const int OrderSeat = 11;
    private const int OrderLoose = 11;
    private const int OrderGlow = 12;
    private const int OrderTool = 13;
    private const int OrderEffect = 14;
    private const string FaceLayer = "Layer4";

    // The car and where its parts sit (from the car's centre).
    public static readonly Vector3 CarPosition = new(0f, 0.5f, 0f);
    /// <summary>
    /// Slightly smaller than the 8.8 x 4.2 unit picture, so the outer 0.4 at the sides and 0.2 at
    /// top and bottom do not count as car. Around CarPosition it covers x -4 to 4 and y -1.4 to
    /// 2.4.
    /// </summary>
    public static readonly Vector2 CarBoxSize = new(8.0f, 3.8f);
    /// <summary>
    /// The broken part, the hidden new part and the distance check in Lamp share this spot, so
    /// moving it moves them together. With the car at (0, 0.5) it lies at (3.75, 0.7) in the world.
    /// </summary>
    public static readonly Vector3 LampSpot = new(3.75f, 0.2f, 0f);
    public static readonly Vector3 MirrorSpot = new(2.0f, 0.9f, 0f);
    public static readonly Vector3 TyreSpot = new(-2.8f, -1.1f, 0f);
    public static readonly Vector3 Tyre2Spot = new(2.6f, -1.1f, 0f);
    public static readonly Vector3 SeatSpot = new(-0.54f, -0.1f, 0f);
    private static readonly Vector3 SpareSpot = new(-4.2f, -0.1f, 0f);
    private const float SpareScale = 0.7f;
    private static readonly Vector3 FacePosition = new(3.4f, 3.9f, 0f);
    private const float FaceScale = 0.6f;
    private static readonly Vector3 CorgiPosition = new(-3.4f, 4.3f, 0f);
    private const float CorgiScale = 0.45f;

    // Loose things on the car (first round) and where they lie (from the car's centre).
    public static readonly Vector3 BranchSpot = new(-1.0f, 2.3f, 0f);
    public static readonly Vector3 LeavesSpot = new(3.0f, 1.0f, 0f);
    public static readonly Vector3 PaperSpot = new(-2.8f, 0.7f, 0f);

    // Tools at rest along the floor, and the new parts, the clean seat and the key below them.
    public static readonly Vector3 SprinklerHome = new(-3.8f, -4.8f, 0f);
    public static readonly Vector3 SoapHome = new(-1.3f, -4.6f, 0f);
    public static readonly Vector3 TowelHome = new(1.3f, -4.6f, 0f);
    public static readonly Vector3 CanHome = new(3.8f, -4.8f, 0f);
    public static readonly Vector3 LampHome = new(-3.6f, -6.8f, 0f);
    public static readonly Vector3 MirrorHome = new(-1.4f, -6.8f, 0f);
    public static readonly Vector3 TyreHome = new(1.0f, -6.8f, 0f);
    public static readonly Vector3 Tyre2Home = new(3.4f, -6.8f, 0f);
    /// <summary>
    /// The clean seat and the key start here, past the right edge at x 5.4. The key's box is 1.1
    /// wide, so its left side is at 6.45 and still out of view.
    /// </summary>
    public static readonly Vector3 OffScreenRight = new(7.0f, -6.6f, 0f);
    public static readonly Vector3 SeatTarget = new(-2.0f, -6.6f, 0f);
    public static readonly Vector3 KeyTarget = new(2.4f, -6.6f, 0f);
    public static readonly Vector3 KeyFinalTarget = new(0f, -3.6f, 0f);
    private const float HomeSeconds = 0.3f;
    // At the end the tools slide down out of the picture.
    private const float ToolsAwayY = -11.5f;
    private const float ToolsAwaySeconds = 0.5f;

    // Where the tools act (from the tool's centre): water and paint land well above the nozzle.
    public static readonly Vector3 SprinklerPoint = new(0f, 2.4f, 0f);
    public static readonly Vector3 CanPoint = new(0f, 2.2f, 0f);
    /// <summary>
    /// At rest the sprinkler's spray point is at y -4.8 + 2.4 = -2.4, so this box reaches up to
    /// -1.8. The car's box ends at -1.4, which leaves a gap of 0.4: the spray cannot touch the car
    /// until the sprinkler is lifted. Check this again when changing the home, the point or the
    /// size.
    /// </summary>
    private static readonly Vector2 WetTriggerSize = new(1.2f, 1.2f);
    private static readonly Vector2 SoapTipSize = new(1.8f, 1.2f);
    private static readonly Vector2 TowelTipSize = new(2.0f, 1.4f);

    // Scratching: a round brush 60 px across, used at five times that by the wetting and the paint.
    private const int BrushDiameter = 60;
    private const float BrushSoftness = 0.3f;

    // Drag bounds: inside the screen, below the heads-up display's top bar.
    private static readonly Vector3 BoundMin = new(-5.0f, -8.6f, 0f);
    /// <summary>
    /// Limits the tool's centre, not its spray: at y 6 the sprinkler's point is already at 8.4.
    /// </summary>
    private static readonly Vector3 BoundMax = new(5.0f, 6.0f, 0f);

    private const int SparkleCount = 16;
    private const float SparkleRadius = 3.0f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg",
            Enumerable.Range(1, HintCount).Select(i => Art + "hint_" + i + ".svg").ToArray());

    /// <summary>
    /// RegisterPictures builds the names hint_1.svg to hint_9.svg from this, so it must match the
    /// numbered pictures in the art folder.
    /// </summary>
    public const int HintCount = 9;

    /// <summary>
    /// The order matters. The controller comes first because tools and loose things take its
    /// methods as callbacks, then the car that carries most pictures, then the tools, and last the
    /// step objects that refer to them. A step's nextStep is filled in only after the following
    /// step's object has been made.
    /// </summary>
    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        var corgi = new GameObject("Corgi");
        corgi.transform.position = CorgiPosition;
        corgi.transform.localScale = Vector3.one * CorgiScale;
        var corgiSr = corgi.AddComponent<SpriteRenderer>();
        corgiSr.sprite = Assets.LoadSprite("shared/corgi/idle.svg");
        corgiSr.sortingOrder = OrderSpare;

        SceneParts.EvenLevelSound();
        BuildDragController();
        var c = new GameObject("CarWashingController").AddComponent<CarWashingController>();
        // Only the car is put on Layer_Up here, while tools and parts are on Layer_Down. The cast
        // in CheckCarHoldUp therefore finds the car beneath a tool that was just let go, and not
        // the tool itself.
        c.layerMask = LayerMask.GetMask("Layer_Up");
        var sparkle = BuildSparkle();

        // The car.
        var car = new GameObject("Car") { layer = LayerMask.NameToLayer("Layer_Up") };
        car.transform.position = CarPosition;
        var carBox = car.AddComponent<BoxCollider2D>();
        carBox.isTrigger = true;
        carBox.size = CarBoxSize;
        car.AddComponent<LayerItem>().id = CarWashingController.CarId;
        c.expression = BuildFace("CarFace", null, FacePosition);
        var face = c.expression;
        var spare = AddSprite("SpareTyre", car.transform, "tyre", SpareSpot, OrderSpare);
        spare.transform.localScale = Vector3.one * SpareScale;
        spare.gameObject.SetActive(false);
        var oldBody = AddSprite("BodyOld", car.transform, "car_old", Vector3.zero, OrderCarOld);
        var newBody = AddSprite("BodyNew", car.transform, "car_new", Vector3.zero, OrderCarNew);
        newBody.gameObject.SetActive(false);
        var wetLook = AddSprite("WetLook", car.transform, "wet", Vector3.zero, OrderWet);
        wetLook.gameObject.SetActive(false);
        var dirt = AddSprite("Dirt", car.transform, "dirt", Vector3.zero, OrderDirt);
        // Made fully transparent rather than inactive, because CarSoap only raises their alpha. It
        // starts at the last entry, so foam_3, which sorts in front at 8, shows first and foam_1
        // at 6 last.
        var foams = Enumerable.Range(1, 3).Select(i =>
        {
            var f = AddSprite("Foam" + i, car.transform, "foam_" + i, Vector3.zero, OrderFoam + i - 1);
            f.color = Color.white.WithAlpha(0f);
            return f;
        }).ToArray();
        var paper = AddSprite("WindowPaper", car.transform, "window_paper", Vector3.zero, OrderPaper);
        paper.enabled = false;
        var lamp = Part(car.transform, "Lamp", "lamp", LampSpot);
        var mirror = Part(car.transform, "Mirror", "mirror", MirrorSpot);
        var tyre = Part(car.transform, "Tyre", "tyre", TyreSpot);
        var tyre2 = Part(car.transform, "Tyre2", "tyre", Tyre2Spot);
        var glow = AddSprite("LampGlow", car.transform, "lamp_glow", LampSpot + new Vector3(0.9f, 0f, 0f), OrderGlow);
        glow.color = Color.white.WithAlpha(0f);
        var blink = glow.gameObject.AddComponent<AnimLamp>();
        blink.spriteRenderer = glow;

        // The open car: the new body with its door open, the broken seat inside.
        var open = new GameObject("CarOpen");
        open.transform.SetParent(car.transform, false);
        AddSprite("BodyOpen", open.transform, "car_open", Vector3.zero, OrderCarNew);
        var seatClean = AddSprite("SeatClean", open.transform, "seat_clean", SeatSpot, OrderSeat).gameObject;
        seatClean.SetActive(false);
        open.SetActive(false);
        // Passes a world position although the parent is CarOpen, since Tool sets the world
        // position after parenting. With home false it does not slide back by itself, and it
        // starts locked so it cannot be pulled out before its step.
        var brokenSeat = Tool("SeatBroken", "seat_broken", car.transform.position + SeatSpot, body: false, home: false, open.transform);
        brokenSeat.SetLock(true);

        // Tools.
        var sprinkler = Tool("Sprinkler", "sprinkler", SprinklerHome, body: true);
        var water = AddSprite("Water", sprinkler.transform, "water_spray", SprinklerPoint - new Vector3(0f, 1.1f, 0f), OrderEffect);
        water.gameObject.SetActive(false);
        var sprinklerAction = sprinkler.gameObject.AddComponent<SprinklerAction>();
        sprinklerAction.layerMask = LayerMask.GetMask("Layer_Down");
        sprinklerAction.sprinkler = water.gameObject;
        sprinklerAction.audioWater = LoopSource(sprinkler.gameObject, "water_loop");
        // Keeps the water off during the first step. CarWet.Start unlocks it once boxWet is
        // switched on, and CarWet.Callback locks it again after the wetting.
        sprinklerAction.isLock = true;
        // Calls CheckCarHoldUp when the sprinkler is let go, which answers a drop on the car as a
        // wrong move. The returned check is kept because it must be locked while the sprinkler is
        // the right tool, and unlocked afterwards.
        var sprinklerUp = SceneParts.WrongDrop(sprinkler, c.CheckCarHoldUp);
        c.sprinkler = sprinklerUp;

        var soap = Tool("Soap", "soap", SoapHome, body: true);
        SceneParts.Tip(soap.transform, "SoapTip", Vector3.zero, SoapTipSize, SoapId);
        var soapUp = SceneParts.WrongDrop(soap, c.CheckCarHoldUp);

        var towel = Tool("Towel", "towel", TowelHome, body: true);
        SceneParts.Tip(towel.transform, "TowelTip", Vector3.zero, TowelTipSize, TowelClean.TowelId);
        var towelUp = SceneParts.WrongDrop(towel, c.CheckCarHoldUp);

        var can = Tool("SprayCan", "spray_can", CanHome, body: false);
        var mist = AddSprite("Mist", can.transform, "paint_mist", CanPoint, OrderEffect);
        mist.gameObject.SetActive(false);
        var canPoint = SceneParts.Marker("Nozzle", can.transform, can.transform.position + CanPoint);
        var sprayAction = can.gameObject.AddComponent<SprayAction>();
        sprayAction.layerMask = LayerMask.GetMask("Layer_Down");
        sprayAction.spray = mist.gameObject;
        sprayAction.audioSpray = LoopSource(can.gameObject, "foam_loop");
        sprayAction.isLock = true;
        var canUp = SceneParts.WrongDrop(can, c.CheckCarHoldUp);

        // Step 1: the loose things.
        c.pickUpItems = new[]
        {
            Loose(car.transform, "Branch", "branch", BranchSpot, c.CheckDropDone),
            Loose(car.transform, "Leaves", "leaves", LeavesSpot, c.CheckDropDone),
            Loose(car.transform, "Newspaper", "newspaper", PaperSpot, c.CheckDropDone),
        };

        // Step 2: wetting, on the sprinkler where its water lands.
        var brush = ScratchBrush.Circle(BrushDiameter, BrushSoftness);
        // Has the same picture and sorting order as wetLook. The player paints this card, and at
        // the end CarWet hides it and shows wetLook, so the change from nearly wet to fully wet is
        // hard to notice.
        var wetCard = Surface("WetSurface", car.transform, "wet", brush, OrderWet);
        var boxWet = new GameObject("BoxWet");
        // As a child of the sprinkler the trigger moves with it, and the sprinkler's kinematic
        // body gets its contacts reported. The same transform is the paint point, so paint lands
        // where the trigger tests for the car.
        boxWet.transform.SetParent(sprinkler.transform, false);
        boxWet.transform.localPosition = SprinklerPoint;
        var wetBox = boxWet.AddComponent<BoxCollider2D>();
        wetBox.isTrigger = true;
        wetBox.size = WetTriggerSize;
        var wet = boxWet.AddComponent<CarWet>();
        wet.scratchCardManager = wetCard;
        wet.point = boxWet.transform;
        wet.spriteWet = wetLook;
        wet.expression = face;
        wet.sprinklerAction = sprinklerAction;
        sprinkler.releaseEvent.AddListener(wet.Callback);
        // Must be inactive when Build ends. Otherwise CarWet.Start would unlock the sprinkler and
        // show the wet card while loose things still lie on the car.
        boxWet.SetActive(false);
        c.boxWet = boxWet;

        // Step 3: soaping.
        var boxSoap = Area("BoxSoap", car.transform);
        var carSoap = boxSoap.AddComponent<CarSoap>();
        carSoap.spriteRenderers = foams;
        carSoap.id = SoapId;
        carSoap.expression = face;
        carSoap.dragItem = soap;
        carSoap.soap = soapUp;
        carSoap.spriteDirt = dirt;
        carSoap.spriterDirtNew = LoadArt("dirt_soapy");
        var puff = AddSprite("Puff", soap.transform, "foam_3", new Vector3(0f, 0.6f, 0f), OrderEffect);
        // Scale zero is the resting state: AnimFoam grows the puff to full size in 0.2 seconds and
        // sets it back to zero, so it is never switched on or off.
        puff.transform.localScale = Vector3.zero;
        var animFoam = soap.gameObject.AddComponent<AnimFoam>();
        animFoam.foam = puff.transform;
        animFoam.audioFoam = AudioClipCatalogue.Get("pop");
        carSoap.foam = animFoam;
        // Set here and not with the other CarWet fields because boxSoap did not exist yet. CarWet
        // switches it on when the car is wet, which is what starts the soaping.
        wet.nextStep = boxSoap;

        // Step 4: wiping off foam, dirt and water.
        var boxTowel = Area("BoxTowel", car.transform);
        var clean = boxTowel.AddComponent<TowelClean>();
        // Five renderers from front to back: the three foam layers, then the dirt, then the wet
        // look. The dirt is the same renderer whose picture CarSoap swaps for the soapy one, so
        // the towel works on the swapped picture.
        clean.spriteRenderers = foams.Append(dirt).Append(wetLook).ToArray();
        clean.dragItem = towel;
        clean.expression = face;
        clean.towel = towelUp;
        clean.step = 1;
        carSoap.nextStep = boxTowel;

        // Step 5: the hose is put away; spray painting.
        var setupWet = new GameObject("SetupWet");
        // Switched off before SetupWet is added, so the component has no active moment until the
        // towel step hands over.
        setupWet.SetActive(false);
        var putAway = setupWet.AddComponent<SetupWet>();
        putAway.sprinkler = sprinklerUp;
        clean.nextStep = setupWet;

        var paintCard = Surface("PaintSurface", car.transform, "car_new", ScratchBrush.Circle(BrushDiameter, BrushSoftness), OrderCarNew);
        var boxSpray = new GameObject("BoxSpray");
        boxSpray.SetActive(false);
        var paint = boxSpray.AddComponent<SprayPaint>();
        paint.scratchCardManager = paintCard;
        paint.expression = face;
        paint.sprite = LoadArt("car_new");
        paint.point = canPoint;
        paint.spray = newBody.gameObject;
        paint.objCarNew = open;
        paint.seatClean = seatClean;
        paint.spriteCar = oldBody;
        paint.spriteRenderers = new[] { paper };
        paint.brushTexture = ScratchBrush.Circle(BrushDiameter, BrushSoftness);
        paint.sprayAction = sprayAction;
        can.releaseEvent.AddListener(paint.Callback);
        putAway.nextStep = boxSpray;

        // Step 6: the old parts come off.
        var oldParts = new[]
        {
            Loose(car.transform, "LampBroken", "lamp_broken", LampSpot, c.CheckDrop2Done, locked: true),
            Loose(car.transform, "MirrorBroken", "mirror_broken", MirrorSpot, c.CheckDrop2Done, locked: true),
            Loose(car.transform, "TyreFlat", "tyre_flat", TyreSpot, c.CheckDrop2Done, locked: true),
            Loose(car.transform, "Tyre2Flat", "tyre_flat", Tyre2Spot, c.CheckDrop2Done, locked: true),
        };
        // The controller and SetupWet get the same four parts: the controller to see when the last
        // one is off, SetupWet their DragItems, since they were built locked. CheckDrop2Done then
        // switches on boxLamp, so this step needs no nextStep of its own.
        c.pickUpItems2 = oldParts;
        var freeParts = new GameObject("SetupWet2");
        freeParts.SetActive(false);
        var free = freeParts.AddComponent<SetupWet>();
        free.isSetup2 = true;
        free.fxBlink = sparkle;
        free.items = oldParts.Select(p => p.GetComponent<DragItem>()!).ToArray();
        free.itemTowel = towel;
        paint.nextStep = freeParts;

        // Step 7: the new parts.
        var boxLamp = new GameObject("BoxLamp");
        var parts = boxLamp.AddComponent<Lamp>();
        parts.lamp = lamp;
        parts.mirror = mirror;
        parts.tire = tyre;
        parts.tire2 = tyre2;
        parts.expression = face;
        // Lamp.Start locks these four checks when boxLamp is switched on, so letting go of an old
        // tool over the car no longer counts as a wrong move from then on.
        parts.checkEventHoldUps = new[] { sprinklerUp, soapUp, towelUp, canUp };
        NewPart(boxLamp.transform, "NewLamp", "lamp", LampHome, Lamp.LampId, parts);
        NewPart(boxLamp.transform, "NewMirror", "mirror", MirrorHome, Lamp.MirrorId, parts);
        NewPart(boxLamp.transform, "NewTyre", "tyre", TyreHome, Lamp.TireId, parts);
        NewPart(boxLamp.transform, "NewTyre2", "tyre", Tyre2Home, Lamp.Tire2Id, parts);
        // The new parts are children of this object, so they stay out of sight with it and appear
        // together when the last old part has come off.
        boxLamp.SetActive(false);
        c.boxLamp = boxLamp;

        // Step 8: the key and the seats.
        var boxSeat = new GameObject("BoxSeat");
        var setup = boxSeat.AddComponent<SetupCarVer2>();
        var cleanSeat = Tool("NewSeat", "seat_clean", OffScreenRight, body: false, home: true, boxSeat.transform);
        // Tool made the starting position the home, which here is off screen. Without this line a
        // seat let go in the wrong place would slide out of view instead of back to (-2, -6.6).
        cleanSeat.action!.animStart.target = SeatTarget;
        cleanSeat.releaseEvent.AddListener(() => setup.CheckSeat(cleanSeat.gameObject));
        var seatUp = SceneParts.WrongDrop(cleanSeat, c.CheckCarHoldUp);
        var key = AddSprite("Key", boxSeat.transform, "key", OffScreenRight + new Vector3(0f, 0.2f, 0f), OrderTool);
        key.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(1.1f, 0.55f);
        var keyClick = key.gameObject.AddComponent<PointClick>();
        keyClick.isLock = true;
        // IsFinal is tested first, because by then the door flag alone would still choose one of
        // the door actions. The headlights blink only if KeyClickOpenCar really left isOpenCar
        // set, so a tap it turns down gives no blink. Before the final step the tap closes an open
        // door or opens a closed one.
        keyClick.action = () =>
        {
            // One tap does one thing: the latest step the car is ready for.
            if (setup.IsFinal)
            {
                setup.KeyClickOpenCar();
                if (setup.isOpenCar) blink.OnAnimLamp();
                return;
            }
            if (setup.isOpenDoor) setup.KeyClickCloseDoor();
            else setup.KeyClickOpenDoor();
        };
        setup.seat = cleanSeat.transform;
        setup.key = key.transform;
        setup.seatTarget = SceneParts.Marker("SeatTarget", boxSeat.transform, SeatTarget);
        setup.keyTarget = SceneParts.Marker("KeyTarget", boxSeat.transform, KeyTarget);
        setup.carNew = open;
        setup.spriteCars = new[] { newBody };
        setup.boxSeat = (BoxCollider2D)brokenSeat.GetComponent<Collider2D>()!;
        setup.seatHoldUp = seatUp;
        setup.seatClean = seatClean;
        setup.expression = face;
        setup.animAction = brokenSeat.action;
        setup.spriteTire = spare;
        setup.spriteCarEnd = LoadArt("car_end");
        setup.spriteCar = newBody;
        var win = boxSeat.AddComponent<AnimEvent>();
        win.fxBlink = sparkle;
        setup.animEvent = win;
        // Loose parts use PickUpItem for this, but the broken seat has none, so SetupCarVer2
        // itself judges where it was let go.
        brokenSeat.releaseEvent.AddListener(setup.SeatBrokenDropDone);
        boxSeat.SetActive(false);
        parts.nextStep = boxSeat;

        // Step 9: the tools leave and the key comes to the car for the last tap.
        var boxFinal = new GameObject("BoxFinal");
        var final = boxFinal.AddComponent<StepFinal>();
        final.animActions = new[] { sprinkler, soap, towel, can, cleanSeat }.Select(t =>
        {
            var a = t.action!;
            a.animEnd.typeAnim = TypeAnim.Move;
            a.animEnd.isLocal = false;
            // Keeps the x the tool has now, during Build, so it leaves straight down from its
            // home: the sprinkler goes from (-3.8, -4.8) to (-3.8, -11.5), which is 1.9 below the
            // bottom edge. Local is off because the target is a world position.
            a.animEnd.target = new Vector3(t.transform.position.x, ToolsAwayY, 0f);
            a.animEnd.timer = ToolsAwaySeconds;
            return a;
        }).ToArray();
        final.key = key.transform;
        final.keyTarget = SceneParts.Marker("KeyFinalTarget", boxFinal.transform, KeyFinalTarget);
        final.setupCarVer2 = setup;
        boxFinal.SetActive(false);
        // Closes the chain: the final step needs setup, and setup needs the final step's object,
        // so this link can only be made once both exist.
        setup.nextStep = boxFinal;
    }

    private static void BuildDragController() => SceneParts.EvenLevelDrag(BoundMin, BoundMax);

    private static ParticleSystem BuildSparkle()
    {
        var fx = new GameObject("Sparkle");
        fx.transform.position = CarPosition;
        var ps = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), SparkleCount, SparkleRadius);
        return ps;
    }

    /// <summary>A part's place on the car: its picture, hidden until the part is put back.</summary>
    private static SpriteRenderer Part(Transform car, string name, string art, Vector3 spot)
    {
        var sr = AddSprite(name, car, art, spot, OrderPart);
        // Disables the renderer and leaves the object active, since Lamp reads enabled as the sign
        // that the place is filled. Hiding the object instead would make the part impossible to
        // put on.
        sr.enabled = false;
        return sr;
    }

    /// <summary>A new part waiting below the car; let go near its place, it is put on.</summary>
    private static void NewPart(Transform parent, string name, string art, Vector3 home, int id, Lamp parts)
    {
        var item = Tool(name, art, home, body: false, home: true, parent);
        var layerItem = item.gameObject.AddComponent<LayerItem>();
        layerItem.id = id;
        // The part passes its own LayerItem, whose id chooses the place in Lamp. Let go too far
        // away, it is left alone by Lamp and goes home, because it was built with home true.
        item.releaseEvent.AddListener(() => parts.ChangeLamp(layerItem));
    }

    /// <summary>A thing on the car to pull off; let go within a unit of its place, it slides back.</summary>
    private static PickUpItem Loose(Transform car, string name, string art, Vector3 spot, Action check, bool locked = false)
    {
        // Home is false because PickUpItem decides between sliding back and falling; an automatic
        // trip home would pull against the fall.
        var item = Tool(name, art, car.position + spot, body: false, home: false, car);
        // The marker belongs to the car, not to the item, so it stays put while the item is
        // dragged and the distance between them means something.
        var place = SceneParts.Marker(name + "Place", car, car.position + spot);
        var pick = item.gameObject.AddComponent<PickUpItem>();
        pick.posCheck = place;
        pick.posSnap = place;
        pick.isSetLayer = true;
        // Applied when the thing falls, so that it drops in front of the car and the parts still
        // on it.
        pick.layer = OrderTool;
        pick.layerName = "Default";
        pick.OnDrop.AddListener(check);
        item.releaseEvent.AddListener(pick.CheckSnap);
        // Old parts sit at 10 and the loose things at 11, so a branch or leaves lying over a
        // broken lamp are drawn in front of it.
        item.Sprites[0].sortingOrder = locked ? OrderPart : OrderLoose;
        if (locked) item.SetLock(true);
        return pick;
    }

    private static ScratchCardManager Surface(string name, Transform parent, string art, CpuImage brush, int order)
    {
        var s = ScratchCardManager.Create(name, LoadArt(art)!, brush, parent, ScratchMode.Restore);
        s.spriteRendererCard!.sortingOrder = order;
        s.gameObject.AddComponent<AddCameraToScratchCard>();
        // Stays hidden until its step needs it; for the wet card, CarWet.Setup(true) switches it
        // on.
        s.gameObject.SetActive(false);
        return s;
    }

    /// <summary>A trigger over the car where a rubbing step listens for its tool.</summary>
    private static GameObject Area(string name, Transform car)
    {
        var go = new GameObject(name);
        go.transform.SetParent(car, false);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // The same size and centre as the car's own box, so rubbing counts over the same area in
        // which a wrong drop is noticed. It has its own object so that the trigger exists only
        // during its step.
        box.size = CarBoxSize;
        go.SetActive(false);
        return go;
    }

    private static AudioSource LoopSource(GameObject go, string clip)
    {
        var a = go.AddComponent<AudioSource>();
        a.clip = AudioClipCatalogue.Get(clip);
        a.loop = true;
        return a;
    }

    /// <summary>A draggable tool on the down layer; with <paramref name="home"/> it goes home when let go.</summary>
    private static DragItem Tool(string name, string art, Vector3 position, bool body, bool home = true, Transform? parent = null)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("Layer_Down") };
        if (parent != null) go.transform.SetParent(parent, false);
        // Set after parenting and in world units, so callers give the same kind of position with
        // or without a parent.
        go.transform.position = position;
        var sr = AddSprite(name + "Picture", go.transform, art, Vector3.zero, OrderTool);
        var box = go.AddComponent<BoxCollider2D>();
        // The box follows the picture's size, so new art changes the grab area too; without a
        // sprite the collider keeps its default size.
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        // Tools that touch targets carry a kinematic body, so their contacts are reported.
        if (body) go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        // The trip home: a 0.3 second move to the world position given here. It is filled in even
        // when home is false, and SetResetPosition is told whether to use it.
        var anim = go.AddComponent<AnimAction>();
        anim.animStart.typeAnim = TypeAnim.Move;
        anim.animStart.isLocal = false;
        anim.animStart.target = position;
        anim.animStart.timer = HomeSeconds;
        var item = go.AddComponent<DragItem>();
        item.sprites = new[] { sr };
        item.SetResetPosition(home, anim);
        return item;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");

    private static Expression BuildFace(string name, Transform? parent, Vector3 position) =>
        SceneParts.BuildFace(name, parent, position, FaceScale);
}
