/*
 * Builds the beef steak level entirely in code and wires its parts together through fields and
 * release events. Build runs the helpers in a fixed order, because later ones use what earlier
 * ones leave behind: the dish first, then sink, meat, board and bin, and the stove last. The
 * BeefSteakController, the Dish and the CuttingBoard are passed along and filled in piece by
 * piece, so several of their fields stay unset until Build ends. Objects that belong to later
 * steps are created here too, but start inactive, locked or clear. Play then runs through the
 * listeners added here: letting go of an item calls the check methods registered on it.
 */
namespace BeefSteak;

using EvenLevel;
using Game;

/// <summary>
/// The beef steak (level 50). First a counter: the sink with its tap, the meat box, the sharpener, the
/// board and knife, the salt and sugar pots and spoon, the plates and the bin. When the counter is done it
/// slides away to the stove: the pan, its switch, oil, thyme, garlic, the turner and the serving plate.
/// World units are pixels / 100; everything touched stays within x -5.1..5.1, y -8.1..6.0.
/// </summary>
internal static class Scene
{
    /// <summary>
    /// Used both for registering the pictures and in the GameScene attribute, so the two stay under
    /// one key.
    /// </summary>
    public const string SceneName = "Level_50";
    /// <summary>
    /// Load puts this straight in front of the picture name, so the closing slash is needed.
    /// </summary>
    private const string Art = "levels/cook/beef-steak/art/";
    /// <summary>
    /// Layer of the things that are picked up, and of the box lid. Drop targets sit on Hit.UpLayer
    /// instead, so a search masked to that layer can't return the item being dragged.
    /// </summary>
    private const string DownLayer = "Layer_Down";

    // Sorting: the sink's inside below the meat in the water, its front lip over it once the meat is in.
    private const int OrderBack = -50;
    /// <summary>
    /// The water pictures take this plus 2 and plus 3, which leaves them just under the front lip
    /// at 4. A further layer inside the basin has to fit below that.
    /// </summary>
    private const int OrderSink = 0;
    private const int OrderSinkFront = 4;
    private const int OrderBoard = 10;
    private const int OrderThing = 20;
    private const int OrderKnife = 30;
    private const int OrderStream = 40;
    /// <summary>
    /// The stove spreads around this value, from the burner at 45 to the fried garlic at 59. It has
    /// to stay under OrderServe, or food in the pan would cover the serving plate.
    /// </summary>
    private const int OrderPan = 50;
    // The serving plate comes to the middle over the stove at the end.
    private const int OrderServe = 70;
    /// <summary>
    /// The meat's overlays use 106 to 109, the loose fat 115 and the chopping knife 125. In the box
    /// the meat lies between the box at 100 and the lid at 120, so its overlays must stay below 120
    /// to remain hidden.
    /// </summary>
    private const int OrderMeat = 105;
    private const int OrderBox = 100;
    private const int OrderLid = 120;
    private const float ReturnTime = 0.4f;
    /// <summary>
    /// The kitchen hangs on the counter this far to the right, beyond the drag area, which is 10
    /// units wide. Moving the counter left by the same amount brings the kitchen's origin to x 0.
    /// </summary>
    private const float KitchenOffset = 14.8f;

    public static readonly Vector3 SinkPosition = new(-2.9f, 3.4f, 0f);
    public static readonly Vector3 TapPosition = new(-3.65f, 4.8f, 0f);
    public static readonly Vector3 TapButtonPosition = new(-4.45f, 5.3f, 0f);
    public static readonly Vector3 BoxPosition = new(2.7f, 3.6f, 0f);
    public static readonly Vector3 MeatInBox = new(2.7f, 3.7f, 0f);
    public static readonly Vector3 LidPosition = new(2.7f, 4.55f, 0f);
    public static readonly Vector3 SharpenerPosition = new(-4.4f, -0.2f, 0f);
    public static readonly Vector3 BoardPosition = new(0f, -0.6f, 0f);
    public static readonly Vector3 MeatOnBoard = new(0f, -0.5f, 0f);
    public static readonly Vector3 KnifePosition = new(4.2f, -0.6f, 0f);
    public static readonly Vector3 SaltPosition = new(-3.9f, -4.0f, 0f);
    public static readonly Vector3 SugarPosition = new(-2.2f, -4.0f, 0f);
    public static readonly Vector3 SpoonPosition = new(-0.6f, -4.1f, 0f);
    public static readonly Vector3 DishPosition = new(2.9f, -4.0f, 0f);
    /// <summary>
    /// With its 2.2 high collider the plate reaches down to y -8.0, only just inside the drag
    /// area's lower edge at -8.1.
    /// </summary>
    public static readonly Vector3 PlatePosition = new(2.9f, -6.9f, 0f);
    public static readonly Vector3 TrashPosition = new(-4.0f, -6.8f, 0f);
    /// <summary>
    /// An offset from the board's middle, not a place of its own: added to BoardPosition it gives
    /// (0.2, -0.05).
    /// </summary>
    public static readonly Vector3 FatOnBoard = new(0.2f, 0.55f, 0f);
    /// <summary>
    /// Almost the same spot as the meat box, which is why the block starts inactive.
    /// </summary>
    public static readonly Vector3 ButterPosition = new(2.7f, 3.5f, 0f);

