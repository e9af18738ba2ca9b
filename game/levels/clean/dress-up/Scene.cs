using EvenLevel;

namespace Game.Levels.Clean.DressUp;

/// <summary>
/// The dress-up level (level 8): three corgi dolls on a stage, one theme each (beach, winter,
/// party), the nine pieces for all of them on the rug below. World units are pixels / 100; the
/// camera shows x -5.4..5.4, y -9.6..9.6; the drag limits are x -4.8..4.8, y -7.4..5.8, inside the
/// <see cref="PlayArea"/>.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_8";
    private const string Art = "levels/clean/dress-up/art/";
    private const string DollArt = "shared/corgi/idle.svg";

    // Sorting orders (Default layer): background, doll, worn pieces back to front (coats, neckwear,
    // glasses, hats), pieces on the rug; a held piece goes to 100. Effects and the ending above.
    private const int OrderBackground = -10;
    private const int OrderDoll = 0;
    private const int OrderBack = 2;
    private const int OrderNeck = 3;
    private const int OrderFace = 4;
    private const int OrderHead = 5;
    private const int OrderWaiting = 10;
    private const string FxLayer = "Layer4";
    private const string EndingLayer = "Layer3";

    // Each doll's root stands at (3.2, 0), its picture 3.2 to the left: the doll in focus is centred,
    // and the closing lineup (roots at -1, 1.6 and 4.66, scale 0.55) is centred too.
    public static readonly Vector3 DollRoot = new(3.2f, 0f, 0f);
    public static readonly Vector3 DollPicture = new(-3.2f, 1.5f, 0f);

    // Places on the corgi picture (640 x 640 px), from its centre: the top of the head, the eyes,
    // the chest and the back. The places stand at the drag depth z = 1 so that a piece let go there
    // measures a flat distance to them.
    private static readonly Vector3 Head = new(1.0f, 1.7f, 1f);
    private static readonly Vector3 HeadTall = new(1.0f, 2.2f, 1f);
    private static readonly Vector3 HeadBeanie = new(1.0f, 1.55f, 1f);
    private static readonly Vector3 Eyes = new(1.0f, 0.28f, 1f);
    private static readonly Vector3 Chest = new(1.0f, -1.1f, 1f);
    private static readonly Vector3 Back = new(-1.2f, -1.1f, 1f);

    // A place is a small box; the piece snaps within the kit's 0.25 of its centre. Each place shows
    // a faint shadow of its piece, gone when the piece is on.
    private static readonly Vector2 PlaceBoxSize = new(0.6f, 0.6f);
    private const float SnapThreshold = 0.25f;
    private static readonly Color PlaceShadow = new(0.36f, 0.16f, 0.25f, 0.18f);

    // Pieces wait at 0.7 of their worn size on the rug (x -4.9..4.9, y -2.1..-7.5), in a 3 x 3 grid
    // with the themes mixed.
    private const float WaitingScale = 0.7f;
    private static readonly float[] Columns = { -3.2f, 0f, 3.2f };
    private static readonly float[] Rows = { -3.0f, -4.85f, -6.6f };

    private sealed record Piece(string Art, int Doll, Vector3 Place, int Order, int Row, int Column);

    private static readonly Piece[] Pieces =
    {
        new("sun_hat", 0, Head, OrderHead, 0, 0),
        new("sunglasses", 0, Eyes, OrderFace, 1, 1),
        new("flower_lei", 0, Chest, OrderNeck, 2, 2),
        new("beanie", 1, HeadBeanie, OrderHead, 1, 0),
        new("scarf", 1, Chest, OrderNeck, 0, 1),
        new("coat", 1, Back, OrderBack, 2, 1),
        new("party_hat", 2, HeadTall, OrderHead, 2, 0),
        new("bow_tie", 2, Chest, OrderNeck, 0, 2),
        new("cape", 2, Back, OrderBack, 1, 2),
    };

    // The cry for a piece let go away from its place, beside the doll's head (not over the doll);
    // a piece only picked up and put back down where it waits is no miss.
    private static readonly Vector3 FacePosition = new(4.3f, 4.4f, 0f);
    private const float FaceScale = 0.8f;
    private const float MissDistance = 1f;

    // The sparkle over a dressed doll, around its middle.
    private static readonly Vector3 BlinkPosition = new(0.4f, 1.8f, 0f);
    private const int SparkleCount = 16;
    private const float SparkleRadius = 2.4f;

    // The ending: a curtain over the screen, a bright circle on it shrinking away, then the
    // curtain fades on the lineup; LevelWin 1.6 s after the ending starts (its 1.1 s and a look).
    private const int WinDelayMs = 1600;
    private const float CircleScale = 1f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        // The persistent objects bring the main camera; the level controller brings the heads-up display.
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);

        var sound = new GameObject("BaseSound");
        sound.AddComponent<AudioSource>();
        var baseSound = sound.AddComponent<BaseSound>();
        baseSound.soundTouch = AudioClipCatalogue.Get("touch");
        baseSound.soundRelease = AudioClipCatalogue.Get("release");
        baseSound.soundRightPlace = AudioClipCatalogue.Get("right_place");
        baseSound.soundRightMove = AudioClipCatalogue.Get("right_move");

        var go = new GameObject("ClothesByThemes");
        var level = go.AddComponent<ClothesByThemes>();
        level.audioSource = go.AddComponent<AudioSource>();
        level.baseSound = baseSound;
        level.timeDelay = WinDelayMs;
        go.AddComponent<MouseInteraction>();

        var dolls = new Transform[ClothesByThemes.DollCount];
        for (int i = 0; i < dolls.Length; i++)
        {
            var d = new GameObject("Doll" + (i + 1));
            d.transform.position = DollRoot;
            var picture = new GameObject("Corgi");
            picture.transform.SetParent(d.transform, false);
            picture.transform.localPosition = DollPicture;
            var sr = picture.AddComponent<SpriteRenderer>();
            sr.sprite = Assets.LoadSprite(DollArt);
            sr.sortingOrder = OrderDoll;
            dolls[i] = d.transform;
        }
        level.doll = dolls;

        var face = SceneParts.BuildFace("DollFace", null, FacePosition, FaceScale);
        var perDoll = new List<Snappable>[] { new(), new(), new() };
        foreach (var piece in Pieces) perDoll[piece.Doll].Add(BuildPiece(piece, dolls[piece.Doll], baseSound, face));
        level.snappablesDoll0 = perDoll[0].ToArray();
        level.snappablesDoll1 = perDoll[1].ToArray();
        level.snappablesDoll2 = perDoll[2].ToArray();
        level.snappables = perDoll.SelectMany(p => p).ToArray();

        level.fxBlink = BuildBlink();
        level.endingAction = BuildEnding();
        level.WinAction.AddListener(level.ShowAllDoll);
    }

    private static Snappable BuildPiece(Piece piece, Transform doll, BaseSound baseSound, Expression face)
    {
        // Its place on the doll, with the piece's faint shadow.
        var place = AddSprite(piece.Art + "_place", doll, piece.Art, DollPicture + piece.Place, piece.Order);
        place.color = PlaceShadow;
        place.gameObject.AddComponent<BoxCollider2D>().size = PlaceBoxSize;
        var target = place.gameObject.AddComponent<TargetObject>();
        target.targetID = piece.Art;
        target.disableSr = true;

        var home = new Vector3(Columns[piece.Column], Rows[piece.Row], 0f);
        var sr = AddSprite(piece.Art, null, piece.Art, home, OrderWaiting);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localScale = new Vector3(WaitingScale, WaitingScale, 1f);
        var box = go.AddComponent<BoxCollider2D>();
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = piece.Art;
        snappable.snapThreshold = SnapThreshold;
        var part = go.AddComponent<PartClothes>();
        part.baseSound = baseSound;
        part.OnEndDrag.AddListener(() =>
        {
            if (Vector2.Distance(part.missedAt, part.startPos) > MissDistance) face.ShowExpression(false);
        });
        return snappable;
    }

    private static GameObject BuildBlink()
    {
        var fx = new GameObject("FxBlink");
        fx.transform.position = BlinkPosition;
        var ps = fx.AddComponent<ParticleSystem>();
        ps.sprite = LoadArt("sparkle");
        ps.sortingLayerName = FxLayer;
        ps.main.loop = false;
        ps.main.playOnAwake = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = 1.0f;
        ps.main.startSpeed = 1.2f;
        ps.main.startSize = 0.7f;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleBurst(0f, SparkleCount) });
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = SparkleRadius;
        fx.SetActive(false);
        return fx;
    }

    private static EndingAction BuildEnding()
    {
        var go = new GameObject("EndingAction");
        var ending = go.AddComponent<EndingAction>();
        var curtain = AddSprite("Curtain", go.transform, "curtain", Vector3.zero, 0);
        curtain.sortingLayerName = EndingLayer;
        var circle = AddSprite("Circle", go.transform, "circle", Vector3.zero, 1);
        circle.sortingLayerName = EndingLayer;
        circle.transform.localScale = Vector3.one * CircleScale;
        circle.gameObject.SetActive(false);
        ending.bg = curtain;
        ending.circle = circle.transform;
        // The circle only shows while it closes.
        ending.OnStart.AddListener(() => circle.gameObject.SetActive(true));
        ending.OnScaleComplete.AddListener(() => circle.gameObject.SetActive(false));
        return ending;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
