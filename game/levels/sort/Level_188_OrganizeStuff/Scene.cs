namespace Level_188_OrganizeStuff;

/// <summary>
/// Storage boxes (level 81 of the main order, under its own scene name): three boxes on a shelf,
/// for toys, school things and clothes, and their twelve things on the floor below. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_188_OrganizeStuff";
    private const string Art = "levels/sort/Level_188_OrganizeStuff/art/";

    // Each box takes exactly its four things, so the fourth one fills it.
    public static readonly (string Kind, string[] Things)[] Boxes =
    {
        ("toys", new[] { "ball", "car", "blocks", "duck" }),
        ("school", new[] { "pencils", "notebook", "ruler", "palette" }),
        ("clothes", new[] { "sock", "cap", "mitten", "tshirt" }),
    };

    // A box's point is the middle of its picture (330 x 320: the inside's back edge 1.6 above it, the
    // front's top edge 0.1 below it, the bottom 1.6 below). It stands at the drag depth z = 1, so a
    // thing let go there measures a flat distance to it; a drop anywhere over the box counts.
    public static readonly float[] BoxX = { -3.45f, 0f, 3.45f };
    private const float BoxY = 2.5f;
    private const float BoxZ = 1f;
    private static readonly Vector2 BoxSize = new(3.3f, 3.2f);
    private const float SnapThreshold = 1.8f;
    private const float BackEdge = 1.6f;
    private const float InsideCentre = 0.72f;

    // Things fall around a point in the upper inside, so most of each shows above the front.
    private const float GarbageY = 0.75f;

    // The lid is hinged on the back edge: standing open above it, it flips over the opening to close
    // (its height then spans the inside), a little before the inside is hidden under it.
    private const float LidCloseTime = 0.45f;

    // Things lie on the floor and rug in three rows of four, each a little off its spot and tilted,
    // drawn in a seeded shuffle.
    private static readonly float[] FloorX = { -3.75f, -1.25f, 1.25f, 3.75f };
    private static readonly float[] FloorY = { -0.9f, -2.8f, -4.7f };
    private const float Jitter = 0.25f;
    private static readonly float[] Tilts = { -18f, -10f, -5f, 0f, 6f, 12f, 20f };

    // Sorting: room -100; each box a sorting group of its own (Default 0) holding, from the back, its
    // inside -60, the things in it (-50..-1, drawn only inside its mask), its front 10 and lid 20;
    // loose things 10 and up over the boxes, 100 while held; the corgi 5.
    private const int OrderBackground = -100;
    private const int OrderInside = -60;
    private const int OrderFront = 10;
    private const int OrderLid = 20;
    private const int OrderLoose = 10;
    private const int OrderCorgi = 5;

    // The corgi naps on its cushion and cheers when the last box closes.
    private static readonly Vector3 CorgiAt = new(0f, -6.55f, 0f);
    private const float CorgiScale = 0.3f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBackground);
        var baseSound = SceneParts.BaseKitSound();
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);

        var spots = new List<Vector2>();
        foreach (var y in FloorY)
            foreach (var x in FloorX) spots.Add(new Vector2(x, y));
        EvenLevel.HelperTool.Shuffle(spots);

        var boxes = new List<BoxOS>();
        int n = 0;
        for (int b = 0; b < Boxes.Length; b++)
        {
            var (kind, things) = Boxes[b];
            boxes.Add(BuildBox(kind, BoxX[b], things.Length));
            foreach (var thing in things)
            {
                var spot = spots[n] + new Vector2(Random.Range(-Jitter, Jitter), Random.Range(-Jitter, Jitter));
                BuildThing(thing, TargetId(kind), spot, Tilts[Random.Range(0, Tilts.Length)], OrderLoose + n, baseSound);
                n++;
            }
        }

        var level = new GameObject("OrganizeStuff");
        var controller = level.AddComponent<OrganizeStuff>();
        controller.audioSource = level.AddComponent<AudioSource>();
        controller.boxOs = boxes.ToArray();
        controller.WinAction = corgi.Cheer;
        level.AddComponent<MouseInteraction>();
    }

    public static string TargetId(string kind) => "Box_" + kind;

    private static BoxOS BuildBox(string kind, float x, int capacity)
    {
        var go = new GameObject("Box_" + kind);
        go.transform.position = new Vector3(x, BoxY, BoxZ);
        go.AddComponent<SortingGroup>();

        // Child 0: the inside with its mask and the things in it, hidden once the lid is down.
        var inside = new GameObject("Inside");
        inside.transform.SetParent(go.transform, false);
        SceneParts.Sprite("Back", inside.transform, Load("inside_" + kind), new Vector3(0f, InsideCentre, 0f), OrderInside);
        var mask = new GameObject("Mask");
        mask.transform.SetParent(inside.transform, false);
        mask.AddComponent<SpriteMask>().sprite = Load("box_mask");
        var garbage = SceneParts.LocalMarker("Garbage", inside.transform, new Vector3(0f, GarbageY, 0f));

        // Child 1: the lid, its point on the hinge.
        var lid = new GameObject("Lid");
        lid.transform.SetParent(go.transform, false);
        lid.transform.localPosition = new Vector3(0f, BackEdge, 0f);
        var lidSr = lid.AddComponent<SpriteRenderer>();
        lidSr.sprite = Assets.LoadSprite(Art + "lid_" + kind + ".svg", 0.5f, 0f);
        lidSr.sortingOrder = OrderLid;
        var nap = lid.AddComponent<SkeletonAnimation>();
        nap.AddClip(new SkeletonClip("animation", LidCloseTime).WithPose((s, t) =>
            s.PoseTransform.localScale = new Vector3(1f, MathF.Cos(MathF.PI * t), 1f)));

        SceneParts.Sprite("Front", go.transform, Load("front_" + kind), Vector3.zero, OrderFront);

        go.AddComponent<BoxCollider2D>().size = BoxSize;
        go.AddComponent<TargetObject>().targetID = TargetId(kind);
        var box = go.AddComponent<BoxOS>();
        box.maxGarbage = capacity;
        box.parentGarbage = garbage;
        return box;
    }

    private static void BuildThing(string art, string targetId, Vector2 at, float tilt, int order, BaseSound baseSound)
    {
        var sr = SceneParts.Sprite(art, null, Load(art), new Vector3(at.x, at.y, 0f), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localEulerAngles = new Vector3(0f, 0f, tilt);
        if (sr.sprite != null) go.AddComponent<BoxCollider2D>().size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = targetId;
        snappable.snapThreshold = SnapThreshold;
        go.AddComponent<OrganizePart>().baseSound = baseSound;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
