using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Extension;

namespace Game.Levels.Level_95_Sort_Vehicals.Scripts;

/// <summary>
/// The parking jam (level 95): nineteen cars and trucks packed in a 6 x 8 car park with two cones,
/// a road down each side; cars leaving left or up take the left road out at the top, cars leaving
/// right or down the right road out at the bottom. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_95";
    private const string Art = "levels/puzzle/Level_95_Sort_Vehicals/art/";

    public const string CarLayer = "ParkCar";

    // The car park: cells 1.2 apart; cell (0, 0) is the bottom-left one.
    public const float Cell = 1.2f;
    public const int Columns = 6;
    public const int Rows = 8;
    public static readonly Vector3 LotCentre = new(0f, -0.9f, 0f);

    // The jam: each vehicle by the way it lies ('H' along x, 'V' along y), its first cell (the
    // left-most or bottom one) and its length in cells. Three can leave at the start; the last
    // ones leave after five rounds of others.
    public static readonly (char Lies, int Col, int Row, int Length)[] Vehicles =
    {
        ('V', 5, 5, 2), ('H', 2, 5, 2), ('V', 4, 4, 2), ('H', 2, 4, 2), ('H', 0, 7, 2), ('H', 3, 7, 3),
        ('V', 0, 3, 2), ('V', 1, 3, 3), ('V', 2, 1, 2), ('V', 4, 1, 2), ('H', 3, 0, 2), ('H', 1, 6, 2),
        ('V', 3, 2, 2), ('V', 1, 1, 2), ('V', 0, 1, 2), ('H', 1, 0, 2), ('V', 0, 5, 2), ('V', 5, 0, 2),
        ('H', 3, 6, 2),
    };

    public static readonly Vector2Int[] Cones = { new(5, 3), new(0, 0) };

    private static readonly string[] Colours = { "red", "blue", "green", "yellow", "purple", "orange", "teal", "pink" };

    // A vehicle is 0.9 wide and 0.2 shorter than its cells; its art (100 px wide) points its front up.
    private const float VehicleWidth = 0.9f;
    private const float VehicleGap = 0.2f;
    private static readonly Vector2 ConeBox = new(0.8f, 0.8f);

    // The exits: the left road leaves at the top, the right road at the bottom, both out of sight.
    private static readonly Vector3 ExitLeft = new(-4.3f, 8.8f, 0f);
    private static readonly Vector3 ExitRight = new(4.3f, -10.8f, 0f);

    // Sorting orders (Default layer), back to front.
    private const int OrderBackground = -10;
    private const int OrderLot = -5;
    private const int OrderCone = 3;
    private const int OrderCar = 5;
    private const int OrderCorgi = 1;

    // The corgi minds the car park from beside the booth at the bottom and cheers at the win.
    private static readonly Vector3 CorgiAt = new(-2.6f, -7.1f, 0f);
    private const float CorgiScale = 0.28f;
    private static readonly Vector3 BoothAt = new(2.4f, -7.0f, 0f);

    // The crash face: the shared crying corgi face at half its size.
    private const float FaceScale = 0.5f;

    private const int WinWaitMs = 900;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        var lot = AddSprite("Lot", null, "lot", LotCentre, OrderLot);
        AddSprite("Booth", null, "booth", BoothAt, OrderCorgi);
        SceneParts.OdrinSound();
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);

        var marks = new GameObject("Bounds").transform;
        var half = new Vector3(Columns * Cell / 2f, Rows * Cell / 2f, 0f);
        var minX = SceneParts.Marker("MinPosX", marks, LotCentre - half);
        var minY = minX;
        var maxX = SceneParts.Marker("MaxPosX", marks, LotCentre + half);
        var maxY = maxX;
        var exitLeft = SceneParts.Marker("EndPosLeft", marks, ExitLeft);
        var exitRight = SceneParts.Marker("EndPosRight", marks, ExitRight);

        int layer = LayerMask.NameToLayer(CarLayer);
        int mask = LayerMask.GetMask(CarLayer);
        var cars = new List<Car>();
        for (int i = 0; i < Vehicles.Length; i++)
        {
            var (lies, col, row, length) = Vehicles[i];
            var go = new GameObject("Car" + (i + 1)) { layer = layer, tag = MouseInteraction.PickupTag };
            float cx = col + (lies == 'H' ? (length - 1) / 2f : 0f), cy = row + (lies == 'V' ? (length - 1) / 2f : 0f);
            go.transform.position = CellCentre(cx, cy);
            // Lying along x it is turned a quarter to the left, its front to the left.
            if (lies == 'H') go.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
            var art = (length >= 3 ? "truck_" : "car_") + Colours[i % Colours.Length];
            SceneParts.Sprite("Body", go.transform, Assets.LoadSprite(Art + art + ".svg"), Vector3.zero, OrderCar);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(VehicleWidth, length * Cell - VehicleGap);
            var car = go.AddComponent<Car>();
            // A car lying along x moves on left and right swipes.
            car.directionCar = lies == 'H' ? DirectionCar.Vertical : DirectionCar.Horizontal;
            car.layerMask = mask;
            car.carCollider = box;
            car.endPosLeft = exitLeft;
            car.endPosRight = exitRight;
            car.minPosX = minX;
            car.minPosY = minY;
            car.maxPosX = maxX;
            car.maxPosY = maxY;
            cars.Add(car);
        }
        foreach (var c in Cones)
        {
            var cone = AddSprite("Cone", null, "cone", CellCentre(c.x, c.y), OrderCone);
            cone.gameObject.layer = layer;
            cone.gameObject.AddComponent<BoxCollider2D>().size = ConeBox;
        }

        var level = new GameObject("LevelManager");
        var target = level.AddComponent<SortVehicalLevelTarget>();
        target.allCars = cars;
        target.park = lot.transform;
        var manager = level.AddComponent<LevelManager>();
        manager.target = target;
        manager.timeWaitAfterWin = WinWaitMs;
        manager.animOnMiniTargetComplete = BuildFaceTemplate();
        manager.animType = AnimType.Expression;
        manager.OnWin.AddListener(corgi.Cheer);
        new GameObject("AnimController").AddComponent<AnimController>();
        new GameObject("CheckSwipeEvent").AddComponent<CheckSwipeEvent>().layerMask = mask;
        // No class of the level starts the clock, nor the swipe router: the first press on a car does.
        level.AddComponent<MouseInteraction>();
    }

    public static Vector3 CellCentre(float col, float row) =>
        LotCentre + new Vector3((col - (Columns - 1) / 2f) * Cell, (row - (Rows - 1) / 2f) * Cell, 0f);

    private static GameObject BuildFaceTemplate()
    {
        var go = new GameObject("FaceTemplate");
        go.transform.localScale = Vector3.one * FaceScale;
        var face = go.AddComponent<ExpressionA>();
        face.iconSmile = SceneParts.Face(go.transform, "Smile", "face_smile");
        face.iconCry = SceneParts.Face(go.transform, "Cry", "face_cry");
        go.SetActive(false);
        return go;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
