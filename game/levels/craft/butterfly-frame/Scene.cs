namespace Game.Levels.Craft.ButterflyFrameLevel;

/// <summary>
/// The butterfly frame level (level 100): an empty display frame on the wall of a study, six
/// places outlined in it, and six butterflies drifting down onto the table below. The player pins
/// each one into its own outline; the corgi on the table cheers when the frame is full. World units
/// are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_100";
    private const string Art = "levels/craft/butterfly-frame/art/";

    private static readonly Vector3 FrameAt = new(0f, 2.2f, 0f);

    // The butterflies rest on the table top: their middles on this line.
    private const float FloorY = -5.0f;

    // Each butterfly: its colour (and art), its place in the frame, where it starts drifting down in
    // front of the frame, and its tilt; they come to rest side by side along the table.
    private static readonly (string Kind, Vector2 Place, Vector2 Start, float Angle)[] Butterflies =
    {
        ("blue", new(-2.6f, 3.55f), new(1.4f, 1.6f), 12f),
        ("orange", new(0f, 3.75f), new(-4.2f, 0.4f), -10f),
        ("yellow", new(2.6f, 3.55f), new(-1.4f, 2.2f), 8f),
        ("pink", new(-2.6f, 0.85f), new(2.6f, 0.0f), -14f),
        ("green", new(0f, 0.65f), new(0f, 1.0f), 10f),
        ("purple", new(2.6f, 0.85f), new(-2.8f, -0.6f), -8f),
    };
    // They drift rather than drop: a quarter of the world's gravity.
    private const float DriftGravity = 0.25f;
    private const float SnapDistance = 0.6f;
    private static readonly Vector2 PlaceSize = new(1.7f, 1.3f);

    // Sorting orders: the frame's back below the outlines; pinned butterflies take 1, under the glass.
    private const int OrderBackground = -30;
    private const int OrderFrame = -10;
    private const int OrderOutline = -8;
    private const int OrderGlass = 5;
    private const int OrderCorgi = 8;
    private const int OrderWaiting = 20;

    private static readonly Vector3 CorgiAt = new(4.2f, -5.75f, 0f);
    private const float CorgiScale = 0.3f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("MouseInteraction").AddComponent<MouseInteraction>();
        Picture("background", "Background", null, Vector3.zero, OrderBackground);
        Picture("frame", "Frame", null, FrameAt, OrderFrame);
        Picture("frame_glass", "Glass", null, FrameAt, OrderGlass);

        var go = new GameObject("ButterflyFrame");
        var level = go.AddComponent<ButterflyFrame>();
        RoomScene.PieceClips(level, out level.soundTouch, out level.soundRelease, out level.soundRightPlace);
        level.limitPosBelow = SceneParts.Marker("LimitPosBelow", null, new Vector3(0f, FloorY, 0f));

        var table = new GameObject("Table").transform;
        var pieces = new List<ButterflyBF>();
        for (int i = 0; i < Butterflies.Length; i++)
        {
            var (kind, place, start, angle) = Butterflies[i];
            string art = "butterfly_" + kind;
            string id = char.ToUpperInvariant(kind[0]) + kind[1..] + "Butterfly";
            Picture(art + "_place", "Outline" + id, null, place, OrderOutline);
            FallingScene.Place(id, place, PlaceSize);
            var piece = FallingScene.Piece<ButterflyBF>(Assets.LoadSprite(Art + art + ".svg"), id, table, start, OrderWaiting + i,
                SnapDistance, DriftGravity, polygon: true, angle);
            piece.butterflyFrame = level;
            pieces.Add(piece);
        }
        level.butterflyBFs = pieces.ToArray();
        level.snappable = pieces.Select(p => p.GetComponent<Snappable>()!).ToList();
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));
    }

    private static SpriteRenderer Picture(string art, string name, Transform? parent, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), at, order);

    private static SpriteRenderer Picture(string art, string name, Transform? parent, Vector2 at, int order) =>
        Picture(art, name, parent, new Vector3(at.x, at.y, 0f), order);
}
