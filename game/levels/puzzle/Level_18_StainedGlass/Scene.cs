namespace Level_18_StainedGlass;

/// <summary>
/// The stained-glass level (level 18): an arched window of nine panes in a chapel wall breaks as the
/// level opens; the panes land on the carpet below and go back into the frame one by one. World units
/// are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_18";
    private const string Art = "levels/puzzle/Level_18_StainedGlass/art/";

    // The glass of the window: 3.8 x 5.0 around this point, under the heads-up display's tool row (y 6.25).
    public static readonly Vector2 GlassCentre = new(0f, 1.4f);

    // The frame picture (520 x 780 px) has its glass centre 0.7 above its own centre... below, in world y.
    private static readonly Vector2 FrameOffset = new(0f, 0.7f);

    // The panes: art name and corners about the glass centre (a gold diamond in the middle, the eight
    // panes round it cut along the diagonals). A pane's object sits at its centroid, so it turns about it.
    public static readonly (string Name, Vector2[] Corners)[] Panes =
    {
        ("diamond", new Vector2[] { new(0f, 1.3f), new(1.05f, 0f), new(0f, -1.3f), new(-1.05f, 0f) }),
        ("top_left", new Vector2[] { new(-1.9f, 2.5f), new(0f, 2.5f), new(0f, 1.3f) }),
        ("upper_left", new Vector2[] { new(-1.9f, 2.5f), new(0f, 1.3f), new(-1.05f, 0f), new(-1.9f, 0f) }),
        ("top_right", new Vector2[] { new(0f, 2.5f), new(1.9f, 2.5f), new(0f, 1.3f) }),
        ("upper_right", new Vector2[] { new(1.9f, 2.5f), new(1.9f, 0f), new(1.05f, 0f), new(0f, 1.3f) }),
        ("right", new Vector2[] { new(1.9f, 0f), new(1.9f, -2.5f), new(1.05f, 0f) }),
        ("lower_right", new Vector2[] { new(1.9f, -2.5f), new(0f, -2.5f), new(0f, -1.3f), new(1.05f, 0f) }),
        ("left", new Vector2[] { new(-1.9f, -2.5f), new(-1.9f, 0f), new(-1.05f, 0f) }),
        ("lower_left", new Vector2[] { new(0f, -2.5f), new(-1.9f, -2.5f), new(-1.05f, 0f), new(0f, -1.3f) }),
    };

    // The rest line: panes stop falling once their centre is at or below it, over the carpet and above
    // the banner (y -8.0); the tallest pane reaches 1.3 below its centre.
    public const float RestLineY = -6.2f;

    // The flight: a 1 kg pane thrown with an impulse of 2.5..5.5 rises at most about 1.5 above the
    // window and lands in a heap round the middle, nearly always within x -3.7..3.7 (at worst about
    // 4.4 out); an inertia of 0.5 lets the spin impulse (at most 1) turn it up to 115 degrees a second.
    private const float PaneMass = 1f;
    private const float PaneInertia = 0.5f;

    // A pane is held at z 1; its place stands at the same depth so the snap distance is a flat one.
    private const float PlaceZ = 1f;
    private const float SnapThreshold = 0.6f;

    // Sorting orders (Default layer): wall, frame, placed panes (1), panes on the floor (10 + index,
    // each its own), the guide line over them all; a held pane goes to 100.
    private const int OrderBackground = -10;
    private const int OrderFrame = -5;
    private const int OrderPaneOnFloor = 10;
    private const int OrderLine = 50;
    private const int OrderCorgi = 5;

    // The corgi watches from the bench on the left and cheers when the window is whole again.
    private static readonly Vector3 CorgiAt = new(-3.95f, -1.75f, 0f);
    private const float CorgiScale = 0.3f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Picture("Background", null, "background", Vector3.zero, OrderBackground);
        var glass = new Vector3(GlassCentre.x, GlassCentre.y, 0f);
        Picture("Frame", null, "frame", glass + (Vector3)FrameOffset, OrderFrame);
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));

        var level = new GameObject("StainedGlass");
        var stainedGlass = level.AddComponent<StainedGlass>();
        stainedGlass.audioSource = level.AddComponent<AudioSource>();
        stainedGlass.soundTouch = AudioClipCatalogue.Get("touch");
        stainedGlass.soundBroke = AudioClipCatalogue.Get(StainedGlassSounds.Broke);
        stainedGlass.limitPosBelow = SceneParts.Marker("LimitPosBelow", level.transform, new Vector3(0f, RestLineY, 0f));

        var line = Picture("Line", null, "line", glass, OrderLine);
        line.color = line.color.WithAlpha(0f);
        stainedGlass.objLine = line;

        var targets = new List<Transform>();
        var pieces = new List<GlassPiece>();
        for (int i = 0; i < Panes.Length; i++)
        {
            var (name, corners) = Panes[i];
            var centre = Centroid(corners);
            targets.Add(BuildPlace(name, corners, glass + new Vector3(centre.x, centre.y, PlaceZ)));
            pieces.Add(BuildPane(name, corners, centre, glass, OrderPaneOnFloor + i, stainedGlass));
        }
        stainedGlass.targets = targets.ToArray();
        stainedGlass.drags = pieces.Select(p => p.transform).ToArray();
        stainedGlass.glassPieces = pieces.ToArray();
        // No class of the level starts the clock: the first press on a pane does.
        level.AddComponent<MouseInteraction>();
    }

    /// <summary>A pane's place in the frame: a drop target covering the pane's box with room for the snap distance.</summary>
    private static Transform BuildPlace(string name, Vector2[] corners, Vector3 at)
    {
        var go = new GameObject("Place_" + name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        var (min, max) = (new Vector2(corners.Min(c => c.x), corners.Min(c => c.y)), new Vector2(corners.Max(c => c.x), corners.Max(c => c.y)));
        var centre = Centroid(corners);
        box.size = max - min + Vector2.one * (2f * SnapThreshold);
        box.offset = (min + max) / 2f - centre;
        go.AddComponent<TargetObject>().targetID = name;
        return go.transform;
    }

    private static GlassPiece BuildPane(string name, Vector2[] corners, Vector2 centre, Vector3 glass, int order, StainedGlass level)
    {
        var sr = Picture("Pane_" + name, null, "piece_" + name, glass + new Vector3(centre.x, centre.y, 0f), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        var polygon = go.AddComponent<PolygonCollider2D>();
        polygon.points = corners.Select(c => c - centre).ToArray();
        // Flying panes cannot be caught: the collider comes on when the pane lands.
        polygon.enabled = false;
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.mass = PaneMass;
        body.inertia = PaneInertia;
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.PolygonCollider2D;
        snappable.targetID = name;
        snappable.snapThreshold = SnapThreshold;
        var pane = go.AddComponent<GlassPiece>();
        pane.stainedGlass = level;
        return pane;
    }

    public static Vector2 Centroid(Vector2[] p)
    {
        float a = 0f, cx = 0f, cy = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var (p0, p1) = (p[i], p[(i + 1) % p.Length]);
            float c = p0.x * p1.y - p1.x * p0.y;
            a += c;
            cx += (p0.x + p1.x) * c;
            cy += (p0.y + p1.y) * c;
        }
        a /= 2f;
        return new Vector2(cx / (6f * a), cy / (6f * a));
    }

    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
