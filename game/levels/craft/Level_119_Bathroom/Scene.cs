namespace Game.Levels.Level_119_Bathroom.Scripts;

using Game.Levels.Level_158_FastFood.Scripts;

/// <summary>
/// The bathroom level (level 119): a bathroom delivered as a parcel. The player taps the scissors,
/// which cut round the parcel; the wrapping flies off and the room zooms up to full size. A crate
/// holds the bathtub, the sink, the toilet and the mirror (which goes up only once the sink stands);
/// when they are in, a second box brings the shelf, the plant (on the shelf, so after it), the
/// towel, a rubber duck and the toilet roll. The room can be nudged sideways by its wall.
/// <para>
/// The room is drawn at its full size and shown at the intro's zoom of 2.2, so its pictures are made
/// with 220 pixels to the unit: numbers marked "full" below are world units at that zoom with the
/// room centred on the origin, and the builder divides them by 2.2. World units are pixels / 100.
/// </para>
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_119";
    private const string Art = "levels/craft/Level_119_Bathroom/art/";

    private const float FullZoom = 2.2f;
    private const float FinePixelsPerUnit = 100f * FullZoom;

    // The parcel is shown at scale 1 (the room at 1/2.2 of its size), and at the end the finished
    // room steps back to 1.6 (about three quarters of full size) for the corgi to jump in front.
    private const float StartScale = 1f;
    private static readonly Vector3 WinScale = new(1.6f, 1.6f, 1.6f);

    // Full: the room picture (1320 x 1000 px) centred 1.6 up; the crate (1240 x 280) and the second
    // box (900 x 240) on the hallway floor below it.
    private static readonly Vector2 RoomAt = new(0f, 1.6f);
    private static readonly Vector2 CrateAt = new(0f, -6.0f);
    private static readonly Vector2 Box2At = new(0.8f, -6.5f);

    // The wall nudges sideways on its own collider (full: the room's wall and floor), by 1.2 either way.
    private static readonly Vector2 PanArea = new(13.2f, 9.6f);
    private static readonly Vector2 PanAreaAt = new(0f, 1.4f);
    private const float PanReach = 1.2f;

    // Every place takes an item within 1 unit of its centre (one radius for the whole level).
    private const float DropRadius = 1f;

    // Each item: id (its picture), its place (full), where it waits in its box (full), its tilt there,
    // the place's drawing order (which the placed item takes), and the place it needs first.
    private static readonly (string Id, Vector2 Place, Vector2 Wait, float Angle, int Order, string? After)[] Phase1 =
    {
        ("Bathtub", new(-3.2f, -1.6f), new(-3.3f, -5.6f), 3f, 6, null),
        ("Sink", new(0.6f, -1.5f), new(0.1f, -5.5f), -4f, 5, null),
        ("Toilet", new(3.4f, -1.55f), new(2.05f, -5.5f), 5f, 6, null),
        ("Mirror", new(0.6f, 1.6f), new(4.1f, -5.5f), -6f, 4, "Sink"),
    };
    private static readonly (string Id, Vector2 Place, Vector2 Wait, float Angle, int Order, string? After)[] Phase2 =
    {
        ("Shelf", new(3.6f, 2.6f), new(-2.6f, -5.6f), 4f, 4, null),
        ("Plant", new(3.0f, 3.5f), new(-0.6f, -5.5f), -5f, 6, "Shelf"),
        ("Towel", new(-2.2f, 2.2f), new(1.1f, -5.5f), 6f, 5, null),
        ("Duck", new(-2.2f, -0.45f), new(2.7f, -5.6f), -8f, 8, null),
        ("ToiletPaper", new(2.3f, -0.1f), new(4.0f, -5.6f), 5f, 7, null),
    };
    private const int OrderWaiting = 20;

    // Sorting orders: hallway, room, boxes, then the wrapping and the scissors on top.
    private const int OrderBackground = -40;
    private const int OrderRoom = -30;
    private const int OrderBox = -10;
    private const int OrderWrap = 50;
    private const int OrderBow = 55;
    private const int OrderScissors = 60;

    // The wrapping (full): four kraft quadrants meeting in the middle under a ribbon bow; each flies
    // off to its side of the screen (full) and shrinks. They carry colliders, so nothing beneath can
    // be picked up before the cut.
    private static readonly (string Art, Vector2 At, Vector2 To)[] Wrapping =
    {
        ("wrap_bow", new(0f, -0.65f), new(0f, 15f)),
        ("wrap_tl", new(-3.3f, 3.0f), new(-13f, 13f)),
        ("wrap_tr", new(3.3f, 3.0f), new(13f, 13f)),
        ("wrap_bl", new(-3.3f, -4.25f), new(-13f, -14f)),
        ("wrap_br", new(3.3f, -4.25f), new(13f, -14f)),
    };

    // The scissors (natural size, world units at the parcel's scale 1) wait below the parcel and cut
    // round it: along the top, down the right side, back along the bottom, pointing the way they go.
    private static readonly Vector3 ScissorsAt = new(2.6f, -5.3f, 0f);
    private const float ScissorsTilt = 25f;
    private static readonly (Vector3 At, float Angle)[] CutPath =
    {
        (new(-3.0f, 3.05f, 0f), 0f),
        (new(3.0f, 3.05f, 0f), -90f),
        (new(3.0f, -3.6f, 0f), 180f),
        (new(-3.0f, -3.6f, 0f), 180f),
    };
    private const float BladeOpen = 18f;
    private const float SnipTime = 0.25f;

    // The ending: the corgi springs up on the hallway floor in front of the finished room.
    private static readonly Vector3 CorgiAt = new(0f, -5.6f, 0f);
    private const float CorgiScale = 0.55f;
    private const int CorgiOrder = 70;

    private static readonly Dictionary<string, Sprite?> fine = new();

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        fine.Clear();
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("MouseInteraction").AddComponent<MouseInteraction>();
        SceneParts.EvenLevelSound();
        SceneParts.Sprite("Background", null, Assets.LoadSprite(Art + "background.svg"), Vector3.zero, OrderBackground);

        var pan = BuildPan();
        var room = new GameObject("Lv");
        room.transform.SetParent(pan.transform, false);
        room.transform.localScale = Vector3.one * StartScale;
        Picture("room", "Room", room.transform, RoomAt, OrderRoom);

        var go = new GameObject("GamePlayBathroomManager");
        var manager = go.AddComponent<GamePlayBathroomManager>();
        manager.levelObj = room;
        manager.bgDrag = pan;
        manager.hasIntro = true;
        manager.isMultiPhase = true;
        manager._winScale = WinScale;

        var places = new Dictionary<string, BathroomDrop>();
        var phase2Target = new GameObject("Phase2Target");
        phase2Target.transform.SetParent(room.transform, false);
        int id = 0;
        var crateItems = new GameObject("CrateItems").transform;
        crateItems.SetParent(room.transform, false);
        foreach (var p in Phase1)
            manager.phase1.Add(AddItem(p, id++, room.transform, crateItems, places));
        manager.box = Picture("crate", "Box", room.transform, CrateAt, OrderBox).gameObject;

        var box2 = new GameObject("BoxPhase2");
        box2.transform.SetParent(room.transform, false);
        var box2Picture = Picture("box2", "Box2", box2.transform, Box2At, OrderBox).gameObject;
        var phase2 = Phase2.Select(p => AddItem(p, id++, phase2Target.transform, box2.transform, places)).ToList();
        manager.phase2Target = phase2Target;
        manager.boxPhase2 = box2;
        manager.bathroomItems = manager.phase1.Concat(phase2).ToList();

        BuildWrapping(manager, room.transform);
        BuildScissors(manager, room.transform);

        var fx = new GameObject("MatchEffect");
        manager.matchEffect = SceneParts.SparkleBurst(fx, Assets.LoadSprite(Art + "sparkle.svg"), 14, 0.6f);
        BuildEnding(box2Picture);
    }

    /// <summary>The wall the room hangs on: dragged sideways along a short rail, never up or down.</summary>
    private static global::DraggableObject BuildPan()
    {
        var go = new GameObject("BgDrag");
        var area = go.AddComponent<BoxCollider2D>();
        area.size = PanArea;
        area.offset = PanAreaAt;
        var pan = go.AddComponent<global::DraggableObject>();
        pan.typeLimit = global::DraggableObject.TypeLimit.free;
        pan.typeFixedShaft = global::DraggableObject.TypeFixedShaft.shaftY;
        pan.fixedZDrag = false;
        pan.tfLeft = SceneParts.Marker("PanLeft", null, new Vector3(-PanReach, 0f, 0f));
        pan.tfRight = SceneParts.Marker("PanRight", null, new Vector3(PanReach, 0f, 0f));
        return pan;
    }

    private static BathroomItem AddItem((string Id, Vector2 Place, Vector2 Wait, float Angle, int Order, string? After) p, int id,
        Transform placeParent, Transform waitParent, Dictionary<string, BathroomDrop> places)
    {
        string art = RoomScene.ArtName(p.Id);
        var placeSr = Picture(art + "_place", "Place" + p.Id, placeParent, p.Place, p.Order);
        var drop = placeSr.gameObject.AddComponent<BathroomDrop>();
        drop.targetId = id;
        drop.fixRadius = DropRadius;
        if (p.After != null) drop.parent = places[p.After];
        places[p.Id] = drop;

        var sr = Picture(art, p.Id, waitParent, p.Wait, OrderWaiting + id);
        var go = sr.gameObject;
        go.transform.localEulerAngles = new Vector3(0f, 0f, p.Angle);
        go.tag = MouseInteraction.PickupTag;
        float w = sr.sprite?.BoundsWidth ?? 1f, h = sr.sprite?.BoundsHeight ?? 1f;
        go.AddComponent<PolygonCollider2D>().points = Outline(w, h);
        var item = go.AddComponent<BathroomItem>();
        item.enableDrag = true;
        // Let go anywhere but on its own place, an item stays where it was dropped (tilted back as it
        // lay, so it does not pass for placed); its place pulls it in when it is the right one.
        item.updatePos = false;
        item.targetId = id;
        item.sortingLayer = p.Order;
        return item;
    }

    private static void BuildWrapping(GamePlayBathroomManager manager, Transform room)
    {
        var pieces = new GameObject[Wrapping.Length];
        var targets = new GameObject[Wrapping.Length];
        for (int i = 0; i < Wrapping.Length; i++)
        {
            var (art, at, to) = Wrapping[i];
            var sr = Picture(art, "Manh" + i, room, at, i == 0 ? OrderBow : OrderWrap + i);
            var box = sr.gameObject.AddComponent<BoxCollider2D>();
            if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
            pieces[i] = sr.gameObject;
            targets[i] = SceneParts.LocalMarker("Manh" + i + "Target", room, Full(to)).gameObject;
        }
        (manager.manh, manager.manh1, manager.manh2, manager.manh3, manager.manh4) = (pieces[0], pieces[1], pieces[2], pieces[3], pieces[4]);
        (manager.manht, manager.manh1t, manager.manh2t, manager.manh3t, manager.manh4t) = (targets[0], targets[1], targets[2], targets[3], targets[4]);
    }

    private static void BuildScissors(GamePlayBathroomManager manager, Transform room)
    {
        var go = new GameObject("Keo");
        go.transform.SetParent(room, false);
        go.transform.localPosition = ScissorsAt;
        go.transform.localEulerAngles = new Vector3(0f, 0f, ScissorsTilt);
        go.tag = MouseInteraction.PickupTag;
        SceneParts.Sprite("BladeBottom", go.transform, Assets.LoadSprite(Art + "scissors_bottom.svg"), Vector3.zero, OrderScissors);
        SceneParts.Sprite("BladeTop", go.transform, Assets.LoadSprite(Art + "scissors_top.svg"), Vector3.zero, OrderScissors + 1);
        go.AddComponent<BoxCollider2D>().size = new Vector2(2.4f, 1.2f);

        // The snipping: both blades open and close while the scissors travel.
        var animator = go.AddComponent<Animator>();
        animator.AddState(new AnimatorClip("Idle", 1f, loop: true), isDefault: true);
        animator.AddState(new AnimatorClip("Cut", SnipTime * 2, loop: true)
            .Curve("rot", new AnimationCurve(new Keyframe(0, 0), new Keyframe(SnipTime, BladeOpen), new Keyframe(SnipTime * 2, 0)), "BladeTop")
            .Curve("rot", new AnimationCurve(new Keyframe(0, 0), new Keyframe(SnipTime, -BladeOpen), new Keyframe(SnipTime * 2, 0)), "BladeBottom"));
        animator.AddTransition(null, CutAnimController.IsCut, "Cut");
        var cut = go.AddComponent<CutAnimController>();
        cut.cutAnimator = animator;
        manager.keoObj = go;

        var points = new GameObject[CutPath.Length];
        for (int i = 0; i < CutPath.Length; i++)
        {
            var t = SceneParts.LocalMarker("CutPos" + (i + 1), room, CutPath[i].At);
            t.localEulerAngles = new Vector3(0f, 0f, CutPath[i].Angle);
            points[i] = t.gameObject;
        }
        (manager.cutPos1, manager.cutPos2, manager.cutPos3, manager.cutPos4) = (points[0], points[1], points[2], points[3]);
    }

    /// <summary>At the win the emptied second box goes and the corgi jumps in front of the room.</summary>
    private static void BuildEnding(GameObject box2)
    {
        var ending = new GameObject("Ending").transform;
        var corgi = RoomScene.Corgi(ending, CorgiAt, CorgiScale, CorgiOrder);
        var sparkles = RoomScene.Sparkles(Art, ending, CorgiAt, 2f);
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, step =>
        {
            if (step is not 2 || corgi.activeSelf) return;
            RoomScene.HideBox(box2);
            RoomScene.PopIn(corgi, sparkles);
        });
    }

    /// <summary>A picture of the room drawn at full size, placed at a full-size point.</summary>
    private static SpriteRenderer Picture(string art, string name, Transform parent, Vector2 full, int order) =>
        SceneParts.Sprite(name, parent, Fine(art), Full(full), order);

    private static Vector3 Full(Vector2 full) => new(full.x / FullZoom, full.y / FullZoom, 0f);

    /// <summary>The picture rasterised at its drawn size and shown 2.2 times smaller, so it stays sharp at the full zoom.</summary>
    private static Sprite? Fine(string art)
    {
        if (fine.TryGetValue(art, out var cached)) return cached;
        var image = Assets.LoadImage(Art + art + ".svg");
        var sprite = image == null ? null : Sprite.Create(image, image.Bounds, 0.5f, 0.5f, FinePixelsPerUnit, art);
        fine[art] = sprite;
        return sprite;
    }

    private static Vector2[] Outline(float w, float h)
    {
        float x = w * 0.46f, y = h * 0.46f, cx = w * 0.32f, cy = h * 0.32f;
        return new[]
        {
            new Vector2(-cx, -y), new Vector2(cx, -y), new Vector2(x, -cy), new Vector2(x, cy),
            new Vector2(cx, y), new Vector2(-cx, y), new Vector2(-x, cy), new Vector2(-x, -cy),
        };
    }
}
