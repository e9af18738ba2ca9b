using EvenLevel;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>
/// Scene blocks of the kit A kitchens: pictures, items the mouse router picks, drop places it never
/// picks, masks, sorting groups, the pooled face and rising steam. Each level passes its own art.
/// </summary>
internal static class KitchenScene
{
    /// <summary>Places lie on their own physics layer, so the router's ray on "Default" never stops at one.</summary>
    public const string PlaceLayer = "Layer_Up";

    public static SpriteRenderer Sprite(string name, Transform? parent, Sprite? sprite, Vector3 localPosition, int order) =>
        SceneParts.Sprite(name, parent, sprite, localPosition, order);

    /// <summary>A picture that starts transparent, for what fades in later.</summary>
    public static SpriteRenderer Hidden(string name, Transform? parent, Sprite? sprite, Vector3 localPosition, int order)
    {
        var sr = Sprite(name, parent, sprite, localPosition, order);
        sr.color = sr.color.WithAlpha(0f);
        return sr;
    }

    /// <summary>A kit A item at a world point: its picture, a box over it, the pick-up tag and its id.</summary>
    public static T Item<T>(string name, Transform? parent, Sprite? sprite, Vector3 position, int order, string id, float reach)
        where T : DragObject
    {
        var sr = Sprite(name, parent, sprite, Vector3.zero, order);
        var go = sr.gameObject;
        go.transform.position = position;
        go.tag = CheckMouseEvent.PickupTag;
        FitBox(sr);
        go.AddComponent<LayerObject>();
        var item = go.AddComponent<T>();
        item.ItemId = id;
        item.distanceMaxSnap = reach;
        return item;
    }

    /// <summary>A drop place for an item id at a world point, a box of the given size.</summary>
    public static T Place<T>(string name, Transform? parent, string id, Vector3 position, Vector2 size, int layer,
        bool active = true) where T : DropZone
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(PlaceLayer) };
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.position = position;
        go.AddComponent<BoxCollider2D>().size = size;
        var zone = go.AddComponent<T>();
        zone.ItemId = id;
        zone.Layer = layer;
        go.SetActive(active);
        return zone;
    }

    /// <summary>A box collider over the picture, grown by a margin on each side for a finger's sake.</summary>
    public static BoxCollider2D FitBox(SpriteRenderer sr, float margin = 0f)
    {
        var box = sr.gameObject.GetComponent<BoxCollider2D>() ?? sr.gameObject.AddComponent<BoxCollider2D>();
        if (sr.sprite == null) return box;
        box.size = new Vector2(sr.sprite.BoundsWidth + 2 * margin, sr.sprite.BoundsHeight + 2 * margin);
        box.offset = new Vector2(sr.sprite.BoundsCenterX, sr.sprite.BoundsCenterY);
        return box;
    }

    public static SortingGroup Group(GameObject go, int order)
    {
        var group = go.AddComponent<SortingGroup>();
        group.sortingOrder = order;
        return group;
    }

    public static SpriteMask Mask(string name, Transform parent, Sprite? sprite, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        var mask = go.AddComponent<SpriteMask>();
        mask.sprite = sprite;
        return mask;
    }

    /// <summary>Kit A's pooled face: the smiling and crying corgi, hidden until the pool shows a copy.</summary>
    public static GameObject FaceTemplate(float scale)
    {
        var go = new GameObject("FaceTemplate");
        go.transform.localScale = Vector3.one * scale;
        var face = go.AddComponent<ExpressionA>();
        face.iconSmile = SceneParts.Face(go.transform, "Smile", "face_smile");
        face.iconCry = SceneParts.Face(go.transform, "Cry", "face_cry");
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The iris between a kitchen's stages: a curtain over the whole screen seen only outside a circle
    /// that shrinks to nothing, then the curtain fades. Its own sorting group on the top layer keeps the
    /// circle from clipping anything else. Hidden until a stage change shows it.
    /// </summary>
    public static EndingAction Iris(Sprite? curtain, Sprite? circle, float circleScale)
    {
        const string layer = "Layer5";
        var go = new GameObject("Iris");
        go.AddComponent<SortingGroup>().sortingLayerName = layer;
        var bg = Sprite("Curtain", go.transform, curtain, Vector3.zero, 0);
        bg.sortingLayerName = layer;
        bg.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var mask = Mask("Circle", go.transform, circle, Vector3.zero);
        mask.transform.localScale = Vector3.one * circleScale;
        var ending = go.AddComponent<EndingAction>();
        ending.bg = bg;
        ending.circle = mask.transform;
        go.SetActive(false);
        return ending;
    }

    /// <summary>Soft puffs rising from a hot spot while it is played.</summary>
    public static ParticleSystem Steam(Transform parent, Vector3 local, float width, Sprite? puff, int order)
    {
        var go = new GameObject("Steam");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = puff;
        ps.sortingOrder = order;
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(1.0f, 1.6f);
        ps.main.startSpeed = new MinMaxCurve(0.5f, 0.9f);
        ps.main.startSize = new MinMaxCurve(0.35f, 0.7f);
        ps.main.maxParticles = 30;
        ps.emission.rateOverTime = 7f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.radius = width * 0.5f;
        ps.shape.angle = 12f;
        ps.colorOverLifetime.enabled = true;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.startSize = 0.6f;
        ps.sizeOverLifetime.endSize = 1.4f;
        return ps;
    }
}
