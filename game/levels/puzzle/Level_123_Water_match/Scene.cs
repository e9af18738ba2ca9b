using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

namespace Game.Levels.Level_123_Water_match.Scripts;

/// <summary>
/// The water match level (level 123): a tank of water at the top, a three-way valve, three glass
/// basins at the bottom, rocks and a bush in the way. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6. Routes run on a 0.5 grid anchored at the origin, so every mouth and exit
/// point sits on a grid point.
/// </summary>
/// <remarks>
/// The puzzle: the tank has two mouths for three basins, so one of them must feed the valve, whose
/// other two mouths feed two basins. Spending both tank mouths on basins strands the third one: the
/// wrong turn.
/// </remarks>
internal static class Scene
{
    public const string SceneName = "Level_123";
    private const string Art = "levels/puzzle/Level_123_Water_match/art/";

    // Physics layers: the mouths the finger picks, the pieces' bodies and the scenery in the way.
    public const string MouthLayer = "PipeMouth";
    public const string BodyLayer = "PipeBody";
    public const string ObstacleLayer = "PipeObstacle";

    // Sorting orders (Default layer), back to front.
    private const int OrderBackground = -10;
    private const int OrderCorgi = 1;
    private const int OrderScenery = 2;
    private const int OrderBasinBack = 2;
    private const int OrderWater = 3;
    private const int OrderBasinFront = 4;
    private const int OrderTap = 5;
    private const int OrderPipeRim = 6;
    private const int OrderPipe = 7;
    private const int OrderPreview = 8;
    private const int OrderPiece = 10;
    private const int OrderMouth = 11;
    private const int OrderGlow = 12;

    // Mouths lie a little in front so that a press finds them before the body behind.
    private const float MouthZ = -0.1f;
    private const float MouthRadius = 0.4f;

    // A pipe is 30 px wide with a 44 px rim; the preview is a paler, thinner line.
    private const float PipeWidth = 0.3f;
    private const float RimWidth = 0.44f;
    private const float PreviewWidth = 0.26f;
    private static readonly Color PipeColour = new(0.66f, 0.72f, 0.78f, 1f);
    private static readonly Color RimColour = new(0.44f, 0.51f, 0.59f, 1f);
    private static readonly Color PreviewColour = new(0.30f, 0.64f, 1f, 0.7f);

    // The tank (art 260 x 250): mouths 1.5 left and right of its centre, 0.5 down. Its body covers
    // the art and both flanges, so the finger over a mouth is over the piece too.
    private static readonly Vector2 TankCentre = new(0f, 4.0f);
    private static readonly Vector2 TankBody = new(3.6f, 2.2f);
    private static readonly (Vector2 At, Vector2Int Dir)[] TankMouths =
    {
        (new(-1.5f, -0.5f), Vector2Int.left),
        (new(1.5f, -0.5f), Vector2Int.right),
    };

    // The valve (art 140 x 140) with mouths up, down and right, 0.5 from its hub.
    private static readonly Vector2 ValveCentre = new(-3f, 0f);
    private static readonly Vector2 ValveBody = new(1.6f, 1.6f);
    private static readonly (Vector2 At, Vector2Int Dir)[] ValveMouths =
    {
        (new(0f, 0.5f), Vector2Int.up),
        (new(0f, -0.5f), Vector2Int.down),
        (new(0.5f, 0f), Vector2Int.right),
    };

    // Basins: a glass tank (260 x 200) at y -5.9 under a tap (100 x 150) that hangs from the mouth at
    // y -3.5. The water (216 x 150) grows from the glass's floor; the stream (40 x 130) hangs from the
    // spout at y -4.83 with the splash at its foot.
    private static readonly float[] BasinX = { -3f, 0f, 3f };
    private const float BasinY = -5.9f;
    private const float MouthY = -3.5f;
    private static readonly Vector2 BasinBody = new(2.6f, 3.7f);
    private const float BasinBodyY = -5.05f;
    private const float PoolBottom = -6.72f;
    private const float FullWater = 1f;
    private const float SpoutY = -4.83f;
    private const float SplashBelowSpout = 1.2f;

    // Scenery in the way: a rock under the tank, a bush over the right basin, a stone on the left.
    private static readonly (string Art, Vector2 At, Vector2 Size)[] Scenery =
    {
        ("rock", new(0f, 1.0f), new(1.6f, 1.0f)),
        ("bush", new(3f, -0.5f), new(1.6f, 1.3f)),
        ("rock_small", new(-1f, -1.8f), new(1.2f, 0.8f)),
    };

