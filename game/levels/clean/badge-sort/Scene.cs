namespace Game.Levels.Clean.BadgeSortLevel;

/// <summary>
/// The badge-sort level (level 7): five stained badges on a wooden table, a polishing cloth, and a
/// display tray at the top with a shaped place for each of three badges and two round slots for
/// the two gold coins. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6 and
/// the persistent interface keeps dragged things in x -4.8..4.8, y -7.4..5.8.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_7";
    private const string Art = "levels/clean/badge-sort/art/";

    // Sorting orders (Default layer): table, tray, places (the coins in them 1 above), badges lying
    // about (their oldOrder; stain +1, sparkle +2), cloth; held things go to 100 (stain 101).
    private const int OrderBackground = -10;
    private const int OrderTray = -5;
    private const int OrderPlace = 5;
    private const int OrderCoin = 10;
    private const int OrderTowel = 30;
    private const int OrderEnd = 60;
    private const int CoinAbovePlace = 1;

    // The tray (900 x 470 px) at the top of the table; at the win it slides down to y -4.5.
    private static readonly Vector3 TrayPosition = new(0f, 3.35f, 0f);

    // Places sit at the drag depth z = 1, so a badge let go at that depth measures a flat distance.
    // A badge must be let go within 0.5 of its own place's centre (the places are 170 px across);
    // the coin slots take a coin let go within 1.4 of the middle between them.
    private const float PlaceZ = 1f;
    private const float BadgeSnap = 0.5f;
    private const float CoinSnap = 1.4f;
    private const string CoinId = "Coin";

    // Places in the tray, relative to its centre: three shaped ones in the top row, the coin slots below.
    private static readonly (string Id, Vector2 Local)[] Places =
    {
        ("Star", new(-2.75f, 0.95f)),
        ("Paw", new(0f, 0.95f)),
        ("Heart", new(2.75f, 0.95f)),
    };
    private static readonly Vector2 SlotsLocal = new(0f, -1.0f);
    private static readonly float[] SlotX = { -1.4f, 1.4f };
    private static readonly Vector2 SlotsBoxSize = new(4.6f, 1.8f);

    // The badges lie on the table under the tray (y -1.0..-5.2), each at a slight angle; the cloth
    // lies at the bottom left. Every badge picture is 160 x 160 px.
    private static readonly (string Name, string Art, string Id, Vector2 Position, float Angle)[] Coins =
    {
        ("BadgeStar", "badge_star", "Star", new(-2.9f, -1.4f), -12f),
        ("CoinGold1", "coin_gold", CoinId, new(0.4f, -1.1f), 8f),
        ("BadgeHeart", "badge_heart", "Heart", new(3.1f, -2.2f), 10f),
        ("BadgePaw", "badge_paw", "Paw", new(-1.5f, -3.7f), 6f),
        ("CoinGold2", "coin_gold", CoinId, new(1.9f, -4.5f), -15f),
    };

    private static readonly Vector3 TowelPosition = new(-3.0f, -6.2f, 0f);
    private const float TowelAngle = 6f;

    // Held, the cloth bunches up and to the right of the finger: it rubs with its lower-left corner
    // (the towel's own point, where it finds the coin), so the coin being polished stays in view.
    private static readonly Vector3 HeldOffset = new(1.25f, 1.0f, 0f);
    private const float HeldScale = 0.8f;

    // The coins' colliders are on their own physics layer, which the cloth looks for.
    private const string CoinLayerName = "Coins";

    // A polished badge twinkles: a few small sparkles around it, over and over.
    private const float SparkleRadius = 0.55f;

    // The ending: the happy corgi springs up above the tray as it slides down.
    private static readonly Vector3 CorgiEndPosition = new(0f, 1.4f, 0f);
    private const float CorgiEndScale = 0.75f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);

        var sound = new GameObject("BaseSound");
        sound.AddComponent<AudioSource>();
        var baseSound = sound.AddComponent<BaseSound>();
        baseSound.soundTouch = AudioClipCatalogue.Get("touch");
        baseSound.soundRelease = AudioClipCatalogue.Get("release");
        baseSound.soundRightPlace = AudioClipCatalogue.Get("right_place");
        baseSound.soundRightMove = AudioClipCatalogue.Get("right_move");

        var tray = AddSprite("Targets", null, "tray", TrayPosition, OrderTray).transform;
        foreach (var p in Places)
        {
            var place = AddSprite("Place" + p.Id, tray, "place_" + p.Id.ToLowerInvariant(),
                new Vector3(p.Local.x, p.Local.y, PlaceZ), OrderPlace);
            FitBox(place);
            place.gameObject.AddComponent<TargetObject>().targetID = p.Id;
        }
        BuildSlots(tray);

        int coinLayer = LayerMask.NameToLayer(CoinLayerName);
        var snappables = new List<Snappable>();
        foreach (var c in Coins) snappables.Add(BuildCoin(c, baseSound, coinLayer));

        BuildTowel(1 << coinLayer, Coins.Length);

        var level = new GameObject("BadgeSort");
        var badgeSort = level.AddComponent<BadgeSort>();
        badgeSort.targets = tray;
        var check = level.AddComponent<CheckLevelWin>();
        check.snappables = snappables.ToArray();
        level.AddComponent<MouseInteraction>();

        var corgi = BuildCorgi();
        check.WinAction = () =>
        {
            badgeSort.ActionWin();
            corgi.SetActive(true);
            corgi.transform.TweenScale(new Vector3(CorgiEndScale, CorgiEndScale, 1f), 0.45f).SetEase(Ease.OutBack);
        };
    }

    private static void BuildSlots(Transform tray)
    {
        var slots = new GameObject("CoinSlots");
        slots.transform.SetParent(tray, false);
        slots.transform.localPosition = new Vector3(SlotsLocal.x, SlotsLocal.y, PlaceZ);
        slots.AddComponent<BoxCollider2D>().size = SlotsBoxSize;
        slots.AddComponent<TargetObject>().targetID = CoinId;
        for (int i = 0; i < SlotX.Length; i++)
            AddSprite("Slot" + (i + 1), slots.transform, "place_coin", new Vector3(SlotX[i], 0f, 0f), OrderPlace);
        slots.AddComponent<SlotHolder>().isActive = true;
    }

    private static Snappable BuildCoin((string Name, string Art, string Id, Vector2 Position, float Angle) c,
        BaseSound baseSound, int coinLayer)
    {
        var sr = AddSprite(c.Name, null, c.Art, new Vector3(c.Position.x, c.Position.y, 0f), OrderCoin);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.layer = coinLayer;
        go.transform.localEulerAngles = new Vector3(0, 0, c.Angle);
        FitBox(sr);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;

        // First child: the stain over the badge; second: the sparkle of a polished one.
        AddSprite("Stain", go.transform, c.Art + "_stain", Vector3.zero, OrderCoin + 1);
        BuildSparkle(go.transform);

        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = c.Id;
        snappable.snapThreshold = c.Id == CoinId ? CoinSnap : BadgeSnap;
        var coin = go.AddComponent<CoinBS>();
        coin.baseSound = baseSound;
        coin.bonusSortingOrder = CoinAbovePlace;
        coin.SetLayer();
        return snappable;
    }

    private static void BuildSparkle(Transform coin)
    {
        var fx = new GameObject("FxBlink");
        fx.transform.SetParent(coin, false);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.sprite = LoadArt("sparkle");
        var main = ps.main;
        main.loop = true;
        main.duration = 1.2f;
        main.startLifetime = new MinMaxCurve(0.5f, 0.8f);
        main.startSpeed = 0f;
        main.startSize = new MinMaxCurve(0.2f, 0.4f);
        main.startRotation = new MinMaxCurve(0f, 45f);
        main.maxParticles = 8;
        main.simulationSpace = ParticleSystemSimulationSpace.Local;
        var emission = ps.emission;
        emission.rateOverTime = 4f;
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Circle;
        shape.radius = SparkleRadius;
        var size = ps.sizeOverLifetime;
        size.enabled = true;
        size.startSize = 1f;
        size.endSize = 0f;
    }

    private static void BuildTowel(int coinMask, int coinCount)
    {
        var sr = AddSprite("Towel", null, "towel", TowelPosition, OrderTowel);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localEulerAngles = new Vector3(0, 0, TowelAngle);
        FitBox(sr);
        // First child: the cloth bunched in the hand, shown while held.
        var held = AddSprite("TowelHeld", go.transform, "towel_held", Vector3.zero, OrderTowel);
        held.transform.localPosition = HeldOffset;
        held.transform.localScale = Vector3.one * HeldScale;
        held.gameObject.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = AudioClipCatalogue.Get("scrub_loop");
        source.loop = true;
        var towel = go.AddComponent<TowelBS>();
        towel.coinLayer = coinMask;
        towel.maxCoinNeedToClean = coinCount;
    }

    private static GameObject BuildCorgi()
    {
        var corgi = new GameObject("CorgiEnd");
        corgi.transform.position = CorgiEndPosition;
        corgi.transform.localScale = Vector3.zero;
        var sr = corgi.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite("shared/corgi/happy_jump.svg");
        sr.sortingOrder = OrderEnd;
        corgi.SetActive(false);
        return corgi;
    }

    private static void FitBox(SpriteRenderer sr)
    {
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
