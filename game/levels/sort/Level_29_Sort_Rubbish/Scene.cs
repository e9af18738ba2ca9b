using Level_1_Sorttoys;
using static Level_1_Sorttoys.SortToysScene;

namespace Level_29_Sort_Rubbish;

/// <summary>
/// The rubbish sorting level (level 29), the dog variant of the toy sorting level: a back yard
/// where three bins go onto their places, six pieces of rubbish into the bins and two corgis, tapped,
/// run off; then the muddy paw prints are scrubbed away. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6; the play area is x -4.8..4.8, y -7.4..5.8.
/// </summary>
/// <remarks>
/// The bins carry the basket kinds of the toy room: teddy marks paper, toy plastic, clothes food.
/// </remarks>
internal static class Scene
{
    public const string SceneName = "Level_29";
    private const string Art = "levels/sort/Level_29_Sort_Rubbish/art/";

    private const TypeBasket Paper = TypeBasket.teddy;
    private const TypeBasket Plastic = TypeBasket.toy;
    private const TypeBasket Food = TypeBasket.clothes;

    private const int PiecesPerBin = 2;

    private static string Kind(TypeBasket type) => type switch
    {
        Paper => "paper",
        Plastic => "plastic",
        _ => "food",
    };

    // The bins' places are painted on the patio along the fence (the patio starts at y 2.6), clear of
    // the heads-up display (which ends at y 6.25); places are 300 x 270 px, bins 280 x 260 px.
    private static readonly (TypeBasket Type, Vector2 Position)[] Slots =
    {
        (Paper, new(-3.15f, 3.0f)),
        (Plastic, new(0f, 3.0f)),
        (Food, new(3.15f, 3.0f)),
    };

    private static readonly Vector2 SlotBox = new(2.8f, 2.5f);

    // The bins wait in a row above the banner (which starts at y -8.0), none under its own place.
    private static readonly (TypeBasket Type, Vector2 Position, float Angle)[] Bins =
    {
        (Food, new(-3.45f, -6.0f), 3f),
        (Paper, new(-0.6f, -6.05f), -3f),
        (Plastic, new(2.25f, -6.0f), 2f),
    };

    // As the toy baskets, but without a mask: rubbish simply sits in the open bin. A full bin's dog
    // (the shared corgi face, 240 px at 0.7, 1.68 tall) waits behind the front, its top under the
    // rim at 0.46 and its chin above the bin's bottom at -1.3, and rises to peek out; the smile
    // (240 px at 0.45) shows beside it, at the bin's upper right.
    private static readonly BasketShape Shape = new(
        BoxSize: new(2.7f, 2.4f),
        SnapThreshold: 1.4f,
        ToyPlaces: new Vector2[] { new(-0.5f, 0.45f), new(0.5f, 0.55f) },
        ExpressionAt: new(1.15f, 1.7f, 0f),
        ExpressionScale: 0.45f,
        MaskAt: Vector3.zero,
        FaceStartY: -0.42f,
        FaceScale: 0.7f);

    // Rubbish in three rows around the two dogs, mixed so that no row holds a pair.
    private static readonly (string Art, TypeBasket Type, Vector2 Position, float Angle)[] Rubbish =
    {
        ("rubbish_newspaper", Paper, new(-3.3f, 0.8f), -8f),
        ("rubbish_cup", Plastic, new(3.3f, 0.8f), 12f),
        ("rubbish_banana", Food, new(-2.0f, -1.5f), 6f),
        ("rubbish_box", Paper, new(2.0f, -1.5f), -6f),
        ("rubbish_bottle", Plastic, new(-3.3f, -3.7f), -20f),
        ("rubbish_apple", Food, new(2.9f, -3.5f), 10f),
    };

    private const float RubbishSnapThreshold = 1.6f;

    // Two corgis (640 px art at 0.4) play in the middle of the rubbish; tapped, each runs off its own
    // side in 3 s (the first to the left, facing it) and is gone. Their boxes cover the body.
    private static readonly (Vector2 Position, bool FaceLeft, float EndX)[] Dogs =
    {
        (new(0f, 0.9f), true, -8f),
        (new(0f, -3.7f), false, 8f),
    };

    private const float DogScale = 0.4f;
    private static readonly Vector2 DogBox = new(2.2f, 1.9f);

