using Game.Levels.Level_191_BlackHead.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;

namespace Game.Levels.Level_191_BlackHead;

/// <summary>
/// The blackhead level (level 47 in the main order, its scene keeping its own name): a close-up face
/// with eleven pores on the nose and cheeks, the extractor in its tray on the towel below, the corgi
/// keeping the player company. World units are pixels / 100; the camera shows x -5.4..5.4,
/// y -9.6..9.6 and everything touched stays within x -5.1..5.1, y -8.1..6.0.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_191_BlackHead";
    private const string Art = "levels/clean/blackhead/art/";

    private const int OrderFace = -50;
    private const int OrderPore = -40;
    private const int OrderTray = 0;
    private const int OrderStick = 10;
    private const int OrderCorgi = 20;

    /// <summary>A pore: where it is, whether it is a big one (picture "6"), and the directions its blackhead may take.</summary>
    public readonly record struct Pore(Vector3 Position, bool Big, float MinAngle, float MaxAngle);

    // Pores on the left of the nose and cheeks send their blackheads out to the left, which then drop
    // straight; the others point up or to the right and twist as they fall. No line reaches past
    // x 5.1 (the longest is 1 unit).
    public static readonly Pore[] Pores =
    {
        new(new Vector3(-0.4f, 3.2f, 0f), true, 100f, 160f),
        new(new Vector3(0.45f, 2.6f, 0f), false, 20f, 80f),
        new(new Vector3(-0.7f, 1.4f, 0f), false, 150f, 210f),
        new(new Vector3(0.7f, 1.0f, 0f), true, -30f, 30f),
        new(new Vector3(0f, 0f, 0f), true, 60f, 120f),
        new(new Vector3(-1.0f, -0.6f, 0f), false, 180f, 240f),
        new(new Vector3(1.2f, -0.7f, 0f), false, -60f, 0f),
        new(new Vector3(-3.4f, 1.2f, 0f), true, 140f, 220f),
        new(new Vector3(3.4f, 1.0f, 0f), true, -20f, 40f),
        new(new Vector3(-4.1f, 0f, 0f), false, 150f, 200f),
        new(new Vector3(4.1f, -0.2f, 0f), false, -30f, 20f),
    };

    // Big pores are drawn at full size and give lines 0.2 thick; small ones at 0.65, lines 0.065
    // thick, which wave more. A big blackhead takes 1.2 s of the tip on it to come out, a small one 0.8 s.
    private const float BigScale = 1f;
    private const float SmallScale = 0.65f;
    private const float BigReveal = 1.2f;
    private const float SmallReveal = 0.8f;
    private const float PoreReach = 0.32f;

    // The extractor lies across its tray on the towel; held, it stands upright at the kit's held size
    // (1.1) with its loop 1.8 above its middle, clear of the finger on its grip.
    public static readonly Vector3 TrayPosition = new(2.5f, -6.45f, 0f);
    public static readonly Vector3 StickPosition = new(2.5f, -6.4f, 0f);
    private const float StickAngle = 90f;
    public static readonly Vector3 TipLocal = new(0f, 1.65f, 0f);
    private const float TipRadius = 0.22f;

    // Every blackhead comes out at least half a unit, so the shortest still reads at a glance.
    private const float LineMinLength = 0.5f;

    private static readonly Color LineHead = new(0.23f, 0.16f, 0.12f, 1f);
    private static readonly Color LineTail = new(0.55f, 0.42f, 0.3f, 1f);

    private static readonly Vector3 CorgiPosition = new(-2.6f, -6.45f, 0f);
    private const float CorgiScale = 0.4f;
    // The last blackhead's fall (1.2 s) and the corgi's hops are seen before the popup.
    private const int WaitAfterWinMs = 1600;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.OdrinDragInput("Default");

        KitchenScene.Sprite("Face", null, Load("face"), Vector3.zero, OrderFace);

        var level = new GameObject("LevelManager");
        var manager = level.AddComponent<LevelManager>();
        manager.timeWaitAfterWin = WaitAfterWinMs;
        var target = level.AddComponent<BlackHeadLevelTarget>();
        target.pimplePrefab = BuildLineTemplate(level.transform);
        target.holePimple = Pores.Select((p, i) => BuildPore(i, p)).ToArray();
        manager.target = target;

        KitchenScene.Sprite("Tray", null, Load("tray"), TrayPosition, OrderTray);
        BuildStick();

        var corgi = CheerCorgi.Build(null, CorgiPosition, CorgiScale, OrderCorgi);
        manager.OnWin.AddListener(corgi.Cheer);
    }

    private static Hole BuildPore(int index, Pore pore)
    {
        var sr = KitchenScene.Sprite("Pore" + index, null, Load(pore.Big ? Hole.BigPoreSprite : "3"), pore.Position, OrderPore);
        var go = sr.gameObject;
        go.layer = LayerMask.NameToLayer(KitchenScene.PlaceLayer);
        go.transform.localScale = Vector3.one * (pore.Big ? BigScale : SmallScale);
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = PoreReach / go.transform.localScale.x;
        var hole = go.AddComponent<Hole>();
        hole.Generate();
        hole.timeReveal = pore.Big ? BigReveal : SmallReveal;
        hole.mixAngle = pore.MinAngle;
        hole.maxAngle = pore.MaxAngle;
        return hole;
    }

    /// <summary>The blackhead line the pool copies: a line in its own space, dark at the pore.</summary>
    private static GameObject BuildLineTemplate(Transform parent)
    {
        var go = new GameObject("PimpleTemplate");
        go.transform.SetParent(parent, false);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.startColor = LineHead;
        line.endColor = LineTail;
        line.positionCount = 0;
        var pimple = go.AddComponent<PimpleLine>();
        pimple.lineRenderer = line;
        pimple.minLength = LineMinLength;
        pimple.pimpleRevealSound = AudioClipCatalogue.Get("pop");
        go.SetActive(false);
        return go;
    }

    private static void BuildStick()
    {
        var stick = KitchenScene.Item<Stick>("Extractor", null, Load("stick"), StickPosition, OrderStick, "stick", 0f);
        stick.transform.localEulerAngles = new Vector3(0f, 0f, StickAngle);
        // A moving trigger meets the pores only on a body of its own.
        stick.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        // The tip is on the places' layer, so a press on it is taken by the extractor's own box.
        var tip = new GameObject("Tip") { tag = Hole.ToolTag, layer = LayerMask.NameToLayer(KitchenScene.PlaceLayer) };
        tip.transform.SetParent(stick.transform, false);
        tip.transform.localPosition = TipLocal;
        var circle = tip.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        circle.radius = TipRadius;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
