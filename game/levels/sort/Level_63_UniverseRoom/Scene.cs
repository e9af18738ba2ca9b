namespace Level_63_UniverseRoom;

/// <summary>
/// The universe room (level 63): a space-mad child's bedroom at night, the corgi asleep on the bed.
/// Its window swings open onto the stars and shut again, over and over, while the player puts the
/// room's five space things where they belong: the rocket on the wall shelf, the ringed planet on the
/// mobile's string, the star lamp on the night table, the telescope by the window and the plush
/// astronaut on the bed. The base kit's win check wins when all five are in place, and the corgi
/// wakes up happy. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_63";
    private const string Art = "levels/sort/Level_63_UniverseRoom/art/";

    // The window: its opening 3.2 x 3.0 round (0, 3.2), each pane 1.6 wide and hinged on its outer
    // edge; open, a pane folds to 0.15 of its width. One swing lasts 0.8 s at full speed.
    private static readonly Vector3 WindowAt = new(0f, 3.2f, 0f);
    private const float PaneHalfGap = 1.6f;
    private const float PaneOpenWidth = 0.15f;
    private const float SwingSeconds = 0.8f;

    // Places stand at the drag depth z = 1, so a thing let go there measures a flat distance; a drop
    // within 0.8 of its place counts.
    private const float PlaceDepth = 1f;
    private const float SnapThreshold = 0.8f;

    /// <summary>The five things and their places in the room.</summary>
    public static readonly (string Name, Vector2 At)[] Things =
    {
        ("rocket", new Vector2(-3.7f, 2.93f)),
        ("saturn", new Vector2(3.7f, 3.5f)),
        ("lamp", new Vector2(3.5f, -0.6f)),
        ("telescope", new Vector2(0.9f, -1.35f)),
        ("astronaut", new Vector2(-2.0f, -1.15f)),
    };

    // The rug: a seeded shuffle of five spots in two rows.
    private static readonly Vector2[] RugSpots =
    {
        new(-3.7f, -5.5f), new(0f, -5.5f), new(3.7f, -5.5f), new(-1.85f, -6.8f), new(1.85f, -6.8f),
    };

    private static readonly Vector3 BedAt = new(-3.2f, -1.9f, 0f);
    private static readonly Vector3 TableAt = new(3.5f, -2.1f, 0f);
    private static readonly Vector3 CorgiAt = new(-3.55f, -1.05f, 0f);
    private const float CorgiScale = 0.21f;

    // Sorting (Default): room -30, sky -26, panes -24, window frame -22, furniture -12, the corgi -8,
    // places -5 (a placed thing takes its place's order plus one), loose things 10 and up.
    private const int OrderBackground = -30;
    private const int OrderSky = -26;
    private const int OrderPane = -24;
    private const int OrderFrame = -22;
    private const int OrderFurniture = -12;
    private const int OrderCorgi = -8;
    private const int OrderPlace = -5;
    private const int OrderThing = 10;
    private static readonly Color Outline = new(0.85f, 0.85f, 1f, 0.35f);

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBackground);
        SceneParts.Sprite("Bed", null, Load("bed"), BedAt, OrderFurniture);
        SceneParts.Sprite("NightTable", null, Load("table"), TableAt, OrderFurniture);
        var baseSound = SceneParts.BaseKitSound();
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);
        corgi.spriteRenderer!.sprite = Assets.LoadSprite("shared/corgi/sleeping.svg");
        BuildWindow();

        var spots = new List<Vector2>(RugSpots);
        EvenLevel.HelperTool.Shuffle(spots);
        var snappables = new List<Snappable>();
        foreach (var (name, at) in Things)
        {
            var sprite = Load(name);
            PlacePieces.Place(name, null, sprite, new Vector3(at.x, at.y, PlaceDepth), OrderPlace, Outline);
            snappables.Add(PlacePieces.Piece(name, sprite, spots[snappables.Count], OrderThing + snappables.Count, SnapThreshold, baseSound));
        }

        var level = new GameObject("CheckLevelWin");
        var win = level.AddComponent<CheckLevelWin>();
        win.audioSource = level.AddComponent<AudioSource>();
        win.snappables = snappables.ToArray();
        win.WinAction = corgi.Cheer;
        level.AddComponent<MouseInteraction>();
    }

    private static void BuildWindow()
    {
        var window = new GameObject("Window");
        window.transform.position = WindowAt;
        SceneParts.Sprite("Sky", window.transform, Load("window_sky"), Vector3.zero, OrderSky);
        var left = Pane(window.transform, "pane_left", -PaneHalfGap, 0f);
        var right = Pane(window.transform, "pane_right", PaneHalfGap, 1f);
        SceneParts.Sprite("Frame", window.transform, Load("window_frame"), Vector3.zero, OrderFrame);

        var anim = window.AddComponent<SkeletonAnimation>();
        anim.AddClip(new SkeletonClip(WindowUR.OpenAnimation, SwingSeconds).WithPose((_, t) => Swing(left, right, t)));
        anim.AddClip(new SkeletonClip(WindowUR.CloseAnimation, SwingSeconds).WithPose((_, t) => Swing(left, right, 1f - t)));
        window.AddComponent<WindowUR>();
    }

    private static Transform Pane(Transform window, string art, float hingeX, float pivotX)
    {
        var sr = SceneParts.Sprite(art, window, Assets.LoadSprite(Art + art + ".svg", pivotX, 0.5f), new Vector3(hingeX, 0f, 0f), OrderPane);
        return sr.transform;
    }

    /// <summary>Both panes at a share of the way open (0 shut, 1 folded back), eased at both ends.</summary>
    private static void Swing(Transform left, Transform right, float open)
    {
        float eased = open * open * (3f - 2f * open);
        float width = 1f - (1f - PaneOpenWidth) * eased;
        left.localScale = new Vector3(width, 1f, 1f);
        right.localScale = new Vector3(width, 1f, 1f);
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
