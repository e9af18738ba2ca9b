/*
 * Creates the level list's objects and connects them to a SelectLevel, which it returns. Build
 * makes the viewport and its scrolling content, then calls Cell once per level up to
 * GameUtilities.maxLevel, and finally adds the back-to-top button. Cell assembles one card and
 * hands its parts to a CellSelectLevel, which later shows or hides them according to the level's
 * state. The cards all start at the same position, and the star price is not set here but arrives
 * through InitData.
 */
namespace Game.Shell;

/// <summary>
/// The scrolling level list: a clipped viewport, a column of level cards (placed by the list
/// itself, see <see cref="SelectLevel"/>), and the back-to-top button.
/// </summary>
internal static class LevelListBuilder
{
    public const string PictureToCome = "ui/picture_to_come.svg";
    public static readonly Color CaptionInk = Color.Hex("#C98B4E");
    public static readonly Color LevelInk = Color.Hex("#FF8F3C");

    public static SelectLevel Build(Transform parent, HomeScreen home, float top, float bottom, float width, Vector2 cellSize, float spacing,
        int padding)
    {
        var view = UiKit.Rect("ScrollLevel", parent, UiKit.Top, new Vector2(0, -top), new Vector2(width, 0), UiKit.Top);
        // Anchoring to the parent's bottom and top makes the viewport's height follow the parent,
        // replacing the zero height given above. With top 500, bottom 170 and width 880 it spans
        // -440 to 440 and, in a parent 1920 high, is 1250 high.
        view.anchorMin = new Vector2(0.5f, 0f);
        view.anchorMax = new Vector2(0.5f, 1f);
        view.offsetMin = new Vector2(-width / 2, bottom);
        view.offsetMax = new Vector2(width / 2, -top);
        // The viewport takes the pointer everywhere, so a drag between cards still scrolls.
        ScreenKit.HitArea(view);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollMovementType.Elastic;

        var content = UiKit.Rect("ListCell", view, UiKit.Top, Vector2.zero, new Vector2(cellSize.x, 0), UiKit.Top);
        scroll.content = content;
        scroll.viewport = view;

        var select = view.gameObject.AddComponent<SelectLevel>();
        select.homeScreen = home;
        select.scrollRect = scroll;
        select.recListCell = content;
        select.cellSpacing = spacing;
        select.listPadding = padding;

        // Loaded once and shared by all the cards.
        var starEmpty = UiKit.Sprite("ui/icon_star_empty.svg");
        var starFull = UiKit.Sprite("ui/icon_star.svg");
        var toCome = UiKit.Sprite(PictureToCome);
        var cells = new CellSelectLevel[GameUtilities.maxLevel];
        // Levels count from 1 and the array from 0, so level n sits at index n - 1.
        for (int i = 0; i < cells.Length; i++) cells[i] = Cell(content, i + 1, cellSize, starEmpty, starFull, toCome, select);
        select.listCells = cells;

        // A child of the parent rather than of the viewport, so it neither scrolls nor gets
        // clipped. A bottom of 170 puts its centre 280 above the parent's lower edge.
        var onTop = ScreenKit.Bounce(UiKit.Button("ButtonOnTop", parent, "ui/icon_up.svg", ScreenKit.BottomRight, new Vector2(-110, bottom + 110),
            new Vector2(150, 150), UiKit.Centre));
        select.btOnTop = onTop;
        return select;
    }

    private static CellSelectLevel Cell(Transform content, int level, Vector2 size, Sprite? starEmpty, Sprite? starFull, Sprite? toCome,
        SelectLevel select)
    {
        var card = UiKit.Button("Level" + level, content, "ui/level_card.svg", UiKit.Top, Vector2.zero, size, UiKit.Centre);
        var t = card.transform;
        // The 240 preview leaves a rim of 11 on each side of the 262 well.
        var well = ScreenKit.WellBox("PreviewWell", t, new Vector2(-260, 4), new Vector2(262, 262));
        var preview = UiKit.Image("Preview", well.transform, PictureToCome, UiKit.Centre, Vector2.zero, new Vector2(240, 240));
        preview.preserveAspect = true;

        UiKit.Label("Caption", t, "LEVEL", 40, UiKit.Centre, new Vector2(-110, 82), new Vector2(300, 56), TextAlign.MiddleLeft,
            color: CaptionInk, pivot: new Vector2(0f, 0.5f));
        var number = UiKit.Label("TextLevel", t, ScreenKit.Number(level), 96, UiKit.Centre, new Vector2(-112, 12), new Vector2(360, 110),
            TextAlign.MiddleLeft, outline: UiKit.OrangeDark, color: LevelInk, pivot: new Vector2(0f, 0.5f));
        var stars = new Image[3];
        // Steps of 100 put the stars at x -64, 36 and 136.
        for (int s = 0; s < 3; s++)
            stars[s] = UiKit.Image("Star" + (s + 1), t, "ui/icon_star_empty.svg", UiKit.Centre, new Vector2(-64 + s * 100, -80), new Vector2(92, 92));

        var play = UiKit.Image("NotiPlay", t, "ui/icon_next.svg", UiKit.Centre, new Vector2(320, 0), new Vector2(124, 124));
        var special = UiKit.Image("NotiSpecial", t, "ui/badge_star_level.svg", UiKit.Centre, new Vector2(-378, 100), new Vector2(110, 110));

        // Made after the other card parts so that it draws over them, and given the card's full
        // size to cover them. The padlock and star price are its descendants, so hiding this
        // object hides them too.
        var lockOverlay = UiKit.Image("Lock", t, "ui/level_card_lock.svg", UiKit.Centre, Vector2.zero, size);
        // The padlock takes the play button's place.
        var spot = UiKit.Rect("LockSpot", lockOverlay.transform, UiKit.Centre, new Vector2(320, 0), new Vector2(200, 260));
        var padlock = UiKit.Image("IconLock", spot, "ui/icon_lock.svg", UiKit.Centre, Vector2.zero, new Vector2(140, 140));
        var need = UiKit.Label("TextStarUnlock", spot, "0", 56, UiKit.Centre, new Vector2(2, -78), new Vector2(120, 70),
            TextAlign.MiddleLeft, outline: UiKit.Ink, pivot: new Vector2(0f, 0.5f));
        UiKit.Image("Star", need.transform, "ui/icon_star.svg", new Vector2(0f, 0.5f), new Vector2(-36, 2), new Vector2(60, 60), UiKit.Centre);
        // Off until UpdateUI finds the level locked behind a star price; it then also raises the
        // padlock by 22 to make room for the number.
        need.gameObject.SetActive(false);

        var cell = card.gameObject.AddComponent<CellSelectLevel>();
        cell.selectLevel = select;
        cell.levelCell = level;
        cell.textLevel = number;
        cell.imgLevel = preview;
        cell.stars = stars;
        // The order matters: CellSelectLevel reads index 0 as empty and 1 as full.
        cell.spritesStar = new[] { starEmpty, starFull };
        cell.spritePictureToCome = toCome;
        cell.objNotiPlay = play.gameObject;
        cell.objNotiSpecial = special.gameObject;
        cell.objLock = lockOverlay.gameObject;
        cell.rectIconLock = padlock.rectTransform;
        cell.textStarUnlock = need;
        cell.btMe = card;
        special.gameObject.SetActive(false);
        return cell;
    }
}
