namespace Engine;

/// <summary>
/// An interface event (a button's click): listeners run in the order they were added. A listener
/// that throws is logged and the others still run. A copy made by Instantiate gets its own list,
/// starting with the original's listeners. A listener removed while the event runs is not called
/// later in that run.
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

    /// <summary>Removes every copy of the listener, however many times it was added.</summary>
    public void RemoveAllListeners(Action listener) => listeners.RemoveAll(l => l.Equals(listener));

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        // A snapshot: listeners added while the event runs wait for the next run; a listener removed
        // while it runs (by itself or another) is not called again in this one.
        foreach (var l in listeners.ToArray())
        {
            if (!listeners.Contains(l)) continue;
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
