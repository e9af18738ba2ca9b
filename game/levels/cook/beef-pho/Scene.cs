using Game.Levels.Level_83_Beef_Pho.Scripts;
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Extension;

namespace Game.Levels.Level_83_Beef_Pho;

/// <summary>
/// The beef noodle soup level (level 83), a kitchen counter seen from above. Step 1: the hob with the
/// stock pot top left, the tray of beef, onion and ginger top right, the knife, the spice jar and the
/// water bottle across the middle, the sharpener on the left and the cutting board with the meat plate
/// below, the straw mat bottom right. Step 2 slides the pan onto the hob, the mixing bowl, ladle and
/// flour bag in for the tray and the noodle dish onto the mat. Step 3 slides the whole kitchen away to
/// the dining table, where the serving bowl, the broth pot and three full dishes come in.
/// World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6 and everything touched
/// stays within x -5.1..5.1, y -8.1..6.0.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_83";
    private const string Art = "levels/cook/beef-pho/art/";

    // Sorting orders, back to front; a held item goes 100 up; faces are on their own layer.
    private const int OrderTable = -40;
    private const int OrderCorgi = -35;
    private const int OrderKitchen = -30;
    private const int OrderMat = -5;
    private const int OrderHob = 0;
    private const int OrderBoard = 1;
    private const int OrderTray = 1;
    private const int OrderSharpener = 2;
    private const int OrderPot = 2;
    private const int OrderPotWater = 3;
    private const int OrderBroth = 4;
    private const int OrderPlate = 3;
    private const int OrderInPot = 6;
    private const int OrderSpiceInPot = 9;
    private const int OrderFood = 6;
    private const int OrderOnPlate = 7;
    private const int OrderBottle = 10;
    private const int OrderKnife = 14;
    private const int OrderSteam = 20;
    private const int OrderPan = 2;
    private const int OrderSheet = 5;
    private const int OrderBowl = 8;
    private const int OrderPourTilt = 30;
    private const int OrderLadle = 12;
    private const int OrderDish = 3;
    private const int OrderDishFood = 6;
    private const int OrderServingBowl = 2;
    private const int OrderChopsticks = 12;
    private const int OrderLiftedNoodles = 11;

    // Item ids: each item goes only to places of its id.
    public const string BeefId = "beef";
    public const string OnionId = "onion";
    public const string GingerId = "ginger";
    public const string KnifeId = "knife";
    public const string SheetId = "noodleSheet";
    public const string NoodlesId = "noodles";
    public const string MeatId = "meat";
    public const string VegetableId = "vegetable";
    public const string BrothId = "broth";

    // An item is taken by a place when let go within this reach of it: a finger lets go roughly.
    private const float DropReach = 0.9f;

    // The hob (460 x 440 px) top left with its knob in the front right corner; the stock pot (top
    // view, 380 x 320 px with its handles, inside 250 px across) on it. The bottles tip over the pot's
    // right rim; its three places lie inside, each a box around its spot.
    public static readonly Vector3 HobPosition = new(-2.6f, 3.6f, 0f);
    public static readonly Vector3 KnobPosition = new(-0.75f, 1.85f, 0f);
    private const float KnobRadius = 0.45f;
    public static readonly Vector3 PotPosition = new(-2.75f, 3.8f, 0f);
    private static readonly Vector2 PotBoxSize = new(3.0f, 2.8f);
    private static readonly Vector3 PotPourLocal = new(1.55f, 0.9f, 0f);
    public static readonly Vector3 PotBeefSpot = new(-3.25f, 4.15f, 0f);
    public static readonly Vector3 PotOnionSpot = new(-2.2f, 4.2f, 0f);
    public static readonly Vector3 PotGingerSpot = new(-2.7f, 3.2f, 0f);
    private static readonly Vector2 PotPlaceSize = new(1.3f, 1.0f);
    private const int PotPours = 2;

    // The tray of raw ingredients (440 x 220 px) top right.
    public static readonly Vector3 TrayPosition = new(2.75f, 4.55f, 0f);
    public static readonly Vector3 BeefPosition = new(1.55f, 4.55f, 0f);
    public static readonly Vector3 OnionPosition = new(2.9f, 4.6f, 0f);
    public static readonly Vector3 GingerPosition = new(4.05f, 4.5f, 0f);

    // The middle row: the knife lying across, the spice jar, the water bottle (three pictures: full,
    // after one pour, after two: it pours into the pot and into the mixing bowl).
    public static readonly Vector3 KnifePosition = new(-1.9f, 0.5f, 0f);
    private const float KnifeLyingAngle = -90f;
    public static readonly Vector3 SpicePosition = new(3.05f, 1.2f, 0f);
    public static readonly Vector3 WaterPosition = new(4.35f, 1.45f, 0f);
    private const float WaterPourAngle = 55f;
    private const float SpiceShakeAngle = 40f;
    private const float PourTime = 0.8f;
    private const float SprinkleTime = 0.5f;

    // The sharpener (a stone 100 x 300 px, upright) on the left; the knife lies across it to be rubbed.
    public static readonly Vector3 SharpenerPosition = new(-4.2f, -1.0f, 0f);
    private static readonly Vector2 SharpenerBoxSize = new(1.6f, 3.0f);

    // The cutting board (600 x 380 px) below, with the meat plate (300 x 210 px) on its left half and,
    // later, the noodle sheet's spot in its middle. The beef (168 px wide) is cut into three slices of
    // 56 px (the mask shrinks by 0.56 a chop); the sheet (224 px) into four.
    public static readonly Vector3 BoardPosition = new(-0.4f, -3.3f, 0f);
    public static readonly Vector3 PlatePosition = new(-1.1f, -3.3f, 0f);
    private static readonly Vector2 PlaceOnBoardSize = new(2.4f, 1.8f);
    private const float SliceWidth = 0.56f;
    private const int BeefSlices = 3;
    private const int SheetSlices = 4;
    public static readonly Vector3 SheetSpot = new(0.35f, -3.3f, 0f);

    // The straw mat bottom right, where the meat plate goes and, in step 2, the noodle dish.
    public static readonly Vector3 MatPosition = new(3.3f, -6.45f, 0f);
    private static readonly Vector2 MatPlaceSize = new(2.6f, 2.2f);

    // Step 2 comes in from the right: the pan onto the hob, the mixing bowl and the flour bag where the
    // tray was, the ladle lying above the board, the noodle dish onto the mat. The ladle stirs within
    // 0.9 of the bowl's middle.
    private static readonly Vector3 OffRight = new(9f, 0f, 0f);
    public static readonly Vector3 PanPosition = new(-2.75f, 3.75f, 0f);
    public static readonly Vector3 BowlPosition = new(2.3f, 4.2f, 0f);
    public static readonly Vector3 LadlePosition = new(1.95f, -0.6f, 0f);
    private const float LadleLyingAngle = 90f;
    public static readonly Vector3 FlourPosition = new(4.45f, 4.95f, 0f);
    public static readonly Vector3 DishPosition = MatPosition;
    private const float BowlStirRadius = 0.9f;
    private const float LadleHeldAngle = 20f;
    private static readonly Vector3 BowlPourOffset = new(1.0f, 0.9f, 0f);
    private static readonly Vector3 BowlPourAngle = new(0f, 0f, 60f);
    private const int BowlIngredients = 3;

    // Step 3 on the dining table: each thing comes in from beyond the nearest edge and leaves that way.
    public static readonly Vector3 ServingBowlPosition = new(0f, -1.4f, 0f);
    public static readonly Vector3 BrothPotPosition = new(-2.7f, 3.95f, 0f);
    public static readonly Vector3 MeatDishPosition = new(2.75f, 4.0f, 0f);
    public static readonly Vector3 NoodleDishPosition = new(3.0f, -5.8f, 0f);
    public static readonly Vector3 VegetableDishPosition = new(-3.0f, -5.8f, 0f);
    private static readonly Vector3 ServingBowlAway = new(0f, -13f, 0f);
    private static readonly Vector2 BowlPlaceSize = new(1.7f, 1.5f);
    private static readonly Vector3 ChopsticksAway = new(8f, -0.9f, 0f);
    private static readonly Vector3 CorgiPosition = new(0f, 4.35f, 0f);
    private const float CorgiScale = 0.36f;
    private const float FaceScale = 0.6f;

    // The win follows the serving by long enough for the bowl's presentation and the corgi's hop.
    private const int WaitAfterWinMs = 1800;
    private const float CheerDelay = 1.5f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg",
            Enumerable.Range(1, 4).Select(i => Art + "hint_" + i + ".svg").ToArray());

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        var input = new GameObject("CheckMouseEvent");
        input.AddComponent<CheckMouseEvent>().layerMask = LayerMask.GetMask("Default");
        input.AddComponent<MouseInteraction>();
        SceneParts.OdrinSound();

        var level = new GameObject("LevelManager");
        var manager = level.AddComponent<LevelManager>();
        manager.animOnMiniTargetComplete = KitchenScene.FaceTemplate(FaceScale);
        manager.animType = AnimType.Expression;
        manager.timeWaitAfterWin = WaitAfterWinMs;
        new GameObject("AnimController").AddComponent<AnimController>();

        Sprite("DiningTable", null, "table", Vector3.zero, OrderTable);
        var corgi = CheerCorgi.Build(null, CorgiPosition, CorgiScale, OrderCorgi);
        var background = Sprite("Kitchen", null, "kitchen", Vector3.zero, OrderKitchen).transform;
        var phase1 = new GameObject("Phase1").transform;
        var phase2 = new GameObject("Phase2").transform;
        Sprite("Mat", phase1, "mat", MatPosition, OrderMat);

        var stock = level.AddComponent<MakeStockPhase>();
        var noodles = level.AddComponent<MakeRiceNoodlesPhase>();
        var pho = level.AddComponent<MakePhoPhase>();
        var target = level.AddComponent<PhaseLevelTarget>();
        target.phases = new APhase[] { stock, noodles, pho };
        manager.target = target;

        var stove = BuildStove(phase1);
        var knife = BuildKnife(phase1);
        var bottles = BuildStock(stock, phase1, stove, knife);
        BuildNoodles(noodles, phase1, phase2, stove, bottles);
        noodles.backgroundPhase = background;
        noodles.phase1 = phase1;
        noodles.phase2 = phase2;
        noodles.exitPos = SceneParts.Marker("KitchenAway", null, new Vector3(-12f, 0f, 0f));
        BuildServing(pho);
        manager.OnWin.AddListener(() => Tweens.DelayedCall(CheerDelay, corgi.Cheer).SetTarget(corgi));
    }

    private static Stove BuildStove(Transform phase1)
    {
        var hob = Sprite("Hob", phase1, "hob_off", HobPosition, OrderHob);
        var knob = new GameObject("StoveKnob") { tag = CheckMouseEvent.PickupTag };
        knob.transform.SetParent(phase1, false);
        knob.transform.position = KnobPosition;
        knob.AddComponent<CircleCollider2D>().radius = KnobRadius;
        var stove = knob.AddComponent<Stove>();
        stove.layerMask = LayerMask.GetMask("Default");
        stove.renderStove = hob;
        stove.spriteStoveTurnOn = LoadArt("hob_on");
        stove.spriteStoveTurnOff = hob.sprite;
        stove.ovenSound = AudioClipCatalogue.Get("whoosh");
        stove.ovenDone = AudioClipCatalogue.Get("ding");
        return stove;
    }

    private static Knife BuildKnife(Transform phase1)
    {
        // Upright at angle 0 (held ready to chop, the edge point at its pivot); it lies across the counter.
        var knife = KitchenScene.Item<Knife>("Knife", phase1, LoadArt("knife_blunt", 0.5f, 0.12f), KnifePosition,
            OrderKnife, KnifeId, DropReach);
        knife.transform.localEulerAngles = new Vector3(0f, 0f, KnifeLyingAngle);
        var sr = knife.GetComponent<SpriteRenderer>()!;
        knife.renderKnife = sr;
        knife.renderBeforeSharpen = sr.sprite;
        knife.renderAfterSharpen = LoadArt("knife_sharp", 0.5f, 0.12f);
        knife.spriteOnSharpen = LoadArt("knife_held", 0.5f, 0.12f);
        knife.handle = KitchenScene.Sprite("Handle", knife.transform, LoadArt("knife_handle", 0.5f, 0.12f), Vector3.zero,
            OrderKnife + 1).gameObject;
        knife.audioSharpen = AudioClipCatalogue.Get("scrub_loop");
        knife.audioCut = AudioClipCatalogue.Get("drop");
        sr.material.SetFloat("_StripeWidth", 0.3f);
        var box = knife.GetComponent<BoxCollider2D>()!;
        box.size = new Vector2(1.0f, 3.3f);
        return knife;
    }

    /// <summary>Step 1's things; the bottles it returns serve step 2 as well.</summary>
    private static (WaterBottle Water, SpicesBottle Spices) BuildStock(MakeStockPhase stock, Transform phase1, Stove stove, Knife knife)
    {
        // The pot: its own box takes the pours; its places take the three ingredients.
        var potSr = Sprite("Pot", phase1, "pot", PotPosition, OrderPot);
        var potGo = potSr.gameObject;
        potGo.layer = LayerMask.NameToLayer(KitchenScene.PlaceLayer);
        potGo.AddComponent<BoxCollider2D>().size = PotBoxSize;
        KitchenScene.Mask("Inside", potGo.transform, LoadArt("pot_mask"), Vector3.zero);
        var zones = new[]
        {
            KitchenScene.Place<DropZone>("BeefPlace", potGo.transform, BeefId, PotBeefSpot, PotPlaceSize, OrderInPot, active: false),
            KitchenScene.Place<DropZone>("OnionPlace", potGo.transform, OnionId, PotOnionSpot, PotPlaceSize, OrderInPot + 1, active: false),
            KitchenScene.Place<DropZone>("GingerPlace", potGo.transform, GingerId, PotGingerSpot, PotPlaceSize, OrderInPot + 2, active: false),
        };
        // Whatever lands in the pot goes where the pot goes.
        foreach (var zone in zones)
            zone.OnFilled.AddListener(z => z.ItemDrop?.TF.SetParent(potGo.transform, true));
        var pot = potGo.AddComponent<CookWare>();
        pot.ItemId = MakeStockPhase.BottleId;
        pot.maxItem = PotPours;
        pot.Layer = OrderPourTilt;
        pot.ingredientdropZones = zones;
        pot.renderWater = Hidden("Water", potGo.transform, "pot_water", Vector3.zero, OrderPotWater);
        pot.waterCookedRender = Hidden("Broth", potGo.transform, "pot_broth", Vector3.zero, OrderBroth);
        pot.renderSprites = new SpriteRenderer?[] { Hidden("Spice", potGo.transform, "pot_spice", Vector3.zero, OrderSpiceInPot) };
        pot.PourPos = SceneParts.LocalMarker("PourPos", potGo.transform, PotPourLocal);
        pot.smokeFX = KitchenScene.Steam(potGo.transform, Vector3.zero, 2.0f, LoadArt("steam"), OrderSteam);
        var bubbles = Sprite("Bubbles", potGo.transform, "pot_bubbles", Vector3.zero, OrderSpiceInPot + 1);
        bubbles.gameObject.SetActive(false);
        pot.bubbleFx = bubbles.gameObject;

        // The tray leaves on its own, not with the counter's group, which leaves later.
        var tray = Sprite("Tray", null, "tray", TrayPosition, OrderTray).transform;
        var beef = KitchenScene.Item<CuttableFood>("Beef", phase1, LoadArt("beef_raw"), BeefPosition, OrderFood, BeefId, DropReach);
        beef.spriteCooked = LoadArt("beef_cooked");
        var onion = KitchenScene.Item<Food>("Onion", phase1, LoadArt("onion"), OnionPosition, OrderFood, OnionId, DropReach);
        onion.spriteCooked = LoadArt("onion_cooked");
        var ginger = KitchenScene.Item<Food>("Ginger", phase1, LoadArt("ginger"), GingerPosition, OrderFood, GingerId, DropReach);
        ginger.spriteCooked = LoadArt("ginger_cooked");

        BuildBottles(phase1, out var water, out var spices);

        // The sharpener's place takes the knife once the stock is done.
        Sprite("Sharpener", phase1, "sharpener", SharpenerPosition, OrderSharpener);
        var sharpen = KitchenScene.Place<DropZone>("SharpenPlace", phase1, KnifeId, SharpenerPosition, SharpenerBoxSize, OrderKnife);
        sharpen.transform.localEulerAngles = new Vector3(0f, 0f, KnifeLyingAngle);
        var sharpenCollider = sharpen.GetComponent<Collider2D>()!;
        sharpenCollider.enabled = false;

        Sprite("Board", phase1, "board", BoardPosition, OrderBoard);
        var plate = BuildMeatPlate(beef);

        stock.pot = pot;
        stock.stove = stove;
        stock.knife = knife;
        stock.meat = beef;
        stock.meatDropZone = plate.BeefPlace;
        stock.sharpenZoneCollider = sharpenCollider;
        stock.plateMeatDropZone = KitchenScene.Place<DropZone>("PlatePlace", phase1, MakeStockPhase.MeatPlateId, MatPosition,
            MatPlaceSize, OrderPlate, active: false);
        stock.meatBox = new Transform?[] { tray };
        stock.dish = plate.Plate.TF;
        stock.meatPlateCollider = plate.Plate.GetComponent<Collider2D>();
        stock.exitPot = SceneParts.Marker("PotAway", null, PotPosition + new Vector3(-8f, 0f, 0f));
        stock.exitMeatBox = SceneParts.Marker("TrayAway", null, TrayPosition + OffRight);
        stock.exitDish = SceneParts.Marker("PlateAway", null, MatPosition + OffRight);
        return (water, spices);
    }

    private static void BuildBottles(Transform phase1, out WaterBottle water, out SpicesBottle spices)
    {
        water = KitchenScene.Item<WaterBottle>("WaterBottle", phase1, LoadArt("water_0"), WaterPosition, OrderBottle,
            MakeStockPhase.BottleId, DropReach);
        water.sortingGroup = KitchenScene.Group(water.gameObject, OrderBottle);
        var bottleSr = water.GetComponent<SpriteRenderer>()!;
        water.bottleRender = bottleSr;
        water.spriteWater = new[] { bottleSr.sprite, LoadArt("water_1"), LoadArt("water_2") };
        water.spritePourWater = Hidden("Stream", water.transform, "water_stream", new Vector3(-0.95f, 0.55f, 0f), 1);
        var splash = SceneParts.Marker("Splash", water.transform, Vector3.zero);
        splash.localPosition = new Vector3(-1.6f, -0.35f, 0f);
        splash.localScale = Vector3.zero;
        water.waterFXPos = splash;
        water.waterFX = Hidden("SplashPicture", splash, "splash", Vector3.zero, 2);
        water.timePour = PourTime;
        water.pourAngle = WaterPourAngle;
        water.fourSound = AudioClipCatalogue.Get("splash");

        spices = KitchenScene.Item<SpicesBottle>("SpiceJar", phase1, LoadArt("spice_jar"), SpicePosition, OrderBottle,
            MakeStockPhase.BottleId, DropReach);
        var powder = SceneParts.Marker("Powder", spices.transform, Vector3.zero);
        powder.localPosition = new Vector3(-0.55f, 0.35f, 0f);
        powder.localScale = Vector3.zero;
        spices.spricesFXPos = powder;
        spices.spicesFX = Hidden("PowderPicture", powder, "spice_fall", Vector3.zero, OrderBottle + 1);
        spices.timeSprinkle = SprinkleTime;
        spices.sprinkleAngle = SpiceShakeAngle;
        spices.typeOfSpices = 0;
        spices.spiceSound = AudioClipCatalogue.Get("pop");
    }

    private sealed record PlateParts(MeatPlate Plate, DropZone BeefPlace);

    private static PlateParts BuildMeatPlate(CuttableFood beef)
    {
        var plateSr = Sprite("MeatPlate", null, "plate", PlatePosition, OrderPlate);
        var go = plateSr.gameObject;
        go.tag = CheckMouseEvent.PickupTag;
        KitchenScene.FitBox(plateSr).enabled = false;
        go.AddComponent<LayerObject>();
        var plate = go.AddComponent<MeatPlate>();
        plate.ItemId = MakeStockPhase.MeatPlateId;
        plate.distanceMaxSnap = DropReach;
        plate.sortingGroup = KitchenScene.Group(go, OrderPlate);

        var place = KitchenScene.Place<DropZone>("BeefOnPlate", null, BeefId, PlatePosition, PlaceOnBoardSize, OrderOnPlate, active: false);
        var cut = KitchenScene.Place<DropZone>("BeefCutPlace", null, KnifeId, PlatePosition, PlaceOnBoardSize, OrderKnife, active: false);
        beef.cutZone = cut;
        beef.slices = Slices(go.transform, "BeefSlice", "beef_slice", BeefSlices, OrderPlate + 2);
        beef.cutMaskTF = CutMask(beef.transform, BeefSlices);
        return new PlateParts(plate, place);
    }

    /// <summary>The pieces, left to right, inactive until the knife reaches each.</summary>
    private static Transform?[] Slices(Transform parent, string name, string art, int count, int order)
    {
        var slices = new Transform?[count];
        var center = parent.position;
        for (int i = 0; i < count; i++)
        {
            var slice = Sprite(name + (i + 1), parent, art, Vector3.zero, order).transform;
            slice.position = center + new Vector3((i - (count - 1) * 0.5f) * SliceWidth * 1.12f, 0f, 0f);
            slice.gameObject.SetActive(false);
            slices[i] = slice;
        }
        return slices;
    }

    /// <summary>
    /// The mask over the uncut part: a bar one unit wide at x scale = pieces × 0.56, pinned at the
    /// food's right edge, so each chop uncovers one more piece's width on the left.
    /// </summary>
    private static Transform CutMask(Transform food, int pieces)
    {
        var mask = KitchenScene.Mask("CutMask", food, LoadArt("cut_mask", 1f, 0.5f),
            new Vector3(pieces * SliceWidth * 0.5f, 0f, 0f));
        mask.transform.localScale = new Vector3(pieces * SliceWidth, 1f, 1f);
        mask.gameObject.SetActive(false);
        return mask.transform;
    }

    private static void BuildNoodles(MakeRiceNoodlesPhase phase, Transform phase1, Transform phase2, Stove stove,
        (WaterBottle Water, SpicesBottle Spices) bottles)
    {
        // The pan: it takes the batter at its middle; nothing else needs to go in.
        var panSr = Sprite("Pan", phase2, "pan", PanPosition + OffRight, OrderPan);
        var panGo = panSr.gameObject;
        panGo.layer = LayerMask.NameToLayer(KitchenScene.PlaceLayer);
        var batterPlace = KitchenScene.Place<DropZone>("BatterPlace", panGo.transform, MakeRiceNoodlesPhase.BatterId,
            PanPosition + OffRight, new Vector2(2.4f, 2.2f), OrderPourTilt, active: false);
        var pan = panGo.AddComponent<CookWare>();
        pan.ItemId = MakeRiceNoodlesPhase.PanId;
        pan.maxItem = 0;
        pan.ingredientdropZones = new DropZone?[] { batterPlace };
        pan.smokeFX = KitchenScene.Steam(panGo.transform, Vector3.zero, 1.8f, LoadArt("steam"), OrderSteam);
        panGo.SetActive(false);

        // The noodle sheet: raw batter in the pan, cooked it is taken to the board and cut in four.
        var sheet = KitchenScene.Item<CuttableFood>("NoodleSheet", panGo.transform, LoadArt("sheet_raw"), PanPosition + OffRight,
            OrderSheet, SheetId, DropReach);
        sheet.spriteCooked = LoadArt("sheet_cooked");
        sheet.gameObject.SetActive(false);
        var boardSpot = KitchenScene.Place<DropZone>("SheetOnBoard", phase1, SheetId, SheetSpot, PlaceOnBoardSize, OrderSheet, active: false);
        var sheetCut = KitchenScene.Place<DropZone>("SheetCutPlace", phase1, KnifeId, SheetSpot, PlaceOnBoardSize, OrderKnife, active: false);
        sheet.cutZone = sheetCut;
        sheet.cutMaskTF = CutMask(sheet.transform, SheetSlices);

        // The cut strips, carried together to the dish, where they give way to the dish's own picture.
        var strips = new GameObject("CutNoodles") { tag = CheckMouseEvent.PickupTag };
        strips.transform.SetParent(phase1, false);
        strips.transform.position = SheetSpot;
        var stripsBox = strips.AddComponent<BoxCollider2D>();
        stripsBox.size = new Vector2(2.6f, 1.9f);
        stripsBox.enabled = false;
        strips.AddComponent<LayerObject>();
        var stripsItem = strips.AddComponent<GroupDragDrop>();
        stripsItem.ItemId = MakeRiceNoodlesPhase.CutNoodlesId;
        stripsItem.distanceMaxSnap = DropReach;
        stripsItem.isRoomInZero = true;
        stripsItem.sortingGroup = KitchenScene.Group(strips, OrderSheet);
        sheet.slices = Slices(strips.transform, "Strip", "sheet_strip", SheetSlices, 1);

        var dishSr = Sprite("NoodleDish", phase2, "dish", DishPosition + OffRight, OrderDish);
        dishSr.gameObject.SetActive(false);
        var dishCut = KitchenScene.Place<DropZone>("CutNoodlesPlace", dishSr.transform, MakeRiceNoodlesPhase.CutNoodlesId,
            DishPosition + OffRight, MatPlaceSize, OrderDishFood, active: false);
        var done = Sprite("NoodlesInDish", dishSr.transform, "dish_noodles", Vector3.zero, OrderDishFood);
        done.gameObject.SetActive(false);

        // The mixing bowl: a place for the bottles and the bag, and the bowl itself carried to the pan.
        var bowlGo = new GameObject("MixingBowl") { layer = LayerMask.NameToLayer(KitchenScene.PlaceLayer) };
        bowlGo.transform.SetParent(phase2, false);
        bowlGo.transform.position = BowlPosition + OffRight;
        bowlGo.AddComponent<BoxCollider2D>().size = new Vector2(2.8f, 2.8f);
        var carried = KitchenScene.Item<BowlDrop>("BowlOfBatter", bowlGo.transform, LoadArt("bowl"), BowlPosition + OffRight,
            OrderBowl, MakeRiceNoodlesPhase.BatterId, DropReach);
        carried.sortingGroup = KitchenScene.Group(carried.gameObject, OrderBowl);
        carried.flour = sheet;
        carried.offsetPan = BowlPourOffset;
        carried.rotateAngePour = BowlPourAngle;
        var bowl = bowlGo.AddComponent<Bowl>();
        bowl.ItemId = MakeRiceNoodlesPhase.BowlId;
        bowl.maxItem = BowlIngredients;
        bowl.isCanDrop = true;
        bowl.Layer = OrderPourTilt;
        bowl.dropItem = carried;
        bowl.PourPos = SceneParts.LocalMarker("PourPos", bowlGo.transform, new Vector3(1.5f, 0.6f, 0f));
        // Inside the bowl's sorting group, above the bowl's own picture.
        bowl.renderWater = Hidden("Water", carried.transform, "bowl_water", Vector3.zero, OrderBowl + 1);
        bowl.renderSprites = new SpriteRenderer?[]
        {
            Hidden("Salt", carried.transform, "bowl_spice", Vector3.zero, OrderBowl + 3),
            Hidden("Flour", carried.transform, "bowl_flour", Vector3.zero, OrderBowl + 2),
        };
        bowl.flourSprite = Hidden("Batter", carried.transform, "bowl_batter", Vector3.zero, OrderBowl + 4);
        carried.flourDone = bowl.flourSprite.gameObject;
        bowl.mixSound = AudioClipCatalogue.Get("foam_loop");
        bowlGo.SetActive(false);

        var ladle = KitchenScene.Item<Ladle>("Ladle", phase2, LoadArt("ladle", 0.5f, 0.84f), LadlePosition + OffRight, OrderLadle,
            "ladle", DropReach);
        ladle.zAngleHolder = LadleHeldAngle;
        ladle.transform.localEulerAngles = new Vector3(0f, 0f, LadleLyingAngle);
        ladle.gameObject.SetActive(false);

        var bag = KitchenScene.Item<SpicesBottle>("FlourBag", phase2, LoadArt("flour_bag"), FlourPosition + OffRight, OrderBottle,
            MakeRiceNoodlesPhase.BowlId, DropReach);
        var fall = SceneParts.Marker("FlourFall", bag.transform, Vector3.zero);
        fall.localPosition = new Vector3(-0.55f, 0.45f, 0f);
        fall.localScale = Vector3.zero;
        bag.spricesFXPos = fall;
        bag.spicesFX = Hidden("FlourFallPicture", fall, "flour_fall", Vector3.zero, OrderBottle + 1);
        bag.timeSprinkle = SprinkleTime;
        bag.sprinkleAngle = -SpiceShakeAngle;
        bag.typeOfSpices = 1;
        bag.spiceSound = AudioClipCatalogue.Get("whoosh");
        bag.gameObject.SetActive(false);

        phase.bagOfFlour = bag;
        phase.pan = pan;
        phase.dish = dishSr.gameObject;
        phase.bowlPos = SceneParts.Marker("BowlPos", null, BowlPosition);
        phase.ladlePos = SceneParts.Marker("LadlePos", null, LadlePosition);
        phase.bagOfFlourPos = SceneParts.Marker("FlourPos", null, FlourPosition);
        phase.panPos = SceneParts.Marker("PanPos", null, PanPosition);
        phase.dishPos = SceneParts.Marker("DishPos", null, DishPosition);
        phase.waterBottle = bottles.Water;
        phase.spicesBottle = bottles.Spices;
        phase.ladleItem = ladle;
        phase.bowl = bowl;
        phase.stove = stove;
        phase.bowlRadius = BowlStirRadius;
        phase.noodles = sheet;
        phase.noodlesDoneCut = done.gameObject;
        phase.colliderNoodlesCutDone = stripsBox;
        phase.noodlesCutZone = dishCut;
        phase.noodlesDrop = boardSpot;
        phase.cutNoodlesDrop = sheetCut;
    }

    private static void BuildServing(MakePhoPhase pho)
    {
        var bowlSr = Sprite("ServingBowl", null, "serving_bowl", ServingBowlAway, OrderServingBowl);
        var bowl = bowlSr.transform;
        DropZone Zone(string name, string id, Vector3 local, int order)
        {
            var zone = KitchenScene.Place<DropZone>(name, bowl, id, ServingBowlAway + local, BowlPlaceSize, order);
            return zone;
        }
        // The broth's place shows the broth itself once the ladle has poured.
        var broth = Zone("BrothPlace", BrothId, Vector3.zero, OrderServingBowl + 1);
        var brothSr = broth.gameObject.AddComponent<SpriteRenderer>();
        brothSr.sprite = LoadArt("bowl_broth");
        brothSr.sortingOrder = OrderServingBowl + 1;
        brothSr.color = brothSr.color.WithAlpha(0f);
        var noodlesZone = Zone("NoodlesPlace", NoodlesId, new Vector3(0f, -0.2f, 0f), OrderServingBowl + 2);
        var meatZone = Zone("MeatPlace", MeatId, new Vector3(0.75f, 0.5f, 0f), OrderServingBowl + 4);
        var vegZone = Zone("VegetablePlace", VegetableId, new Vector3(-0.75f, 0.5f, 0f), OrderServingBowl + 5);
        var inBroth = Sprite("NoodlesInBroth", bowl, "noodles_in_broth", new Vector3(0f, -0.2f, 0f), OrderServingBowl + 3);
        inBroth.gameObject.SetActive(false);

        var pot = Sprite("BrothPot", null, "broth_pot", BrothPotPosition + new Vector3(-8f, 0f, 0f), OrderDish).transform;
        var spoon = KitchenScene.Item<Spoon>("BrothLadle", pot, LoadArt("broth_ladle", 0.5f, 0.82f),
            pot.position + new Vector3(0.55f, 0.35f, 0f), OrderDishFood, BrothId, DropReach);
        spoon.transform.localEulerAngles = new Vector3(0f, 0f, -30f);
        spoon.sortingGroup = KitchenScene.Group(spoon.gameObject, OrderDishFood);
        spoon.waterRenderer = Sprite("BrothInLadle", spoon.transform, "ladle_broth", Vector3.zero, OrderDishFood + 1);
        spoon.waterPour = Hidden("BrothStream", spoon.transform, "broth_stream", new Vector3(0.55f, -0.35f, 0f), OrderDishFood + 2);
        spoon.anglePour = -50f;
        spoon.smoke = KitchenScene.Steam(spoon.transform, Vector3.zero, 0.6f, LoadArt("steam"), OrderSteam);
        spoon.fourSound = AudioClipCatalogue.Get("splash");

        Transform Dish(string name, Vector3 away, string foodArt, string id)
        {
            var dish = Sprite(name, null, "dish", away, OrderDish).transform;
            KitchenScene.Item<DragDropItem>(name + "Food", dish, LoadArt(foodArt), away, OrderDishFood, id, DropReach);
            return dish;
        }
        var meatDish = Dish("MeatDish", MeatDishPosition + OffRight, "beef_slices", MeatId);
        var noodleDish = Dish("NoodleServingDish", NoodleDishPosition + OffRight, "noodles_nest", NoodlesId);
        var vegDish = Dish("VegetableDish", VegetableDishPosition - OffRight, "herbs", VegetableId);

        var lifted = Sprite("LiftedNoodles", null, "noodles_lifted", Vector3.zero, OrderLiftedNoodles);
        lifted.sprite = LoadArt("noodles_lifted", 0.5f, 0f);
        lifted.transform.position = ServingBowlPosition + new Vector3(1f, 0.5f, 0f);
        lifted.transform.localScale = new Vector3(1f, 0f, 1f);
        var chopsticks = Sprite("Chopsticks", null, "chopsticks", ChopsticksAway, OrderChopsticks);
        chopsticks.sprite = LoadArt("chopsticks", 0.5f, 0f);

        var blinkGo = new GameObject("Blink");
        blinkGo.transform.position = ServingBowlPosition + new Vector3(0f, 0.5f, 0f);

        pho.pot = pot;
        pho.bowl = bowl;
        pho.dishMeats = pho.dishEmptyMeats = meatDish;
        pho.dishNoodles = pho.dishEmptyNoodles = noodleDish;
        pho.dishVegetable = pho.dishEmptyVegetable = vegDish;
        pho.dishBowlPos = SceneParts.Marker("ServingBowlPos", null, ServingBowlPosition);
        pho.potPos = SceneParts.Marker("BrothPotPos", null, BrothPotPosition);
        pho.dishMeatPos = SceneParts.Marker("MeatDishPos", null, MeatDishPosition);
        pho.dishNoodlesPos = SceneParts.Marker("NoodleDishPos", null, NoodleDishPosition);
        pho.dishVegetablePos = SceneParts.Marker("VegetableDishPos", null, VegetableDishPosition);
        pho.noodles = lifted.transform;
        pho.chopsticks = chopsticks.transform;
        pho.blink = SceneParts.SparkleBurst(blinkGo, LoadArt("sparkle"), 18, 2.0f);
        pho.smoke = KitchenScene.Steam(bowl, new Vector3(0f, 0.3f, 0f), 2.4f, LoadArt("steam"), OrderSteam);
        pho.noodlesZone = noodlesZone;
        pho.waterZone = broth;
        pho.dropZones = new DropZone?[] { noodlesZone, meatZone, vegZone, broth };
        pho.noodlesWater = inBroth.gameObject;
    }

    private static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        KitchenScene.Sprite(name, parent, LoadArt(art), position, order);

    private static SpriteRenderer Hidden(string name, Transform? parent, string art, Vector3 position, int order) =>
        KitchenScene.Hidden(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art, float pivotX = 0.5f, float pivotY = 0.5f) =>
        Assets.LoadSprite(Art + art + ".svg", pivotX, pivotY);
}
