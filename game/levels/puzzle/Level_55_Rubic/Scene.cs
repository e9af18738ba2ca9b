namespace Level_55_Rubic;

/// <summary>
/// The Rubic level (level 55): two cube-face boards of 4 x 4 stickers, each cut into five coloured
/// pieces; the pieces of both scatter round the first board, which is filled first, then flies off
/// for the second. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_55";
    private const string Art = "levels/puzzle/Level_55_Rubic/art/";

    // A sticker cell is 1.05 units; a board (4 cells and its rim, 480 px) stands in the middle square
    // that the scatter keeps clear (|x|, |y| <= 2.75).
    public const float Cell = 1.05f;

    // The pieces: colour, board, and the cells they cover (column, row from the board's top left).
    public static readonly (string Name, int Board, Vector2Int[] Cells)[] Pieces =
    {
        ("red", 1, new Vector2Int[] { new(0, 0), new(1, 0), new(2, 0), new(1, 1) }),
        ("yellow", 1, new Vector2Int[] { new(3, 0), new(2, 1), new(3, 1), new(3, 2) }),
        ("green", 1, new Vector2Int[] { new(0, 1), new(0, 2), new(1, 2) }),
        ("blue", 1, new Vector2Int[] { new(2, 2), new(2, 3), new(3, 3) }),
        ("purple", 1, new Vector2Int[] { new(0, 3), new(1, 3) }),
        ("orange", 2, new Vector2Int[] { new(0, 0), new(1, 0), new(0, 1) }),
        ("pink", 2, new Vector2Int[] { new(2, 0), new(3, 0), new(3, 1) }),
        ("teal", 2, new Vector2Int[] { new(1, 1), new(2, 1), new(1, 2) }),
        ("lime", 2, new Vector2Int[] { new(0, 2), new(0, 3), new(1, 3), new(2, 3) }),
        ("indigo", 2, new Vector2Int[] { new(2, 2), new(3, 2), new(3, 3) }),
    };

    // The first board in the middle; the second waits below the screen and slides up to the middle.
    private static readonly Vector3 Board1At = new(0f, 0f, 0f);
    private static readonly Vector3 Board2At = new(0f, -20f, 0f);

    // A piece is held at z 1: its place stands at that depth on the board, for a flat snap distance.
    private const float PlaceZ = 1f;
    private const float SnapThreshold = 0.5f;

    // Sorting orders (Default layer): room, board, slot shadows (a placed piece lies one above its
    // slot), the corgi behind the pieces that may land over it, the scattered pieces (5 and up, drawn
    // by the scatter); a held piece goes to 100.
    private const int OrderBackground = -10;
    private const int OrderBoard = 0;
    private const int OrderSlot = 1;
    private const int PlacedAboveSlot = 1;
    private const int OrderCorgi = 2;

    // The touch blocker in front of everything while the pieces fly out.
    private const float BlockerZ = -5f;

    // The corgi watches from the top left of the room and cheers at the win.
    private static readonly Vector3 CorgiAt = new(-3.1f, 4.9f, 0f);
    private const float CorgiScale = 0.32f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Picture("Background", null, "background", Vector3.zero, OrderBackground);
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));

        var sound = new GameObject("BaseSound");
        sound.AddComponent<AudioSource>();
        var baseSound = sound.AddComponent<BaseSound>();
        baseSound.soundTouch = AudioClipCatalogue.Get("touch");
        baseSound.soundRelease = AudioClipCatalogue.Get("release");
        baseSound.soundRightPlace = AudioClipCatalogue.Get("right_place");

        var boards = new[] { Board("Board1", Board1At, 1), Board("Board2", Board2At, 2) };
        var pieces = new List<Snappable>();
        foreach (var (name, board, cells) in Pieces)
        {
            var parent = boards[board - 1];
            var centre = CentreOf(cells);
            BuildSlot(name, cells, parent, centre);
            pieces.Add(BuildPiece(name, cells, parent, centre, baseSound));
        }

        var level = new GameObject("Rubic");
        var rubic = level.AddComponent<Rubic>();
        rubic.audioSource = level.AddComponent<AudioSource>();
        rubic.managerLayer = level.AddComponent<ManagerLayerObject>();
        rubic.snappables = pieces.ToArray();
        rubic.snapPhase1 = pieces.Where((_, i) => Pieces[i].Board == 1).ToArray();
        rubic.tfPhase1 = boards[0];
        rubic.tfPhase2 = boards[1];
        rubic.objCanTouch = Blocker();
        // No class of the level starts the clock: the first press on a piece does.
        level.AddComponent<MouseInteraction>();
    }

    /// <summary>Where a piece's centre lies on its board: the middle of the cells' box.</summary>
    public static Vector2 CentreOf(Vector2Int[] cells)
    {
        float x = (cells.Min(c => c.x) + cells.Max(c => c.x)) / 2f;
        float y = (cells.Min(c => c.y) + cells.Max(c => c.y)) / 2f;
        return new Vector2((x - 1.5f) * Cell, (1.5f - y) * Cell);
    }

    private static Vector2 CellOffset(Vector2Int cell, Vector2 centre) =>
        new Vector2((cell.x - 1.5f) * Cell, (1.5f - cell.y) * Cell) - centre;

    private static Transform Board(string name, Vector3 at, int number)
    {
        var sr = Picture(name, null, "board_" + number, at, OrderBoard);
        return sr.transform;
    }

    /// <summary>A piece's place: its faint coloured shadow on the board, a drop target over the piece's box.</summary>
    private static void BuildSlot(string name, Vector2Int[] cells, Transform board, Vector2 centre)
    {
        var sr = Picture("Slot_" + name, board, "slot_" + name, new Vector3(centre.x, centre.y, PlaceZ), OrderSlot);
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = SizeOf(cells) + Vector2.one * (2f * SnapThreshold);
        sr.gameObject.AddComponent<TargetObject>().targetID = name;
    }

    private static Vector2 SizeOf(Vector2Int[] cells) =>
        new((cells.Max(c => c.x) - cells.Min(c => c.x) + 1) * Cell, (cells.Max(c => c.y) - cells.Min(c => c.y) + 1) * Cell);

    private static Snappable BuildPiece(string name, Vector2Int[] cells, Transform board, Vector2 centre, BaseSound sound)
    {
        var sr = Picture("Piece_" + name, board, "piece_" + name, new Vector3(centre.x, centre.y, 0f), OrderBoard + 1);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        // One square per sticker: the piece is touched where it has stickers, not in the gaps of its box.
        var polygon = go.AddComponent<PolygonCollider2D>();
        polygon.pathCount = cells.Length;
        float h = Cell / 2f;
        for (int i = 0; i < cells.Length; i++)
        {
            var o = CellOffset(cells[i], centre);
            polygon.SetPath(i, new[] { new Vector2(o.x - h, o.y - h), new Vector2(o.x + h, o.y - h), new Vector2(o.x + h, o.y + h), new Vector2(o.x - h, o.y + h) });
        }
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<LayerObject>();
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.PolygonCollider2D;
        snappable.targetID = name;
        snappable.snapThreshold = SnapThreshold;
        var part = go.AddComponent<RubicPart>();
        part.baseSound = sound;
        part.bonusSortingOrder = PlacedAboveSlot;
        return snappable;
    }

    /// <summary>A screen-wide collider in front of everything: presses land on it while the pieces fly out.</summary>
    private static GameObject Blocker()
    {
        var go = new GameObject("CanTouch");
        go.transform.position = new Vector3(0f, 0f, BlockerZ);
        go.AddComponent<BoxCollider2D>().size = new Vector2(20f, 40f);
        go.SetActive(false);
        return go;
    }

    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 localPosition, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), localPosition, order);
}
