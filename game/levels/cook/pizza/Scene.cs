using Game.Levels.Level_140_Pizza.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;

namespace Game.Levels.Level_140_Pizza;

/// <summary>
/// The pizza level (level 140), on a checked table cloth: the round board with the pizza's six places
/// at the top, each showing faintly the slice it wants, and the six slices lying about on a serving
/// plate below. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6 and
/// everything touched stays within x -5.1..5.1, y -8.1..6.0.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_140";
    private const string Art = "levels/cook/pizza/art/";

    // Back to front. The places give a slice order 5: over the board's pale pictures and the cheese,
    // under the slices still lying on the plate (10 up, one order each so overlaps stay put).
    private const int OrderBackground = -50;
    private const int OrderPlate = -20;
    private const int OrderBoard = -10;
    private const int OrderGhost = -9;
    private const int OrderCheese = -8;
    private const int OrderPlaced = 5;
    private const int OrderSlice = 10;
    private const int OrderPaw = 40;

    // The slices by kind, clockwise from the top place; the top one is the slice the paw takes.
    public static readonly string[] Kinds = { "Pepperoni", "Mushroom", "Olive", "Pepper", "Ham", "Onion" };
    public const int StolenSlice = 0;

    // A slice is a sixth of a pizza 4.8 units across, drawn with its tip down and its pivot at its
    // centroid, 1.53 units from the tip: each place lies there, turned by a sixth of a turn more.
    private const float SliceRadius = 2.4f;
    private const float SlicePivotY = 0.61f;
    public static readonly float CentroidDistance = SliceRadius / (MathF.PI / 2f);
    // The slice is picked and dropped by a box over its body (the thin tip left out), not over its
    // whole square picture, so two slices side by side never take each other's press.
    private static readonly Vector2 SliceBox = new(2.0f, 2.2f);
    private static readonly Vector2 SliceBoxOffset = new(0f, -0.2f);
    private static readonly Vector2 PlaceBox = new(1.6f, 1.6f);
    // Neighbouring places are 1.53 apart: a slice goes to its place when let go less than half that away.
    private const float DropReach = 0.7f;

    public static readonly Vector3 BoardPosition = new(0f, 2.55f, 0f);
    public static readonly Vector3 PlatePosition = new(0f, -4.45f, 0f);

    // Where each slice lies on the plate at the start, and how it is turned: two rows of three.
    public static readonly Vector3[] SliceStarts =
    {
        new(0.1f, -5.95f, 0f), new(3.2f, -2.75f, 0f), new(-3.2f, -5.95f, 0f),
        new(0f, -2.8f, 0f), new(3.25f, -6.0f, 0f), new(-3.25f, -2.75f, 0f),
    };
    private static readonly float[] SliceAngles = { 165f, 20f, -40f, -150f, 75f, -100f };

    // The paw hangs from its shoulder, off the top of the screen, its pad 4.95 below; it holds a slice
    // by the crust, the slice's centroid 0.75 under the pad. It reaches down until that point is on
    // the top slice of the pizza brought to the middle, and goes back up past the screen's top; the
    // cheese breaks as its shoulder passes y 9, a quarter of a second into the way back.
    private const float PawPadY = -4.95f;
    private const float PawHoldY = PawPadY - 0.75f;
    public static readonly Vector3 PawStart = new(0f, 16.5f, 0f);
    public static readonly Vector3 PawReach = new(0f, 1.53f - PawHoldY, 0f);
    public static readonly Vector3 PawAway = new(0f, 16.5f, 0f);

    // The cheese string hangs short under the stolen slice's tip, out of sight, and is drawn out
    // towards the pizza as the paw carries the slice away.
    private static readonly Vector3 CheeseLocal = new(0f, -0.6f, 0f);
    private const float CheeseStartScaleY = 0.3f;

    // The closing scene runs 5.8 s (0.3 + 1.5 + 1.5 + 2.5); the win popup follows once the paw is away.
    private const int WaitAfterWinMs = 6000;

    private const int SparkleCount = 24;
    private const float SparkleRadius = 3.2f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.OdrinDragInput("Default");

        var level = new GameObject("LevelManager");
        var manager = level.AddComponent<LevelManager>();
        manager.timeWaitAfterWin = WaitAfterWinMs;

        KitchenScene.Sprite("Background", null, Load("background"), Vector3.zero, OrderBackground);
        var plate = KitchenScene.Sprite("Plate", null, Load("plate"), PlatePosition, OrderPlate);
        var board = KitchenScene.Sprite("PizzaBoard", null, Load("tray"), BoardPosition, OrderBoard);

        var zones = new DropZone[Kinds.Length];
        var slices = new PizzaItem[Kinds.Length];
        for (int i = 0; i < Kinds.Length; i++)
        {
            string kind = Kinds[i].ToLowerInvariant();
            var local = PlaceLocal(i);
            var ghost = KitchenScene.Sprite("Ghost" + Kinds[i], board.transform, Load("ghost_" + kind, SlicePivotY), local, OrderGhost);
            ghost.transform.localEulerAngles = new Vector3(0f, 0f, PlaceAngle(i));
            zones[i] = KitchenScene.Place<DropZone>("Place" + Kinds[i], board.transform, Kinds[i], BoardPosition + local, PlaceBox, OrderPlaced);
            zones[i].transform.localEulerAngles = new Vector3(0f, 0f, PlaceAngle(i));
            slices[i] = Slice(i, kind);
        }

        var cheese = KitchenScene.Sprite("Cheese", slices[StolenSlice].transform, Load("cheese", 0.5f, 1f), CheeseLocal, OrderCheese);
        cheese.transform.localScale = new Vector3(1f, CheeseStartScaleY, 1f);

        var paw = KitchenScene.Sprite("CorgiPaw", null, Load("paw", 0.5f, 1f), PawStart, OrderPaw);
        var pad = SceneParts.LocalMarker("PawHold", paw.transform, new Vector3(0f, PawHoldY, 0f));
        paw.gameObject.SetActive(false);

        var sparkles = new GameObject("WinSparkles");
        var fx = SceneParts.SparkleBurst(sparkles, Load("sparkle"), SparkleCount, SparkleRadius);

        var target = level.AddComponent<PizzaLevelTarget>();
        target.zones = zones;
        target.pizzaPos = board.transform;
        target.particleWin = fx;
        target.legDog = paw.transform;
        target.pointLegDog = pad;
        target.pizzaPiece = slices[StolenSlice].transform;
        target.endLeg = SceneParts.Marker("PawReach", null, PawReach);
        target.removeLeg = SceneParts.Marker("PawAway", null, PawAway);
        target.cheeseSprite = cheese;
        target.cheese = cheese.transform;
        target.plate = plate.transform;
        target.corgi = AudioClipCatalogue.Get("chime");
        target.movePiecePizza = AudioClipCatalogue.Get("whoosh");
        manager.target = target;
    }

    /// <summary>Place i's centre on the board: the centroid of the i-th sixth, clockwise from the top.</summary>
    public static Vector3 PlaceLocal(int i)
    {
        float a = (90f + PlaceAngle(i)) * Mathf.Deg2Rad;
        return new Vector3(CentroidDistance * MathF.Cos(a), CentroidDistance * MathF.Sin(a), 0f);
    }

    public static float PlaceAngle(int i) => -60f * i;

    private static PizzaItem Slice(int i, string kind)
    {
        var slice = KitchenScene.Item<PizzaItem>("Slice" + Kinds[i], null, Load("slice_" + kind, SlicePivotY), SliceStarts[i],
            OrderSlice + i, Kinds[i], DropReach);
        var box = slice.GetComponent<BoxCollider2D>()!;
        box.size = SliceBox;
        box.offset = SliceBoxOffset;
        slice.transform.localEulerAngles = new Vector3(0f, 0f, SliceAngles[i]);
        return slice;
    }

    private static Sprite? Load(string art, float pivotY) => Load(art, 0.5f, pivotY);

    private static Sprite? Load(string art, float pivotX = 0.5f, float pivotY = 0.5f) =>
        Assets.LoadSprite(Art + art + ".svg", pivotX, pivotY);
}
