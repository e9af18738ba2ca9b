/*
 * Builds the whole level in code: Build places the scenery, creates the ChemistryLab object and
 * its sounds, then calls one helper for each kind of prop. The spills, tap, things, lighter and
 * towel are handed back and stored on ChemistryLab, whose win check reads them. Burners and shelf
 * places return nothing, since the flame finds burners by physics overlap and places are matched
 * to things by id. Sounds must be set on the lab before BaseSound copies them, and the spills must
 * exist before the towel that wipes them.
 */
using Game;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Game.Levels.Clean.ChemistryLabLevel;

/// <summary>
/// The chemistry lab (level 45): a lab bench smeared with spills, two burners waiting to be lit, a
/// running tap at the bench's sink, an empty shelf above and the lab things on the cart below with
/// the lighter and the towel; the corgi in its lab corner watches. World units are pixels / 100;
/// the camera shows x -5.4..5.4, y -9.6..9.6; dragged things stay in x -4.8..4.8, y -7.4..5.8.
/// </summary>
internal static class Scene
{
    /// <summary>
    /// Ties the two registrations together: RegisterPictures and Build both use this name, so the
    /// pictures belong to the scene that is built.
    /// </summary>
    public const string SceneName = "Level_45";
    private const string Art = "levels/clean/chemistry-lab/art/";

    // Sorting orders (Default layer): room, bench and shelf, places, spills, burners and sink, tap
    // and water, things on the cart (their oldOrder), tools; held things go to 100.
    private const int OrderRoom = -10;
    private const int OrderFurniture = -5;
    private const int OrderPlace = 0;
    private const int OrderSpill = 1;
    private const int OrderBurner = 3;
    private const int OrderFlame = 4;
    private const int OrderTap = 6;
    private const int OrderWater = 7;
    private const int OrderThing = 10;
    /// <summary>
    /// The lighter's flame takes the next order, 21, which puts it over everything at rest, the
    /// corgi at 15 included.
    /// </summary>
    private const int OrderTool = 20;
    private const int OrderCorgi = 15;

    // The bench (1000 x 420 px) and its top seen from a little above; the spills cover the top's
    // middle, 92.5 % of them (weighed by their alpha) wipes it clean.
    public static readonly Vector3 BenchPosition = new(0f, 0.2f, 0f);
    /// <summary>
    /// A SpillSize rectangle around this centre spans x -1.55..2.65 and y -0.35..1.55, ending short
    /// of the tap's box, which begins at x 3.0.
    /// </summary>
    public static readonly Vector3 SpillCentre = new(0.55f, 0.6f, 0f);
    public static readonly Vector2 SpillSize = new(4.2f, 1.9f);
    /// <summary>
    /// In pixels: 130 is 1.3 world units, about a third of the spills' width.
    /// </summary>
    private const int BrushDiameter = 130;
    private const float BrushSoftness = 0.3f;

    // The burners on the bench's left, lit at their top; the sink and its tap on the right.
    public static readonly Vector3[] BurnerPositions = { new(-3.75f, 1.15f, 0f), new(-2.3f, 1.15f, 0f) };
    /// <summary>
    /// Added to a burner's position: the first burner at (-3.75, 1.15) gets its lighting box
    /// centred on (-3.75, 1.90).
    /// </summary>
    public static readonly Vector3 BurnerTopLocal = new(0f, 0.75f, 0f);
    /// <summary>
    /// The two boxes span x -4.10..-3.40 and -2.65..-1.95. The gap of 0.75 is wider than the
    /// flame's box of 0.6, so one check can't light both burners; moving or widening them may
    /// change that.
    /// </summary>
    private static readonly Vector2 BurnerTopBox = new(0.7f, 0.6f);
    public static readonly Vector3 TapPosition = new(3.85f, 1.55f, 0f);
    private static readonly Vector2 TapBoxSize = new(1.7f, 1.6f);
    private static readonly Vector3 WaterPosition = new(3.55f, 0.75f, 0f);
    private static readonly Vector3 SinkPosition = new(3.6f, 0.25f, 0f);

    // The shelf over the bench: the places of the four lab things; each taken within 0.7 of it.
    private const float PlaceZ = 1f;
    private const float ThingSnap = 0.7f;
    public static readonly Vector3 ShelfPosition = new(0f, 3.55f, 0f);
    /// <summary>
    /// Id is the link to Things: BuildPlace writes it to TargetObject.targetID and BuildThing to
    /// Snappable.targetID, so an id changed in one table must change in the other.
    /// </summary>
    public static readonly (string Id, string Art, Vector2 Position)[] Places =
    {
        ("Beaker", "place_beaker", new(-3.3f, 4.35f)),
        ("Flask", "place_flask", new(-1.1f, 4.4f)),
        ("Tubes", "place_tubes", new(1.1f, 4.35f)),
        ("Microscope", "place_microscope", new(3.3f, 4.45f)),
    };

