using Vorel;

namespace Level_144_Platform;

/// <summary>
/// The platform runner (level 144): the chicken runs ahead of the corgi over floating islands above
/// the clouds. The first press of the jump button starts the chase: the islands slide left, the
/// chicken hops the gaps and traps by itself, and the player makes the corgi jump. Every score gate
/// the corgi passes brings it 0.75 closer; it catches the chicken after four. World units are pixels
/// / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_144";
    private const string Art = "levels/arcade/Level_144_Platform/art/";
    private const string GroundLayer = "Ground";
    private const string TrapLayer = "Trap";
    private const string ChickenLayer = "Chicken";
    private const string EndingLayer = "Layer5";

    private const int OrderSky = -30;
    private const int OrderIsland = -5;
    private const int OrderTrap = -4;
    private const int OrderRunner = 2;
    private const int OrderButton = 10;
    private const int OrderEnding = 30;

    // An island's root lies 8.3 below its top, where a trap's root lands 8.35 above it (just on
    // top), one unit right of the middle; the kinds are 3.6, 7.2 and 10.8 wide, so that the chicken's
    // high jump over a trap comes down on the same island; a score gate stands 0.5 in from each
    // one's left end. The islands come 2 apart, 1 lower to 0.8 higher than the first ones: the
    // corgi's jump (3.3 long at the islands' 4.5 a second, 2.1 high) clears a gap taken within a
    // unit of the edge, and a trap taken 1.1 to 1.6 before it.
    private const float TopAboveRoot = 8.3f;
    private const float IslandThickness = 0.6f;
    private const float KindWidth = 3.6f;
    private static readonly Vector2 GateSize = new(0.3f, 1.6f);
    private const float GateIn = 0.5f;
    private const float GateAboveTop = 0.8f;
    private const float Speed = 4.5f;
    private const float Gap = 2f;
    private const float Lowest = -1f;
    private const float Highest = 0.8f;

    // Islands at rest: one under the corgi and the chicken, then two more a gap apart.
    private const float RootY = -11.3f;
    private static readonly (int Kind, float X)[] BaseIslands = { (2, -2.0f), (1, 9.0f), (1, 18.2f) };

    // Traps: spikes and a saw, 0.8 across.
    private static readonly Vector2 TrapBox = new(0.8f, 0.5f);
    private static readonly Vector3 TrapPictureAt = new(0f, 0.3f, 0f);

    // The corgi 4.8 behind the chicken; the chicken in front, each standing on the first islands.
    private static readonly Vector3 CorgiStart = new(-3.0f, -2.45f, 0f);
    private const float CorgiScale = 0.22f;
    private static readonly Vector2 CorgiBox = new(1.0f, 1.0f);
    private const float CorgiJump = 9.5f;
    private static readonly Vector3 ChickenStart = new(1.8f, -2.6f, 0f);
    private static readonly Vector2 ChickenBox = new(0.8f, 0.8f);

    private static readonly Vector3 EndingAt = new(0f, 1.5f, 0f);
    private const float CircleScale = 1.1f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.VorelSound();
        new GameObject("ObjectPooling").AddComponent<ObjectPooling>();
        AddSprite("Sky", null, "background", Vector3.zero, OrderSky);

        var game = new GameObject("GameManager").AddComponent<GameManagerLevel144>();
        game.endingAction = SceneParts.ClosingCircle(LoadArt("curtain"), LoadArt("circle"), EndingLayer, CircleScale);

        var templates = new GameObject?[3];
        for (int k = 0; k < 3; k++)
        {
            templates[k] = Island("Island" + k, k);
            templates[k]!.SetActive(false);
        }
        for (int i = 0; i < BaseIslands.Length; i++)
        {
            var (kind, x) = BaseIslands[i];
            var island = Island("BaseIsland" + i, kind);
            island.transform.position = new Vector3(x, RootY, 0f);
            game._basePlatform[i] = island;
        }
        var spawner = new GameObject("SpawnPlatform").AddComponent<SpawnPlatform>();
        spawner._platformPrefab = templates;
        spawner._trap = new[] { TrapTemplate("Spikes", "spikes"), TrapTemplate("Saw", "saw") };
        spawner._startPos = SceneParts.Marker("SpawnStart", null, new Vector3(0f, RootY, 0f));
        spawner.spacing = Gap;
        spawner._minHeightVariation = Lowest;
        spawner._maxHeightVariation = Highest;
        spawner._lastPlatformBase = game._basePlatform[2];
        game._spawnPlatform = spawner;

        var chicken = BuildChicken();
        var corgi = BuildCorgi(chicken);
        game._chickenController = chicken;
        game._corgiController = corgi;

        var button = AddSprite("ButtonJump", null, "button_jump", Vector3.zero, OrderButton).gameObject;
        button.AddComponent<CircleCollider2D>().radius = 0.85f;
        var jump = button.AddComponent<ButtonJump>();
        jump._corgiController = corgi;
        // The first press starts the clock as well as the chase.
        jump._OnDown.AddListener(LevelShell.StartTimer);
        jump._OnDown.AddListener(() => button.transform.localScale = Vector3.one * 0.92f);
        jump._OnUp.AddListener(() => button.transform.localScale = Vector3.one);
        game._Button = button;
        game._Ending = BuildEnding();
    }

    private static GameObject Island(string name, int kind)
    {
        float width = KindWidth * (kind + 1);
        var root = new GameObject(name);
        var top = AddSprite("Ground", root.transform, "island_" + kind, new Vector3(0f, TopAboveRoot - IslandThickness / 2f, 0f), OrderIsland);
        top.gameObject.layer = LayerMask.NameToLayer(GroundLayer);
        top.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(width, IslandThickness);
        var gate = SceneParts.LocalMarker("Gate", root.transform, new Vector3(-width / 2f + GateIn, TopAboveRoot + GateAboveTop, 0f)).gameObject;
        var box = gate.AddComponent<BoxCollider2D>();
        box.size = GateSize;
        box.isTrigger = true;
        gate.AddComponent<ObjectTag>().Tag = "AddScore";
        root.AddComponent<Platform>()._speed = Speed;
        return root;
    }

    private static GameObject TrapTemplate(string name, string art)
    {
        var go = new GameObject(name);
        go.layer = LayerMask.NameToLayer(TrapLayer);
        AddSprite("Picture", go.transform, art, TrapPictureAt, OrderTrap);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = TrapBox;
        box.offset = new Vector2(TrapPictureAt.x, TrapPictureAt.y);
        box.isTrigger = true;
        go.AddComponent<ObjectTag>().Tag = "Trap";
        go.AddComponent<Trap>();
        go.SetActive(false);
        return go;
    }

    private static ChickenController BuildChicken()
    {
        var go = new GameObject("Chicken");
        go.transform.position = ChickenStart;
        go.layer = LayerMask.NameToLayer(ChickenLayer);
        var body = AddSprite("Body", go.transform, "chicken", Vector3.zero, OrderRunner);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        go.AddComponent<BoxCollider2D>().size = ChickenBox;
        go.AddComponent<ObjectTag>().Tag = "Chicken";
        go.AddComponent<AudioSource>();
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.poseRoot = body.transform;
        anim.AddClip("idle_chicken", 1.2f).WithPose(SkeletonAnimation.Squash(0.04f));
        anim.AddClip("run_chicken", 0.3f).WithPose(SkeletonAnimation.Bob(0.12f));
        anim.AddClip("jumb_chicken", 0.6f).WithPose(SkeletonAnimation.Sway(12f));
        var chicken = go.AddComponent<ChickenController>();
        chicken.layerMask = LayerMask.GetMask(GroundLayer);
        chicken.layerMaskTrap = LayerMask.GetMask(TrapLayer);
        chicken._clipJump = AudioClipCatalogue.Get("pop");
        chicken.chickenAnim = anim;
        return chicken;
    }

    private static CorgiController BuildCorgi(ChickenController chicken)
    {
        var (go, anim) = Level_104_Jumping.RunnerCorgi.Build(CorgiStart, CorgiScale, OrderRunner, body => body.AddComponent<BoxCollider2D>().size = CorgiBox,
            new Level_104_Jumping.RunnerCorgi.ClipNames("idle_corgi", "run_corgi", "jumb_corgi"), 0.35f, 0f);
        var corgi = go.AddComponent<CorgiController>();
        corgi._jumpForce = CorgiJump;
        corgi.layerMask = LayerMask.GetMask(GroundLayer);
        corgi.layerChicken = LayerMask.GetMask(ChickenLayer);
        corgi._clipJump = AudioClipCatalogue.Get("whoosh");
        corgi._clipRun = AudioClipCatalogue.Get(Level_104_Jumping.JumpingSounds.Run);
        corgi._clipDrop = AudioClipCatalogue.Get("wrong_move");
        corgi._clipAir = AudioClipCatalogue.Get("pop");
        corgi._posChicken = chicken;
        corgi.corgiAnim = anim;
        return corgi;
    }

    private static GameObject BuildEnding()
    {
        var go = AddSprite("Ending", null, "ending", EndingAt, OrderEnding).gameObject;
        go.GetComponent<SpriteRenderer>()!.sortingLayerName = EndingLayer;
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.AddClip("ending_hop", 0.8f).WithPose(SkeletonAnimation.Bob(0.4f));
        anim.AddClip("ending_wiggle", 0.8f).WithPose(SkeletonAnimation.Sway(6f, 2f));
        var ending = go.AddComponent<EndingAnim>();
        ending.skeletonAnimation = anim;
        ending.animations.AddRange(new[] { "ending_hop", "ending_wiggle" });
        go.SetActive(false);
        return go;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
