namespace Level_21_ElectricWires;

/// <summary>
/// The electric wires (level 21): four coloured wires hang from a junction box, plugged into the
/// wrong sockets of a panel under an LED board; the board slides down at a tap, each wire goes into
/// the socket of its colour, and the board comes back up lit. World units are pixels / 100; the
/// camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_21";
    private const string Art = "levels/puzzle/Level_21_ElectricWires/art/";

    private const int OrderBackground = -20;
    private const int OrderSocket = -5;
    private const int OrderCorgi = -2;
    private const int OrderWireOutline = 4;
    private const int OrderWire = 5;
    private const int OrderPlug = 6;
    private const int OrderJunction = 8;
    private const int OrderBoard = 10;
    private const int OrderBulb = 11;

    private static readonly Vector3 JunctionAt = new(0f, 5.2f, 0f);
    private const float AnchorY = 4.55f;

    // Sockets stand at depth 1, where a plug is measured from when it is let go.
    private const float SocketZ = 1f;
    private static readonly Vector2 SocketBox = new(1.2f, 1.2f);

    // Six sockets: one of each colour and two white ones no wire belongs in, to make room.
    private static readonly (string Id, string Art, Vector2 At)[] Sockets =
    {
        ("red", "red", new(-2.8f, 1.6f)), ("spare_a", "spare", new(0f, 1.6f)), ("yellow", "yellow", new(2.8f, 1.6f)),
        ("green", "green", new(-2.8f, -1.4f)), ("blue", "blue", new(0f, -1.4f)), ("spare_b", "spare", new(2.8f, -1.4f)),
    };

    // The wires by where they leave the box, and the socket each is plugged into at the start.
    private static readonly (string Id, float AnchorX, string StartsIn, Color Tint, Color Dark)[] Wires =
    {
        ("red", -3f, "blue", new(1f, 0.35f, 0.37f, 1f), new(0.79f, 0.22f, 0.24f, 1f)),
        ("blue", -1f, "green", new(0.30f, 0.64f, 1f, 1f), new(0.17f, 0.47f, 0.8f, 1f)),
        ("green", 1f, "red", new(0.36f, 0.77f, 0.42f, 1f), new(0.23f, 0.58f, 0.28f, 1f)),
        ("yellow", 3f, "spare_a", new(1f, 0.79f, 0.24f, 1f), new(0.79f, 0.6f, 0.12f, 1f)),
    };

    // A plug's prongs reach 0.5 under its point: its point sits over the socket's middle.
    private static readonly Vector2 PlugBox = new(0.8f, 0.9f);
    private const float SnapThreshold = 0.75f;
    private const float WireWidth = 0.16f;
    private const float OutlineWidth = 0.24f;

    // The board covers the panel at the start and slides down to rest just above the banner.
    private static readonly Vector3 BoardAt = new(0f, 0.1f, 0f);
    private static readonly Vector3 BoardBelow = new(0f, -5.4f, 0f);
    private const float BulbX = 4.08f;
    private static readonly float[] BulbY = { 1.7f, 0.85f, 0f, -0.85f, -1.7f };
    private static readonly Vector3[] SparkAt = { new(-4.3f, 2.7f, 0f), new(4.3f, 2.7f, 0f), new(-4.3f, -2.5f, 0f), new(4.3f, -2.5f, 0f) };

    private static readonly Vector3 CorgiAt = new(-4.3f, 3.4f, 0f);
    private const float CorgiScale = 0.2f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);
        SceneParts.Sprite("Junction", null, LoadArt("junction"), JunctionAt, OrderJunction);

        var go = new GameObject("ElectricWires");
        var level = go.AddComponent<ElectricWires>();
        level.audioSource = go.AddComponent<AudioSource>();
        level.soundTouch = AudioClipCatalogue.Get("touch");
        level.soundRelease = AudioClipCatalogue.Get("release");
        level.soundRightPlace = AudioClipCatalogue.Get("right_place");
        level.soundFX = AudioClipCatalogue.Get("buzz");
        level.OnWin = corgi.Cheer;

        var sockets = Sockets.ToDictionary(s => s.Id, s => BuildSocket(s.Id, s.Art, s.At));
        level.ropeElectrics = Wires.Select(w => BuildWire(level, w.Id, w.AnchorX, sockets[w.StartsIn], w.Tint, w.Dark)).ToArray();
        level.ledBoard = BuildBoard(level);
    }

    private static TargetRope BuildSocket(string id, string art, Vector2 at)
    {
        var sr = SceneParts.Sprite("Socket_" + id, null, LoadArt("socket_" + art), new Vector3(at.x, at.y, SocketZ), OrderSocket);
        sr.gameObject.AddComponent<BoxCollider2D>().size = SocketBox;
        var socket = sr.gameObject.AddComponent<TargetRope>();
        socket.ID = id;
        return socket;
    }

    private static RopeElectric BuildWire(ElectricWires level, string id, float anchorX, TargetRope socket, Color tint, Color dark)
    {
        var go = new GameObject("Wire_" + id);
        var anchor = SceneParts.Marker("Anchor", go.transform, new Vector3(anchorX, AnchorY, 0f));
        var at = socket.transform.position;

        // The plug's picture is the drawn end; the handle the finger takes may jump ahead of it.
        var end = SceneParts.Sprite("Plug", go.transform, LoadArt("plug_" + id), Vector3.zero, OrderPlug).transform;
        end.position = new Vector3(at.x, at.y, 0f);
        var handle = SceneParts.Marker("Handle", go.transform, new Vector3(at.x, at.y, 0f));
        handle.gameObject.AddComponent<BoxCollider2D>().size = PlugBox;
        var rope = go.AddComponent<RopeElectric>();
        rope.ID = id;
        rope.electricWires = level;
        rope.rightEnd = handle;
        rope.endPos = end;
        rope.targetRope = socket;
        rope.snapThreshold = SnapThreshold;
        handle.gameObject.AddComponent<RightHandlerRopeElectric>().rope = rope;

        var wire = go.AddComponent<WireLine>();
        wire.anchor = anchor;
        wire.end = end;
        wire.outline = Line(new GameObject("Outline"), go.transform, OutlineWidth, dark, OrderWireOutline);
        wire.line = Line(new GameObject("Line"), go.transform, WireWidth, tint, OrderWire);
        return rope;
    }

    private static LineRenderer Line(GameObject go, Transform parent, float width, Color colour, int order)
    {
        go.transform.SetParent(parent, false);
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = width;
        line.startColor = line.endColor = colour;
        line.numCapVertices = 4;
        line.sortingOrder = order;
        line.positionCount = 0;
        return line;
    }

    private static LedBoard BuildBoard(ElectricWires level)
    {
        var sr = SceneParts.Sprite("LedBoard", null, LoadArt("board"), BoardAt, OrderBoard);
        var go = sr.gameObject;
        go.AddComponent<BoxCollider2D>().size = new Vector2(8.6f, 5.2f);
        var board = go.AddComponent<LedBoard>();
        board.electricWires = level;
        board.lightsLeft = BulbY.Select((y, i) => Bulb(go.transform, "Left" + i, new Vector3(-BulbX, y, 0f))).ToArray();
        board.lightRight = BulbY.Select((y, i) => Bulb(go.transform, "Right" + i, new Vector3(BulbX, y, 0f))).ToArray();
        board.fxElectric = SparkAt.Select((p, i) =>
        {
            var spark = SceneParts.Sprite("Spark" + i, go.transform, LoadArt("spark"), p, OrderBulb);
            spark.gameObject.SetActive(false);
            return spark.gameObject;
        }).ToArray();
        board.posBelow = SceneParts.Marker("BoardBelow", null, BoardBelow);
        return board;
    }

    private static GameObject Bulb(Transform board, string name, Vector3 local)
    {
        var sr = SceneParts.Sprite("Bulb" + name, board, LoadArt("bulb_on"), local, OrderBulb);
        sr.gameObject.SetActive(false);
        return sr.gameObject;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
