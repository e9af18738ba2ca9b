namespace Level_145_Statue;

/// <summary>
/// The statue level (level 145): a stone owl has fallen off its pedestal in the park; its six pieces
/// lie on the grass and go back onto their dashed places. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_145";
    private const string Art = "levels/puzzle/Level_145_Statue/art/";

    // The pedestal's top, on which the statue stands.
    private static readonly Vector3 PedestalTop = new(0f, -0.5f, 0f);
    private static readonly Vector3 PedestalAt = new(0f, -1.65f, 0f);

    // The pieces: art, their place on the statue (from the pedestal's top), their size (touch box),
    // their stacking on the statue (wings over the body), and where they lie on the grass, tilted how.
    public static readonly (string Name, Vector2 Place, Vector2 Size, int Order, Vector2 Grass, float Tilt)[] Pieces =
    {
        ("plinth", new(0f, 0.25f), new(2.7f, 0.6f), 2, new(-2.8f, -7.3f), 8f),
        ("feet", new(0f, 0.7f), new(1.3f, 0.5f), 3, new(0.3f, -7.35f), -15f),
        ("body", new(0f, 1.9f), new(2.0f, 2.4f), 4, new(-2.9f, -4.6f), -12f),
        ("wing_up", new(-1.05f, 1.9f), new(1.1f, 1.9f), 5, new(4.2f, -6.7f), 25f),
        ("wing_down", new(1.05f, 1.9f), new(1.1f, 1.9f), 5, new(0.2f, -4.9f), -20f),
        ("head", new(0f, 3.6f), new(2.1f, 1.8f), 6, new(2.9f, -4.5f), 15f),
    };

    // A held piece is at z 1; the places stand at that depth, for a flat snap distance.
    private const float PlaceZ = 1f;
    private const float SnapThreshold = 0.6f;

    // Sorting orders (Default layer): park, pedestal, the statue's places (2..6: a placed piece takes
    // its place's), the corgi, pieces on the grass (10 + index); a held piece goes to 100.
    private const int OrderBackground = -10;
    private const int OrderPedestal = 1;
    private const int OrderCorgi = 8;
    private const int OrderGrass = 10;

    // The corgi waits by the pedestal; at the win the statue sparkles and the corgi cheers.
    private static readonly Vector3 CorgiAt = new(3.3f, -1.45f, 0f);
    private const float CorgiScale = 0.3f;
    private static readonly Vector3 SparkleAt = new(0f, 2.2f, 0f);

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Picture("Background", "background", Vector3.zero, OrderBackground);
        Picture("Pedestal", "pedestal", PedestalAt, OrderPedestal);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var sound = new GameObject("BaseSound");
        sound.AddComponent<AudioSource>();
        var baseSound = sound.AddComponent<BaseSound>();
        baseSound.soundTouch = AudioClipCatalogue.Get("touch");
        baseSound.soundRelease = AudioClipCatalogue.Get("release");
        baseSound.soundRightPlace = AudioClipCatalogue.Get("right_place");

        var pieces = new List<Snappable>();
        for (int i = 0; i < Pieces.Length; i++)
        {
            var (name, place, size, order, grass, tilt) = Pieces[i];
            BuildPlace(name, PedestalTop + new Vector3(place.x, place.y, PlaceZ), size, order);
            pieces.Add(BuildPiece(name, grass, tilt, size, OrderGrass + i, baseSound));
        }

        var fx = new GameObject("StatueSparkle");
        fx.transform.position = SparkleAt;
        var sparkle = SceneParts.SparkleBurst(fx, Assets.LoadSprite(Art + "sparkle.svg"), 24, 2.2f);

        var level = new GameObject("Statue");
        var statue = level.AddComponent<Statue>();
        statue.audioSource = level.AddComponent<AudioSource>();
        statue.snappables = pieces.ToArray();
        statue.WinAction = () =>
        {
            sparkle.Play();
            corgi.Cheer();
        };
        // No class of the level starts the clock: the first press on a piece does.
        level.AddComponent<MouseInteraction>();
    }

    /// <summary>A piece's place: its dashed silhouette, faded out once the piece fills it.</summary>
    private static void BuildPlace(string name, Vector3 at, Vector2 size, int order)
    {
        var sr = Picture("Place_" + name, "place_" + name, at, order);
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size + Vector2.one * (2f * SnapThreshold);
        var target = sr.gameObject.AddComponent<TargetObject>();
        target.targetID = name;
        target.disableSr = true;
    }

    private static Snappable BuildPiece(string name, Vector2 at, float tilt, Vector2 size, int order, BaseSound sound)
    {
        var sr = Picture("Piece_" + name, "piece_" + name, new Vector3(at.x, at.y, 0f), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.eulerAngles = new Vector3(0f, 0f, tilt);
        go.AddComponent<BoxCollider2D>().size = size;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = name;
        snappable.snapThreshold = SnapThreshold;
        go.AddComponent<BasePart>().baseSound = sound;
        return snappable;
    }

    private static SpriteRenderer Picture(string name, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, null, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
