/*
 * Registers the level's pictures and builds its whole object tree in code. Build makes the
 * controllers and the tutu, then hands one phase component each to BuildWash, BuildShaping and
 * BuildDressing, which create the objects and store them in the phase's fields. The order matters:
 * BuildWash returns the flap root that BuildShaping needs and creates the clean dress picture that
 * BuildShaping looks up by name. Much is built hidden, disabled or off the screen, and has to be
 * brought in later as play goes on.
 */
namespace Game.Levels.Level_114_Ballerian;

using Game.Levels.Level_114_Ballerian.Scripts;
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>
/// The ballerina-dress level (level 114), in a tiled wash room: the dirty tutu lies in the middle
/// over its puddle with the washing tools along the pink floor; then it is dried, ironed and cut to
/// shape; then the ballerina comes and is dressed, and packed into a gift box. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6 and everything touched stays within
/// x -5.1..5.1, y -8.1..6.0.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_114";
    private const string Art = "levels/clean/ballerian/art/";

    // Back to front.
    private const int OrderBackground = -50;
    private const int OrderPuddle = -10;
    private const int OrderDress = 0;
    /// <summary>
    /// Offsets are added to these orders, and the ranges overlap: the shaping looks use OrderLook +
    /// 5 to + 7, which is 7 to 9 and passes the film at 6 and the card at 8. Check the sums, not
    /// just the constants, before moving a layer.
    /// </summary>
    private const int OrderLook = 2;
    private const int OrderFilm = 6;
    private const int OrderCard = 8;
    private const int OrderBubble = 10;
    private const int OrderLine = 12;
    private const int OrderTool = 20;
    private const int OrderModel = 30;
    private const int OrderItem = 40;
    private const int OrderBox = 60;
    private const float FaceScale = 0.7f;

    // The tutu (440 x 360 px) and its puddle.
    public static readonly Vector3 DressPosition = new(0f, 1.2f, 0f);
    private static readonly Vector3 PuddleLocal = new(0f, -2.3f, 0f);
    /// <summary>
    /// A little smaller than the picture: 440 x 360 px is 4.4 x 3.6 units, so a margin of 0.2 on
    /// each side does not count as dress.
    /// </summary>
    private static readonly Vector2 DressBox = new(4.0f, 3.2f);
    /// <summary>
    /// The three layers keep the tools' searches apart. Soap bar, spray, dryer and iron look for
    /// the dress layer, the soap bar also looks for powder already laid, and the liquid soap looks
    /// for the pour target. Putting two of them on one layer would make a tool find the wrong
    /// thing.
    /// </summary>
    public const string DressLayer = "Layer_Down";
    public const string LaidPowderLayer = "Water";
    public const string PourLayer = "Layer_Up";

    // The washing tools along the floor; each is held by its middle.
    public static readonly Vector3 ShowerPosition = new(-4.0f, -5.3f, 0f);
    public static readonly Vector3 SoapPosition = new(-2.0f, -6.3f, 0f);
    public static readonly Vector3 BrushPosition = new(0.15f, -6.3f, 0f);
    public static readonly Vector3 LiquidPosition = new(2.2f, -5.3f, 0f);
    public static readonly Vector3 SprayPosition = new(4.1f, -5.3f, 0f);

    // Held, the shower turns head down: its water lands 1.25 under the hand, where it paints and
    // where its little water collider rinses the bubbles.
    public static readonly Vector3 WaterLocal = new(0f, 1.25f, 0f);
    // The shower's brush is a wide spray: 160 px, so that even the rinses' half size covers 0.8 units.
    private const int ShowerBrushPixels = 160;
    private const float ShowerBrush = 0.8f;
    // Painted back, a card's share falls from 1: the step is done at 30 % unpainted.
    private const float CardDone = 0.3f;
    private const float WaterReach = 0.2f;

    // The soap bar lays its powder just under its middle: eight pieces, the film in after 1.5 s.
    public static readonly Vector3 PowderLocal = new(0f, -0.45f, 0f);
    private const int PowderPieces = 8;
    private const float PowderTime = 1.5f;

    // The brush's bristles do the work: its box is the working collider.
    private static readonly Vector2 BrushBox = new(2.2f, 1.3f);

    // Six bubble spots on the tutu, each worked when the tool's middle comes within 0.25 of it.
    public static readonly Vector3[] BubbleSpots =
    {
        new(-1.1f, 0.6f, 0f), new(0.0f, 0.7f, 0f), new(1.1f, 0.6f, 0f),
        new(-0.6f, -0.4f, 0f), new(0.6f, -0.4f, 0f), new(0f, 1.75f, 0f),
    };
    private const float BubbleRadius = 0.3f;

    // The liquid soap and the spray turn nozzle down when held; their tips are under the hand.
    public static readonly Vector3 NozzleLocal = new(0f, 1.5f, 0f);
    private const float LiquidBrush = 1.2f;
    private const float SprayReach = 0.8f;
    private const float SprayBrush = 1.2f;

    // ---- shaping ----
    public static readonly Vector3 DryerPosition = new(-3.9f, -5.6f, 0f);
    public static readonly Vector3 IronPosition = new(0f, -5.8f, 0f);
    public static readonly Vector3 ScissorsPosition = new(3.9f, -5.6f, 0f);
    // The air comes out of the dryer's nozzle, to its left.
    public static readonly Vector3 NozzleAirLocal = new(-1.6f, 0.1f, 0f);
    private const float DryerReach = 0.6f;
    private const float DryTime = 2.5f;
    private const float IronReach = 0.5f;
    private const float IronTime = 2.0f;
    private const float SnipAngle = 18f;
    // The scissors cut at their blades' tips, above the hand.
    public static readonly Vector3 CutPointLocal = new(0f, 1.2f, 0f);

    // The three flaps of spare fabric round the tutu, each with its dotted line and the mask that
    // hides it from the tutu once cut off; the flap falls as a piece of cloth of its own.
    private sealed record Flap(string Art, Vector3 Local, Vector3[] Dots, Vector2 MaskSize, Vector3 MaskLocal);

    /// <summary>
    /// Dots are local to the tutu and run along the mask's inner edge. On the left the mask's
    /// centre is -2.9 and its width 1.6, so with a mask picture one unit wide it ends at -2.1, the
    /// x of all four dots. Move dots and mask together, or the cut will not match the line.
    /// </summary>
    private static readonly Flap[] Flaps =
    {
        new("cloth_left", new(-2.75f, 0.2f, 0f), new Vector3[] { new(-2.1f, 1.05f, 0f), new(-2.1f, 0.45f, 0f), new(-2.1f, -0.15f, 0f), new(-2.1f, -0.75f, 0f) },
            new(1.6f, 2.2f), new(-2.9f, 0.2f, 0f)),
        new("cloth_right", new(2.75f, 0.2f, 0f), new Vector3[] { new(2.1f, 1.05f, 0f), new(2.1f, 0.45f, 0f), new(2.1f, -0.15f, 0f), new(2.1f, -0.75f, 0f) },
            new(1.6f, 2.2f), new(2.9f, 0.2f, 0f)),
        new("cloth_bottom", new(0f, -1.95f, 0f), new Vector3[] { new(-1.4f, -1.5f, 0f), new(-0.47f, -1.5f, 0f), new(0.47f, -1.5f, 0f), new(1.4f, -1.5f, 0f) },
            new(3.8f, 1.1f), new(0f, -2.05f, 0f)),
    };
    /// <summary>
    /// Half a dash's length. The side dots are 0.6 apart, so dashes of 0.4 leave gaps of 0.2; a
    /// half of 0.3 or more would close the line up.
    /// </summary>
    private const float DashHalf = 0.2f;
    /// <summary>
    /// The size of the trigger that notices the scissors. Whether the dot is cut is decided by
    /// Dot.CutReach, measured from the cutting point, so a change here mostly alters when the
    /// measuring starts.
    /// </summary>
    private const float DotRadius = 0.25f;

    // ---- dressing ----
    public static readonly Vector3 ModelStart = new(10f, 0f, 0f);
    public static readonly Vector3 DressPos = new(-3.0f, -5.6f, 0f);
    private const float DressPosScale = 0.5f;
    public static readonly Vector3 ShoesStart = new(10f, -6f, 0f);
    public static readonly Vector3 ShoesPos = new(3.2f, -6.0f, 0f);
    private const float SortMoveTime = 0.6f;
    // Places on the ballerina (300 x 760 px, standing at the origin).
    private static readonly Vector3 WaistLocal = new(0f, 0.55f, 0f);
    private const float DressOnModelScale = 0.55f;
    private static readonly Vector3 HeadLocal = new(0f, 3.35f, 0f);
    private static readonly Vector3 FeetLocal = new(0f, -3.35f, 0f);
    private static readonly Vector2 PlaceBox = new(1.8f, 1.6f);
    private const float PlaceReach = 1.2f;
    private static readonly Vector3 TiaraInShoes = new(0f, 1.3f, 0f);

    // The gift box comes up from below, the ballerina goes in, small, and the lid comes down.
    public static readonly Vector3 BoxStart = new(0f, -13f, 0f);
    public static readonly Vector3 BoxPos = new(0f, -1.6f, 0f);
    public static readonly Vector3 ModelInBox = new(0f, -0.9f, 0f);
    private const float ModelInBoxScale = 0.42f;
    public static readonly Vector3 TopStart = new(0f, 13f, 0f);
    public static readonly Vector3 TopInBox = new(0f, 0.35f, 0f);
    // The popup waits for the box to close: 0.8 s, then three moves of 0.5 s.
    private const int WaitAfterWinMs = 3200;

    /// <summary>
    /// Ties the level's preview and its three hint pictures to SceneName, the same key that Build
    /// is registered under.
    /// </summary>
    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    /// <summary>
    /// Sets up what the phases share, then the phases, and last the target that holds them. The
    /// tutu is made before the builders run because washing and shaping both hang their pictures
    /// and colliders on it.
    /// </summary>
    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.OdrinDragInput("Default");
        Sprite("Background", null, "background", Vector3.zero, OrderBackground);

        var level = new GameObject("LevelManager");
        var manager = level.AddComponent<LevelManager>();
        manager.animOnMiniTargetComplete = KitchenScene.FaceTemplate(FaceScale);
        manager.animType = AnimType.Expression;
        // The closing moves take 0.8 + 3 x 0.5 = 2.3 s, so 3200 ms leaves 0.9 s to look at the
        // closed box. Lengthen this if those moves get longer.
        manager.timeWaitAfterWin = WaitAfterWinMs;
        new GameObject("AnimController").AddComponent<AnimController>();

        // The root holds the collider and the layer while its children hold the pictures. Looks
        // can therefore be shown, hidden and faded without changing what the tools find when they
        // search for the dress.
        var dress = new GameObject("Dress");
        dress.transform.position = DressPosition;
        var dressColl = dress.AddComponent<BoxCollider2D>();
        dressColl.size = DressBox;
        dressColl.isTrigger = true;
        dress.layer = LayerMask.NameToLayer(DressLayer);

        var wash = level.AddComponent<WashClothes>();
        // The flap root is made by the washing, whose last tool reveals it, but it is filled by
        // the shaping, so it is passed from one builder to the other.
        var flaps = BuildWash(wash, dress.transform, dressColl);
        var shape = level.AddComponent<SculptingClothes>();
        BuildShaping(shape, dress.transform, flaps);
        var sort = level.AddComponent<SortClothes>();
        BuildDressing(sort);

        var target = level.AddComponent<PhaseLevelTarget>();
        // The array lists the phases in playing order: washing, shaping, dressing.
        target.phases = new APhase[] { wash, shape, sort };
        manager.target = target;
    }

    // ------------------------------------------------------------------ washing

    private static GameObject BuildWash(WashClothes wash, Transform dress, Collider2D dressColl)
    {
        wash.dressColl = dressColl;
        var dirtyPuddle = Sprite("DirtyPuddle", dress, "puddle_dirty", PuddleLocal, OrderPuddle);
        // Flat and transparent at first, so a puddle has to be both scaled up and faded in before
        // it can be seen.
        dirtyPuddle.transform.localScale = new Vector3(0f, 0f, 1f);
        dirtyPuddle.color = dirtyPuddle.color.WithAlpha(0f);
        var cleanPuddle = Sprite("CleanPuddle", dress, "puddle_clean", PuddleLocal, OrderPuddle + 1);
        cleanPuddle.transform.localScale = new Vector3(0f, 0f, 1f);
        cleanPuddle.color = cleanPuddle.color.WithAlpha(0f);
        wash.waterDirUnderFloor = dirtyPuddle.transform;
        wash.waterDirSprite = dirtyPuddle;
        wash.waterCleanUnderFloor = cleanPuddle.transform;
        wash.waterCleanSprite = cleanPuddle;

        // BuildShaping finds this object by the name DressClean; rename it here and the lookup
        // there fails.
        var clean = Sprite("DressClean", dress, "dress", Vector3.zero, OrderDress);
        // A common parent for the wet looks, so that the wet dress, its drips and the sheen above
        // them are switched on and off together.
        var wet = new GameObject("WetDirty");
        wet.transform.SetParent(dress, false);
        var dressWater = Sprite("DressWater", wet.transform, "dress_wet_dirty", Vector3.zero, OrderLook);
        var drips = Sprite("DirtyDrips", wet.transform, "dirty_drips", Vector3.zero, OrderLook + 1);
        wet.SetActive(false);
        wash.dressWaterDir = wet;
        wash.dressWater = dressWater;
        wash.dirtWater1 = drips;
        var dirt = Sprite("Dirt", dress, "dirt", Vector3.zero, OrderLook + 2);
        wash.dirt = dirt;
        var sheen = Sprite("CleanSheen", dress, "clean_sheen", Vector3.zero, OrderLook + 3, 0.5f, 1f);
        // The picture's pivot is its top edge, set at 1.8, the top of the 3.6 unit high tutu. With
        // a y scale of 0 it starts unseen and grows downwards when scaled up.
        sheen.transform.localPosition = new Vector3(0f, 1.8f, 0f);
        sheen.transform.localScale = new Vector3(1f, 0f, 0f);
        wash.dirtWater2 = sheen.transform;
        // The wet sheen comes with the first wetting and goes before the spray.
        var above = Sprite("WaterAbove", wet.transform, "water_above", Vector3.zero, OrderLook + 4);
        wash.waterAboveDress = above;

        var film = Sprite("SoapFilm", dress, "soap_film", Vector3.zero, OrderFilm);
        // Starts transparent. The soap bar gets this same renderer further down as spriteSoap and
        // fades it to 1, so washing phase and bar work on one picture.
        film.color = film.color.WithAlpha(0f);
        wash.soapRenderer = film;
        var liquid = Sprite("LiquidFilm", dress, "liquid_film", Vector3.zero, OrderFilm + 1);
        liquid.gameObject.SetActive(false);
        wash.liquidSprite = liquid;

        // One scratch card, handed from tool to tool: each paints its own picture back over the tutu.
        var card = ScratchCardManager.Create("DressCard", Load("water_card")!, ScratchBrush.Circle(64, 0.4f), dress, ScratchMode.Restore);
        card.spriteRendererCard!.sortingOrder = OrderCard;
        card.checkCanvasRaycasts = false;
        card.gameObject.SetActive(true);
        // The first picture is the card's own renderer, while the other three are plain sprites at
        // the same order that tools or the phase swap in. All start hidden.
        var waterCard = card.spriteRendererCard;
        var cleanCard = CardPicture(dress, "clean_water_card");
        var liquidCard = CardPicture(dress, "liquid_card");
        var sprayCard = CardPicture(dress, "spray_card");
        waterCard.gameObject.SetActive(false);
        // This picture gets no tool through CardTool; the phase itself holds it, both as an object
        // and as a renderer.
        wash.cardCleanWater = cleanCard.gameObject;
        wash.sRWaterClean = cleanCard;

        var shower = Tool<Shower>("Shower", "shower", ShowerPosition, new Vector3(0f, 0f, 180f));
        var water = SceneParts.LocalMarker("Water", shower.transform, WaterLocal);
        var waterColl = water.gameObject.AddComponent<CircleCollider2D>();
        waterColl.radius = WaterReach;
        waterColl.isTrigger = true;
        // None of the layer masks given to the tools here includes this layer, so the water's
        // collider is never taken for dress, powder or pour target.
        water.gameObject.layer = LayerMask.NameToLayer("Ignore Raycast");
        shower.showerFX = Drops(shower.transform);
        shower.showerSound = AudioClipCatalogue.Get("water_loop");
        CardTool(shower, card, waterCard, water, ShowerBrush);
        // Must follow CardTool, which gives each tool the common 64 px brush; set earlier, the
        // wide one would be overwritten.
        shower.brushTexture = ScratchBrush.Circle(ShowerBrushPixels, 0.4f);
        // The shower and the washing phase share the dirty puddle, so a change made by either
        // shows in the other.
        shower.waterUnderFloor = dirtyPuddle.transform;
        shower.spriteWater = dirtyPuddle;
        wash.shower = shower;
        wash.waterShower = waterColl;

        var soap = Tool<DrySoap>("SoapBar", "soap_bar", SoapPosition, Vector3.zero);
        // The group sorts the bar and its dust as one unit, so the dust's order of -1 means just
        // behind the bar, and DrySoap can lift both by changing one number.
        soap.sortingGroup = KitchenScene.Group(soap.gameObject, OrderTool);
        soap.pointSpawn = SceneParts.LocalMarker("PowderPoint", soap.transform, PowderLocal);
        var dust = Sprite("Dust", soap.transform, "soap_dust", PowderLocal, -1, 0.5f, 1f);
        dust.transform.localScale = Vector3.zero;
        soap.soapFlour = dust.transform;
        soap.soapPrefabs = Enumerable.Range(0, PowderPieces).Select(i =>
        {
            var piece = Sprite("Powder" + (i + 1), dress, "powder", Vector3.zero, OrderFilm + 2);
            piece.gameObject.layer = LayerMask.NameToLayer(LaidPowderLayer);
            var c = piece.gameObject.AddComponent<CircleCollider2D>();
            // The bar searches 0.3 round its powder point, so with full-grown pieces of radius
            // 0.25 a new one is laid only when its centre is more than about 0.55 from the others.
            // A larger radius here spreads the powder but makes free spots harder to find.
            c.radius = 0.25f;
            c.isTrigger = true;
            // Inactive pieces have no collider in play, so they cannot block the bar's search
            // before Flour lays them.
            piece.gameObject.SetActive(false);
            return piece.gameObject;
        }).ToArray();
        soap.dressLayerMask = LayerMask.GetMask(DressLayer);
        soap.bubbleSoap = LayerMask.GetMask(LaidPowderLayer);
        soap.spriteSoap = film;
        soap.timeFlour = PowderTime;
        soap.flourSound = AudioClipCatalogue.Get("scrub_loop");
        wash.drySoap = soap;

        var brush = Tool<HolderItem>("Brush", "brush", BrushPosition, Vector3.zero);
        var brushBox = brush.GetComponent<BoxCollider2D>()!;
        // Replaces the box the tool was created with. The same collider goes to the phase and to
        // each bubble, so its size settles how near the brush must come.
        brushBox.size = BrushBox;
        wash.brushItem = brush;
        wash.bursh = brushBox;

        wash.soapBubbles = BubbleSpots.Select((p, i) => Bubble(i, dress, p, brushBox)).ToArray();
        wash.soapBubbleClean = Load("bubble_clean");

        // A separate target over the same area as the dress, on a layer of its own. Its collider
        // starts disabled, and until it is enabled the liquid soap finds nothing to pour on.
        var pourTarget = new GameObject("PourTarget") { layer = LayerMask.NameToLayer(PourLayer) };
        pourTarget.transform.SetParent(dress, false);
        var pourBox = pourTarget.AddComponent<BoxCollider2D>();
        pourBox.size = DressBox;
        pourBox.isTrigger = true;
        pourBox.enabled = false;
        wash.bleaches = new Collider2D[] { pourBox };

        var bottle = Tool<LiquidSoap>("LiquidSoap", "liquid_soap", LiquidPosition, new Vector3(0f, 0f, 180f));
        bottle.sortingGroup = KitchenScene.Group(bottle.gameObject, OrderTool);
        // The pivot is the picture's top edge and the picture is turned by 180 degrees, so scaling
        // y from 0 to 1 makes the stream grow away from the bottle, which is itself turned over
        // when held.
        var stream = Sprite("Stream", bottle.transform, "liquid_stream", new Vector3(0f, 1.35f, 0f), -1, 0.5f, 1f);
        stream.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        stream.transform.localScale = new Vector3(1f, 0f, 1f);
        bottle.soapFlour = stream;
        bottle.soapLayerMask = LayerMask.GetMask(PourLayer);
        bottle.plopSound = AudioClipCatalogue.Get("foam_loop");
        // The card is painted 2.6 from the bottle's middle, beyond the 1.35 where the stream
        // begins, so the soap appears towards the stream's far end and not at the nozzle.
        CardTool(bottle, card, liquidCard, SceneParts.LocalMarker("Tip", bottle.transform, new Vector3(0f, 2.6f, 0f)), LiquidBrush);
        wash.liquidSoap = bottle;

        var spray = Tool<Spray>("Spray", "spray", SprayPosition, new Vector3(0f, 0f, 0f));
        spray.group = KitchenScene.Group(spray.gameObject, OrderTool);
        // One marker carries the spray's collider, its cloud and its painting point, so moving it
        // keeps all three together.
        var mist = SceneParts.LocalMarker("Mist", spray.transform, new Vector3(-1.1f, 1.1f, 0f));
        var reach = mist.gameObject.AddComponent<CircleCollider2D>();
        reach.radius = SprayReach;
        reach.isTrigger = true;
        mist.gameObject.layer = LayerMask.NameToLayer("Ignore Raycast");
        spray.sprayCollider = reach;
        var cloud = Sprite("Cloud", mist, "spray_cloud", Vector3.zero, 1);
        spray.fxSoap = cloud.transform;
        spray.dressLayer = LayerMask.GetMask(DressLayer);
        spray.spraySound = AudioClipCatalogue.Get("whoosh");
        CardTool(spray, card, sprayCard, mist, SprayBrush);
        wash.spray = spray;

        // The spare fabric shows once the tutu is clean, ready for the shaping.
        var flapRoot = new GameObject("Flaps");
        flapRoot.transform.SetParent(dress, false);
        flapRoot.SetActive(false);
        // The flaps appear through the spray's own event, so the shaping phase does not have to
        // show them. They stay hidden as long as the spray has not completed.
        spray.OnComplete.AddListener(() => flapRoot.SetActive(true));
        return flapRoot;
    }

    private static SpriteRenderer CardPicture(Transform dress, string art)
    {
        var sr = Sprite(art, dress, art, Vector3.zero, OrderCard);
        sr.gameObject.SetActive(false);
        return sr;
    }

    /// <summary>
    /// Gives a brush tool its share of the one card: the picture it paints back, the point it
    /// paints from and the brush size. The values set here are common defaults, so a tool that
    /// needs something else must change it after this call.
    /// </summary>
    private static void CardTool(BrushItem tool, ScratchCardManager card, SpriteRenderer picture, Transform tip, float brush)
    {
        tool.cardManager = card;
        tool.cardShow = picture.gameObject;
        tool.brushRenderer = picture;
        tool.point = tip;
        tool.brushTexture = ScratchBrush.Circle(64, 0.4f);
        tool.brushSize = brush;
        tool.mode = ScratchMode.Restore;
        tool.valueComplete = CardDone;
    }

    private static SoapBubble Bubble(int i, Transform dress, Vector3 local, Collider2D brush)
    {
        var go = new GameObject("BubbleSpot" + (i + 1)) { layer = LayerMask.NameToLayer("Ignore Raycast") };
        go.transform.SetParent(dress, false);
        go.transform.localPosition = local;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = BubbleRadius;
        c.isTrigger = true;
        // Off until the spot is needed, and the bubble picture starts at scale 0, so an idle spot
        // neither reacts nor shows.
        c.enabled = false;
        var rb = go.AddComponent<Rigidbody2D>();
        // Trigger messages need a rigidbody on one side of the contact; a kinematic one provides
        // it without letting the spot fall.
        rb.bodyType = RigidbodyType2D.Kinematic;
        // Each spot has its own order, 10 to 15, so neighbouring bubbles that overlap do not tie
        // for which lies in front.
        var picture = Sprite("Bubble", go.transform, "bubble", Vector3.zero, OrderBubble + i);
        picture.transform.localScale = Vector3.zero;
        var spot = go.AddComponent<SoapBubble>();
        spot.collider2D = c;
        spot.rb = rb;
        spot.rendererBubble = picture.transform;
        spot.rendererS = picture;
        spot.heavySound = AudioClipCatalogue.Get("pop");
        spot.burshColl = brush;
        return spot;
    }

    /// <summary>
    /// At 40 drops a second living at most 0.4 s, about 16 are alive at once, well under the cap of
    /// 60. Raise the cap too if rate or lifetime grows a lot.
    /// </summary>
    private static ParticleSystem Drops(Transform shower) =>
        Flow(shower, "ShowerDrops", new Vector3(0f, 0.7f, 0f), 180f, "water_drop", new MinMaxCurve(0.25f, 0.4f),
            new MinMaxCurve(3f, 4f), new MinMaxCurve(0.12f, 0.2f), 60, 40f, 0.3f, 15f);

    /// <summary>A stream of particles out of a tool, in the tool's own direction, stopped until played.</summary>
    private static ParticleSystem Flow(Transform parent, string name, Vector3 local, float angle, string art, MinMaxCurve life,
        MinMaxCurve speed, MinMaxCurve size, int max, float rate, float radius, float spread)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = Load(art);
        ps.sortingOrder = OrderTool + 5;
        // Keeps the stream still until a tool calls Play; Dryer.OnDrag also reads isPlaying to
        // tell whether it is already drying.
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.startLifetime = life;
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.maxParticles = max;
        // Particles already out keep their own path in the world instead of swinging along with
        // the tool that sent them.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.radius = radius;
        ps.shape.angle = spread;
        return ps;
    }

    // ------------------------------------------------------------------ shaping

    private static void BuildShaping(SculptingClothes shape, Transform dress, GameObject flapRoot)
    {
        var looks = new GameObject("ShapingLooks");
        looks.transform.SetParent(dress, false);
        // The whole washed and shaped tutu leaves with the shaping; the finished one takes its place.
        shape.dress = dress.gameObject;
        // Depends on BuildWash having run on the same dress; the lookup is not checked for null.
        var before = dress.Find("DressClean")!.GetComponent<SpriteRenderer>()!;
        var wrinkled = Sprite("Wrinkled", looks.transform, "dress_wrinkled", Vector3.zero, OrderLook + 5);
        // The looks form a chain of fades. The dryer takes the clean dress out and brings the
        // wrinkled one in, then the iron takes the wrinkled one out and brings this group's smooth
        // one in, so both start transparent.
        wrinkled.color = wrinkled.color.WithAlpha(0f);
        var smooth = Sprite("Smooth", looks.transform, "dress_final", Vector3.zero, OrderLook + 6);
        smooth.color = smooth.color.WithAlpha(0f);
        var drops = Sprite("WetDrops", looks.transform, "wet_drops", Vector3.zero, OrderLook + 7);
        // Hidden through the washing; Dryer.Setup activates the drops and its sequence then fades
        // them away.
        drops.gameObject.SetActive(false);

        // Built hidden and moved sideways by OffScreenX from its resting place. The true resting
        // place is kept in the marker dryerPos below; iron and scissors are done the same way.
        var dryer = Tool<Dryer>("Dryer", "dryer", DryerPosition + new Vector3(-WashClothes.OffScreenX, 0f, 0f), Vector3.zero);
        dryer.gameObject.SetActive(false);
        dryer.point = SceneParts.LocalMarker("Nozzle", dryer.transform, NozzleAirLocal);
        dryer.windFX = Wind(dryer.point);
        dryer.dressLayer = LayerMask.GetMask(DressLayer);
        dryer.water = drops;
        // This renderer is a child of the washing's tutu, not a copy, so the dryer hides the very
        // picture that the washing left on show.
        dryer.dressBeforeDryer = before;
        dryer.dressDryerDone = wrinkled;
        dryer.radiusDryer = DryerReach;
        dryer.timeDryer = DryTime;
        dryer.dryerSound = AudioClipCatalogue.Get("whoosh");
        shape.dryer = dryer;

        var iron = Tool<Iron>("Iron", "iron", IronPosition + new Vector3(-WashClothes.OffScreenX, 0f, 0f), Vector3.zero);
        iron.gameObject.SetActive(false);
        iron.dressLayer = LayerMask.GetMask(DressLayer);
        iron.radiusDryer = IronReach;
        iron.dressBefore = wrinkled;
        iron.dressDone = smooth;
        iron.timeIron = IronTime;
        iron.ironSound = AudioClipCatalogue.Get("scrub_loop");
        shape.iron = iron;

        var scissors = BuildScissors();
        shape.cutter = scissors;
        shape.dryerPos = SceneParts.Marker("DryerRest", null, DryerPosition);
        shape.ironPos = SceneParts.Marker("IronRest", null, IronPosition);
        shape.cutterPos = SceneParts.Marker("ScissorsRest", null, ScissorsPosition);

        var lines = new List<LineCut>();
        // One line for each entry of Flaps, in that order: left, right, bottom.
        foreach (var flap in Flaps) lines.Add(BuildFlap(flap, dress, flapRoot.transform, new[] { before, wrinkled, smooth }));
        shape.lines = lines.ToArray();
    }

    private static Scrissor BuildScissors()
    {
        // The scissors are put together by hand because they have two moving blades, so the pickup
        // tag and collider must be given here.
        var go = new GameObject("Scissors") { tag = Game.Scripts.SupportDev.Odrin.Event.CheckMouseEvent.PickupTag };
        go.transform.position = ScissorsPosition + new Vector3(-WashClothes.OffScreenX, 0f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1.3f, 2.2f);
        go.AddComponent<LayerObject>();
        // The pivot lies at 0.88 of the picture's height and sits where the screw is, so a blade
        // that is rotated turns about the screw.
        var left = Sprite("BladeLeft", go.transform, "blade", new Vector3(0f, -0.3f, 0f), 1, 0.5f, 0.88f);
        var right = Sprite("BladeRight", go.transform, "blade", new Vector3(0f, -0.3f, 0f), 2, 0.5f, 0.88f);
        // Half a turn about the y axis mirrors the same picture, which gives the second blade
        // without another drawing.
        right.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        Sprite("Screw", go.transform, "screw", new Vector3(0f, -0.3f + 0.0f, 0f), 3);
        var scissors = go.AddComponent<Scrissor>();
        scissors.spriteRenderer = left;
        scissors.scissorLeft = left.transform;
        scissors.scissorRight = right.transform;
        scissors.angle = SnipAngle;
        scissors.soundCut = AudioClipCatalogue.Get("click_button");
        scissors.sortingGroup = KitchenScene.Group(go, OrderTool);
        // Dot.Update measures from this marker and returns early when it is missing, so without it
        // no dot could be cut.
        scissors.pointCut = SceneParts.LocalMarker("CutPoint", go.transform, CutPointLocal);
        go.SetActive(false);
        return scissors;
    }

    /// <summary>A flap of spare fabric: its picture on the tutu, the mask that takes it off, its dotted line and its falling piece.</summary>
    private static LineCut BuildFlap(Flap flap, Transform dress, Transform flapRoot, SpriteRenderer[] looks)
    {
        var picture = Sprite(flap.Art, flapRoot, flap.Art, flap.Local, OrderDress - 1);
        // The picture vanishes wherever an active mask covers it. The mask is built inactive, and
        // LineCut switches it on with the last snip, just as the loose piece appears in the same
        // place.
        picture.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var mask = KitchenScene.Mask(flap.Art + "Mask", dress, Load("mask_box"), flap.MaskLocal);
        mask.transform.localScale = new Vector3(flap.MaskSize.x, flap.MaskSize.y, 1f);
        mask.gameObject.SetActive(false);

        var lineGo = new GameObject(flap.Art + "Line");
        lineGo.transform.SetParent(dress, false);
        var line = lineGo.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.08f;
        line.startColor = line.endColor = new Color(1f, 1f, 1f, 0.9f);
        line.sortingOrder = OrderLine;
        var cut = lineGo.AddComponent<LineCut>();
        // The mask's longer side tells which way the line runs. The bottom one, 3.8 x 1.1, gives
        // dashes along x; the side ones, 1.6 x 2.2, give dashes along y.
        bool across = flap.MaskSize.x > flap.MaskSize.y;
        foreach (var (p, i) in flap.Dots.Select((p, i) => (p, i)))
        {
            var dotGo = new GameObject("Dot" + (i + 1)) { layer = LayerMask.NameToLayer("Ignore Raycast") };
            dotGo.transform.SetParent(lineGo.transform, false);
            dotGo.transform.localPosition = p;
            var c = dotGo.AddComponent<CircleCollider2D>();
            c.radius = DotRadius;
            c.isTrigger = true;
            // Kinematic, so the dot stays in place yet still gets trigger messages when the
            // scissors come in.
            dotGo.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var mark = Sprite("Mark", dotGo.transform, "dot", Vector3.zero, OrderLine + 1);
            var dot = dotGo.AddComponent<Dot>();
            // The dot's mark goes with its snip.
            dot.OnHit.AddListener(_ => mark.gameObject.SetActive(false));
            var half = across ? new Vector3(DashHalf, 0f, 0f) : new Vector3(0f, DashHalf, 0f);
            dot.startPoint = SceneParts.LocalMarker("Start", dotGo.transform, -half);
            dot.endPoint = SceneParts.LocalMarker("End", dotGo.transform, half);
            // The order of adding is the order in which LineCut draws, so Dots must list the spots
            // from one end of the line to the other.
            cut.dots.Add(dot);
        }
        cut.line = line;
        cut.mask = mask.gameObject;
        cut.cloth = BuildCloth(flap, dress);
        // The whole line stays inactive, dots included, so nothing can be snipped before the line
        // is switched on.
        lineGo.SetActive(false);
        return cut;
    }

    /// <summary>The cut-off flap as a piece of its own, bent by two bones that fall when it is let go.</summary>
    private static Cloth BuildCloth(Flap flap, Transform dress)
    {
        var go = new GameObject(flap.Art + "Piece");
        go.transform.SetParent(dress, false);
        go.transform.localPosition = flap.Local;
        var skin = go.AddComponent<SkinnedSpriteRenderer>();
        skin.sprite = Load(flap.Art);
        skin.sortingOrder = OrderTool - 1;
        bool across = flap.MaskSize.x > flap.MaskSize.y;
        // One bone on each side of the middle along the flap's longer direction: 1.2 out for the
        // bottom flap, 0.7 for the side ones.
        var off = across ? new Vector3(1.2f, 0f, 0f) : new Vector3(0f, 0.7f, 0f);
        var bones = new[] { -off, off }.Select((o, i) =>
        {
            var bone = SceneParts.LocalMarker("Bone" + (i + 1), go.transform, o);
            var rb = bone.gameObject.AddComponent<Rigidbody2D>();
            // Keeps the bones from falling as soon as the piece becomes active.
            rb.bodyType = RigidbodyType2D.Kinematic;
            return rb;
        }).ToArray();
        // Fastened to its first bone, not to its own (still) transform: the whole piece falls, bending a little.
        skin.rootBone = bones[0].transform;
        // The first bone is already the root, so just the second is listed here, while Cloth below
        // receives both.
        skin.bones = bones.Skip(1).Select(b => b.transform).ToArray();
        var cloth = go.AddComponent<Cloth>();
        cloth.bones = bones;
        cloth.timeRemove = 1.2f;
        // LineCut makes the piece active immediately before it raises OnCutDown and drops it.
        go.SetActive(false);
        return cloth;
    }

    private static ParticleSystem Wind(Transform nozzle) =>
        Flow(nozzle, "Wind", Vector3.zero, 90f, "wind", new MinMaxCurve(0.3f, 0.5f), new MinMaxCurve(2.5f, 3.5f),
            new MinMaxCurve(0.3f, 0.45f), 30, 18f, 0.2f, 20f);

    // ------------------------------------------------------------------ dressing

    private static void BuildDressing(SortClothes sort)
    {
        var model = Sprite("Ballerina", null, "model", ModelStart, OrderModel);
        sort.model = model.transform;
        sort.timeChangePhase = SortMoveTime;

        var places = new GameObject("Places");
        // As children of the ballerina the places move and shrink with her, and so does any
        // garment that Snap has made a child of a place.
        places.transform.SetParent(model.transform, false);
        var dressPlace = KitchenScene.Place<DropZone>("DressPlace", places.transform, "dress", Vector3.zero, PlaceBox, OrderModel + 2);
        dressPlace.transform.localPosition = WaistLocal;
        // Sizes the dress worn as well as the empty place, because a snapped item takes a local
        // scale of 1 inside its zone.
        dressPlace.transform.localScale = new Vector3(DressOnModelScale, DressOnModelScale, 1f);
        var tiaraPlace = KitchenScene.Place<DropZone>("TiaraPlace", places.transform, "tiara", Vector3.zero, PlaceBox, OrderModel + 3);
        tiaraPlace.transform.localPosition = HeadLocal;
        var shoesPlace = KitchenScene.Place<DropZone>("ShoesPlace", places.transform, "shoes", Vector3.zero, PlaceBox, OrderModel + 1);
        shoesPlace.transform.localPosition = FeetLocal;
        places.SetActive(false);
        sort.target = places;
        // The order differs from sort.items, which runs dress, shoes, tiara. Garment and place
        // share an id string instead, so do not pair the two arrays by index.
        sort.targetZone = new[] { dressPlace, tiaraPlace, shoesPlace };

        var dress = new GameObject("FinishedDress");
        // Stands exactly where the washed tutu was, so that one can be exchanged for the other
        // without a jump.
        dress.transform.position = DressPosition;
        sort.dress = dress;
        sort.dressPos = SceneParts.Marker("DressPos", null, DressPos);
        // The marker's scale is data too: it holds the size the dress should have at that spot,
        // half the full one.
        sort.dressPos.localScale = new Vector3(DressPosScale, DressPosScale, 1f);
        var dressItem = Item("DressItem", dress.transform, "dress_final", "dress_folded", "dress");
        dress.SetActive(false);

        var shoes = new GameObject("ShoesAndTiara");
        shoes.transform.position = ShoesStart;
        sort.shoes = shoes.transform;
        sort.shoesPos = SceneParts.Marker("ShoesPos", null, ShoesPos);
        var shoesItem = Item("ShoesItem", shoes.transform, "shoes_worn", "shoes", "shoes");
        var tiara = Item("TiaraItem", shoes.transform, "tiara_worn", "tiara", "tiara");
        // Shoes and tiara share a parent and slide in as one; this lifts the tiara 1.3 above the
        // shoes so that they do not cover each other.
        tiara.transform.localPosition = TiaraInShoes;
        sort.items = new[] { dressItem, shoesItem, tiara };

        // At order 60 the box lies in front of the model at 30 and garments at 40, so she appears
        // to stand inside it. The lid at 62 and the stars at 63 come in front of the box.
        var box = Sprite("GiftBox", null, "box", BoxStart, OrderBox);
        var top = Sprite("GiftBoxTop", null, "box_top", TopStart, OrderBox + 2);
        sort.box = box.transform;
        sort.top = top.transform;
        sort.boxPos = SceneParts.Marker("BoxPos", null, BoxPos);
        sort.modelPosInBox = SceneParts.Marker("ModelInBox", null, ModelInBox);
        // Holds the size she has in the box: a figure 7.6 units high becomes about 3.2.
        sort.modelPosInBox.localScale = new Vector3(ModelInBoxScale, ModelInBoxScale, 1f);
        sort.topPosInBox = SceneParts.Marker("TopInBox", null, TopInBox);
        var stars = Sprite("WinStars", null, "ribbon_stars", new Vector3(0f, 3.6f, 0f), OrderBox + 3);
        stars.gameObject.SetActive(false);
        sort.animWin = stars.gameObject;
        var blink = new GameObject("Blink");
        blink.transform.position = BoxPos;
        sort.blink = SceneParts.SparkleBurst(blink, Load("sparkle"), 24, 3f);
        var win = new GameObject("AnimWin").AddComponent<AnimWin>();
        win.sort = sort;
    }

    private static ItemDropBallerian Item(string name, Transform parent, string worn, string lying, string id)
    {
        var item = KitchenScene.Item<ItemDropBallerian>(name, parent, Load(lying), parent.position, OrderItem, id, PlaceReach);
        // Read back from the renderer, so the picture restored at release is the one the item was
        // created with.
        item.spriteBegin = item.GetComponent<SpriteRenderer>()!.sprite;
        item.spriteOnDrag = Load(worn);
        // Garments cannot be picked up until ItemDropBallerian.Setup enables the collider.
        item.GetComponent<Collider2D>()!.enabled = false;
        return item;
    }

    // ------------------------------------------------------------------ pieces

    private static T Tool<T>(string name, string art, Vector3 at, Vector3 heldAngle) where T : HolderItem
    {
        var tool = KitchenScene.Item<T>(name, null, Load(art), at, OrderTool, name.ToLowerInvariant(), 0f);
        // The angle a tool takes in the hand. The shower and the liquid soap pass 180, which turns
        // their local up into down; this is why their tips are given with a positive y.
        tool.resetAngle = heldAngle;
        return tool;
    }

    private static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 local, int order,
        float pivotX = 0.5f, float pivotY = 0.5f) =>
        KitchenScene.Sprite(name, parent, Load(art, pivotX, pivotY), local, order);

    /// <summary>
    /// Pivots are shares of the picture's size, measured from the bottom left: 0.5, 0.5 is the
    /// middle and 0.5, 1 the top edge, used for parts that grow downwards. The result can be null,
    /// so callers that need a picture must say so.
    /// </summary>
    private static Sprite? Load(string art, float pivotX = 0.5f, float pivotY = 0.5f) =>
        Assets.LoadSprite(Art + art + ".svg", pivotX, pivotY);
}
