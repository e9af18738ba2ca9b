/*
 * Builds the whole level in code: Build makes the objects, leaves what belongs to later steps
 * inactive or locked, and wires the steps together with callbacks. Counters and the scrub step
 * announce a finished step as the signal "CompleteStep" plus the phase, with the step number as
 * payload, and the event lists of the two phase objects hold what a step switches on next. The
 * spray, scrub and dry steps share one scratch card. Slots, tags and list places are matched by
 * plain names and numbers, so both ends must change together.
 */
using Game;
using ScratchCardAsset;
using Vorel;
using VorelSound = Vorel.SoundGameController;

namespace Small_Fridge;

/// <summary>
/// The small fridge level (level 12), in two phases. Phase 1: the fridge slides in and opens; the
/// rotten food goes in the bin (step 1), the dirty drawer is pulled out (2), the lower shelf is
/// sprayed (3) and scrubbed (4), the tap rinses it (13) and the towel dries it (14). Phase 2: the
/// tools leave, fresh food comes in and is put on the shelves (step 1); then the corgi cheers.
/// World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6; play area x -4.8..4.8,
/// y -7.4..5.8.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_12";
    private const string Art = "levels/clean/small-fridge/art/";
    private const string Faces = "shared/corgi/";

    /// <summary>
    /// A step's number minus one is its place in its phase's event list, so phase 1 needs 14 places
    /// although 5 to 12 are not used here. StepRestock can repeat the number 1 because the signal
    /// name carries the phase: CompleteStep1 and CompleteStep2 are separate signals.
    /// </summary>
    public const int StepRotten = 1;
    public const int StepDrawer = 2;
    public const int StepSpray = 3;
    public const int StepScrub = 4;
    public const int StepRinse = 13;
    public const int StepDry = 14;
    public const int StepRestock = 1;

    /// <summary>
    /// Higher numbers draw in front, so the closed doors (8) cover the shade (7), which covers the
    /// drawer (5) and the food (4). The scratch surface at 2 lies above the fridge but behind the
    /// food, and the tools at 10 pass in front of the doors.
    /// </summary>
    private const int OrderBackground = -10;
    private const int OrderFridge = 0;
    private const int OrderSurface = 2;
    private const int OrderFood = 4;
    private const int OrderDrawer = 5;
    private const int OrderWater = 6;
    private const int OrderShade = 7;
    private const int OrderDoor = 8;
    private const int OrderTool = 10;
    private const string FaceLayer = "Layer4";
    private const float FaceScale = 0.8f;

    // The fridge (600 x 820 px) starts 1.7 right of its place and slides there a second in.
    public static readonly Vector3 FridgePlace = new(0.9f, 0.5f, 0f);
    /// <summary>
    /// Works out to (2.6, 0.5). What must ride along is placed from this point and parented to the
    /// fridge, while the shelf area and the fresh slots are given in world units for FridgePlace,
    /// where the fridge ends up.
    /// </summary>
    public static readonly Vector3 FridgeStart = FridgePlace + new Vector3(1.7f, 0f, 0f);
    // From the fridge's centre: its two compartments (closed by the two doors), the crisper drawer.
    private static readonly Vector3 UpperDoor = new(0f, 2.5f, 0f);
    private static readonly Vector3 LowerDoor = new(0f, -1.32f, 0f);
    private static readonly Vector3 UpperOpenDoor = new(-3.6f, 2.5f, 0f);
    private static readonly Vector3 LowerOpenDoor = new(-3.6f, -1.32f, 0f);
    private static readonly Vector3 DrawerOffset = new(0f, -3.05f, 0f);
    private static readonly Vector2 DrawerBox = new(4.8f, 1.1f);

    // Rotten food on the shelves (from the fridge's centre), the bin on the floor at the right.
    private static readonly Vector3 RottenAppleOffset = new(-1.2f, 2.3f, 0f);
    private static readonly Vector3 CheeseOffset = new(1.3f, -0.05f, 0f);
    public static readonly Vector3 BinPosition = new(3.6f, -5.4f, 0f);
    public static readonly Vector3 BinMouth = new(3.6f, -4.3f, 0f);
    private static readonly Vector2 BinMouthSize = new(2.2f, 0.9f);
    private const float FoodSnap = 1.3f;

    // The corgi's smile shows beside what it is for, never over it: above the bin for the rotten
    // food, left of the fridge for the dried and the restocked shelves.
    public static readonly Vector3 BesideBin = new(4.4f, -2.5f, 0f);
    public static readonly Vector3 BesideFridge = new(-4.3f, 1.0f, 0f);

    // The lower shelf's dirty area once the fridge is in place: sprayed, scrubbed, rinsed, dried.
    public static readonly Vector3 ShelfArea = new(0.9f, -0.17f, 0f);
    /// <summary>
    /// Centred on ShelfArea, this spans x -1.7 to 3.5 and y -1.87 to 1.53. With the fridge in place
    /// the drawer's box reaches up to y -2.0 (0.5 - 3.05 + 0.55), so the two do not overlap.
    /// </summary>
    public static readonly Vector2 ShelfAreaSize = new(5.2f, 3.4f);
    private const float SprayBrush = 1.2f;
    private const float ScrubBrush = 1.3f;
    private const float DryBrush = 1.6f;
    private const int BrushDiameter = 150;
    private const float BrushSoftness = 0.3f;

    // Tools along the bottom, the tap on the wall right of the fridge pouring onto the shelf.
    public static readonly Vector3 SprayPosition = new(-3.6f, -6.0f, 0f);
    public static readonly Vector3 SpongePosition = new(-1.5f, -6.1f, 0f);
    public static readonly Vector3 TowelPosition = new(0.8f, -6.1f, 0f);
    public static readonly Vector3 SprayTip = new(-0.95f, 1.1f, 0f);
    public static readonly Vector3 TapPosition = new(4.3f, 2.0f, 0f);
    private static readonly Vector2 TapBox = new(1.4f, 1.4f);
    private static readonly Vector3 StreamPosition = new(3.2f, 0.0f, 0f);
    private const float ToolsOutTime = 0.5f;

    // Fresh food comes up from below the screen to the bottom row; slots on the shelves take it.
    public static readonly Vector3[] FreshRow = { new(-3.4f, -5.9f, 0f), new(-1.2f, -5.9f, 0f), new(1.0f, -5.9f, 0f) };
    /// <summary>
    /// Entry i of FreshRow, FreshArt and FreshSlots describes the same food, and the building loop
    /// runs to FreshRow.Length, so the three arrays must grow together.
    /// </summary>
    private static readonly string[] FreshArt = { "milk", "apple", "carrots" };
    public static readonly Vector3[] FreshSlots = { new(0.0f, 3.0f, 0f), new(-0.3f, 0.05f, 0f), new(2.1f, 0.05f, 0f) };
    private const float FreshBelow = 6f;
    private const float FreshInTime = 0.6f;
    private const float FreshSnap = 1.0f;
    private static readonly Vector2 FreshSlotSize = new(1.5f, 1.5f);

    private static readonly Vector3 CorgiPosition = new(-3.5f, -3.0f, 0f);
    private const float CorgiScale = 0.55f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("FirstTouch").AddComponent<MouseInteraction>();
        var soundGo = new GameObject("VorelSound");
        var sound = soundGo.AddComponent<VorelSound>();
        sound.audioSource = soundGo.AddComponent<AudioSource>();
        sound.audioTouch = AudioClipCatalogue.Get("touch");
        sound.audioRelease = AudioClipCatalogue.Get("release");
        sound.audioRightMove = AudioClipCatalogue.Get("right_move");
        sound.audioRightPlace = AudioClipCatalogue.Get("right_place");
        sound.audioWrongMove = AudioClipCatalogue.Get("wrong_move");
        sound.audioDrop = AudioClipCatalogue.Get("drop");
        var face = BuildFace();

        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        var phase1 = new GameObject("Phase1").AddComponent<CheckCompleteStep>();
        phase1._stepInPhase = 1;
        var phase2 = new GameObject("Phase2").AddComponent<CheckCompleteStep>();
        phase2._stepInPhase = 2;

        // The fridge, its doors and the shade of each closed compartment.
        var fridgeSr = AddSprite("Fridge", null, "fridge", FridgeStart, OrderFridge);
        var fridgeT = fridgeSr.transform;
        var fridge = fridgeSr.gameObject.AddComponent<TuLanh>();
        fridge.door1 = AddSprite("DoorTop", fridgeT, "door_top", UpperDoor, OrderDoor).gameObject;
        fridge.door2 = AddSprite("DoorBottom", fridgeT, "door_bottom", LowerDoor, OrderDoor).gameObject;
        fridge.door3 = Hidden(AddSprite("DoorTopOpen", fridgeT, "door_top_open", UpperOpenDoor, OrderDoor));
        fridge.door4 = Hidden(AddSprite("DoorBottomOpen", fridgeT, "door_bottom_open", LowerOpenDoor, OrderDoor));
        fridge.chetren = AddSprite("ShadeTop", fridgeT, "shade", UpperDoor, OrderShade).gameObject;
        var lowerShade = AddSprite("ShadeBottom", fridgeT, "shade", LowerDoor, OrderShade);
        lowerShade.transform.localScale = new Vector3(1f, 4.75f / 2.4f, 1f);
        fridge.cheduoi = lowerShade.gameObject;

        // Step 1: the rotten food into the bin.
        var bin = AddSprite("Bin", null, "bin", BinPosition, OrderFood - 1);
        var binMouth = Slot("BinMouth", null, BinMouth, BinMouthSize);
        // Two foods, so max is 2: the first call from the bin mouth brings the count to 1, and the
        // second reports step 1 of phase 1 and shows the face at BesideBin.
        var rottenCounter = Counter("RottenCounter", 1, StepRotten, 2, face, SceneParts.LocalMarker("BesideBin", null, BesideBin));
        binMouth.GetComponent<TargetGO>()!.OnFilled = rottenCounter.Count;
        foreach (var (name, art, offset) in new[] { ("RottenApple", "rotten_apple", RottenAppleOffset), ("MoldyCheese", "moldy_cheese", CheeseOffset) })
        {
            var food = Item<FoodRac>(name, art, FridgeStart + offset, 1, StepRotten, face, OrderFood);
            // The world position must be kept here: the food was placed at FridgeStart plus its
            // offset, (1.4, 2.8) for the apple, and from now on it travels with the fridge, to
            // (-0.3, 2.8) when that arrives.
            food.transform.SetParent(fridgeT, true);
            food.snappable!.targetGO = "BinMouth";
            food.snappable.snapThreshold = FoodSnap;
        }

        // Step 2: the dirty drawer, locked until its step, slides out to the right.
        var drawer = Item<NganTu>("Drawer", "drawer", FridgeStart + DrawerOffset, 1, StepDrawer, face, OrderDrawer);
        drawer.transform.SetParent(fridgeT, true);
        drawer.GetComponent<BoxCollider2D>()!.size = DrawerBox;
        // Stays locked until NganTu.ChangeCorrect sets this to true.
        drawer.canDrag = false;
        drawer.moveoutright = true;
        // No object built here has this name. The drawer's step is counted through ReleaseEvent
        // instead, and with a max of 1 the first call finishes it.
        drawer.snappable!.targetGO = "NoSlot";
        var drawerCounter = Counter("DrawerCounter", 1, StepDrawer, 1, face, drawer.transform);
        drawer.ReleaseEvent = drawerCounter.Count;

        // One scratch surface serves the spray, the sponge and the towel in turn.
        var foamPicture = LoadArt("foam")!;
        var waterPicture = LoadArt("water")!;
        // The card starts with the foam picture; the scrub step names foam again as its _newCard
        // and the dry step names water. All three steps hold this one instance, which is why the
        // event list switches them on one after another rather than together.
        var card = ScratchCardManager.Create("ShelfScratch", foamPicture, ScratchBrush.Circle(BrushDiameter, BrushSoftness));
        card.spriteRendererCard!.sortingOrder = OrderSurface;
        card.spriteRendererCard.transform.position = ShelfArea;
        card.gameObject.AddComponent<AddCameraToScratchCard>();
        card.InputEnabled = false;
        card.gameObject.SetActive(false);
        var foam = Hidden(AddSprite("Foam", null, "foam", ShelfArea, OrderSurface));

        // Step 3: spray the shelf.
        var spray = Item<BinhXit>("SprayBottle", "spray", SprayPosition, 1, StepSpray, face, OrderTool);
        spray._backPos = true;
        // This text must match the _tagTarget of the step the tool works, as mut and khan do
        // below. EraseDa and EraseWater read the tag from the touching collider and pass it to
        // OnBeginErase.
        spray.gameObject.AddComponent<ObjectTag>().Tag = "binhxit";
        var puff = AddSprite("Puff", spray.transform, "puff", SprayTip, OrderTool + 1);
        // AnimChaiXit grows the puff from its current scale, so it must begin at zero for the
        // first puff to swell from nothing.
        puff.transform.localScale = Vector3.zero;
        puff.gameObject.SetActive(false);
        spray.bot = puff.transform;
        spray.audioSource = spray.gameObject.AddComponent<AudioSource>();
        spray.binhxit = AudioClipCatalogue.Get("foam_loop");
        spray._continuousSound = true;
        var sprayStep = Area<XitNuoc>("SprayStep");
        sprayStep._cardManager = card;
        // A child marker at the nozzle, so the point follows the bottle but sits 0.95 left of its
        // centre and 1.1 above it; the sponge and the towel use their own centres.
        sprayStep._point = SceneParts.LocalMarker("SprayTip", spray.transform, SprayTip);
        sprayStep._newCard = foamPicture;
        sprayStep._newPosition = ShelfArea;
        sprayStep._pointSize = SprayBrush;
        sprayStep._objectDone = foam;
        sprayStep._tagTarget = "binhxit";
        sprayStep._stepInPhase = "1";
        sprayStep._step = StepSpray;
        sprayStep.expression = face;
        sprayStep.gameObject.SetActive(false);

        // Step 4: scrub the foam off with the sponge.
        var sponge = Item<DungCu>("Sponge", "sponge", SpongePosition, 1, StepScrub, face, OrderTool);
        sponge._backPos = true;
        sponge.gameObject.AddComponent<ObjectTag>().Tag = "mut";
        var scrubStep = Area<EraseDa>("ScrubStep");
        scrubStep._cardManager = card;
        scrubStep._point = sponge.transform;
        scrubStep._newCard = foamPicture;
        scrubStep._newPosition = ShelfArea;
        scrubStep._pointSize = ScrubBrush;
        scrubStep._objectDone = foam;
        scrubStep._tagTarget = "mut";
        // Joined to the signal name as text, giving CompleteStep1, the same name the counters
        // build from their integer phase.
        scrubStep._stepInPhase = "1";
        scrubStep._step = StepScrub;
        scrubStep._expression = face;
        scrubStep.gameObject.SetActive(false);

        // Step 13: the tap rinses; it answers only once the shelf is scrubbed.
        var tapSr = AddSprite("Tap", null, "tap", TapPosition, OrderTool);
        var tapBox = tapSr.gameObject.AddComponent<BoxCollider2D>();
        tapBox.size = TapBox;
        tapBox.enabled = false;
        var tap = tapSr.gameObject.AddComponent<XaNuoc>();
        tap.Phase = 1;
        tap._pourWater = AudioClipCatalogue.Get("splash");
        var stream = AddSprite("WaterStream", null, "water_stream", StreamPosition, OrderWater);
        stream.gameObject.AddComponent<AnimNuoc>();
        stream.gameObject.SetActive(false);
        tap.OnEnter = () => stream.gameObject.SetActive(true);
        var water = Hidden(AddSprite("Water", null, "water", ShelfArea, OrderSurface));
        // One order above the water, so the bubbles show on top of it; the first touch by a tagged
        // object hides them through _botdone.
        var bubbles = Hidden(AddSprite("Bubbles", null, "bubbles", ShelfArea, OrderSurface + 1));

        // Step 14: the towel dries the shelf.
        var towel = Item<DungCu>("Towel", "towel", TowelPosition, 1, StepDry, face, OrderTool);
        towel._backPos = true;
        towel.gameObject.AddComponent<ObjectTag>().Tag = "khan";
        var dryStep = Area<EraseWater>("DryStep");
        dryStep._cardManager = card;
        dryStep._point = towel.transform;
        dryStep._newCard = waterPicture;
        dryStep._newPosition = ShelfArea;
        dryStep._pointSize = DryBrush;
        dryStep._objectDone = water;
        dryStep._botdone = bubbles;
        dryStep._tagTarget = "khan";
        dryStep.gameObject.SetActive(false);
        var dryCounter = Counter("DryCounter", 1, StepDry, 1, face, SceneParts.LocalMarker("BesideFridge", null, BesideFridge));
        // EraseWater sends no step signal, so the counter does it. CompleteStep is called
        // directly, so count and max are not consulted, and the face shows at BesideFridge.
        dryStep.OnComplete = dryCounter.CompleteStep;

        // Phase 1 ends: the tools and the bin leave downwards.
        foreach (var go in new[] { spray.gameObject, sponge.gameObject, towel.gameObject, bin.gameObject })
        {
            var mo = go.AddComponent<MoveOutScreen>();
            mo.moveOutTpye = MoveOutScreen.MoveOutTpye.moveDown;
            // Start joins this number to the signal name, so these objects leave on
            // MoveOutScreen1. moveDown takes 20 off y: the bin goes from -5.4 to -25.4.
            mo._stepInPhase = 1;
            mo._timeMoveOut = ToolsOutTime;
        }

        // Phase 2: fresh food onto the shelves.
        var freshSlots = new List<GameObject>();
        var freshCounter = Counter("FreshCounter", 2, StepRestock, FreshRow.Length, face, SceneParts.LocalMarker("BesideFridge", null, BesideFridge));
        for (int i = 0; i < FreshRow.Length; i++)
        {
            var slot = Slot("FreshSlot" + (i + 1), "slot", FreshSlots[i], FreshSlotSize);
            slot.GetComponent<TargetGO>()!.OnFilled = freshCounter.Count;
            slot.SetActive(false);
            freshSlots.Add(slot);
            // Food for the row at y -5.9 starts at -11.9, below the screen's lower edge at -9.6.
            var food = Item<NewFood>("Fresh" + (i + 1), FreshArt[i], FreshRow[i] - new Vector3(0f, FreshBelow, 0f), 2, StepRestock, face, OrderTool);
            food.snappable!.targetGO = "FreshSlot" + (i + 1);
            food.snappable.snapThreshold = FreshSnap;
            food._backPos = true;
            var home = SceneParts.LocalMarker("FreshHome" + (i + 1), null, FreshRow[i]);
            var mi = food.gameObject.AddComponent<MoveInScreen>();
            mi._targetPos = home;
            mi._timeMovement = FreshInTime;
            mi.Phase = 2;
            // Home is the row it comes up to, not where it waits below the screen.
            var f = food;
            // food and home are declared inside the loop, so each callback keeps its own pair.
            mi.OnComplete = () => f._startPosition = home.position;
        }

        var corgi = AddSprite("Corgi", null, "", CorgiPosition, OrderTool, Assets.LoadSprite(Faces + "happy_jump.svg"));
        corgi.gameObject.SetActive(false);

        // Fills places 0 to 13 so that the assignments below can index them; on an empty list they
        // would throw. Places that stay null, such as step 1's at 0, hold no extra action.
        for (int i = 0; i < StepDry; i++) phase1._events.Add(null);
        phase1._events[StepDrawer - 1] = () => sprayStep.gameObject.SetActive(true);
        phase1._events[StepSpray - 1] = () => scrubStep.gameObject.SetActive(true);
        phase1._events[StepScrub - 1] = () => tapBox.enabled = true;
        phase1._events[StepRinse - 1] = () =>
        {
            stream.gameObject.SetActive(false);
            water.SetActive(true);
            bubbles.SetActive(true);
            dryStep.gameObject.SetActive(true);
        };
        phase1._events[StepDry - 1] = () =>
        {
            // The slots become active before the phase is ended, so they are there to take the
            // fresh food when phase 2 brings it in.
            foreach (var slot in freshSlots) slot.SetActive(true);
            phase1.EventCompletePhase();
        };
        phase2._events.Add(() =>
        {
            // Shrunk to zero while still inactive, so the corgi is not seen at full size before it
            // grows to 0.55 over 0.4 seconds. CompleteLevel is called at once and does not wait
            // for that tween.
            corgi.transform.localScale = Vector3.zero;
            corgi.gameObject.SetActive(true);
            corgi.transform.TweenScale(Vector3.one * CorgiScale, 0.4f).SetEase(Ease.OutBack);
            phase2.CompleteLevel();
        });
    }

    /// <summary>
    /// Makes an item of the given fridge type in the world, without a parent. Its collider takes
    /// the sprite's size, or keeps the component's default if no picture was loaded. Callers set
    /// the rest afterwards, such as the snap target, _backPos and canDrag.
    /// </summary>
    private static T Item<T>(string name, string art, Vector3 position, int phase, int step, Expression face, int order) where T : Vorel.Small_Fridge
    {
        var sr = AddSprite(name, null, art, position, order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        var box = go.AddComponent<BoxCollider2D>();
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        box.isTrigger = true;
        var snap = go.AddComponent<Vorel.Snappable>();
        var item = go.AddComponent<T>();
        item.snappable = snap;
        item.Phase = phase;
        item.step = step;
        item.expression = face;
        return item;
    }

    /// <summary>
    /// The position of "at" is read when the step finishes, not now, so it may be something that
    /// moves: the drawer's counter passes the drawer itself.
    /// </summary>
    private static CoutSmallStep Counter(string name, int phase, int step, int max, Expression face, Transform at)
    {
        var c = new GameObject(name).AddComponent<CoutSmallStep>();
        c._stepInPhase = phase;
        c.step = step;
        c.max = max;
        c.expression = face;
        c._showExpression = true;
        c._posExpression = at;
        return c;
    }

    /// <summary>
    /// The name is what an item's targetGO must spell. Without art the slot is an unseen trigger
    /// box, as for the bin's mouth; size sets the box alone, not the picture.
    /// </summary>
    private static GameObject Slot(string name, string? art, Vector3 position, Vector2 size)
    {
        // A slot's own picture gives the order a placed item takes.
        var go = art != null ? AddSprite(name, null, art, position, OrderFood).gameObject : new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        go.AddComponent<TargetGO>();
        return go;
    }

    /// <summary>
    /// The kinematic body is needed because trigger callbacks require a Rigidbody2D on one of the
    /// two colliders, and Item gives the tools none. The ignore-raycast layer keeps this large box
    /// from catching raycasts meant for things lying within it.
    /// </summary>
    private static T Area<T>(string name) where T : Script
    {
        var go = new GameObject(name);
        go.transform.position = ShelfArea;
        go.layer = Physics2D.IgnoreRaycastLayerIndex;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = ShelfAreaSize;
        box.isTrigger = true;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return go.AddComponent<T>();
    }

    private static GameObject Hidden(SpriteRenderer sr)
    {
        sr.gameObject.SetActive(false);
        return sr.gameObject;
    }

    /// <summary>
    /// The position is measured from the parent when one is given and is a world position when not.
    /// A given sprite is used as it is; otherwise art names a picture in this level's own folder,
    /// without its extension.
    /// </summary>
    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order, Sprite? sprite = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite ?? LoadArt(art);
        sr.sortingOrder = order;
        return sr;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");

    private static Expression BuildFace() => SceneParts.BuildFace("Face", null, Vector3.zero, FaceScale);
}
