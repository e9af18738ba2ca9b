namespace Game.Levels.Craft.TopdownHouseViewLevel;

/// <summary>
/// The house construction level (level 106): an empty plot seen from above beside a road. An
/// excavator drives in and digs until the house's walls and floors are up; then a truck pulls up
/// with the sofa, the kitchen counter, the bed and the bathtub, and each tap on it shoots one of
/// them onto the yard. Once those are in their rooms a second truck brings a plant, the dining
/// table, a wardrobe and the toilet. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_106";
    private const string Art = "levels/craft/topdown-house-view/art/";

    private static readonly Vector3 WallsAt = new(0f, 1.0f, 0f);

    // The excavator comes in from the left over the plot (its drive and stops are the controller's).
    private static readonly Vector3 ExcavatorStart = new(-8.5f, 1.0f, 0f);
    private static readonly Vector3 ArmLocal = new(1.0f, 0f, 0f);
    private const float ArmAngle = -90f;
    private static readonly Vector3 DustLocal = new(3.3f, 0f, 0f);
    private const float ScoopSwing = 25f;
    private const float RunWobble = 0.04f;

    // The trucks share the road: in from the left, stopping at the plot's front, away to the right.
    private static readonly Vector3 TruckWaiting = new(-9.5f, -6.2f, 0f);
    private static readonly Vector3 TruckStop = new(-1.6f, -6.2f, 0f);
    private static readonly Vector3 TruckGone = new(12f, -6.2f, 0f);
    private static readonly Vector2 TruckTapSize = new(3.7f, 1.6f);
    private static readonly Vector3 CargoLocal = new(-0.6f, 0f, 0f);

    // A shot part flies from the truck's cargo over an arc and lands on the yard.
    private static readonly Vector3[] ShotPath = { new(-2.2f, -6.0f, 0f), new(0.3f, -3.4f, 0f), new(2.4f, -4.3f, 0f) };

    // Each part: id (its art), its place in the house (world), the truck that brings it.
    private static readonly (string Id, Vector2 Place)[] Group1 =
    {
        ("Sofa", new(-2.0f, 3.6f)),
        ("KitchenCounter", new(2.0f, 4.2f)),
        ("Bed", new(-2.4f, -1.3f)),
        ("Bathtub", new(3.2f, -1.4f)),
    };
    private static readonly (string Id, Vector2 Place)[] Group2 =
    {
        ("Plant", new(-3.4f, 1.5f)),
        ("DiningTable", new(2.0f, 2.6f)),
        ("Wardrobe", new(-0.6f, -1.5f)),
        ("Toilet", new(1.2f, -2.1f)),
    };
    private const float SnapDistance = 0.6f;
    private const int PlaceOrder = 6;

    private const int OrderBackground = -40;
    private const int OrderWalls = -20;
    private const int OrderExcavator = 30;
    private const int OrderTruck = 20;

    private static readonly Vector3 CorgiAt = new(-3.9f, -4.25f, 0f);
    private const float CorgiScale = 0.28f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("MouseInteraction").AddComponent<MouseInteraction>();
        Picture("background", "Background", null, Vector3.zero, OrderBackground);
        var walls = Picture("walls", "Tuong", null, WallsAt, OrderWalls);
        var c = walls.color;
        c.a = 0f;
        walls.color = c;

        var go = new GameObject("TopdownHouseView");
        var level = go.AddComponent<TopdownHouseView>();
        level.srTuong = walls;
        var sound = RoomScene.Sound();
        var path = ShotPath.Select((p, i) => SceneParts.Marker("PosPath" + i, null, p)).ToArray();
        var yard = new GameObject("Yard").transform;

        var group1 = Group1.Select(p => AddPart(p.Id, p.Place, null, sound)).ToArray();
        var phase2 = new GameObject("TargetPhase2");
        var group2 = Group2.Select(p => AddPart(p.Id, p.Place, phase2.transform, sound)).ToArray();
        phase2.SetActive(false);
        level.objTargetPhase2 = phase2;
        level.snappablesPhase1 = group1.Select(p => p.GetComponent<Snappable>()!).ToArray();
        level.snappables = group1.Concat(group2).Select(p => p.GetComponent<Snappable>()!).ToArray();
        level.truckTHV1 = BuildTruck("Truck1", group1, path, yard);
        level.truckTHV2 = BuildTruck("Truck2", group2, path, yard);
        BuildExcavator(level);
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderTruck - 1));
    }

    private static BasePart AddPart(string id, Vector2 place, Transform? placeParent, BaseSound sound)
    {
        string art = RoomScene.ArtName(id);
        RoomScene.Place(Art, art + "_place", id, placeParent!, place, PlaceOrder);
        var part = RoomScene.Piece<BasePart>(Art, art, id, null!, Vector2.zero, 0f, SnapDistance);
        part.baseSound = sound;
        return part;
    }

    /// <summary>A truck waiting off the road with its parts stored in its cargo, each with its record.</summary>
    private static TruckTHV BuildTruck(string name, BasePart[] parts, Transform[] path, Transform yard)
    {
        var sr = Picture("truck", name, null, TruckWaiting, OrderTruck);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<BoxCollider2D>().size = TruckTapSize;
        var audio = go.AddComponent<AudioSource>();
        audio.clip = AudioClipCatalogue.Get("whoosh");
        var truck = go.AddComponent<TruckTHV>();
        truck.parts = parts.Select(p => p.transform).ToArray();
        truck.posPaths = path;
        truck.parentPart = SceneParts.LocalMarker("Cargo", go.transform, CargoLocal);
        truck.newParentPart = yard;
        truck.startPos = SceneParts.Marker(name + "Stop", null, TruckStop);
        truck.endPos = SceneParts.Marker(name + "Gone", null, TruckGone);
        truck.SetupBox();
        return truck;
    }

    private static void BuildExcavator(TopdownHouseView level)
    {
        var body = Picture("excavator", "Excavator", null, ExcavatorStart, OrderExcavator);
        var arm = SceneParts.Sprite("Arm", body.transform, Assets.LoadSprite(Art + "excavator_arm.svg", 0.5f, 0.05f), ArmLocal, OrderExcavator + 1);
        arm.transform.localEulerAngles = new Vector3(0f, 0f, ArmAngle);
        var anim = body.gameObject.AddComponent<SkeletonAnimation>();
        anim.poseRoot = arm.transform;
        anim.AddClip(TopdownHouseView.RunAnimation, 0.3f).WithPose(SkeletonAnimation.Bob(RunWobble));
        anim.AddClip(TopdownHouseView.ScoopAnimation, 1.0f).WithPose(SkeletonAnimation.Sway(ScoopSwing));
        level.tfExcavator = body.transform;
        level.animExcavaton = anim;

        var dust = new GameObject("Smoke");
        dust.transform.SetParent(body.transform, false);
        dust.transform.localPosition = DustLocal;
        var ps = SceneParts.SparkleBurst(dust, Assets.LoadSprite(Art + "dust.svg"), 10, 0.7f);
        ps.sortingLayerName = "Default";
        ps.sortingOrder = OrderExcavator + 2;
        level.smoke = ps;
    }

    private static SpriteRenderer Picture(string art, string name, Transform? parent, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), at, order);
}
