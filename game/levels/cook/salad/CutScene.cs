namespace Game.Levels.Level_177_Salad;

using Game.Levels.Level_177_Salad.Scripts;
using Game.Levels.Level_177_Salad.Scripts.Item;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// Stage 1, cutting: the big wooden salad bowl at the top with a place for each cut vegetable, the
/// cutting board in the middle with the compost bin beside it, and the tomato, the cucumber, the
/// lettuce (its stalk to be trimmed off first) and the knife along the bottom of the counter.
/// </summary>
internal static class CutScene
{
    /// <summary>The board, the knife and the whole vegetables find one another by this id.</summary>
    public const string BoardId = "broad";

    public static readonly Vector3 BowlPosition = new(0f, 3.9f, 0f);
    private const int OrderBowlBack = 0;
    private const int OrderBowlFront = 30;
    // A cut vegetable sits over its place at this order while it melts into its pieces, which land
    // between the bowl's back and front.
    private const int PlaceLayer = 28;
    private static readonly Vector2 PlaceBox = new(1.8f, 1.6f);
    private static readonly Vector3 BowlAreaMin = new(-2.4f, 3.7f, 0f);
    private static readonly Vector3 BowlAreaMax = new(2.4f, 4.5f, 0f);
    private const float PieceStartY = 5.6f;
    private const int PiecesEach = 6;

    // The board: its picture (with its handle to the right) and the spot a vegetable is laid on.
    public static readonly Vector3 BoardPosition = new(-0.5f, -0.3f, 0f);
    public static readonly Vector3 BoardSpot = new(-0.94f, -0.3f, 0f);
    private static readonly Vector2 BoardBox = new(4.2f, 3.0f);
    private const int OrderBoard = -10;
    private const int BoardLayer = 20;
    // The mask's left edge, left of any vegetable on the board; the knife's x stretches it.
    private static readonly Vector3 MaskPosition = new(-3.5f, -0.3f, 0f);

    public static readonly Vector3 BinPosition = new(4.05f, -0.1f, 0f);
    public static readonly Vector3 BinMouth = new(4.05f, 0.9f, 0f);
    private static readonly Vector2 BinBox = new(2.2f, 1.6f);
    private const int OrderBin = 4;
    private const int BinHolds = 3;

    // The counter strip along the bottom where the vegetables lie; one let go outside it is drawn at 10.
    private static readonly Vector3 CounterMin = new(-5.2f, -7.7f, 0f);
    private static readonly Vector3 CounterMax = new(5.2f, -2.5f, 0f);

    public static readonly Vector3 KnifePosition = new(0.2f, -6.9f, 0f);
    private const int OrderKnife = 16;
    // The held knife stands on its blade's edge: its pivot is the edge's lowest point.
    private const float KnifeEdgePivot = 0.02f;

    // Laid on the board or dropped at their place, things are taken within these reaches.
    private const float BoardReach = 1.5f;
    private const float PlaceReach = 1.2f;

    public readonly record struct Vegetable(string Name, Knife.VegetableType Type, int Cuts, Vector3 Start, Vector3 Place, bool Trim);

    public static readonly Vegetable[] Vegetables =
    {
        new("Tomato", Knife.VegetableType.Tomato, 3, new Vector3(-3.3f, -4.5f, 0f), new Vector3(-1.8f, 3.9f, 0f), false),
        new("Cucumber", Knife.VegetableType.Cucumber, 4, new Vector3(0.3f, -4.4f, 0f), new Vector3(0f, 3.95f, 0f), false),
        new("Lettuce", Knife.VegetableType.Lettuce, 3, new Vector3(3.5f, -4.6f, 0f), new Vector3(1.8f, 3.9f, 0f), true),
    };
    private const int OrderVegetable = 10;

    // The lettuce's stalk sticks out to its left; the trimming chops it off there, twice, and it
    // slides a little away from the head.
    private static readonly Vector3 StalkLocal = new(-1.28f, -0.05f, 0f);
    private const float StalkOff = 0.45f;
    private const float ChopX = -0.95f;
    private const float TrimLength = 1.2f;
    public const string TrimState = "Trim";

