namespace Level_28_FruitFill;

/// <summary>
/// The fruit fill (level 28): a 5 x 5 board whose cells are tinted by the fruit that belongs there,
/// and seven fruit pieces on the table below that fill it exactly, each on its own colour. World
/// units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_28";
    private const string Art = "levels/puzzle/Level_28_FruitFill/art/";

    private const int OrderBackground = -20;
    private const int OrderCell = -5;
    private const int OrderCorgi = 2;
    private const int OrderPiece = 10;

    // The board: cells of 1.0, the top left one centred at (-2, 5.4), so the board spans x -2.5..2.5
    // and y 0.9..5.9 on the wooden tray of the background.
    private const float Cell = 1f;
    private static readonly Vector2 FirstCell = new(-2f, 5.4f);

    // Each fruit's squares on the board (row, column from the top left), its cell id, and where its
    // piece waits on the table (the middle of its squares).
    private static readonly (string Fruit, int Id, (int R, int C)[] Cells, Vector2 Waits)[] Pieces =
    {
        ("strawberry", 1, new[] { (0, 0), (0, 1), (0, 2), (1, 1) }, new(-3.4f, -1.3f)),
        ("banana", 2, new[] { (0, 3), (0, 4), (1, 4), (2, 4) }, new(-3.9f, -4.3f)),
        ("kiwi", 3, new[] { (1, 0), (2, 0), (2, 1), (3, 1) }, new(-1.1f, -4.3f)),
        ("orange", 4, new[] { (1, 2), (1, 3), (2, 2) }, new(0.3f, -1.3f)),
        ("grape", 5, new[] { (2, 3), (3, 2), (3, 3) }, new(1.8f, -4.3f)),
        ("blueberry", 6, new[] { (3, 0), (4, 0), (4, 1), (4, 2) }, new(2.9f, -6.7f)),
        ("watermelon", 7, new[] { (3, 4), (4, 3), (4, 4) }, new(3.6f, -1.3f)),
    };

    private static readonly Vector3 CorgiAt = new(-3.6f, -6.9f, 0f);
    private const float CorgiScale = 0.24f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);

        var go = new GameObject("FruitFill");
        var level = go.AddComponent<FruitFill>();
        level.audioSource = go.AddComponent<AudioSource>();
        level.soundTouch = AudioClipCatalogue.Get("touch");
        level.soundRelease = AudioClipCatalogue.Get("release");
        level.soundRightPlace = AudioClipCatalogue.Get("right_place");
        level.checkId = true;

        var board = new GameObject("Board").transform;
        foreach (var p in Pieces)
            foreach (var (r, c) in p.Cells)
                BuildCell(board, p.Fruit, p.Id, r, c);
        var pieces = new GameObject("Pieces").transform;
        level.fruitFCs = Pieces.Select(p => BuildPiece(pieces, level, p.Fruit, p.Id, p.Cells, p.Waits)).ToArray();

        var fx = new GameObject("WinSparkles");
        fx.transform.position = new Vector3(0f, 3.4f, 0f);
        var sparkles = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 30, 3f);
        level.OnWin.AddListener(() =>
        {
            sparkles.Play();
            corgi.Cheer();
        });

        // No class of the level starts the clock: the first press on a piece does.
        go.AddComponent<MouseInteraction>();
    }

    private static void BuildCell(Transform board, string fruit, int id, int r, int c)
    {
        var sr = SceneParts.Sprite($"Cell_{r}_{c}", board, LoadArt("cell_" + fruit), CellAt(r, c), OrderCell);
        sr.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(Cell, Cell);
        var cell = sr.gameObject.AddComponent<FruitCell>();
        cell.id = id;
        cell.sprites = new[] { LoadArt("cell_" + fruit), LoadArt("cell_" + fruit + "_lit") };
    }

    private static Vector3 CellAt(int r, int c) => new(FirstCell.x + c * Cell, FirstCell.y - r * Cell, 0f);

    private static FruitFC BuildPiece(Transform parent, FruitFill level, string fruit, int id, (int R, int C)[] cells, Vector2 waits)
    {
        int r0 = cells.Min(x => x.R), c0 = cells.Min(x => x.C);
        int rows = cells.Max(x => x.R) - r0 + 1, cols = cells.Max(x => x.C) - c0 + 1;
        // The piece's point is the middle of its squares, where it settles over its cells.
        float mx = cells.Average(x => x.C - c0 + 0.5f), my = cells.Average(x => x.R - r0 + 0.5f);
        var go = new GameObject("Piece_" + fruit);
        go.tag = MouseInteraction.PickupTag;
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(waits.x, waits.y, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite(Art + "piece_" + fruit + ".svg", mx / cols, 1f - my / rows);
        sr.sortingOrder = OrderPiece;
        var piece = go.AddComponent<FruitFC>();
        var parts = new List<PartFruitFC>();
        foreach (var (r, c) in cells)
        {
            var local = new Vector3((c - c0 + 0.5f - mx) * Cell, -(r - r0 + 0.5f - my) * Cell, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(Cell, Cell);
            box.offset = new Vector2(local.x, local.y);
            var probe = SceneParts.LocalMarker($"Square_{r}_{c}", go.transform, local).gameObject.AddComponent<PartFruitFC>();
            probe.checkId = true;
            probe.id = id;
            parts.Add(probe);
        }
        piece.fruitFill = level;
        piece.partsFruitFC = parts.ToArray();
        piece.spriteRenderer = sr;
        piece.checkId = true;
        piece.randomRotation = true;
        return piece;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
