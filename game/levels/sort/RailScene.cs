using EvenLevel;

/// <summary>
/// Scene blocks of the rail-sorting levels: the rails' controller, a rail (a trigger box whose lower
/// edge is the line the items stand on), items standing on their bottom edge, and the rail's sparkle.
/// </summary>
internal static class RailScene
{
    public const string ItemLayer = "Layer_Down";

    public static SortHandleController Controller() => new GameObject("SortHandleController").AddComponent<SortHandleController>();

    /// <summary>What every rail level opens with: the heads-up display, its background, the kit's sounds and the rails' controller.</summary>
    public static void Begin(string art, int backgroundOrder)
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Assets.LoadSprite(art + "background.svg"), Vector3.zero, backgroundOrder);
        SceneParts.EvenLevelSound();
        Controller();
    }

    /// <summary>The wanted ids in a seeded order that is not yet the wanted one.</summary>
    public static List<int> Shuffled(IReadOnlyList<int> wanted)
    {
        var order = wanted.ToList();
        do HelperTool.Shuffle(order);
        while (order.SequenceEqual(wanted));
        return order;
    }

    /// <summary>A rail of the given width and height whose items stand on <paramref name="bottom"/>, centred on x.</summary>
    public static T Rail<T>(string name, float centreX, float bottom, Vector2 size, int id, float spacing) where T : SortHandle
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(centreX, bottom + size.y / 2f, 0f);
        var rail = go.AddComponent<T>();
        rail.SetupScene();
        go.GetComponent<BoxCollider2D>()!.size = size;
        rail.idHandle = id;
        rail.spacing = spacing;
        rail.layerMask = LayerMask.GetMask(ItemLayer);
        return rail;
    }

    /// <summary>Keeps a held item on its own rail: along it, lifted at most <paramref name="lift"/>.</summary>
    public static void Bound(SortHandleBC rail, float centreX, float bottom, float width, float itemWidth, float lift)
    {
        rail.minX = centreX - width / 2f + itemWidth / 2f;
        rail.maxX = centreX + width / 2f - itemWidth / 2f;
        rail.minY = bottom;
        rail.maxY = bottom + lift;
    }

    /// <summary>An item of a rail: its picture and box stand on its position, its id on a <see cref="LayerItem"/>.</summary>
    public static ItemInteractable Item(string name, Sprite? art, Vector2 size, int railId, int id, int order)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(ItemLayer) };
        var sr = SceneParts.Sprite("Art", go.transform, art, Vector3.zero, order);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = new Vector2(0f, size.y / 2f);
        go.AddComponent<LayerItem>().id = id;
        var item = go.AddComponent<ItemInteractable>();
        item.idHandle = railId;
        item.spriteRenderers = new[] { sr };
        return item;
    }

    /// <summary>A picture whose point is the middle of its bottom edge.</summary>
    public static Sprite? Standing(string path) => Assets.LoadSprite(path, 0.5f, 0f);

    /// <summary>Stands the items side by side from the rail's left edge, as the rail itself lays them out.</summary>
    public static void Lay(float left, float bottom, float spacing, IEnumerable<(ItemInteractable Item, float Width)> row)
    {
        float cursor = left;
        foreach (var (item, width) in row)
        {
            item.transform.position = new Vector3(cursor + width / 2f, bottom, 0f);
            cursor += width + spacing;
        }
    }

    /// <summary>The sparkle a sorted rail gives, over its middle.</summary>
    public static ParticleSystem Sparkle(string name, Vector3 at, Sprite? sprite, float radius)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return SceneParts.SparkleBurst(go, sprite, 18, radius);
    }
}
