using EvenLevel;

namespace SortKitchenSink;

/// <summary>
/// The kitchen sink (level 17): a box on the counter jumps kitchenware out one piece per tap. Dirty
/// pieces are washed under the tap (tap its handle to open and close it); clean ones go to their
/// places on the wall shelf and in the cupboard, the bowls stacked biggest first, and the plates,
/// cups and utensils onto their racks in the order the kitchen shows. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_17";
    private const string Art = "levels/sort/Level_17_Sort_Kitchen_Sink/art/";
    private const string DownLayer = "Layer_Down";

    /// <summary>A piece with a fixed place: its picture, its place, its collider size and whether it comes dirty.</summary>
    public sealed record Placed(string Name, Vector2 Place, Vector2 Size, bool Dirty);

    public static readonly Placed[] Places =
    {
        // the wall shelf (its top at y 4.05)
        new("salt", new(-4.2f, 4.6f), new(0.9f, 1.1f), false),
        new("sugar", new(-2.9f, 4.6f), new(0.9f, 1.1f), false),
        new("soy", new(-1.6f, 4.75f), new(0.6f, 1.4f), false),
        new("oil", new(-0.6f, 4.75f), new(0.6f, 1.4f), false),
        new("teapot", new(1.2f, 4.6f), new(1.4f, 1.1f), true),
        new("pitcher", new(3.4f, 4.7f), new(1.0f, 1.3f), true),
        // the cupboard's top shelf (y -4.0)
        new("pot", new(-3.6f, -3.4f), new(1.8f, 1.2f), true),
        new("pan", new(-0.9f, -3.55f), new(2.2f, 0.9f), true),
        new("kettle", new(1.5f, -3.3f), new(1.4f, 1.4f), true),
        new("colander", new(3.7f, -3.5f), new(1.6f, 1.0f), true),
        // the middle shelf (y -6.0), right of the bowls
        new("cutting_board", new(-0.2f, -5.45f), new(1.8f, 1.1f), true),
        new("rolling_pin", new(2.1f, -5.75f), new(2.0f, 0.5f), false),
        new("grater", new(4.1f, -5.3f), new(0.9f, 1.4f), true),
        // the bottom shelf (y -7.8)
        new("measuring_cup", new(-4.1f, -7.35f), new(1.0f, 0.9f), true),
        new("glass_1", new(-2.8f, -7.3f), new(0.7f, 1.0f), true),
        new("glass_2", new(-1.8f, -7.3f), new(0.7f, 1.0f), true),
        new("mug", new(-0.4f, -7.35f), new(1.0f, 0.9f), true),
        new("sponge", new(1.2f, -7.5f), new(1.0f, 0.6f), false),
        new("soap", new(3.0f, -7.15f), new(0.7f, 1.3f), false),
    };

    // Five bowls stacked on the middle shelf, biggest at the bottom.
    public static readonly float[] BowlScales = { 1.0f, 0.88f, 0.76f, 0.64f, 0.52f };
    private static readonly Vector3 BowlStackBase = new(-3.5f, -5.66f, 0f);
    private const float BowlStep = 0.34f;

    // The racks: plates in the drainer on the counter (big to small), cups on the wall shelf (red,
    // yellow, blue, as the dots on its edge show) and utensils on the hooks (spatula, ladle, whisk,
    // as their shadows on the wall show).
    public sealed record RackPiece(string Name, int Rack, int Id, float Scale);

    public static readonly RackPiece[] RackPieces =
    {
        new("plate", 0, 0, 0.9f), new("plate", 0, 1, 0.74f), new("plate", 0, 2, 0.58f),
        new("cup_red", 1, 10, 0.9f), new("cup_yellow", 1, 11, 0.9f), new("cup_blue", 1, 12, 0.9f),
        new("spatula", 2, 20, 1f), new("ladle", 2, 21, 1f), new("whisk", 2, 22, 1f),
    };

    private const float HookReach = 0.35f;

    public static readonly int[][] RackOrders = { new[] { 0, 1, 2 }, new[] { 10, 11, 12 }, new[] { 20, 21, 22 } };

    // Each rack: its trigger's lower edge is the line its pieces stand on (or, for the hooks, hang from).
    private static readonly (float Left, float Right, float Bottom, float Height, float Spacing)[] Racks =
    {
        (0.9f, 4.9f, -1.22f, 1.6f, 0.12f),
        (-4.6f, -1.0f, 1.85f, 1.0f, 0.3f),
        (1.2f, 4.6f, 3.75f, 0.3f, 0.5f),
    };

    // The box stands at the left of the counter; pieces land in a square beside it.
    private static readonly Vector3 BoxAt = new(-4.3f, -0.52f, 0f);
    private static readonly Vector2 BoxSize = new(1.9f, 1.5f);
    private static readonly Vector3 BoxAway = new(-8f, -0.52f, 0f);
    private static readonly Vector3 LandAt = new(-2.85f, -0.6f, 0f);
    private const float SnapLimit = 0.8f;

    // The tap over the sink: its water falls from the spout to the sink; the washing area is the stream.
    private static readonly Vector3 FaucetAt = new(-1.41f, 1.15f, 0f);
    private static readonly Vector3 WaterAt = new(-0.7f, -0.35f, 0f);
    private static readonly Vector3 SplashAt = new(-0.7f, -1.3f, 0f);
    private static readonly Vector2 WashingBox = new(1.1f, 1.9f);
    private static readonly Vector3 HandleAt = new(0.35f, 1.2f, 0f);
    private static readonly Vector2 HandleBox = new(1.1f, 1.1f);

    private static readonly Vector3 CorgiAt = new(-4.3f, -0.55f, 0f);
    private const float CorgiScale = 0.26f;

    private const int OrderBackground = -10;
    private const int OrderSilhouette = 1;
    private const int OrderPlaced = 10;
    private const int OrderRacked = 14;
    private const int OrderFixture = 16;
    private const int OrderCorgi = 17;
    private const int OrderLoose = 20;
    private const int OrderBox = 90;
    private const int OrderWater = 91;
    private static readonly Color SilhouetteTint = new(0.23f, 0.16f, 0.13f, 0.18f);
    private static readonly Vector3 CounterTilt = new(0f, 0f, 15f);

    public static Vector3 BowlPlace(int k) => BowlStackBase + new Vector3(0f, BowlStep * k, 0f);

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(new Vector3(-5f, -7.8f, 0f), new Vector3(5f, 5.8f, 0f));
        new GameObject("SortHandleController").AddComponent<SortHandleController>();
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);

        var go = new GameObject("SortKitchenSinkController");
        var controller = go.AddComponent<SortKitchenSinkController>();
        void Checked(Action check)
        {
            check();
            if (controller.isWin) corgi.Cheer();
        }
        var win = new GameObject("WinSparkle");
        win.transform.position = new Vector3(0f, 0.5f, 0f);
        controller.fxBlink = SceneParts.SparkleBurst(win, LoadArt("water_splash"), 30, 4f);

        var water = BuildTap(controller, Checked);
        controller.AnimWater = water;

        var parent = new GameObject("Counter").transform;
        var box = BuildBox(parent);
        int order = OrderLoose;

        foreach (var p in Places)
        {
            Silhouette(p.Name, p.Place, 1f);
            var piece = BuildPiece(p.Name, p.Size, 1f, p.Dirty, order, box.transform);
            order += 2;
            var snap = AddSnap(piece, p.Place, OrderPlaced);
            var drag = piece.GetComponent<DragItem>()!;
            drag.releaseEvent.AddListener(() => Checked(() =>
            {
                bool was = piece.isDone;
                controller.CheckSnap(piece);
                // Put away: it settles onto its place.
                if (!was && piece.isDone) snap.AutoSnap();
            }));
            box.itemSorts.Add(piece);
        }

        var bowls = new ItemSort[BowlScales.Length];
        for (int k = 0; k < BowlScales.Length; k++)
        {
            Silhouette("bowl", BowlPlace(k), BowlScales[k]);
            var bowl = BuildPiece("bowl", new Vector2(1.9f, 0.8f) * BowlScales[k], BowlScales[k], true, order, box.transform);
            bowl.name = "bowl_" + k;
            order += 2;
            var snap = AddSnap(bowl, BowlPlace(k), OrderPlaced + k);
            snap.posCheck = SceneParts.Marker("BowlStack", null, BowlStackBase);
            bowl.GetComponent<DragItem>()!.releaseEvent.AddListener(() => Checked(() => controller.CheckBowl(bowl)));
            bowls[k] = bowl;
            box.itemSorts.Add(bowl);
        }
        controller.items = bowls;

        BuildRacks(controller, box, Checked, ref order);
        foreach (var piece in box.itemSorts) piece.gameObject.SetActive(false);
    }

    private static AnimWater BuildTap(SortKitchenSinkController controller, Action<Action> checkedCall)
    {
        Sprite("Faucet", null, LoadArt("faucet"), FaucetAt, OrderFixture);
        var go = new GameObject("AnimWater");
        var water = go.AddComponent<AnimWater>();
        water.controller = controller;
        water.water1 = Sprite("Water1", go.transform, LoadArt("water_1"), WaterAt, OrderWater);
        water.water2 = Sprite("Water2", go.transform, LoadArt("water_2"), WaterAt, OrderWater);
        water.water3 = Sprite("Splash", go.transform, LoadArt("water_splash"), SplashAt, OrderWater + 1);
        // Over everything, a piece held under it included.
        foreach (var sr in new[] { water.water1, water.water2, water.water3 })
        {
            sr.color = new Color(1f, 1f, 1f, 0f);
            sr.sortingLayerName = "Layer4";
        }
        water.water2.enabled = false;
        // Closed at first: the faded-out state holds until the handle is turned.
        water.isStopWater = true;
        var sound = go.AddComponent<AudioSource>();
        sound.clip = AudioClipCatalogue.Get("water_loop");
        sound.loop = true;
        sound.volume = 0f;
        water.waterSound = sound;

        var area = new GameObject("Washing");
        area.transform.position = WaterAt;
        var box = area.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = WashingBox;
        area.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        area.AddComponent<Washing>();
        area.SetActive(false);
        water.boxWater = area;

        var handle = Sprite("TapHandle", null, LoadArt("tap_handle"), HandleAt, OrderFixture + 1);
        handle.gameObject.layer = LayerMask.NameToLayer(DownLayer);
        handle.gameObject.AddComponent<BoxCollider2D>().size = HandleBox;
        var drag = handle.gameObject.AddComponent<DragItem>();
        drag.IsIgnore = true;
        drag.isInteractable = true;
        drag.actionInteract.AddListener(() => checkedCall(water.OnWater));
        return water;
    }

    private static BoxSort BuildBox(Transform parent)
    {
        var art = Sprite("BoxSort", null, LoadArt("box"), BoxAt, OrderBox);
        var go = art.gameObject;
        go.layer = LayerMask.NameToLayer(DownLayer);
        go.AddComponent<BoxCollider2D>().size = BoxSize;
        var box = go.AddComponent<BoxSort>();
        box.parent = parent;
        box.posTarget = SceneParts.Marker("LandAt", null, LandAt);
        box.auSpawn = AudioClipCatalogue.Get("pop");
        var drag = go.AddComponent<DragItem>();
        // Only the box's own picture takes the pressed look, not the pieces still inside it.
        drag.sprites = new[] { art };
        drag.IsIgnore = true;
        drag.isInteractable = true;
        drag.actionInteract.AddListener(() =>
        {
            box.SpawnItem();
            box.PlaySoundSpawn();
        });
        // Emptied, the box slides off to the left and lets the corgi behind it show.
        var action = go.AddComponent<AnimAction>();
        action.animEnd.typeAnim = TypeAnim.Move;
        action.animEnd.isLocal = false;
        action.animEnd.target = BoxAway;
        action.animEnd.timer = 0.6f;
        action.animEnd.ease = Ease.InBack;
        return box;
    }

    /// <summary>A piece waiting in the box: its clean and dirty looks, collider, id, drag and washing state.</summary>
    private static ItemSort BuildPiece(string art, Vector2 size, float scale, bool dirty, int order, Transform box)
    {
        var go = new GameObject(art) { layer = LayerMask.NameToLayer(DownLayer) };
        go.transform.SetParent(box, false);
        var clean = Sprite("Clean", go.transform, LoadArt(art), Vector3.zero, order);
        clean.transform.localScale = Vector3.one * scale;
        var piece = go.AddComponent<ItemSort>();
        piece.isDirty = dirty;
        piece.spriteSach = clean;
        piece.spriteDemo = clean;
        var looks = new List<SpriteRenderer> { clean };
        if (dirty)
        {
            var grimy = Sprite("Dirty", go.transform, LoadArt(art + "_dirty"), Vector3.zero, order + 1);
            grimy.transform.localScale = Vector3.one * scale;
            piece.spriteBan = grimy;
            clean.color = new Color(1f, 1f, 1f, 0f);
            looks.Add(grimy);
        }
        var col = go.AddComponent<BoxCollider2D>();
        col.size = size;
        col.enabled = false;
        go.AddComponent<LayerItem>().id = 100 + order;
        var drag = go.AddComponent<DragItem>();
        drag.sprites = looks.ToArray();
        drag.rotateNormal = CounterTilt;
        return piece;
    }

    private static AutoSnapObject AddSnap(ItemSort piece, Vector3 place, int placedOrder)
    {
        var snap = piece.gameObject.AddComponent<AutoSnapObject>();
        snap.isUseCallback = true;
        snap.posSnap = SceneParts.Marker("Place_" + piece.name, null, place);
        snap.posCheck = snap.posSnap;
        snap.disLimit = SnapLimit;
        snap.isLayerSnap = true;
        snap.nameLayer = "Default";
        snap.idLayer = placedOrder;
        return snap;
    }

    private static void Silhouette(string art, Vector3 place, float scale)
    {
        var sr = Sprite("Outline_" + art, null, LoadArt(art), place, OrderSilhouette);
        sr.transform.localScale = Vector3.one * scale;
        sr.color = SilhouetteTint;
    }

    private static void BuildRacks(SortKitchenSinkController controller, BoxSort box, Action<Action> checkedCall, ref int order)
    {
        var rails = new SortHandle[Racks.Length];
        for (int r = 0; r < Racks.Length; r++)
        {
            var (left, right, bottom, height, spacing) = Racks[r];
            var go = new GameObject("Rack" + r);
            go.transform.position = new Vector3((left + right) / 2f, bottom + height / 2f, 0f);
            var rail = go.AddComponent<SortHandle>();
            rail.SetupScene();
            go.GetComponent<BoxCollider2D>()!.size = new Vector2(right - left, height);
            rail.idHandle = r;
            rail.spacing = spacing;
            rail.layerMask = LayerMask.GetMask(DownLayer);
            rails[r] = rail;
            var fx = new GameObject("RackSparkle" + r);
            fx.transform.position = go.transform.position;
            controller.fxBlinks[r] = SceneParts.SparkleBurst(fx, LoadArt("water_splash"), 14, 1.2f);
        }
        controller.sortHandles = rails;
        controller.idSorts = RackOrders[0];
        controller.idSorts1 = RackOrders[1];
        controller.idSorts2 = RackOrders[2];
        Sprite("DrainerFront", null, LoadArt("drainer_front"), new Vector3(2.9f, -1.0f, 0f), OrderFixture);
        Sprite("HookBar", null, LoadArt("hook_bar"), new Vector3(2.9f, 3.83f, 0f), OrderFixture);

        var layered1 = new List<LayerSort>();
        var layered2 = new List<LayerSort>();
        foreach (var p in RackPieces)
        {
            bool hangs = p.Rack == 2;
            var go = new GameObject(p.Name + "_" + p.Id) { layer = LayerMask.NameToLayer(DownLayer) };
            go.transform.SetParent(box.transform, false);
            var pivot = hangs ? Assets.LoadSprite(Art + p.Name + ".svg", 0.5f, 1f) : Assets.LoadSprite(Art + p.Name + ".svg", 0.5f, 0f);
            var sr = Sprite("Art", go.transform, pivot, Vector3.zero, p.Rack == 0 ? OrderRacked : order);
            sr.transform.localScale = Vector3.one * p.Scale;
            order += 2;
            var size = new Vector2((sr.sprite?.BoundsWidth ?? 1f) * p.Scale, (sr.sprite?.BoundsHeight ?? 1f) * p.Scale);
            var col = go.AddComponent<BoxCollider2D>();
            // A hanging piece reaches a little above its hook, into the rack's strip.
            col.size = hangs ? size + new Vector2(0f, HookReach) : size;
            col.offset = new Vector2(0f, hangs ? (HookReach - size.y) / 2f : size.y / 2f);
            col.enabled = false;
            go.AddComponent<LayerItem>().id = p.Id;
            var piece = go.AddComponent<ItemSort>();
            piece.spriteSach = sr;
            piece.spriteDemo = sr;
            var item = go.AddComponent<ItemInteractable>();
            item.idHandle = p.Rack;
            item.spriteRenderers = new[] { sr };
            // Still until a rack hands it a place.
            item.isLock = true;
            var rail = rails[p.Rack];
            if (p.Rack == 0)
            {
                var lean = go.AddComponent<SortAction>();
                rail.OnEnd.AddListener(() => lean.CheckBox(rail));
            }
            else
            {
                var layer = go.AddComponent<LayerSort>();
                layer.sortHandle = rail;
                layer.itemInteractable = item;
                layer.renderer = sr;
                layer.layerSort = OrderRacked;
                layer.layerNormal = sr.sortingOrder;
                (p.Rack == 1 ? layered1 : layered2).Add(layer);
            }
            box.itemSorts.Add(piece);
        }
        controller.layerSorts1 = layered1.ToArray();
        controller.layerSorts2 = layered2.ToArray();
        rails[1].OnEnd.AddListener(controller.CheckSort2);
        rails[2].OnEnd.AddListener(controller.CheckSort3);
        // A rack put in order last wins as it is let go.
        foreach (var rail in rails) rail.OnEnd.AddListener(() => checkedCall(controller.CheckWin));
    }

    private static SpriteRenderer Sprite(string name, Transform? parent, Sprite? sprite, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, sprite, position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
