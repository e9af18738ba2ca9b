using Game;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Game.Levels.Clean.KitchenCabinetLevel;

/// <summary>
/// The kitchen cabinet (level 34): an open wall cabinet, its shelves under a cobweb and dust, over a
/// counter where its things lie about with the feather duster and the wiper. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6 and dragged things stay in x -4.8..4.8,
/// y -7.4..5.8.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_34";
    private const string Art = "levels/clean/kitchen-cabinet/art/";

    // Sorting orders (Default layer): wall and counter, cabinet, places, dust, web, things lying
    // about (their oldOrder), tools; placed things take 6 (or their slot's number), held ones 100.
    private const int OrderRoom = -10;
    private const int OrderCabinet = -5;
    private const int OrderPlace = 0;
    private const int OrderDust = 3;
    private const int OrderWeb = 4;
    private const int OrderThing = 10;
    private const int OrderTool = 20;
    private const int OrderEnd = 40;

    // The cabinet (900 x 780 px) with its inside (820 x 700 px, shelf boards at y 3.0 and 0.6). The
    // web and the dust each cover the inside exactly, one over the other.
    public static readonly Vector3 CabinetPosition = new(0f, 1.9f, 0f);
    public static readonly Vector3 InsideCentre = new(0f, 1.9f, 0f);
    public static readonly Vector2 InsideSize = new(8.2f, 7.0f);

    // Scratching: a round brush 110 px across with a soft rim, used at 1.25 for the web and 1.5 for
    // the dust by the level.
    private const int BrushDiameter = 110;
    private const float BrushSoftness = 0.35f;

    // The tools stand at the counter's two ends; their tips scratch: the duster's feathers at its
    // top, the wiper's sponge at its middle. When done they slide off the screen's sides.
    public static readonly Vector3 DusterHome = new(-4.15f, -4.0f, 0f);
    public static readonly Vector3 DusterTip = new(0f, 0.75f, 0f);
    public static readonly Vector3 WiperHome = new(4.15f, -4.05f, 0f);
    public static readonly Vector3 WiperTip = Vector3.zero;
    private const float DusterEndX = -7.5f;
    private const float WiperEndX = 7.5f;

    // Places stand at the drag depth (z 1) so a thing let go at that depth measures a flat distance.
    // A thing is taken within 0.7 of its place; the plate rack takes a plate anywhere along it.
    private const float PlaceZ = 1f;
    private const float ThingSnap = 0.7f;
    private const float RackSnap = 2.4f;
    public const string PlateId = "Plate";

    // Top shelf: the plate rack with three slots; middle shelf: jar and teapot; bottom: bowl and mug.
    public static readonly Vector3 RackPosition = new(0f, 4.05f, PlaceZ);
    private static readonly Vector2 RackBoxSize = new(6.0f, 2.0f);
    public static readonly float[] RackSlotX = { -1.9f, 0f, 1.9f };

    public static readonly (string Id, string Art, Vector2 Position)[] Places =
    {
        ("Jar", "place_jar", new(-2.1f, 1.6f)),
        ("Teapot", "place_teapot", new(1.7f, 1.55f)),
        ("Bowl", "place_bowl", new(-1.9f, -0.65f)),
        ("Mug", "place_mug", new(2.1f, -0.55f)),
    };

    // The things on the counter, each at a little angle of its own, in two rows clear of the tools
    // and of the corner where the corgi pops up.
    public static readonly (string Name, string Art, string Id, Vector2 Position, float Angle)[] Things =
    {
        ("Plate1", "plate_blue", PlateId, new(-2.15f, -4.2f), 8f),
        ("Plate2", "plate_green", PlateId, new(-0.2f, -4.25f), -6f),
        ("Plate3", "plate_pink", PlateId, new(1.8f, -4.2f), 10f),
        ("Jar", "jar", "Jar", new(-1.6f, -6.4f), -8f),
        ("Teapot", "teapot", "Teapot", new(0.5f, -6.35f), 6f),
        ("Bowl", "bowl", "Bowl", new(2.6f, -6.6f), 0f),
        ("Mug", "mug", "Mug", new(4.15f, -6.3f), -10f),
    };

    // When the cleaning is done the corgi pops up in the counter's corner among sparkles.
    private static readonly Vector3 CorgiPosition = new(-3.8f, -6.75f, 0f);
    private const float CorgiScale = 0.38f;
    private const int SparkleCount = 18;
    private const float SparkleRadius = 3.2f;
    private const float FaceScale = 0.6f;

    public const int HintCount = 1;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Room", null, "background", Vector3.zero, OrderRoom);
        AddSprite("Cabinet", null, "cabinet", CabinetPosition, OrderCabinet);

        var level = new GameObject("KitchenCabinet");
        var cabinet = level.AddComponent<KitchenCabinet>();
        cabinet.audioSource = level.AddComponent<AudioSource>();
        cabinet.soundTouch = AudioClipCatalogue.Get("touch");
        cabinet.soundRightPlace = AudioClipCatalogue.Get("right_place");
        cabinet.soundRelease = AudioClipCatalogue.Get("release");
        cabinet.soundRightMove = AudioClipCatalogue.Get("right_move");
        level.AddComponent<MouseInteraction>();

        // The dust shows plainly under the web until the web is gone; then it is the surface.
        cabinet.spriteDust = LoadArt("dust");
        cabinet.spriteRendererDust = AddSprite("Dust", null, "dust", InsideCentre, OrderDust);
        cabinet.cratchCardManager = BuildWeb();
        cabinet.objWeb = cabinet.cratchCardManager.spriteRendererCard!.gameObject;

        BuildRack();
        foreach (var p in Places) BuildPlace(p.Id, p.Art, new Vector3(p.Position.x, p.Position.y, PlaceZ));
        cabinet.kitchenItems = Things.Select(t => BuildThing(t, cabinet)).ToArray();

        var face = SceneParts.BuildFace("CorgiFace", null, WiperHome + new Vector3(-0.2f, 1.7f, 0f), FaceScale);
        cabinet.featherDuster = BuildTool<FeatherDuster>("FeatherDuster", "feather_duster", DusterHome, DusterTip, DusterEndX);
        var wiper = BuildTool<WiperKC>("Wiper", "wiper", WiperHome, WiperTip, WiperEndX);
        wiper.expression = face;
        cabinet.wiperKC = wiper;
        cabinet.fxBlink = BuildCheer();
    }

    private static ScratchCardManager BuildWeb()
    {
        var web = ScratchCardManager.Create("Cobweb", LoadArt("cobweb")!, ScratchBrush.Circle(BrushDiameter, BrushSoftness));
        web.transform.position = InsideCentre;
        web.spriteRendererCard!.sortingOrder = OrderWeb;
        web.mode = ScratchMode.Erase;
        web.scratchSurfaceSpriteHasAlpha = true;
        // Only the tools' tips clean: fingers do nothing, and the interface never blocks the tip.
        web.checkCanvasRaycasts = false;
        web.mainCamera = Helper.HasInstance ? Helper.instance.camMain : null;
        return web;
    }

    private static void BuildRack()
    {
        var rack = new GameObject("PlateRack");
        rack.transform.position = RackPosition;
        rack.AddComponent<BoxCollider2D>().size = RackBoxSize;
        rack.AddComponent<TargetObject>().targetID = PlateId;
        for (int i = 0; i < RackSlotX.Length; i++)
            AddSprite("Slot" + (i + 1), rack.transform, "place_plate", new Vector3(RackSlotX[i], 0f, 0f), OrderPlace);
        rack.AddComponent<SlotHolder>().isActive = true;
    }

    private static void BuildPlace(string id, string art, Vector3 position)
    {
        var place = AddSprite("Place" + id, null, art, position, OrderPlace);
        FitBox(place);
        place.gameObject.AddComponent<TargetObject>().targetID = id;
    }

    private static KitchenItem BuildThing((string Name, string Art, string Id, Vector2 Position, float Angle) t, KitchenCabinet cabinet)
    {
        var sr = AddSprite(t.Name, null, t.Art, new Vector3(t.Position.x, t.Position.y, 0f), OrderThing);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localEulerAngles = new Vector3(0, 0, t.Angle);
        FitBox(sr);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = t.Id;
        snappable.snapThreshold = t.Id == PlateId ? RackSnap : ThingSnap;
        var item = go.AddComponent<KitchenItem>();
        item.kitchenCabinet = cabinet;
        return item;
    }

    private static T BuildTool<T>(string name, string art, Vector3 home, Vector3 tip, float endX) where T : CleaningToolKC
    {
        var sr = AddSprite(name, null, art, home, OrderTool);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        FitBox(sr);
        var tool = go.AddComponent<T>();
        tool.pointPaint = SceneParts.LocalMarker("PointPaint", go.transform, tip);
        tool.endPost = SceneParts.Marker(name + "End", null, new Vector3(endX, home.y, 0f));
        tool.audioSource = go.AddComponent<AudioSource>();
        tool.audioSource.clip = AudioClipCatalogue.Get("scrub_loop");
        tool.audioSource.loop = true;
        return tool;
    }

    private static GameObject BuildCheer()
    {
        var cheer = new GameObject("CleanCheer");
        var corgi = SceneParts.Sprite("Corgi", cheer.transform, Assets.LoadSprite("shared/corgi/happy_jump.svg"), CorgiPosition, OrderEnd);
        corgi.transform.localScale = Vector3.one * CorgiScale;
        var fx = new GameObject("Sparkles");
        fx.transform.SetParent(cheer.transform, false);
        fx.transform.localPosition = InsideCentre;
        var ps = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), SparkleCount, SparkleRadius);
        ps.main.playOnAwake = true;
        cheer.SetActive(false);
        return cheer;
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
