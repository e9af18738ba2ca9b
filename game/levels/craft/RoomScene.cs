/// <summary>
/// Scene blocks of the room-unpacking and house-building levels: the packed preview, the room with
/// the places of its furnishings, the box the furnishings come in, the pieces themselves and the
/// happy corgi of the ending. World units are pixels / 100; the camera shows x -5.4..5.4,
/// y -9.6..9.6, the persistent interface keeps dragged things in x -4.8..4.8, y -7.4..5.8, and the
/// heads-up display covers y above 6.2 and below -8.3.
/// </summary>
internal static class RoomScene
{
    /// <summary>Places sit at the drag depth, so a piece let go there measures a flat distance to them.</summary>
    public const float PlaceZ = 1f;

    /// <summary>A piece counts as placed when let go within this distance of its place's centre.</summary>
    public const float SnapDistance = 0.7f;

    /// <summary>Pieces waiting in the box: above the box picture, below every place in the room.</summary>
    public const int OrderWaiting = 40;

    public const int OrderBackground = -30;
    public const int OrderRoom = -20;
    public const int OrderBox = -5;
    public const int OrderPreview = -15;

    // The packed preview is drawn at the room's size and shown at half scale inside the zooming
    // object, so the zoom's end scale of 2 shows it exactly where the room then appears.
    private const float PreviewPictureScale = 0.5f;

    /// <summary>The standard room positions: the room above, the box on the floor above the banner.</summary>
    public static readonly Vector3 RoomPosition = new(0f, 1.55f, 0f);
    public static readonly Vector3 BoxPosition = new(0f, -6.0f, 0f);

