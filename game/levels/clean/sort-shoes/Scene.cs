using Game;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Game.Levels.Clean.SortShoesLevel;

/// <summary>
/// The shoe cabinet (level 43): an open shoe cabinet in a hallway, a cobweb across its top row and
/// mould on the back of its lower row; on the floor the shoes, the tissue box, two pieces of
/// rubbish, a rubbish can, a muddy boot, the feather duster and the wiper. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6; dragged things stay in x -4.8..4.8,
/// y -7.4..5.8.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_43";
    private const string Art = "levels/clean/sort-shoes/art/";

    // Sorting orders (Default layer): hallway, cabinet, places and the mould, the surface (2 on the
    // boot, 4 on the mould, 5 on the web), boot and can, things on the floor, tools.
    private const int OrderRoom = -10;
    private const int OrderCabinet = -5;
    private const int OrderPlace = 0;
    private const int OrderMould = 1;
    private const int OrderWeb = 5;
    private const int OrderBoot = 1;
    private const int OrderCan = 6;
    private const int OrderThing = 10;
    private const int OrderTopLayer = 11;
    private const int OrderTool = 20;
    private const int OrderEnd = 40;

    // The cabinet (880 x 660 px): a top row (its inside y 2.7..5.4) under the cobweb, a lower row
    // (y -0.6..2.4) with the mould on its back right.
    public static readonly Vector3 CabinetPosition = new(0f, 2.4f, 0f);
    public static readonly Vector3 WebCentre = new(0f, 4.05f, 0f);
    public static readonly Vector2 WebSize = new(8.2f, 2.7f);
    public static readonly Vector3 MouldPosition = new(2.65f, 1.0f, 0f);
    public static readonly Vector2 MouldSize = new(2.6f, 2.2f);
    private static readonly Vector3 SpiderPosition = new(1.9f, 4.75f, 0f);

    // Scratching: a round brush 110 px across with a soft rim (1.25 for the web, 1.35 for the mould,
    // 1.0 for the boot, set by the level).
    private const int BrushDiameter = 110;
    private const float BrushSoftness = 0.35f;

    // Places stand at the drag depth (z 1); a thing is taken within 0.8 of its place.
    private const float PlaceZ = 1f;
    private const float ShoeSnap = 0.8f;
    private const float CanSnap = 1.2f;
    public const string BoxId = "TissueBox";
    public const string TrashId = "Trash";

    public static readonly (string Id, string Art, Vector2 Position)[] Places =
    {
        ("Sneakers", "place_sneakers", new(-2.6f, 3.65f)),
        ("Heels", "place_heels", new(0f, 3.65f)),
        ("Slippers", "place_slippers", new(2.6f, 3.6f)),
        ("Sandals", "place_sandals", new(-2.6f, 0.45f)),
        (BoxId, "place_box", new(-0.15f, 0.5f)),
    };

    // The shoes on the floor. The sneakers' laces are drawn over them as a layer of their own; the
    // slippers, once in place, stand neatly side by side.
    public static readonly (string Name, string Art, string Id, Vector2 Position, float Angle)[] Shoes =
    {
        ("Sneakers", "sneakers", "Sneakers", new(-1.8f, -2.6f), 10f),
        ("Heels", "heels", "Heels", new(0.7f, -2.55f), -8f),
        ("Slippers", "slippers_messy", "Slippers", new(-2.9f, -4.6f), 6f),
        ("Sandals", "sandals", "Sandals", new(2.45f, -4.6f), -6f),
    };
    public static readonly Vector3 TissueBoxHome = new(-0.25f, -4.55f, 0f);

    // The tissue pops out of the box where the box stands in the cabinet, 2 above it when tapped.
    private static readonly Vector3 TissueSlotLocal = new(0f, 0.45f, -0.5f);
    private static readonly Vector2 TissueSlotSize = new(1.2f, 0.7f);

    // Rubbish lying about, throwable from the start; the can takes it and, last, the used tissue.
    public static readonly (string Name, string Art, Vector2 Position, float Angle)[] Rubbish =
    {
        ("BananaPeel", "banana_peel", new(-0.35f, -6.5f), 15f),
        ("PaperBall", "paper_ball", new(1.6f, -6.45f), 0f),
    };
    public const int MaxGarbage = 3;
    public static readonly Vector3 CanPosition = new(3.95f, -2.35f, 0f);
    private static readonly Vector3 CanMouthLocal = new(0f, 0.75f, 0f);
    private static readonly Vector2 CanBoxSize = new(1.9f, 1.6f);

    // The muddy boot stands by the cabinet; its mud is where the surface goes for the tissue.
    public static readonly Vector3 BootPosition = new(-4.05f, -2.35f, 0f);
    public static readonly Vector3 BootMud = new(-4.0f, -2.7f, 0f);

    // The tools at the front of the floor; done, they slide off the screen's sides.
    public static readonly Vector3 DusterHome = new(-3.1f, -6.65f, 0f);
    private const float DusterAngle = 90f;
    public static readonly Vector3 DusterTipLocal = new(0f, 0.75f, 0f);
    public static readonly Vector3 WiperHome = new(3.75f, -6.5f, 0f);
    private const float DusterEndX = -7.5f;
    private const float WiperEndX = 7.5f;

    // Once the boot is clean the corgi pops up at the front left, among sparkles.
    private static readonly Vector3 CorgiPosition = new(-3.4f, -6.75f, 0f);
    private const float CorgiScale = 0.4f;
    private const int SparkleCount = 16;
    private const float SparkleRadius = 1.6f;
    private const float FaceScale = 0.5f;

    public const int HintCount = 2;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg",
            Enumerable.Range(1, HintCount).Select(i => Art + "hint_" + i + ".svg").ToArray());

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Room", null, "background", Vector3.zero, OrderRoom);
        AddSprite("Cabinet", null, "cabinet", CabinetPosition, OrderCabinet);

        var level = new GameObject("SortShoes");
        var s = level.AddComponent<SortShoes>();
        s.audioSource = level.AddComponent<AudioSource>();
        s.soundTouch = AudioClipCatalogue.Get("touch");
        s.soundRightPlace = AudioClipCatalogue.Get("right_place");
        s.soundRelease = AudioClipCatalogue.Get("release");
        s.soundRightMove = AudioClipCatalogue.Get("right_move");
        level.AddComponent<MouseInteraction>();

        s.objMoc = AddSprite("Mould", null, "mould", MouldPosition, OrderMould).gameObject;
        s.spriteDust = LoadArt("mould");
        s.objWeb = AddSprite("Spider", null, "spider", SpiderPosition, OrderWeb + 1).gameObject;
        s.cratchCardManager = BuildSurface();
        var boot = AddSprite("Boot", null, "boot", BootPosition, OrderBoot);
        s.objDustShoe = AddSprite("BootMud", null, "boot_mud", BootMud, OrderBoot + 1).gameObject;
        s.spriteBanBoot = LoadArt("boot_mud");
        s.spriteRendererBoot = boot;

        foreach (var p in Places) BuildPlace(p.Id, p.Art, new Vector3(p.Position.x, p.Position.y, PlaceZ));
        s.trashCan = BuildCan(s);

        var shoes = Shoes.Select(t => BuildShoe(t.Name, t.Art, t.Id, new Vector3(t.Position.x, t.Position.y, 0f), t.Angle, s)).ToList();
        shoes[0].isMultiLayer = true;
        shoes[0].spriteRendererLayerTop = new[] { AddSprite("Laces", shoes[0].transform, "sneaker_laces", Vector3.zero, OrderTopLayer) };
        shoes[2].isMultiSprite = true;
        shoes[2].spriteAf = LoadArt("slippers_neat");
        var box = BuildShoe("TissueBox", "tissue_box", BoxId, TissueBoxHome, 0f, s);
        shoes.Add(box);
        s.shoes = shoes.ToArray();

        var garbages = Rubbish.Select(r => BuildGarbage(r.Name, r.Art, new Vector3(r.Position.x, r.Position.y, 0f), r.Angle, s, ready: true)).ToList();
        var tissue = BuildTissue(s);
        garbages.Add(tissue.GetComponent<GarbageSS>()!);
        s.garbages = garbages.ToArray();
        BuildTissueSlot(box, tissue.gameObject, s);

        s.featherDuster = BuildTool<FeatherDuster>("FeatherDuster", "feather_duster", DusterHome, DusterTipLocal, DusterEndX, DusterAngle);
        var wiper = BuildTool<WiperKC>("Wiper", "wiper", WiperHome, Vector3.zero, WiperEndX, 0f);
        wiper.expression = Face(wiper.transform);
        s.wiperKC = wiper;
        s.wiperShoe = tissue;

        s.fxBlink = Sparkles("MouldSparkles", MouldPosition);
        s.fxBlinkShoe = Sparkles("BootSparkles", BootPosition);
        var corgi = SceneParts.Sprite("Corgi", s.fxBlinkShoe.transform, Assets.LoadSprite(CheerCorgi.HappyArt), CorgiPosition - BootPosition, OrderEnd);
        corgi.transform.localScale = Vector3.one * CorgiScale;
    }

    private static ScratchCardManager BuildSurface()
    {
        var surface = ScratchCardManager.Create("Surface", LoadArt("cobweb")!, ScratchBrush.Circle(BrushDiameter, BrushSoftness));
        surface.transform.position = WebCentre;
        surface.spriteRendererCard!.sortingOrder = OrderWeb;
        surface.mode = ScratchMode.Erase;
        surface.scratchSurfaceSpriteHasAlpha = true;
        surface.checkCanvasRaycasts = false;
        surface.mainCamera = Helper.HasInstance ? Helper.instance.camMain : null;
        return surface;
    }

    private static void BuildPlace(string id, string art, Vector3 position)
    {
        var place = AddSprite("Place" + id, null, art, position, OrderPlace);
        FitBox(place);
        place.gameObject.AddComponent<TargetObject>().targetID = id;
    }

    private static TrashCanSS BuildCan(SortShoes s)
    {
        var can = AddSprite("TrashCan", null, "trash_can", CanPosition, OrderCan);
        var mouth = new GameObject("Mouth");
        mouth.transform.SetParent(can.transform, false);
        mouth.transform.localPosition = new Vector3(CanMouthLocal.x, CanMouthLocal.y, PlaceZ);
        mouth.AddComponent<BoxCollider2D>().size = CanBoxSize;
        mouth.AddComponent<TargetObject>().targetID = TrashId;
        var inside = SceneParts.LocalMarker("Inside", can.transform, new Vector3(0f, 0.1f, 0f));
        var t = mouth.AddComponent<TrashCanSS>();
        t.sortShoes = s;
        t.maxGarbage = MaxGarbage;
        t.parentGarbage = inside;
        return t;
    }

    private static ShoesSS BuildShoe(string name, string art, string id, Vector3 position, float angle, SortShoes s)
    {
        var sr = AddSprite(name, null, art, position, OrderThing);
        var go = Piece(sr, angle);
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = id;
        snappable.snapThreshold = ShoeSnap;
        Face(go.transform);
        var shoe = go.AddComponent<ShoesSS>();
        shoe.sortShoes = s;
        return shoe;
    }

    private static GarbageSS BuildGarbage(string name, string art, Vector3 position, float angle, SortShoes s, bool ready)
    {
        var sr = AddSprite(name, null, art, position, OrderThing);
        var go = Piece(sr, angle);
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = TrashId;
        snappable.snapThreshold = CanSnap;
        Face(go.transform);
        var g = go.AddComponent<GarbageSS>();
        g.sortShoes = s;
        g.isReady = ready;
        return g;
    }

    /// <summary>The tissue: a wiper while the boot is dirty, then a piece of rubbish (its used picture).</summary>
    private static WiperKC BuildTissue(SortShoes s)
    {
        var place = Places.Single(p => p.Id == BoxId).Position;
        var home = new Vector3(place.x, place.y, 0f);
        var g = BuildGarbage("Tissue", "tissue", home, 0f, s, ready: false);
        g.spriteAF = LoadArt("tissue_used");
        var go = g.gameObject;
        var wiper = go.AddComponent<WiperKC>();
        wiper.audioSource = go.AddComponent<AudioSource>();
        wiper.audioSource.clip = AudioClipCatalogue.Get("scrub_loop");
        wiper.audioSource.loop = true;
        wiper.endPost = SceneParts.Marker("TissueEnd", null, home);
        wiper.expression = go.GetComponentInChildren<Expression>(true);
        go.transform.localScale = Vector3.zero;
        go.SetActive(false);
        return wiper;
    }

    /// <summary>The tissue peeking out of the box: tapped once the box is in place, it pops out.</summary>
    private static void BuildTissueSlot(ShoesSS box, GameObject tissue, SortShoes s)
    {
        var slot = new GameObject("TissueSlot");
        slot.transform.SetParent(box.transform, false);
        slot.transform.localPosition = TissueSlotLocal;
        slot.AddComponent<BoxCollider2D>().size = TissueSlotSize;
        var paper = slot.AddComponent<PaperBoxSS>();
        paper.sortShoes = s;
        paper.tissue = tissue;
        paper.expression = box.GetComponentInChildren<Expression>(true);
        paper.snappable = box.GetComponent<Snappable>();
    }

    private static T BuildTool<T>(string name, string art, Vector3 home, Vector3 tip, float endX, float angle) where T : CleaningToolKC
    {
        var sr = AddSprite(name, null, art, home, OrderTool);
        var go = Piece(sr, angle);
        var tool = go.AddComponent<T>();
        tool.pointPaint = SceneParts.LocalMarker("PointPaint", go.transform, tip);
        tool.endPost = SceneParts.Marker(name + "End", null, new Vector3(endX, home.y, 0f));
        tool.audioSource = go.AddComponent<AudioSource>();
        tool.audioSource.clip = AudioClipCatalogue.Get("scrub_loop");
        tool.audioSource.loop = true;
        return tool;
    }

    private static GameObject Piece(SpriteRenderer sr, float angle)
    {
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localEulerAngles = new Vector3(0, 0, angle);
        FitBox(sr);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return go;
    }

    /// <summary>The piece's own face, over it, for a cry when it is let go out of turn.</summary>
    private static Expression Face(Transform piece)
    {
        var face = SceneParts.BuildFace("Face", piece, new Vector3(0f, 0.9f, 0f), FaceScale);
        return face;
    }

    private static GameObject Sparkles(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var ps = SceneParts.SparkleBurst(go, LoadArt("sparkle"), SparkleCount, SparkleRadius);
        ps.main.playOnAwake = true;
        go.SetActive(false);
        return go;
    }

    private static void FitBox(SpriteRenderer sr)
    {
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
