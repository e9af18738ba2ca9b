namespace Level_39_DiningTable;

/// <summary>
/// The dining table (level 39): an evening dinner for two corgis sitting behind the table; the
/// tableware waits on a serving trolley. Laid, the candle lights, the corgis kiss and celebrate.
/// World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_39";
    private const string Art = "levels/sort/Level_39_DiningTable/art/";

    // Each piece, its art and its place on the table top (which spans y 0.2..3.0 in the world). Pieces
    // of one art look alike, so they share their id: either plate goes on either plate's place.
    public static readonly (string Name, string Art, Vector2 Place)[] Pieces =
    {
        ("plate_left", "plate", new(-2.2f, 0.9f)),
        ("plate_right", "plate", new(2.2f, 0.9f)),
        ("glass_left", "glass", new(-3.7f, 2.0f)),
        ("glass_right", "glass", new(3.7f, 2.0f)),
        ("candle", "candle", new(-0.85f, 2.1f)),
        ("vase", "vase", new(0.85f, 2.1f)),
        ("cake", "cake_stand", new(0f, 0.55f)),
    };

    // The candle lights as it lands; the cake stand carries the cake as a layer on top of it.
    private const string LitCandle = "candle_lit";
    private static readonly Vector3 CakeTopOffset = new(0f, 0.85f, 0f);

    // Places stand at the drag depth z = 1, so a piece let go there measures a flat distance; a drop
    // within 1.0 of it counts.
    private const float PlaceZ = 1f;
    private const float SnapThreshold = 1f;

    // The trolley (1000 x 420) and its two shelves' tops in the world; pieces stand on them in a seeded
    // shuffle of seven spots.
    private static readonly Vector3 TrolleyAt = new(0f, -5.4f, 0f);
    private static readonly (float X, float Shelf)[] TrolleySpots =
    {
        (-3.6f, -3.45f), (-1.3f, -3.45f), (0.9f, -3.45f), (3.2f, -3.45f),
        (-3f, -5.45f), (-0.2f, -5.45f), (2.7f, -5.45f),
    };

    private static readonly Vector3 TableAt = new(0f, 0.2f, 0f);

    // The corgis sit behind the table, facing each other; the kiss leans each 1.0 towards the other
    // and pops a heart between them.
    private static readonly Vector3 Dog1At = new(-2.2f, 3.65f, 0f);
    private static readonly Vector3 Dog2At = new(2.2f, 3.65f, 0f);
    private const float DogScale = 0.42f;
    private static readonly Vector3 HeartAt = new(0f, 4.9f, 0f);
    private const float KissLean = 1f;
    private const float KissTurn = 10f;
    private const float HopHeight = 0.45f;
    private const float IdleBob = 0.04f;

    // Sorting (Default): room -20, corgis -5, heart 40, table 0, trolley 1, places 2, loose pieces 10
    // and up (layer tops 7 above their piece once laid, 101 and up while held).
    private const int OrderBackground = -20;
    private const int OrderDog = -5;
    private const int OrderHeart = 40;
    private const int OrderTable = 0;
    private const int OrderTrolley = 1;
    private const int OrderPlace = 2;
    private const int OrderPiece = 10;
    private const float OutlineAlpha = 0.3f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBackground);
        SceneParts.Sprite("Table", null, Load("table"), TableAt, OrderTable);
        SceneParts.Sprite("Trolley", null, Load("trolley"), TrolleyAt, OrderTrolley);

        var level = new GameObject("DiningTable");
        var table = level.AddComponent<DiningTable>();
        table.audioSource = level.AddComponent<AudioSource>();
        table.soundTouch = AudioClipCatalogue.Get("touch");
        table.soundRelease = AudioClipCatalogue.Get("release");
        table.soundRightPlace = AudioClipCatalogue.Get("right_place");
        table.soundKiss = AudioClipCatalogue.Get("pop");
        table.soundSmile = AudioClipCatalogue.Get("chime");
        level.AddComponent<MouseInteraction>();

        var heart = SceneParts.Sprite("Heart", null, Load("heart"), HeartAt, OrderHeart).transform;
        heart.localScale = Vector3.zero;
        table.animDog1 = BuildDog("Dog1", Dog1At, 1, heart);
        table.animDog2 = BuildDog("Dog2", Dog2At, -1, heart);

        var spots = TrolleySpots.ToList();
        EvenLevel.HelperTool.Shuffle(spots);
        var snappables = new List<Snappable>();
        for (int i = 0; i < Pieces.Length; i++) snappables.Add(BuildPiece(Pieces[i], spots[i], OrderPiece + 2 * i, table));
        table.snappables = snappables.ToArray();
    }

    /// <summary>A corgi of the shared art with its three animations: idle, kiss (towards the other) and win.</summary>
    private static SkeletonAnimation BuildDog(string name, Vector3 at, int towards, Transform heart)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.localScale = new Vector3(towards * DogScale, DogScale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        var idle = Assets.LoadSprite(CheerCorgi.IdleArt);
        var happy = Assets.LoadSprite(CheerCorgi.HappyArt);
        sr.sprite = idle;
        sr.sortingOrder = OrderDog;
        var anim = go.AddComponent<SkeletonAnimation>();
        var t = go.transform;
        anim.AddClip(new SkeletonClip("Idle", 1.5f).WithPose((_, p) =>
        {
            sr.sprite = idle;
            t.localEulerAngles = Vector3.zero;
            t.position = at + new Vector3(0f, IdleBob * MathF.Abs(MathF.Sin(MathF.PI * 2f * p)), 0f);
        }));
        anim.AddClip(new SkeletonClip("Kiss", 1.2f).WithPose((_, p) =>
        {
            float k = MathF.Sin(MathF.PI * p);
            sr.sprite = idle;
            t.position = at + new Vector3(towards * KissLean * k, 0.1f * k, 0f);
            t.localEulerAngles = new Vector3(0f, 0f, -towards * KissTurn * k);
            heart.localScale = Vector3.one * k;
        }));
        anim.AddClip(new SkeletonClip("Win", 0.8f).WithPose((_, p) =>
        {
            sr.sprite = happy;
            t.localEulerAngles = Vector3.zero;
            t.position = at + new Vector3(0f, HopHeight * MathF.Abs(MathF.Sin(MathF.PI * p)), 0f);
        }));
        anim.startingAnimation = "Idle";
        return anim;
    }

    private static Snappable BuildPiece((string Name, string Art, Vector2 Place) piece, (float X, float Shelf) spot, int order, DiningTable table)
    {
        var sprite = Load(piece.Art);
        float half = sprite != null ? sprite.BoundsHeight / 2f : 0.5f;

        var place = SceneParts.Sprite("Place_" + piece.Name, null, sprite, new Vector3(piece.Place.x, piece.Place.y, PlaceZ), OrderPlace);
        place.color = new Color(0.55f, 0.35f, 0.45f, OutlineAlpha);
        if (sprite != null) place.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(sprite.BoundsWidth, sprite.BoundsHeight);
        var target = place.gameObject.AddComponent<TargetObject>();
        target.targetID = piece.Art;
        target.disableSr = true;

        var sr = SceneParts.Sprite(piece.Name, null, sprite, new Vector3(spot.X, spot.Shelf + half, 0f), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        if (sprite != null) go.AddComponent<BoxCollider2D>().size = new Vector2(sprite.BoundsWidth, sprite.BoundsHeight);
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = piece.Art;
        snappable.snapThreshold = SnapThreshold;
        var part = go.AddComponent<DiningTablePart>();
        part.diningTable = table;
        if (piece.Art == "candle")
        {
            part.isMultiSprite = true;
            part.spriteAf = Load(LitCandle);
        }
        if (piece.Art == "cake_stand")
        {
            part.isMultiLayer = true;
            part.spriteRendererLayerTop = new SpriteRenderer?[] { SceneParts.Sprite("Cake", go.transform, Load("cake_top"), CakeTopOffset, order + 1) };
        }
        return snappable;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