    /// <summary>
    /// The common start of a room scene: the heads-up display, the background, the pieces' sound
    /// player and the room; with an opening, also the packed preview, the closed boxes (the object
    /// hidden when the preview has zoomed in) and the open box, and the room starts hidden.
    /// </summary>
    public static RoomSet Open(string artFolder, bool opening = true, Vector3? roomPosition = null, bool withBox = true,
        bool closedBoxes = true, float previewScale = PreviewPictureScale, Vector3 previewOffset = default)
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Picture(artFolder, "background", "Background", null, Vector3.zero, OrderBackground);
        var at = roomPosition ?? RoomPosition;
        var set = new RoomSet { Art = artFolder, Sound = Sound(), Room = Room(artFolder, "room", at, hidden: opening) };
        if (opening)
        {
            set.Fake = Preview(artFolder, "room_packed", at, previewScale, previewOffset);
            if (closedBoxes) set.CanTap = Picture(artFolder, "boxes_closed", "CanTap", null, BoxPosition, OrderBox).gameObject;
        }
        if (withBox) set.Box = Picture(artFolder, "box_open", "BoxSpawn", null, BoxPosition, OrderBox).transform;
        return set;
    }

    /// <summary>
    /// Each piece's place in the room and the piece itself, waiting in <paramref name="into"/> (the
    /// box when none is given); <paramref name="setUp"/> gives a piece what its class needs.
    /// </summary>
    public static void AddPieces<T>(RoomSet set, (string Id, Vector2 Place, Vector2 Spawn, float Angle, int Order)[] pieces,
        Action<T>? setUp = null, Func<string, Transform>? placeParent = null, Transform? into = null, float scale = 1f,
        bool openPlaces = false) where T : DraggableObject
    {
        foreach (var p in pieces)
        {
            string art = ArtName(p.Id);
            var parent = placeParent?.Invoke(p.Id) ?? set.Room.transform;
            if (openPlaces) OpenPlace(set.Art, art + "_place", p.Id, parent, p.Place, p.Order);
            else Place(set.Art, art + "_place", p.Id, parent, p.Place, p.Order);
            var piece = Piece<T>(set.Art, art, p.Id, into ?? set.Box!, p.Spawn, p.Angle, polygon: openPlaces, scale: scale);
            if (piece is BasePart part) part.baseSound = set.Sound;
            setUp?.Invoke(piece);
            set.Snappables.Add(piece.GetComponent<Snappable>()!);
        }
    }

    /// <summary>
    /// The room controller, wired to the set's preview, closed boxes, room and usual ending, with
    /// the first-touch component that starts the clock; the scene gives it its pieces.
    /// </summary>
    public static T Controller<T>(RoomSet set, string name) where T : RoomLevel
    {
        var go = new GameObject(name);
        var level = go.AddComponent<T>();
        level.audioSource = go.AddComponent<AudioSource>();
        level.tfLvFake = set.Fake;
        level.objCanTap = set.CanTap;
        level.objLv = set.Room;
        level.WinAction = set.ShowEnding;
        go.AddComponent<MouseInteraction>();
        return level;
    }

    /// <summary>The ending's corgi and its sparkles, in the room at a local point.</summary>
    public static void AddCorgi(RoomSet set, Vector3 local, float scale, int order = 30, float sparkleRadius = 2.5f)
    {
        set.Corgi = Corgi(set.Room.transform, local, scale, order);
        set.Sparkles = Sparkles(set.Art, set.Room.transform, local, sparkleRadius);
    }

    /// <summary>The effect player the base-kit pieces use for their pick-up, drop and placing sounds.</summary>
    public static BaseSound Sound()
    {
        var go = new GameObject("BaseSound");
        go.AddComponent<AudioSource>();
        var s = go.AddComponent<BaseSound>();
        s.soundTouch = AudioClipCatalogue.Get("touch");
        s.soundRelease = AudioClipCatalogue.Get("release");
        s.soundRightPlace = AudioClipCatalogue.Get("right_place");
        s.soundRightMove = AudioClipCatalogue.Get("right_move");
        return s;
    }

    /// <summary>A level controller's own effect player with the three piece clips.</summary>
    public static void PieceClips(BaseLevel level, out AudioClip? touch, out AudioClip? release, out AudioClip? rightPlace)
    {
        level.audioSource ??= level.gameObject.AddComponent<AudioSource>();
        touch = AudioClipCatalogue.Get("touch");
        release = AudioClipCatalogue.Get("release");
        rightPlace = AudioClipCatalogue.Get("right_place");
    }

    public static SpriteRenderer Picture(string artFolder, string art, string name, Transform? parent, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(artFolder + art + ".svg"), position, order);

    /// <summary>The packed room that zooms in at the start; its picture lies where the room will show.</summary>
    public static Transform Preview(string artFolder, string art, Vector3 roomPosition) =>
        Preview(artFolder, art, roomPosition, PreviewPictureScale, Vector3.zero);

    /// <summary>The packed room with its picture at a scale and offset of its own inside the moving object.</summary>
    public static Transform Preview(string artFolder, string art, Vector3 position, float pictureScale, Vector3 pictureOffset)
    {
        var fake = new GameObject("LvFake");
        fake.transform.position = position;
        var picture = Picture(artFolder, art, "Picture", fake.transform, pictureOffset, OrderPreview);
        picture.transform.localScale = new Vector3(pictureScale, pictureScale, 1f);
        return fake.transform;
    }

    /// <summary>An empty room object, hidden until the preview has zoomed in, with its picture.</summary>
    public static GameObject Room(string artFolder, string art, Vector3 position, bool hidden = true)
    {
        var room = new GameObject("Lv");
        room.transform.position = position;
        Picture(artFolder, art, "Room", room.transform, Vector3.zero, OrderRoom);
        if (hidden) room.SetActive(false);
        return room;
    }

    /// <summary>
    /// A piece's place in the room: a faint outline of the piece that fades away when the piece lands.
    /// Its sorting order is the one the placed piece takes.
    /// </summary>
    public static TargetObject Place(string artFolder, string ghostArt, string id, Transform room, Vector2 world, int order)
    {
        var sr = Picture(artFolder, ghostArt, "Place" + id, room, Vector3.zero, order);
        sr.transform.position = new Vector3(world.x, world.y, PlaceZ);
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        var target = sr.gameObject.AddComponent<TargetObject>();
        target.targetID = id;
        target.disableSr = true;
        return target;
    }

    /// <summary>
    /// A place that is never filled (its outline stays): the place itself draws nothing at the order
    /// the piece takes, and the outline lies just beneath it.
    /// </summary>
    public static TargetObject OpenPlace(string artFolder, string ghostArt, string id, Transform room, Vector2 world, int order)
    {
        var sr = SceneParts.Sprite("Place" + id, room, null, Vector3.zero, order);
        sr.transform.position = new Vector3(world.x, world.y, PlaceZ);
        var ghost = Picture(artFolder, ghostArt, "Outline", sr.transform, Vector3.zero, order - 1);
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        if (ghost.sprite != null) box.size = new Vector2(ghost.sprite.BoundsWidth, ghost.sprite.BoundsHeight);
        var target = sr.gameObject.AddComponent<TargetObject>();
        target.targetID = id;
        return target;
    }

    /// <summary>A draggable piece of the given class waiting in the box, tagged for the first touch.</summary>
    public static T Piece<T>(string artFolder, string art, string id, Transform box, Vector2 world, float angle,
        float snap = SnapDistance, bool polygon = false, float scale = 1f) where T : DraggableObject
    {
        var sr = Picture(artFolder, art, id, box, Vector3.zero, OrderWaiting);
        var go = sr.gameObject;
        go.transform.position = new Vector3(world.x, world.y, 0f);
        go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        go.tag = MouseInteraction.PickupTag;
        float w = sr.sprite?.BoundsWidth ?? 1f, h = sr.sprite?.BoundsHeight ?? 1f;
        var snappable = go.AddComponent<Snappable>();
        if (polygon)
        {
            // A rounded outline inside the picture, so a grab near a corner of the empty canvas misses.
            go.AddComponent<PolygonCollider2D>().points = Outline(w, h);
            snappable.colliderType = Snappable.ColliderType.PolygonCollider2D;
        }
        else
        {
            go.AddComponent<BoxCollider2D>().size = new Vector2(w, h);
            snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        }
        snappable.targetID = id;
        snappable.snapThreshold = snap;
        return go.AddComponent<T>();
    }

    /// <summary>The happy corgi that springs into the finished room, hidden until the ending shows it.</summary>
    public static GameObject Corgi(Transform parent, Vector3 local, float scale, int order)
    {
        var go = new GameObject("CorgiHappy");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite("shared/corgi/happy_jump.svg");
        sr.sortingOrder = order;
        go.SetActive(false);
        return go;
    }

    /// <summary>Shows the ending's corgi (or another guest): it pops up from nothing to its scene size and sparkles.</summary>
    public static void PopIn(GameObject corgi, ParticleSystem? sparkles)
    {
        var t = corgi.transform;
        var size = t.localScale;
        t.localScale = Vector3.zero;
        corgi.SetActive(true);
        t.TweenScale(size, 0.45f).SetEase(Ease.OutBack);
        sparkles?.Play();
    }

    /// <summary>The emptied box fades away as the finished room takes the stage.</summary>
    public static void HideBox(GameObject box)
    {
        foreach (var sr in box.GetComponentsInChildren<SpriteRenderer>())
            sr.TweenFade(0f, 0.3f).OnComplete(() => box.SetActive(false));
    }

    /// <summary>A sparkle burst for the ending, on the feedback layer above the room.</summary>
    public static ParticleSystem Sparkles(string artFolder, Transform parent, Vector3 local, float radius)
    {
        var fx = new GameObject("Sparkles");
        fx.transform.SetParent(parent, false);
        fx.transform.localPosition = local;
        return SceneParts.SparkleBurst(fx, Assets.LoadSprite(artFolder + "sparkle.svg"), 24, radius);
    }

    /// <summary>A piece's picture by its id: "WateringCan" is drawn in watering_can.svg.</summary>
    public static string ArtName(string id) =>
        string.Concat(id.Select((c, i) => char.IsUpper(c) && i > 0 ? "_" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));

    private static Vector2[] Outline(float w, float h)
    {
        float x = w * 0.45f, y = h * 0.45f, cx = w * 0.3f, cy = h * 0.3f;
        return new[]
        {
            new Vector2(-cx, -y), new Vector2(cx, -y), new Vector2(x, -cy), new Vector2(x, cy),
            new Vector2(cx, y), new Vector2(-cx, y), new Vector2(-x, cy), new Vector2(-x, -cy),
        };
    }
}
