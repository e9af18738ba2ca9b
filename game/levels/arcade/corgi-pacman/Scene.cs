namespace Game.Levels.Arcade.CorgiPacmanLevel;

/// <summary>
/// The corgi food maze (level 131): a meadow crossed by three walls of rocks that leave a winding
/// way from the bottom left to the top. Bones, kibbles and sausages lie along it, and three bombs
/// near its edges and in its far corner. The corgi is dragged along the way eating everything; a bomb blows it up and an
/// iris closes on the meadow while it is laid out afresh. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_131";
    private const string Art = "levels/arcade/corgi-pacman/art/";
    public const string RockLayer = "Rock";

    // The rock walls: their height and how far they run; the gaps at their ends are the way on.
    private static readonly (float Y, float From, float To)[] Walls = { (3.2f, -5.4f, 1.8f), (-0.6f, -1.8f, 5.4f), (-4.4f, -5.4f, 1.8f) };
    private const float RockSpacing = 0.55f;
    private const float RockRadius = 0.3f;

    // The foods along the way, in the order the way meets them, and the bombs by its edges (one in
    // the far corner beside the last food).
    private static readonly Vector2[] Foods =
    {
        new(-2.8f, -6.0f), new(-1.2f, -6.0f), new(1.2f, -6.0f), new(3.8f, -6.0f), new(3.8f, -4.4f),
        new(2.4f, -1.9f), new(0f, -1.9f), new(-2.2f, -1.9f), new(-3.8f, -0.6f),
        new(-2.0f, 0.8f), new(0.5f, 0.8f), new(2.6f, 0.8f), new(3.8f, 3.2f),
        new(2.2f, 4.6f), new(-0.8f, 4.6f), new(-3.4f, 4.6f),
    };
    private static readonly string[] FoodArt = { "bone", "kibble", "sausage" };
    private const float FoodRadius = 0.35f;
    private static readonly Vector2[] Bombs = { new(0f, -3.25f), new(0.5f, 2.35f), new(0f, -7.25f), new(-4.6f, 5.5f) };
    private const float BombRadius = 0.35f;

    // The corgi starts at the bottom left; its body (the shared corgi, facing left) is drawn small.
    private static readonly Vector3 CorgiStart = new(-4.2f, -6.5f, 0f);
    private const float CorgiRadius = 0.6f;
    private const float BodyScale = 0.3f;

    private const int OrderBackground = -40;
    private const int OrderMeadow = -30;
    private const int OrderRock = 4;
    private const int OrderFood = 5;
    private const int OrderCorgi = 10;
    private const int OrderBoom = 12;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("MouseInteraction").AddComponent<MouseInteraction>();
        Picture("background", "Background", null, Vector3.zero, OrderBackground, masked: false);
        var meadow = Picture("meadow", "BgFake", null, Vector3.zero, OrderMeadow, masked: false);

        var mask = new GameObject("Mask");
        mask.AddComponent<SpriteMask>().sprite = Assets.LoadSprite(Art + "iris.svg");
        mask.transform.localScale = new Vector3(CorgiPacman.MaskOpen, CorgiPacman.MaskOpen, 0f);

        var go = new GameObject("CorgiPacman");
        var level = go.AddComponent<CorgiPacman>();
        level.audioSource = go.AddComponent<AudioSource>();
        level.soundTouch = AudioClipCatalogue.Get("touch");
        level.soundEatFood = AudioClipCatalogue.Get("pop");
        level.soundBomb = AudioClipCatalogue.Get(CorgiPacmanSounds.Boom);
        level.tfMask = mask.transform;
        level.spBgFake = meadow;
        level.prefabLv = BuildLayout(level);
    }

    /// <summary>The layout the level copies at the start and after every bomb; the template itself stays hidden.</summary>
    private static GameObject BuildLayout(CorgiPacman level)
    {
        var layout = new GameObject("Layout");
        int rockLayer = LayerMask.NameToLayer(RockLayer);
        int n = 0;
        foreach (var (y, from, to) in Walls)
            for (float x = from + 0.2f; x <= to + 0.01f; x += RockSpacing)
            {
                var rock = Item(layout.transform, "rock_" + (n % 3), "Rock" + n++, new Vector2(x, y), RockRadius, TypeFoodItemCP.rock, OrderRock);
                rock.gameObject.layer = rockLayer;
            }
        var foods = Foods.Select((f, i) => Item(layout.transform, FoodArt[i % FoodArt.Length], "Food" + i, f, FoodRadius, TypeFoodItemCP.food, OrderFood)).ToArray();
        for (int i = 0; i < Bombs.Length; i++) Item(layout.transform, "bomb", "Bomb" + i, Bombs[i], BombRadius, TypeFoodItemCP.bomb, OrderFood);

        var corgi = new GameObject("Corgi");
        corgi.transform.SetParent(layout.transform, false);
        corgi.transform.localPosition = CorgiStart;
        corgi.tag = MouseInteraction.PickupTag;
        corgi.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        corgi.AddComponent<CircleCollider2D>().radius = CorgiRadius;
        var body = SceneParts.Sprite("Body", corgi.transform, Assets.LoadSprite(CheerCorgi.IdleArt), Vector3.zero, OrderCorgi);
        body.transform.localScale = Vector3.one * BodyScale;
        body.flipX = true;
        body.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var boom = Picture("boom", "FxBomb", corgi.transform, Vector3.zero, OrderBoom, masked: true);
        boom.gameObject.SetActive(false);
        var drag = corgi.AddComponent<DragObjectWithCollision>();
        drag.corgiPacman = level;
        drag.rockLayer = LayerMask.GetMask(RockLayer);
        drag.fxBomb = boom.gameObject;
        drag.foodItem = foods;
        layout.SetActive(false);
        return layout;
    }

    private static FoodItemCP Item(Transform layout, string art, string name, Vector2 at, float radius, TypeFoodItemCP type, int order)
    {
        var sr = Picture(art, name, layout, new Vector3(at.x, at.y, 0f), order, masked: true);
        var circle = sr.gameObject.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = true;
        var item = sr.gameObject.AddComponent<FoodItemCP>();
        item.type = type;
        return item;
    }

    private static SpriteRenderer Picture(string art, string name, Transform? parent, Vector3 at, int order, bool masked)
    {
        var sr = SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), at, order);
        if (masked) sr.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        return sr;
    }
}
