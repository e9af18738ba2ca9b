using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Game.Levels.Clean.MirrorCabinetLevel;

/// <summary>
/// The mirror-cabinet level (level 5): a bathroom wall with a mirror cabinet over a wash basin.
/// The mirror is smeared, the toiletries lie on the counter and the bath mat, the lamp is off and
/// the tap runs. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6 and the
/// persistent interface keeps dragged things in x -4.8..4.8, y -7.4..5.8.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_5";
    private const string Art = "levels/clean/mirror-cabinet/art/";

    // Sorting orders (Default layer): wall and floor, cabinet, mirror dirt, lamp glow, places,
    // lamp and tap, water, pieces lying about (their oldOrder), towel; held things go to 100.
    private const int OrderBackground = -10;
    private const int OrderCabinet = -5;
    private const int OrderDirt = 0;
    private const int OrderShining = 2;
    private const int OrderPlace = 5;
    private const int OrderLamp = 6;
    private const int OrderTap = 6;
    private const int OrderWater = 7;
    private const int OrderPiece = 10;
    private const int OrderTowel = 20;
    private const int OrderEnd = 60;

    // The cabinet picture (980 x 600 px, x -4.9..4.9, y -0.3..5.7) hangs with its centre here:
    // crown and lamp on top, the mirror (420 x 360 px at 0, 3.1) between two niches (x 2.5..4.65
    // each side) of two compartments, floors at y 2.5 and -0.18, and under the mirror a glass-shelf
    // compartment whose floor is at y -0.18.
    private static readonly Vector3 CabinetPosition = new(0f, 2.7f, 0f);

    // The dirt covers the mirror's glass exactly; 92.5 % of it (weighed by its alpha) wipes it clean.
    private static readonly Vector3 MirrorCentre = new(0f, 3.1f, 0f);

    // The towel's cloth wipes a round patch 130 px across (the towel is 230 x 170 px), soft at the
    // edge over its outer 30 %. The wiping point is the towel's centre.
    private const int BrushDiameter = 130;
    private const float BrushSoftness = 0.3f;

    // The lamp bar on the cabinet's crown (its picture 380 x 90 px): a press anywhere on it switches it.
    private static readonly Vector3 LampPosition = new(0f, 5.42f, 0f);
    // The warm light falls on the mirror from the lamp.
    private static readonly Vector3 ShiningPosition = new(0f, 3.3f, 0f);

    // The tap on the back of the counter (its picture 220 x 190 px, the spout's mouth at 60, 108 px,
    // so at x 0, y -1.11) and the stream (70 x 130 px) from it into the basin drawn on the counter
    // (basin centre 0, -2.35).
    private static readonly Vector3 TapPosition = new(0.5f, -0.98f, 0f);
    private static readonly Vector3 WaterPosition = new(0f, -1.76f, 0f);
    // The tap is pressed anywhere on its body and handle, a little wider than the picture for fingers.
    private static readonly Vector2 TapBoxSize = new(2.4f, 1.9f);

    // The towel lies on the bath mat, far from the mirror so that it wipes nothing at rest, and when
    // the mirror is clean it slides off the right edge (endPost x).
    private static readonly Vector3 TowelPosition = new(3.2f, -6.5f, 0f);
    private const float TowelAngle = -8f;
    private const float EndPostX = 7.6f;

    // Places sit at the drag depth z = 1 so a piece let go at that depth measures a flat distance.
    // A piece must be let go within 0.6 of its own place (its silhouette, 60 px) to be taken; the
    // bottle shelf takes a bottle let go anywhere within 1.8 of its middle, which spans its three slots.
    private const float PlaceZ = 1f;
    private const float PieceSnap = 0.6f;
    private const float BottleSnap = 1.8f;

    // Where each place is: standing on a niche floor, each silhouette the size of its piece
    // (cup 130 x 160 px, cream jar 160 x 140, comb 200 x 80, toothpaste 210 x 80).
    private static readonly (string Id, string Art, Vector2 Position)[] Places =
    {
        ("Cup", "place_cup", new(-3.575f, 3.3f)),
        ("Cream", "place_cream", new(-3.575f, 0.52f)),
        ("Comb", "place_comb", new(3.575f, 2.9f)),
        ("Toothpaste", "place_toothpaste", new(3.575f, 0.22f)),
    };

    private const string BottleId = "Bottle";
    private static readonly Vector3 ShelfPosition = new(0f, 0.47f, PlaceZ);
    private static readonly Vector2 ShelfBoxSize = new(4.2f, 1.3f);
    private static readonly float[] SlotX = { -1.35f, 0f, 1.35f };

    // The pieces as they lie about: two on each side of the basin on the counter (y -1.4..-3.3)
    // and three on the bath mat (y -5.2..-7.2), each at a slight angle of its own. The cream jar is
    // the special piece: put on its shelf open, its lid goes on at a tap.
    private static readonly (string Name, string Art, string Id, Vector2 Position, float Angle, bool Special)[] Pieces =
    {
        ("Cup", "cup", "Cup", new(-3.75f, -1.95f), 6f, false),
        ("Toothpaste", "toothpaste", "Toothpaste", new(-3.2f, -3.05f), -18f, false),
        ("Shampoo", "bottle_shampoo", BottleId, new(2.95f, -1.85f), -6f, false),
        ("Cream", "cream_open", "Cream", new(4.05f, -2.85f), 8f, true),
        ("Comb", "comb", "Comb", new(-3.3f, -5.75f), 14f, false),
        ("Lotion", "bottle_lotion", BottleId, new(-0.9f, -6.45f), -10f, false),
        ("Perfume", "bottle_perfume", BottleId, new(1.2f, -5.55f), 12f, false),
    };

    // The ending: the happy corgi jumps up on the bath mat, sparkles over the clean mirror.
    private static readonly Vector3 CorgiEndPosition = new(-0.6f, -5.6f, 0f);
    private const float CorgiEndScale = 0.6f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();

        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        AddSprite("Cabinet", null, "cabinet", CabinetPosition, OrderCabinet);

        var level = new GameObject("MirrorCabinet");
        var cabinet = level.AddComponent<MirrorCabinet>();
        cabinet.audioSource = level.AddComponent<AudioSource>();
        cabinet.soundTouch = AudioClipCatalogue.Get("touch");
        cabinet.soundRelease = AudioClipCatalogue.Get("release");
        cabinet.soundRightPlace = AudioClipCatalogue.Get("right_place");
        level.AddComponent<MouseInteraction>();

        cabinet.scratchCard = BuildDirt();
        cabinet.mirrorMC = BuildLamp();
        cabinet.watertapMC = BuildTap();

        foreach (var p in Places) BuildPlace(p.Id, p.Art, new Vector3(p.Position.x, p.Position.y, PlaceZ));
        BuildShelf();

        var snappables = new List<Snappable>();
        foreach (var p in Pieces) snappables.Add(BuildPiece(p, cabinet));
        cabinet.snappable = snappables.ToArray();

        cabinet.towelMC = BuildTowel(cabinet.scratchCard);
        cabinet.animEnd = BuildEnding();
    }

    private static ScratchCardManager BuildDirt()
    {
        var picture = LoadArt("dirt");
        var dirt = ScratchCardManager.Create("MirrorDirt", picture!, ScratchBrush.Circle(BrushDiameter, BrushSoftness));
        dirt.transform.position = MirrorCentre;
        dirt.spriteRendererCard!.sortingOrder = OrderDirt;
        dirt.mode = ScratchMode.Erase;
        dirt.scratchSurfaceSpriteHasAlpha = true;
        // Only the towel wipes: fingers on the mirror do nothing, and the interface never blocks it.
        dirt.checkCanvasRaycasts = false;
        dirt.mainCamera = Helper.HasInstance ? Helper.instance.camMain : null;
        return dirt;
    }

    private static MirrorMC BuildLamp()
    {
        var lamp = AddSprite("Lamp", null, "lamp_off", LampPosition, OrderLamp);
        lamp.gameObject.tag = MouseInteraction.PickupTag;
        FitBox(lamp);
        var on = AddSprite("LampLight", lamp.transform, "lamp_on", Vector3.zero, OrderLamp + 1);
        on.gameObject.SetActive(false);
        var shining = AddSprite("Shining", null, "shining", ShiningPosition, OrderShining);
        shining.gameObject.SetActive(false);
        var mc = lamp.gameObject.AddComponent<MirrorMC>();
        mc.light = on.gameObject;
        mc.shining = shining.gameObject;
        return mc;
    }

    private static WatertapMC BuildTap()
    {
        var tap = AddSprite("WaterTap", null, "tap_open", TapPosition, OrderTap);
        tap.gameObject.tag = MouseInteraction.PickupTag;
        var box = tap.gameObject.AddComponent<BoxCollider2D>();
        box.size = TapBoxSize;
        var water = AddSprite("Water", null, "water", WaterPosition, OrderWater);
        var mc = tap.gameObject.AddComponent<WatertapMC>();
        mc.spriteWaterTap = new[] { LoadArt("tap_closed"), LoadArt("tap_open") };
        mc.water = water.gameObject;
        // The loop plays from the tap, so hiding the stream does not silence it by itself.
        mc.waterSource = tap.gameObject.AddComponent<AudioSource>();
        mc.waterSource.clip = AudioClipCatalogue.Get("water_loop");
        mc.waterSource.loop = true;
        return mc;
    }

    private static void BuildPlace(string id, string art, Vector3 position)
    {
        var place = AddSprite("Place" + id, null, art, position, OrderPlace);
        FitBox(place);
        place.gameObject.AddComponent<TargetObject>().targetID = id;
    }

    private static void BuildShelf()
    {
        var shelf = new GameObject("BottleShelf");
        shelf.transform.position = ShelfPosition;
        var box = shelf.AddComponent<BoxCollider2D>();
        box.size = ShelfBoxSize;
        shelf.AddComponent<TargetObject>().targetID = BottleId;
        for (int i = 0; i < SlotX.Length; i++)
            AddSprite("Slot" + (i + 1), shelf.transform, "place_bottle", new Vector3(SlotX[i], 0f, 0f), OrderPlace);
        shelf.AddComponent<SlotHolder>().isActive = true;
    }

    private static Snappable BuildPiece((string Name, string Art, string Id, Vector2 Position, float Angle, bool Special) p,
        MirrorCabinet cabinet)
    {
        var sr = AddSprite(p.Name, null, p.Art, new Vector3(p.Position.x, p.Position.y, 0f), OrderPiece);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localEulerAngles = new Vector3(0, 0, p.Angle);
        FitBox(sr);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = p.Id;
        snappable.snapThreshold = p.Id == BottleId ? BottleSnap : PieceSnap;
        var tool = go.AddComponent<MirrorCabinetTools>();
        tool.mirrorCabinet = cabinet;
        tool.isSpecial = p.Special;
        if (p.Special)
        {
            // What the finishing tap shows: the jar with its lid on.
            var closed = AddSprite(p.Name + "Closed", go.transform, "cream_closed", Vector3.zero, OrderPlace + 1);
            closed.gameObject.SetActive(false);
        }
        return snappable;
    }

    private static TowelMC BuildTowel(ScratchCardManager dirt)
    {
        var sr = AddSprite("Towel", null, "towel", TowelPosition, OrderTowel);
        sr.transform.localEulerAngles = new Vector3(0, 0, TowelAngle);
        FitBox(sr);
        return SceneParts.WipingTowel(sr, dirt, EndPostX);
    }

    private static GameObject BuildEnding()
    {
        var end = new GameObject("AnimEnd");
        var corgi = new GameObject("Corgi");
        corgi.transform.SetParent(end.transform, false);
        corgi.transform.localPosition = CorgiEndPosition;
        var sr = corgi.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite("shared/corgi/happy_jump.svg");
        sr.sortingOrder = OrderEnd;
        var pop = corgi.AddComponent<AnimEndMC>();
        pop.endScale = CorgiEndScale;

        var fx = new GameObject("Sparkles");
        fx.transform.SetParent(end.transform, false);
        fx.transform.localPosition = MirrorCentre;
        var ps = fx.AddComponent<ParticleSystem>();
        ps.sprite = LoadArt("sparkle");
        ps.sortingOrder = OrderEnd;
        var main = ps.main;
        main.loop = false;
        main.duration = 0.6f;
        main.startLifetime = new MinMaxCurve(0.6f, 1.1f);
        main.startSpeed = new MinMaxCurve(0.4f, 1.2f);
        main.startSize = new MinMaxCurve(0.25f, 0.6f);
        main.startRotation = new MinMaxCurve(0f, 45f);
        main.maxParticles = 40;
        var emission = ps.emission;
        emission.rateOverTime = 0f;
        emission.SetBursts(new[] { new ParticleBurst(0f, 24) });
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Box;
        shape.scale = new Vector3(3.8f, 3.4f, 0f);
        var fade = ps.colorOverLifetime;
        fade.enabled = true;
        end.SetActive(false);
        return end;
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
