/// <summary>
/// The process-wide named-signal bus. Lists are emptied, never deleted. A failing handler is logged
/// and the next one still runs.
/// </summary>
public static class Observer
{
    internal static readonly Dictionary<string, List<Action<object[]>?>> listAction = new(StringComparer.Ordinal);

    static Observer()
    {
        EngineHooks.RegisterReset(listAction.Clear);
    }

    public static void AddListener(string eventName, Action<object[]> callback)
    {
        if (!listAction.TryGetValue(eventName, out var list))
        {
            list = new List<Action<object[]>?>();
            listAction.Add(eventName, list);
        }
        list.Add(callback);
    }

    /// <summary>Removes the first handler that calls the same function on the same object.</summary>
    public static void RemoveListener(string eventName, Action<object[]> callback)
    {
        if (!listAction.TryGetValue(eventName, out var list)) return;
        int i = list.IndexOf(callback);
        if (i >= 0) list.RemoveAt(i);
    }

    public static void Notify(string eventName, params object[] datas)
    {
        if (!listAction.TryGetValue(eventName, out var list)) return;
        // Walks the live list: handlers must not add or remove handlers of the signal being notified.
        for (int i = 0; i < list.Count; i++)
        {
            var handler = list[i];
            if (handler == null) continue;
            try
            {
                handler(datas);
            }
            catch (Exception e)
            {
                Debug.LogError(e.ToString());
            }
        }
    }
}