    // The lab things on the cart, and the tools at the front; each tool slides off when done.
    public static readonly (string Name, string Art, string Id, Vector2 Position, float Angle)[] Things =
    {
        ("Beaker", "beaker", "Beaker", new(-3.45f, -3.35f), 8f),
        ("Flask", "flask", "Flask", new(-1.15f, -3.3f), -6f),
        ("Tubes", "tubes", "Tubes", new(1.15f, -3.4f), 5f),
        ("Microscope", "microscope", "Microscope", new(3.45f, -3.25f), -4f),
    };
    public static readonly Vector3 LighterHome = new(-3.0f, -6.15f, 0f);
    private const float LighterAngle = -20f;
    /// <summary>
    /// Relative to the lighter, which turns upright while held: at (-3.75, 0.95) it puts the flame
    /// at (-3.75, 1.90), the middle of the first burner's box.
    /// </summary>
    public static readonly Vector3 FlameLocal = new(0f, 0.95f, 0f);
    private static readonly Vector2 FlameBox = new(0.6f, 0.6f);
    /// <summary>
    /// Past the camera's left edge at -5.4, as TowelEndX is past the right one at 5.4, so a
    /// finished tool ends out of view.
    /// </summary>
    private const float LighterEndX = -7.5f;
    public static readonly Vector3 TowelHome = new(0.3f, -6.3f, 0f);
    private const float TowelAngle = 10f;
    private const float TowelEndX = 7.6f;

    // The corgi in its lab coat corner, bottom right; it cheers at the win.
    private static readonly Vector3 CorgiPosition = new(3.35f, -6.25f, 0f);
    private const float CorgiScale = 0.42f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        // The value is thrown away; the read matters because BuildSpills later takes the camera
        // only if Helper.HasInstance is true.
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Room", null, "background", Vector3.zero, OrderRoom);
        AddSprite("Shelf", null, "shelf", ShelfPosition, OrderFurniture);
        AddSprite("Bench", null, "bench", BenchPosition, OrderFurniture);
        AddSprite("Sink", null, "sink", SinkPosition, OrderBurner);
        var corgi = CheerCorgi.Build(null, CorgiPosition, CorgiScale, OrderCorgi, faceLeft: true);
        EventDispatcher.Instance.RegisterListener(EventID.LevelWin, _ => corgi.Cheer());

        var level = new GameObject("ChemistryLab");
        var lab = level.AddComponent<ChemistryLab>();
        lab.audioSource = level.AddComponent<AudioSource>();
        lab.soundTouch = AudioClipCatalogue.Get("touch");
        lab.soundRelease = AudioClipCatalogue.Get("release");
        lab.soundRightPlace = AudioClipCatalogue.Get("right_place");
        level.AddComponent<MouseInteraction>();
        var sound = level.AddComponent<BaseSound>();
        // Shares the lab's audio source and clips, so the lab's fields have to be filled before
        // these lines or nulls would be copied.
        sound.audioSource = lab.audioSource;
        sound.soundTouch = lab.soundTouch;
        sound.soundRelease = lab.soundRelease;
        sound.soundRightPlace = lab.soundRightPlace;
        sound.soundRightMove = AudioClipCatalogue.Get("right_move");