    // The corgi sits on the lawn at the right, clear of every route.
    private static readonly Vector3 CorgiAt = new(4.15f, 2.05f, 0f);
    private const float CorgiScale = 0.28f;

    // The wrong-turn sign: a red disc over the board's middle with the crying face beside it.
    private static readonly Vector3 WrongTurnAt = new(0f, 0.6f, -0.5f);

    // The win waits long enough for the last basin to fill and the corgi to hop.
    private const int WinWaitMs = 1500;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);

        var sound = new GameObject("SoundGameController");
        var kitSound = sound.AddComponent<SoundGameController>();
        kitSound.audioSource = sound.AddComponent<AudioSource>();
        kitSound.audioTouch = AudioClipCatalogue.Get("touch");
        kitSound.audioRelease = AudioClipCatalogue.Get("release");
        kitSound.audioRightMove = AudioClipCatalogue.Get("right_move");
        kitSound.audioRightPlace = AudioClipCatalogue.Get("right_place");
        kitSound.audioWrongMove = AudioClipCatalogue.Get("wrong_move");
        kitSound.audioDrop = AudioClipCatalogue.Get("drop");

        int obstacles = LayerMask.GetMask(BodyLayer, ObstacleLayer);
        int mouths = LayerMask.GetMask(MouthLayer);

        foreach (var (art, at, size) in Scenery)
        {
            var sr = AddSprite(art, null, art, new Vector3(at.x, at.y, 0f), OrderScenery);
            sr.gameObject.layer = LayerMask.NameToLayer(ObstacleLayer);
            sr.gameObject.AddComponent<BoxCollider2D>().size = size;
        }

        var pieces = new List<PipeConnector>();
        var tank = BuildPiece("Tank", TankCentre, TankBody, "tank", TankMouths);
        tank.isStartPipe = true;
        tank.isHasWater = true;
        pieces.Add(tank);
        pieces.Add(BuildPiece("Valve", ValveCentre, ValveBody, "valve", ValveMouths));
        var basins = new List<FinalPipe>();
        for (int i = 0; i < BasinX.Length; i++)
        {
            var (piece, basin) = BuildBasin("Basin" + (i + 1), BasinX[i]);
            pieces.Add(piece);
            basins.Add(basin);
        }

        BuildManager(obstacles, mouths);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var wrongTurn = new GameObject("WrongTurn").transform;
        wrongTurn.position = WrongTurnAt;
        wrongTurn.localScale = Vector3.zero;
        var sign = AddSprite("Sign", wrongTurn, "wrong_turn", Vector3.zero, 0);
        sign.sortingLayerName = "Layer4";
        var cry = SceneParts.Face(wrongTurn, "Cry", "face_cry");
        cry.transform.localPosition = new Vector3(1.9f, 1.2f, 0f);
        cry.transform.localScale = Vector3.one * 0.6f;

        var level = new GameObject("LevelManager");
        var target = level.AddComponent<LevelWaterMatchTarget>();
        target.pipeConnectors = pieces.ToArray();
        target.finalPipes = basins.ToArray();
        target.wrongTurn = wrongTurn;
        var levelManager = level.AddComponent<LevelManager>();
        levelManager.target = target;
        levelManager.timeWaitAfterWin = WinWaitMs;
        levelManager.OnWin.AddListener(corgi.Cheer);
        // No class of the level starts the clock: the first press on a mouth does.
        level.AddComponent<MouseInteraction>();
    }

    private static PipeConnector BuildPiece(string name, Vector2 centre, Vector2 body, string art, (Vector2 At, Vector2Int Dir)[] mouths)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(centre.x, centre.y, 0f);
        go.layer = LayerMask.NameToLayer(BodyLayer);
        var piece = go.AddComponent<PipeConnector>();
        var box = go.AddComponent<BoxCollider2D>();
        box.size = body;
        piece.Coll = box;
        AddSprite("Art", go.transform, art, Vector3.zero, OrderPiece);
        for (int i = 0; i < mouths.Length; i++) piece.nodes.Add(BuildMouth<PipeNode>(piece, name + "Mouth" + (i + 1), mouths[i].At, mouths[i].Dir));
        return piece;
    }

    private static T BuildMouth<T>(PipeConnector piece, string name, Vector2 local, Vector2Int dir) where T : PipeNode
    {
        var go = new GameObject(name);
        go.transform.SetParent(piece.transform, false);
        go.transform.localPosition = new Vector3(local.x, local.y, MouthZ);
        go.layer = LayerMask.NameToLayer(MouthLayer);
        go.tag = MouseInteraction.PickupTag;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = MouthRadius;
        var node = go.AddComponent<T>();
        node.parentConnector = piece;
        node.dir = dir;
        node.coll = circle;
        node.startNode = SceneParts.LocalMarker("Exit", go.transform, new Vector3(dir.x * 0.5f, dir.y * 0.5f, 0f));

        float angle = MathF.Atan2(dir.y, dir.x) * 180f / MathF.PI;
        var flange = SceneParts.Sprite("Flange", go.transform, Assets.LoadSprite(Art + "mouth.svg", 0.65f, 0.5f), Vector3.zero, OrderMouth);
        flange.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        var glow = AddSprite("Glow", go.transform, "mouth_glow", Vector3.zero, OrderGlow);
        glow.gameObject.SetActive(false);
        node.spriteRenderer = glow;
        return node;
    }

    private static (PipeConnector Piece, FinalPipe Basin) BuildBasin(string name, float x)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, BasinBodyY, 0f);
        go.layer = LayerMask.NameToLayer(BodyLayer);
        var piece = go.AddComponent<PipeConnector>();
        var box = go.AddComponent<BoxCollider2D>();
        box.size = BasinBody;
        piece.Coll = box;

        float glassY = BasinY - BasinBodyY;
        AddSprite("Glass", go.transform, "basin_back", new Vector3(0f, glassY, 0f), OrderBasinBack);
        var pool = SceneParts.Sprite("WaterPool", go.transform, Assets.LoadSprite(Art + "water_pool.svg", 0.5f, 0f),
            new Vector3(0f, PoolBottom - BasinBodyY, 0f), OrderWater);
        AddSprite("GlassFront", go.transform, "basin_front", new Vector3(0f, glassY, 0f), OrderBasinFront);
        SceneParts.Sprite("Tap", go.transform, Assets.LoadSprite(Art + "tap.svg", 0.5f, 1f), new Vector3(0f, MouthY - BasinBodyY, 0f), OrderTap);
        var flow = SceneParts.Sprite("WaterFlow", go.transform, Assets.LoadSprite(Art + "water_flow.svg", 0.5f, 1f),
            new Vector3(0f, SpoutY - BasinBodyY, 0f), OrderWater);
        var bubble = AddSprite("Bubble", flow.transform, "bubbles", new Vector3(0f, -SplashBelowSpout, 0f), OrderWater);

        var basin = BuildMouth<FinalPipe>(piece, name + "Mouth", new Vector2(0f, MouthY - BasinBodyY), Vector2Int.up);
        basin.waterPool = pool.transform;
        basin.fullWater = FullWater;
        basin.waterFlow = flow.transform;
        basin.bubble = bubble.transform;
        basin.waterSound = AudioClipCatalogue.Get("splash");
        pool.transform.localScale = new Vector3(1f, 0f, 1f);
        flow.transform.localScale = new Vector3(1f, 0f, 1f);
        piece.nodes.Add(basin);
        return (piece, basin);
    }

    private static LinePipeManager BuildManager(int obstacles, int mouths)
    {
        var go = new GameObject("LinePipeManager");
        var manager = go.AddComponent<LinePipeManager>();
        manager.obstacleMask = obstacles;
        manager.siblingsMask = mouths;
        manager.layerMask = mouths;
        manager.pencilSound = AudioClipCatalogue.Get("scrub_loop");
        manager.lineRenderer = Line(go, PreviewWidth, PreviewColour, OrderPreview);
        manager.lineRenderer.positionCount = 0;

        var pipes = new GameObject("Pipes").transform;
        manager.lineParent = pipes;
        var template = new GameObject("Pipe");
        template.transform.SetParent(pipes, false);
        var pipe = template.AddComponent<BezierCurveLineRenderer>();
        pipe.lineRenderer = Line(template, PipeWidth, PipeColour, OrderPipe);
        var rim = new GameObject("Rim");
        rim.transform.SetParent(template.transform, false);
        pipe.rim = Line(rim, RimWidth, RimColour, OrderPipeRim);
        pipe.obstacleMask = obstacles;
        pipe.siblingsMask = mouths;
        pipe.Reset();
        template.SetActive(false);
        manager.linePrefab = pipe;
        return manager;
    }

    private static LineRenderer Line(GameObject go, float width, Color colour, int order)
    {
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = width;
        line.startColor = line.endColor = colour;
        line.sortingOrder = order;
        line.positionCount = 0;
        return line;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
