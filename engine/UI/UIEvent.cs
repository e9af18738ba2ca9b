namespace Engine;

/// <summary>
/// An interface event (a button's click): listeners run in the order they were added. A listener
/// that throws is logged and the others still run. A copy made by Instantiate gets its own list,
/// starting with the original's listeners.
/// </summary>
public class UIEvent : IInstantiateCopy
{
    private readonly List<Action> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    object IInstantiateCopy.CopyForInstantiate()
    {
        var copy = new UIEvent();
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