    // Chip colours by vegetable kind, as the knife's table is indexed.
    private static readonly Color[] ChipColours =
    {
        new(1f, 0.35f, 0.37f, 1f), new(0.79f, 0.95f, 0.72f, 1f), new(0.45f, 0.84f, 0.49f, 1f),
        new(0.24f, 0.35f, 0.2f, 1f), new(0.85f, 0.75f, 1f, 1f), new(0.6f, 0.85f, 0.5f, 1f),
        new(1f, 0.96f, 0.85f, 1f), new(1f, 0.84f, 0.42f, 1f), new(1f, 0.62f, 0.69f, 1f),
    };

    public static void Build(CutVegetablesPhase phase)
    {
        var root = SaladArt.Root("CutStage");
        phase.obj = root.gameObject;

        SaladArt.Sprite("BowlBack", root, "bowl_back", BowlPosition, OrderBowlBack);
        SaladArt.Sprite("BowlFront", root, "bowl_front", BowlPosition, OrderBowlFront);
        var areaMin = SaladArt.Marker("BowlAreaMin", root, BowlAreaMin);
        var areaMax = SaladArt.Marker("BowlAreaMax", root, BowlAreaMax);

        SaladArt.Sprite("Board", root, "board", BoardPosition, OrderBoard);
        var board = KitchenScene.Place<Broad>("BoardSpot", root, BoardId, BoardSpot, BoardBox, BoardLayer);
        board.coll = board.GetComponent<Collider2D>();
        phase.broad = board;

        var mask = KitchenScene.Mask("CutMask", root, SaladArt.Load("mask", 0f, 0.5f), Vector3.zero);
        mask.transform.position = MaskPosition;
        mask.transform.localScale = new Vector3(0f, 1f, 1f);

        SaladArt.Sprite("Bin", root, "bin", BinPosition, OrderBin);
        var bin = KitchenScene.Place<Bin>("BinMouth", root, CutVegetablesPhase.TrashId, BinMouth, BinBox, OrderBin - 1);
        bin.maxItem = BinHolds;

        var counterMin = SaladArt.Marker("CounterMin", root, CounterMin);
        var counterMax = SaladArt.Marker("CounterMax", root, CounterMax);

        var places = new List<DropZone>();
        for (int i = 0; i < Vegetables.Length; i++)
        {
            var v = Vegetables[i];
            var place = KitchenScene.Place<DropZone>(v.Name + "Place", root, v.Name.ToLowerInvariant() + "_cut", v.Place, PlaceBox, PlaceLayer);
            places.Add(place);

            var cut = SaladArt.Item<VegetableDragDrop>(v.Name + "Cut", root, v.Name.ToLowerInvariant() + "_cut", BoardSpot,
                BoardLayer + 1, place.ItemId, PlaceReach);
            var cutPicture = cut.GetComponent<SpriteRenderer>()!;
            cutPicture.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            var cutBox = cut.GetComponent<Collider2D>()!;
            cutBox.enabled = false;
            cut.minX = areaMin;
            cut.maxX = areaMax;
            cut.minY = areaMin;
            cut.maxY = areaMax;
            cut.soundDrop = AudioClipCatalogue.Get("drop");
            cut.items = Pieces(root, v).ToArray();
            cut.gameObject.SetActive(false);

            var item = v.Trim ? BuildTrimmed(root, v, bin) : SaladArt.Item<VegetableItem>(v.Name, root, v.Name.ToLowerInvariant(), v.Start,
                OrderVegetable + i, BoardId, BoardReach);
            item.type = v.Type;
            item.numberCut = v.Cuts;
            item.vegetableCutComplete = cut.gameObject;
            item.collVegetableComplete = cutBox;
            item.sortingGroup = KitchenScene.Group(item.gameObject, OrderVegetable + i);
            item.minX = counterMin;
            item.maxX = counterMax;
            item.minY = counterMin;
            item.maxY = counterMax;
            item.GetComponent<SpriteRenderer>()!.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        }
        phase.dropZones = places.ToArray();

        var knife = SaladArt.Item<Knife>("Knife", root, "knife", KnifePosition, OrderKnife, BoardId, BoardReach);
        knife.knifeHolder = SaladArt.Load("knife_held", 0.5f, KnifeEdgePivot);
        knife.knifeTakeOff = knife.GetComponent<SpriteRenderer>()!.sprite;
        knife.broad = board;
        knife.mask = mask.transform;
        knife.knifeAudio = AudioClipCatalogue.Get("drop");
        knife.colorsVegetables = ChipColours;
        knife.mainParticles = Chips(knife.transform, "Chips", 30f, new MinMaxCurve(0.1f, 0.18f));
        knife.childParticles = Chips(knife.mainParticles.transform, "BigChips", 10f, new MinMaxCurve(0.2f, 0.28f));
        board.knife = knife;
    }

