namespace Level_26_DinningTableTD;

/// <summary>
/// The food table (level 26), seen from above: six mats on a family table, each showing the dish it
/// wants; the dishes wait on the kitchen counter below. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_26";
    private const string Art = "levels/sort/Level_26_DinningTableTD/art/";

    // Each dish, its mat on the table, and the topping drawn just above it (steam, candles), if any.
    public static readonly (string Food, Vector2 Place, string? Topping)[] Dishes =
    {
        ("pizza", new(-3.1f, 3.35f), null),
        ("soup", new(0f, 3.35f), "steam"),
        ("salad", new(3.1f, 3.35f), null),
        ("chicken", new(-3.1f, 0.15f), null),
        ("cake", new(0f, 0.15f), "candles"),
        ("sushi", new(3.1f, 0.15f), null),
    };

    private static readonly Vector3 TableAt = new(0f, 1.6f, 0f);
    private static readonly Vector3 CounterAt = new(0f, -5.3f, 0f);

    // Mats stand at the drag depth z = 1, so a dish let go there measures a flat distance; a drop
    // within 1.0 of the mat counts.
    private const float PlaceZ = 1f;
    private const float SnapThreshold = 1f;
    private static readonly Vector2 DishBox = new(2f, 2f);

    // The dishes on the counter: a seeded shuffle of six spots, two rows of three (the corgi sits on
    // the counter's right end).
    private static readonly float[] CounterX = { -3.4f, -0.6f, 2.2f };
    private static readonly float[] CounterY = { -3.9f, -6.4f };

    // Sorting (Default): room -20, table and counter 0, wanted outlines on the mats 2 (a laid dish
    // takes its mat's order, its topping 4 above), loose dishes 10 and up with their toppings one above.
    private const int OrderBackground = -20;
    private const int OrderFurniture = 0;
    private const int OrderPlace = 2;
    private const int OrderDish = 10;
    private const int OrderCorgi = 30;
    private const float OutlineAlpha = 0.25f;

    private static readonly Vector3 CorgiAt = new(4.25f, -6.5f, 0f);
    private const float CorgiScale = 0.2f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBackground);
        SceneParts.Sprite("Table", null, Load("table"), TableAt, OrderFurniture);
        SceneParts.Sprite("Counter", null, Load("counter"), CounterAt, OrderFurniture);
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true));

        var level = new GameObject("DinningTable");
        var table = level.AddComponent<DinningTable>();
        table.audioSource = level.AddComponent<AudioSource>();
        table.soundTouch = AudioClipCatalogue.Get("touch");
        table.soundRelease = AudioClipCatalogue.Get("release");
        table.soundRightPlace = AudioClipCatalogue.Get("right_place");
        level.AddComponent<MouseInteraction>();

        var spots = new List<Vector2>();
        foreach (var y in CounterY)
            foreach (var x in CounterX) spots.Add(new Vector2(x, y));
        EvenLevel.HelperTool.Shuffle(spots);
        var snappables = new List<Snappable>();
        for (int i = 0; i < Dishes.Length; i++) snappables.Add(BuildDish(Dishes[i], spots[i], OrderDish + 2 * i, table));
        table.snappable = snappables.ToArray();
    }

    private static Snappable BuildDish((string Food, Vector2 Place, string? Topping) dish, Vector2 spot, int order, DinningTable table)
    {
        var sprite = Load(dish.Food);
        var place = SceneParts.Sprite("Place_" + dish.Food, null, sprite, new Vector3(dish.Place.x, dish.Place.y, PlaceZ), OrderPlace);
        place.color = new Color(0.55f, 0.4f, 0.3f, OutlineAlpha);
        place.gameObject.AddComponent<BoxCollider2D>().size = DishBox;
        place.gameObject.AddComponent<TargetObject>().targetID = dish.Food;

        var sr = SceneParts.Sprite(dish.Food, null, sprite, new Vector3(spot.x, spot.y, 0f), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<BoxCollider2D>().size = DishBox;
        // The topping is the dish's first child, so the dish finds it when it is made.
        if (dish.Topping != null) SceneParts.Sprite("Topping", go.transform, Load(dish.Topping), Vector3.zero, order + 1);
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = dish.Food;
        snappable.snapThreshold = SnapThreshold;
        var food = go.AddComponent<FoodDT>();
        food.dinningTable = table;
        food.multiSprite = dish.Topping != null;
        return snappable;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
