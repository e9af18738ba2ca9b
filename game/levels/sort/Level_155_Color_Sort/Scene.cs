using Vorel;

namespace Level_155_Color_Sort;

/// <summary>
/// The pen sort (level 155): a big box of dirty pens stands over the pen tray; each tap on it pops
/// a pen onto the desk. A pen dipped in the water basin until its dirt has faded goes into a slot
/// of its own colour on the tray, which shows once the empty box has gone. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_155";
    private const string Art = "levels/sort/Level_155_Color_Sort/art/";

    /// <summary>The colours in the tray's order: two per shelf, left then right, top shelf first.</summary>
    public static readonly string[] Colours = { "red", "orange", "yellow", "green", "blue", "purple" };

    // 11 pens of each colour: 66 pens, 66 slots, one fill each to win.
    public const int PensPerColour = 11;
    public const int PenCount = 66;

    // The tray (1020 x 770 px) fills the lower half; each shelf holds two groups of 11 upright
    // pens 0.43 apart, with a gap between the groups.
    private static readonly Vector3 TrayAt = new(0f, -3.95f, 0f);
    private static readonly float[] ShelfY = { -1.58f, -3.98f, -6.38f };
    private static readonly float[] GroupLeft = { -4.66f, 0.36f };
    private const float SlotPitch = 0.43f;
    private static readonly Vector2 SlotBox = new(0.38f, 2.1f);
    private const float SlotAlpha = 0.35f;

    // The box of pens stands over the tray and pops the pens onto the desk above it; once empty it
    // slides back below the screen.
    private static readonly Vector3 BoxStart = new(0f, -16f, 0f);
    private static readonly Vector3 BoxPlace = TrayAt;
    private static readonly Vector2 BoxCollider = new(9.8f, 7.3f);
    private const float LandLeft = -1.5f;
    private const float LandRight = 4.6f;
    private const float LandLow = 0.95f;
    private const float LandHigh = 4.7f;

    // A pen: 38 x 220 px, a little wider to take hold of; it lands at its own tilt.
    private static readonly Vector2 PenBox = new(0.5f, 2.1f);
    private const float PenSnapThreshold = 0.35f;
    private const float MaxTilt = 32f;

    // The dirt fades in 0.8 s of dipping.
    private const float DirtFadeTime = 0.8f;

    // The basin, far enough left of where the pens land that a pen held in it touches nothing else.
    private static readonly Vector3 BasinAt = new(-3.9f, 3.75f, 0f);
    private static readonly Vector2 BasinTrigger = new(2.0f, 1.6f);
    private static readonly Vector3 CorgiAt = new(-3.75f, 1.2f, 0f);
    private const float CorgiScale = 0.3f;

    private const int OrderBackground = -10;
    private const int OrderTray = 0;
    private const int OrderSlot = 2;
    private const int OrderBasin = 3;
    private const int OrderCorgi = 4;
    private const int OrderPen = 10;
    private const int OrderBox = 90;

    public static Vector3 SlotPosition(int colour, int k) =>
        new(GroupLeft[colour % 2] + SlotPitch * k, ShelfY[colour / 2], 0f);

    // Pens pile up in popping order: each lies a hair nearer than the one before, drawn and picked above it.
    public static float PenZ(int index) => -0.0001f * (index + 1);

    public static float PenTilt(int index) => (index * 37 % 65) / 64f * 2f * MaxTilt - MaxTilt;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Sprite("Background", null, "background", Vector3.zero, OrderBackground);
        SceneParts.VorelSound();
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);

        var go = new GameObject("Level155Win");
        var win = go.AddComponent<Level155Win>();
        win.max = PenCount;
        go.AddComponent<MouseInteraction>();

        BuildBasin();

        var under = new GameObject("PenUnderBox");
        var tray = under.AddComponent<PenUnderBox>();
        Sprite("Tray", under.transform, "tray", TrayAt, OrderTray).gameObject.SetActive(false);
        for (int c = 0; c < Colours.Length; c++)
        {
            for (int k = 0; k < PensPerColour; k++)
            {
                var slot = SceneParts.Sprite("Slot_" + Colours[c] + "_" + k, under.transform, LoadArt("pen_" + Colours[c]), SlotPosition(c, k), OrderSlot);
                slot.color = Color.white.WithAlpha(SlotAlpha);
                slot.gameObject.AddComponent<BoxCollider2D>().size = SlotBox;
                var target = slot.gameObject.AddComponent<TargetGO>();
                target.targetGO = Colours[c];
                target.OnFilled += () =>
                {
                    win.Count();
                    if (win.CheckWinLevel()) corgi.Cheer();
                };
                slot.gameObject.SetActive(false);
            }
        }

        var box = BuildBox();
        box.onBoxDone += tray.ActiveTarget;
        var parts = box.transform.Find("Parts")!;
        for (int i = 0; i < PenCount; i++) BuildPen(i, parts);
        box.parts.AddRange(parts.Children());
        box.SetupBox();
    }

    private static void BuildBasin()
    {
        Sprite("Basin", null, "basin", BasinAt, OrderBasin);
        var ripple = Sprite("Ripple", null, "ripple", BasinAt, OrderBasin + 1).transform;
        ripple.localScale = Vector3.one * 0.6f;
        ripple.TweenScale(1.05f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var zone = new GameObject("Water") { layer = Physics2D.IgnoreRaycastLayerIndex };
        zone.transform.position = BasinAt;
        var box = zone.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = BasinTrigger;
        zone.AddComponent<ObjectTag>().Tag = "chau";
    }

    private static BoxSpawn BuildBox()
    {
        var go = new GameObject("BoxSpawn") { tag = MouseInteraction.PickupTag };
        go.transform.position = BoxStart;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = LoadArt("box");
        sr.sortingOrder = OrderBox;
        go.AddComponent<BoxCollider2D>().size = BoxCollider;
        go.AddComponent<AudioSource>().clip = AudioClipCatalogue.Get("pop");
        new GameObject("Parts").transform.SetParent(go.transform, false);
        var box = go.AddComponent<BoxSpawn>();
        box.newParentPart = SceneParts.Marker("Desk", null, Vector3.zero);
        box.targetPosition = SceneParts.Marker("BoxPlace", null, BoxPlace);
        box.limitX = new Transform?[] { SceneParts.Marker("LandLeft", null, new(LandLeft, 0f, 0f)), SceneParts.Marker("LandRight", null, new(LandRight, 0f, 0f)) };
        box.limitY = new Transform?[] { SceneParts.Marker("LandLow", null, new(0f, LandLow, 0f)), SceneParts.Marker("LandHigh", null, new(0f, LandHigh, 0f)) };
        return box;
    }

    private static void BuildPen(int index, Transform parts)
    {
        string colour = Colours[index % Colours.Length];
        var go = new GameObject("Pen_" + colour + "_" + index / Colours.Length) { tag = MouseInteraction.PickupTag };
        go.transform.SetParent(parts, false);
        go.transform.localPosition = new Vector3(0f, 0f, PenZ(index));
        go.transform.localEulerAngles = new Vector3(0f, 0f, PenTilt(index));
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = LoadArt("pen_" + colour);
        sr.sortingOrder = OrderPen + index;
        go.AddComponent<BoxCollider2D>().size = PenBox;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var snap = go.AddComponent<Vorel.Snappable>();
        snap.colType = Vorel.Snappable.ColType.BoxCol;
        snap.targetGO = colour;
        snap.snapThreshold = PenSnapThreshold;

        // The dirt is the pen's first child: its overlay, touching the water through a trigger that
        // the pointer passes through.
        var dirt = SceneParts.Sprite("Dirt", go.transform, LoadArt(index % 2 == 0 ? "dirt_1" : "dirt_2"), Vector3.zero, OrderPen + index + 1);
        dirt.gameObject.layer = Physics2D.IgnoreRaycastLayerIndex;
        var trigger = dirt.gameObject.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = SlotBox;
        var fade = dirt.gameObject.AddComponent<FadeOut>();
        fade.spriteRenderer = dirt;
        fade.time = DirtFadeTime;
        fade.enabled = false;
        var clean = dirt.gameObject.AddComponent<Clean>();
        var scrub = dirt.gameObject.AddComponent<AudioSource>();
        scrub.clip = AudioClipCatalogue.Get("water_loop");
        scrub.loop = true;
        clean.audioSource = scrub;

        var pen = go.AddComponent<Pen>();
        pen._backPos = true;
        fade.onFadeOut += pen.Cleaned;
    }

    private static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
