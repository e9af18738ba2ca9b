namespace Game.Levels.Sort.WardrobeLevel;

/// <summary>
/// The wardrobe (level 72): clothes and rubbish lie on the bedroom floor. Each piece of clothing
/// has its own place in the wardrobe (shown by its outline): dresses and coats hang on the left,
/// shirts on the right, folded trousers lie on the shelf below. A piece may wait on another free
/// place of its kind; a closet whose places all hold their own pieces closes. The rubbish goes
/// into the can. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_72_Wardrobe";
    private const string Art = "levels/sort/wardrobe/art/";

    /// <summary>A piece of clothing: its picture and kind, its place in the wardrobe, where it lies and at what tilt.</summary>
    public sealed record Cloth(string Name, TypeClothes Kind, int Closet, Vector2 Place, Vector2 Floor, float Tilt);

    public static readonly Cloth[] Clothes =
    {
        new("dress", TypeClothes.longShirt, 0, new(-4.1f, 4.05f), new(-1.6f, -5.1f), -8f),
        new("coat", TypeClothes.longShirt, 0, new(-2.45f, 4.05f), new(0.6f, -5.2f), 10f),
        new("shirt_red", TypeClothes.shirt, 1, new(0.2f, 4.6f), new(-3.8f, -2.7f), 10f),
        new("shirt_green", TypeClothes.shirt, 1, new(1.85f, 4.6f), new(0.1f, -2.6f), -12f),
        new("shirt_blue", TypeClothes.shirt, 1, new(3.5f, 4.6f), new(2.4f, -2.7f), 8f),
        new("jeans", TypeClothes.trousers, 2, new(-3.0f, 0.35f), new(-3.9f, -4.3f), 18f),
        new("khaki", TypeClothes.trousers, 2, new(0f, 0.35f), new(3.5f, -4.4f), -10f),
        new("pink_pants", TypeClothes.trousers, 2, new(3.0f, 0.35f), new(-0.3f, -7.35f), 6f),
    };

    /// <summary>The rubbish: its picture, where it lies and at what tilt.</summary>
    public static readonly (string Name, Vector2 Floor, float Tilt)[] Rubbish =
    {
        ("wrapper", new(-1.7f, -2.8f), -15f),
        ("soda_can", new(4.4f, -2.7f), 12f),
        ("paper", new(-2.6f, -7.3f), 0f),
        ("banana", new(1.7f, -7.3f), 20f),
    };

    // The closets' doors, over their interiors: the long closet, the shirts' and the trousers' shelf.
    private static readonly (string Art, Vector3 At)[] Doors =
    {
        ("door_long", new(-3.25f, 3.95f, 0f)),
        ("door_shirts", new(1.85f, 3.95f, 0f)),
        ("door_trousers", new(0f, 0.35f, 0f)),
    };

    // Places stand at the carrying depth (z 1) so that a piece let go there measures a flat distance.
    private const float PlaceZ = 1f;
    private const float ClothSnap = 0.8f;
    private static readonly Color Outline = new(0.23f, 0.16f, 0.13f, 0.16f);

    // The can: its object is its mouth; what is dropped over the mouth or the top of the body goes in.
    private static readonly Vector3 CanMouth = new(3.6f, -6.1f, PlaceZ);
    private const float MouthAboveCentre = 0.6f;
    private static readonly Vector2 CanBox = new(1.9f, 2.2f);
    private static readonly Vector2 CanBoxOffset = new(0f, -0.6f);
    private const float RubbishSnap = 1.6f;

    private static readonly Vector3 CorgiAt = new(-4.25f, -7.1f, 0f);
    private const float CorgiScale = 0.26f;

    private const int OrderBackground = -10;
    private const int OrderCanBack = -6;
    private const int OrderPlace = 3;
    private const int PlacedBonus = 2;
    private const int OrderCorgi = 8;
    private const int OrderFloor = 12;
    private const int OrderCanFront = 40;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Sprite("Background", null, "background", Vector3.zero, OrderBackground);
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));

        var sound = new GameObject("BaseSound");
        sound.AddComponent<AudioSource>();
        var baseSound = sound.AddComponent<BaseSound>();
        baseSound.soundTouch = AudioClipCatalogue.Get("touch");
        baseSound.soundRelease = AudioClipCatalogue.Get("release");
        baseSound.soundRightPlace = AudioClipCatalogue.Get("right_place");
        baseSound.soundRightMove = AudioClipCatalogue.Get("right_move");

        var closets = Doors.Select(d =>
        {
            var door = Sprite("Door_" + d.Art, null, d.Art, d.At, 0);
            var closet = door.gameObject.AddComponent<ClosetDHV>();
            closet.spriteRenderer = door;
            closet.spDF = door.sprite;
            // Open until the closet is full.
            door.sprite = null;
            return closet;
        }).ToArray();
        var placesOf = new List<TargetObject>[closets.Length];
        for (int c = 0; c < closets.Length; c++) placesOf[c] = new List<TargetObject>();

        var snappables = new List<Snappable>();
        for (int i = 0; i < Clothes.Length; i++)
        {
            var cloth = Clothes[i];
            var place = BuildPlace(cloth);
            placesOf[cloth.Closet].Add(place);
            var closet = closets[cloth.Closet];
            place.OnFilled += closet.AddCloset;
            snappables.Add(BuildCloth(cloth, OrderFloor + 2 * i, baseSound));
        }
        for (int c = 0; c < closets.Length; c++) closets[c].targets = placesOf[c].ToArray();

        BuildCan();
        for (int i = 0; i < Rubbish.Length; i++) snappables.Add(BuildRubbish(Rubbish[i], OrderFloor + 2 * (Clothes.Length + i), baseSound));

        var level = new GameObject("Wardrobe");
        level.AddComponent<AudioSource>();
        var wardrobe = level.AddComponent<Wardrobe>();
        wardrobe.snappables = snappables.ToArray();
        level.AddComponent<MouseInteraction>();
    }

    private static TargetW BuildPlace(Cloth cloth)
    {
        var sr = Sprite("Place_" + cloth.Name, null, cloth.Name, new Vector3(cloth.Place.x, cloth.Place.y, PlaceZ), OrderPlace);
        sr.color = Outline;
        sr.gameObject.AddComponent<BoxCollider2D>().size = SizeOf(sr);
        var place = sr.gameObject.AddComponent<TargetW>();
        place.targetID = cloth.Name;
        place.typeClothes = cloth.Kind;
        return place;
    }

    private static Snappable BuildCloth(Cloth cloth, int order, BaseSound baseSound)
    {
        var sr = Sprite(cloth.Name, null, cloth.Name, new Vector3(cloth.Floor.x, cloth.Floor.y, 0f), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localEulerAngles = new Vector3(0f, 0f, cloth.Tilt);
        go.AddComponent<BoxCollider2D>().size = SizeOf(sr);
        var snap = go.AddComponent<Snappable>();
        snap.colliderType = Snappable.ColliderType.BoxCollider2D;
        snap.targetID = cloth.Name;
        snap.snapThreshold = ClothSnap;
        var part = go.AddComponent<WardrobePart>();
        part.typeClothes = cloth.Kind;
        part.baseSound = baseSound;
        part.bonusSortingOrder = PlacedBonus;
        return snap;
    }

    private static void BuildCan()
    {
        var go = new GameObject("Can");
        go.transform.position = CanMouth;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = CanBox;
        box.offset = CanBoxOffset;
        go.AddComponent<TargetObject>().targetID = "Can";
        var picture = new Vector3(0f, -MouthAboveCentre, 0f);
        Sprite("CanBack", go.transform, "can_back", picture, OrderCanBack);
        Sprite("CanFront", go.transform, "can_front", picture, OrderCanFront);
        var items = SceneParts.LocalMarker("Items", go.transform, new Vector3(0f, 0.1f, 0f));
        var can = go.AddComponent<TrashCanW>();
        can.maxItem = Rubbish.Length;
        can.parentItem = items;
        can.useRandomPosition = true;
        can.randomRadius = 0.35f;
    }

    private static Snappable BuildRubbish((string Name, Vector2 Floor, float Tilt) r, int order, BaseSound baseSound)
    {
        var sr = Sprite(r.Name, null, r.Name, new Vector3(r.Floor.x, r.Floor.y, 0f), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localEulerAngles = new Vector3(0f, 0f, r.Tilt);
        go.AddComponent<BoxCollider2D>().size = SizeOf(sr);
        var snap = go.AddComponent<Snappable>();
        snap.colliderType = Snappable.ColliderType.BoxCollider2D;
        snap.targetID = "Can";
        snap.snapThreshold = RubbishSnap;
        go.AddComponent<WardrobeItem>().baseSound = baseSound;
        return snap;
    }

    private static Vector2 SizeOf(SpriteRenderer sr) =>
        sr.sprite != null ? new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight) : Vector2.one;

    private static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