    // The stove, as it stands once the kitchen has come in.
    public static readonly Vector3 PanCentre = new(-0.4f, 0.2f, 0f);
    /// <summary>
    /// This and the other stove places are used as local positions under the Phase3 object. They
    /// equal world positions only when the kitchen's origin stands at zero.
    /// </summary>
    public static readonly Vector3 KnobPosition = new(3.6f, -3.2f, 0f);
    public static readonly Vector3 OilPosition = new(-4.1f, 3.9f, 0f);
    public static readonly Vector3 ThymePosition = new(-2.3f, 4.2f, 0f);
    public static readonly Vector3 GarlicPosition = new(2.2f, 4.2f, 0f);
    public static readonly Vector3 ToolPosition = new(4.3f, 3.4f, 0f);
    /// <summary>
    /// The two dish targets become markers without a parent, so unlike the stove places they don't
    /// move along with the counter.
    /// </summary>
    public static readonly Vector3 DishMeatTarget = new(-3.3f, -5.4f, 0f);
    public static readonly Vector3 DishButterTarget = new(-0.5f, -6.6f, 0f);
    public static readonly Vector3 ServePosition = new(2.9f, -5.8f, 0f);

    /// <summary>
    /// Lower left and upper right corners of the area handed to the drag set-up.
    /// </summary>
    private static readonly Vector3 BoundMin = new(-5.0f, -8.1f, 0f);
    private static readonly Vector3 BoundMax = new(5.0f, 6.0f, 0f);

