using EvenLevel;

namespace SortApp;

/// <summary>
/// The phone's app pages (level 111): a phone with three home-screen pages side by side, green,
/// blue and orange, and eighteen app icons on the shelves below. Each icon goes onto the page of
/// its tile's colour; the player swipes on the screen to reach the other pages. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_111";
    private const string Art = "levels/sort/Level_111_Screen/art/";
    private const string DownLayer = "Layer_Down";
    private const string UpLayer = "Layer_Up";

    // The screen and its pages: each page is wider than the screen, so the next one starts out of
    // reach beyond the camera's edge; the masks beside the screen hide what lies past its sides.
    public static readonly Vector3 ScreenCentre = new(0f, 2.0f, 0f);
    public static readonly Vector2 ScreenSize = new(6.4f, 7.2f);
    public const int PageCount = 3;
    public const float PageWidth = 8.0f;
    private static readonly Vector2 DropSize = new(5.6f, 6.6f);
    private const float MaskWidth = 14f;

    /// <summary>Slot places on a page, local to its centre.</summary>
    public static readonly Vector2[] Slots = { new(-2f, 1f), new(0f, 1f), new(2f, 1f), new(-2f, -1.2f), new(0f, -1.2f), new(2f, -1.2f) };

    // The pile: three shelves of six icons; icon i is of kind i % 3 and rests at its shelf's height.
    public const int IconCount = 18;
    private static readonly float[] ShelfRows = { -3.0f, -4.4f, -5.8f };
    private const float PileLeft = -4.2f;
    private const float PileStep = 1.68f;
    private const float IconSize = 1.2f;

    public static readonly string[] Glyphs =
    {
        "camera", "music", "heart", "star", "chat", "mail", "cloud", "sun", "moon",
        "gear", "pin", "clock", "gamepad", "bell", "book", "paw", "house", "leaf",
    };

    private static readonly Vector3 CorgiAt = new(0f, -7.3f, 0f);
    private const float CorgiScale = 0.22f;

    private const int OrderBackground = -10;
    private const int OrderScreenBack = 0;
    private const int OrderPage = 1;
    private const int OrderTile = 3;
    private const int OrderPhone = 6;
    private const int OrderCorgi = 8;

    public static Vector3 RestOf(int icon) => new(PileLeft + PileStep * (icon % 6), ShelfRows[icon / 6], 0f);

    public static int KindOf(int icon) => icon % PageCount;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(new Vector3(-5f, -7.9f, 0f), new Vector3(5f, 5.8f, 0f));
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);

        SceneParts.Sprite("ScreenBack", null, LoadArt("screen_back"), ScreenCentre, OrderScreenBack);
        // The frame's window sits 5 px above the picture's middle.
        SceneParts.Sprite("Phone", null, LoadArt("phone"), ScreenCentre + new Vector3(0f, -0.05f, 0f), OrderPhone);
        foreach (int side in new[] { -1, 1 })
        {
            var mask = new GameObject(side < 0 ? "MaskLeft" : "MaskRight").AddComponent<SpriteMask>();
            mask.sprite = LoadArt("mask");
            mask.transform.position = ScreenCentre + new Vector3(side * (ScreenSize.x + MaskWidth) / 2f, 0f, 0f);
            mask.transform.localScale = new Vector3(MaskWidth, ScreenSize.y, 1f);
        }

        var container = new GameObject("PageContainer").transform;
        container.position = ScreenCentre;
        var pages = new Page[PageCount];
        for (int k = 0; k < PageCount; k++) pages[k] = BuildPage(container, k);

        var area = new GameObject("SwipeArea") { layer = LayerMask.NameToLayer(DownLayer) };
        area.transform.position = ScreenCentre;
        area.AddComponent<BoxCollider2D>().size = ScreenSize;
        var swipe = new GameObject("SwipeScreen").AddComponent<SwipeScreen>();
        swipe.pageContainer = container;
        swipe.obj = area;

        var controller = new GameObject("SortAppController").AddComponent<SortAppController>();
        controller.pages = pages;
        controller.swipeScreen = swipe;
        var win = new GameObject("EventWin");
        win.transform.position = ScreenCentre;
        controller.eventWin = win.AddComponent<EventWin>();
        controller.eventWin.fxBlink = SceneParts.SparkleBurst(win, LoadArt("sparkle"), 30, 3f);
        controller.eventWin.OnStart.AddListener(corgi.Cheer);

        var icons = new List<(ItemApp, DragItem)>();
        for (int i = 0; i < IconCount; i++) icons.Add(BuildIcon(controller, i));
        controller.spriteRenderers = icons.Select(t => t.Item1.GetComponent<SpriteRenderer>()!).ToArray();
        controller.sprites = Glyphs.Select(g => LoadArt("glyph_" + g)).ToArray();
        controller.Setup();
        // Put down, an icon goes back to the slant it was dealt.
        foreach (var (icon, drag) in icons) drag.rotateNormal = icon.transform.localEulerAngles;
    }

    private static Page BuildPage(Transform container, int k)
    {
        var sr = SceneParts.Sprite("Page" + k, container, LoadArt("page_" + k), new Vector3(PageWidth * k, 0f, 0f), OrderPage);
        sr.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var page = sr.gameObject.AddComponent<Page>();
        page.id = k;
        page.itemFills = Slots.Select((s, i) => SceneParts.LocalMarker("Slot" + i, sr.transform, new Vector3(s.x, s.y, 0f))).ToArray();
        var drop = new GameObject("Drop") { layer = LayerMask.NameToLayer(UpLayer) };
        drop.transform.SetParent(sr.transform, false);
        drop.AddComponent<BoxCollider2D>().size = DropSize;
        drop.AddComponent<LayerItem>().id = k;
        return page;
    }

    private static (ItemApp, DragItem) BuildIcon(SortAppController controller, int i)
    {
        var go = new GameObject("Icon" + i) { layer = LayerMask.NameToLayer(DownLayer) };
        go.transform.position = RestOf(i);
        var glyph = go.AddComponent<SpriteRenderer>();
        glyph.sortingLayerName = "Layer0";
        var tile = SceneParts.Sprite("Tile", go.transform, LoadArt("tile_" + KindOf(i)), Vector3.zero, OrderTile);
        tile.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        go.AddComponent<BoxCollider2D>().size = new Vector2(IconSize, IconSize);
        var item = go.AddComponent<ItemApp>();
        item.id = KindOf(i);
        var fall = go.AddComponent<AnimGravity>();
        fall.isNotActive = true;
        fall.posY = RestOf(i).y;
        var drag = go.AddComponent<DragItem>();
        drag.releaseEvent.AddListener(() => controller.CheckHoldUp(item));
        return (item, drag);
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
