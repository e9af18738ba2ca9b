using Corn;
using EvenLevel;
using Game;

namespace Game.Levels.Cook.CornLevel;

/// <summary>
/// The corn level (level 74): a cob in its husk on the kitchen table, the corgi waiting beside it.
/// The three husk leaves are peeled one after another, outer first; then the kernels are rubbed off.
/// World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6. The husk and the kernels
/// live on canvases that show them at the same scale (100 px a unit).
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_74";
    private const string Art = "levels/cook/corn/art/";

    public static readonly Vector3 CobAt = new(0f, -0.4f, 0f);

    // Kernels in rows from the top of the cob, fewer at its rounded ends, 58 px apart in a row and
    // 62 px between rows (the cob's picture has a socket under each).
    public static readonly int[] KernelRows = { 3, 4, 5, 5, 5, 5, 5, 5, 5, 5, 5, 4, 3 };
    private const float KernelDx = 58f;
    private const float KernelDy = 62f;
    private static readonly Vector2 KernelSize = new(56f, 58f);

    // The husk leaves, outer first (each a little smaller than the one above it, so it hides them).
    private static readonly (string Art, Vector2 Size)[] Husk =
    {
        ("husk_1", new(440f, 1000f)), ("husk_2", new(420f, 980f)), ("husk_3", new(400f, 960f)),
    };
    private static readonly string[] CurlParts = { "RightNext", "ClippingPlane", "NextPageClip", "Left", "Right", "Shadow" };

    // Sorting: table and cob pictures on the Default layer below the canvases; kernels, then the
    // flying kernels, then the husk over everything on the table.
    private const int OrderBackground = -10;
    private const int OrderCob = 0;
    private const int OrderKernels = 10;
    private const int OrderFlying = 15;
    private const int OrderHusk = 20;
    private const int OrderCorgi = 2;

    private static readonly Vector3 StalkAt = new(0f, -5.55f, 0f);
    private static readonly Vector3 SilkAt = new(0f, 4.95f, 0f);
    private static readonly Vector3 CorgiAt = new(3.55f, -5.5f, 0f);
    private const float CorgiScale = 0.36f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    /// <summary>The kernels' places, from the cob's middle, in pixels, top row first.</summary>
    public static IEnumerable<Vector2> KernelPlaces()
    {
        int n = KernelRows.Length;
        for (int r = 0; r < n; r++)
        {
            float y = ((n - 1) / 2f - r) * KernelDy;
            for (int i = 0; i < KernelRows[r]; i++)
                yield return new Vector2((i - (KernelRows[r] - 1) / 2f) * KernelDx, y);
        }
    }

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        // The kit's rubbing detector times the peeling sound.
        SceneParts.EvenLevelDrag(new Vector3(-5f, -8f, 0f), new Vector3(5f, 6f, 0f));
        AddSprite("Table", null, "background", Vector3.zero, OrderBackground);
        AddSprite("Stalk", null, "stalk", StalkAt, OrderCob);
        AddSprite("Silk", null, "silk", SilkAt, OrderCob);
        var cob = AddSprite("Cob", null, "cob_core", CobAt, OrderCob + 1);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var go = new GameObject("CornController");
        var corn = go.AddComponent<CornController>();
        corn.audioSource = Source(go, "whoosh");
        corn.audioSource1 = Source(go, "chime");
        corn.audioSource2 = Source(go, "pop");

        var kernels = BuildCanvas("CanvasKernels", OrderKernels, raycast: true);
        var flying = BuildCanvas("CanvasFlying", OrderFlying, raycast: false);
        var kernelRoot = Stretch("Kernels", kernels.transform);
        var flyingRoot = Stretch("Flying", flying.transform);
        corn.cornGrainBehaviors = KernelPlaces().Select((p, i) => BuildKernel(i, p, kernelRoot, flyingRoot, corn)).ToArray();

        var husk = BuildCanvas("CanvasHusk", OrderHusk, raycast: true);
        var huskRaycaster = husk.GetComponent<GraphicRaycaster>()!;
        var strips = new DanStickerLenVali_target[Husk.Length];
        // Built inner leaf first, so the outer one lies on top.
        for (int i = Husk.Length - 1; i >= 0; i--) strips[i] = BuildStrip(i, husk, huskRaycaster, corn);
        corn.rects = strips;
        corn.animGravities = strips.Select(s => s.gameObject.AddComponent<AnimGravity>()).ToArray();
        for (int i = 0; i < strips.Length; i++) strips[i].interactable = i == 0;

        // The kernel stage: the finger's detector, off until the husk is gone.
        var stage = new GameObject("KernelStage");
        var detector = stage.AddComponent<CornTouchDetector>();
        detector.raycaster = kernels.GetComponent<GraphicRaycaster>();
        stage.SetActive(false);
        corn.nextStep = stage;

        var sparkles = new GameObject("Sparkles");
        sparkles.transform.position = CobAt;
        var ps = SceneParts.SparkleBurst(sparkles, LoadArt("sparkle"), 24, 3f);
        var win = go.AddComponent<EventWin>();
        win.fxBlink = ps;
        win.OnStart.AddListener(LevelShell.StopTime);
        win.OnStart.AddListener(corgi.Cheer);
        win.OnStart.AddListener(() => cob.transform.TweenPunchScale(Vector3.one * 0.06f, 0.5f, 4, 0.6f));
        corn.eventWin = win;
    }

    private static CornGrainBehavior BuildKernel(int i, Vector2 place, RectTransform root, RectTransform flying, CornController corn)
    {
        var rt = Rect("Kernel" + (i + 1), root, KernelSize, new Vector2(place.x + CobAt.x * 100f, place.y + CobAt.y * 100f));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = LoadArt("kernel");
        var grain = rt.gameObject.AddComponent<CornGrainBehavior>();
        grain.parent = flying;
        grain.controller = corn;
        return grain;
    }

    private static DanStickerLenVali_target BuildStrip(int i, Canvas canvas, GraphicRaycaster raycaster, CornController corn)
    {
        var (art, size) = Husk[i];
        var panel = Rect("Husk" + (i + 1), Stretch("HuskLeaf" + (i + 1), canvas.transform), size, new Vector2(CobAt.x * 100f, CobAt.y * 100f));
        var picture = panel.gameObject.AddComponent<Image>();
        picture.sprite = LoadArt(art);
        var peel = panel.gameObject.AddComponent<DanStickerLenVali_target>();
        peel.canvas = canvas;
        peel.raycaster = raycaster;
        peel.BookPanel = panel;
        peel.imgTarget = picture;
        var parts = CurlParts.Select(name =>
        {
            var img = Rect(name, panel, size, Vector2.zero).gameObject.AddComponent<Image>();
            // The curl is drawn by the leaf's own meshes; these only keep their places.
            img.color = new Color(1f, 1f, 1f, 0f);
            img.raycastTarget = false;
            return img;
        }).ToArray();
        (peel.RightNext, peel.ClippingPlane, peel.NextPageClip, peel.Left, peel.Right, peel.Shadow) = (parts[0], parts[1], parts[2], parts[3], parts[4], parts[5]);
        int next = i + 1;
        peel.OnStart = corn.OnStartTime;
        peel.OnPeel = corn.PlaySoundPeel;
        peel.OnComplete = () => corn.OnStepIndex(next);
        return peel;
    }

    private static Canvas BuildCanvas(string name, int order, bool raycast)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = Helper.instance.camMain ?? Camera.main;
        canvas.sortingLayerName = "Default";
        canvas.sortingOrder = order;
        go.AddComponent<CanvasScaler>();
        if (raycast) go.AddComponent<GraphicRaycaster>();
        go.AddComponent<GetCamForCanvas>();
        return canvas;
    }

    /// <summary>A holder over the whole canvas whose middle is the screen's middle.</summary>
    private static RectTransform Stretch(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    private static AudioSource Source(GameObject go, string clip)
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = AudioClipCatalogue.Get(clip);
        source.playOnAwake = false;
        return source;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
