using EvenLevel;
using Game.Shell;

namespace SaveDog;

/// <summary>
/// Save the dog (level 152): the corgi sits on the grass under a tree with a beehive. Three pale
/// planks hang above it; tapped, each turns solid and falls: the two walls first, then the roof,
/// build a shelter. Two seconds later the bees come; the dog must hold out five seconds. A bee
/// that reaches it ends the try (the iris closes and the puzzle starts again). World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_152";
    private const string Art = "levels/puzzle/Level_152_SaveTheDog/art/";
    private const string BlockLayer = "Layer_Down";
    private const string CreatureLayer = "Layer_Up";

    /// <summary>A ghost block: its picture, where it hangs and its collider.</summary>
    public sealed record Plank(string Name, string Art, Vector2 At, Vector2 Size);

    public static readonly Plank[] Planks =
    {
        new("WallLeft", "plank_tall", new(-1.35f, -3.5f), new(0.5f, 2.2f)),
        new("WallRight", "plank_tall", new(1.35f, -3.5f), new(0.5f, 2.2f)),
        new("Roof", "plank_long", new(0f, -1.9f), new(3.6f, 0.46f)),
    };

    // The ground's top, the dog on it, and the three bees around the hive.
    public const float GroundTop = -6.5f;
    public static readonly Vector3 DogAt = new(0f, -5.6f, 0f);
    private static readonly Vector2 DogBox = new(1.5f, 1.3f);
    private const float DogScale = 0.28f;
    private static readonly Vector3 FailAt = new(0.95f, 1.25f, 0f);
    private const float FailScale = 0.35f;
    private const float FailSize = 0.45f;
    private static readonly Vector3 HiveAt = new(-3.5f, 3.0f, 0f);
    public static readonly Vector3[] BeeStarts = { new(-2.6f, 2.5f, 0f), new(-3.9f, 1.8f, 0f), new(-2.2f, 3.5f, 0f) };
    private const float BeeRadius = 0.28f;
    private const float BeeSpeed = 3.4f;

    // The grid the bees fly on: the whole play area above the grass, 0.3 units a cell.
    private static readonly Vector2 GridCentre = new(0f, (GroundTop + PlayTop) / 2f);
    private static readonly Vector2 GridSize = new(10.8f, PlayTop - GroundTop);
    private const float PlayTop = 6.25f;

    // The countdown under the display's tool row.
    private static readonly Vector2 CountAt = new(0f, -470f);

    private const int OrderBackground = -10;
    private const int OrderHive = 2;
    private const int OrderDog = 5;
    private const int OrderBlock = 10;
    private const int OrderBee = 20;
    private const int OrderFace = 30;
    private const string IrisLayer = "Layer5";
    private const float IrisScale = 8f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Sprite("Background", null, "background", Vector3.zero, OrderBackground);
        Sprite("Hive", null, "hive", HiveAt, OrderHive);
        SceneParts.EvenLevelSound();
        BuildBounds();

        var grid = new GameObject("AstarPath");
        var pathfinder = grid.AddComponent<GridPathfinder>();
        pathfinder.center = GridCentre;
        pathfinder.size = GridSize;
        pathfinder.obstacles = LayerMask.GetMask("Default", BlockLayer);
        grid.SetActive(false);

        var template = BuildContent();
        template.SetActive(false);

        var cooldown = BuildCountdown();
        var go = new GameObject("SaveTheDog");
        var level = go.AddComponent<ControllerLevel>();
        var puzzle = go.AddComponent<SaveTheDogController>();
        puzzle.astarPath = pathfinder;
        puzzle.cooldown = cooldown;
        cooldown.save = puzzle;
        level.template = template;
        level.cooldown = cooldown;
        level.saveTheDog = puzzle;
        level.ending = BuildIris(level);
    }

    /// <summary>The ground, the sides and a lid over the play area: bare walls that keep the bees and planks in.</summary>
    private static void BuildBounds()
    {
        Wall("Ground", new Vector2(0f, GroundTop - 1f), new Vector2(12f, 2f));
        Wall("WallLeft", new Vector2(-6.4f, 0f), new Vector2(2f, 20f));
        Wall("WallRight", new Vector2(6.4f, 0f), new Vector2(2f, 20f));
        Wall("Lid", new Vector2(0f, PlayTop + 1f), new Vector2(12f, 2f));
    }

    private static void Wall(string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject("Bound" + name);
        go.transform.position = centre;
        go.AddComponent<BoxCollider2D>().size = size;
    }

    /// <summary>The content of one try: the planks, the dog and the bees, made again for each try.</summary>
    private static GameObject BuildContent()
    {
        var content = new GameObject("ContentTemplate");
        foreach (var p in Planks)
        {
            var sr = Sprite(p.Name, content.transform, p.Art, new Vector3(p.At.x, p.At.y, 0f), OrderBlock);
            var go = sr.gameObject;
            go.layer = LayerMask.NameToLayer(BlockLayer);
            go.AddComponent<BoxCollider2D>().size = p.Size;
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Static;
            go.AddComponent<LayerItem>().id = 1;
            go.AddComponent<Block>();
        }

        var dogArt = Sprite("Dog", content.transform, null, DogAt, OrderDog);
        dogArt.sprite = Assets.LoadSprite(CheerCorgi.IdleArt);
        dogArt.transform.localScale = Vector3.one * DogScale;
        var dogGo = dogArt.gameObject;
        dogGo.layer = LayerMask.NameToLayer(CreatureLayer);
        dogGo.AddComponent<BoxCollider2D>().size = DogBox / DogScale;
        dogGo.AddComponent<LayerItem>().id = 0;
        var dog = dogGo.AddComponent<Dog>();
        dog.sprites = new[] { Assets.LoadSprite(CheerCorgi.HappyArt), Assets.LoadSprite(CheerCorgi.IdleArt) };
        // The crying face over the dog: the dog's picture is scaled down, the face inside the marker is not.
        var fail = SceneParts.LocalMarker("Fail", dogGo.transform, FailAt / DogScale);
        var face = SceneParts.Sprite("Face", fail, Assets.LoadSprite("shared/corgi/face_cry.svg"), Vector3.zero, OrderFace);
        face.transform.localScale = Vector3.one * (FailSize / (DogScale * FailScale));
        fail.gameObject.SetActive(false);
        dog.fail = fail;

        for (int i = 0; i < BeeStarts.Length; i++)
        {
            var sr = Sprite("Bee" + i, content.transform, "bee", BeeStarts[i], OrderBee + i);
            var go = sr.gameObject;
            go.layer = LayerMask.NameToLayer(CreatureLayer);
            go.AddComponent<CircleCollider2D>().radius = BeeRadius;
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            body.freezeRotation = true;
            var agent = go.AddComponent<PathAgent>();
            agent.maxSpeed = BeeSpeed;
            var bee = go.AddComponent<BeeAI>();
            bee.target = dogGo.transform;
            bee.aiPath = agent;
        }
        return content;
    }

    private static Cooldown BuildCountdown()
    {
        // In the scene's layers, under the iris that closes over a lost try.
        var canvas = UiKit.Canvas("CanvasCountdown", null, 1);
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = Helper.instance.camMain ?? Camera.main;
        canvas.sortingLayerName = "Layer4";
        canvas.gameObject.AddComponent<GetCamForCanvas>();
        var text = UiKit.Label("Count", canvas.transform, "5", 150, UiKit.Top, CountAt, new Vector2(260f, 220f), outline: Color.Hex("#B8500F"), color: Color.Hex("#FFC93C"));
        var go = new GameObject("Cooldown");
        var cooldown = go.AddComponent<Cooldown>();
        cooldown.timerText = text;
        text.gameObject.SetActive(false);
        return cooldown;
    }

    private static EndingAction BuildIris(ControllerLevel level)
    {
        var go = new GameObject("Iris");
        var iris = go.AddComponent<EndingAction>();
        var curtain = Sprite("Curtain", go.transform, "curtain", Vector3.zero, 0);
        curtain.sortingLayerName = IrisLayer;
        var disc = Sprite("Disc", go.transform, "iris", Vector3.zero, 1);
        disc.sortingLayerName = IrisLayer;
        disc.transform.localScale = Vector3.one * IrisScale;
        var cry = SceneParts.Face(disc.transform, "Cry", "face_cry");
        cry.transform.localScale = Vector3.one * (1.6f / IrisScale);
        cry.GetComponent<SpriteRenderer>()!.sortingLayerName = IrisLayer;
        cry.GetComponent<SpriteRenderer>()!.sortingOrder = 2;
        disc.gameObject.SetActive(false);
        iris.bg = curtain;
        iris.circle = disc.transform;
        iris.OnStart.AddListener(() => disc.gameObject.SetActive(true));
        // Behind the closed iris the puzzle is made again; the curtain then lifts off the new try.
        iris.OnScaleComplete.AddListener(() =>
        {
            disc.gameObject.SetActive(false);
            level.Spawn();
        });
        return iris;
    }

    private static SpriteRenderer Sprite(string name, Transform? parent, string? art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, art == null ? null : LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
