/*
 * Wraps KitchenScene and SceneParts for building the salad's scene, so that callers name a picture
 * instead of loading a sprite. Sprite places by world point and Local by a point relative to the
 * parent, and Item adds a draggable component of the requested type.
 */
namespace Game.Levels.Level_177_Salad;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>The salad's pictures and the small scene blocks its three stages share.</summary>
internal static class SaladArt
{
    public const string Folder = "levels/cook/salad/art/";

    /// <summary>
    /// Takes the bare picture name: "bowl" becomes "levels/cook/salad/art/bowl.svg". The default
    /// pivot of 0.5 is the centre.
    /// </summary>
    public static Sprite? Load(string art, float pivotX = 0.5f, float pivotY = 0.5f) =>
        Assets.LoadSprite(Folder + art + ".svg", pivotX, pivotY);

    /// <summary>A picture at a world point under a parent.</summary>
    public static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 position, int order,
        float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var sr = KitchenScene.Sprite(name, parent, Load(art, pivotX, pivotY), Vector3.zero, order);
        // Setting the world position afterwards cancels the parent's offset: under an unscaled,
        // unrotated parent at (2, 0), the point (3, 1) stays (3, 1), where Local would give (5,
        // 1).
        sr.transform.position = position;
        return sr;
    }

    /// <summary>A picture at a point local to its parent.</summary>
    public static SpriteRenderer Local(string name, Transform parent, string art, Vector3 local, int order,
        float pivotX = 0.5f, float pivotY = 0.5f) =>
        KitchenScene.Sprite(name, parent, Load(art, pivotX, pivotY), local, order);

    public static T Item<T>(string name, Transform? parent, string art, Vector3 position, int order, string id, float reach,
        float pivotX = 0.5f, float pivotY = 0.5f) where T : DragObject =>
        KitchenScene.Item<T>(name, parent, Load(art, pivotX, pivotY), position, order, id, reach);

    public static Transform Root(string name)
    {
        var go = new GameObject(name);
        // Handed out inactive, so what is built under it stays hidden until the root is activated.
        go.SetActive(false);
        return go.transform;
    }

    public static Transform Marker(string name, Transform parent, Vector3 position) => SceneParts.Marker(name, parent, position);
}
