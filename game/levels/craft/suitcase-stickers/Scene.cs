namespace Game.Levels.Craft.SuitcaseStickersLevel;

/// <summary>
/// The suitcase sticker level (level 120): a blue suitcase stands in a bedroom with a sheet of four
/// stickers (a star, a heart, a rainbow, a paw) in front of it. Each sticker is carried onto the
/// suitcase and its backing pulled off to stick it; the handle, the two locks and the name tag are
/// no place for a sticker (one over them turns pink and will not stay there). With all four stuck
/// the suitcase gives a happy bounce. World units are pixels / 100; the stickers live on a canvas
/// that shows them at the same scale.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_120";
    private const string Art = "levels/craft/suitcase-stickers/art/";
    private const string StickerLayer = "Sticker";
    private const string ForbiddenLayer = "Forbidden";

    private static readonly Vector3 SuitcaseAt = new(0f, 1.3f, 0f);
    private static readonly Vector3 BodyAt = new(0f, 0.9f, 0f);
    private static readonly Vector2 BodySize = new(8.0f, 5.6f);

    // The spots where stickers do not go.
    private static readonly (string Name, Vector2 At, Vector2 Size)[] Forbidden =
    {
        ("Handle", new(0f, 4.45f), new(2.4f, 1.0f)),
        ("LockLeft", new(-2.25f, 2.65f), new(0.9f, 0.8f)),
        ("LockRight", new(2.25f, 2.65f), new(0.9f, 0.8f)),
        ("NameTag", new(3.4f, 0.8f), new(1.0f, 1.6f)),
    };
    private static readonly Vector3 NameTagAt = new(3.4f, 0.9f, 0f);

    // The stickers (200 px) on their sheet; each one's trigger (a little smaller than its picture) follows it.
    private static readonly Vector3 SheetAt = new(0f, -5.6f, 0f);
    private static readonly (string Art, float X)[] Stickers = { ("sticker_star", -3.3f), ("sticker_heart", -1.1f), ("sticker_rainbow", 1.1f), ("sticker_paw", 3.3f) };
    private const float StickerY = -5.6f;
    private static readonly Vector2 StickerSize = new(200f, 200f);
    private static readonly Vector2 TriggerSize = new(1.7f, 1.7f);
    private static readonly string[] CurlParts = { "RightNext", "ClippingPlane", "NextPageClip", "Left", "Right", "Shadow" };

    private const float BounceSize = 0.08f;
    private const float BounceTime = 0.5f;

    private const int OrderBackground = -30;
    private const int OrderSuitcase = -10;
    private const int OrderSheet = -5;
    private const int OrderCorgi = 5;
    private const int OrderStickers = 10;

    private static readonly Vector3 CorgiAt = new(-3.9f, -3.3f, 0f);
    private const float CorgiScale = 0.3f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Picture("background", "Background", null, Vector3.zero, OrderBackground);
        var suitcase = Picture("suitcase", "Suitcase", null, SuitcaseAt, OrderSuitcase);
        Picture("name_tag", "NameTag", null, NameTagAt, OrderSuitcase + 1);
        Picture("sheet", "Sheet", null, SheetAt, OrderSheet);

        int forbidden = LayerMask.NameToLayer(ForbiddenLayer);
        foreach (var (name, at, size) in Forbidden)
        {
            var spot = SceneParts.Marker("NoSticker" + name, null, new Vector3(at.x, at.y, 0f)).gameObject;
            spot.layer = forbidden;
            spot.tag = DanStickerLenVali.ForbiddenTag;
            var box = spot.AddComponent<BoxCollider2D>();
            box.size = size;
            box.isTrigger = true;
        }

        var go = new GameObject("DanStickerLenVali");
        go.transform.position = BodyAt;
        var body = go.AddComponent<BoxCollider2D>();
        body.size = BodySize;
        body.isTrigger = true;
        go.AddComponent<AudioSource>();
        var level = go.AddComponent<DanStickerLenVali>();
        level.BoxCheck = body;
        level.LayerToCheck = LayerMask.GetMask(StickerLayer);
        level.clipPeel = AudioClipCatalogue.Get(SuitcaseSounds.Peel);
        level.clipSticker = AudioClipCatalogue.Get("pop");
        level.ripping = AudioClipCatalogue.Get(SuitcaseSounds.Peel);
        var sparkles = RoomScene.Sparkles(Art, suitcase.transform, Vector3.zero, 3.5f);
        level.WinAction = () =>
        {
            suitcase.transform.TweenPunchScale(Vector3.one * BounceSize, BounceTime, 4, 0.6f);
            sparkles.Play();
        };

        var canvas = BuildCanvas();
        var raycaster = canvas.GetComponent<GraphicRaycaster>()!;
        for (int i = 0; i < Stickers.Length; i++)
            level.ListChecker.Add(BuildSticker(i, Stickers[i].Art, Stickers[i].X, canvas, raycaster, level));

        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));
    }

    private static Canvas BuildCanvas()
    {
        var go = new GameObject("CanvasStickers", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = Helper.instance.camMain ?? Camera.main;
        canvas.sortingLayerName = "Default";
        canvas.sortingOrder = OrderStickers;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        go.AddComponent<GetCamForCanvas>();
        return canvas;
    }

    /// <summary>A sticker on the sheet: its picture with the curl's parts, its page curl, and its trigger.</summary>
    private static DanStickerLenVali_checker BuildSticker(int index, string art, float x, Canvas canvas, GraphicRaycaster raycaster, DanStickerLenVali level)
    {
        var panel = Rect("Sticker" + index, canvas.transform, StickerSize, new Vector2(x * 100f, (StickerY + 9.6f) * 100f));
        var picture = panel.gameObject.AddComponent<Image>();
        picture.sprite = Assets.LoadSprite(Art + art + ".svg");
        var peel = panel.gameObject.AddComponent<DanStickerLenVali_target>();
        peel.canvas = canvas;
        peel.raycaster = raycaster;
        peel.BookPanel = panel;
        peel.imgTarget = picture;
        var parts = CurlParts.Select(name =>
        {
            var img = Rect(name, panel, StickerSize, Vector2.zero).gameObject.AddComponent<Image>();
            // The curl is drawn by the sticker's own meshes; these only keep their places.
            img.color = new Color(1f, 1f, 1f, 0f);
            img.raycastTarget = false;
            return img;
        }).ToArray();
        (peel.RightNext, peel.ClippingPlane, peel.NextPageClip, peel.Left, peel.Right, peel.Shadow) = (parts[0], parts[1], parts[2], parts[3], parts[4], parts[5]);

        var trigger = new GameObject("Checker" + index);
        trigger.transform.position = new Vector3(x, StickerY, 0f);
        trigger.layer = LayerMask.NameToLayer(StickerLayer);
        trigger.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = trigger.AddComponent<BoxCollider2D>();
        box.size = TriggerSize;
        box.isTrigger = true;
        var checker = trigger.AddComponent<DanStickerLenVali_checker>();
        checker.ListImgParent.Add(picture);
        checker.boxCheck = box;
        checker.LayerToCheck = LayerMask.GetMask(ForbiddenLayer);

        var onCase = panel.gameObject.AddComponent<StickerOnCase>();
        onCase.peel = peel;
        onCase.checker = checker;
        onCase.level = level;
        return checker;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = parent is RectTransform { } p && p.GetComponent<Canvas>() != null ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    private static SpriteRenderer Picture(string art, string name, Transform? parent, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), at, order);
}
