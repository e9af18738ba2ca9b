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

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray())
        {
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
