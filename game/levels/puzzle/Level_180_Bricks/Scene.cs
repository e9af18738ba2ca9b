using EvenLevel;

namespace Bricks;

/// <summary>
/// The brick level (level 180): a toy-brick kennel for the corgi to build on a green base plate in
/// the garden, ten bricks of three kinds: red walls either side of the door, a yellow lintel over
/// it and a blue stepped roof. The bricks lie small in the toy tray; let go near a free slot of its
/// own kind, a brick drops onto it at full size. The last brick in, the kennel sparkles and the
/// corgi cheers. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_180";
    private const string Art = "levels/puzzle/Level_180_Bricks/art/";

    // Bricks are 0.6 a stud wide and 0.72 high (4 studs: 2.4 x 0.72); the base plate's top is at
    // PlateTop and the kennel's middle at KennelX.
    private const float Stud = 0.6f;
    private const float RowHeight = 0.72f;
    private const float KennelX = -0.6f;
    private const float PlateTop = -0.8f;

    // The kennel's slots, bottom row first: kind (its art, "red4", "yellow4", "blue4"), x of its
    // middle from the kennel's middle, row.
    public static readonly (string Kind, float X, int Row)[] Slots =
    {
        ("red4", -2.4f, 0), ("red4", 2.4f, 0),
        ("red4", -2.4f, 1), ("red4", 2.4f, 1),
        ("yellow4", -2.4f, 2), ("yellow4", 0f, 2), ("yellow4", 2.4f, 2),
        ("blue4", -1.2f, 3), ("blue4", 1.2f, 3),
        ("blue4", 0f, 4),
    };

    // The tray: 3 rows of 4 spots; brick i lies on spot TraySpots[i], at 80 % of its size.
    private static readonly Vector2 TrayFirst = new(-3.6f, -3.1f);
    private static readonly Vector2 TrayStep = new(2.4f, -1.55f);
    private const int TrayColumns = 4;
    private static readonly int[] TraySpots = { 9, 2, 5, 11, 0, 7, 3, 10, 4, 6 };
    private const float TrayScale = 0.8f;
    private const float HoldScale = 0.9f;

    // A brick drops onto the nearest slot of its kind within this distance (less than a row, so a
    // brick let go on a slot of another kind never falls into the row below).
    public const float FillDistance = 0.6f;

    // Sorting (Default layer): garden, plate and door, slot outlines, the corgi, bricks in the tray
    // (20 + index); a brick in a slot takes 10 + its row, so each row covers the studs below it.
    private const int OrderGarden = -10;
    private const int OrderPlate = -6;
    private const int OrderDoor = -5;
    private const int OrderSlot = -4;
    private const int OrderCorgi = 8;
    private const int OrderPlaced = 10;
    private const int OrderTray = 20;

    private static readonly Vector3 CorgiAt = new(4.2f, -0.15f, 0f);
    private const float CorgiScale = 0.26f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.EvenLevelDrag(new Vector3(-4.9f, -7.9f, 0f), new Vector3(4.9f, 5.8f, 0f));
        SceneParts.EvenLevelSound();

        Picture("Garden", "background", Vector3.zero, OrderGarden);
        Picture("Plate", "plate", new Vector3(KennelX, PlateTop - 0.2f, 0f), OrderPlate);
        Picture("Door", "door", new Vector3(KennelX, PlateTop + RowHeight, 0f), OrderDoor);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var level = new GameObject("BricksController");
        var controller = level.AddComponent<BricksController>();
        var slots = new SnapFill[Slots.Length];
        for (int i = 0; i < Slots.Length; i++)
        {
            var (kind, x, row) = Slots[i];
            var at = new Vector3(KennelX + x, PlateTop + RowHeight * (row + 0.5f), 0f);
            var outline = Picture("Slot_" + i, "slot_" + kind, at, OrderSlot);
            var slot = outline.gameObject.AddComponent<SnapFill>();
            slot.sortOrderName = "Default";
            slot.sortOrderID = OrderPlaced + row;
            slots[i] = slot;
        }
        controller.snapFills = slots;

        for (int i = 0; i < Slots.Length; i++)
        {
            var kind = Slots[i].Kind;
            var spot = TrayFirst + new Vector2(TraySpots[i] % TrayColumns * TrayStep.x, TraySpots[i] / TrayColumns * TrayStep.y);
            var own = slots.Where((_, k) => Slots[k].Kind == kind).ToArray();
            BuildBrick(i, kind, new Vector3(spot.x, spot.y, 0f), own, controller);
        }

        var fx = new GameObject("KennelSparkle");
        fx.transform.position = new Vector3(KennelX, PlateTop + 2.5f * RowHeight, 0f);
        var win = level.AddComponent<EventWin>();
        win.timerBlink = 0.2f;
        win.timer = 1.2f;
        win.fxBlink = SceneParts.SparkleBurst(fx, Assets.LoadSprite(Art + "sparkle.svg"), 28, 2.6f);
        win.OnStart.AddListener(corgi.Cheer);
        controller.eventWin = win;
    }

    /// <summary>A brick in the tray: its touch box, drag item and the slots of its kind it may drop into.</summary>
    private static void BuildBrick(int index, string kind, Vector3 at, SnapFill[] slots, BricksController controller)
    {
        var sr = Picture("Brick_" + index + "_" + kind, "brick_" + kind, at, OrderTray + index);
        var go = sr.gameObject;
        go.layer = LayerMask.NameToLayer("Layer_Down");
        go.transform.localScale = Vector3.one * TrayScale;
        go.AddComponent<BoxCollider2D>().size = new Vector2(4 * Stud, RowHeight + 0.15f);
        var item = go.AddComponent<DragItem>();
        item.scaleHold = Vector3.one * HoldScale;
        var fill = go.AddComponent<ObjectFill>();
        fill.snapFills = slots;
        fill.limit = FillDistance;
        fill.sprite = sr;
        item.releaseEvent.AddListener(() => controller.CheckSnap(fill));
    }

    private static SpriteRenderer Picture(string name, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, null, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
