using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

namespace Game.Levels.Level_175_2048.Scripts;

/// <summary>
/// The 2048 level (level 175): a 4 x 4 board of smiling number tiles in a playroom; the 128 tile wins.
/// A strip above the board shows the best tile so far. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_175";
    private const string Art = "levels/puzzle/Level_175_2048/art/";

    // The faces by state index: 2, 4, 8, 16, 32, 64 and the winning 128 (index 6, the target's default).
    public const int FaceCount = 7;

    // Sorting orders (Default layer), back to front. The finish card waits under the board, beneath
    // the best tile, until the win lifts it to 100.
    private const int OrderBackground = -10;
    private const int OrderCard = -9;
    private const int OrderBoard = -5;
    private const int OrderTile = 5;
    private const int OrderStrip = 0;
    private const int OrderMarker = 2;
    private const int OrderCorgi = 1;

    // The board (840 x 840): cells 2 apart, row 0 at the top. Its collider covers it all and takes the swipes.
    public static readonly Vector3 BoardCentre = new(0f, -1.3f, 0f);
    public const float CellStep = 2f;
    private static readonly Vector2 BoardSize = new(8.4f, 8.4f);

    // The value strip (680 x 210): its window is 6 wide, so with markers 2 apart it shows the best
    // value and its two neighbours. Content slides from x 0 (marker 0 centred) to -12 (marker 6).
    private static readonly Vector3 StripAt = new(0f, 4.55f, 0f);
    private static readonly Vector2 StripWindow = new(6f, 1.9f);
    private const float MarkerStep = 2f;
    private const float MarkerScale = 0.55f;
    private const float MarkerBigScale = 1.5f;

    // A flag with the 128 tile beside the strip tells the player the goal.
    private static readonly Vector3 GoalAt = new(4.35f, 4.5f, 0f);
    private const float GoalScale = 0.8f;

    // The finish card shines with a stripe band 0.25 wide, tilted 30 degrees.
    private const float StripeWidth = 0.25f;
    private const float StripeAngle = 30f;

    // The iris closes over everything on the top layer; its circle (200 px) starts wide enough to
    // leave the whole screen open.
    private const string IrisLayer = "Layer5";
    private const float IrisScale = 24f;

    // The corgi watches from the rug below the board.
    private static readonly Vector3 CorgiAt = new(-3.4f, -7.05f, 0f);
    private const float CorgiScale = 0.28f;

    // The win waits for the card's flight to the centre and its wiggle.
    private const int WinWaitMs = 2200;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        SceneParts.OdrinSound();
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);
        AddSprite("Goal", null, "goal", GoalAt, OrderStrip).transform.localScale = Vector3.one * GoalScale;

        var faces = new List<Sprite?>();
        for (int i = 0; i < FaceCount; i++) faces.Add(Assets.LoadSprite(Art + "tile_" + i + ".svg"));

        var grid = BuildBoard(faces);
        var bar = BuildStrip(faces);

        var level = new GameObject("LevelManager");
        var target = level.AddComponent<LevelTarget2048>();
        target.grid = grid;
        target.progressBar = bar;
        target.tilePrefab = BuildTileTemplate(grid.transform);
        target.increaseSound = AudioClipCatalogue.Get("ding");
        BuildCard(target, faces[FaceCount - 1]);
        target.endAction = BuildIris();

        var manager = level.AddComponent<LevelManager>();
        manager.target = target;
        manager.timeWaitAfterWin = WinWaitMs;
        manager.OnWin.AddListener(corgi.Cheer);
        new GameObject("CheckSwipeEvent").AddComponent<CheckSwipeEvent>();
        // No class of the level starts the clock, nor the swipe router: the first press on the board does.
        level.AddComponent<MouseInteraction>();
    }

    private static Grid BuildBoard(List<Sprite?> faces)
    {
        var go = new GameObject("Grid") { tag = MouseInteraction.PickupTag };
        go.transform.position = BoardCentre;
        AddSprite("Board", go.transform, "board", Vector3.zero, OrderBoard);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = BoardSize;
        var grid = go.AddComponent<Grid>();
        grid.collider2D = box;
        grid.sprites = faces;
        grid.swipeSound = AudioClipCatalogue.Get("whoosh");
        for (int i = 0; i < grid.size; i++)
        {
            int x = i % grid.width, y = i / grid.width;
            var cell = new GameObject("Cell" + x + "_" + y);
            cell.transform.SetParent(go.transform, false);
            cell.transform.localPosition = new Vector3((x - 1.5f) * CellStep, (1.5f - y) * CellStep, 0f);
            grid.items.Add(cell.AddComponent<TileCell>());
        }
        return grid;
    }

    private static GameObject BuildTileTemplate(Transform parent)
    {
        var go = new GameObject("Tile");
        go.transform.SetParent(parent, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingOrder = OrderTile;
        go.AddComponent<TileItem>()._renderer = sr;
        go.SetActive(false);
        return go;
    }

    private static ProgressBar BuildStrip(List<Sprite?> faces)
    {
        var go = new GameObject("ProgressBar");
        go.transform.position = StripAt;
        AddSprite("Strip", go.transform, "strip", Vector3.zero, OrderStrip);
        var window = go.AddComponent<BoxCollider2D>();
        window.size = StripWindow;
        var bar = go.AddComponent<ProgressBar>();
        bar.collider2D = window;
        bar.scaleCurrent = MarkerBigScale;
        var content = new GameObject("Content").transform;
        content.SetParent(go.transform, false);
        bar.content = content;
        var markers = new Transform[faces.Count];
        for (int i = 0; i < faces.Count; i++)
        {
            // Each marker is a scale holder around a smaller face, so its own scale stays 0, 1 or 1.5.
            var m = new GameObject("Marker" + i).transform;
            m.SetParent(content, false);
            m.localPosition = new Vector3(i * MarkerStep, 0f, 0f);
            var face = SceneParts.Sprite("Face", m, faces[i], Vector3.zero, OrderMarker);
            face.transform.localScale = Vector3.one * MarkerScale;
            markers[i] = m;
        }
        bar.items = markers;
        bar.minX = -(faces.Count - 1) * MarkerStep;
        bar.maxX = 0f;
        return bar;
    }

    private static void BuildCard(LevelTarget2048 target, Sprite? face)
    {
        var go = new GameObject("CardFinish");
        go.transform.position = BoardCentre;
        var group = go.AddComponent<SortingGroup>();
        group.sortingOrder = OrderCard;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = face;
        sr.sortingOrder = OrderCard;
        var shine = new Material(Shader.Find("Custom/StripeSprite"));
        shine.SetFloat("_StripeWidth", StripeWidth);
        shine.SetFloat("_angle", StripeAngle);
        sr.sharedMaterial = shine;
        target.cardFinish = sr;
        target.cardFinishTF = go.transform;
        target.sortingGroup = group;

        var fx = new GameObject("BlinkFx");
        var ps = SceneParts.SparkleBurst(fx, Assets.LoadSprite(Art + "sparkle.svg"), 24, 1.6f);
        target.blinkFx = ps;
    }

    private static EvenLevel.EndingAction BuildIris()
    {
        var go = new GameObject("EndingAction");
        var group = go.AddComponent<SortingGroup>();
        group.sortingLayerName = IrisLayer;
        var ending = go.AddComponent<EvenLevel.EndingAction>();
        var curtain = AddSprite("Curtain", go.transform, "curtain", Vector3.zero, 0);
        curtain.sortingLayerName = IrisLayer;
        curtain.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var circle = new GameObject("Circle");
        circle.transform.SetParent(go.transform, false);
        circle.transform.localScale = Vector3.one * IrisScale;
        circle.AddComponent<SpriteMask>().sprite = Assets.LoadSprite(Art + "circle.svg");
        ending.bg = curtain;
        ending.circle = circle.transform;
        return ending;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
