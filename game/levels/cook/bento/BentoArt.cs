namespace Game.Levels.Level_146_Bento2;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>The bento's pictures and the scene blocks its phases build from them.</summary>
internal static class BentoArt
{
    public const string Folder = "levels/cook/bento/art/";

    // An item is taken by a place when let go within this reach of it.
    public const float DropReach = 0.9f;

    // Sorting orders every phase keeps to: its backdrop, the spots marking where things go, held things 100 up.
    public const int OrderBackdrop = -20;
    public const int OrderSpot = -5;

    public static Sprite? Load(string art, float pivotX = 0.5f, float pivotY = 0.5f) =>
        Assets.LoadSprite(Folder + art + ".svg", pivotX, pivotY);

    public static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 position, int order,
        float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var sr = KitchenScene.Sprite(name, parent, Load(art, pivotX, pivotY), Vector3.zero, order);
        sr.transform.position = position;
        return sr;
    }

    public static SpriteRenderer Hidden(string name, Transform? parent, string art, Vector3 position, int order,
        float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var sr = Sprite(name, parent, art, position, order, pivotX, pivotY);
        sr.color = sr.color.WithAlpha(0f);
        return sr;
    }

    public static T Item<T>(string name, Transform? parent, string art, Vector3 position, int order, string id,
        float pivotX = 0.5f, float pivotY = 0.5f) where T : DragObject =>
        KitchenScene.Item<T>(name, parent, Load(art, pivotX, pivotY), position, order, id, DropReach);

    /// <summary>A place with a faint ring that shows the player where it is while it is open.</summary>
    public static T Place<T>(string name, Transform? parent, string id, Vector3 position, Vector2 size, int layer,
        bool active = true, bool spot = false) where T : DropZone
    {
        var zone = KitchenScene.Place<T>(name, parent, id, position, size, layer, active);
        if (spot) Sprite(name + "Spot", zone.transform, "spot", position, OrderSpot);
        return zone;
    }

    public static SpriteRenderer Backdrop(Transform root, string art) => Sprite("Backdrop", root, art, Vector3.zero, OrderBackdrop);

    public static Transform Root(string name, bool active)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go.transform;
    }

    public static SortingGroup Group(Component item, int order) => KitchenScene.Group(item.gameObject, order);

    /// <summary>
    /// A cutting clip for an animator on the object being cut: the named chop picture (a child) shows,
    /// comes down at each point in turn (the relay's update event as it lands), and the clip's end
    /// raises the complete event. Extra curves move the cut pieces apart at the end.
    /// </summary>
    public static AnimatorClip ChopClip(string name, float length, Vector3[] chops, string knife,
        params (string Path, string Property, float From, float To)[] apart)
    {
        var clip = new AnimatorClip(name, length);
        clip.Active(0.001f, true, knife);
        var x = new AnimationCurve();
        var y = new AnimationCurve();
        float step = (length - 0.3f) / chops.Length;
        float t = 0f;
        x.AddKey(0f, chops[0].x);
        y.AddKey(0f, chops[0].y + 0.9f);
        foreach (var c in chops)
        {
            x.AddKey(t + step * 0.2f, c.x);
            y.AddKey(t + step * 0.2f, c.y + 0.9f);
            y.AddKey(t + step * 0.55f, c.y);
            clip.Event(t + step * 0.55f, nameof(Game.Scripts.SupportDev.Odrin.Event.EventAnim.EventAnimUpdate));
            y.AddKey(t + step, c.y + 0.7f);
            x.AddKey(t + step, c.x);
            t += step;
        }
        clip.Curve("x", x, knife);
        clip.Curve("y", y, knife);
        foreach (var (path, property, from, to) in apart)
            clip.Curve(property, new AnimationCurve(new Keyframe(0f, from), new Keyframe(length - 0.3f, from), new Keyframe(length - 0.1f, to)), path);
        clip.Active(length - 0.15f, false, knife);
        clip.Event(length, nameof(Game.Scripts.SupportDev.Odrin.Event.EventAnim.EventAnimComplete));
        return clip;
    }

    /// <summary>An animator with an idle state and one clip played on its trigger, back to idle after.</summary>
    public static Animator Animate(GameObject go, AnimatorClip clip, string trigger)
    {
        var animator = go.AddComponent<Animator>();
        animator.AddState(new AnimatorClip("Idle", 1f), isDefault: true);
        animator.AddState(clip);
        animator.AddTransition(null, trigger, clip.Name);
        animator.AddExit(clip.Name, "Idle");
        return animator;
    }
}
