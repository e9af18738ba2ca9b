using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Game.Levels.Craft.MarryMeLevel;

/// <summary>
/// The proposal room (level 89): a pink sitting room where two corgis wait. In any order the player
/// wipes the dusty table with the towel, sets the roses, the ring box, the candles and the heart
/// balloon in their places, drags the light string along the five bulbs of the garland, and switches
/// on both floor lamps and the music box; then the room darkens round the lit garland and the corgis
/// jump for joy. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_89";
    private const string Art = "levels/craft/marry-me/art/";

    public static readonly Vector2[] Bulbs = { new(-3.6f, 4.2f), new(-1.8f, 3.8f), new(0f, 3.6f), new(1.8f, 3.8f), new(3.6f, 4.2f) };
    private static readonly Vector3 StringAt = new(-4.3f, 3.15f, 0f);
    private static readonly Vector3 StringAwayAt = new(-4.3f, 12f, 0f);

    private static readonly Vector3 TableAt = new(0f, -1.9f, 0f);
    private static readonly Vector3 TableTopAt = new(0f, -0.95f, 0f);
    private static readonly Vector3 TowelAt = new(0f, -4.3f, 0f);
    private const float TowelEndX = 8f;
    private const float WipeBrush = 1.1f;

    /// <summary>The decorations: where they wait on the rug and where they go (places at the drag depth, z 1).</summary>
    public static readonly (string Name, Vector2 From, Vector2 To)[] Decorations =
    {
        ("roses", new(-3.3f, -6.0f), new(-1.6f, 0.15f)),
        ("ring_box", new(-1.1f, -6.2f), new(0.2f, -0.15f)),
        ("candles", new(1.1f, -6.0f), new(1.7f, 0.0f)),
        ("heart_balloon", new(3.3f, -5.9f), new(0.0f, 2.0f)),
    };
    private const float PlaceDepth = 1f;
    private const float SnapThreshold = 0.8f;

    private static readonly Vector3 LeftLampAt = new(-4.4f, -1.7f, 0f);
    private static readonly Vector3 RightLampAt = new(4.4f, -1.7f, 0f);
    private static readonly Vector3 MusicAt = new(-2.7f, 3.3f, 0f);
    private static readonly Vector3[] CorgiAt = { new(-2.6f, -3.9f, 0f), new(2.6f, -3.9f, 0f) };
    private const float CorgiScale = 0.2f;

    // Sorting (Default): room -30, table -10, its clean top -9, lamps and music box -5, places -4,
    // the garland's bulbs 0 (lit 1, 90 at the end), the string 5, decorations 10 and up, the towel 30,
    // the dark 80, the corgis 91 (they stay in the light).
    private const int OrderBack = -30;
    private const int OrderTable = -10;
    private const int OrderTop = -9;
    private const int OrderSwitch = -5;
    private const int OrderPlace = -4;
    private const int OrderBulb = 0;
    private const int OrderString = 5;
    private const int OrderDecoration = 10;
    private const int OrderTowel = 30;
    private const int OrderDark = 80;
    private const int OrderCorgi = 91;
    private static readonly Color Outline = new(0.55f, 0.35f, 0.45f, 0.3f);

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBack);
        var baseSound = SceneParts.BaseKitSound();
        new GameObject("Basket").AddComponent<BasketMM>();

        var level = new GameObject("MarryMe");
        var marry = level.AddComponent<MarryMe>();
        marry.audioSource = level.AddComponent<AudioSource>();
        level.AddComponent<MouseInteraction>();

        // The table and the shine the towel brings back.
        SceneParts.Sprite("Table", null, Load("table"), TableAt, OrderTable);
        var card = ScratchCardManager.Create("TableShine", Load("table_clean")!, ScratchBrush.Circle(64, 0.4f), null, ScratchMode.Restore);
        card.transform.position = TableTopAt;
        card.spriteRendererCard!.sortingOrder = OrderTop;
        card.brushSize = WipeBrush;
        card.checkCanvasRaycasts = false;
        card.mainCamera = LevelShell.MainCamera;
        marry.scratchCard = card;
        marry.towelMC = BuildTowel(card);

        var snappables = new List<Snappable>();
        int order = OrderDecoration;
        foreach (var (name, from, to) in Decorations)
        {
            var sprite = Load(name);
            PlacePieces.Place(name, null, sprite, new Vector3(to.x, to.y, PlaceDepth), OrderPlace, Outline);
            snappables.Add(PlacePieces.Piece(name, sprite, from, order++, SnapThreshold, baseSound));
        }
        marry.snappables = snappables.ToArray();

        marry.ledTargetMM = Bulbs.Select((b, i) => BuildBulb(i, b)).ToArray();
        marry.ledMM = BuildString(baseSound);

        marry.clickLight = Switch("LampLeft", "lamp", LeftLampAt);
        marry.clickLight1 = Switch("LampRight", "lamp", RightLampAt);
        marry.clickDetector = Switch("MusicBox", "music", MusicAt);

        var dark = SceneParts.Sprite("Dark", null, Load("dark"), Vector3.zero, OrderDark);
        dark.color = dark.color.WithAlpha(0f);
        marry.srDark = dark;
        var corgis = CorgiAt.Select((at, i) => CheerCorgi.Build(null, at, CorgiScale, OrderCorgi, faceLeft: i == 1)).ToArray();
        var fx = new GameObject("Sparkles");
        fx.transform.position = new Vector3(0f, 4.3f, 0f);
        var sparkles = SceneParts.SparkleBurst(fx, Load("sparkle"), 16, 3.5f);
        marry.WinAction = () =>
        {
            foreach (var c in corgis) c.Cheer();
            sparkles.Play();
        };
    }

    private static TowelMC BuildTowel(ScratchCardManager card)
    {
        var sr = SceneParts.Sprite("Towel", null, Load("towel"), TowelAt, OrderTowel);
        if (sr.sprite != null) sr.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        return SceneParts.WipingTowel(sr, card, TowelEndX);
    }

    private static LedTargetMM BuildBulb(int i, Vector2 at)
    {
        var lit = SceneParts.Sprite("Bulb" + i, null, Load("bulb_on"), new Vector3(at.x, at.y, 0f), OrderBulb + 1);
        lit.color = lit.color.WithAlpha(0f);
        var box = lit.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.7f, 1.0f);
        var bulb = lit.gameObject.AddComponent<LedTargetMM>();
        bulb.srDefault = SceneParts.Sprite("Unlit", lit.transform, Load("bulb_off"), new Vector3(0f, 0.15f, 0f), OrderBulb);
        return bulb;
    }

    private static LedMM BuildString(BaseSound baseSound)
    {
        var sr = SceneParts.Sprite("LightString", null, Load("light_string"), StringAt, OrderString);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(1.4f, 1.0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var led = go.AddComponent<LedMM>();
        led.baseSound = baseSound;
        led.spriteRenderer = sr;
        led.endPos = SceneParts.Marker("StringAway", null, StringAwayAt);
        return led;
    }

    /// <summary>A thing switched on by one tap: its picture turns on and the room is checked.</summary>
    private static ClickDetector Switch(string name, string art, Vector3 at)
    {
        var sr = SceneParts.Sprite(name, null, Load(art + "_off"), at, OrderSwitch);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        if (sr.sprite != null) go.AddComponent<BoxCollider2D>().size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        var click = go.AddComponent<ClickDetector>();
        var on = Load(art + "_on");
        click.onClick = () =>
        {
            sr.sprite = on;
            click.PostEvent(EventID.CheckLevelWin);
        };
        return click;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