    /// <summary>
    /// The hints are passed in the order of their numbers, hint_0 first.
    /// </summary>
    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg",
            Art + "hint_0.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg", Art + "hint_4.svg", Art + "hint_5.svg");

    /// <summary>
    /// Keep the order of the helper calls: BuildBoard needs the meat and the dish, BuildTrash needs
    /// the fat made by BuildBoard, and BuildStove needs the butter.
    /// </summary>
    [GameScene(SceneName)]
    private static void Build()
    {
        // The value is thrown away; the line is here only for what reading the property does.
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(BoundMin, BoundMax);
        var level = new GameObject("Level").transform;
        // What is parented to this object travels with it when it slides. The meat, meat box, lid,
        // dish, small plate, loose fat and butter have no parent, so moving the counter leaves
        // them where they are.
        var bg = new GameObject("Counter").transform;
        bg.SetParent(level, false);
        Sprite("Background", bg, "background", Vector3.zero, OrderBack);
        var faceSink = SceneParts.BuildFace("FaceSink", null, new Vector3(-0.8f, 4.6f, 0f), 0.6f);
        var faceBoard = SceneParts.BuildFace("FaceBoard", null, new Vector3(2.6f, 1.4f, 0f), 0.6f);

        var c = new GameObject("BeefSteakController").AddComponent<BeefSteakController>();
        c.layerMask = LayerMask.GetMask(Hit.UpLayer);
        c.expression = faceSink;
        c.expression1 = faceBoard;
        var dish = BuildDish(c, out var plate);
        dish.bg = bg;
        dish.objLevel = level;

        var water = BuildSink(bg, c, dish);
        var meat = BuildMeat(c, faceSink);
        var board = BuildBoard(bg, c, dish, meat, faceBoard, out var butterBlock);
        // The bin comes after the board because it listens to the board's fat. The board needs the
        // bin in turn, so that link is set afterwards on the next line. The meat box was stored on
        // the controller by BuildMeat.
        var trash = BuildTrash(bg, dish, board, butterBlock, c.dragItemMeatBox!);
        board.trash = trash;
        dish.animWater = water;
        dish.cuttingBoard = board;
        dish.trans = meat.transform;
        // objWaterMeat is set in BuildMeat, so this line can't move above that call.
        dish.waterMeat = c.objWaterMeat!.GetComponent<SpriteRenderer>();

        var kitchen = new GameObject("Kitchen").transform;
        kitchen.SetParent(bg, false);
        kitchen.localPosition = new Vector3(KitchenOffset, 0f, 0f);
        // The Phase3 object inside is switched off as well, so both have to be activated before
        // the stove shows.
        kitchen.gameObject.SetActive(false);
        dish.kitchen = kitchen;
        dish.dishMeat = dish.transform;
        dish.dishMeatTarget = SceneParts.Marker("DishMeatTarget", null, DishMeatTarget);
        dish.dishButter = plate;
        dish.dishButterTarget = SceneParts.Marker("DishButterTarget", null, DishButterTarget);
        dish.phase3 = BuildStove(kitchen, c, meat, board).gameObject;

        var sparkle = new GameObject("Blink");
        c.fx = SceneParts.SparkleBurst(sparkle, Load("sparkle"), 24, 2.5f);
        c.ending = BuildEnding();
    }

    /// <summary>
    /// Builds basin, tap, button and streams, and returns the AnimWater that ties them together.
    /// The same object is also stored on the controller, whose CheckMeatWet runs after a press of
    /// the tap.
    /// </summary>
    private static AnimWater BuildSink(Transform bg, BeefSteakController c, Dish dish)
    {
        var sink = Sprite("Sink", bg, "sink", SinkPosition, OrderSink);
        // Water and ripple are children of the sink, so these are offsets from its middle. They
        // start active but fully clear, so showing them is a matter of raising alpha.
        var held = Sprite("BasinWater", sink.transform, "basin_water", new Vector3(0f, -0.2f, 0f), OrderSink + 2);
        var ripple = Sprite("BasinRipple", sink.transform, "basin_ripple", new Vector3(0f, 0.35f, 0f), OrderSink + 3);
        held.color = Color.white.WithAlpha(0f);
        ripple.color = Color.white.WithAlpha(0f);
        var front = Sprite("SinkFront", bg, "sink_front", SinkPosition + new Vector3(0f, -1.0f, 0f), OrderSinkFront);
        c.spriteLayer = front;
        // Area takes a world position even with a parent, hence SinkPosition and not zero. The
        // drop zone covers x -4.5 to -1.3 and y 2.4 to 4.4.
        var place = Area("WaterPlace", sink.transform, SinkPosition, new Vector2(3.2f, 2.0f), BeefSteakController.WaterId);
        // The basin sits under the tap for good: the water it holds fills whenever the tap runs.
        var basin = place.gameObject.AddComponent<AutoSnapObject>();
        basin.isSnap = true;
        basin.isLock = true;
        basin.isUseCallback = true;
        c.posMeat = SceneParts.Marker("MeatInWater", bg, SinkPosition);
        // Both fields hold the very same marker, so moving it through one moves it for the other.
        c.transformMeat = c.posMeat;

        Sprite("Tap", bg, "tap", TapPosition, OrderStream + 1);
        // The button hangs on a mount at its place on the tap. Its own local y then holds only the
        // AnimWater.ButtonUp offset and doesn't depend on where the tap stands.
        var mount = SceneParts.Marker("TapButtonMount", bg, TapButtonPosition);
        var button = Sprite("TapButton", mount, "tap_button", new Vector3(0f, AnimWater.ButtonUp, 0f), OrderStream + 2);
        button.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(1.4f, 1.0f);
        var w = new GameObject("AnimWater").AddComponent<AnimWater>();
        w.button = button.transform;
        // The streams take their x from the sink and their height from the tap, giving (-2.9,
        // 5.3). Their pivot is on the top edge (pivotY 1), so the picture hangs down from this
        // point into the basin.
        var top = new Vector3(SinkPosition.x, TapPosition.y + 0.5f, 0f);
        w.water1 = Sprite("Stream1", bg, "stream1", top, OrderStream, 0.5f, 1f);
        w.water2 = Sprite("Stream2", bg, "stream2", top, OrderStream, 0.5f, 1f);
        w.water1.color = Color.white.WithAlpha(0f);
        w.water2.color = Color.white.WithAlpha(0f);
        w.water3 = held;
        w.water4 = ripple;
        w.autoSnapObject = basin;
        w.dish = dish;
        var source = w.gameObject.AddComponent<AudioSource>();
        source.clip = AudioClipCatalogue.Get("water_loop");
        // The loop begins at volume 0, so starting the source isn't enough to hear it; the volume
        // has to be raised too.
        source.loop = true;
        source.volume = 0f;
        w.waterSound = source;
        var tap = button.gameObject.AddComponent<PointClick>();
        // Clicks on the tap are locked at first; the controller holds this PointClick through
        // c.pointClick.
        tap.isLock = true;
        // The order matters: the water handles the press first, so the wet check looks at the tap
        // as it is after the press.
        tap.action = () =>
        {
            w.OnWater();
            c.CheckMeatWet();
        };
        c.pointClick = tap;
        c.animWater = w;
        return w;
    }

    /// <summary>
    /// Builds the closed meat box: box, meat and lid, with box and meat locked. When the lid
    /// completes, LockLid runs first and then MeatEnable. Despite its name, c.lid holds the
    /// collider of the BoxPlace area, not of the lid.
    /// </summary>
    private static DragItem BuildMeat(BeefSteakController c, Expression face)
    {
        var box = Item("MeatBox", null, "meat_box", BoxPosition, OrderBox);
        box.gameObject.AddComponent<LayerItem>().id = Trash.BoxId;
        box.SetLock(true);
        c.meatBox = box.GetComponent<BoxCollider2D>();
        c.dragItemMeatBox = box;

        var meat = Item("Meat", null, "meat", MeatInBox, OrderMeat);
        meat.SetLock(true);
        var fat = Sprite("UncutFat", meat.transform, "meat_fat", Vector3.zero, OrderMeat + 1);
        var wet = Sprite("WetLook", meat.transform, "meat_wet", Vector3.zero, OrderMeat + 2);
        wet.gameObject.SetActive(false);
        // Replaces the list with the base picture, still at index 0, followed by the two overlays.
        // The right side reads the old list before the assignment, so the base picture isn't lost.
        meat.sprites = new[] { meat.Sprites[0], fat, wet };
        c.itemMeat = meat;
        c.objWaterMeat = wet.gameObject;
        c.meatHoldUp = SceneParts.WrongDrop(meat, c.CheckEventMeatHoldUp);
        c.meatHoldUp.SetLock(true);

        var lid = Sprite("BoxLid", null, "box_lid", LidPosition, OrderLid);
        // The lid's layer and its layerDown mask below must name the same layer, or a search with
        // that mask would miss it.
        lid.gameObject.layer = LayerMask.NameToLayer(DownLayer);
        lid.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(3.6f, 0.9f);
        var l = lid.gameObject.AddComponent<MeatLid>();
        l.layerDown = LayerMask.GetMask(DownLayer);
        l.expression = face;
        l.posCheck = SceneParts.Marker("LidPlace", null, LidPosition);
        l.OnComplete.AddListener(c.LockLid);
        l.OnComplete.AddListener(c.MeatEnable);
        // Where the meat came from: nothing belongs there once it has gone.
        c.lid = Area("BoxPlace", null, BoxPosition, new Vector2(3.4f, 2.0f), BeefSteakController.WrongId);
        return meat;
    }

    /// <summary>
    /// Builds what is used on the board: knife, sharpener, fat, spoon, pots and butter. It also
    /// adds the meat's first three release checks, since meat, controller and dish are all at hand
    /// here. The butter block goes out separately because the bin needs it.
    /// </summary>
    private static CuttingBoard BuildBoard(Transform bg, BeefSteakController c, Dish dish, DragItem meat, Expression face,
        out DragItem butterBlock)
    {
        var boardSr = Sprite("Board", bg, "board", BoardPosition, OrderBoard);
        var boardBox = boardSr.gameObject.AddComponent<BoxCollider2D>();
        boardBox.isTrigger = true;
        boardBox.size = new Vector2(4.8f, 3.4f);
        boardSr.gameObject.layer = LayerMask.NameToLayer(Hit.UpLayer);
        boardSr.gameObject.AddComponent<LayerItem>().id = CuttingBoard.BoardId;
        var board = boardSr.gameObject.AddComponent<CuttingBoard>();
        board.layerMask = LayerMask.GetMask(Hit.UpLayer);
        board.dish = dish;
        board.itemMeat = meat.gameObject;
        board.auCut = AudioClipCatalogue.Get("khshkhsh");
        // The lookup goes by the child's name given in BuildMeat; rename one and the other has to
        // follow, or this is null.
        board.objUncutFat = meat.transform.Find("UncutFat")!.gameObject;
        c.cuttingBoard = board;
        c.posMeatCuttingBoard = SceneParts.Marker("MeatOnBoard", bg, MeatOnBoard);

        // The knife, out of reach until the meat is washed; sharpened it takes its shining look.
        var knife = Item("Knife", bg, "knife", KnifePosition, OrderKnife);
        knife.SetLock(true);
        knife.SetRotate(new Vector3(0f, 0f, 20f), Vector3.zero);
        c.boxSharpKnife = knife.GetComponent<BoxCollider2D>();
        board.knife = knife.transform;
        board.boxKnife = c.boxSharpKnife;
        // Both fields start with the same picture, so a swap shows no change until another one is
        // put in. The sharpener gets this same component, which lets it change the look the board
        // uses.
        var swap = knife.gameObject.AddComponent<SetSprite>();
        swap.sprite = Load("knife");
        swap.spriteNew = swap.sprite;
        board.animSprite = swap;
        board.knifeCut = SceneParts.WrongDrop(knife, c.CheckEventHoldUp);

        var sharp = Sprite("Sharpener", bg, "sharpener", SharpenerPosition, OrderBoard);
        sharp.gameObject.layer = LayerMask.NameToLayer(Hit.UpLayer);
        sharp.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 4.0f);
        sharp.gameObject.AddComponent<LayerItem>().id = KnifeSharpener.SharpenerId;
        var s = sharp.gameObject.AddComponent<KnifeSharpener>();
        s.layerMask = LayerMask.GetMask(Hit.UpLayer);
        // The spot is (-4.1, -0.85), a little right of the sharpener's middle and below it.
        s.transAnim = SceneParts.Marker("SharpenSpot", bg, new Vector3(SharpenerPosition.x + 0.3f, -0.85f, 0f));
        s.transStart = SceneParts.Marker("KnifeHome", null, KnifePosition);
        s.sprite = Load("knife_sharpening");
        s.spriteNormal = Load("knife_sharp");
        // This is the knife's renderer, not a picture; the pictures to show are the two loaded
        // above.
        s.spriteKnife = knife.Sprites[0];
        s.animSprite = swap;
        s.cuttingBoard = board;
        s.auKnifeSharperner = AudioClipCatalogue.Get("whoosh");
        var fx = new GameObject("SharpSparkle");
        fx.transform.position = KnifePosition;
        s.fx = SceneParts.SparkleBurst(fx, Load("sparkle"), 10, 0.8f);
        // Letting go of the knife calls the three checks in this order, wherever it was dropped.
        // Each one therefore has to decide for itself whether the drop concerns it.
        knife.releaseEvent.AddListener(() => s.CheckSharpener(knife));
        knife.releaseEvent.AddListener(() => board.CheckCutMeat(knife));
        knife.releaseEvent.AddListener(() => board.CheckCutButter(knife));

        // FatCuts sets how many times this pair runs, once per chop: the sound first, then the
        // board's own step.
        board.anim = Chops("FatCut", boardSr.transform, new Vector3(0f, 1.2f, 0f), CuttingBoard.FatCuts, () =>
        {
            board.PlaySoundCut();
            board.OnEvent();
        });
        // A separate object from the UncutFat overlay on the meat. At order 115 it lies above the
        // meat and its overlays, and it stays inactive until it is needed.
        var fat = Item("Fat", null, "fat_piece", BoardPosition + FatOnBoard, OrderMeat + 10);
        fat.gameObject.AddComponent<LayerItem>().id = Trash.FatId;
        fat.gameObject.SetActive(false);
        board.objMeatFat = fat.gameObject;
        dish.fat = fat.gameObject;

        // Salt and sugar, one spoonful each.
        var spoon = Item("Spoon", bg, "spoon", SpoonPosition, OrderKnife);
        spoon.gameObject.AddComponent<LayerItem>().id = Spice.SpoonId;
        // Trigger contacts need a Rigidbody2D on one of the two objects, and the pots have none.
        // Kinematic keeps the spoon from falling under gravity.
        spoon.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var sp = spoon.gameObject.AddComponent<Spoon>();
        sp.objItemSalt = Sprite("SpoonSalt", spoon.transform, "spoonful_salt", new Vector3(0f, 0.9f, 0f), OrderKnife + 1).gameObject;
        sp.objItemSugar = Sprite("SpoonSugar", spoon.transform, "spoonful_sugar", new Vector3(0f, 0.9f, 0f), OrderKnife + 1).gameObject;
        sp.objItemSalt.SetActive(false);
        sp.objItemSugar.SetActive(false);
        spoon.sprites = new[] { spoon.Sprites[0], sp.objItemSalt.GetComponent<SpriteRenderer>()!, sp.objItemSugar.GetComponent<SpriteRenderer>()! };
        // The sprinkled salt and sugar are children of the meat, not of the spoon, so they go
        // wherever the meat goes.
        sp.objSalt = Sprite("SaltOn", meat.transform, "salt_on", Vector3.zero, OrderMeat + 3).gameObject;
        sp.objSugar = Sprite("SugarOn", meat.transform, "sugar_on", Vector3.zero, OrderMeat + 4).gameObject;
        sp.objSalt.SetActive(false);
        sp.objSugar.SetActive(false);
        sp.objMeat = meat.gameObject;
        sp.dish = dish;
        board.spoon = SceneParts.WrongDrop(spoon, c.CheckEventHoldUp);
        // Salt has index 0 and sugar index 1; the two lines below rely on that order to give each
        // pot its own spoonful.
        board.spices = new[] { Pot("Salt", bg, "salt_pot", SaltPosition, true, sp), Pot("Sugar", bg, "sugar_pot", SugarPosition, false, sp) };
        board.spices[0].objSprice = sp.objItemSalt;
        board.spices[1].objSprice = sp.objItemSugar;

        // Butter: out of the bin's way onto the board, cut in three, then onto the small plate.
        var block = Item("ButterBlock", null, "butter_block", ButterPosition, OrderThing);
        block.gameObject.SetActive(false);
        block.releaseEvent.AddListener(() => board.ButterToCuttingBoard(block));
        butterBlock = block;
        // A second butter with the same picture as the block. It waits on the board, locked and
        // inactive, is the one that gets cut, and later goes to the small plate and the pan.
        var butter = Item("Butter", null, "butter_block", BoardPosition, OrderThing);
        butter.SetLock(true);
        butter.gameObject.SetActive(false);
        butter.releaseEvent.AddListener(() => dish.ButterToDish(butter));
        board.butter = butter;
        board.spriteButter = butter.Sprites[0];
        // The pictures stand in cutting order. ButterCuts sets how often OnEventCutButter runs, so
        // look at both when changing either.
        board.sprites = new[] { Load("butter_cut1")!, Load("butter_cut2")!, Load("butter_cut3")! };
        board.knifeCutButter = Chops("ButterCut", boardSr.transform, new Vector3(0f, 0.5f, 0f), CuttingBoard.ButterCuts, board.OnEventCutButter);
        // The meat keeps these listeners throughout the level, and BuildStove adds a fourth for
        // the pan. A single drop runs them one after another, so each check must cope with drops
        // meant for another place.
        meat.releaseEvent.AddListener(c.MeatToWaterComplete);
        meat.releaseEvent.AddListener(c.CheckMeatToCuttingBoard);
        meat.releaseEvent.AddListener(dish.CheckMeatToDish);
        return board;
    }

    /// <summary>The knife chopping down a number of times where it stands; each chop raises the event.</summary>
    private static GameObject Chops(string name, Transform board, Vector3 local, int count, Action onCut)
    {
        // Seconds per chop. With three chops the events fall at 0.225, 0.675 and 1.125, the last
        // stroke ends at 1.35 and the clip at 1.45.
        const float chop = 0.45f;
        var go = new GameObject(name);
        go.transform.SetParent(board, false);
        go.transform.localPosition = local;
        // Turned a quarter left, the knife's local x points up the board and its local y points to
        // the left. That is why the curves are swapped further down.
        go.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        Sprite("ChopKnife", go.transform, "knife_sharp", Vector3.zero, OrderMeat + 20);
        var clip = new AnimatorClip(name, chop * count + 0.1f);
        var y = new AnimationCurve();
        var x = new AnimationCurve();
        for (int i = 0; i < count; i++)
        {
            float t = i * chop;
            y.AddKey(t, 0f);
            y.AddKey(t + chop * 0.5f, 0.6f);
            // The sideways place for each chop: 0.9, 0.3, -0.3 for the first three. Since local y
            // points left, the knife works its way from left to right across the board.
            x.AddKey(t, -0.6f * i + 0.9f);
            // The event comes halfway through each chop, when local x is at 0.6. It is called by
            // name, so the EventAnim added below must sit on the same object as the Animator.
            clip.Event(t + chop * 0.5f, nameof(EventAnim.OnEvent));
        }
        // The loop only adds keys for the start and middle of a stroke. Without this closing key
        // the last stroke would stay at 0.6.
        y.AddKey(count * chop, 0f);
        // The curve named y drives local x and the one named x drives local y, because of the
        // quarter turn. "ChopKnife" must match the name of the child created above.
        clip.Curve("x", y, "ChopKnife").Curve("y", x, "ChopKnife");
        var animator = go.AddComponent<Animator>();
        animator.AddState(clip, isDefault: true);
        go.AddComponent<EventAnim>().animEvent.AddListener(() => onCut());
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A pot isn't dragged; it is a trigger that the spoon is brought to. The caller still has to
    /// set objSprice, which needs the matching spoonful.
    /// </summary>
    private static Spice Pot(string name, Transform bg, string art, Vector3 at, bool salt, Spoon spoon)
    {
        var sr = Sprite(name, bg, art, at, OrderThing);
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(1.6f, 1.8f);
        var pot = sr.gameObject.AddComponent<Spice>();
        pot.isSalt = salt;
        pot.spoon = spoon;
        return pot;
    }

    /// <summary>
    /// Runs before the other helpers, so only the small plate and its butter spot are linked here.
    /// Build, BuildBoard and BuildTrash fill in the rest of the dish. The small plate starts
    /// inactive and is handed out for its later move.
    /// </summary>
    private static Dish BuildDish(BeefSteakController c, out Transform plate)
    {
        var sr = Sprite("Dish", null, "dish", DishPosition, OrderBoard);
        sr.gameObject.layer = LayerMask.NameToLayer(Hit.UpLayer);
        sr.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(3.2f, 3.2f);
        sr.gameObject.AddComponent<LayerItem>().id = Dish.DishId;
        var dish = sr.gameObject.AddComponent<Dish>();
        var small = Sprite("ButterPlate", null, "dish_small", PlatePosition, OrderBoard);
        small.gameObject.layer = LayerMask.NameToLayer(Hit.UpLayer);
        small.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(2.2f, 2.2f);
        small.gameObject.AddComponent<LayerItem>().id = Dish.PlatedId;
        small.gameObject.SetActive(false);
        dish.dish2 = small.gameObject;
        dish.point = SceneParts.LocalMarker("ButterSpot", small.transform, Vector3.zero);
        plate = small.transform;
        return dish;
    }

    /// <summary>
    /// Lets the fat and the meat box be thrown away by adding the same check to both. The butter
    /// block is only handed to the bin; no release check is added for it here.
    /// </summary>
    private static Trash BuildTrash(Transform bg, Dish dish, CuttingBoard board, DragItem block, DragItem box)
    {
        var sr = Sprite("Trash", bg, "trash", TrashPosition, OrderThing);
        // The scale shrinks the collider too: 2.4 by 2.8 becomes about 2.04 by 2.38 in the world.
        sr.transform.localScale = Vector3.one * 0.85f;
        sr.gameObject.layer = LayerMask.NameToLayer(Hit.UpLayer);
        sr.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(2.4f, 2.8f);
        var trash = sr.gameObject.AddComponent<Trash>();
        trash.dish = dish;
        trash.butter = block.gameObject;
        // The fat is inactive at this point, but its components can still be fetched and listened
        // to.
        var fat = board.objMeatFat!.GetComponent<DragItem>()!;
        fat.releaseEvent.AddListener(() => trash.CheckItemToTrash(fat));
        box.releaseEvent.AddListener(() => trash.CheckItemToTrash(box));
        dish.boxMeat = box.gameObject;
        return trash;
    }

    /// <summary>
    /// Builds the second half under one inactive Phase3 object at the kitchen's origin. Meat and
    /// butter aren't made anew: the items from the counter get extra release checks that lead to
    /// the pan.
    /// </summary>
    private static Phase3 BuildStove(Transform kitchen, BeefSteakController c, DragItem meat, CuttingBoard board)
    {
        Sprite("KitchenBack", kitchen, "kitchen", Vector3.zero, OrderBack + 5);
        var p = new GameObject("Phase3");
        p.transform.SetParent(kitchen, false);
        p.SetActive(false);
        var phase = p.AddComponent<Phase3>();
        var face = SceneParts.BuildFace("FacePan", p.transform, new Vector3(2.6f, 2.2f, 0f), 0.6f);
        phase.expression = face;

        // The stove: burner, flame, switch.
        Local("Burner", p.transform, "burner", PanCentre, OrderPan - 5);
        var flame = Local("Flame", p.transform, "flame", PanCentre, OrderPan - 4);
        flame.gameObject.SetActive(false);
        var knob = Local("Knob", p.transform, "knob", KnobPosition, OrderPan);
        // The switch begins turned by half a circle, together with a flame that is off. Toggle is
        // its click action.
        knob.transform.localRotation = Quaternion.Euler(0f, 0f, 180f);
        knob.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(1.4f, 1.4f);
        var stove = knob.gameObject.AddComponent<AnimKitchen>();
        stove.switchKitchen = knob.transform;
        stove.light = flame.gameObject;
        knob.gameObject.AddComponent<PointClick>().action = stove.Toggle;
        phase.animKitchen = stove;

        // The picture's middle lies 1.0 to the right of PanCentre, while the food sits at
        // PanCentre or close to it. The drop area is therefore an object of its own; a collider
        // centred on the picture would be off by that much.
        var pan = Local("Pan", p.transform, "pan", PanCentre + new Vector3(1.0f, 0f, 0f), OrderPan);
        var panArea = new GameObject("PanArea") { layer = LayerMask.NameToLayer(Hit.UpLayer) };
        panArea.transform.SetParent(p.transform, false);
        panArea.transform.localPosition = PanCentre;
        panArea.AddComponent<BoxCollider2D>().size = new Vector2(3.3f, 3.3f);
        panArea.AddComponent<LayerItem>().id = Phase3.PanId;
        phase.oil = Local("OilInPan", p.transform, "oil_pan", PanCentre, OrderPan + 1).gameObject;
        phase.oil.SetActive(false);
        var inPan = new GameObject("MeatInPan");
        inPan.transform.SetParent(p.transform, false);
        inPan.transform.localPosition = PanCentre;
        inPan.SetActive(false);
        phase.meat = inPan;
        // The three stages lie exactly on top of each other, with the more cooked ones above. Only
        // the raw one is visible at first, so browning can be shown by raising the alpha of the
        // others.
        phase.spriteMeat1 = Local("Raw", inPan.transform, "meat", Vector3.zero, OrderPan + 3);
        phase.spriteMeat2 = Local("Browning", inPan.transform, "meat_browning", Vector3.zero, OrderPan + 4);
        phase.spriteMeat3 = Local("Browned", inPan.transform, "meat_browned", Vector3.zero, OrderPan + 5);
        phase.spriteMeat2.color = Color.white.WithAlpha(0f);
        phase.spriteMeat3.color = Color.white.WithAlpha(0f);
        var spices = Local("PanSpices", p.transform, "pan_spices", PanCentre, OrderPan + 2);
        spices.gameObject.SetActive(false);
        phase.spices = new[] { spices.gameObject };
        // A smaller zone at the centre of PanArea and on the same layer, so where both are active
        // they overlap and only their ids tell them apart.
        var check = new GameObject("MeatInPanArea") { layer = LayerMask.NameToLayer(Hit.UpLayer) };
        check.transform.SetParent(p.transform, false);
        check.transform.localPosition = PanCentre;
        var checkBox = check.AddComponent<BoxCollider2D>();
        checkBox.isTrigger = true;
        checkBox.size = new Vector2(2.2f, 1.5f);
        check.AddComponent<LayerItem>().id = Phase3.MeatId;
        check.SetActive(false);
        phase.boxCheck = check;
        phase.butter = Local("ButterInPan", p.transform, "butter_pan", PanCentre + new Vector3(0.3f, 0.2f, 0f), OrderPan + 7);
        phase.butter.gameObject.SetActive(false);
        phase.butterHot = Local("ButterMelting", p.transform, "butter_hot", PanCentre, OrderPan + 6);
        phase.butterHot.color = Color.white.WithAlpha(0f);
        phase.thyme = Local("ThymeInPan", p.transform, "thyme", PanCentre + new Vector3(-0.6f, 0.5f, 0f), OrderPan + 8).gameObject;
        phase.thyme.SetActive(false);
        phase.garlic = Local("GarlicInPan", p.transform, "garlic_pan", PanCentre + new Vector3(0.7f, -0.5f, 0f), OrderPan + 8);
        phase.garlic.gameObject.SetActive(false);
        // Lies exactly over the raw garlic and starts clear, so fading it in turns one into the
        // other.
        phase.garlic2 = Local("GarlicFried", p.transform, "garlic_fried", PanCentre + new Vector3(0.7f, -0.5f, 0f), OrderPan + 9);
        phase.garlic2.color = Color.white.WithAlpha(0f);

        var oil = KitchenItem("Oil", p.transform, "oil_bottle", OilPosition);
        var oilIn = Local("OilInBottle", oil.transform, "oil_in_bottle", new Vector3(0f, -0.5f, 0f), OrderThing + 1);
        oil.sprites = new[] { oil.Sprites[0], oilIn };
        phase.oilInDish = oilIn.gameObject;
        oil.releaseEvent.AddListener(() => phase.CheckOilToPan(oil));
        var thyme = KitchenItem("Thyme", p.transform, "thyme", ThymePosition);
        thyme.releaseEvent.AddListener(() => phase.CheckThymeToPan(thyme));
        phase.objThyme = thyme.gameObject;
        var garlic = KitchenItem("Garlic", p.transform, "garlic", GarlicPosition);
        garlic.releaseEvent.AddListener(() => phase.CheckGarlicToPan(garlic));
        phase.objGarlic = garlic.gameObject;
        phase.itemMeat = meat.gameObject;
        // Listeners work while Phase3 is inactive, so this check is also reached by drops made at
        // the counter.
        meat.releaseEvent.AddListener(() => phase.CheckMeatToPan(meat.gameObject));
        phase.itemButter = board.butter;
        // The cut butter, not the block. It already has the check for the small plate, which runs
        // before this one.
        board.butter!.releaseEvent.AddListener(() => phase.CheckButterToPan(board.butter));

        // The turner: its blade touches the meat and the plate.
        var tool = KitchenItem("Turner", p.transform, "turner", ToolPosition);
        var toolBox = tool.GetComponent<BoxCollider2D>()!;
        // Moves the touch area from the whole turner to its blade, from 0.5 to 1.7 above the
        // middle. The carried meat and steak pictures sit at the same height of 1.1.
        toolBox.size = new Vector2(1.1f, 1.2f);
        toolBox.offset = new Vector2(0f, 1.1f);
        // As with the spoon, the body is what makes trigger contacts with the meat area and the
        // serving plate possible.
        tool.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var t = tool.gameObject.AddComponent<Tool>();
        t.phase3 = phase;
        t.controller = c;
        t.expression = face;
        t.expression1 = face;
        t.meat = Local("MeatOnTurner", tool.transform, "meat_browned", new Vector3(0f, 1.1f, 0f), OrderServe + 5).gameObject;
        t.meat.SetActive(false);
        t.objFinal = Local("SteakOnTurner", tool.transform, "steak_final", new Vector3(0f, 1.1f, 0f), OrderServe + 6).gameObject;
        t.objFinal.SetActive(false);
        tool.sprites = new[] { tool.Sprites[0], t.meat.GetComponent<SpriteRenderer>()!, t.objFinal.GetComponent<SpriteRenderer>()! };
        t.spriteRenderer = phase.spriteMeat3;
        t.boxButter = board.butter.GetComponent<BoxCollider2D>();
        t.itemFinal = tool;
        // All the pictures that lie in the pan, gathered for the turner. Something new placed in
        // the pan belongs in this list as well.
        t.objects = new[] { inPan, spices.gameObject, phase.oil, phase.butter.gameObject, phase.butterHot.gameObject, phase.thyme,
            phase.garlic.gameObject, phase.garlic2.gameObject };
        // Uses the AnimAction the drag item already has. ToolPosition is measured inside Phase3,
        // so isLocal has to be set along with it.
        var home = tool.GetComponent<AnimAction>()!;
        home.animEnd.typeAnim = TypeAnim.Move;
        home.animEnd.isLocal = true;
        home.animEnd.target = ToolPosition;
        t.animActions = new[] { home };
        phase.tool = t;
        var serve = Local("ServePlate", p.transform, "serve_plate", ServePosition, OrderServe);
        serve.gameObject.layer = LayerMask.NameToLayer(Hit.UpLayer);
        var serveBox = serve.gameObject.AddComponent<BoxCollider2D>();
        serveBox.isTrigger = true;
        serveBox.size = new Vector2(3.6f, 3.6f);
        serve.gameObject.AddComponent<LayerItem>().id = Tool.PlateId;
        // A child of the plate, so the spot stays on the plate wherever it is moved.
        t.point = SceneParts.LocalMarker("SteakSpot", serve.transform, Vector3.zero);
        return phase;
    }

    /// <summary>
    /// Builds the closing iris and links its completion to EventWin.OnWin, so the win follows the
    /// curtain.
    /// </summary>
    private static EndingAction BuildEnding()
    {
        // Awake all along (its curtain clear until it runs), so that the win's own call finds it.
        var ending = KitchenScene.Iris(Load("iris_curtain"), Load("iris_circle"), 11.5f);
        ending.gameObject.SetActive(true);
        var win = ending.gameObject.AddComponent<EventWin>();
        ending.OnComplete.AddListener(win.OnWin);
        return ending;
    }

    // ------------------------------------------------------------------ pieces

    /// <summary>A drag item on the pick layer gliding home when let go; its home is local to its parent.</summary>
    private static DragItem Item(string name, Transform? parent, string art, Vector3 position, int order)
    {
        // Without a parent the local position set below is the world position, which is how the
        // meat, the box and the butter are placed.
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(DownLayer) };
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        // The picture is a child, so overlays can be added beside it and move with the item.
        var sr = Sprite(name + "Picture", go.transform, art, Vector3.zero, order);
        return SceneParts.KitchenDragItem(go, sr, position, ReturnTime, localHome: true);
    }

    private static DragItem KitchenItem(string name, Transform parent, string art, Vector3 local) => Item(name, parent, art, local, OrderThing);

    /// <summary>
    /// Makes an invisible trigger that a drop can be tested against by its id. Unlike Item and
    /// Sprite it takes a world position, whatever the parent.
    /// </summary>
    private static BoxCollider2D Area(string name, Transform? parent, Vector3 position, Vector2 size, int id)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(Hit.UpLayer) };
        if (parent != null) go.transform.SetParent(parent, true);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        go.AddComponent<LayerItem>().id = id;
        return box;
    }

    /// <summary>
    /// The same as Sprite, but a parent is required, which marks the position as relative to it.
    /// </summary>
    private static SpriteRenderer Local(string name, Transform parent, string art, Vector3 local, int order) =>
        Sprite(name, parent, art, local, order);

    private static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 local, int order,
        float pivotX = 0.5f, float pivotY = 0.5f) =>
        KitchenScene.Sprite(name, parent, Load(art, pivotX, pivotY), local, order);

    /// <summary>
    /// For example, "sink" becomes levels/cook/beef-steak/art/sink.svg. The pivot runs from 0 to 1
    /// across the picture, with the middle as default. The result may be null.
    /// </summary>
    private static Sprite? Load(string art, float pivotX = 0.5f, float pivotY = 0.5f) =>
        Assets.LoadSprite(Art + art + ".svg", pivotX, pivotY);
}
