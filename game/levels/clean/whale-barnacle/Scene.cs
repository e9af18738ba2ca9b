using Game;

namespace Game.Levels.Clean.WhaleBarnacleLevel;

/// <summary>
/// The whale barnacle level (level 44): a whale under the sea's surface, barnacles on its back and
/// side, the corgi watching from its boat above. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_44";
    private const string Art = "levels/clean/whale-barnacle/art/";

    // Sorting orders (Default layer): sea, the corgi's boat, whale, eye, barnacles (above the
    // whale while they hang on and while they fall), the win's effects.
    private const int OrderSea = -10;
    private const int OrderBoat = -4;
    private const int OrderWhale = 0;
    private const int OrderEye = 2;
    private const int OrderBarnacle = 5;
    private const int OrderEffect = 20;

    // The whale (1000 x 620 px) swims right to left through the middle; its eye near its head.
    public static readonly Vector3 WhalePosition = new(0f, -1.4f, 0f);
    public static readonly Vector3 EyePosition = new(-2.75f, -1.55f, 0f);

    // The barnacles on the whale's back and side (each 150 x 150 px), by their middle, where a press
    // takes them and where their bone pulls; their foot stays fastened to the skin.
    public static readonly Vector3[] BarnacleSpots =
    {
        new(-1.45f, 1.35f, 0f), new(0.15f, 1.65f, 0f), new(1.75f, 1.45f, 0f), new(3.1f, 0.9f, 0f),
        new(-0.6f, -0.1f, 0f), new(1.0f, 0.05f, 0f), new(2.4f, -0.55f, 0f),
    };
    private static readonly float[] BarnacleTurns = { 8f, -6f, 10f, -14f, 0f, 6f, -8f };
    public static readonly Vector3 FootLocal = new(0f, -0.62f, 0f);
    private static readonly Vector2 BarnacleBox = new(1.4f, 1.4f);

    // The corgi in its little boat on the surface, top left; at the win it cheers, the whale spouts.
    private static readonly Vector3 BoatPosition = new(-2.7f, 3.55f, 0f);
    private static readonly Vector3 CorgiInBoat = new(-2.6f, 4.2f, 0f);
    private const float CorgiScale = 0.4f;
    private static readonly Vector3 SpoutPosition = new(-1.9f, 1.6f, 0f);
    private const int SparkleCount = 20;
    private const float SparkleRadius = 3.5f;

    // The sea's own bubbles rising now and then from the bottom.
    private const int BubbleRate = 3;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Sea", null, "background", Vector3.zero, OrderSea);
        AddSprite("Boat", null, "boat", BoatPosition, OrderBoat);
        var corgi = CheerCorgi.Build(null, CorgiInBoat, CorgiScale, OrderBoat - 1);
        AddSprite("Whale", null, "whale", WhalePosition, OrderWhale);
        BuildSeaBubbles();

        var level = new GameObject("WhaleBarnacle");
        var whale = level.AddComponent<WhaleBarnacle>();
        whale.audioSource = level.AddComponent<AudioSource>();
        whale.soundTouch = AudioClipCatalogue.Get("pop");
        level.AddComponent<MouseInteraction>();
        whale.eye = AddSprite("Eye", null, "eye_sad", EyePosition, OrderEye);
        whale.spSad = LoadArt("eye_sad");
        whale.spPainful = LoadArt("eye_painful");
        whale.spSmile = LoadArt("eye_smile");
        whale.fxEye = Effect("EyeHearts", EyePosition + new Vector3(0f, 0.6f, 0f), "heart", 8, 0.6f);
        whale.fxBlick = Effect("Sparkles", WhalePosition, "sparkle", SparkleCount, SparkleRadius);
        var spout = AddSprite("Spout", null, "spout", SpoutPosition, OrderEffect);
        spout.gameObject.SetActive(false);
        whale.WinAction.AddListener(corgi.Cheer);
        whale.WinAction.AddListener(() => Spout(spout));

        whale.clamWBs = BarnacleSpots.Select((p, i) => BuildBarnacle(i, p, whale)).ToArray();
    }

    private static ClamWB BuildBarnacle(int i, Vector3 spot, WhaleBarnacle whale)
    {
        var go = new GameObject("Barnacle" + (i + 1)) { tag = MouseInteraction.PickupTag };
        go.transform.position = spot;
        go.transform.localEulerAngles = new Vector3(0f, 0f, BarnacleTurns[i]);
        var skin = go.AddComponent<SkinnedSpriteRenderer>();
        skin.sprite = LoadArt("barnacle_" + (i % 2 + 1));
        skin.sortingOrder = OrderBarnacle;
        skin.rootBone = SceneParts.LocalMarker("Foot", go.transform, FootLocal);
        var bone = SceneParts.LocalMarker("Bone", go.transform, Vector3.zero);
        skin.bones = new[] { bone };
        go.AddComponent<BoxCollider2D>().size = BarnacleBox;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var clam = go.AddComponent<ClamWB>();
        clam.whaleBarnacle = whale;
        clam.bones = new[] { bone };
        clam.centerPos = SceneParts.LocalMarker("Centre", go.transform, Vector3.zero);
        return clam;
    }

    private static void Spout(SpriteRenderer spout)
    {
        spout.gameObject.SetActive(true);
        spout.transform.localScale = new Vector3(1f, 0f, 1f);
        spout.transform.TweenScale(Vector3.one, 0.4f).SetEase(Ease.OutBack);
    }

    private static GameObject Effect(string name, Vector3 at, string art, int count, float radius)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var ps = SceneParts.SparkleBurst(go, LoadArt(art), count, radius);
        ps.main.playOnAwake = true;
        go.SetActive(false);
        return go;
    }

    private static void BuildSeaBubbles()
    {
        var go = new GameObject("SeaBubbles");
        go.transform.position = new Vector3(0f, -7.6f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = LoadArt("bubble");
        ps.sortingOrder = OrderSea + 1;
        ps.main.loop = true;
        ps.main.startLifetime = new MinMaxCurve(4f, 6f);
        ps.main.startSpeed = new MinMaxCurve(1.5f, 2.5f);
        ps.main.startSize = new MinMaxCurve(0.2f, 0.45f);
        ps.emission.rateOverTime = BubbleRate;
        ps.shape.shapeType = ParticleSystemShapeType.Edge;
        ps.shape.radius = 5f;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