    // The mud and paw prints (860 x 600 px) cover the patio where the dogs played: x -4.3..4.3,
    // y 1.4..-4.6. The brush is the bristles' width, 170 px.
    private static readonly Vector2 DirtCentre = new(0f, -1.6f);

    // The deck brush leans at the right of the bin row; its tip is the bristles' centre, 1.32 below
    // the picture's centre (380 px tall). It rests at order 25; held, at 70, over everything.
    private static readonly Vector2 BrushPosition = new(4.55f, -5.6f);
    private const float BrushAngle = -4f;
    private static readonly Vector2 BrushTip = new(0f, -1.32f);
    private const int BrushOrder = 25;
    private static readonly Vector3 FrownAt = new(0f, 2.3f, 0f);
    private const float FrownScale = 0.6f;
    private static readonly Vector3 CleanerEnd = new(7.2f, -5.6f, 0f);

    private static readonly Vector2[] Sparkles =
    {
        new(-2.8f, 0.6f), new(2.2f, -0.2f), new(0.4f, -2.4f), new(-1.6f, -3.6f), new(3.0f, -3.4f), new(-3.6f, -1.6f),
    };

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        BuildBackground(Art + "background.svg");

        foreach (var (type, position) in Slots)
            BuildSlot(type, position, Art + "slot.svg", Art + "logo_" + Kind(type) + ".svg", SlotBox);

        var dirt = BuildDirt(Art + "dirt.svg", Art + "brush.svg", DirtCentre);

        var binRow = new GameObject("Bins").transform;
        var bins = new List<Basket>();
        foreach (var (type, position, angle) in Bins)
        {
            var art = new BasketArt(Art + "bin_back_" + Kind(type) + ".svg", Art + "bin_front_" + Kind(type) + ".svg",
                Art + "logo_" + Kind(type) + ".svg", null);
            bins.Add(BuildBasket(type, position, angle, art, Shape, isToy: false, binRow, PiecesPerBin));
        }

        foreach (var (art, type, position, angle) in Rubbish)
            BuildToy(art, Art + art + ".svg", type, position, angle, isToy: false, RubbishSnapThreshold);

        var dogs = new List<DogTapSR>();
        for (int i = 0; i < Dogs.Length; i++)
        {
            var (position, faceLeft, endX) = Dogs[i];
            var anim = BuildCorgi("Dog" + (i + 1), new Vector3(position.x, position.y, DogZ), DogScale, OrderDog, faceLeft);
            var go = anim.gameObject;
            go.tag = MouseInteraction.PickupTag;
            go.AddComponent<BoxCollider2D>().size = DogBox;
            AddSource(go, SortToysSounds.Yap);
            var end = new GameObject("Dog" + (i + 1) + "End").transform;
            end.position = new Vector3(endX, position.y, DogZ);
            var dog = go.AddComponent<DogTapSR>();
            dog.anim = anim;
            dog.posEnd = end;
            dogs.Add(dog);
        }

        var cleaner = BuildCleaner(Art + "brush_tool.svg", BrushPosition, BrushAngle, BrushTip, BrushOrder, isToy: false, FrownAt, FrownScale);
        var cleanerEnd = new GameObject("PosEndCleaner").transform;
        cleanerEnd.position = CleanerEnd;

        var level = new GameObject("SortToys");
        var sortToys = level.AddComponent<SortToys>();
        sortToys.audioSource = AddSource(level);
        sortToys.isToy = false;
        sortToys.cleanerSortToy = cleaner;
        sortToys.baskets = bins.ToArray();
        sortToys.cratchCardManager = dirt;
        sortToys.posEndCleaner = cleanerEnd;
        sortToys.soundTouch = AudioClipCatalogue.Get("touch");
        sortToys.soundSoftFriction = AudioClipCatalogue.Get("drop");
        sortToys.fxBlink = BuildSparkles(Art + "sparkle.svg", Sparkles);
        sortToys.dogTapSRs = dogs.ToArray();
        level.AddComponent<MouseInteraction>();

        foreach (var b in bins) b.sortToys = sortToys;
        foreach (var d in dogs) d.sortToys = sortToys;
        cleaner.sortToys = sortToys;
    }
}
