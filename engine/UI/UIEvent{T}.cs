namespace Engine;

/// <summary>An interface event with a value (a toggle's state, a slider's value, a scroll position).</summary>
public class UIEvent<T> : IInstantiateCopy
{
    private readonly List<Action<T>> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Removes every copy of the listener, however many times it was added.</summary>
    public void RemoveAllListeners(Action<T> listener) => listeners.RemoveAll(l => l.Equals(listener));

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        // A snapshot: listeners added while the event runs wait for the next run; a listener removed
        // while it runs (by itself or another) is not called again in this one.
        foreach (var l in listeners.ToArray())
        {
            if (!listeners.Contains(l)) continue;
            try { l(value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    object IInstantiateCopy.CopyForInstantiate()
    {
        var copy = new UIEvent<T>();
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
