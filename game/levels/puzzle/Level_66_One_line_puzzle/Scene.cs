using Game.Scripts.SupportDev.Odrin.Base;
using Game.Shell;

namespace Game.Levels.Level_66_One_line_puzzle.Scripts;

/// <summary>
/// The one-line drawing level (level 66): three star figures on a night-sky board, each drawn in one
/// stroke: a dog house, a bow and a fish. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
/// <remarks>
/// Each figure has an Euler path: the dog house and the fish have two stars of odd degree (the
/// stroke must start at one and end at the other), the bow has none (it can start anywhere).
/// </remarks>
internal static class Scene
{
    public const string SceneName = "Level_66";
    private const string Art = "levels/puzzle/Level_66_One_line_puzzle/art/";

    public const string StarLayer = "OneLineStar";

    // Sorting orders (Default layer), back to front.
    private const int OrderBackground = -10;
    private const int OrderPanel = -8;
    private const int OrderPicture = -5;
    private const int OrderSegment = 2;
    private const int OrderLiveLine = 3;
    private const int OrderStar = 5;
    private const int OrderCorgi = 1;

    // Boards wait off to the right, slide to the origin, and leave to the left (x -15).
    private static readonly Vector3 WaitingAt = new(15f, 0f, 0f);

    // A star (art 110 x 110) is pressed anywhere on it; it lies in front of its segments.
    private const float StarRadius = 0.5f;
    private const float StarZ = -0.1f;
    private static readonly Color StarDark = Color.Hex("#8E9CD0");
    private static readonly Color StarLight = Color.Hex("#FFD23F");

    // Segments: pale and thin while unused, gold and wide once lit (widths are the controller's
    // defaults). The live line is white and a little thinner than an unlit segment.
    private static readonly Color UnlitColour = Color.Hex("#A9B8E8");
    private static readonly Color LitColour = Color.Hex("#FFC93C");
    private const float LiveLineWidth = 0.3f;
    private static readonly Color LiveLineColour = new(1f, 1f, 1f, 0.95f);

    // The figures, in board coordinates (the board's centre at rest is the world origin). Each edge
    // is listed once; both stars list each other. A star's list order only steers the segment build.
    public static readonly (string Name, string Picture, Vector2[] Stars, (int, int)[] Edges)[] Boards =
    {
        ("DogHouse", "picture_doghouse",
            new Vector2[] { new(-2f, -4f), new(2f, -4f), new(2f, -0.5f), new(-2f, -0.5f), new(0f, 2f) },
            new[] { (0, 1), (1, 2), (2, 3), (3, 0), (2, 4), (3, 4) }),
        ("Bow", "picture_bow",
            new Vector2[] { new(0f, -1f), new(-3.2f, 1f), new(-3.2f, -3f), new(3.2f, 1f), new(3.2f, -3f), new(-1.3f, -4.4f), new(1.3f, -4.4f) },
            new[] { (0, 1), (1, 2), (2, 0), (0, 3), (3, 4), (4, 0), (0, 5), (5, 6), (6, 0) }),
        ("Fish", "picture_fish",
            new Vector2[] { new(-3.2f, -1f), new(-0.6f, 1.1f), new(1.5f, -1f), new(-0.6f, -3.1f), new(3.4f, 0.7f), new(3.4f, -2.7f), new(0.8f, 2.6f) },
            new[] { (0, 1), (1, 2), (2, 3), (3, 0), (2, 4), (4, 5), (5, 2), (1, 6), (6, 2) }),
    };

    // The finished pictures (800 x 800) are drawn on the same coordinates, centred 1 below the board's centre.
    private static readonly Vector3 PictureAt = new(0f, -1f, 0f);

    // The night-sky panel behind the figures, and the board counter in a pill above it.
    private static readonly Vector3 PanelAt = new(0f, -1f, 0f);
    private static readonly Vector2 CounterAt = new(0f, -445f);
    private static readonly Vector2 CounterSize = new(260f, 110f);
    private const int CounterFontSize = 64;

    // The corgi watches from the lawn below the panel and cheers at the win.
    private static readonly Vector3 CorgiAt = new(3.3f, -7.0f, 0f);
    private const float CorgiScale = 0.28f;

    // The win waits for the last board's picture to settle and the corgi's hop.
    private const int WinWaitMs = 1200;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        AddSprite("Panel", null, "panel", PanelAt, OrderPanel);
        SceneParts.OdrinSound();
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        new GameObject("Cache").AddComponent<Cache>();
        BuildLines();
        BuildLivePuzzle();

        var states = new List<OLState>();
        for (int i = 0; i < Boards.Length; i++) states.Add(BuildBoard(i, i == Boards.Length - 1));

