namespace Game.Levels.Level_168_RollingWool.Scripts;

/// <summary>
/// The rolling wool table (level 168): four balls of wool at the loose ends of their strands, the
/// strands crossing in four layers on a table runner, the corgi watching from the corner. World units
/// are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_168";
    private const string Art = "levels/puzzle/Level_168_RollingWool/art/";

    private const int OrderBackground = -20;
    private const int OrderCorgi = -5;

    // A strand is drawn at its layer's order, a ball above every strand.
    private const int OrderBallBase = 10;
    private const int OrderEffect = 30;

    // Strands are polylines through their corners, rounded and sampled every 0.1: each point wound
    // up grows its ball by a step, so a long strand makes a big ball.
    private const float PointSpacing = 0.1f;
    private const float CornerRadius = 0.6f;
    private const float StrandWidth = 0.22f;

    // The ball's art is 150 px at scale 1 (a ball starts at 0.6); its trigger is a little inside it.
    private const float BallRadius = 0.72f;

    // The rolling texture repeats every 60 px.
    private const float TexturePeriod = 0.6f;

    // Each strand from its fixed end (the first corner) to the ball (the last), top layer first. A
    // higher strand that crosses a lower one must be wound first: yellow lies over red and blue,
    // red over blue, blue over green. Lower balls keep at least a ball's width from every path a
    // higher ball takes, so winding one never knocks another.
    private static readonly (string Name, WoolColor Color, int Layer, Color Tint, Vector2[] Corners)[] Strands =
    {
        ("yellow", WoolColor.Yellow, 4, new Color(1f, 0.79f, 0.24f, 1f),
            new Vector2[] { new(-4.2f, -1.0f), new(-1.3f, -1.0f), new(-1.3f, 3.0f), new(4.0f, 3.0f) }),
        ("red", WoolColor.Red, 3, new Color(1f, 0.35f, 0.37f, 1f),
            new Vector2[] { new(-2.5f, 4.8f), new(-2.5f, -3.0f), new(3.0f, -3.0f) }),
        ("blue", WoolColor.Blue, 2, new Color(0.30f, 0.64f, 1f, 1f),
            new Vector2[] { new(4.2f, 5.2f), new(1.5f, 5.2f), new(1.5f, -5.0f), new(-3.8f, -5.0f) }),
        ("green", WoolColor.Green, 1, new Color(0.36f, 0.77f, 0.42f, 1f),
            new Vector2[] { new(-4.2f, -6.6f), new(4.0f, -6.6f), new(4.0f, 1.2f), new(0.2f, 1.2f) }),
    };

    private static readonly Vector3 CorgiAt = new(-4.3f, 4.9f, 0f);
    private const float CorgiScale = 0.2f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        // The dungeon's sound controller plays the wool's click and rolling loop.
        Game.Levels.Level_133_Dungeon.Scripts.Scene.BuildSound();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);

        var go = new GameObject("GamePlayRollingManager");
        var manager = go.AddComponent<GamePlayRollingManager>();
        foreach (var strand in Strands) manager.yarnBalls.Add(BuildStrand(strand));
        var fx = new GameObject("MatchEffect");
        manager.matchEffect = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 16, 0.8f);
        manager.matchEffect.sortingOrder = OrderEffect;
        manager.OnWin = corgi.Cheer;

        // No class of the level starts the clock: the first press on a ball does.
        go.AddComponent<MouseInteraction>();
    }

    private static YarnBall BuildStrand((string Name, WoolColor Color, int Layer, Color Tint, Vector2[] Corners) s)
    {
        var points = Sample(s.Corners);
        var strand = new GameObject("Strand_" + s.Name);
        var line = strand.AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.startWidth = line.endWidth = StrandWidth;
        line.startColor = line.endColor = s.Tint;
        line.numCapVertices = 4;
        line.numCornerVertices = 4;
        line.sortingOrder = s.Layer;
        line.positionCount = points.Count;
        for (int i = 0; i < points.Count; i++) line.SetPosition(i, new Vector3(points[i].x, points[i].y, 0f));
        strand.AddComponent<EdgeCollider2D>().SetPoints(points);
        var rope = strand.AddComponent<EditableRope>();
        rope.layer = s.Layer;
        rope.color = s.Color;
        strand.AddComponent<RopeColliderSync>();

        var end = points[^1];
        var ballGo = new GameObject("Ball_" + s.Name);
        ballGo.tag = MouseInteraction.PickupTag;
        ballGo.transform.position = new Vector3(end.x, end.y, 0f);
        var circle = ballGo.AddComponent<CircleCollider2D>();
        circle.radius = BallRadius;
        circle.isTrigger = true;
        ballGo.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        ballGo.AddComponent<SortingGroup>().sortingOrder = OrderBallBase + s.Layer;
        SceneParts.Sprite("Base", ballGo.transform, LoadArt("ball_" + s.Name), Vector3.zero, 0);
        var texture = SceneParts.Sprite("Texture", ballGo.transform, LoadArt("texture_" + s.Name), Vector3.zero, 1);
        texture.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var mask = new GameObject("Mask");
        mask.transform.SetParent(ballGo.transform, false);
        mask.AddComponent<SpriteMask>().sprite = LoadArt("ball_mask");
        SceneParts.Sprite("Shine", ballGo.transform, LoadArt("ball_shine"), Vector3.zero, 2);
        var finished = SceneParts.Sprite("Finished", ballGo.transform, LoadArt("finished_" + s.Name), Vector3.zero, 3);
        finished.gameObject.SetActive(false);

        var ball = ballGo.AddComponent<YarnBall>();
        ball.lineRenderer = line;
        ball.fakeBall = finished.gameObject;
        ball.color = s.Color;
        ball.layer = s.Layer;
        ball.maskTransform = texture.transform;
        ball.texturePeriod = TexturePeriod;
        return ball;
    }

    /// <summary>The corners joined by straight runs and quarter arcs, a point every <see cref="PointSpacing"/>.</summary>
    private static List<Vector2> Sample(Vector2[] corners)
    {
        // Each inner corner is cut back along both sides and replaced by a curve through it.
        var path = new List<Vector2> { corners[0] };
        for (int i = 1; i < corners.Length - 1; i++)
        {
            var a = corners[i - 1];
            var c = corners[i];
            var b = corners[i + 1];
            var inDir = (c - a).normalized;
            var outDir = (b - c).normalized;
            var p0 = c - inDir * CornerRadius;
            var p1 = c + outDir * CornerRadius;
            for (int k = 0; k <= 8; k++)
            {
                float t = k / 8f;
                path.Add((1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * c + t * t * p1);
            }
        }
        path.Add(corners[^1]);

        var points = new List<Vector2> { path[0] };
        float carried = 0f;
        for (int i = 1; i < path.Count; i++)
        {
            var from = path[i - 1];
            var to = path[i];
            float length = Vector2.Distance(from, to);
            float d = PointSpacing - carried;
            while (d <= length)
            {
                points.Add(Vector2.Lerp(from, to, d / length));
                d += PointSpacing;
            }
            carried = length - (d - PointSpacing);
        }
        if (Vector2.Distance(points[^1], path[^1]) > PointSpacing / 2f) points.Add(path[^1]);
        else points[^1] = path[^1];
        return points;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
