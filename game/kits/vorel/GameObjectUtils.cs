namespace Vorel;

public static class GameObjectUtils
{
    /// <summary>The direct children of an object, a transform or a component's object, in sibling order.</summary>
    public static Transform[] GetDirectChildren(object parent)
    {
        Transform? t = parent switch
        {
            Transform tr => tr,
            GameObject go => go.transform,
            Component c => c.transform,
            _ => null,
        };
        if (t == null || !EngineObject.IsAlive(t)) return Array.Empty<Transform>();
        var result = new Transform[t.childCount];
        for (int i = 0; i < result.Length; i++) result[i] = t.GetChild(i);
        return result;
    }
}