        var level = new GameObject("LevelManager");
        var target = level.AddComponent<OneLineLevelTarget>();
        target.states = states;
        target.maxNumberOfStates = Boards.Length;
        target.numberOfState = BuildCounter();
        var manager = level.AddComponent<LevelManager>();
        manager.target = target;
        manager.timeWaitAfterWin = WinWaitMs;
        manager.OnWin.AddListener(corgi.Cheer);
        // No class of the level starts the clock: the first press on a star does.
        level.AddComponent<MouseInteraction>();
    }

    private static void BuildLines()
    {
        var go = new GameObject("LineController");
        var controller = go.AddComponent<LineController>();
        var template = new GameObject("Segment");
        template.transform.SetParent(go.transform, false);
        var line = template.AddComponent<Line>();
        line.lineRenderer = template.AddComponent<LineRenderer>();
        line.lineRenderer.sortingOrder = OrderSegment;
        line.lineRenderer.numCapVertices = 4;
        line.lineOffLight = Tinted(UnlitColour);
        line.lineOnLight = Tinted(LitColour);
        line.collider2D = template.AddComponent<EdgeCollider2D>();
        line.collider2D.isTrigger = true;
        line.Reset();
        template.SetActive(false);
        controller.lineRendererPrefab = line;
    }

    private static LinePuzzle BuildLivePuzzle()
    {
        var go = new GameObject("LinePuzzle") { layer = Physics2D.IgnoreRaycastLayerIndex };
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = LiveLineWidth;
        line.startColor = line.endColor = LiveLineColour;
        line.numCapVertices = 4;
        line.sortingOrder = OrderLiveLine;
        var band = go.AddComponent<PolygonCollider2D>();
        band.isTrigger = true;
        band.enabled = false;
        // The band is the moving side of its contacts with the segments.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var collision = go.AddComponent<LineCollision>();
        collision.line = line;
        collision.collider = band;
        var puzzle = go.AddComponent<LinePuzzle>();
        puzzle.lineRenderer = line;
        puzzle.layerMask = LayerMask.GetMask(StarLayer);
        // Drawing waits for the first board to slide in, as it does for every later board.
        puzzle.IsActiveDrawLine = false;
        return puzzle;
    }

    private static OLState BuildBoard(int index, bool last)
    {
        var (name, picture, points, edges) = Boards[index];
        var go = new GameObject(name);
        go.transform.position = WaitingAt;
        var state = go.AddComponent<OLState>();
        state.isLastState = last;

        var stars = new List<Level_66_One_line_puzzle.Scripts.Star>();
        var starArt = Assets.LoadSprite(Art + "star.svg");
        int layer = LayerMask.NameToLayer(StarLayer);
        for (int i = 0; i < points.Length; i++)
        {
            var s = new GameObject("Star" + (i + 1)) { layer = layer, tag = MouseInteraction.PickupTag };
            s.transform.SetParent(go.transform, false);
            s.transform.localPosition = new Vector3(points[i].x, points[i].y, StarZ);
            var sr = s.AddComponent<SpriteRenderer>();
            sr.sprite = starArt;
            sr.sortingOrder = OrderStar;
            sr.color = StarDark;
            s.AddComponent<CircleCollider2D>().radius = StarRadius;
            var star = s.AddComponent<Level_66_One_line_puzzle.Scripts.Star>();
            star.renderer = sr;
            star.drakColor = StarDark;
            star.lightColor = StarLight;
            stars.Add(star);
        }
        foreach (var (a, b) in edges)
        {
            stars[a].Stars.Add(stars[b]);
            stars[b].Stars.Add(stars[a]);
        }
        state.graph = stars;

        var visual = AddSprite("Picture", go.transform, picture, PictureAt, OrderPicture);
        visual.gameObject.SetActive(false);
        state.linesVisual = visual.gameObject;
        go.SetActive(false);
        return state;
    }

    private static Text BuildCounter()
    {
        var go = new GameObject("CanvasLevel", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = Helper.instance?.camMain;
        canvas.sortingLayerName = "Layer5";
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        go.AddComponent<GetCamForCanvas>();
        var pill = UiKit.Rect("Counter", go.transform, UiKit.Top, CounterAt, CounterSize, UiKit.Centre);
        var image = pill.gameObject.AddComponent<Image>();
        image.sprite = Assets.LoadSprite(Art + "counter.svg");
        image.raycastTarget = false;
        return UiKit.Label("Number", pill, "1/3", CounterFontSize, UiKit.Centre, Vector2.zero, CounterSize, outline: Color.Hex("#2B3566"));
    }

    private static Material Tinted(Color colour)
    {
        var material = new Material(Shader.Find(Shader.SpritesDefault));
        material.color = colour;
        return material;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
