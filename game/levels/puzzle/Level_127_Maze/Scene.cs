namespace Game.Levels.Level_127_Maze.Scripts;

/// <summary>
/// The turning path tiles (level 127): a 4 x 4 garden board with seven path tiles, all turned out of
/// line, between the corgi's mat below the board and its kennel above it. A tap turns a tile a
/// quarter turn clockwise; in line, the path runs up, right, up, right and up. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_127";
    private const string Art = "levels/puzzle/Level_127_Maze/art/";

    private const float Cell = 2.2f;
    private const float Left = -3.3f;
    private const float Bottom = -3.3f;
    private static readonly Vector2 TileCollider = new(2.1f, 2.1f);

    /// <summary>
    /// The path tiles: column and row (0, 0 bottom left), picture, accepted angles and starting angle.
    /// A straight tile at 0 runs bottom to top; a corner at 0 joins the bottom and the right edge, and
    /// every 90 degrees (anticlockwise) moves it one edge round.
    /// </summary>
    public static readonly (int Col, int Row, string Art, int[] TrueRots, float Start)[] Tiles =
    {
        (0, 0, "tile_straight", new[] { 0, 180 }, 90f),
        (0, 1, "tile_corner", new[] { 0 }, 180f),
        (1, 1, "tile_straight", new[] { 90, 270 }, 0f),
        (2, 1, "tile_corner", new[] { 180 }, 90f),
        (2, 2, "tile_straight", new[] { 0, 180 }, 270f),
        (2, 3, "tile_corner", new[] { 0 }, 270f),
        (3, 3, "tile_corner", new[] { 180 }, 0f),
    };

    // The run: from the mat up the first column, and on along the path's turns to the kennel; the dog
    // faces the way it goes (its picture faces right: 0 right, 90 up).
    private static readonly Vector3 MatAt = new(-3.3f, -5.75f, 0f);
    private static readonly Vector3 KennelAt = new(3.3f, 5.35f, 0f);
    private static readonly Vector3 DogAt = new(-3.3f, -5.55f, 0f);
    private const float DogScale = 0.3f;
    private const float RunnerScale = 0.26f;
    private static readonly Vector3[] Stops =
    {
        CellAt(0, 1), CellAt(2, 1), CellAt(2, 3), CellAt(3, 3), new(3.3f, 5.1f, 0f),
    };
    private static readonly float[] Facings = { 0f, 90f, 0f, 90f, 0f };

    private const int OrderBackground = -20;
    private const int OrderBoard = -10;
    private const int OrderTile = 0;
    private const int OrderKennel = 2;
    private const int OrderDog = 10;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        SceneParts.Sprite("Board", null, LoadArt("board"), new Vector3(0f, 0f, 0f), OrderBoard);
        SceneParts.Sprite("Mat", null, LoadArt("start_mat"), MatAt, OrderBoard + 1);
        SceneParts.EvenLevelSound();

        var go = new GameObject("GamePlayMazeManager");
        var manager = go.AddComponent<GamePlayMazeManager>();
        var board = new GameObject("Tiles").transform;
        int grass = 0;
        for (int c = 0; c < 4; c++)
            for (int r = 0; r < 4; r++)
            {
                int k = Array.FindIndex(Tiles, t => t.Col == c && t.Row == r);
                if (k < 0)
                {
                    SceneParts.Sprite($"Grass_{c}_{r}", board, LoadArt("grass_" + (1 + grass++ % 4)), CellAt(c, r), OrderTile);
                    continue;
                }
                var tile = Tiles[k];
                var sr = SceneParts.Sprite($"Tile_{c}_{r}", board, LoadArt(tile.Art), CellAt(c, r), OrderTile);
                sr.transform.localEulerAngles = new Vector3(0f, 0f, tile.Start);
                sr.gameObject.tag = MouseInteraction.PickupTag;
                sr.gameObject.AddComponent<BoxCollider2D>().size = TileCollider;
                var piece = sr.gameObject.AddComponent<PieceController>();
                piece.trueRots = tile.TrueRots.ToList();
                manager.listPieces.Add(piece);
            }

        SceneParts.Sprite("Kennel", null, LoadArt("kennel"), KennelAt, OrderKennel);
        var idle = SceneParts.Sprite("DogIdle", null, Assets.LoadSprite(CheerCorgi.IdleArt), DogAt, OrderDog);
        idle.transform.localScale = Vector3.one * DogScale;
        manager.dogIdle = idle.gameObject;
        var runner = SceneParts.Sprite("DogRun", null, Assets.LoadSprite(CheerCorgi.HappyArt), DogAt, OrderDog);
        runner.transform.localScale = Vector3.one * RunnerScale;
        runner.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        runner.gameObject.SetActive(false);
        manager.dogRunTransform = runner.transform;
        for (int i = 0; i < Stops.Length; i++)
        {
            manager.waypoints.Add(SceneParts.Marker("Waypoint" + (i + 1), go.transform, Stops[i]));
            manager.rotationPoints.Add(new Vector3(0f, 0f, Facings[i]));
        }

        // No class of the level starts the clock: the first tap on a tile does.
        go.AddComponent<MouseInteraction>();
    }

    public static Vector3 CellAt(int col, int row) => new(Left + col * Cell, Bottom + row * Cell, 0f);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
