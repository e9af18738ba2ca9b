namespace Game.Levels.Level_123_Water_match.Scripts;

/// <summary>
/// A binary min-heap in array form. Its swap rules are the route search's only tie-break, so they
/// stay exactly as they are: an item rises only past a strictly greater parent, sinks only below a
/// strictly smaller child, the left child first.
/// </summary>
public class MinHeap<T> where T : IComparable<T>
{
    private readonly List<T> elements = new();

    public int Count => elements.Count;

    public void Add(T item)
    {
        elements.Add(item);
        int i = elements.Count - 1;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (elements[i].CompareTo(elements[parent]) >= 0) break;
            (elements[i], elements[parent]) = (elements[parent], elements[i]);
            i = parent;
        }
    }

    public T RemoveMin()
    {
        if (elements.Count == 0) throw new InvalidOperationException("Heap is empty");
        var min = elements[0];
        int last = elements.Count - 1;
        elements[0] = elements[last];
        elements.RemoveAt(last);
        int i = 0;
        while (true)
        {
            int s = i, left = 2 * i + 1, right = 2 * i + 2;
            if (left < elements.Count && elements[left].CompareTo(elements[s]) < 0) s = left;
            if (right < elements.Count && elements[right].CompareTo(elements[s]) < 0) s = right;
            if (s == i) break;
            (elements[i], elements[s]) = (elements[s], elements[i]);
            i = s;
        }
        return min;
    }
}
