using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

namespace Game.Levels.Level_61_Sliding_Puzzle.Scripts;

/// <summary>
/// The sliding tile level (level 61): the corgi's garden portrait cut into fifteen numbered tiles and
/// a hole on a 4 x 4 board. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_61";
    private const string Art = "levels/puzzle/Level_61_Sliding_Puzzle/art/";

    // The starting arrangement in reading order, 0 for the hole (third row, second column).
    public const string FlatInput = "2, 10, 6, 3, 1, 12, 11, 9, 13, 0, 4, 14, 5, 7, 15, 8";

    // Tile n belongs in cell n - 1; the last cell is the one that stays empty when solved.
    public const int Width = 4;

    // Sorting orders (Default layer). Each tile is a sorting group: its picture and corgi parts
    // clipped by its own mask, its frame and number in front.
    private const int OrderBackground = -10;
    private const int OrderBoard = -5;
    private const int OrderTile = 5;
    private const int OrderGoal = 0;

    // The board (900 x 900): cells 2.1 apart, row 0 at the top.
    public static readonly Vector3 BoardCentre = new(0f, -0.6f, 0f);
    public const float CellStep = 2.1f;
    private static readonly Vector2 TileBox = new(2.06f, 2.06f);

    // The garden picture (840 x 840) spans the four rows and columns; the shared corgi sits in it
    // 0.25 left of and 0.2 below its centre, at 1.18 of its art's size.
    private static readonly Vector3 CorgiInPicture = new(-0.25f, -0.2f, 0f);
    private const float CorgiScale = 1.18f;

    // The finished picture as a small card below the board: what the tiles make.
    private static readonly Vector3 GoalAt = new(0f, -6.85f, 0f);
    private const float GoalScale = 0.62f;

    // The win: the happy corgi over the board's centre inside a circle that grows from nothing.
    private const string WinLayer = "Layer4";
    private const float WinCorgiScale = 0.75f;

    // The win waits while the circle grows.
    private const int WinWaitMs = 2300;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        AddSprite("Goal", null, "goal", GoalAt, OrderGoal).transform.localScale = Vector3.one * GoalScale;
        SceneParts.OdrinSound();

        var grid = BuildBoard();
        var level = new GameObject("LevelManager");
        var target = level.AddComponent<SlidingPuzzleLevelTarget>();
        target.grid = grid;
        target.tileSlidings = grid.tiles.ToList();
        BuildWin(target);

        var manager = level.AddComponent<LevelManager>();
        manager.target = target;
        manager.timeWaitAfterWin = WinWaitMs;
        new GameObject("CheckMouseEvent").AddComponent<CheckMouseEvent>();
        // No class of the level starts the clock, nor the mouse router: the first press on a tile does.
        level.AddComponent<MouseInteraction>();
    }

    private static TileGrid BuildBoard()
    {
        var go = new GameObject("TileGrid");
        go.transform.position = BoardCentre;
        AddSprite("Board", go.transform, "board", Vector3.zero, OrderBoard);
        var grid = go.AddComponent<TileGrid>();
        grid.flatInput = FlatInput;

        var cells = new List<TileCell>();
        var rows = new List<RowTile>();
        for (int y = 0; y < Width; y++)
        {
            var row = new GameObject("Row" + (y + 1)).AddComponent<RowTile>();
            row.transform.SetParent(go.transform, false);
            var rowCells = new List<TileCell>();
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                var cell = new GameObject("Cell" + (i + 1)).AddComponent<TileCell>();
                cell.transform.SetParent(row.transform, false);
                cell.transform.localPosition = CellOffset(x, y);
                cell.ItemId = i == Width * Width - 1 ? TileCell.EmptyId : (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                rowCells.Add(cell);
                cells.Add(cell);
            }
            row.cells = rowCells.ToArray();
            rows.Add(row);
        }
        grid.rows = rows.ToArray();
        grid.cells = cells.ToArray();

        var picture = Assets.LoadSprite(Art + "picture.svg");
        var corgi = Assets.LoadSprite(CheerCorgi.IdleArt);
        var mask = Assets.LoadSprite(Art + "tile_mask.svg");
        var tiles = new List<TileSliding>();
        for (int n = 1; n < Width * Width; n++) tiles.Add(BuildTile(go.transform, n, picture, corgi, mask));
        grid.tiles = tiles.ToArray();
        // The starting arrangement, laid out once here as the authoring step would.
        grid.ConvertToMatrix();
        return grid;
    }

    private static TileSliding BuildTile(Transform board, int n, Sprite? picture, Sprite? corgi, Sprite? mask)
    {
        var go = new GameObject("Tile" + n) { tag = MouseInteraction.PickupTag };
        go.transform.SetParent(board, false);
        go.AddComponent<SortingGroup>().sortingOrder = OrderTile;
        var frame = go.AddComponent<SpriteRenderer>();
        frame.sprite = Assets.LoadSprite(Art + "frame_" + n + ".svg");
        frame.sortingOrder = 2;
        go.AddComponent<LayerObject>();
        go.AddComponent<BoxCollider2D>().size = TileBox;

        var m = new GameObject("Mask");
        m.transform.SetParent(go.transform, false);
        m.AddComponent<SpriteMask>().sprite = mask;
        // The tile shows the part of the picture that lies under its home cell.
        int x = (n - 1) % Width, y = (n - 1) / Width;
        var home = CellOffset(x, y);
        var part = SceneParts.Sprite("Picture", go.transform, picture, -home, 0);
        part.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var dog = SceneParts.Sprite("Corgi", go.transform, corgi, CorgiInPicture - home, 1);
        dog.transform.localScale = Vector3.one * CorgiScale;
        dog.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        var tile = go.AddComponent<TileSliding>();
        tile.ItemId = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return tile;
    }

    private static void BuildWin(SlidingPuzzleLevelTarget target)
    {
        var circle = AddSprite("MagicCircle", null, "magic_circle", BoardCentre, 0);
        circle.sortingLayerName = WinLayer;
        circle.transform.localScale = Vector3.zero;
        target.magicCircle = circle.transform;

        var fx = new GameObject("CircleParticles");
        fx.transform.position = BoardCentre;
        var ps = fx.AddComponent<ParticleSystem>();
        ps.sprite = Assets.LoadSprite(Art + "sparkle.svg");
        ps.sortingLayerName = WinLayer;
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.startLifetime = 1.2f;
        ps.main.startSpeed = 2f;
        ps.main.startSize = 0.5f;
        ps.emission.rateOverTime = 30f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 1.5f;
        target.circleParticles = ps;

        var go = new GameObject("WinCorgi");
        go.transform.position = BoardCentre;
        var body = SceneParts.Sprite("Body", go.transform, Assets.LoadSprite(CheerCorgi.HappyArt), Vector3.zero, 5);
        body.sortingLayerName = WinLayer;
        body.transform.localScale = Vector3.one * WinCorgiScale;
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.poseRoot = body.transform;
        anim.startingAnimation = null;
        anim.AddClip(SlidingPuzzleLevelTarget.IdleLoop, 0.6f).WithPose(SkeletonAnimation.Bob(0.25f));
        anim.AddClip(SlidingPuzzleLevelTarget.IdleTurn, 0.8f).WithPose(SkeletonAnimation.Sway(10f));
        anim.AddClip(SlidingPuzzleLevelTarget.IdleRest, 1.2f).WithPose(SkeletonAnimation.Squash(0.06f));
        go.SetActive(false);
        target.skeletonAnimation = anim;
    }

    private static Vector3 CellOffset(int x, int y) => new((x - 1.5f) * CellStep, (1.5f - y) * CellStep, 0f);

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
