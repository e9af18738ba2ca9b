namespace Game.Levels.Craft.ShipBottleLevel;

/// <summary>
/// The ship-in-a-bottle level (level 101): a big bottle on its stand on a desk by a window onto the
/// sea, where a little sailing boat rocks on the waves. The parts of a model ship (the hull, the
/// mast, two sails, the flag) tumble onto the desk; the player sets each one in its outline inside
/// the bottle, with a clink of glass. A tap on the bottle clinks too. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_101";
    private const string Art = "levels/craft/ship-bottle/art/";

    private static readonly Vector3 BottleAt = new(0f, -1.4f, 0f);
    private static readonly Vector3 StandAt = new(0f, -3.75f, 0f);
    private static readonly Vector2 BottleTapSize = new(9.3f, 4.0f);

    // The parts rest on the desk: their middles on this line.
    private const float FloorY = -5.2f;
    private const float PartGravity = 1f;
    private const float SnapDistance = 0.5f;

    // Inside the bottle each part's place belongs to a layer of the bottle: the mast behind the
    // sails, the hull in front of the mast's foot, the flag on top; a set part is drawn just above
    // its layer, and the bottle's glass front above them all.
    private static readonly (string Name, int Order)[] Layers = { ("LayerMast", 1), ("LayerFlag", 2), ("LayerSails", 3), ("LayerHull", 5) };

    // Each part: id (its art), its place, its layer, where it starts tumbling onto the desk, its tilt.
    private static readonly (string Id, Vector2 Place, string Layer, Vector2 Start, float Angle)[] Parts =
    {
        ("Hull", new(-0.5f, -2.3f), "LayerHull", new(-3.4f, -4.4f), 6f),
        ("Mast", new(-0.5f, -1.05f), "LayerMast", new(2.6f, -4.3f), 84f),
        ("BigSail", new(-0.95f, -0.95f), "LayerSails", new(-0.2f, -4.2f), -12f),
        ("SmallSail", new(0.1f, -1.2f), "LayerSails", new(1.15f, -4.5f), 10f),
        ("Flag", new(-0.32f, 0.12f), "LayerFlag", new(-1.45f, -4.6f), -15f),
    };

    // The boat in the window drifts a little way to and fro and bobs gently.
    private static readonly Vector3 BoatAt = new(-2.3f, 2.3f, 0f);
    private const float BoatAmplitude = 0.08f;
    private const float BoatBob = 2.4f;
    private const float BoatRange = 1.2f;
    private const float BoatDrift = 4f;
    private const float SeaVolume = 0.3f;

    private const int OrderBackground = -40;
    private const int OrderBoat = -35;
    private const int OrderStand = -12;
    private const int OrderBottleBack = -10;
    private const int OrderOutline = -5;
    private const int OrderBottleFront = 10;
    private const int OrderCorgi = 12;
    private const int OrderWaiting = 20;

    private static readonly Vector3 CorgiAt = new(4.4f, -5.95f, 0f);
    private const float CorgiScale = 0.28f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("MouseInteraction").AddComponent<MouseInteraction>();
        Picture("background", "Background", null, Vector3.zero, OrderBackground);
        var boat = Picture("sailboat", "Sailboat", null, BoatAt, OrderBoat).gameObject.AddComponent<WaveMovement>();
        boat.amplitude = BoatAmplitude;
        boat.frequency = BoatBob;
        boat.xRange = BoatRange;
        boat.xDuration = BoatDrift;

        var go = new GameObject("ShipBottle");
        var level = go.AddComponent<ShipBottle>();
        level.audioSource = go.AddComponent<AudioSource>();
        level.soundTouch = AudioClipCatalogue.Get("touch");
        level.soundGlass = AudioClipCatalogue.Get("ding");
        level.audioBg = go.AddComponent<AudioSource>();
        level.audioBg.clip = AudioClipCatalogue.Get("water_loop");
        level.audioBg.loop = true;
        level.audioBg.volume = SeaVolume;
        level.limitPosBelow = SceneParts.Marker("LimitPosBelow", null, new Vector3(0f, FloorY, 0f));

        Picture("stand", "Stand", null, StandAt, OrderStand);
        var bottle = Picture("bottle_back", "Bottle", null, BottleAt, OrderBottleBack);
        Picture("bottle_front", "Glass", bottle.transform, Vector3.zero, OrderBottleFront);
        var tap = bottle.gameObject.AddComponent<BoxCollider2D>();
        tap.size = BottleTapSize;
        tap.isTrigger = true;
        bottle.gameObject.AddComponent<PointClick>().action = level.PLaySoundGlass;
        var layers = Layers.ToDictionary(l => l.Name, l => SceneParts.Sprite(l.Name, bottle.transform, null, Vector3.zero, l.Order).transform);

        var desk = new GameObject("Desk").transform;
        var ships = new List<Ship>();
        for (int i = 0; i < Parts.Length; i++)
        {
            var (id, place, layer, start, angle) = Parts[i];
            string art = RoomScene.ArtName(id);
            Picture(art + "_place", "Outline" + id, null, new Vector3(place.x, place.y, 0f), OrderOutline);
            FallingScene.Place(id, place, new Vector2(0.9f, 0.9f), layers[layer]);
            var ship = FallingScene.Piece<Ship>(Assets.LoadSprite(Art + art + ".svg"), id, desk, start, OrderWaiting + i, SnapDistance, PartGravity,
                polygon: false, angle);
            ship.shipBottle = level;
            ships.Add(ship);
        }
        level.ships = ships.ToArray();
        level.snappable = ships.Select(s => s.GetComponent<Snappable>()!).ToList();
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));
    }

    private static SpriteRenderer Picture(string art, string name, Transform? parent, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), at, order);
}
