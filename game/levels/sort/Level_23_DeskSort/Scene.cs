using EvenLevel;

namespace DeskSort;

/// <summary>
/// The first desk (level 23), seen from the front: two wall shelves over a desk, and the whole lot
/// dumped on the rug below. Everything goes back onto its faint outline: the flowers once the vase
/// stands, the pens once the pen cup does, the rulers once their box does, the mouse once the pad
/// does, the cup once the plate does, and the books one by one from left to right. The binders on
/// the top shelf are put in order from the shortest to the tallest. World units are pixels / 100;
/// the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_23";
    private const string Art = "levels/sort/Level_23_DeskSort/art/";

    public enum Kind { Plain, Vase, Flower, PenBox, Pen, RuleBox, Rule, Pad, Mouse, Plate, CupOfTea, Book }

    /// <summary>A desk item: its picture, its kind, its place and placed turn, and where and how it lies at the start.</summary>
    public sealed record Piece(string Name, Kind Kind, Vector2 Place, float PlacedTurn, Vector2 Start, float StartTurn);

    // Top of the upper shelf.
    private const float TopShelf = 4.3f;

    public static readonly Piece[] Pieces =
    {
        // the second shelf
        new("globe", Kind.Plain, new(-4.0f, 2.65f), 0f, new(3.0f, -2.9f), 12f),
        new("frame", Kind.Plain, new(-2.1f, 2.6f), 0f, new(-2.1f, -4.1f), 18f),
        new("clock", Kind.Plain, new(-0.3f, 2.5f), 0f, new(-0.5f, -5.2f), -18f),
        new("trophy", Kind.Plain, new(1.5f, 2.6f), 0f, new(3.4f, -4.1f), -12f),
        new("plant", Kind.Plain, new(3.6f, 2.7f), 0f, new(0.9f, -2.9f), -10f),
        // the desk
        new("lamp", Kind.Plain, new(-4.25f, -0.4f), 0f, new(-4.3f, -3.0f), 15f),
        new("laptop", Kind.Plain, new(-1.15f, -0.75f), 0f, new(-1.6f, -2.9f), 8f),
        new("vase", Kind.Vase, new(-2.9f, -0.9f), 0f, new(0.1f, -4.0f), 20f),
        new("flower_0", Kind.Flower, new(-3.06f, -0.05f), 18f, new(1.9f, -5.1f), -50f),
        new("flower_1", Kind.Flower, new(-2.95f, -0.05f), 6f, new(-0.3f, -2.7f), 30f),
        new("flower_2", Kind.Flower, new(-2.84f, -0.05f), -6f, new(0.7f, -6.3f), 40f),
        new("flower_3", Kind.Flower, new(-2.73f, -0.05f), -18f, new(4.4f, -4.1f), -35f),
        new("pen_box", Kind.PenBox, new(0.55f, -0.95f), 0f, new(-1.6f, -6.4f), -14f),
        new("pen_0", Kind.Pen, new(0.35f, -0.35f), 12f, new(-1.6f, -5.0f), 80f),
        new("pen_1", Kind.Pen, new(0.45f, -0.35f), 6f, new(2.8f, -6.3f), -80f),
        new("pen_2", Kind.Pen, new(0.55f, -0.35f), 0f, new(1.9f, -2.6f), 60f),
        new("pen_3", Kind.Pen, new(0.65f, -0.35f), -6f, new(4.3f, -5.3f), -70f),
        new("pen_4", Kind.Pen, new(0.75f, -0.35f), -12f, new(-1.0f, -3.9f), -40f),
        new("ruler_box", Kind.RuleBox, new(1.7f, -1.04f), 0f, new(0.8f, -5.3f), 12f),
        new("ruler_0", Kind.Rule, new(1.46f, -0.55f), 8f, new(-2.7f, -6.3f), -60f),
        new("ruler_1", Kind.Rule, new(1.7f, -0.55f), 0f, new(-4.4f, -4.0f), 70f),
        new("ruler_2", Kind.Rule, new(1.94f, -0.55f), -8f, new(1.8f, -6.5f), -20f),
        new("mouse_pad", Kind.Pad, new(3.0f, -1.27f), 0f, new(-3.9f, -5.2f), -25f),
        new("mouse", Kind.Mouse, new(3.1f, -0.95f), 0f, new(2.3f, -3.9f), 25f),
        new("plate", Kind.Plate, new(4.35f, -1.27f), 0f, new(-3.9f, -6.5f), 20f),
        new("cup_of_tea", Kind.CupOfTea, new(4.35f, -0.87f), 0f, new(-3.3f, -4.0f), -15f),
        // the books, in placing order, left to right on the top shelf
        new("book_0", Kind.Book, new(0.58f, TopShelf + 0.6f), 0f, new(4.3f, -2.8f), 25f),
        new("book_1", Kind.Book, new(1.26f, TopShelf + 0.7f), 0f, new(-0.4f, -6.4f), 22f),
        new("book_2", Kind.Book, new(1.91f, TopShelf + 0.55f), 0f, new(-2.6f, -5.2f), 15f),
        new("book_3", Kind.Book, new(2.59f, TopShelf + 0.75f), 0f, new(-3.1f, -2.8f), -20f),
        new("book_4", Kind.Book, new(3.31f, TopShelf + 0.64f), 0f, new(3.0f, -5.2f), 35f),
        new("book_5", Kind.Book, new(3.99f, TopShelf + 0.675f), 0f, new(1.2f, -4.0f), -30f),
    };

    // How near its place an item must be let go to snap: the small ones that sit close together less.
    private const float Reach = 0.8f;
    private const float SmallReach = 0.45f;

    // The binders: ids 0..4 from the shortest to the tallest, wanted in that order; they start mixed.
    public static readonly int[] BinderOrder = { 0, 1, 2, 3, 4 };
    public static readonly int[] BinderStart = { 3, 0, 4, 1, 2 };
    private const float RailLeft = -4.9f;
    private const float RailRight = -0.6f;
    private const float RailHeight = 1.7f;
    private const float BinderWidth = 0.64f;
    private const float BinderGap = 0.12f;

    private static readonly Vector3 CorgiAt = new(3.8f, -7.25f, 0f);
    private const float CorgiScale = 0.24f;

    private const int OrderBackground = -10;
    private const int OrderSilhouette = 1;
    private const int OrderInside = 8;
    private const int OrderPlaced = 10;
    private const int OrderContainer = 11;
    private const int OrderOnTop = 12;
    private const int OrderLoose = 20;
    private const int OrderCorgi = 18;
    private static readonly Color SilhouetteTint = new(0.23f, 0.16f, 0.13f, 0.16f);

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    public static bool IsSmall(Kind kind) => kind is Kind.Flower or Kind.Pen or Kind.Rule;

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        var corgi = DeskParts.Room(LoadArt("background"), OrderBackground, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var controller = new GameObject("DeskSortController").AddComponent<DeskSortController>();
        var sparkle = LoadArt("sparkle");
        controller.fxBlink = DeskParts.WinSparkle(sparkle);
        void Checked(Action act)
        {
            act();
            if (controller.isWin) corgi.Cheer();
        }

        var flowers = new List<AutoSnapObject>();
        var pens = new List<AutoSnapObject>();
        var rules = new List<AutoSnapObject>();
        var books = new List<AutoSnapObject>();
        int order = OrderLoose;
        foreach (var p in Pieces)
        {
            DeskParts.Outline(p.Name, LoadArt(p.Name), p.Place, p.PlacedTurn, OrderSilhouette, SilhouetteTint);
            var (drag, snap) = BuildPiece(p, order++);
            Action<DragItem> handler = p.Kind switch
            {
                Kind.Vase => controller.SnapVase,
                Kind.Flower => controller.SnapFlower,
                Kind.PenBox => controller.SnapPenBox,
                Kind.Pen => controller.SnapPen,
                Kind.RuleBox => controller.SnapBoxRule,
                Kind.Rule => controller.SnapRule,
                Kind.Pad => controller.SnapPad,
                Kind.Mouse => controller.SnapMouse,
                Kind.Plate => controller.SnapPlate,
                Kind.CupOfTea => controller.SnapCupOfTea,
                Kind.Book => controller.SnapBook,
                _ => controller.Snap,
            };
            drag.releaseEvent.AddListener(() => Checked(() => handler(drag)));
            switch (p.Kind)
            {
                case Kind.Flower: flowers.Add(snap); break;
                case Kind.Pen: pens.Add(snap); break;
                case Kind.Rule: rules.Add(snap); break;
                case Kind.Mouse: controller.mouse = snap; break;
                case Kind.CupOfTea: controller.cupOfTea = snap; break;
                case Kind.Book:
                    drag.gameObject.AddComponent<LayerItem>().id = books.Count;
                    books.Add(snap);
                    break;
            }
            // What needs its container, and every book but the first, waits locked.
            snap.isLock = p.Kind is Kind.Flower or Kind.Pen or Kind.Rule or Kind.Mouse or Kind.CupOfTea
                || (p.Kind == Kind.Book && books.Count > 1);
        }
        controller.flowers = flowers.ToArray();
        controller.pens = pens.ToArray();
        controller.rules = rules.ToArray();
        controller.books = books.ToArray();

        BuildRail(controller, sparkle, Checked);
    }

    private static (DragItem, AutoSnapObject) BuildPiece(Piece p, int order)
    {
        int idLayer = p.Kind switch
        {
            Kind.Flower or Kind.Pen or Kind.Rule => OrderInside,
            Kind.Vase or Kind.PenBox or Kind.RuleBox or Kind.Pad or Kind.Plate => OrderContainer,
            Kind.Mouse or Kind.CupOfTea => OrderOnTop,
            _ => OrderPlaced,
        };
        var (drag, snap) = DeskParts.Piece(p.Name, LoadArt(p.Name), p.Start, p.StartTurn, p.Place,
            IsSmall(p.Kind) ? SmallReach : Reach, idLayer, order, OrderLoose);
        drag.gameObject.AddComponent<SnapComplete>().rotationComplete = new Vector3(0f, 0f, p.PlacedTurn);
        return (drag, snap);
    }

    private static void BuildRail(DeskSortController controller, Sprite? sparkle, Action<Action> checkedCall)
    {
        var rail = DeskParts.Rail("BinderRail", 0, new Vector2((RailLeft + RailRight) / 2f, TopShelf + RailHeight / 2f),
            new Vector2(RailRight - RailLeft, RailHeight), BinderGap, vertical: false);
        controller.sortHandle = rail;
        controller.indexs = BinderOrder;
        controller.fx = DeskParts.Burst("RailSparkle", rail.transform.position, sparkle, 1.8f);
        rail.OnDrag.AddListener(controller.CheckItemSort);
        rail.OnEnd.AddListener(() => checkedCall(controller.CheckWin));

        float x = RailLeft;
        foreach (int id in BinderStart)
        {
            DeskParts.RailItem<SortIndex>("binder_" + id, Art + "binder_" + id + ".svg", id, 0,
                new Vector3(x + BinderWidth / 2f, TopShelf, 0f), 0.5f, 0f, OrderPlaced, BinderWidth);
            x += BinderWidth + BinderGap;
        }
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
