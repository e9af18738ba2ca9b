/*
 * Builds the freezer level from the Ices table. One pass over the table makes a tinted place and a
 * loose piece for each entry, paired by using the entry's name as targetID on both. Pieces are
 * grouped by area and places by half, then handed to the IceCreamSort controller, which does the
 * win checks. The sparkles follow, since they are centred on the finished groups, and then the two
 * doors, which need the controller and each other. The win listener comes last and ties the
 * controller's WinAction to the burst and the corgi.
 */
namespace Game.Levels.Sort.IceCreamLevel;

/// <summary>
/// The ice-cream freezer (level 151): a chest freezer seen from above with two sliding glass doors,
/// and fourteen ice creams on the counter below it. Slide a door aside, put the ice creams of that
/// half into their outlined places (popsicles and cones on the left, cups, sandwiches and tubs on
/// the right), and slide the doors shut again. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_151";
    private const string Art = "levels/sort/Level_151_Ice_Cream_Sort/art/";

    /// <summary>An ice cream: its picture, its area (0..4), its place, and where and at what turn it lies.</summary>
    public sealed record Ice(string Name, int Area, Vector2 Place, Vector2 Start, float StartTurn);

    /// <summary>
    /// Names must be unique, because each one picks the art, pairs piece with place and is looked
    /// up by PlaceOf. Area indexes the five lists in Build, so a value outside 0..4 throws. The
    /// order of entries is also the drawing order of the loose pieces.
    /// </summary>
    public static readonly Ice[] Ices =
    {
        new("tub_0", 4, new(1.30f, 1.15f), new(-3.8f, -2.0f), 15f),
        new("cone_1", 1, new(-2.30f, 1.50f), new(-1.4f, -2.2f), -20f),
        new("popsicle_2", 0, new(-1.95f, 4.20f), new(1.2f, -1.9f), 25f),
        new("cup_0", 2, new(0.90f, 4.65f), new(3.7f, -2.1f), -12f),
        new("sandwich_1", 3, new(3.25f, 3.00f), new(-3.2f, -3.9f), -25f),
        new("popsicle_0", 0, new(-3.85f, 4.20f), new(-0.6f, -3.7f), 10f),
        new("cone_2", 1, new(-1.00f, 1.50f), new(2.0f, -4.0f), -30f),
        new("cup_2", 2, new(3.70f, 4.65f), new(4.0f, -3.8f), 18f),
        new("popsicle_3", 0, new(-1.00f, 4.20f), new(-3.8f, -5.6f), 20f),
        new("tub_1", 4, new(3.25f, 1.15f), new(-1.3f, -5.8f), -15f),
        new("cone_0", 1, new(-3.60f, 1.50f), new(1.5f, -5.5f), 12f),
        new("sandwich_0", 3, new(1.30f, 3.00f), new(3.9f, -5.9f), -22f),
        new("cup_1", 2, new(2.30f, 4.65f), new(-2.6f, -7.1f), -8f),
        new("popsicle_1", 0, new(-2.90f, 4.20f), new(0.4f, -7.1f), 16f),
    };

    public static readonly Vector3 FreezerAt = new(0f, 2.7f, 0f);
    // The doors' track: each door's home is over its own half, its far end over the other.
    public const float LeftHome = -2.3f;
    /// <summary>
    /// DoorICS tells which end a door is at from the sign of its x, so the two homes must stay on
    /// opposite sides of 0.
    /// </summary>
    public const float RightHome = 2.3f;

    // Places sit at the depth a held piece is carried at (its snap test measures in 3-D).
    private const float PlaceDepth = 1f;
    private const float SnapThreshold = 0.6f;
    private static readonly Color PlaceTint = new(0.16f, 0.35f, 0.55f, 0.22f);

    private static readonly Vector3 CorgiAt = new(3.4f, -7.3f, 0f);
    private const float CorgiScale = 0.2f;

    private const int OrderBackground = -10;
    private const int OrderFreezer = 0;
    private const int OrderPlace = 2;
    /// <summary>
    /// Must stay above the loose pieces' orders: fourteen pieces starting at 10 reach 23, and the
    /// doors take 30 and 31.
    /// </summary>
    private const int OrderDoor = 30;
    private const int OrderLoose = 10;
    private const int OrderCorgi = 5;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        SceneParts.MouseLevel(LoadArt("background"), OrderBackground);
        var sound = SceneParts.BaseKitSound();
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);
        SceneParts.Sprite("Freezer", null, LoadArt("freezer"), FreezerAt, OrderFreezer);

        var controller = new GameObject("IceCreamSort").AddComponent<IceCreamSort>();
        controller.baseSound = sound;
        var areas = Enumerable.Range(0, IceCreamSort.AreaCount).Select(_ => new List<Snappable>()).ToArray();
        var left = new List<TargetObject>();
        var right = new List<TargetObject>();
        var all = new List<Snappable>();
        int order = OrderLoose;
        foreach (var ice in Ices)
        {
            // The place reuses the piece's own picture, upright, so its tinted shape shows what
            // belongs there.
            var place = SceneParts.Sprite("Place_" + ice.Name, null, LoadArt(ice.Name), new Vector3(ice.Place.x, ice.Place.y, PlaceDepth), OrderPlace);
            place.color = PlaceTint;
            // This collider is what IceCreamSort switches on and off to open or close a place, so
            // a place without one could not be closed.
            place.gameObject.AddComponent<BoxCollider2D>().size = SizeOf(place);
            var target = place.gameObject.AddComponent<TargetObject>();
            target.targetID = ice.Name;
            (ice.Place.x < 0f ? left : right).Add(target);

            var go = new GameObject(ice.Name) { tag = MouseInteraction.PickupTag };
            go.transform.position = new Vector3(ice.Start.x, ice.Start.y, 0f);
            go.transform.eulerAngles = new Vector3(0f, 0f, ice.StartTurn);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = LoadArt(ice.Name);
            // Each piece gets its own order, so overlapping pieces have a fixed stacking: tub_0
            // gets 10, popsicle_1 gets 23.
            sr.sortingOrder = order++;
            go.AddComponent<BoxCollider2D>().size = SizeOf(sr);
            var snap = go.AddComponent<Snappable>();
            snap.targetID = ice.Name;
            snap.snapThreshold = SnapThreshold;
            // IceCreamSort freezes pieces through BasePart.enableDrag while a door moves; a piece
            // without this part would be skipped.
            go.AddComponent<BasePart>().baseSound = sound;
            areas[ice.Area].Add(snap);
            all.Add(snap);
        }
        // The full list and the area arrays hold the same Snappable objects, so one placed piece
        // counts for both its area and the win.
        controller.snappables = all.ToArray();
        controller.snappable1 = areas[0].ToArray();
        controller.snappable2 = areas[1].ToArray();
        controller.snappable3 = areas[2].ToArray();
        controller.snappable4 = areas[3].ToArray();
        controller.snappable5 = areas[4].ToArray();
        // The sign of the place's x chose the half: four popsicles and three cones on the left,
        // seven others on the right. Moving a place across x 0 therefore changes which door
        // governs it.
        controller.targetAreaLeft = left.ToArray();
        controller.targetAreaRight = right.ToArray();
        var sparkle = LoadArt("sparkle");
        for (int a = 0; a < IceCreamSort.AreaCount; a++)
        {
            // The mean of the area's places: the popsicles' x values add up to -9.7, and divided
            // by 4 that gives -2.425, at y 4.2. Max keeps an empty area from dividing by zero and
            // leaves its sparkle at the origin.
            var centre = areas[a].Aggregate(Vector3.zero, (s, i) => s + PlaceOf(i)) / Math.Max(1, areas[a].Count);
            var fx = new GameObject("AreaSparkle" + a);
            fx.transform.position = centre;
            var ps = SceneParts.SparkleBurst(fx, sparkle, 12, 1.2f);
            // With the object inactive below, the burst waits until CheckAreaComplete activates
            // it, and no separate Play call is needed.
            ps.main.playOnAwake = true;
            fx.SetActive(false);
            controller.fxBlink[a] = fx;
        }

        // Both doors share these two markers, so either can travel the whole track and come to
        // rest exactly over the other.
        var track = new[] { SceneParts.Marker("TrackLeft", null, new Vector3(LeftHome, FreezerAt.y, 0f)), SceneParts.Marker("TrackRight", null, new Vector3(RightHome, FreezerAt.y, 0f)) };
        // The depths passed here equal LeftDoorZ and RightDoorZ in DoorICS, which sets them again
        // on each arrival; change them together.
        controller.doorLeft = BuildDoor("DoorLeft", controller, true, track, -4f);
        controller.doorRight = BuildDoor("DoorRight", controller, false, track, -5f);
        // Linked only once both exist. On reaching its far end a door uses this link to bring the
        // other to the same x, underneath it.
        controller.doorLeft.door = controller.doorRight;
        controller.doorRight.door = controller.doorLeft;

        var win = new GameObject("WinSparkle");
        win.transform.position = FreezerAt;
        var burst = SceneParts.SparkleBurst(win, sparkle, 36, 4f);
        // ActionWin invokes this before it posts the delayed win, so the burst and the cheer start
        // first.
        controller.WinAction.AddListener(() =>
        {
            burst.Play();
            corgi.Cheer();
        });
    }

    private static DoorICS BuildDoor(string name, IceCreamSort controller, bool left, Transform[] track, float z)
    {
        var sr = SceneParts.Sprite(name, null, LoadArt("door"), new Vector3(left ? LeftHome : RightHome, FreezerAt.y, z), OrderDoor + (left ? 1 : 0));
        sr.gameObject.tag = MouseInteraction.PickupTag;
        sr.gameObject.AddComponent<BoxCollider2D>().size = SizeOf(sr);
        var door = sr.gameObject.AddComponent<DoorICS>();
        door.iceCreamSort = controller;
        door.isDoorleft = left;
        // Slid by hand along its track only, kept at its own depth while held.
        door.typeLimit = DraggableObject.TypeLimit.free;
        door.typeFixedShaft = DraggableObject.TypeFixedShaft.shaftY;
        door.fixedZDrag = false;
        // DoorICS.OnDragEnd does nothing if either end is missing, so a door without both would
        // stay where it was let go.
        door.tfLeft = track[0];
        door.tfRight = track[1];
        return door;
    }

    /// <summary>
    /// Single throws if the name is missing or appears twice. The depth is left at 0 rather than
    /// PlaceDepth, as the result only centres the sparkles.
    /// </summary>
    private static Vector3 PlaceOf(Snappable s) => Ices.Single(i => i.Name == s.targetID) is var ice ? new Vector3(ice.Place.x, ice.Place.y, 0f) : Vector3.zero;

    /// <summary>
    /// A picture that fails to load gives a 1 x 1 box, so the object still has a collider of some
    /// size.
    /// </summary>
    private static Vector2 SizeOf(SpriteRenderer sr) => new(sr.sprite?.BoundsWidth ?? 1f, sr.sprite?.BoundsHeight ?? 1f);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
