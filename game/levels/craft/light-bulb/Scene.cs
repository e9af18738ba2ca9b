using EvenLevel;
using LightBulb;

namespace Game.Levels.Craft.LightBulbLevel;

/// <summary>
/// The light bulbs (level 90): a living room at dusk with three pendant lamps, yellow, pink and blue;
/// the three bulbs wait on the shelf, each with its lamp's colour on its cap. A bulb let go within 1
/// of a socket goes in; in its own lamp it is screwed up by swiping right over it (left brings it
/// down), flickers half-way and lights at the top. All three lit win. World units are pixels / 100;
/// the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_90";
    private const string Art = "levels/craft/light-bulb/art/";

    public static readonly string[] Colours = { "yellow", "pink", "blue" };
    public static readonly float[] LampX = { -3.0f, 0f, 3.0f };
    private const float ShadeY = 3.5f;
    private const float CollarY = 2.95f;

    // The thread: a bulb (drawn 1.25 times its picture) sits in its socket at y 2.14, its base just
    // under the shade, flickers past 2.43 and is screwed home at 2.72, its base inside the shade.
    public const float SocketY = 2.14f;
    public const float MarkY = 2.43f;
    public const float TopY = 2.72f;
    private const float BulbScale = 1.25f;

    // On the shelf (its top at y -5.3), no bulb under its own lamp: pink, blue, yellow.
    private static readonly float[] ShelfX = { 3.0f, -3.0f, 0f };
    private const float ShelfY = -4.5f;

    private static readonly Vector3 CorgiAt = new(0f, -7.0f, 0f);
    private const float CorgiScale = 0.24f;
    private static readonly Vector3 SparklesAt = new(0f, 2.8f, 0f);

    // Sorting (Default unless said): room -30, cords -20, shades 5, collars 6 (a socket's layer id is
    // 4), the glow 9, the lit bulb 11, the unlit glass 12, the corgi 2. A right bulb puts its shade on
    // "Layer0" over it; a wrong one puts the collar there.
    private const int OrderBack = -30;
    private const int OrderCord = -20;
    private const int OrderShade = 5;
    private const int OrderCollar = 6;
    private const int SocketLayerId = 4;
    private const int OrderGlow = 9;
    private const int OrderLit = 11;
    private const int OrderUnlit = 12;
    private const int OrderCorgi = 2;
    private const float GlowScale = 0.6f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBack);
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(new Vector3(-5.1f, -8.1f, 0f), new Vector3(5.1f, 6.0f, 0f));
        CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);

        var controller = new GameObject("LightBulbController").AddComponent<LightBulbController>();
        var snaps = new BulbSnap[Colours.Length];
        for (int i = 0; i < Colours.Length; i++)
        {
            float x = LampX[i];
            SceneParts.Sprite("Cord", null, Load("cord"), new Vector3(x, ShadeY + 2.55f, 0f), OrderCord);
            var shade = SceneParts.Sprite("Shade_" + Colours[i], null, Load("shade_" + Colours[i]), new Vector3(x, ShadeY, 0f), OrderShade);
            var collar = SceneParts.Sprite("Collar_" + Colours[i], null, Load("collar"), new Vector3(x, CollarY, 0f), OrderCollar);
            var socket = new GameObject("Socket_" + Colours[i]).AddComponent<BulbSnap>();
            socket.transform.position = new Vector3(x, SocketY, 0f);
            socket.sprite = collar;
            socket.sprite2 = shade;
            socket.layerID = SocketLayerId;
            snaps[i] = socket;
        }
        controller.bulbSnaps = snaps;

        var bulbs = new SwipeDetector[Colours.Length];
        for (int i = 0; i < Colours.Length; i++)
        {
            bulbs[i] = BuildBulb(Colours[i], new Vector3(ShelfX[i], ShelfY, 0f), LampX[i], controller);
            snaps[i].transCorrect = bulbs[i].gameObject;
        }
        controller.swipeDetectors = bulbs;

        var fx = new GameObject("Sparkles");
        fx.transform.position = SparklesAt;
        controller.fxBlink = SceneParts.SparkleBurst(fx, Load("sparkle"), 18, 3.5f);
    }

    private static SwipeDetector BuildBulb(string colour, Vector3 at, float lampX, LightBulbController controller)
    {
        var go = new GameObject("Bulb_" + colour) { layer = LayerMask.NameToLayer("Layer_Down") };
        go.transform.position = at;
        var glow = SceneParts.Sprite("Glow", go.transform, Load("glow"), Vector3.zero, OrderGlow);
        glow.transform.localScale = Vector3.one * GlowScale;
        glow.color = glow.color.WithAlpha(0f);
        var lit = SceneParts.Sprite("Lit", go.transform, Load("bulb_on_" + colour), Vector3.zero, OrderLit);
        var unlit = SceneParts.Sprite("Unlit", go.transform, Load("bulb_off_" + colour), Vector3.zero, OrderUnlit);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.9f, 1.3f);
        var item = go.AddComponent<DragItem>();
        item.sprites = new[] { glow, lit, unlit };
        go.transform.localScale = Vector3.one * BulbScale;
        item.SetScale(Vector3.one * BulbScale * 1.1f, Vector3.one * BulbScale);

        var anim = go.AddComponent<AnimBulb>();
        anim.spriteLightOn = glow;
        anim.spriteLightOff = unlit;
        var swipe = go.AddComponent<SwipeDetector>();
        swipe.layerMask = LayerMask.GetMask("Layer_Up");
        swipe.animBulb = anim;
        swipe.bulbController = controller;
        swipe.isAnimLightDown = true;
        swipe.pos = SceneParts.Marker("Mark_" + colour, null, new Vector3(lampX, MarkY, 0f)).gameObject;
        swipe.litmitTop = SceneParts.Marker("Top_" + colour, null, new Vector3(lampX, TopY, 0f)).gameObject;
        swipe.litmitBottom = SceneParts.Marker("Bottom_" + colour, null, new Vector3(lampX, SocketY, 0f)).gameObject;
        item.releaseEvent.AddListener(() => controller.CheckBulbSnap(swipe));
        return swipe;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
