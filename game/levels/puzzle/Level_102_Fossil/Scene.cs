namespace lv102_Fossil;

using Vorel;

/// <summary>
/// The fossil dig (level 102): five bones of a small dinosaur lie under two layers of rock at the
/// dig site; the shovel (it slides in from the right) chips the top layer's 19 chunks away, then the
/// 17 of the layer under it, and leaves; the bones are then carried up to their outlines on the
/// museum board. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_102";
    private const string Art = "levels/puzzle/Level_102_Fossil/art/";

    public const string TopLayerTag = "Rock";

    // The dig site: chunks of 1.7 in rows 1.7 apart round its centre; the top layer is a 5 x 4 grid
    // less its bottom-right corner (19), the lower one rows of 5, 4, 4 and 4 set half a chunk over (17).
    private static readonly Vector3 SiteAt = new(0f, -3.4f, 0f);
    private const float ChunkStep = 1.7f;
    private static readonly Vector2 ChunkCollider = new(1.6f, 1.6f);
    private const float ChunkScale = 0.9f;

    public static IEnumerable<Vector3> TopLayer()
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 5; c++)
                if (!(r == 3 && c == 4)) yield return new Vector3((c - 2) * ChunkStep, (1.5f - r) * ChunkStep, 0f);
    }

    public static IEnumerable<Vector3> LowerLayer()
    {
        for (int c = 0; c < 5; c++) yield return new Vector3((c - 2) * ChunkStep, 1.5f * ChunkStep, 0f);
        for (int r = 1; r < 4; r++)
            for (int c = 0; c < 4; c++) yield return new Vector3((c - 1.5f) * ChunkStep, (1.5f - r) * ChunkStep, 0f);
    }

    /// <summary>The bones: where they lie buried (from the site's centre) and at what angle, their outline on the board, and their tap size.</summary>
    public static readonly (string Art, Vector3 Buried, float Angle, Vector3 Place, Vector2 Size)[] Bones =
    {
        ("skull", new(-2.6f, 1.6f, 0f), -20f, new(1.9f, 4.5f, 0f), new(1.6f, 1.1f)),
        ("ribs", new(1.2f, 1.4f, 0f), 15f, new(-0.9f, 3.6f, 0f), new(2.2f, 1.5f)),
        ("tail", new(-1.5f, -1.4f, 0f), 30f, new(-3.4f, 3.2f, 0f), new(2.2f, 1.0f)),
        ("leg_front", new(2.8f, -2.0f, 0f), -35f, new(0.45f, 2.5f, 0f), new(0.8f, 1.3f)),
        ("leg_back", new(0.5f, -1.0f, 0f), 50f, new(-1.65f, 2.45f, 0f), new(0.9f, 1.6f)),
    };

    /// <summary>A bone lets go onto its outline within 0.6 of it.</summary>
    public const float BoneSnap = 0.6f;

    private static readonly Vector3 BoardAt = new(-0.8f, 3.55f, 0f);

    // The shovel slides in from off the right edge to rest beside the board, and goes back out when done.
    private static readonly Vector3 ShovelOffAt = new(7.5f, 3.0f, 0f);
    public static readonly Vector3 ShovelRestAt = new(4.3f, 3.0f, 0f);
    private const float ShovelSlideTime = 0.6f;
    private static readonly Vector2 ShovelCollider = new(1.2f, 2.6f);
    private static readonly Vector3 EdgeAt = new(0f, -1.15f, 0f);
    private static readonly Vector2 EdgeSize = new(0.5f, 0.4f);
    private static readonly Vector3 ShovelHeld = new(0f, 0f, 25f);

    private static readonly Vector3 FaceAt = new(3.2f, 5.2f, 0f);
    private static readonly Vector3 CorgiAt = new(4.25f, 2.6f, 0f);
    private const float CorgiScale = 0.28f;

    private const int OrderBackground = -20;
    private const int OrderBoard = -10;
    private const int OrderPlace = -9;
    private const int OrderBone = -2;
    private const int OrderLowerChunk = 1;
    private const int OrderTopChunk = 3;
    private const int OrderShovel = 10;
    private const int OrderPiece = 12;
    private const int OrderCorgi = 15;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        SceneParts.Sprite("Board", null, LoadArt("board"), BoardAt, OrderBoard);
        SceneParts.VorelSound();
        new GameObject("ObjectPooling").AddComponent<ObjectPooling>();
        var piece1 = PieceTemplate("piece_1");
        var piece2 = PieceTemplate("piece_2");

        var shovel = BuildShovel(piece1, piece2, out var edge);

        // The rock shakes about its own origin, so it sits in a holder at the site.
        var site = new GameObject("DigSite").transform;
        site.position = SiteAt;
        var rock = new GameObject("Rock");
        rock.transform.SetParent(site, false);
        rock.AddComponent<RockShake>();
        var burst = rock.AddComponent<DestroyRock>();
        burst.debrisPrefab1 = piece1;
        burst.debrisPrefab2 = piece2;
        int n = 0;
        foreach (var at in TopLayer()) Chunk(rock.transform, "TopChunk" + ++n, "chunk_1", at, TopLayerTag, OrderTopChunk, burst, edge);
        n = 0;
        foreach (var at in LowerLayer()) Chunk(rock.transform, "LowerChunk" + ++n, "chunk_2", at, TopLayerTag + "1", OrderLowerChunk, burst, edge);

        var counter = new GameObject("CoutBoneToWin").AddComponent<CoutBoneToWin>();
        counter.max = Bones.Length;
        counter.expression = SceneParts.BuildFace("Face", null, FaceAt, 0.6f);
        counter._showExpression = true;
        counter._posExpression = SceneParts.Marker("FaceAt", null, FaceAt);
        foreach (var bone in Bones) BuildBone(site, bone, counter);

        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);
        corgi.transform.localScale = Vector3.zero;
        counter.OnComplete.AddListener(() =>
            corgi.transform.TweenScale(new Vector3(-CorgiScale, CorgiScale, 1f), 0.3f).SetEase(Ease.OutBack).OnComplete(corgi.Cheer));

        // No class of the level starts the clock: the first press on the shovel does.
        shovel.gameObject.AddComponent<MouseInteraction>();
    }

    private static Shovel BuildShovel(GameObject piece1, GameObject piece2, out CheckFallDown edge)
    {
        var sr = SceneParts.Sprite("Shovel", null, LoadArt("shovel"), ShovelOffAt, OrderShovel);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        // A kinematic body: the blade's edges meet the rock's chunks as triggers.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var grip = go.AddComponent<BoxCollider2D>();
        grip.size = ShovelCollider;
        grip.isTrigger = true;
        var shovel = go.AddComponent<Shovel>();
        shovel._dragRotation = ShovelHeld;
        shovel._backPos = true;

        var tip = new GameObject("Edge");
        tip.transform.SetParent(go.transform, false);
        tip.transform.localPosition = EdgeAt;
        var box = tip.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = EdgeSize;
        var chips = tip.AddComponent<DebrisSpawner>();
        chips.debrisPrefab1 = piece1;
        chips.debrisPrefab2 = piece2;
        var dig = tip.AddComponent<SoundTrigger>();
        dig.TagTarget = TopLayerTag;
        dig.sound = AudioClipCatalogue.Get("drop");
        edge = tip.AddComponent<CheckFallDown>();
        edge.TagTarget = TopLayerTag;
        edge.soundTrigger = dig;
        edge.debrisSpawner = chips;

        var mover = go.AddComponent<MoveRockSholve>();
        mover._timeMovement = ShovelSlideTime;
        mover.moveinStart = true;
        mover._targetPos = SceneParts.Marker("ShovelRest", null, ShovelRestAt);
        var off = SceneParts.Marker("ShovelOff", null, ShovelOffAt);
        mover.OnComplete.AddListener(() => mover.ChangePos(off));
        return shovel;
    }

    private static void Chunk(Transform rock, string name, string art, Vector3 at, string tag, int order, DestroyRock burst, CheckFallDown edge)
    {
        var sr = SceneParts.Sprite(name, rock, LoadArt(art), at, order);
        sr.transform.localScale = Vector3.one * ChunkScale;
        // The collider is sized in the chunk's own, unscaled units.
        sr.gameObject.AddComponent<BoxCollider2D>().size = ChunkCollider / ChunkScale;
        sr.gameObject.AddComponent<ObjectTag>().Tag = tag;
        var chunk = sr.gameObject.AddComponent<Debris>();
        chunk.destroyRock = burst;
        chunk.OnComplete.AddListener(edge.ChangeTargetTag);
    }

    private static void BuildBone(Transform site, (string Art, Vector3 Buried, float Angle, Vector3 Place, Vector2 Size) bone, CoutBoneToWin counter)
    {
        var place = SceneParts.Sprite(bone.Art, null, LoadArt(bone.Art + "_place"), bone.Place, OrderPlace);
        var placeBox = place.gameObject.AddComponent<BoxCollider2D>();
        placeBox.size = bone.Size;
        placeBox.isTrigger = true;
        place.gameObject.AddComponent<TargetGO>().OnFilled = counter.Count;

        var sr = SceneParts.Sprite(bone.Art, site, LoadArt(bone.Art), bone.Buried, OrderBone);
        sr.transform.localEulerAngles = new Vector3(0f, 0f, bone.Angle);
        sr.gameObject.tag = MouseInteraction.PickupTag;
        sr.gameObject.AddComponent<BoxCollider2D>().size = bone.Size;
        sr.gameObject.AddComponent<Snappable>().snapThreshold = BoneSnap;
        var b = sr.gameObject.AddComponent<Bone>();
        b._backPos = true;
    }

    private static GameObject PieceTemplate(string art)
    {
        var sr = SceneParts.Sprite("Piece_" + art, null, LoadArt(art), new Vector3(0f, -20f, 0f), OrderPiece);
        sr.gameObject.SetActive(false);
        return sr.gameObject;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
