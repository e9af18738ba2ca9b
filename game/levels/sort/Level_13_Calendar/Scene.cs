using EvenLevel;

namespace Calendar;

/// <summary>
/// Calendar stickers (level 13): a calendar page of eight days, each showing the sticker it wants and,
/// on three of them, the tick it wants too; the stickers and ticks lie on a sheet on the desk below.
/// World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_13";
    private const string Art = "levels/sort/Level_13_Calendar/art/";

    // The days in reading order: the sticker each wants and the tick it wants, if any. Two days want a dog.
    public static readonly (StickerEnum Sticker, StickerEnum? Tick)[] Days =
    {
        (StickerEnum.flower, null),
        (StickerEnum.dog, StickerEnum.hoa_thi),
        (StickerEnum.ribbon, null),
        (StickerEnum.spiral, StickerEnum.heart),
        (StickerEnum.watermeton, null),
        (StickerEnum.heart, null),
        (StickerEnum.spiral_2, StickerEnum.hoa_thi),
        (StickerEnum.dog, null),
    };

    // The sheet holds exactly what the days want.
    public static readonly StickerEnum[] Stickers =
    {
        StickerEnum.flower, StickerEnum.dog, StickerEnum.dog, StickerEnum.ribbon,
        StickerEnum.spiral, StickerEnum.watermeton, StickerEnum.heart, StickerEnum.spiral_2,
    };

    public static readonly StickerEnum[] Ticks = { StickerEnum.hoa_thi, StickerEnum.hoa_thi, StickerEnum.heart };

    // Day boxes (220 x 255) four to a row on the page; in each, the sticker's place a little below the
    // middle and the tick's place on the lower right corner, over the sticker's edge.
    private static readonly float[] DayX = { -3.45f, -1.15f, 1.15f, 3.45f };
    private static readonly float[] DayY = { 3.75f, 1.05f };
    private static readonly Vector2 DaySize = new(2.2f, 2.55f);
    private static readonly Vector3 StickerPlace = new(0f, -0.15f, 0f);
    private const float StickerPlaceScale = 0.72f;
    private static readonly Vector3 TickPlace = new(0.62f, -0.8f, 0f);
    private const float TickPlaceScale = 0.68f;
    private const float TickRingScale = 0.8f;
    private const float WantedAlpha = 0.28f;

    // On the sheet: a seeded shuffle of eleven of twelve spots (the corgi sits on the last), each item
    // a little tilted. Stickers (160 px) are shown at 0.9, ticks (110 px) at full size.
    private static readonly float[] SheetX = { -3.6f, -1.2f, 1.2f, 3.6f };
    private static readonly float[] SheetY = { -2.8f, -4.6f, -6.4f };
    private static readonly float[] Tilts = { -8f, 5f, -3f, 8f, 0f, -6f, 4f, -9f, 7f, -2f, 6f };
    private const float StickerScale = 0.9f;

    // Held stickers stay over the page and the sheet.
    private static readonly Vector3 DragMin = new(-4.8f, -7.6f, 0f);
    private static readonly Vector3 DragMax = new(4.8f, 5.4f, 0f);

    // Sorting (Default): room -10, days 0, wanted pictures and tick rings 1, stickers 10 and up, ticks 30
    // and up (so a tick lies over its day's sticker), the corgi 50; held items go to "Layer3".
    private const int OrderBackground = -10;
    private const int OrderDay = 0;
    private const int OrderWanted = 1;
    private const int OrderSticker = 10;
    private const int OrderTick = 30;
    private const int OrderCorgi = 50;

    private static readonly Vector3 FaceOffset = new(0.72f, 0.95f, 0f);
    private const float FaceScale = 0.45f;
    private static readonly Vector3 CorgiAt = new(3.6f, -6.55f, 0f);
    private const float CorgiScale = 0.27f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBackground);
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(DragMin, DragMax);
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true));

        var controller = new GameObject("CalendarController").AddComponent<CalendarController>();
        controller.layerMask = LayerMask.GetMask("Layer_Up");
        var days = new GameObject("Days").transform;
        controller.obj = days;
        for (int i = 0; i < Days.Length; i++) BuildDay(i, days);
        controller.FindBox();

        var spots = new List<Vector2>();
        foreach (var y in SheetY)
            foreach (var x in SheetX) spots.Add(new Vector2(x, y));
        spots.RemoveAt(spots.Count - 1);
        HelperTool.Shuffle(spots);
        int n = 0;
        for (int i = 0; i < Stickers.Length; i++, n++)
            BuildSticker(Name(Stickers[i]), Stickers[i], false, spots[n], Tilts[n], OrderSticker + i, StickerScale, controller);
        for (int i = 0; i < Ticks.Length; i++, n++)
            BuildSticker("tick_" + Name(Ticks[i]), Ticks[i], true, spots[n], Tilts[n], OrderTick + i, 1f, controller);
    }

    private static string Name(StickerEnum kind) => kind.ToString();

    private static void BuildDay(int index, Transform parent)
    {
        var (wanted, tick) = Days[index];
        var go = SceneParts.Sprite("Day" + (index + 1), parent, Load("day_" + (index + 1)), Vector3.zero, OrderDay).gameObject;
        go.layer = LayerMask.NameToLayer("Layer_Up");
        go.transform.position = new Vector3(DayX[index % 4], DayY[index / 4], 0f);
        go.AddComponent<BoxCollider2D>().size = DaySize;
        var day = go.AddComponent<BoxDay>();
        day.stickerEnum = wanted;
        day.sticker = SceneParts.LocalMarker("Sticker", go.transform, StickerPlace);
        day.sticker.localScale = Vector3.one * StickerPlaceScale;
        Wanted(Name(wanted), day.sticker);
        if (tick is { } kind)
        {
            day.tickEnum = kind;
            day.tick = SceneParts.LocalMarker("Tick", go.transform, TickPlace);
            day.tick.localScale = Vector3.one * TickPlaceScale;
            var ring = SceneParts.Sprite("Ring", go.transform, Load("tick_place"), TickPlace, OrderWanted);
            ring.transform.localScale = Vector3.one * TickRingScale;
            Wanted("tick_" + Name(kind), day.tick);
        }
        day.expression = SceneParts.BuildFace("Face", go.transform, FaceOffset, FaceScale);
    }

    /// <summary>The faint picture of what a place wants, at that place's own size.</summary>
    private static void Wanted(string art, Transform place)
    {
        var sr = SceneParts.Sprite("Wanted", place, Load(art), Vector3.zero, OrderWanted);
        sr.color = new Color(0.6f, 0.65f, 0.7f, WantedAlpha);
    }

    private static void BuildSticker(string art, StickerEnum kind, bool isTick, Vector2 at, float tilt, int order, float scale,
        CalendarController controller)
    {
        var go = new GameObject(art) { layer = LayerMask.NameToLayer("Layer_Down") };
        go.transform.position = new Vector3(at.x, at.y, 0f);
        go.transform.localEulerAngles = new Vector3(0f, 0f, tilt);
        go.transform.localScale = Vector3.one * scale;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Load(art);
        sr.sortingOrder = order;
        if (sr.sprite != null) go.AddComponent<CircleCollider2D>().radius = sr.sprite.BoundsWidth * 0.45f;
        var sticker = go.AddComponent<Sticker>();
        sticker.StickerEnum = kind;
        sticker.isTick = isTick;
        var item = go.AddComponent<StickerItem>();
        item.spriteRenderer = sr;
        item.spriteNormal = sr.sprite;
        item.spriteHold = Load(art + "_hold");
        item.rotateNormal = new Vector3(0f, 0f, tilt);
        item.releaseEvent.AddListener(() => controller.CheckBox(sticker));
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
