namespace Level_46_MovingMirror;

/// <summary>
/// The moving mirror (level 46): a corgi's dresser in a bedroom. A second in, the standing mirror
/// rises from behind the dresser and grows onto its spot; the player sets out the five things from
/// the rug: the perfume, the plant and the brush on the dresser (they may go while the mirror is
/// still coming), the bow and the heart sticker on the mirror (their places come with the real
/// mirror). The base kit's win check wins when all five are in place. World units are pixels / 100;
/// the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_46";
    private const string Art = "levels/sort/Level_46_MovingMirror/art/";

    // The dresser: 7.2 x 4.0, its top at y -0.5. The mirror (3.4 x 4.6) stands on it, its middle 2.3
    // above the top. Places stand at the drag depth z = 1, so a piece let go there measures a flat
    // distance; a drop within 0.8 of its place counts.
    private static readonly Vector3 DresserAt = new(0f, -2.5f, 1f);
    private static readonly Vector3 MirrorAt = new(0f, 1.8f, 1f);
    private const float SnapThreshold = 0.8f;

    /// <summary>The five things and their places: on the dresser (world) or on the mirror (from its middle).</summary>
    public static readonly (string Name, bool OnMirror, Vector2 At)[] Things =
    {
        ("perfume", false, new Vector2(-2.6f, 0.2f)),
        ("plant", false, new Vector2(2.6f, 0.25f)),
        ("brush", false, new Vector2(0f, -0.62f)),
        ("bow", true, new Vector2(0f, 2.1f)),
        ("heart", true, new Vector2(0.7f, 1.0f)),
    };

    // The rug: a seeded shuffle of five spots in a gentle wave.
    private static readonly Vector2[] RugSpots =
    {
        new(-3.8f, -6.7f), new(-1.9f, -6.95f), new(0f, -6.7f), new(1.9f, -6.95f), new(3.8f, -6.7f),
    };

    // Sorting (Default): room -30, the mirror's spot -22, the placeholder -15 (behind the dresser, so
    // it rises from behind it), dresser -10, real mirror -8, places -5 (a placed thing takes its
    // place's order plus one), the corgi 5, loose things 10 and up.
    private const int OrderBackground = -30;
    private const int OrderSpot = -22;
    private const int OrderFake = -15;
    private const int OrderDresser = -10;
    private const int OrderMirror = -8;
    private const int OrderPlace = -5;
    private const int OrderCorgi = 5;
    private const int OrderThing = 10;
    private static readonly Color Outline = new(0.45f, 0.35f, 0.3f, 0.35f);

    // The corgi sits on the floor by the dresser's right foot, looking at it.
    private static readonly Vector3 CorgiAt = new(3.9f, -5.0f, 0f);
    private const float CorgiScale = 0.26f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBackground);
        SceneParts.Sprite("Dresser", null, Load("dresser"), DresserAt, OrderDresser);
        var baseSound = SceneParts.BaseKitSound();
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var mirror = new GameObject("MovingMirror").AddComponent<MovingMirror>();
        var holder = SceneParts.Marker("Mirror", null, MirrorAt);
        mirror.objCanTap = SceneParts.Sprite("MirrorSpot", holder, Load("mirror_spot"), Vector3.zero, OrderSpot).gameObject;
        mirror.tfFake = SceneParts.Sprite("MirrorFake", holder, Load("mirror_fake"), Vector3.zero, OrderFake).transform;
        var quiet = SceneParts.Sprite("MirrorQuiet", holder, Load("mirror"), Vector3.zero, OrderMirror);
        mirror.tfQuiet = quiet.transform;
        // The real mirror glints as it takes over from the placeholder.
        var glint = new GameObject("Glint");
        glint.transform.SetParent(quiet.transform, false);
        SceneParts.SparkleBurst(glint, Load("sparkle"), 12, 1.6f).main.playOnAwake = true;

        var spots = new List<Vector2>(RugSpots);
        EvenLevel.HelperTool.Shuffle(spots);
        var snappables = new List<Snappable>();
        var boxes = new List<BoxCollider2D>();
        foreach (var (name, onMirror, at) in Things)
        {
            var sprite = Load(name);
            if (onMirror) PlacePieces.Place(name, quiet.transform, sprite, new Vector3(at.x, at.y, 0f), OrderPlace, Outline);
            else PlacePieces.Place(name, null, sprite, new Vector3(at.x, at.y, DresserAt.z), OrderPlace, Outline);
            var snappable = PlacePieces.Piece(name, sprite, spots[snappables.Count], OrderThing + snappables.Count, SnapThreshold, baseSound);
            snappables.Add(snappable);
            boxes.Add(snappable.GetComponent<BoxCollider2D>()!);
        }
        mirror.boxEnd = boxes.ToArray();
        quiet.gameObject.SetActive(false);

        var level = new GameObject("CheckLevelWin");
        var win = level.AddComponent<CheckLevelWin>();
        win.audioSource = level.AddComponent<AudioSource>();
        win.snappables = snappables.ToArray();
        win.WinAction = () =>
        {
            mirror.OffALlBox();
            corgi.Cheer();
        };
        level.AddComponent<MouseInteraction>();
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
