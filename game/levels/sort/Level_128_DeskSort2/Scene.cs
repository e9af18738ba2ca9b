/*
 * Lays out the level and wires its events to one DeskSortController. Build makes the room, then an
 * outline and a loose piece for each entry of Pieces, then the two rails with their shuffled
 * items, and last hands the rails and their wanted orders to the controller. From then on play is
 * driven by events: a released piece goes to Snap, a finished rail move to CheckWin, both through
 * the local Checked, which makes the corgi cheer once the win is set.
 */
using EvenLevel;

namespace DeskSort2;

/// <summary>
/// The second desk (level 128), a craft corner seen from the front: a shelf over a pegboard and a
/// desk, and everything dumped on the rug. Each piece goes back onto its faint outline; the paint
/// pots on the shelf are put in rainbow order and the boxes on the desk stacked biggest first.
/// World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    /// <summary>
    /// Serves both as the key the pictures are registered under and as the name Build is attached
    /// to, so the two can't drift apart.
    /// </summary>
    public const string SceneName = "Level_128";
    private const string Art = "levels/sort/Level_128_DeskSort2/art/";

    /// <summary>A piece: its picture, its place, and where and at what turn it lies at the start.</summary>
    public sealed record Piece(string Name, Vector2 Place, Vector2 Start, float StartTurn);

    /// <summary>
    /// The table holds 31 pieces and the controller wants more than 30 placements, so the win needs
    /// each of them placed. Adding or removing an entry means changing
    /// DeskSortController.PlacementsNeeded too: with 30 entries the count could never pass 30, with
    /// 32 the level could be won with one piece still loose.
    /// </summary>
    public static readonly Piece[] Pieces =
    {
        new("tablet", new(-0.15f, -0.82f), new(-4.3f, -2.6f), 15f),
        new("lamp", new(-4.3f, -0.45f), new(-2.87f, -2.6f), -25f),
        new("sketchbook", new(-1.75f, -0.74f), new(-1.44f, -2.6f), 35f),
        new("alarm_clock", new(0.6f, 4.82f), new(-0.01f, -2.6f), -10f),
        new("tape", new(-3.0f, 3.2f), new(1.42f, -2.6f), 20f),
        new("photo_0", new(2.2f, 3.2f), new(2.85f, -2.6f), -40f),
        new("brush_0", new(-4.5f, 1.75f), new(4.28f, -2.6f), 10f),
        new("pencil_0", new(-3.0f, 1.75f), new(-3.95f, -3.7f), -15f),
        new("pencil_3", new(-1.95f, 1.75f), new(-2.52f, -3.7f), 30f),
        new("note_2", new(1.2f, 1.75f), new(-1.09f, -3.7f), -20f),
        new("headphones", new(1.4f, -0.94f), new(0.34f, -3.7f), 45f),
        new("sharpener", new(3.65f, -1.2f), new(1.77f, -3.7f), -30f),
        new("piggy_bank", new(2.3f, 4.78f), new(3.2f, -3.7f), 12f),
        new("pencil_cup", new(-3.0f, -0.75f), new(4.13f, -3.7f), -18f),
        new("stapler", new(-0.6f, 3.2f), new(-4.3f, -4.8f), 25f),
        new("cube", new(4.0f, 4.72f), new(-2.87f, -4.8f), 15f),
        new("glue", new(-1.9f, 3.2f), new(-1.44f, -4.8f), -25f),
        new("photo_1", new(3.3f, 3.2f), new(-0.01f, -4.8f), 35f),
        new("brush_1", new(-4.1f, 1.75f), new(1.42f, -4.8f), -10f),
        new("pencil_1", new(-2.65f, 1.75f), new(2.85f, -4.8f), 20f),
        new("note_0", new(-0.9f, 1.75f), new(4.28f, -4.8f), -40f),
        new("note_3", new(2.25f, 1.75f), new(-3.95f, -5.9f), 10f),
        new("mug", new(2.45f, -1.04f), new(-2.52f, -5.9f), -15f),
        new("scissors", new(-4.2f, 3.2f), new(-1.09f, -5.9f), 30f),
        new("hole_punch", new(0.8f, 3.2f), new(0.34f, -5.9f), -20f),
        new("photo_2", new(4.4f, 3.2f), new(1.77f, -5.9f), 45f),
        new("brush_2", new(-3.7f, 1.75f), new(3.2f, -5.9f), -30f),
        new("pencil_2", new(-2.3f, 1.75f), new(4.13f, -5.9f), 12f),
        new("note_1", new(0.15f, 1.75f), new(-1.44f, -7.0f), -18f),
        new("calculator", new(4.3f, 1.75f), new(-0.01f, -7.0f), 25f),
        new("eraser", new(3.15f, -1.23f), new(1.42f, -7.0f), 15f),
    };

    // How near its place a piece must be let go to snap: the thin ones that hang close together less.
    private const float Reach = 0.8f;
    /// <summary>
    /// Pencils hang 0.35 apart and brushes 0.4, so at 0.3 a piece dropped right on its neighbour's
    /// outline is still out of reach of its own place; 0.8 would accept it.
    /// </summary>
    private const float SmallReach = 0.3f;

    // The shelf's rail: six paint pots, ids 0..5 in rainbow order, from red at the left.
    public static readonly int[] PaintOrder = { 0, 1, 2, 3, 4, 5 };
    /// <summary>
    /// Must hold the same ids as PaintOrder, as each id names a picture and the rail is checked
    /// against that order.
    /// </summary>
    public static readonly int[] PaintStart = { 4, 1, 5, 0, 3, 2 };
    private const float TopShelf = 4.3f;
    private const float PaintLeft = -4.9f;
    private const float PaintRight = -0.5f;
    private const float PaintHeight = 1.2f;
    private const float PaintWidth = 0.62f;
    /// <summary>
    /// Six pots of 0.62 and five gaps of 0.1 take 4.22 of the 4.4 units between PaintLeft and
    /// PaintRight; a wider pot or gap soon overruns the rail.
    /// </summary>
    private const float PaintGap = 0.1f;

    // The desk's rail: a column of four boxes, ids 0..3 from the biggest, stacked biggest at the bottom.
    public static readonly int[] BoxOrder = { 0, 1, 2, 3 };
    /// <summary>
    /// Read from the bottom up, as Build stacks them: box 2 stands on the desk and box 1 on top.
    /// </summary>
    public static readonly int[] BoxStart = { 2, 0, 3, 1 };
    private const float Desk = -1.4f;
    /// <summary>
    /// Tied to Desk: centre -0.4 less half the height of 2.0 puts the rail's lower end at -1.4, the
    /// desk top. Move them together.
    /// </summary>
    private static readonly Vector2 StackCentre = new(4.45f, -0.4f);
    private static readonly Vector2 StackSize = new(1.1f, 2.0f);
    private const float BoxGap = 0.02f;

    private static readonly Vector3 CorgiAt = new(-3.7f, -7.25f, 0f);
    private const float CorgiScale = 0.24f;

    private const int OrderBackground = -10;
    private const int OrderSilhouette = 1;
    private const int OrderPlaced = 10;
    private const int OrderLoose = 20;
    /// <summary>
    /// Lies between placed pieces (10) and loose ones (20 and up), so the corgi covers what is
    /// placed but not what is still to be picked up.
    /// </summary>
    private const int OrderCorgi = 18;
    private static readonly Color SilhouetteTint = new(0.23f, 0.16f, 0.13f, 0.16f);

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    public static bool IsThin(string name) => name.StartsWith("brush_") || name.StartsWith("pencil_");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        var corgi = DeskParts.Room(LoadArt("background"), OrderBackground, CorgiAt, CorgiScale, OrderCorgi, faceLeft: false);

        var controller = new GameObject("DeskSortController").AddComponent<DeskSortController>();
        var sparkle = LoadArt("sparkle");
        controller.fxBlink = DeskParts.WinSparkle(sparkle);
        void Checked(Action act)
        {
            // The action runs first because CheckWin sets isWin within the call; reading it
            // earlier would miss the very move that wins.
            act();
            if (controller.isWin) corgi.Cheer();
        }

        // Each loose piece gets its own drawing order, 20 to 50 over the table, so overlapping
        // pieces have a fixed front and back.
        int order = OrderLoose;
        foreach (var p in Pieces)
        {
            DeskParts.Outline(p.Name, LoadArt(p.Name), p.Place, 0f, OrderSilhouette, SilhouetteTint);
            // Declared inside the loop so that each listener captures its own piece.
            var drag = BuildPiece(p, order++);
            drag.releaseEvent.AddListener(() => Checked(() => controller.Snap(drag)));
        }

        // The rail's centre works out at (-2.7, 4.9): midway between its ends, and half its height
        // above the shelf.
        var paints = DeskParts.Rail("PaintRail", 0, new Vector2((PaintLeft + PaintRight) / 2f, TopShelf + PaintHeight / 2f),
            new Vector2(PaintRight - PaintLeft, PaintHeight), PaintGap, vertical: false);
        float x = PaintLeft;
        foreach (int id in PaintStart)
        {
            // Pivot y 0 stands the pot on the shelf line, so no height is needed here. The first
            // pot's centre is at x -4.59, the next at -3.87.
            RailItem("paint_" + id, id, 0, new Vector3(x + PaintWidth / 2f, TopShelf, 0f), 0.5f, 0f);
            x += PaintWidth + PaintGap;
        }
        var boxes = DeskParts.Rail("BoxStack", 1, StackCentre, StackSize, BoxGap, vertical: true);
        float y = Desk;
        foreach (int id in BoxStart)
        {
            // Made at the origin first, because the height that decides its place is read from the
            // finished item's collider.
            var box = RailItem("box_" + id, id, 1, Vector3.zero, 0.5f, 0.5f);
            float h = box.GetComponent<BoxCollider2D>()!.size.y;
            // The pivot is the box's middle, hence the half height. A first box 0.5 high would sit
            // at y -1.15, and the next one would start at -0.88.
            box.transform.position = new Vector3(StackCentre.x, y + h / 2f, 0f);
            y += h + BoxGap;
        }
        // Rail, order and effect belong together by number: the plain fields are the paints, those
        // ending in 2 the boxes. A rail left null never counts as sorted, which would block the
        // win.
        controller.sortHandle = paints;
        controller.sortHandle2 = boxes;
        controller.indexs = PaintOrder;
        controller.indexs2 = BoxOrder;
        controller.fx = DeskParts.Burst("PaintSparkle", paints.transform.position, sparkle, 1.6f);
        controller.fx2 = DeskParts.Burst("BoxSparkle", boxes.transform.position, sparkle, 1.6f);
        // Moving a rail item adds no placement and never reaches Snap, so the win has to be tested
        // from here as well when a rail is the last thing put right.
        paints.OnEnd.AddListener(() => Checked(controller.CheckWin));
        boxes.OnEnd.AddListener(() => Checked(controller.CheckWin));
    }

    private static DragItem BuildPiece(Piece p, int order)
    {
        var (drag, _) = DeskParts.Piece(p.Name, LoadArt(p.Name), p.Start, p.StartTurn, p.Place,
            IsThin(p.Name) ? SmallReach : Reach, OrderPlaced, order, OrderLoose);
        // Left at its defaults, turn zero and scale one, so a piece that started at 45 degrees
        // turns upright to match its outline, which is drawn unturned. Snap looks this component
        // up when the piece is placed.
        drag.gameObject.AddComponent<SnapComplete>();
        return drag;
    }

    private static GameObject RailItem(string art, int id, int rail, Vector3 position, float pivotX, float pivotY) =>
        DeskParts.RailItem<SortIndex>(art, Art + art + ".svg", id, rail, position, pivotX, pivotY, OrderPlaced, 1f);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
