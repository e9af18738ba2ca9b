namespace Level_6_WonderMap;

/// <summary>
/// The world-map level (level 6): five wonders of the world wait on a shelf below a map of the world
/// on a desk; each goes onto its dashed outline on the map. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_6";
    private const string Art = "levels/puzzle/Level_6_WonderMap/art/";

    // The map (1000 x 620 px) lies on the desk under the tool row.
    private static readonly Vector3 MapAt = new(0f, 2.1f, 0f);

    // The wonders: art, their outline on the map, where they wait on the shelf and tilted how, and
    // their shape (the drawing's outline, about its middle): a pyramid in Africa, an iron tower in
    // Europe, a pagoda in Asia, a stepped temple in the Americas, an opera house by the sea in Australia.
    public static readonly (string Name, Vector2 Outline, Vector2 Shelf, float Tilt, Vector2[] Shape)[] Wonders =
    {
        ("pyramid", new(0.3f, 2.2f), new(-3.6f, -4.55f), 12f,
            new Vector2[] { new(-0.75f, -0.55f), new(0f, 0.6f), new(0.75f, -0.55f) }),
        ("tower", new(0.05f, 3.8f), new(1.8f, -4.45f), -10f,
            new Vector2[] { new(-0.6f, -0.8f), new(-0.14f, 0.3f), new(-0.06f, 0.85f), new(0.06f, 0.85f), new(0.14f, 0.3f), new(0.6f, -0.8f) }),
        ("pagoda", new(2.6f, 3.5f), new(-1.8f, -4.45f), 8f,
            new Vector2[] { new(-0.72f, -0.8f), new(-0.72f, 0.2f), new(-0.4f, 0.7f), new(0f, 0.92f), new(0.4f, 0.7f), new(0.72f, 0.2f), new(0.72f, -0.8f) }),
        ("temple", new(-3.0f, 2.9f), new(3.6f, -4.6f), -14f,
            new Vector2[] { new(-0.8f, -0.6f), new(-0.8f, -0.3f), new(-0.2f, 0.6f), new(0.2f, 0.6f), new(0.8f, -0.3f), new(0.8f, -0.6f) }),
        ("opera", new(3.4f, 0.8f), new(0f, -4.6f), 6f,
            new Vector2[] { new(-0.85f, -0.5f), new(-0.8f, -0.2f), new(-0.6f, 0.2f), new(-0.2f, 0.6f), new(0.1f, 0.4f), new(0.4f, 0.7f), new(0.8f, -0.1f), new(0.85f, -0.5f) }),
    };

    // A held wonder is at z 1; the outlines stand at that depth, for a flat snap distance, and a
    // generous one: this is one of the first levels a player meets.
    private const float OutlineZ = 1f;
    private const float SnapThreshold = 0.7f;

    // The corgi sits on the desk beside the shelf and cheers at the win.
    private static readonly Vector3 CorgiAt = new(3.7f, -6.95f, 0f);
    private const float CorgiScale = 0.27f;

    // Sorting orders (Default layer): desk, map, outlines (a placed wonder takes its outline's), the
    // corgi, wonders on the shelf (10 + index); a held wonder goes to 100.
    private const int OrderBackground = -10;
    private const int OrderMap = -5;
    private const int OrderOutline = 2;
    private const int OrderCorgi = 5;
    private const int OrderShelf = 10;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Picture("Background", "background", Vector3.zero, OrderBackground);
        Picture("Map", "map", MapAt, OrderMap);
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true));

        var level = new GameObject("WonderMap");
        var map = level.AddComponent<WonderMap>();
        map.audioSource = level.AddComponent<AudioSource>();
        map.soundTouch = AudioClipCatalogue.Get("touch");
        map.soundRelease = AudioClipCatalogue.Get("release");
        map.soundRightPlace = AudioClipCatalogue.Get("right_place");
        var pieces = new List<DraggableObject>();
        for (int i = 0; i < Wonders.Length; i++)
        {
            var (name, outline, shelf, tilt, shape) = Wonders[i];
            BuildOutline(name, outline, shape);
            pieces.Add(BuildWonder(name, shelf, tilt, shape, OrderShelf + i, map));
        }
        map.draggableObjects = pieces.ToArray();
        // No class of the level starts the clock: the first press on a wonder does.
        level.AddComponent<MouseInteraction>();
    }

    private static void BuildOutline(string name, Vector2 at, Vector2[] shape)
    {
        var sr = Picture("Outline_" + name, "outline_" + name, new Vector3(at.x, at.y, OutlineZ), OrderOutline);
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        var min = new Vector2(shape.Min(p => p.x), shape.Min(p => p.y));
        var max = new Vector2(shape.Max(p => p.x), shape.Max(p => p.y));
        box.size = max - min + Vector2.one * (2f * SnapThreshold);
        box.offset = (min + max) / 2f;
        sr.gameObject.AddComponent<TargetObject>().targetID = name;
    }

    private static ConstructionPiece BuildWonder(string name, Vector2 at, float tilt, Vector2[] shape, int order, WonderMap map)
    {
        var sr = Picture("Wonder_" + name, "piece_" + name, new Vector3(at.x, at.y, 0f), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.eulerAngles = new Vector3(0f, 0f, tilt);
        go.AddComponent<PolygonCollider2D>().points = shape;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.PolygonCollider2D;
        snappable.targetID = name;
        snappable.snapThreshold = SnapThreshold;
        var piece = go.AddComponent<ConstructionPiece>();
        piece.wonderMap = map;
        return piece;
    }

    private static SpriteRenderer Picture(string name, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, null, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
