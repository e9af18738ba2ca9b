using static Level_1_Sorttoys.SortToysScene;

namespace Level_1_Sorttoys;

/// <summary>
/// The toy sorting level (level 1, the first level a new player meets): a child's room with three
/// baskets to set on their mats, six toys to put in them, then the floor to mop; the corgi walks
/// through the tidy room at the end. World units are pixels / 100; the camera shows x -5.4..5.4,
/// y -9.6..9.6; the play area the persistent interface gives is x -4.8..4.8, y -7.4..5.8.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_1";
    private const string Art = "levels/sort/Level_1_Sorttoys/art/";

    // Two toys per basket: the first basket level, kept short.
    private const int ToysPerBasket = 2;

    // The mats stand along the wall (its skirting is at y 2.2), clear of the heads-up display
    // (which ends at y 6.25); mats are 300 x 270 px, a little larger than a basket (280 x 260 px).
    private static readonly (TypeBasket Type, Vector2 Position)[] Slots =
    {
        (TypeBasket.teddy, new(-3.15f, 3.0f)),
        (TypeBasket.toy, new(0f, 3.0f)),
        (TypeBasket.clothes, new(3.15f, 3.0f)),
    };

    private static readonly Vector2 SlotBox = new(2.8f, 2.5f);

    // The baskets wait in a row above the banner (which starts at y -8.0), none under its own mat,
    // each at a small tilt of its own.
    private static readonly (TypeBasket Type, Vector2 Position, float Angle)[] Baskets =
    {
        (TypeBasket.clothes, new(-3.45f, -6.0f), 4f),
        (TypeBasket.teddy, new(-0.6f, -6.05f), -3f),
        (TypeBasket.toy, new(2.25f, -6.0f), 3f),
    };

    // A basket counts as on its mat when dropped with its centre within 1.4 of the mat's centre (over
    // half a basket's width); its box is the picture less the outline.
    // Toys sit side by side at the rim (the front's top edge is 0.46 above the centre) and show above
    // it; the mask lets them show over the rim and inside the basket's width, not beside it.
    // The smile shows above the basket; the shared faces are 240 px, shown at 0.65 (156 px).
    private static readonly BasketShape Shape = new(
        BoxSize: new(2.7f, 2.4f),
        SnapThreshold: 1.4f,
        ToyPlaces: new Vector2[] { new(-0.5f, 0.45f), new(0.5f, 0.55f) },
        ExpressionAt: new(0f, 2.0f, 0f),
        ExpressionScale: 0.65f,
        MaskAt: new(0f, 0.9f, 0f),
        FaceStartY: 0f,
        FaceScale: 0f);

    // The toys lie on the rug in two rows, mixed so that no row holds a pair; each lies at a tilt
    // and is taken by its own basket when let go within 1.6 of it (anywhere over the basket).
    private static readonly (string Art, TypeBasket Type, Vector2 Position, float Angle)[] Toys =
    {
        ("toy_bear", TypeBasket.teddy, new(-3.2f, -1.1f), 8f),
        ("toy_sock", TypeBasket.clothes, new(0.1f, -1.0f), -12f),
        ("toy_car", TypeBasket.toy, new(3.2f, -1.2f), 6f),
        ("toy_ball", TypeBasket.toy, new(-3.0f, -3.5f), 0f),
        ("toy_bunny", TypeBasket.teddy, new(0.0f, -3.6f), -6f),
        ("toy_shirt", TypeBasket.clothes, new(2.6f, -3.3f), 10f),
    };

    private const float ToySnapThreshold = 1.6f;

    // The dirt (860 x 440 px) covers the rug where the toys lay: x -4.3..4.3, y -0.2..-4.6. The
    // brush is the mop's sponge, 170 px across.
    private static readonly Vector2 DirtCentre = new(0f, -2.4f);

    // The mop leans at the right of the basket row; its tip is the sponge's centre, 1.30 below the
    // picture's centre (380 px tall). It rests at order 3, under the baskets; held, at 2 (over the
    // dirt). The frown shows over its handle. Done, it slides off to the right, out of view.
    private static readonly Vector2 MopPosition = new(4.55f, -5.6f);
    private const float MopAngle = -4f;
    private static readonly Vector2 MopTip = new(0f, -1.30f);
    private const int MopOrder = 3;
    private static readonly Vector3 FrownAt = new(0f, 2.3f, 0f);
    private const float FrownScale = 0.6f;
    private static readonly Vector3 CleanerEnd = new(7.2f, -5.6f, 0f);

    // The corgi (640 px art at 0.6) walks across the middle of the clean rug; it starts out of view
    // on the left (the controller puts it there) and walks at the ending's pace.
    private const float CorgiY = -2.4f;
    private const float CorgiScale = 0.6f;
    private const float CorgiWalkTimeScale = 1.25f;

    private static readonly Vector2[] Sparkles =
    {
        new(-2.6f, -1.4f), new(1.9f, -1.0f), new(0.3f, -3.3f), new(-1.0f, -2.2f), new(3.1f, -3.0f), new(-3.4f, -3.7f),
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
            BuildSlot(type, position, Art + "slot.svg", Art + "logo_" + type + ".svg", SlotBox);

        var dirt = BuildDirt(Art + "dirt.svg", Art + "brush.svg", DirtCentre);

        var basketRow = new GameObject("Baskets").transform;
        var baskets = new List<Basket>();
        foreach (var (type, position, angle) in Baskets)
        {
            var art = new BasketArt(Art + "basket_back_" + type + ".svg", Art + "basket_front_" + type + ".svg",
                Art + "logo_" + type + ".svg", Art + "basket_mask.svg");
            baskets.Add(BuildBasket(type, position, angle, art, Shape, isToy: true, basketRow, ToysPerBasket));
        }

        foreach (var (art, type, position, angle) in Toys)
            BuildToy(art, Art + art + ".svg", type, position, angle, isToy: true, ToySnapThreshold);

        var cleaner = BuildCleaner(Art + "mop.svg", MopPosition, MopAngle, MopTip, MopOrder, isToy: true, FrownAt, FrownScale);
        var cleanerEnd = new GameObject("PosEndCleaner").transform;
        cleanerEnd.position = CleanerEnd;

        var corgi = BuildCorgi("Corgi", new Vector3(0f, CorgiY, 0f), CorgiScale, OrderCorgi, faceLeft: false);
        corgi.startingAnimation = SortToys.MoveBackAnimation;
        corgi.timeScale = CorgiWalkTimeScale;

        var endingGo = new GameObject("EndingSortToy");
        var ending = endingGo.AddComponent<EndingSortToy>();
        ending.audioSource = AddSource(endingGo);
        ending.audioSource1 = AddSource(endingGo);
        ending.soundWalk = AudioClipCatalogue.Get(SortToysSounds.Steps);
        ending.soundBag = AudioClipCatalogue.Get(SortToysSounds.Bag);
        ending.soundEye = AudioClipCatalogue.Get(SortToysSounds.Eye);
        ending.soundWierd = AudioClipCatalogue.Get(SortToysSounds.Wierd);

        var level = new GameObject("SortToys");
        var sortToys = level.AddComponent<SortToys>();
        sortToys.audioSource = AddSource(level);
        sortToys.isToy = true;
        sortToys.cleanerSortToy = cleaner;
        sortToys.baskets = baskets.ToArray();
        sortToys.cratchCardManager = dirt;
        sortToys.posEndCleaner = cleanerEnd;
        sortToys.soundTouch = AudioClipCatalogue.Get("touch");
        sortToys.soundSoftFriction = AudioClipCatalogue.Get("drop");
        sortToys.fxBlink = BuildSparkles(Art + "sparkle.svg", Sparkles);
        sortToys.animDog = corgi;
        sortToys.endingSortToy = ending;
        level.AddComponent<MouseInteraction>();

        foreach (var b in baskets) b.sortToys = sortToys;
        cleaner.sortToys = sortToys;
    }
}
