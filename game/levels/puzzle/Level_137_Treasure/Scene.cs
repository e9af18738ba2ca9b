using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

namespace Game.Levels.Level_137_Treasure.Scripts;

/// <summary>
/// The treasure level (level 137): a 3 x 5 stone grid in a temple, stone bars between some cells,
/// four symbol tiles (sun, moon, star, heart) to slide onto their carved symbols; then the chest at
/// the top opens. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
/// <remarks>The tiles cross each other's ways: about twenty single-cell slides solve it.</remarks>
internal static class Scene
{
    public const string SceneName = "Level_137";
    private const string Art = "levels/puzzle/Level_137_Treasure/art/";

    public const int Width = 3;
    public const int Height = 5;
    public const float Step = 1.7f;

    // Cell (0, 0) is the top-left one; rows count down.
    public static readonly Vector3 TopLeft = new(-1.7f, 1.8f, 0f);

    // The stone bars: pairs of cells that are not joined.
    public static readonly (Vector2Int A, Vector2Int B)[] Walls =
    {
        (new(1, 0), new(1, 1)), (new(2, 0), new(2, 1)), (new(1, 1), new(1, 2)), (new(0, 2), new(0, 3)), (new(0, 3), new(0, 4)),
    };

    // The tiles: symbol, starting cell, and the cell carved with that symbol.
    public static readonly (string Symbol, Vector2Int Start, Vector2Int Home)[] Tiles =
    {
        ("sun", new(0, 0), new(0, 4)),
        ("moon", new(2, 0), new(2, 2)),
        ("star", new(1, 4), new(0, 2)),
        ("heart", new(1, 0), new(1, 1)),
    };

    // A tile (150 px) takes 1.4 of its 1.7 cell, so resting neighbours do not touch; it settles in 0.15 s.
    private static readonly Vector2 TileBox = new(1.4f, 1.4f);
    private const float TimeMove = 0.15f;

    // Sorting orders (Default layer), back to front.
    private const int OrderBackground = -10;
    private const int OrderBoard = -5;
    private const int OrderMark = -4;
    private const int OrderTile = 5;
    private const int OrderLight = -2;
    private const int OrderChest = 2;
    private const int OrderTreasure = 3;
    private const int OrderLid = 4;
    private const int OrderLock = 6;
    private const int OrderCorgi = 1;

    // The chest stands above the grid; its lock flies off to the top right.
    private static readonly Vector3 ChestAt = new(0f, 4.2f, 0f);
    private static readonly Vector3 LidAt = new(0f, 5.1f, 0f);
    private static readonly Vector3 TreasureAt = new(0f, 4.95f, 0f);
    private static readonly Vector3 LockAt = new(0f, 4.35f, 0f);
    private static readonly Vector3 LockGoesTo = new(4.6f, 6.6f, 0f);
    private static readonly Vector3 LightAt = new(0f, 4.6f, 0f);

    // The corgi waits by the grid and cheers when the chest opens.
    private static readonly Vector3 CorgiAt = new(-3.4f, -7.0f, 0f);
    private const float CorgiScale = 0.28f;

    // The win waits for the lock, the lid and the first turn of the light.
    private const int WinWaitMs = 2200;
    private const float LightShowsAfter = 1.3f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        AddSprite("Board", null, "board", TopLeft + new Vector3(Step, -2f * Step, 0f), OrderBoard);
        SceneParts.OdrinSound();
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);

        var cells = new List<Cell>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var cell = new GameObject("Cell" + x + "_" + y).AddComponent<Cell>();
                cell.transform.position = CellAt(x, y);
                cells.Add(cell);
            }
        Cell At(Vector2Int c) => cells[c.y * Width + c.x];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                foreach (var d in new[] { new Vector2Int(1, 0), new Vector2Int(0, 1) })
                {
                    var a = new Vector2Int(x, y);
                    var b = a + d;
                    if (b.x >= Width || b.y >= Height || Walls.Any(w => (w.A == a && w.B == b) || (w.A == b && w.B == a))) continue;
                    At(a).neighbors.Add(At(b));
                    At(b).neighbors.Add(At(a));
                }

        var icons = new List<IconItem>();
        foreach (var (symbol, start, home) in Tiles)
        {
            At(home).idItem = symbol;
            AddSprite("Mark_" + symbol, null, "mark_" + symbol, At(home).TF.position, OrderMark);
            icons.Add(BuildTile(symbol, At(start)));
        }

        var level = new GameObject("LevelManager");
        var target = level.AddComponent<TreasureTargetLevel>();
        target.cells = cells;
        target.width = Width;
        target.height = Height;
        target.iconItems = icons;
        BuildChest(target);
        var manager = level.AddComponent<LevelManager>();
        manager.target = target;
        manager.timeWaitAfterWin = WinWaitMs;
        manager.OnWin.AddListener(corgi.Cheer);
        // The light rays stay hidden until the lid has opened.
        manager.OnWin.AddListener(() => Tweens.DelayedCall(LightShowsAfter, () =>
        {
            if (target.light != null) target.light.gameObject.SetActive(true);
        }));
        new GameObject("CheckMouseEvent").AddComponent<CheckMouseEvent>();
        // No class of the level starts the clock, nor the mouse router: the first press on a tile does.
        level.AddComponent<MouseInteraction>();
    }

    public static Vector3 CellAt(int x, int y) => TopLeft + new Vector3(x * Step, -y * Step, 0f);

    private static IconItem BuildTile(string symbol, Cell start)
    {
        var go = new GameObject("Tile_" + symbol) { tag = MouseInteraction.PickupTag };
        go.transform.position = start.TF.position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite(Art + "tile_" + symbol + ".svg");
        sr.sortingOrder = OrderTile;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = TileBox;
        box.isTrigger = true;
        // Tiles are the moving side of their touches with each other.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var fx = new GameObject("Magic");
        fx.transform.SetParent(go.transform, false);
        var sparkle = SceneParts.SparkleBurst(fx, Assets.LoadSprite(Art + "sparkle.svg"), 12, 0.6f);
        var icon = go.AddComponent<IconItem>();
        icon.ItemId = symbol;
        icon.timeMove = TimeMove;
        icon.endSprite = Assets.LoadSprite(Art + "tile_" + symbol + "_done.svg");
        icon.cell = start;
        icon.humSound = AudioClipCatalogue.Get("scrub_loop");
        icon.magicParticle = sparkle;
        return icon;
    }

    private static void BuildChest(TreasureTargetLevel target)
    {
        var light = AddSprite("Light", null, "light", LightAt, OrderLight);
        light.gameObject.SetActive(false);
        target.light = light.transform;
        AddSprite("Chest", null, "chest", ChestAt, OrderChest);
        var treasure = AddSprite("Treasure", null, "treasure", TreasureAt, OrderTreasure);
        // Masked with no mask in the scene: hidden until the chest opens.
        treasure.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        target.treasureSprite = treasure;
        target.topTreature = AddSprite("Lid", null, "lid", LidAt, OrderLid).transform;
        target.locked = AddSprite("Lock", null, "lock", LockAt, OrderLock).transform;
        target.targetLocked = SceneParts.Marker("LockGoesTo", null, LockGoesTo);
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
