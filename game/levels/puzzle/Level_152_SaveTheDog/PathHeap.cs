namespace SaveDog;

/// <summary>The open list of the grid search: a binary heap of cells, the lowest cost on top.</summary>
public sealed class PathHeap
{
    private readonly List<(int Node, float Cost)> items = new();

    public int Count => items.Count;

    public void Push(int node, float cost)
    {
        items.Add((node, cost));
        int i = items.Count - 1;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (items[parent].Cost <= items[i].Cost) break;
            (items[parent], items[i]) = (items[i], items[parent]);
            i = parent;
        }
    }

    /// <summary>Takes the cheapest cell; callers test <see cref="Count"/> first.</summary>
    public int Pop()
    {
        if (items.Count == 0) throw new InvalidOperationException("Heap is empty");
        int top = items[0].Node;
        int last = items.Count - 1;
        items[0] = items[last];
        items.RemoveAt(last);
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, m = i;
            if (l < items.Count && items[l].Cost < items[m].Cost) m = l;
            if (r < items.Count && items[r].Cost < items[m].Cost) m = r;
            if (m == i) break;
            (items[m], items[i]) = (items[i], items[m]);
            i = m;
        }
        return top;
    }
}
