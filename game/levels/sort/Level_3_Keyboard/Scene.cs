namespace Game.Levels.Sort.KeyboardLevel;

/// <summary>
/// The keyboard (level 3): thirteen keycaps have come off a keyboard and lie on the desk below it.
/// Each goes back into its own slot, whose sunk print shows the keycap's picture; a keycap fits any
/// free slot of its shape and holds there, but only its own slot counts. World units are pixels /
/// 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_3";
    private const string Art = "levels/sort/Level_3_Keyboard/art/";

    /// <summary>A loose keycap: its picture (named after its slot), shape, slot place, and where and at what turn it lies.</summary>
    public sealed record Key(string Name, TypeSwitch Shape, Vector2 Slot, Vector2 Start, float StartTurn);

    public static readonly Key[] Keys =
    {
        new("key_0_1", TypeSwitch.single, new(-3.0f, 3.1f), new(3.6f, -2.2f), 20f),
        new("key_0_3", TypeSwitch.single, new(-1.0f, 3.1f), new(-4.2f, -3.9f), -25f),
        new("key_0_5", TypeSwitch.single, new(1.0f, 3.1f), new(2.4f, -3.7f), 30f),
        new("key_0_7", TypeSwitch.single, new(3.0f, 3.1f), new(4.2f, -3.9f), -15f),
        new("key_1_0", TypeSwitch.doable, new(-3.5f, 2.1f), new(1.2f, -2.4f), -12f),
        new("key_1_3", TypeSwitch.single, new(-1.0f, 2.1f), new(-4.0f, -5.6f), 18f),
        new("key_1_6", TypeSwitch.single, new(2.0f, 2.1f), new(2.0f, -5.4f), -28f),
        new("key_1_8", TypeSwitch.vertical, new(4.0f, 1.6f), new(0.6f, -4.1f), -10f),
        new("key_2_0", TypeSwitch.single, new(-4.0f, 1.1f), new(3.9f, -5.7f), 12f),
        new("key_2_1", TypeSwitch.doable, new(-2.5f, 1.1f), new(-2.0f, -3.9f), 15f),
        new("key_2_5", TypeSwitch.doable, new(1.5f, 1.1f), new(-1.6f, -5.5f), -8f),
        new("key_3_2", TypeSwitch.triple, new(-1.0f, 0.1f), new(-2.8f, -2.3f), 8f),
        new("key_3_8", TypeSwitch.single, new(4.0f, 0.1f), new(-3.0f, -7.0f), 25f),
    };

    public static readonly Vector3 KeyboardAt = new(0f, 1.6f, 0f);

    // Slots sit at the depth a held keycap is carried at, so the keycap's own-slot test, which
    // measures in 3-D, meets them at the threshold's full reach.
    private const float SlotDepth = 1f;
    private const float SnapThreshold = 0.4f;
    private const float SlotShrink = 0.8f;

    private static readonly Vector3 CorgiAt = new(0.9f, -7.2f, 0f);
    private const float CorgiScale = 0.22f;

    private const int OrderBackground = -10;
    private const int OrderKeyboard = 0;
    private const int OrderLoose = 10;
    private const int OrderCorgi = 5;

    public static Vector2 SizeOf(TypeSwitch shape) => shape switch
    {
        TypeSwitch.doable => new(1.88f, 0.88f),
        TypeSwitch.triple => new(2.88f, 0.88f),
        TypeSwitch.vertical => new(0.88f, 1.88f),
        _ => new(0.88f, 0.88f),
    };

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        SceneParts.MouseLevel(LoadArt("background"), OrderBackground);
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));

        var board = SceneParts.Sprite("Keyboard", null, LoadArt("keyboard"), KeyboardAt, OrderKeyboard).gameObject;
        var keyboard = board.AddComponent<Keyboard>();
        // The keyboard stays put while the keycaps go in.
        keyboard.enableDrag = false;
        keyboard.audioSource = board.AddComponent<AudioSource>();
        keyboard.soundTouch = AudioClipCatalogue.Get("touch");
        keyboard.soundClack = AudioClipCatalogue.Get("drop");
        keyboard.soundRightPlace = AudioClipCatalogue.Get("right_place");

        int order = OrderLoose;
        foreach (var k in Keys)
        {
            var slot = new GameObject("Slot_" + k.Name);
            slot.transform.SetParent(board.transform, false);
            slot.transform.localPosition = new Vector3(k.Slot.x - KeyboardAt.x, k.Slot.y - KeyboardAt.y, SlotDepth);
            slot.AddComponent<BoxCollider2D>().size = SizeOf(k.Shape) * SlotShrink;
            slot.AddComponent<TargetObject>().targetID = k.Name;
            slot.AddComponent<SlotSwitch>().typeSwitch = k.Shape;

            var cap = new GameObject(k.Name) { tag = MouseInteraction.PickupTag };
            cap.transform.position = new Vector3(k.Start.x, k.Start.y, 0f);
            cap.transform.eulerAngles = new Vector3(0f, 0f, k.StartTurn);
            var sr = cap.AddComponent<SpriteRenderer>();
            sr.sprite = LoadArt(k.Name);
            sr.sortingOrder = order++;
            cap.AddComponent<BoxCollider2D>().size = SizeOf(k.Shape);
            var snap = cap.AddComponent<Snappable>();
            snap.targetID = k.Name;
            snap.snapThreshold = SnapThreshold;
            cap.AddComponent<Keycap>().typeSwitch = k.Shape;
            keyboard.snappable.Add(snap);
        }
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
