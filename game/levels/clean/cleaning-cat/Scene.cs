using Game.Levels.Level_153_Cleaning_Cat.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Extension;

namespace Game.Levels.Level_153_Cleaning_Cat;

/// <summary>
/// The cleaning-cat level (level 153): a tiled floor of 6 by 7 squares with muddy paw prints and
/// furniture, and the cat on its robot cleaner in the bottom-left corner, swiped to slide across it.
/// The corgi watches from below and cheers at the win. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6 and everything touched stays within x -5.1..5.1, y -8.1..6.0.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_153";
    private const string Art = "levels/clean/cleaning-cat/art/";

    public const int Width = 6;
    public const int Height = 7;
    public const float CellSize = 1.45f;
    // The grid's centre: the top row just under the display's bars, the bottom one clear of the corgi.
    public static readonly Vector3 GridCentre = new(0f, 0.55f, 0f);

    // The furniture, by (row, column) with row 0 at the top, and the muddy squares; the cleaner
    // starts on a muddy square in the bottom-left corner. Nine swipes clean it all at best
    // (right, up, left, down, up, right, up, left, down), and every resting square can be left again.
    public static readonly (int Row, int Column, string Art)[] Obstacles =
    {
        (0, 0, "plant"), (0, 3, "books"), (2, 3, "box"), (2, 5, "yarn"), (3, 1, "bowl"), (3, 5, "cushion"),
    };
    public static readonly (int Row, int Column)[] Dirty =
    {
        (0, 5), (1, 2), (1, 4), (2, 0), (3, 0), (4, 0), (4, 1), (4, 3), (4, 4), (4, 5), (5, 0), (5, 4), (5, 5),
        (6, 0), (6, 1), (6, 4),
    };
    public static readonly (int Row, int Column) Start = (6, 0);

    // Back to front: the room, the tiles, the mud, the cleaner's wet trail; then furniture and the
    // cleaner by row (row + 21), so what stands lower on the floor is drawn in front.
    private const int OrderRoom = -40;
    private const int OrderFloor = -30;
    private const int OrderDirt = -25;
    private const int OrderTrail = -20;
    private const int OrderCorgi = 40;

    // Pictures stand a little above their square's centre, so they seem to rest on the tile.
    private static readonly Vector3 StandLift = new(0f, 0.12f, 0f);
    private const float JumpForce = 0.3f;
    private const float CleanerSpeed = 10f;
    private static readonly Vector2 CleanerBox = new(1.35f, 1.35f);

    private const float TrailTime = 0.45f;
    private const float TrailWidth = 0.9f;

    private static readonly Vector3 CorgiPosition = new(-0.4f, -6.4f, 0f);
    private const float CorgiScale = 0.4f;
    // Long enough to see the corgi's hops before the popup.
    private const int WaitAfterWinMs = 1500;

    private const int BlinkCount = 8;
    private const float BlinkRadius = 0.45f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        var swipe = new GameObject("CheckSwipeEvent");
        swipe.AddComponent<CheckSwipeEvent>().layerMask = LayerMask.GetMask("Default");
        swipe.AddComponent<MouseInteraction>();
        SceneParts.OdrinSound();

        KitchenScene.Sprite("Room", null, Load("background"), Vector3.zero, OrderRoom);
        KitchenScene.Sprite("Floor", null, Load("floor"), GridCentre, OrderFloor);

        var level = new GameObject("LevelManager");
        var manager = level.AddComponent<LevelManager>();
        manager.animOnMiniTargetComplete = BuildBlink();
        manager.animType = AnimType.FXBlink;
        manager.timeWaitAfterWin = WaitAfterWinMs;
        new GameObject("AnimController").AddComponent<AnimController>();

        // The target starts before the cleaner: the cleaning of the start square at the cleaner's
        // start is counted like any other.
        var target = level.AddComponent<CleaningCatLevelTarget>();
        target.width = Width;
        target.height = Height;
        var grid = new GameObject("Grid").transform;
        for (int row = 0; row < Height; row++)
            for (int column = 0; column < Width; column++)
                target.cells.Add(BuildCell(grid, row, column, target));
        manager.target = target;

        BuildCleaner(target.cells[Start.Row * Width + Start.Column]);

        var corgi = CheerCorgi.Build(null, CorgiPosition, CorgiScale, OrderCorgi);
        manager.OnWin.AddListener(corgi.Cheer);
    }

    public static Vector3 CellPosition(int row, int column) =>
        GridCentre + new Vector3((column - (Width - 1) / 2f) * CellSize, ((Height - 1) / 2f - row) * CellSize, 0f);

    private static Cell BuildCell(Transform grid, int row, int column, CleaningCatLevelTarget target)
    {
        var go = new GameObject($"Cell_{row}_{column}");
        go.transform.SetParent(grid, false);
        go.transform.position = CellPosition(row, column);
        foreach (var (r, c, art) in Obstacles)
        {
            if (r != row || c != column) continue;
            var obstacle = go.AddComponent<ObstacleCell>();
            var picture = KitchenScene.Sprite("Obstacle", go.transform, Load("obstacle_" + art), StandLift, row + Cleaner.VerticalOrderBase);
            obstacle.obstacle = picture.transform;
            obstacle.jumpForce = JumpForce;
            return obstacle;
        }
        var cell = go.AddComponent<DirtyCell>();
        int muddy = Array.IndexOf(Dirty, (row, column));
        if (muddy < 0) return cell;
        var dirt = KitchenScene.Sprite("Dirt", go.transform, Load("dirt_" + (muddy % 3 + 1)), Vector3.zero, OrderDirt);
        cell.dirty = dirt.transform;
        cell.dirtySprite = dirt;
        target.dirtyCells.Add(cell);
        return cell;
    }

    private static void BuildCleaner(Cell start)
    {
        var go = new GameObject("Cleaner") { tag = CheckMouseEvent.PickupTag };
        go.transform.position = start.transform.position;
        go.AddComponent<BoxCollider2D>().size = CleanerBox;
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = TrailTime;
        trail.startWidth = TrailWidth;
        trail.endWidth = TrailWidth * 0.6f;
        trail.startColor = new Color(0.75f, 0.91f, 1f, 0.55f);
        trail.endColor = new Color(0.75f, 0.91f, 1f, 0f);
        trail.sortingOrder = OrderTrail;

        // The body's own group keeps the cat over its cleaner wherever the row order puts the pair.
        var body = KitchenScene.Sprite("Body", go.transform, Load("cleaner"), StandLift, 0);
        var group = KitchenScene.Group(body.gameObject, Start.Row + Cleaner.VerticalOrderBase);

        var cleaner = go.AddComponent<Cleaner>();
        cleaner.speed = CleanerSpeed;
        cleaner.cellSize = CellSize;
        cleaner.startCell = start;
        cleaner.trail = trail;
        cleaner.sorting = group;
        cleaner.cleanSound = AudioClipCatalogue.Get("pop");
        cleaner.swooshSound = AudioClipCatalogue.Get("whoosh");
    }

    /// <summary>Kit A's pooled effect for a square made clean: a few sparkles, back in the pool after their burst.</summary>
    private static GameObject BuildBlink()
    {
        var go = new GameObject("BlinkTemplate");
        SceneParts.SparkleBurst(go, Load("sparkle"), BlinkCount, BlinkRadius);
        go.SetActive(false);
        return go;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
