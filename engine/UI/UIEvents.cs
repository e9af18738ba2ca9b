namespace Engine;

/// <summary>Delivers pointer events to the handler components of an object, or of its nearest parent that has one.</summary>
internal static class UIEvents
{
    private static bool Handles<T>(Component c) where T : class =>
        c is T && !c.destroyed && c.isActiveAndEnabled;

    /// <summary>The object itself or its nearest parent with an enabled handler of that kind.</summary>
    public static GameObject? GetHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.transformField; t != null; t = t.parentField)
        {
            if (t.owner.destroyed) return null;
            foreach (var c in t.owner.components)
                if (Handles<T>(c)) return t.owner;
        }
        return null;
    }

    /// <summary>Calls every enabled handler of that kind on the object; a handler that throws is logged.</summary>
    public static bool Execute<T>(GameObject? go, Action<T> call) where T : class
    {
        if (go == null || go.destroyed) return false;
        bool any = false;
        foreach (var c in go.components.ToArray())
        {
            if (!Handles<T>(c)) continue;
            any = true;
            try { call((c as T)!); }
            catch (Exception e) { Debug.LogException(e); }
        }
        return any;
    }

    /// <summary>Delivers to the nearest object (itself or a parent) with a handler; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, Action<T> call) where T : class
    {
        var target = GetHandler<T>(go);
        if (target != null) Execute(target, call);
        return target;
    }
}