        // ChemistryLab.Start subscribes to this card's progress, so it has to be assigned while
        // the scene is being built.
        lab.scratchCard = BuildSpills();
        lab.watertapMC = BuildTap();
        // The number of burners must agree with CollisionDetector.maxCollision, which is 2: with a
        // third position here the lighter would complete and leave after the second flame.
        foreach (var b in BurnerPositions) BuildBurner(b);
        foreach (var p in Places) BuildPlace(p.Id, p.Art, new Vector3(p.Position.x, p.Position.y, PlaceZ));
        // Each thing built here joins the win condition, because the lab waits until every entry
        // is complete.
        lab.snappable = Things.Select(t => BuildThing(t, sound)).ToArray();
        lab.lighterCL = BuildLighter(sound);
        lab.towelMC = BuildTowel(lab.scratchCard);
    }

    private static ScratchCardManager BuildSpills()
    {
        var spills = ScratchCardManager.Create("Spills", LoadArt("spills")!, ScratchBrush.Circle(BrushDiameter, BrushSoftness));
        spills.transform.position = SpillCentre;
        spills.spriteRendererCard!.sortingOrder = OrderSpill;
        // Erasing makes progress rise as the towel rubs, which suits the lab's test for reaching
        // 0.925.
        spills.mode = ScratchMode.Erase;
        spills.scratchSurfaceSpriteHasAlpha = true;
        spills.checkCanvasRaycasts = false;
        spills.mainCamera = Helper.HasInstance ? Helper.instance.camMain : null;
        return spills;
    }

    private static WatertapMC BuildTap()
    {
        var tap = AddSprite("WaterTap", null, "tap_open", TapPosition, OrderTap);
        tap.gameObject.tag = MouseInteraction.PickupTag;
        // A fixed size rather than FitBox, so the area to press doesn't depend on the tap's
        // picture.
        tap.gameObject.AddComponent<BoxCollider2D>().size = TapBoxSize;
        var water = AddSprite("Water", null, "water", WaterPosition, OrderWater);
        var mc = tap.gameObject.AddComponent<WatertapMC>();
        // Closed comes first and open second; the renderer itself starts with the open picture, to
        // go with the running water.
        mc.spriteWaterTap = new[] { LoadArt("tap_closed"), LoadArt("tap_open") };
        mc.water = water.gameObject;
        // The tap gets its own source, so the water loop doesn't occupy the one used for the touch
        // and release sounds.
        mc.waterSource = tap.gameObject.AddComponent<AudioSource>();
        mc.waterSource.clip = AudioClipCatalogue.Get("water_loop");
        mc.waterSource.loop = true;
        return mc;
    }

    private static void BuildBurner(Vector3 at)
    {
        AddSprite("Burner", null, "burner", at, OrderBurner);
        var top = new GameObject("BurnerTop");
        // The lighting box sits on a separate object without a picture, so CollisionTarget can
        // switch the box off while the burner stays visible.
        top.transform.position = at + BurnerTopLocal;
        top.AddComponent<BoxCollider2D>().size = BurnerTopBox;
        // A child of the top, so its offset adds to the rest: 1.15 + 0.75 + 0.35 puts the flame at
        // y 2.25.
        var flame = AddSprite("BurnerFlame", top.transform, "burner_flame", new Vector3(0f, 0.35f, 0f), OrderFlame);
        flame.gameObject.SetActive(false);
        var target = top.AddComponent<CollisionTarget>();
        // Each call captures its own flame, so lighting one burner doesn't show the other's.
        target.onCollisionDetected.AddListener(() => flame.gameObject.SetActive(true));
    }

    private static void BuildPlace(string id, string art, Vector3 position)
    {
        var place = AddSprite("Place" + id, null, art, position, OrderPlace);
        FitBox(place);
        place.gameObject.AddComponent<TargetObject>().targetID = id;
    }

    private static Snappable BuildThing((string Name, string Art, string Id, Vector2 Position, float Angle) t, BaseSound sound)
    {
        var sr = AddSprite(t.Name, null, t.Art, new Vector3(t.Position.x, t.Position.y, 0f), OrderThing);
        var go = Pickable(sr, t.Angle);
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = t.Id;
        snappable.snapThreshold = ThingSnap;
        go.AddComponent<BasePart>().baseSound = sound;
        return snappable;
    }

    private static LighterCL BuildLighter(BaseSound sound)
    {
        var sr = AddSprite("Lighter", null, "lighter", LighterHome, OrderTool);
        var go = Pickable(sr, LighterAngle);
        // Added after Pickable has set the tilt, because LighterCL.Awake records the angle to
        // return to; the other way round it would record an upright lighter.
        var lighter = go.AddComponent<LighterCL>();
        lighter.baseSound = sound;
        lighter.posEnd = SceneParts.Marker("LighterEnd", null, new Vector3(LighterEndX, LighterHome.y, 0f));
        var flame = AddSprite("Flame", go.transform, "lighter_flame", FlameLocal, OrderTool + 1);
        // The box must be there before the detector is added, since CollisionDetector.Awake looks
        // it up and CheckTarget does nothing without it.
        flame.gameObject.AddComponent<BoxCollider2D>().size = FlameBox;
        // The flame finds burners but is nothing to press: the presses fall through it.
        flame.gameObject.layer = LayerMask.NameToLayer("Ignore Raycast");
        flame.gameObject.AddComponent<CollisionDetector>().lighterCL = lighter;
        // Hidden until LighterCL.OnDragStart shows it, so no burner can be lit by a lighter lying
        // on the cart.
        flame.gameObject.SetActive(false);
        lighter.objFire = flame.gameObject;
        return lighter;
    }

    private static TowelMC BuildTowel(ScratchCardManager spills)
    {
        var sr = AddSprite("Towel", null, "towel", TowelHome, OrderTool);
        var go = Pickable(sr, TowelAngle);
        var towel = go.AddComponent<TowelMC>();
        // The same card the lab listens to, so wiping with the towel is what moves the lab's
        // progress.
        towel.scratchCard = spills;
        // A child at the towel's centre, so the point travels with the towel as it is dragged.
        towel.pointPaint = SceneParts.LocalMarker("PointPaint", go.transform, Vector3.zero);
        towel.endPost = SceneParts.Marker("TowelEnd", null, new Vector3(TowelEndX, TowelHome.y, 0f));
        towel.audioSource = go.AddComponent<AudioSource>();
        towel.audioSource.clip = AudioClipCatalogue.Get("scrub_loop");
        towel.audioSource.loop = true;
        return towel;
    }

    private static GameObject Pickable(SpriteRenderer sr, float angle)
    {
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localEulerAngles = new Vector3(0, 0, angle);
        FitBox(sr);
        // A kinematic body ignores gravity and forces, so a thing rests where it is placed and
        // moves only when code moves it.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return go;
    }

    private static void FitBox(SpriteRenderer sr)
    {
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        // The box is sized in local space, so it fits the picture at any tilt. With no sprite the
        // collider keeps its default size.
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    /// <summary>
    /// Callers give the bare name: "beaker" becomes levels/clean/chemistry-lab/art/beaker.svg.
    /// </summary>
    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
