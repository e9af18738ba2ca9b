using EvenLevel;

/// <summary>
/// The desk-sorting levels' shared set-up: the room with its cheering corgi, the loose pieces that
/// snap back onto their faint outlines, and the rails whose items are put in order.
/// </summary>
internal static class DeskParts
{
    /// <summary>The layer the loose pieces and the rails' items lie on, which the rails look through.</summary>
    public const string DownLayer = "Layer_Down";

    /// <summary>The level's controller, the background, the sound and drag kits, the rails' controller and the corgi.</summary>
    public static CheerCorgi Room(Sprite? background, int orderBackground, Vector3 corgiAt, float corgiScale, int orderCorgi, bool faceLeft)
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, background, Vector3.zero, orderBackground);
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(new Vector3(-5f, -7.9f, 0f), new Vector3(5f, 5.8f, 0f));
        new GameObject("SortHandleController").AddComponent<SortHandleController>();
        return CheerCorgi.Build(null, corgiAt, corgiScale, orderCorgi, faceLeft);
    }

    /// <summary>The big burst over the whole desk when it is done.</summary>
    public static ParticleSystem WinSparkle(Sprite? sparkle)
    {
        var blink = new GameObject("WinSparkle");
        blink.transform.position = new Vector3(0f, 1.5f, 0f);
        return SceneParts.SparkleBurst(blink, sparkle, 40, 4.5f);
    }

    /// <summary>A small burst over a rail put in order.</summary>
    public static ParticleSystem Burst(string name, Vector3 at, Sprite? sparkle, float radius)
    {
        var fx = new GameObject(name);
        fx.transform.position = at;
        return SceneParts.SparkleBurst(fx, sparkle, 16, radius);
    }

    /// <summary>A piece's faint outline on its place, at its placed turn.</summary>
    public static void Outline(string name, Sprite? sprite, Vector2 place, float placedTurn, int order, Color tint)
    {
        var sr = SceneParts.Sprite("Outline_" + name, null, sprite, new Vector3(place.x, place.y, 0f), order);
        sr.transform.localEulerAngles = new Vector3(0f, 0f, placedTurn);
        sr.color = tint;
    }

    /// <summary>
    /// A loose piece lying at its start, dragged and let go within <paramref name="reach"/> of its place
    /// to snap there, drawn then at <paramref name="idLayer"/>. <paramref name="order"/> counts up from
    /// <paramref name="orderLoose"/> piece by piece.
    /// </summary>
    public static (DragItem Drag, AutoSnapObject Snap) Piece(string name, Sprite? sprite, Vector2 start, float startTurn,
        Vector2 place, float reach, int idLayer, int order, int orderLoose)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(DownLayer) };
        go.transform.position = new Vector3(start.x, start.y, 0f);
        go.transform.localEulerAngles = new Vector3(0f, 0f, startTurn);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        // The big pieces lie under the small ones, so every piece shows a part to grab.
        float area = (sr.sprite?.BoundsWidth ?? 1f) * (sr.sprite?.BoundsHeight ?? 1f);
        sr.sortingOrder = area > 1.2f ? orderLoose - 10 + order % 10 : order + 20;
        go.AddComponent<BoxCollider2D>().size = new Vector2(sr.sprite?.BoundsWidth ?? 1f, sr.sprite?.BoundsHeight ?? 1f);
        var drag = go.AddComponent<DragItem>();
        drag.rotateNormal = new Vector3(0f, 0f, startTurn);
        var snap = go.AddComponent<AutoSnapObject>();
        snap.posSnap = SceneParts.Marker("Place_" + name, null, new Vector3(place.x, place.y, 0f));
        snap.posCheck = snap.posSnap;
        snap.disLimit = reach;
        snap.isLayerSnap = true;
        snap.nameLayer = "Default";
        snap.idLayer = idLayer;
        return (drag, snap);
    }

    /// <summary>A rail of items the player slides into order, over a box of <paramref name="size"/> about <paramref name="centre"/>.</summary>
    public static SortHandle Rail(string name, int id, Vector2 centre, Vector2 size, float gap, bool vertical)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(centre.x, centre.y, 0f);
        var rail = go.AddComponent<SortHandle>();
        rail.SetupScene();
        go.GetComponent<BoxCollider2D>()!.size = size;
        rail.idHandle = id;
        rail.spacing = gap;
        rail.isVerticalSort = vertical;
        rail.layerMask = LayerMask.GetMask(DownLayer);
        return rail;
    }

    /// <summary>
    /// An item of rail <paramref name="rail"/> with sort id <paramref name="id"/>, its picture pivoted at
    /// (<paramref name="pivotX"/>, <paramref name="pivotY"/>) and its box over the picture; <typeparamref name="TMark"/>
    /// is the level's own marker of rail items.
    /// </summary>
    public static GameObject RailItem<TMark>(string name, string artPath, int id, int rail, Vector3 position, float pivotX, float pivotY, int order, float fallbackWidth)
        where TMark : Component
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(DownLayer) };
        go.transform.position = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite(artPath, pivotX, pivotY);
        sr.sortingOrder = order;
        float w = sr.sprite?.BoundsWidth ?? fallbackWidth, h = sr.sprite?.BoundsHeight ?? 1f;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        box.offset = new Vector2(w * (0.5f - pivotX), h * (0.5f - pivotY));
        go.AddComponent<LayerItem>().id = id;
        go.AddComponent<TMark>();
        var item = go.AddComponent<ItemInteractable>();
        item.idHandle = rail;
        item.spriteRenderers = new[] { sr };
        return go;
    }
}
