using Vorel;

namespace Level_53_GoodSort;

/// <summary>
/// The goods sort (level 53): fifteen shelves of three slots in a shop, seven kinds of goods, six of
/// each, and three free slots. A shelf of three of a kind is done; fourteen done shelves win. World
/// units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_53";
    private const string Art = "levels/sort/Level_53_GoodSort/art/";

    // Kinds 1 to 7 by their art; a slot that starts empty holds GetIDChild.Empty.
    public static readonly string[] Kinds = { "apple", "carrot", "milk", "bread", "cheese", "donut", "grapes" };

    // The shelves in reading order, three slots each, left to right (0: a free slot). No shelf starts
    // complete, so each of the fourteen that end complete is counted when its last item is dropped.
    public static readonly int[][] Layout =
    {
        new[] { 5, 6, 1 }, new[] { 6, 3, 2 }, new[] { 2, 5, 4 },
        new[] { 1, 3, 0 }, new[] { 1, 7, 5 }, new[] { 5, 0, 1 },
        new[] { 6, 4, 4 }, new[] { 4, 7, 6 }, new[] { 5, 6, 3 },
        new[] { 3, 4, 3 }, new[] { 7, 2, 7 }, new[] { 1, 6, 5 },
        new[] { 1, 2, 7 }, new[] { 4, 2, 7 }, new[] { 3, 2, 0 },
    };

    // Three cabinets of five shelves; a shelf's position is the centre of its row of goods, which
    // stand on a plank 0.55 below it. Slots sit 1.05 apart.
    private static readonly float[] ColumnX = { -3.45f, 0f, 3.45f };
    private static readonly float[] RowY = { 4.7f, 2.6f, 0.5f, -1.6f, -3.7f };
    private const float SlotStep = 1.05f;

    // The cubby art (340 x 200) stands on its plank: the shelf's point is 0.75 above its bottom edge.
    private const float ShelfPivotY = 0.375f;

    // Slots take a drop anywhere over them; goods lie a little in front so a press finds them first.
    private static readonly Vector2 SlotBox = new(1.0f, 1.1f);
    private static readonly Vector2 ItemBox = new(0.9f, 1.0f);
    private const float SnapThreshold = 0.75f;
    private const float ItemZ = -0.1f;
    private const string SlotName = "Slot";

    // The sparkle over a done shelf flashes a little above the middle slot.
    private const float BlinkOffsetY = 0.6f;

    // Sorting orders (Default layer): shop, shelves, slot outlines, goods (lifted to 100 when held),
    // the shopkeeper and her counter in front.
    private const int OrderBackground = -10;
    private const int OrderShelf = 0;
    private const int OrderSlot = 1;
    private const int OrderItem = 5;
    private const int OrderCorgi = 3;
    private const int OrderBlink = 50;

    // The corgi keeps the shop from behind the counter at the bottom, under the last shelves.
    private static readonly Vector3 CorgiAt = new(0f, -5.4f, 0f);
    private const float CorgiScale = 0.3f;

    // The counter (1080 x 420) in front of her, its top at y -6.0.
    private const float CounterY = -8.1f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, Art + "background.svg", Vector3.zero, OrderBackground);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);
        AddSprite("Counter", null, Art + "counter.svg", new Vector3(0f, CounterY, 0f), OrderCorgi + 1);

        var sound = new GameObject("SoundGameController");
        var kitSound = sound.AddComponent<SoundGameController>();
        kitSound.audioSource = sound.AddComponent<AudioSource>();
        kitSound.audioTouch = AudioClipCatalogue.Get("touch");
        kitSound.audioRelease = AudioClipCatalogue.Get("release");
        kitSound.audioRightMove = AudioClipCatalogue.Get("right_move");
        kitSound.audioRightPlace = AudioClipCatalogue.Get("right_place");
        kitSound.audioWrongMove = AudioClipCatalogue.Get("wrong_move");
        kitSound.audioDrop = AudioClipCatalogue.Get("drop");

        new GameObject("ObjectPooling").AddComponent<ObjectPooling>();

        var shelves = new GameObject("Shelves");
        for (int s = 0; s < Layout.Length; s++)
        {
            var at = new Vector3(ColumnX[s % 3], RowY[s / 3], 0f);
            var shelf = SceneParts.Sprite("Shelf" + (s + 1), shelves.transform, Assets.LoadSprite(Art + "shelf.svg", 0.5f, ShelfPivotY), at, OrderShelf).gameObject;
            for (int i = 0; i < Layout[s].Length; i++)
            {
                var slot = BuildSlot(shelf.transform, s, i);
                if (Layout[s][i] != 0) BuildItem(slot.position, Layout[s][i], s, i);
            }
        }

        var blink = AddSprite("Blink_Blink", null, Art + "blink.svg", Vector3.zero, OrderBlink);
        blink.gameObject.AddComponent<BlinkFx>().spriteRenderer = blink;
        blink.gameObject.SetActive(false);

        var level = new GameObject("GoodSort");
        var watcher = level.AddComponent<CheckTargetParent>();
        watcher._allTarget = shelves;
        watcher.Blink_Blink = blink.gameObject;
        watcher._offsetY = BlinkOffsetY;
        var win = level.AddComponent<Vorel.CheckLevelWin>();
        win.onWin.AddListener(corgi.Cheer);
        level.AddComponent<RandomPosItem>();
        // The goods' drag does not start the clock: the first press on one does.
        level.AddComponent<MouseInteraction>();
    }

    private static Transform BuildSlot(Transform shelf, int s, int i)
    {
        var slot = SceneParts.Sprite(SlotName + (s + 1) + "_" + (i + 1), shelf, Assets.LoadSprite(Art + "slot.svg"),
            new Vector3((i - 1) * SlotStep, 0f, 0f), OrderSlot).gameObject;
        slot.AddComponent<BoxCollider2D>().size = SlotBox;
        slot.AddComponent<TargetGO>().targetGO = SlotName;
        slot.AddComponent<GetIDChild>()._idChild = GetIDChild.Empty;
        return slot.transform;
    }

    private static void BuildItem(Vector3 slot, int kind, int s, int i)
    {
        var go = new GameObject(Kinds[kind - 1] + "_" + (s + 1) + "_" + (i + 1));
        go.transform.position = new Vector3(slot.x, slot.y, ItemZ);
        go.tag = MouseInteraction.PickupTag;
        AddSprite("Art", go.transform, Art + "item_" + Kinds[kind - 1] + ".svg", Vector3.zero, OrderItem);
        go.AddComponent<BoxCollider2D>().size = ItemBox;
        var snappable = go.AddComponent<Vorel.Snappable>();
        snappable.colType = Vorel.Snappable.ColType.BoxCol;
        snappable.targetGO = SlotName;
        snappable.snapThreshold = SnapThreshold;
        go.AddComponent<ItemFood>()._idItem = kind;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string path, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(path), position, order);
}
