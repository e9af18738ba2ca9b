using Game;
using Vorel;

namespace Game.Levels.Cook.SashimiLevel;

/// <summary>
/// The sashimi level (level 78): slices of salmon and tuna on a cutting board at the bottom, three
/// serving dishes above with an outline for each slice, the corgi watching beside the leaf dish.
/// World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_78";
    private const string Art = "levels/cook/sashimi/art/";

    public const string Salmon = "Salmon";
    public const string Tuna = "Tuna";

    // Sorting orders (Default layer): the counter, the dishes and the board, the slots (and the
    // slices laid in them, which take their slot's order), the slices waiting on the board.
    private const int OrderBackground = -10;
    private const int OrderGlow = -1;
    private const int OrderDish = 0;
    private const int OrderSlot = 10;
    private const int OrderSlice = 30;

    // A slice waits a little in front of the slots, so a press finds it first.
    private const float SliceZ = -0.1f;
    private static readonly Vector2 SliceBox = new(1.6f, 0.65f);
    private static readonly Vector2 SlotBox = new(1.6f, 0.65f);

    public sealed record Slot(int Dish, string Kind, Vector2 Local, float Angle);

    public sealed record Plate(string Art, Vector3 Position, float GlowScale);

    // The dishes, by their number: a round plate top left, a long plate top right, a leaf in the middle.
    public static readonly Plate[] Plates =
    {
        new("plate_round", new Vector3(-2.55f, 3.75f, 0f), 2.0f),
        new("plate_long", new Vector3(2.5f, 3.75f, 0f), 2.3f),
        new("plate_leaf", new Vector3(-1.15f, 0.55f, 0f), 3.3f),
    };

    // Each dish's slots, laid as fanned rows of slices; the leaf takes both kinds in turn.
    public static readonly Slot[] Slots =
    {
        new(0, Salmon, new(-0.55f, 0.15f), 62f), new(0, Salmon, new(0f, 0.15f), 62f), new(0, Salmon, new(0.55f, 0.15f), 62f),
        new(1, Tuna, new(-1.05f, 0f), 72f), new(1, Tuna, new(-0.15f, 0f), 72f), new(1, Tuna, new(0.75f, 0f), 72f),
        new(2, Salmon, new(-1.5f, 0.05f), 70f), new(2, Tuna, new(-0.6f, 0.05f), 70f),
        new(2, Salmon, new(0.3f, 0.05f), 70f), new(2, Tuna, new(1.2f, 0.05f), 70f),
    };

    // The slices on the board in two rows, as they were cut: each at a slant of its own.
    public static readonly (string Kind, Vector2 At, float Angle)[] Slices =
    {
        (Tuna, new(-3.6f, -4.25f), 14f), (Salmon, new(-1.8f, -4.3f), -10f), (Salmon, new(0f, -4.2f), 8f),
        (Tuna, new(1.8f, -4.3f), -16f), (Salmon, new(3.6f, -4.25f), 12f),
        (Salmon, new(-3.6f, -6.15f), -8f), (Tuna, new(-1.8f, -6.2f), 18f), (Tuna, new(0f, -6.1f), -14f),
        (Salmon, new(1.8f, -6.2f), 6f), (Tuna, new(3.6f, -6.15f), -20f),
    };

    private static readonly Vector3 BoardAt = new(0f, -5.2f, 0f);
    private static readonly Vector3 CorgiAt = new(3.45f, 0.75f, 0f);
    private const float CorgiScale = 0.38f;
    private const int SparkleCount = 14;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.VorelSound();
        AddSprite("Counter", null, "background", Vector3.zero, OrderBackground);
        AddSprite("Board", null, "board", BoardAt, OrderDish);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderDish, faceLeft: true);

        var slots = new GameObject("Slots");
        var effects = Plates.Select((p, i) => BuildPlate(i, p)).ToArray();
        for (int i = 0; i < Slots.Length; i++) BuildSlot(slots.transform, i, Slots[i]);

        var slices = new GameObject("Slices");
        for (int i = 0; i < Slices.Length; i++) BuildSlice(slices.transform, i);

        var level = new GameObject("Sashimi");
        var dish = level.AddComponent<Dish>();
        dish._allTargetObject = slots;
        dish._fx_dish_complete = effects;
        var win = level.AddComponent<CheckWinGame>();
        win._allDynamicObject = slices;
        win.onWin.AddListener(corgi.Cheer);
        // The slices do not start the clock: the first press on one does.
        level.AddComponent<MouseInteraction>();
    }

    private static GameObject BuildPlate(int i, Plate plate)
    {
        AddSprite("Dish" + i, null, plate.Art, plate.Position, OrderDish);
        var fx = new GameObject("DishComplete" + i);
        fx.transform.position = plate.Position;
        var glow = AddSprite("Glow", fx.transform, "glow", Vector3.zero, OrderGlow);
        glow.transform.localScale = Vector3.one * plate.GlowScale;
        var ps = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), SparkleCount, plate.GlowScale * 0.6f);
        ps.main.playOnAwake = true;
        return fx;
    }

    private static void BuildSlot(Transform parent, int i, Slot slot)
    {
        var plate = Plates[slot.Dish].Position;
        var sr = AddSprite(slot.Kind + "Slot" + (i + 1), parent, "slot_" + slot.Kind.ToLowerInvariant(),
            plate + new Vector3(slot.Local.x, slot.Local.y, 0f), OrderSlot + i);
        var go = sr.gameObject;
        go.transform.localEulerAngles = new Vector3(0f, 0f, slot.Angle);
        go.AddComponent<BoxCollider2D>().size = SlotBox;
        var target = go.AddComponent<TargetGO>();
        target.targetGO = slot.Kind;
        // A filled outline gives way to its slice.
        target.OnFilled = () => sr.TweenFade(0f, 0.2f);
        go.AddComponent<CountDish>().DishName = slot.Dish;
    }

    private static void BuildSlice(Transform parent, int i)
    {
        var (kind, at, angle) = Slices[i];
        var go = new GameObject(kind + (i + 1)) { tag = MouseInteraction.PickupTag };
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(at.x, at.y, SliceZ);
        go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = LoadArt("slice_" + kind.ToLowerInvariant());
        sr.sortingOrder = OrderSlice + i;
        go.AddComponent<BoxCollider2D>().size = SliceBox;
        go.AddComponent<Vorel.Snappable>().targetGO = kind;
        go.AddComponent<Sashimi>();
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
