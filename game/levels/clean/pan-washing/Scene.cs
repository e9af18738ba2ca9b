using EvenLevel;
using Game;
using Pan_washing;
using ScratchCardAsset;

namespace PanWashing;

/// <summary>
/// The pan-washing level (level 4): a dirty pan in the sink under the tap, soap and sponge on the
/// counter behind it, the bowl on the cutting board with lemon, baking soda and vinegar to its left
/// and the whisk and brush to its right. World units are pixels / 100; the camera shows x -5.4..5.4,
/// y -9.6..9.6; the sink of the background spans x -4.3..4.3, y -3.6..2.0.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_4";
    private const string Art = "levels/clean/pan-washing/art/";
    private const string Faces = "shared/corgi/";

    // Tools and targets recognise each other by these LayerItem ids.
    public const int SoapSpotFirstId = 0;
    public const int WhiskId = BoxMix.WhiskId;
    public const int SpongeId = BubbleSpawn.SpongeId;

    // Sorting orders on the Default layer, back to front; faces and the sparkle go on "Layer4".
    private const int OrderBackground = -10;
    private const int OrderPan = 2;
    private const int OrderSurface = 3;
    private const int OrderWetMold = 4;
    private const int OrderFoam = 5;
    private const int OrderBubble = 6;
    private const int OrderWater = 8;
    private const int OrderTap = 9;
    private const int OrderBowlBack = 2;
    private const int OrderBowlContent = 3;
    private const int OrderPaste = 4;
    private const int OrderSwirl = 5;
    private const int OrderBowlFront = 8;
    private const int OrderTool = 12;
    private const string FaceLayer = "Layer4";

    // The pan (700 x 480 px with its handle to the right): its round body is centred 1.1 left of the
    // picture's centre, so the body sits at (-0.8, -1.0) in the sink, under the tap's spout.
    public static readonly Vector3 PanPosition = new(0.3f, -1.0f, 0f);
    public static readonly Vector3 PanBodyOffset = new(-1.1f, 0f, 0f);
    private static readonly Vector2 PanBodySize = new(4.6f, 4.6f);

    // Three soap contacts on the pan body and the foam spot that appears on each.
    public static readonly Vector3[] SoapSpots = { new(-1.0f, 1.0f, 0f), new(1.0f, 0.6f, 0f), new(0f, -1.2f, 0f) };
    private static readonly Vector2 SoapSpotSize = new(1.0f, 1.0f);

    // Bubble spots over the body (from its centre), blown one per detected rub of the foamed sponge. They
    // sit in a holder at 0.6 so that a blown bubble (grown to 1.18) is about 1.2 units across.
    public static readonly Vector3[] BubbleSpots =
    {
        new(0f, 0f, 0f), new(-1.3f, 0.6f, 0f), new(-0.5f, 1.4f, 0f), new(0.8f, 1.1f, 0f),
        new(1.3f, -0.2f, 0f), new(0.6f, -1.3f, 0f), new(-0.7f, -1.3f, 0f), new(-1.5f, -0.5f, 0f),
    };
    private const float BubbleScale = 0.6f;

    // The tap (300 x 380 px): its spout's mouth is 0.86 right of and 0.38 below the picture's centre;
    // the water column (170 x 470 px, stretched to 1.09) runs from the mouth down to the pan body.
    public static readonly Vector3 TapPosition = new(-1.66f, 4.0f, 0f);
    private static readonly Vector2 TapBoxSize = new(2.6f, 3.6f);
    private static readonly Vector3 WaterPosition = new(-0.8f, 1.10f, 0f);
    private static readonly Vector3 WaterScale = new(1f, 1.09f, 1f);

    // The bowl on the cutting board, its drop target and stirring area, and the faces.
    public static readonly Vector3 BowlPosition = new(0f, -5.9f, 0f);
    private static readonly Vector2 BowlBoxSize = new(3.6f, 2.2f);
    private static readonly Vector2 MixBoxSize = new(3.0f, 1.8f);
    private static readonly Vector3 SwirlScale = new(0.95f, 0.3f, 1f);
    private static readonly Vector3 SwirlOffset = new(0f, 0.75f, 0f);
    private const float SwirlSize = 0.9f;
    private static readonly Vector3 PanFacePosition = new(2.6f, 1.6f, 0f);
    private static readonly Vector3 BowlFacePosition = new(-2.2f, -4.3f, 0f);
    private const float FaceScale = 0.6f;

    // A bottle poured into the bowl is held here and turned a quarter, its neck over the bowl.
    public static readonly Vector3 PourPoint = new(1.5f, -4.1f, 0f);

    // Tools at rest, each clear of the pan, the bowl and one another, and inside the play area the
    // heads-up display leaves: the whisk stands on the counter beside the sink.
    public static readonly Vector3 SoapHome = new(2.7f, 3.3f, 0f);
    public static readonly Vector3 SpongeHome = new(4.1f, 2.9f, 0f);
    public static readonly Vector3 LemonHome = new(-4.0f, -4.6f, 0f);
    public static readonly Vector3 SodaHome = new(-4.0f, -6.7f, 0f);
    public static readonly Vector3 VinegarHome = new(3.15f, -5.15f, 0f);
    public static readonly Vector3 WhiskHome = new(4.8f, -2.1f, 0f);
    public static readonly Vector3 BrushHome = new(4.55f, -5.3f, 0f);
    private const float HomeSeconds = 0.3f;

    // Where the tools act: the whisk's tip, the brush's bristles, the sponge's middle.
    public static readonly Vector3 WhiskTip = new(0f, -0.8f, 0f);
    public static readonly Vector3 BrushTip = new(0f, -0.95f, 0f);
    private static readonly Vector2 TipSize = new(0.8f, 0.8f);
    private static readonly Vector2 SpongeTipSize = new(1.6f, 1.0f);
    private static readonly Vector3 SoapHoldTilt = new(0f, 0f, 35f);

    // Scratching: a round brush 150 px across; the sponge rubs half as wide again.
    private const int BrushDiameter = 150;
    private const float BrushSoftness = 0.3f;

    // Drag bounds: inside the screen, below the heads-up display's top bar.
    private static readonly Vector3 BoundMin = new(-5.0f, -8.6f, 0f);
    private static readonly Vector3 BoundMax = new(5.0f, 6.0f, 0f);

    // The final sparkle over the clean pan.
    private const int SparkleCount = 14;
    private const float SparkleRadius = 2.0f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        // The persistent objects bring the main camera; the level controller brings the heads-up display.
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);

        SceneParts.EvenLevelSound();
        BuildDragController();
        var level = new GameObject("PanWashingController");
        var c = level.AddComponent<PanWashingController>();
        c.audioWater = AudioClipCatalogue.Get("water_loop");
        c.sound = AudioClipCatalogue.Get("whoosh");
        c.auLemon = AudioClipCatalogue.Get("splash");
        c.auSoda = AudioClipCatalogue.Get("whoosh");
        c.auVingear = AudioClipCatalogue.Get("splash");
        c.auFlutter = AudioClipCatalogue.Get("whoosh");

        var foams = BuildPan(c);
        BuildTap(c);
        var mix = BuildBowl(c);
        BuildTools(c, foams, mix);
    }

    private static void BuildDragController() => SceneParts.EvenLevelDrag(BoundMin, BoundMax);

    private static Transform[] BuildPan(PanWashingController c)
    {
        var pan = AddSprite("Pan", null, "pan_dirty", PanPosition, OrderPan);
        var go = pan.gameObject;
        go.layer = LayerMask.NameToLayer("Layer_Up");
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = PanBodySize;
        box.offset = new Vector2(PanBodyOffset.x, PanBodyOffset.y);
        go.AddComponent<LayerItem>().id = PanWashingController.PanId;
        c.pan = pan;
        c.panNew = LoadArt("pan_lemon");
        c.spritePanClean = LoadArt("pan_clean");
        c.spritePanLemon = LoadArt("pan_lemon");
        c.expressPan = BuildFace("PanFace", go.transform, PanFacePosition);

        // Pressing the pan itself before the first rinse is a wrong step.
        var holdUp = go.AddComponent<CheckEventHoldUp>();
        holdUp.layerMask = LayerMask.GetMask("Layer_Up");
        holdUp.holdUpEvent.AddListener(c.CheckEventHoldUp);
        c.dishWashing = holdUp;

        var wet = AddSprite("WetMold", go.transform, "dirt_wet", Vector3.zero, OrderWetMold);
        wet.gameObject.SetActive(false);
        c.wetMold = wet.gameObject;
        c.spriteWetMold = wet;

        var surface = ScratchCardManager.Create("PanScratch", LoadArt("pan_stained")!, ScratchBrush.Circle(BrushDiameter, BrushSoftness), go.transform);
        surface.spriteRendererCard!.sortingOrder = OrderSurface;
        surface.gameObject.AddComponent<AddCameraToScratchCard>();
        c.scratch = surface;

        var bubbles = go.AddComponent<BubbleSpawn>();
        bubbles.sprites = new[] { LoadArt("bubble_1")!, LoadArt("bubble_2")!, LoadArt("bubble_3")! };
        var holder = new GameObject("Bubbles");
        holder.transform.SetParent(go.transform, false);
        holder.transform.localPosition = PanBodyOffset;
        holder.transform.localScale = Vector3.one * BubbleScale;
        bubbles.spriteRenders = BubbleSpots.Select((p, i) =>
        {
            var b = AddSprite("Bubble" + i, holder.transform, "bubble_1", p / BubbleScale, OrderBubble);
            b.transform.localScale = Vector3.zero;
            return b;
        }).ToArray();
        bubbles.GetSprite();
        bubbles.spriteRendererPan = pan;
        bubbles.spritePan = LoadArt("pan_stained");
        bubbles.spritePanClean = LoadArt("pan_clean");
        bubbles.spriteRendererWetMold = wet;
        bubbles.expression = c.expressPan;
        bubbles.auPlopFoam = AudioClipCatalogue.Get("pop");
        c.bubbleSpawn = bubbles;

        var foams = new Transform[SoapSpots.Length];
        for (int i = 0; i < SoapSpots.Length; i++)
        {
            var spot = new GameObject("SoapSpot" + i);
            spot.transform.SetParent(go.transform, false);
            spot.transform.localPosition = SoapSpots[i] + PanBodyOffset;
            var sb = spot.AddComponent<BoxCollider2D>();
            sb.isTrigger = true;
            sb.size = SoapSpotSize;
            spot.AddComponent<LayerItem>().id = SoapSpotFirstId + i;

            var foam = AddSprite("Foam" + i, go.transform, "foam_spot_" + (i + 1), SoapSpots[i] + PanBodyOffset, OrderFoam);
            foam.gameObject.SetActive(false);
            foams[i] = foam.transform;
        }
        bubbles.spriteFoams = foams.Select(f => f.GetComponent<SpriteRenderer>()!).ToArray();

        var fx = new GameObject("Sparkle");
        fx.transform.SetParent(go.transform, false);
        fx.transform.localPosition = PanBodyOffset;
        var ps = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), SparkleCount, SparkleRadius);
        c.fx = ps;
        return foams;
    }

    private static void BuildTap(PanWashingController c)
    {
        var tap = AddSprite("Tap", null, "tap", TapPosition, OrderTap);
        tap.gameObject.AddComponent<BoxCollider2D>().size = TapBoxSize;
        var click = tap.gameObject.AddComponent<PointClick>();
        click.isLock = true;
        click.action = c.OpenWaterTap;
        c.point = click;
        c.bubbleSpawn!.point = click;

        var water = AddSprite("Water", null, "water_1", WaterPosition, OrderWater);
        water.transform.localScale = WaterScale;
        water.color = Color.white.WithAlpha(0f);
        water.gameObject.SetActive(false);
        var anim = tap.gameObject.AddComponent<AnimWater>();
        anim.water = water;
        anim.sprites = new[] { LoadArt("water_1")!, LoadArt("water_2")! };
        c.animWater = anim;
    }

    private static BoxMix BuildBowl(PanWashingController c)
    {
        var bowl = new GameObject("Bowl") { layer = LayerMask.NameToLayer("Layer_Up") };
        bowl.transform.position = BowlPosition;
        var box = bowl.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = BowlBoxSize;
        bowl.AddComponent<LayerItem>().id = PanWashingController.BowlId;
        AddSprite("BowlBack", bowl.transform, "bowl_back", Vector3.zero, OrderBowlBack);
        AddSprite("BowlFront", bowl.transform, "bowl_front", Vector3.zero, OrderBowlFront);
        c.lemon = Hidden(AddSprite("BowlLemon", bowl.transform, "bowl_lemon", Vector3.zero, OrderBowlContent));
        c.soda = Hidden(AddSprite("BowlSoda", bowl.transform, "bowl_soda", Vector3.zero, OrderBowlContent));
        c.vinegar = Hidden(AddSprite("BowlVinegar", bowl.transform, "bowl_vinegar", Vector3.zero, OrderBowlContent));
        var paste = AddSprite("BowlPaste", bowl.transform, "bowl_paste", Vector3.zero, OrderPaste);
        paste.color = Color.white.WithAlpha(0f);
        c.exp = BuildFace("BowlFace", null, BowlFacePosition);
        c.targetAnim = SceneParts.Marker("PourPoint", null, PourPoint);

        var mix = new GameObject("BoxMix");
        mix.transform.SetParent(bowl.transform, false);
        var mixBox = mix.AddComponent<BoxCollider2D>();
        mixBox.isTrigger = true;
        mixBox.size = MixBoxSize;
        var holder = new GameObject("Swirl");
        holder.transform.SetParent(mix.transform, false);
        holder.transform.localPosition = SwirlOffset;
        holder.transform.localScale = SwirlScale;
        var swirl = AddSprite("SwirlPicture", holder.transform, "mix_swirl", Vector3.zero, OrderSwirl);
        swirl.transform.localScale = Vector3.one * SwirlSize;
        holder.SetActive(false);
        var boxMix = mix.AddComponent<BoxMix>();
        boxMix.trans = new[] { swirl.transform };
        boxMix.spriteFadeIns = new[] { c.lemon, c.soda, c.vinegar };
        boxMix.spriteFadeOuts = new[] { paste };
        boxMix.lemon = holder;
        boxMix.expression = c.exp;
        boxMix.pan = c;
        boxMix.auMix = AudioClipCatalogue.Get("whoosh");
        mix.SetActive(false);
        c.boxMix = mix;
        return boxMix;
    }

    private static void BuildTools(PanWashingController c, Transform[] foams, BoxMix mix)
    {
        // Soap: its three contacts with the pan foam the pan; then it is done.
        var soap = Tool("SoapBottle", "soap_bottle", SoapHome, body: true);
        soap.rotateHold = SoapHoldTilt;
        var dish = soap.gameObject.AddComponent<DishWashing>();
        dish.foam1 = foams[0];
        dish.foam2 = foams[1];
        dish.foam3 = foams[2];
        dish.panWashingController = c;
        dish.expression = c.expressPan;
        dish.audioPlop = AudioClipCatalogue.Get("pop");
        var soapHoldUp = SceneParts.WrongDrop(soap, c.CheckEventHoldUpBowl);
        c.bubbleSpawn!.dishWashing = dish;

        // Sponge: rubs bubbles up on the foamed pan and, after the paste, scrubs it off.
        var sponge = Tool("Sponge", "sponge", SpongeHome, body: true);
        var spongeTip = Tip(sponge.transform, "SpongeTip", Vector3.zero, SpongeTipSize, SpongeId);
        var spongeHoldUp = SceneParts.WrongDrop(sponge, c.CheckEventHoldUp);
        sponge.releaseEvent.AddListener(c.bubbleSpawn.Callback);
        dish.spongeHoldUp = spongeHoldUp;
        c.bubbleSpawn.spongeHoldUp = spongeHoldUp;
        c.pointSponge = spongeTip;
        c.item = sponge;
        c.checkEventHoldUps = new[] { soapHoldUp, spongeHoldUp };

        // Ingredients for the paste.
        var lemon = Tool("Lemon", "lemon", LemonHome, body: false);
        lemon.releaseEvent.AddListener(() => c.LemonAction(lemon));
        c.lemonUse = LoadArt("lemon_used");
        var soda = Tool("BakingSoda", "baking_soda", SodaHome, body: false);
        soda.releaseEvent.AddListener(() => c.SodaAction(soda));
        var vinegar = Tool("Vinegar", "vinegar", VinegarHome, body: false);
        vinegar.releaseEvent.AddListener(() => c.VingearAction(vinegar));

        // Whisk: stirs the full bowl; let go over the bowl too early, the bowl frowns.
        var whisk = Tool("Whisk", "whisk", WhiskHome, body: true);
        Tip(whisk.transform, "WhiskTip", WhiskTip, TipSize, WhiskId);
        whisk.releaseEvent.AddListener(() => c.FlutterAction(whisk));
        c.flutter = SceneParts.WrongDrop(whisk, c.CheckEventHoldUpBowl);

        // Brush: loaded in the stirred paste, spreads it over the pan; on the pan too early, the pan frowns.
        var brush = Tool("Brush", "brush", BrushHome, body: true);
        var bristles = Tip(brush.transform, "BrushTip", BrushTip, TipSize, null);
        var brushPiece = brush.gameObject.AddComponent<Brush>();
        brushPiece.pan = c;
        brushPiece.ScratchCard = c.scratch;
        c.brush = brush.Sprites[0];
        c.brushLemon = LoadArt("brush_paste");
        c.pointPaint = bristles;
        mix.item = whisk;
        mix.brush = SceneParts.WrongDrop(brush, c.CheckEventHoldUp);
    }

    /// <summary>A draggable tool on the down layer that goes home when let go.</summary>
    private static DragItem Tool(string name, string art, Vector3 home, bool body)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("Layer_Down") };
        go.transform.position = home;
        var sr = AddSprite(name + "Picture", go.transform, art, Vector3.zero, OrderTool);
        var box = go.AddComponent<BoxCollider2D>();
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        // Tools that touch targets carry a kinematic body, so their contacts are reported.
        if (body) go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var anim = go.AddComponent<AnimAction>();
        anim.animStart.typeAnim = TypeAnim.Move;
        anim.animStart.isLocal = false;
        anim.animStart.target = home;
        anim.animStart.timer = HomeSeconds;
        var item = go.AddComponent<DragItem>();
        item.sprites = new[] { sr };
        item.SetResetPosition(true, anim);
        return item;
    }

    /// <summary>A small trigger on a tool, tagged with the id its target looks for.</summary>
    private static Transform Tip(Transform tool, string name, Vector3 local, Vector2 size, int? id)
    {
        var go = new GameObject(name);
        go.transform.SetParent(tool, false);
        go.transform.localPosition = local;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        if (id is { } value) go.AddComponent<LayerItem>().id = value;
        return go.transform;
    }

    private static SpriteRenderer Hidden(SpriteRenderer sr)
    {
        sr.gameObject.SetActive(false);
        return sr;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");

    private static Expression BuildFace(string name, Transform? parent, Vector3 position) =>
        SceneParts.BuildFace(name, parent, position, FaceScale);
}
