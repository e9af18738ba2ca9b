using static Level_59_GeometricShape.GeometricShapePart;

namespace Level_59_GeometricShape;

/// <summary>
/// The geometric shapes level (level 59): a wooden sorting board with two rows of four outlines and
/// eight coloured shapes spinning on the floor below; when all are in, a rainbow stands over the floor and
/// the corgi runs in. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_59";
    private const string Art = "levels/puzzle/Level_59_GeometricShape/art/";

    // Shapes are 1.5 units across. The outlines, in the guide's order (left to right, top row first),
    // and where each shape first spins on the floor.
    public static readonly (string Name, ShapeType Type, Vector2 Outline, Vector2 Spins)[] Shapes =
    {
        ("red_square", ShapeType.Square, new(-3f, 4.4f), new(2.4f, -5.0f)),
        ("yellow_triangle", ShapeType.Triangle, new(-1f, 4.4f), new(-3.6f, -2.2f)),
        ("blue_circle", ShapeType.Circle, new(1f, 4.4f), new(3.6f, -2.0f)),
        ("green_rhombus", ShapeType.Rhombus, new(3f, 4.4f), new(-1.3f, -5.2f)),
        ("purple_circle", ShapeType.Circle, new(-3f, 2.2f), new(1.2f, -2.4f)),
        ("orange_square", ShapeType.Square, new(-1f, 2.2f), new(-3.7f, -5.0f)),
        ("pink_rhombus", ShapeType.Rhombus, new(1f, 2.2f), new(-1.1f, -1.9f)),
        ("teal_triangle", ShapeType.Triangle, new(3f, 2.2f), new(0.6f, -5.4f)),
    };

    // The shapes' starting tilts (degrees), so that no two spin in step.
    private static readonly float[] StartTilts = { 10f, -25f, 0f, 35f, 0f, -15f, 60f, 20f };

    private const float Half = 0.75f;
    private static readonly Vector3 BoardAt = new(0f, 3.3f, 0f);

    // A held shape is at z 1; the outlines stand at that depth, for a flat snap distance.
    private const float OutlineZ = 1f;
    private const float SnapThreshold = 0.6f;

    // The ending: a rainbow stands over the emptied floor and the corgi runs in under it from the left edge.
    private static readonly Vector3 RainbowAt = new(0f, -5.3f, 0f);
    private static readonly Vector3 CorgiStart = new(-7.5f, -7.0f, 0f);
    private static readonly Vector3 CorgiEnd = new(0f, -7.0f, 0f);
    private const float CorgiScale = 0.3f;

    // Sorting orders (Default layer): room, rainbow, board, outlines (a placed shape lies one above
    // its outline), guides, spinning shapes, the corgi; a held shape goes to 100.
    private const int OrderBackground = -10;
    private const int OrderRainbow = -8;
    private const int OrderBoard = -5;
    private const int OrderOutline = 1;
    private const int PlacedAboveOutline = 1;
    private const int OrderGuide = 4;
    private const int OrderShape = 10;
    private const int OrderCorgi = 20;

    // The guide breathes so the eye finds it.
    private const float GuidePulse = 1.12f;
    private const float GuidePulseTime = 0.6f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Picture("Background", null, "background", Vector3.zero, OrderBackground);
        var rainbow = Picture("Rainbow", null, "rainbow", RainbowAt, OrderRainbow).gameObject;
        rainbow.SetActive(false);
        Picture("Board", null, "board", BoardAt, OrderBoard);

        var sound = new GameObject("BaseSound");
        sound.AddComponent<AudioSource>();
        var baseSound = sound.AddComponent<BaseSound>();
        baseSound.soundTouch = AudioClipCatalogue.Get("touch");
        baseSound.soundRelease = AudioClipCatalogue.Get("release");
        baseSound.soundRightPlace = AudioClipCatalogue.Get("right_place");

        var outlines = new List<TargetObject>();
        var shapes = new List<Snappable>();
        for (int i = 0; i < Shapes.Length; i++)
        {
            var (name, type, outline, spins) = Shapes[i];
            outlines.Add(BuildOutline(name, outline));
            shapes.Add(BuildShape(name, type, spins, StartTilts[i], OrderShape + i, baseSound));
        }

        var runner = new GameObject("CorgiRunsIn").transform;
        runner.position = CorgiStart;
        var corgi = CheerWhenWon.Add(CheerCorgi.Build(runner, Vector3.zero, CorgiScale, OrderCorgi));

        var level = new GameObject("GeometricShape");
        var controller = level.AddComponent<GeometricShape>();
        controller.audioSource = level.AddComponent<AudioSource>();
        controller.targetObjects = outlines.ToArray();
        controller.snappables = shapes.ToArray();
        controller.objEnd = rainbow;
        controller.tfEnd = runner;
        controller.posEndAnim = SceneParts.Marker("PosEndAnim", level.transform, CorgiEnd);
        controller.soundEnding = AudioClipCatalogue.Get("chime");
        // No class of the level starts the clock: the first press on a shape does.
        level.AddComponent<MouseInteraction>();
    }

    private static TargetObject BuildOutline(string name, Vector2 at)
    {
        var sr = Picture("Outline_" + name, null, "hole_" + name, new Vector3(at.x, at.y, OutlineZ), OrderOutline);
        // The guide is the outline's first child.
        var guide = Picture("Guide", sr.transform, "guide_" + name, Vector3.zero, OrderGuide);
        guide.gameObject.SetActive(false);
        guide.transform.TweenScale(GuidePulse, GuidePulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = Vector2.one * (2f * Half + 2f * SnapThreshold);
        var target = sr.gameObject.AddComponent<TargetObject>();
        target.targetID = name;
        return target;
    }

    private static Snappable BuildShape(string name, ShapeType type, Vector2 at, float tilt, int order, BaseSound sound)
    {
        var sr = Picture("Shape_" + name, null, "shape_" + name, new Vector3(at.x, at.y, 0f), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.eulerAngles = new Vector3(0f, 0f, tilt);
        if (type == ShapeType.Square) go.AddComponent<BoxCollider2D>().size = Vector2.one * (2f * Half - 0.08f);
        else go.AddComponent<PolygonCollider2D>().points = Corners(type);
        // The snap test finds its collider when it is added.
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = type == ShapeType.Square ? Snappable.ColliderType.BoxCollider2D : Snappable.ColliderType.PolygonCollider2D;
        snappable.targetID = name;
        snappable.snapThreshold = SnapThreshold;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var part = go.AddComponent<GeometricShapePart>();
        part.shapeType = type;
        part.baseSound = sound;
        part.bonusSortingOrder = PlacedAboveOutline;
        return snappable;
    }

    /// <summary>The outline of each shape as its picture draws it (triangle apex up, rhombus tall, circle as a sixteen-gon).</summary>
    public static Vector2[] Corners(ShapeType type) => type switch
    {
        ShapeType.Triangle => new Vector2[] { new(0f, 1.05f * Half), new(0.98f * Half, -0.62f * Half), new(-0.98f * Half, -0.62f * Half) },
        ShapeType.Rhombus => new Vector2[] { new(0f, Half), new(0.72f * Half, 0f), new(0f, -Half), new(-0.72f * Half, 0f) },
        _ => Enumerable.Range(0, 16).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 8f), MathF.Sin(i * MathF.PI / 8f)) * (Half - 0.04f)).ToArray(),
    };

    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 localPosition, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), localPosition, order);
}
