namespace Game.Levels.Craft.SortPlantsLevel;

/// <summary>
/// The plant room level (level 108): a pink living room with a window, a wall shelf and a string of
/// lights. On the floor lie three plants (a fern, a rose that flowers when watered, a cactus), the
/// watering can, the trash can, a little table and four pieces of garbage. Each plant goes into its
/// pot (its outline shows which), is watered under the can's stream, the can goes back on its
/// shelf, the trash can into the corner and the garbage into it, and the table onto the rug. Then the
/// evening comes and the lights flicker on. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_108";
    private const string Art = "levels/craft/sort-plants/art/";

    // Places sit at the drag depth, as in the other furnished rooms, so a held piece measures a flat distance.
    private const float PlaceZ = RoomScene.PlaceZ;

    // Each plant: its art (and id), where it stands in its pot, where the pot is, the pot's art,
    // where the plant lies on the floor and its tilt there.
    private static readonly (string Id, Vector2 Place, Vector2 Pot, string PotArt, Vector2 Lying, float Angle)[] Plants =
    {
        ("Fern", new(-3.9f, -1.25f), new(-3.9f, -2.3f), "pot_a", new(-3.6f, -4.6f), 8f),
        ("Rose", new(-1.0f, 2.35f), new(-1.0f, 1.45f), "pot_b", new(-1.6f, -4.7f), -6f),
        ("Cactus", new(2.6f, -1.35f), new(2.6f, -2.4f), "pot_c", new(0.3f, -4.6f), 5f),
    };
    private const string SpecialPlant = "Rose";
    private static readonly Vector3 FlowerLocal = new(0f, 0.55f, 0f);
    private static readonly Vector3 DropsLocal = new(0f, 0.6f, 0f);

    // The can's shelf, the trash corner and the table's spot on the rug, and where each waits.
    private static readonly Vector2 CanPlace = new(-4.0f, 3.45f);
    private static readonly Vector2 CanLying = new(2.2f, -4.7f);
    private const float CanAngle = -10f;
    private static readonly Vector2 TrashPlace = new(4.3f, -2.6f);
    private static readonly Vector2 TrashLying = new(4.0f, -4.9f);
    private const float TrashAngle = 12f;
    private static readonly Vector2 TablePlace = new(0f, -2.4f);
    private static readonly Vector2 TableLying = new(-2.6f, -6.6f);
    private const float TableAngle = -8f;
    private const int TableOrderLast = 3;

    // The garbage on the floor; four pieces fill the can.
    private static readonly (string Art, Vector2 Lying, float Angle)[] Garbage =
    {
        ("banana_peel", new(-0.2f, -6.6f), 10f),
        ("paper_ball", new(1.2f, -7.0f), 0f),
        ("soda_can", new(2.6f, -6.6f), -20f),
        ("bottle", new(4.0f, -6.9f), 15f),
    };

    // A piece counts as put away within these distances of its place's centre.
    private const float PlantSnap = 0.8f;
    private const float CanSnap = 0.8f;
    private const float TrashSnap = 0.9f;
    private const float TableSnap = 0.9f;
    private const float GarbageSnap = 1.0f;

    // The trash can: its mouth takes garbage (once the can stands), which drops inside it.
    private static readonly Vector3 MouthLocal = new(0f, 0.45f, 0f);
    private static readonly Vector2 MouthSize = new(1.1f, 0.8f);
    private static readonly Vector3 InsideLocal = new(0f, -0.1f, 0f);

    // The watering can (180 x 140 px, spout to the left) pours tipped by 40 degrees: the stream hangs
    // from the spout's end and falls straight down then. The first probe lies where the stream ends,
    // the second just under the spout; both are measured on the upright can and turn with it.
    private static readonly Vector3 SpoutLocal = new(-0.76f, 0.39f, 0f);
    private const float StreamTilt = -40f;
    private static readonly Vector3 WaterPointLocal = new(-1.67f, -0.69f, 0f);
    private static readonly Vector3 SecondWaterPointLocal = new(-1.09f, 0f, 0f);
    private const float WaterRadius = 1.0f;
    private const float SecondWaterRadius = 0.6f;

    // Sorting orders: room 0 and below; pots 0, placed things 1..7, the evening's dark 12 with the
    // corgi in front of it; pieces waiting on the floor 20 and up; bulbs unlit at 2 (200 once on).
    private const int OrderBackground = -50;
    private const int OrderShadow = -5;
    private const int OrderPot = 0;
    private const int OrderSocket = 1;
    private const int OrderBulb = 2;
    private const int OrderDark = 12;
    private const int OrderCorgi = 15;
    private const int OrderWaiting = 20;

    private static readonly Vector2[] Bulbs =
    {
        new(-4.6f, 5.42f), new(-3.1f, 5.22f), new(-1.6f, 5.26f), new(0f, 5.42f), new(1.6f, 5.26f), new(3.1f, 5.22f), new(4.6f, 5.42f),
    };
    private static readonly Vector2[] Shadows = { new(-3.9f, -2.85f), new(2.6f, -2.95f), new(0f, -3.15f), new(4.3f, -3.4f), new(-2.0f, -3.2f) };

    private static readonly Vector3 CorgiAt = new(-2.0f, -2.05f, 0f);
    private const float CorgiScale = 0.34f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("MouseInteraction").AddComponent<MouseInteraction>();
        Picture("background", "Background", null, Vector2.zero, OrderBackground);

        var go = new GameObject("SortPlants");
        var level = go.AddComponent<SortPlants>();
        RoomScene.PieceClips(level, out level.soundTouch, out level.soundRelease, out level.soundRightPlace);
        level.soundFxFlower = AudioClipCatalogue.Get("chime");
        var floor = new GameObject("Floor").transform;
        int order = OrderWaiting;

        var plants = new List<PlantSP>();
        foreach (var p in Plants)
        {
            string art = RoomScene.ArtName(p.Id);
            Picture(p.PotArt, "Pot" + p.Id, null, p.Pot, OrderPot);
            Picture(art + "_place", "Outline" + p.Id, null, p.Place, OrderPot);
            Place(p.Id, p.Place, new Vector2(1.2f, 1.5f));
            var plant = Piece<PlantSP>(art, p.Id, floor, p.Lying, p.Angle, order++, p.Id, PlantSnap, level);
            // The first child shows the plant has had its water.
            var drops = Picture("drops", "Drops", plant.transform, Vector2.zero, OrderWaiting);
            drops.transform.localPosition = DropsLocal;
            drops.transform.SetAsFirstSibling();
            drops.gameObject.SetActive(false);
            plant.objFx = drops.gameObject;
            if (p.Id == SpecialPlant)
            {
                plant.special = true;
                var flower = Picture("rose_flower", "Flower", plant.transform, Vector2.zero, 2);
                flower.transform.localPosition = FlowerLocal;
                flower.transform.localScale = Vector3.zero;
                flower.gameObject.SetActive(false);
                plant.objFlower = flower.gameObject;
                var bloom = Picture("bloom_fx", "Bloom", plant.transform, Vector2.zero, 3);
                bloom.transform.localPosition = FlowerLocal;
                bloom.gameObject.SetActive(false);
                plant.objFxFlower = bloom.gameObject;
            }
            plants.Add(plant);
        }

        Picture("watering_can_place", "OutlineCan", null, CanPlace, OrderPot);
        Place("WateringCan", CanPlace, new Vector2(1.6f, 1.3f));
        var can = Piece<WateringCan>("watering_can", "WateringCan", floor, CanLying, CanAngle, order++, "WateringCan", CanSnap, level);
        can.plantSPs = plants.ToArray();
        var stream = SceneParts.Sprite("Water", can.transform, Assets.LoadSprite(Art + "water_stream.svg", 0.5f, 1f), SpoutLocal, 2);
        stream.transform.localEulerAngles = new Vector3(0f, 0f, StreamTilt);
        stream.gameObject.SetActive(false);
        can.fxWater = stream.gameObject;
        can.waterPoint = SceneParts.LocalMarker("WaterPoint", can.transform, WaterPointLocal).gameObject;
        can.secondWaterPoint = SceneParts.LocalMarker("SecondWaterPoint", can.transform, SecondWaterPointLocal).gameObject;
        can.waterRadius = WaterRadius;
        can.secondWaterRadius = SecondWaterRadius;
        can.waterSource = can.gameObject.AddComponent<AudioSource>();
        can.waterSource.clip = AudioClipCatalogue.Get("water_loop");
        can.waterSource.loop = true;

        Picture("trash_can_place", "OutlineTrash", null, TrashPlace, OrderPot);
        Place("TrashCan", TrashPlace, new Vector2(1.3f, 1.6f));
        var trash = BuildTrashCan(floor, order++, level);

        Picture("table_place", "OutlineTable", null, TablePlace, OrderPot);
        Place("Table", TablePlace, new Vector2(2.6f, 1.5f));
        var table = Piece<DecoTable>("table", "Table", floor, TableLying, TableAngle, order++, "Table", TableSnap, level);
        table.sortingOrderLast = TableOrderLast;

        var garbage = Garbage.Select(g =>
            (DraggableObject)Piece<GarbageSP>(g.Art, Pascal(g.Art), floor, g.Lying, g.Angle, order++, "Trash", GarbageSnap, level)).ToList();

        level.plantSPs = plants.ToArray();
        level.trashCan = trash;
        level.draggableObjects = plants.Cast<DraggableObject>().Append(can).Append(trash).Append(table).Concat(garbage).ToArray();
        level.shadow = Shadows.Select((s, i) => Faded(Picture("shadow", "Shadow" + i, null, s, OrderShadow))).ToArray();
        var dark = Picture("black", "Black", null, Vector2.zero, OrderDark);
        dark.transform.localScale = new Vector3(10.2f, 10.2f, 1f);
        Faded(dark).gameObject.SetActive(false);
        level.black = dark;
        for (int i = 0; i < Bulbs.Length; i++) Picture("bulb_socket", "Socket" + i, null, Bulbs[i], OrderSocket);
        level.lightBulbs = Bulbs.Select((b, i) => Faded(Picture("bulb_glow", "Bulb" + i, null, b, OrderBulb))).ToArray();

        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));
    }

    private static TrashCan BuildTrashCan(Transform floor, int order, SortPlants level)
    {
        var trash = Piece<TrashCan>("trash_can", "TrashCan", floor, TrashLying, TrashAngle, order, "TrashCan", TrashSnap, level, front: true);
        var mouth = SceneParts.LocalMarker("Mouth", trash.transform, MouthLocal);
        mouth.gameObject.AddComponent<BoxCollider2D>().size = MouthSize;
        var target = mouth.gameObject.AddComponent<TargetObject>();
        target.targetID = "Trash";
        trash.targetObject = target;
        trash.parentGarbage = SceneParts.LocalMarker("Inside", trash.transform, InsideLocal).gameObject;
        trash.maxGarbage = Garbage.Length;
        return trash;
    }

    /// <summary>A piece lying on the floor, tagged for the first touch, with its snap test.</summary>
    private static T Piece<T>(string art, string name, Transform floor, Vector2 lying, float angle, int order, string targetId,
        float snap, SortPlants level, bool front = false) where T : PlantPiece
    {
        var sr = Picture(art, name, floor, lying, order);
        var go = sr.gameObject;
        go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        go.tag = MouseInteraction.PickupTag;
        if (front) Picture("trash_front", "Front", go.transform, Vector2.zero, order + 1).transform.localPosition = Vector3.zero;
        float w = sr.sprite?.BoundsWidth ?? 1f, h = sr.sprite?.BoundsHeight ?? 1f;
        go.AddComponent<BoxCollider2D>().size = new Vector2(w * 0.9f, h * 0.9f);
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = targetId;
        snappable.snapThreshold = snap;
        var piece = go.AddComponent<T>();
        piece.sortPlants = level;
        return piece;
    }

    /// <summary>A place: an empty target at the drag depth with a box the held piece overlaps.</summary>
    private static TargetObject Place(string id, Vector2 at, Vector2 size)
    {
        var go = new GameObject("Place" + id);
        go.transform.position = new Vector3(at.x, at.y, PlaceZ);
        go.AddComponent<BoxCollider2D>().size = size;
        var target = go.AddComponent<TargetObject>();
        target.targetID = id;
        return target;
    }

    private static SpriteRenderer Picture(string art, string name, Transform? parent, Vector2 at, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), new Vector3(at.x, at.y, 0f), order);

    private static string Pascal(string art) => string.Concat(art.Split('_').Select(w => char.ToUpperInvariant(w[0]) + w[1..]));

    private static SpriteRenderer Faded(SpriteRenderer sr)
    {
        var c = sr.color;
        c.a = 0f;
        sr.color = c;
        return sr;
    }
}
