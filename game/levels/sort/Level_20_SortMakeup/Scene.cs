namespace Level_20_SortMakeup;

/// <summary>
/// The make-up box (level 20): a closed make-up case opens on the vanity, its mirror swings up and a
/// brush tray comes out under it while the tools jump onto the towel. The case's four tools go into
/// its compartments; that opens the tray's clear cover for the three brushes; with the brushes in, a
/// tap on the case slides it away and the perfume and the compact appear for the tray's two dishes.
/// World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_20";
    private const string Art = "levels/sort/Level_20_SortMakeup/art/";

    // The case's compartments from the left (860 x 280 case, compartments 1.98 apart).
    public static readonly string[] CaseTools = { "lipstick", "mascara", "nailpolish", "palette" };
    private static readonly float[] CompartmentX = { -2.98f, -1f, 0.98f, 2.96f };

    // The brushes go into the tray's three grooves, first free first; the last group onto its dishes.
    public static readonly string[] Brushes = { "brush_powder", "brush_blush", "brush_eye" };
    private static readonly float[] GrooveX = { -0.93f, 0f, 0.93f };
    public static readonly string[] LastTools = { "perfume", "compact" };
    private static readonly float[] DishX = { -3.1f, 3.1f };

    // The case starts closed in the middle; opened, it goes up under the heads-up display (its mirror,
    // 1.6 tall, stands on its top edge 1.4 above its middle) and the tray comes down out of it. At the
    // end the case slides off to the left. Both stand at the drag depth z = 1, so a tool let go there
    // measures a flat distance to its place.
    private static readonly Vector3 CaseStart = new(0f, 0.2f, 1f);
    private static readonly Vector3 CaseOpen = new(0f, 3.1f, 1f);
    private static readonly Vector3 CaseGone = new(-10f, 3.1f, 1f);
    private static readonly Vector3 TrayOpen = new(0f, -0.2f, 1f);
    private const float HingeY = 1.4f;
    private const float MirrorStartAngle = 90f;

    // Tools start tiny and switched off inside the closed case and jump out onto the towel, anywhere in
    // x -4.0..2.4, y -6.6..-3.0 (the corgi sits to the right of that).
    private static readonly Vector3 ScatterMin = new(-4f, -6.6f, 0f);
    private static readonly Vector3 ScatterMax = new(2.4f, -3f, 0f);
    private const float StartScale = 0.05f;

    // Places take a drop anywhere over them: tools are at most 2.3 tall.
    private static readonly Vector2 CompartmentBox = new(1.8f, 2.0f);
    private static readonly Vector2 TrayBox = new(2.9f, 2.5f);
    private static readonly Vector2 DishBox = new(1.8f, 1.8f);
    private const float SnapThreshold = 1.2f;
    private const string TrayId = "Tray";

    // Sorting (Default): room -20; tray 0, grooves and dishes 2, its cover 9; case 0, the wanted
    // outlines in it 2 (placed tools take their place's order), mirror -1 until it swings up (then 5),
    // closed lid 8; loose tools 20 and up (100 while held); the tap hint 30; the corgi 15.
    private const int OrderBackground = -20;
    private const int OrderBox = 0;
    private const int OrderPlace = 2;
    private const int OrderCover = 9;
    private const int OrderLid = 8;
    private const int OrderMirror = -1;
    private const int OrderTool = 20;
    private const int OrderTap = 30;
    private const int OrderCorgi = 15;
    private const float OutlineAlpha = 0.22f;

    private static readonly Vector3 CorgiAt = new(3.9f, -6.3f, 0f);
    private const float CorgiScale = 0.26f;

    // The tap hint breathes so it is seen.
    private const float TapPulse = 1.12f;
    private const float TapPulseTime = 0.5f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBackground);
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true));

        var level = new GameObject("SortMakeup");
        var makeup = level.AddComponent<SortMakeup>();
        makeup.audioSource = level.AddComponent<AudioSource>();
        makeup.soundTouch = AudioClipCatalogue.Get("touch");
        makeup.soundFriction = AudioClipCatalogue.Get("whoosh");
        makeup.soundRelease = AudioClipCatalogue.Get("release");
        makeup.soundRightPlace = AudioClipCatalogue.Get("right_place");
        level.AddComponent<MouseInteraction>();

        // The tray first: the case is drawn over it while it is still inside.
        var tray = SceneParts.Sprite("Tray", null, Load("tray"), Vector3.zero, OrderBox).transform;
        tray.position = CaseStart;
        var grooves = new GameObject("Grooves");
        grooves.transform.SetParent(tray, false);
        for (int i = 0; i < GrooveX.Length; i++)
            SceneParts.Sprite("Groove" + (i + 1), grooves.transform, Load("groove"), new Vector3(GrooveX[i], 0f, 0f), OrderPlace);
        grooves.AddComponent<BoxCollider2D>().size = TrayBox;
        grooves.AddComponent<TargetObject>().targetID = TrayId;
        var slots = grooves.AddComponent<SlotHolder>();
        var cover = SceneParts.Sprite("Cover", tray, Load("cover"), Vector3.zero, OrderCover);
        var hidden = new List<GameObject>();
        for (int i = 0; i < LastTools.Length; i++)
        {
            var dish = Place(LastTools[i], tray, new Vector3(DishX[i], 0f, 0f), DishBox);
            SceneParts.Sprite("Dish", dish.transform, Load("dish"), Vector3.zero, OrderPlace - 1);
            dish.gameObject.SetActive(false);
            hidden.Add(dish.gameObject);
        }
        tray.gameObject.SetActive(false);

        var box = SceneParts.Sprite("Case", null, Load("case"), Vector3.zero, OrderBox).transform;
        box.position = CaseStart;
        for (int i = 0; i < CaseTools.Length; i++) Place(CaseTools[i], box, new Vector3(CompartmentX[i], 0f, 0f), CompartmentBox);
        var lid = Hinged("Lid", box, "lid", 0.5f, 1f, OrderLid, 0f);
        var mirror = Hinged("Mirror", box, "mirror", 0.5f, 0f, OrderMirror, MirrorStartAngle);
        var tap = BuildTap(box, makeup);

        var tools = new List<MakeUpToolSM>();
        foreach (var name in CaseTools) tools.Add(BuildTool(name, false, OrderTool + tools.Count, makeup));
        var brushes = Brushes.Select(name => BuildTool(name, true, OrderTool + tools.Count, makeup)).ToArray();
        tools.AddRange(brushes);
        foreach (var name in LastTools)
        {
            var tool = BuildTool(name, false, OrderTool + tools.Count, makeup);
            tool.gameObject.SetActive(false);
            hidden.Add(tool.gameObject);
            tools.Add(tool);
        }

        var trayLock = level.AddComponent<TrayLock>();
        trayLock.tray = slots;
        trayLock.cover = cover;
        trayLock.before = tools.Take(CaseTools.Length).ToArray();

        makeup.lib = lid;
        makeup.libBelow = mirror;
        makeup.below_0 = box;
        makeup.below_1 = tray;
        makeup.posBox0_Start = SceneParts.Marker("PosBox0Start", null, CaseGone);
        makeup.posBox0 = SceneParts.Marker("PosBox0", null, CaseOpen);
        makeup.posBox1 = SceneParts.Marker("PosBox1", null, TrayOpen);
        makeup.posLeft = SceneParts.Marker("PosLeft", null, new Vector3(ScatterMin.x, 0f, 0f));
        makeup.posRight = SceneParts.Marker("PosRight", null, new Vector3(ScatterMax.x, 0f, 0f));
        makeup.posTop = SceneParts.Marker("PosTop", null, new Vector3(0f, ScatterMax.y, 0f));
        makeup.posBelow = SceneParts.Marker("PosBelow", null, new Vector3(0f, ScatterMin.y, 0f));
        makeup.makeUpToolSMs = tools.ToArray();
        makeup.makeUpToolBelow = brushes;
        makeup.makeUpToolHide = hidden.ToArray();
        makeup.clickDetector = tap;
    }

    /// <summary>A fixed place: the tool's faint outline, a drop box, and the tool's name as its id.</summary>
    private static TargetObject Place(string tool, Transform box, Vector3 local, Vector2 size)
    {
        var sr = SceneParts.Sprite("Place_" + tool, box, Load(tool), local, OrderPlace);
        sr.color = new Color(0.5f, 0.35f, 0.45f, OutlineAlpha);
        sr.gameObject.AddComponent<BoxCollider2D>().size = size;
        var target = sr.gameObject.AddComponent<TargetObject>();
        target.targetID = tool;
        return target;
    }

    /// <summary>A picture on the case's top edge, its point on that hinge, turned about x.</summary>
    private static Transform Hinged(string name, Transform box, string art, float pivotX, float pivotY, int order, float angle)
    {
        var go = new GameObject(name);
        go.transform.SetParent(box, false);
        go.transform.localPosition = new Vector3(0f, HingeY, 0f);
        go.transform.localEulerAngles = new Vector3(angle, 0f, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite(Art + art + ".svg", pivotX, pivotY);
        sr.sortingOrder = order;
        return go.transform;
    }

    private static GameObject BuildTap(Transform box, SortMakeup makeup)
    {
        var sr = SceneParts.Sprite("ClickDetector", box, Load("tap"), Vector3.zero, OrderTap);
        var go = sr.gameObject;
        go.AddComponent<BoxCollider2D>().size = new Vector2(8.6f, 2.8f);
        go.AddComponent<ClickDetector>().onClick = makeup.ShowLastBox;
        go.transform.TweenScale(Vector3.one * TapPulse, TapPulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        go.SetActive(false);
        return go;
    }

    private static MakeUpToolSM BuildTool(string name, bool brush, int order, SortMakeup makeup)
    {
        var sr = SceneParts.Sprite(name, null, Load(name), new Vector3(CaseStart.x, CaseStart.y, 0f), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localScale = new Vector3(StartScale, StartScale, 1f);
        var box = go.AddComponent<BoxCollider2D>();
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        box.enabled = false;
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = brush ? TrayId : name;
        snappable.snapThreshold = SnapThreshold;
        var tool = go.AddComponent<MakeUpToolSM>();
        tool.sortMakeup = makeup;
        tool.isBrush = brush;
        return tool;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
