using BookShelfSort;
using EvenLevel;

namespace Level_190_BookShelfSort;

/// <summary>
/// The bookcase (level 32 of the main order, under its own scene name): three shelves of four books,
/// each shelf to be stood shortest to tallest. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_190_BookShelfSort";
    private const string Art = "levels/sort/Level_190_BookShelfSort/art/";

    // Book ids by height, and the order every shelf wants.
    public static readonly int[] Order = { 1, 2, 3, 4 };
    private const float BookWidth = 0.7f;
    private static readonly float[] BookHeight = { 1.1f, 1.35f, 1.6f, 1.85f };
    private static readonly string[] Covers = { "red", "blue", "green" };

    // The bookcase's three shelves; each rail is its books' row, and a held book stays on its shelf.
    private static readonly float[] ShelfBottom = { 2.9f, 0.1f, -2.7f };
    private const float Spacing = 0.15f;
    private const float RailWidth = 4 * BookWidth + 3 * Spacing;
    private const float RailHeight = 2.1f;
    private const float Lift = 0.4f;

    // The win: a short pause, the sparkle over the bookcase, a second, then the win.
    private const float WinBlink = 0.2f;
    private const float WinWait = 1f;

    private static readonly Vector3 CorgiAt = new(3.0f, -5.7f, 0f);
    private const float CorgiScale = 0.36f;

    private const int OrderBackground = -10;
    private const int OrderCase = 1;
    private const int OrderBook = 5;
    private const int OrderCorgi = 4;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        RailScene.Begin(Art, OrderBackground);
        SceneParts.Sprite("Bookcase", null, Assets.LoadSprite(Art + "bookcase.svg"), new Vector3(0f, 0.9f, 0f), OrderCase);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);
        var sparkle = Assets.LoadSprite(Art + "sparkle.svg");

        var level = new GameObject("BookShelfSortController");
        var books = level.AddComponent<BookShelfSortController>();
        books.indexs = Order.ToArray();
        var win = level.AddComponent<EventWin>();
        win.timerBlink = WinBlink;
        win.timer = WinWait;
        win.fxBlink = RailScene.Sparkle("FxWin", new Vector3(0f, 0.9f, 0f), sparkle, 3.5f);
        win.OnStart.AddListener(corgi.Cheer);
        books.eventWin = win;

        var rails = new List<SortHandleBC>();
        var fxs = new List<ParticleSystem?>();
        for (int r = 0; r < ShelfBottom.Length; r++)
        {
            float bottom = ShelfBottom[r];
            var rail = RailScene.Rail<SortHandleBC>("Shelf" + (r + 1), 0f, bottom, new Vector2(RailWidth, RailHeight), r + 1, Spacing);
            RailScene.Bound(rail, 0f, bottom, RailWidth, BookWidth, Lift);
            int index = r;
            rail.OnEnd.AddListener(() => books.CheckSortDone(index));
            rails.Add(rail);
            fxs.Add(RailScene.Sparkle("Fx" + (r + 1), new Vector3(0f, bottom + 1f, 0f), sparkle, 1.6f));

            var order = RailScene.Shuffled(Order);
            var row = order.Select(id => (Item: RailScene.Item("Book " + Covers[r] + " " + id, RailScene.Standing(Art + "book_" + Covers[r] + "_" + id + ".svg"),
                new Vector2(BookWidth, BookHeight[id - 1]), r + 1, id, OrderBook), Width: BookWidth)).ToList();
            RailScene.Lay(-RailWidth / 2f, bottom, Spacing, row);
        }
        books.sortHandles = rails.ToArray();
        books.fxs = fxs.ToArray();
        books.isSortDones = new bool[rails.Count];
    }
}