    /// <summary>The pieces of a cut vegetable, hidden above the bowl until they drop in.</summary>
    private static IEnumerable<Transform> Pieces(Transform root, Vegetable v)
    {
        for (int k = 0; k < PiecesEach; k++)
        {
            var piece = SaladArt.Sprite($"{v.Name}Piece{k + 1}", root, v.Name.ToLowerInvariant() + "_piece",
                new Vector3(v.Place.x, PieceStartY, 0f), 1);
            piece.gameObject.SetActive(false);
            yield return piece.transform;
        }
    }

    /// <summary>The lettuce: its stalk a piece of its own for the bin, and the trimming clip that chops it off.</summary>
    private static VegetableCutAnim BuildTrimmed(Transform root, Vegetable v, Bin bin)
    {
        var item = SaladArt.Item<VegetableCutAnim>(v.Name, root, v.Name.ToLowerInvariant(), v.Start, OrderVegetable + 2, BoardId, BoardReach);
        var stalk = SaladArt.Item<DragDropItem>("Stalk", item.transform, "lettuce_stem", Vector3.zero, OrderVegetable + 1,
            CutVegetablesPhase.TrashId, PlaceReach);
        stalk.transform.localPosition = StalkLocal;
        stalk.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        stalk.isRoomInZero = true;
        var stalkBox = stalk.GetComponent<Collider2D>()!;
        stalkBox.enabled = false;

        var chop = SaladArt.Local("ChopKnife", item.transform, "knife_held", new Vector3(ChopX, 1.9f, 0f), OrderVegetable + 5, 0.5f, KnifeEdgePivot);
        chop.gameObject.SetActive(false);

        var clip = new AnimatorClip(TrimState, TrimLength);
        clip.Active(0.001f, true, "ChopKnife");
        clip.Curve("y", new AnimationCurve(new Keyframe(0f, 1.9f), new Keyframe(0.35f, -0.9f), new Keyframe(0.55f, 0.6f),
            new Keyframe(0.75f, -0.9f), new Keyframe(1.0f, 1.9f)), "ChopKnife");
        clip.Event(0.35f, nameof(EventAnim.EventAnimUpdate));
        clip.Event(0.75f, nameof(EventAnim.EventAnimUpdate));
        clip.Curve("x", new AnimationCurve(new Keyframe(0f, StalkLocal.x), new Keyframe(0.8f, StalkLocal.x),
            new Keyframe(1.0f, StalkLocal.x - StalkOff)), "Stalk");
        clip.Active(1.1f, false, "ChopKnife");
        clip.Event(TrimLength, nameof(EventAnim.EventAnimComplete));
        var animator = item.gameObject.AddComponent<Animator>();
        animator.AddState(clip, isDefault: true);
        animator.AddState(new AnimatorClip("Idle", 1f));
        animator.AddExit(TrimState, "Idle");
        animator.enabled = false;

        item.anim = item.gameObject.AddComponent<EventAnim>();
        item.animator = animator;
        item.dropItem = stalkBox;
        item.bin = bin;
        return item;
    }

    /// <summary>Chips flying off the blade while it chops, coloured for the vegetable at each cut.</summary>
    private static ParticleSystem Chips(Transform parent, string name, float rate, MinMaxCurve size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0f, 0.15f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = SaladArt.Load("chip");
        ps.sortingOrder = 60;
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(0.35f, 0.6f);
        ps.main.startSpeed = new MinMaxCurve(1.5f, 3f);
        ps.main.startSize = size;
        ps.main.gravityModifier = 0.6f;
        ps.main.maxParticles = 40;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.radius = 0.2f;
        ps.shape.angle = 50f;
        return ps;
    }
}
