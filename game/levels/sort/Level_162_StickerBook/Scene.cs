namespace Level_162_StickerBook;

/// <summary>
/// The sticker book (level 162): an open book of two spreads, sea and garden, then sky and park, two
/// sticker places on each page; the eight stickers wait on a sheet below. A corner button turns the
/// page either way; the base kit's win check wins when every sticker is on its place. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_162";
    private const string Art = "levels/sort/Level_162_StickerBook/art/";

    /// <summary>Where a page lies: the still left and right pages, and the turning page's two faces.</summary>
    public enum Page
    {
        StillLeft,
        TurningFront,
        TurningBack,
        StillRight,
    }

    // Each page's picture and its two stickers with their places on the page (from the page's middle).
    public static readonly (Page Page, string Art, (string Sticker, Vector2 At)[] Stickers)[] Pages =
    {
        (Page.StillLeft, "page_sea", new[] { ("fish", new Vector2(-0.9f, 1.2f)), ("crab", new Vector2(0.9f, -1.3f)) }),
        (Page.TurningFront, "page_garden", new[] { ("flower", new Vector2(-0.8f, 1.0f)), ("butterfly", new Vector2(0.9f, -0.7f)) }),
        (Page.TurningBack, "page_sky", new[] { ("moon", new Vector2(-1.1f, 1.3f)), ("rocket", new Vector2(0.8f, -0.9f)) }),
        (Page.StillRight, "page_park", new[] { ("dog", new Vector2(-1.2f, -1.1f)), ("ball", new Vector2(0.2f, -1.8f)) }),
    };

    // The book: its spine at x 0, each page 4.9 wide and 5.4 tall, its middle 2.45 from the spine.
    // Everything on it stands at the drag depth z = 1, so a sticker let go there measures a flat
    // distance; a drop within 0.8 of its place counts.
    private static readonly Vector3 Spine = new(0f, 2.5f, 1f);
    private const float PageMiddle = 2.45f;
    private const float SnapThreshold = 0.8f;

    // The turn buttons sit on the outer bottom corners of the book.
    private static readonly Vector3 TurnLeftAt = new(4.35f, 0.1f, 0f);
    private static readonly Vector3 TurnRightAt = new(-4.35f, 0.1f, 0f);
    private const float ButtonRadius = 0.6f;

    // The sheet: a seeded shuffle of eight spots in two rows of four.
    private static readonly float[] SheetX = { -3.6f, -1.2f, 1.2f, 3.6f };
    private static readonly float[] SheetY = { -3.4f, -5.2f };

    // Sorting (Default): room -30, cover -25, still pages -20, the turning page's faces -15 and -10
    // (swapped at every edge-on moment), sticker places -5 (a placed sticker takes its place's order
    // plus one), loose stickers 10 and up, buttons 40, the corgi 5.
    private const int OrderBackground = -30;
    private const int OrderCover = -25;
    private const int OrderStillPage = -20;
    private const int OrderFaceBelow = -15;
    private const int OrderFaceAbove = -10;
    private const int OrderPlace = -5;
    private const int OrderSticker = 10;
    private const int OrderButton = 40;
    private const int OrderCorgi = 5;
    private static readonly Color Outline = new(0.5f, 0.5f, 0.6f, 0.3f);

    private static readonly Vector3 CorgiAt = new(0f, -7.0f, 0f);
    private const float CorgiScale = 0.28f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBackground);
        SceneParts.Sprite("Cover", null, Load("cover"), Spine, OrderCover);
        var baseSound = SceneParts.BaseKitSound();
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);

        var book = new GameObject("BookPageFlipper").AddComponent<BookPageFlipper>();
        var page = new GameObject("Page").transform;
        page.position = Spine;
        book.tfPage = page;

        // The still pages lie on the cover; the turning page's faces and groups turn with it, the back
        // ones already turned over so they read right once the page lies on the left.
        SceneParts.Sprite("StillLeft", null, Load("page_sea"), Spine + new Vector3(-PageMiddle, 0f, 0f), OrderStillPage);
        SceneParts.Sprite("StillRight", null, Load("page_park"), Spine + new Vector3(PageMiddle, 0f, 0f), OrderStillPage);
        book.srFont = SceneParts.Sprite("Front", page, Load("page_garden"), new Vector3(PageMiddle, 0f, 0f), OrderFaceAbove);
        book.srBack = SceneParts.Sprite("Back", page, Load("page_sky"), new Vector3(PageMiddle, 0f, 0f), OrderFaceBelow);
        book.srBack.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        book.targetFont_0 = Group("TargetFont_0", null, Spine + new Vector3(-PageMiddle, 0f, 0f), false);
        book.targetFont = Group("TargetFont", page, new Vector3(PageMiddle, 0f, 0f), false);
        book.targetBack = Group("TargetBack", page, new Vector3(PageMiddle, 0f, 0f), true);
        book.targetBack_1 = Group("TargetBack_1", null, Spine + new Vector3(PageMiddle, 0f, 0f), false);

        var spots = new List<Vector2>();
        foreach (var y in SheetY)
            foreach (var x in SheetX) spots.Add(new Vector2(x, y));
        EvenLevel.HelperTool.Shuffle(spots);
        var snappables = new List<Snappable>();
        foreach (var (where, _, stickers) in Pages)
        {
            var group = where switch
            {
                Page.StillLeft => book.targetFont_0,
                Page.TurningFront => book.targetFont,
                Page.TurningBack => book.targetBack,
                _ => book.targetBack_1,
            };
            foreach (var (sticker, at) in stickers)
            {
                PlacePieces.Place(sticker, group.transform, Load(sticker), new Vector3(at.x, at.y, 0f), OrderPlace, Outline);
                snappables.Add(PlacePieces.Piece(sticker, Load(sticker), spots[snappables.Count], OrderSticker + snappables.Count, SnapThreshold, baseSound));
            }
        }
        // The second spread's places appear only as its pages come into sight.
        book.targetBack.SetActive(false);
        book.targetBack_1.SetActive(false);

        book.btnLeft = BuildButton("TurnLeft", "turn_left", TurnLeftAt, book.FlipToLeft);
        book.btnRight = BuildButton("TurnRight", "turn_right", TurnRightAt, book.FlipToRight);

        var level = new GameObject("CheckLevelWin");
        var win = level.AddComponent<CheckLevelWin>();
        win.audioSource = level.AddComponent<AudioSource>();
        win.snappables = snappables.ToArray();
        win.WinAction = corgi.Cheer;
        level.AddComponent<MouseInteraction>();
    }

    private static GameObject Group(string name, Transform? parent, Vector3 at, bool turnedOver)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        if (parent != null) go.transform.localPosition = at;
        else go.transform.position = at;
        if (turnedOver) go.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        return go;
    }

    private static GameObject BuildButton(string name, string art, Vector3 at, Action onClick)
    {
        var sr = SceneParts.Sprite(name, null, Load(art), at, OrderButton);
        sr.gameObject.AddComponent<CircleCollider2D>().radius = ButtonRadius;
        sr.gameObject.AddComponent<ButtonSB>().onClick = onClick;
        return sr.gameObject;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
