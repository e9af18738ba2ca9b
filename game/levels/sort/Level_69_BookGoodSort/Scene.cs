using EvenLevel;

namespace BookGoodSort;

/// <summary>
/// Goods sorted into boxes (level 69): four crates of four slots on a study wall, twelve books in
/// three colours numbered 1 to 4. A crate with three or more books of one colour in number order
/// from the left is done; three done crates win, the fourth is the spare. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_69";
    private const string Art = "levels/sort/Level_69_BookGoodSort/art/";

    // The crates from the top, their slots from the left: each book by colour and number within it
    // (0 is the book marked 1); null is a free slot. No crate starts done.
    public static readonly (ItemSortType Type, int Index)?[][] Layout =
    {
        new (ItemSortType, int)?[] { (ItemSortType.Green, 1), (ItemSortType.Pink, 0), (ItemSortType.Blue, 2), null },
        new (ItemSortType, int)?[] { (ItemSortType.Blue, 0), null, (ItemSortType.Pink, 3), (ItemSortType.Green, 0) },
        new (ItemSortType, int)?[] { (ItemSortType.Pink, 2), (ItemSortType.Green, 3), null, (ItemSortType.Blue, 1) },
        new (ItemSortType, int)?[] { null, (ItemSortType.Blue, 3), (ItemSortType.Green, 2), (ItemSortType.Pink, 1) },
    };

    private static readonly Dictionary<ItemSortType, string> Colours = new()
    {
        [ItemSortType.Pink] = "pink",
        [ItemSortType.Blue] = "blue",
        [ItemSortType.Green] = "green",
    };

    // Crates (780 x 250) 2.6 apart down the wall; slots 1.7 apart, books standing a little low in them.
    public static readonly float[] CrateY = { 3.9f, 1.3f, -1.3f, -3.9f };
    public const float SlotStep = 1.7f;
    private const float BookDrop = 0.05f;
    private static readonly Vector2 CrateBox = new(7.2f, 2.4f);
    private static readonly Vector2 BookBox = new(1.1f, 1.9f);

    // Held books stay on the wall.
    private static readonly Vector3 DragMin = new(-4.6f, -7.0f, 0f);
    private static readonly Vector3 DragMax = new(4.6f, 5.4f, 0f);

    // Sorting orders (Default layer): wall, crates, books (lifted to "Layer3" while held), crate fronts.
    private const int OrderBackground = -10;
    private const int OrderCrate = 0;
    private const int OrderBook = 5;
    private const int OrderCorgi = 1;

    // The corgi sits under the crates with a book of its own and cheers at the win.
    private static readonly Vector3 CorgiAt = new(3.3f, -7.0f, 0f);
    private const float CorgiScale = 0.28f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Assets.LoadSprite(Art + "background.svg"), Vector3.zero, OrderBackground);
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(DragMin, DragMax);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var controller = new GameObject("BookGoodSortController").AddComponent<BookGoodSortController>();
        var boxes = new List<BoxFill>();
        var items = new List<ItemSort>();
        for (int b = 0; b < Layout.Length; b++)
        {
            var box = BuildCrate(b, controller);
            boxes.Add(box);
            for (int s = 0; s < Layout[b].Length; s++)
            {
                if (Layout[b][s] is not { } book) continue;
                var item = BuildBook(book.Type, book.Index, box, s, controller);
                items.Add(item);
            }
        }
        controller.boxFills = boxes.ToArray();
        controller.itemSorts = items.ToArray();
        corgi.gameObject.AddComponent<CheerWhenSorted>().Setup(controller, corgi);
    }

    public static Vector3 SlotAt(int box, int slot) => new((slot - 1.5f) * SlotStep, CrateY[box] - BookDrop, 0f);

    private static BoxFill BuildCrate(int index, BookGoodSortController controller)
    {
        var go = new GameObject("Crate" + (index + 1)) { layer = LayerMask.NameToLayer("Layer_Up") };
        go.transform.position = new Vector3(0f, CrateY[index], 0f);
        SceneParts.Sprite("Art", go.transform, Assets.LoadSprite(Art + "crate.svg"), Vector3.zero, OrderCrate);
        var drop = go.AddComponent<BoxCollider2D>();
        drop.size = CrateBox;
        drop.isTrigger = true;
        go.AddComponent<LayerItem>().id = index;
        var box = go.AddComponent<BoxFill>();
        int slots = Layout[index].Length;
        box.itemFills = new Transform[slots];
        box.isFills = new bool[slots];
        for (int s = 0; s < slots; s++)
        {
            box.itemFills[s] = SceneParts.Marker("Slot" + (s + 1), go.transform, SlotAt(index, s));
            box.isFills[s] = Layout[index][s] != null;
        }
        box.itemSorts = new List<ItemSort>();
        box.bookGoodSortController = controller;
        return box;
    }

    private static ItemSort BuildBook(ItemSortType type, int index, BoxFill box, int slot, BookGoodSortController controller)
    {
        var go = new GameObject("Book_" + Colours[type] + "_" + (index + 1)) { layer = LayerMask.NameToLayer("Layer_Down") };
        go.transform.position = box.itemFills[slot].position;
        var sr = SceneParts.Sprite("Art", go.transform, Assets.LoadSprite(Art + "book_" + Colours[type] + "_" + (index + 1) + ".svg"), Vector3.zero, OrderBook);
        go.AddComponent<BoxCollider2D>().size = BookBox;
        var drag = go.AddComponent<DragItem>();
        drag.sprites = new[] { sr };
        var item = go.AddComponent<ItemSort>();
        item.type = type;
        item.index = index;
        item.fill = box.itemFills[slot];
        item.boxFill = box;
        box.itemSorts!.Add(item);
        drag.releaseEvent.AddListener(() => controller.CheckBoxFill(item));
        return item;
    }
}
