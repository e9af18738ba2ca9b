/*
 * Does the sprite work of a frame on flat arrays made once in the constructor. Frame advances the
 * clock, moves and turns each item, writes its corners in screen pixels and then sorts. The items
 * stay where they are; only the index array is reordered. Frame returns the first index, so count
 * must be at least 1.
 */
namespace Bench;

/// <summary>
/// The baseline: the busy scene's sprites as a flat array, moved, turned into screen corners and
/// sorted for drawing, with no engine in between.
/// </summary>
public sealed class PlainSprites
{
    private struct Item
    {
        public float X, Y, Angle, Speed, Phase;
        public int Layer, Order;
    }

    private readonly Item[] items;
    private readonly int[] order;
    private readonly float[] corners;
    private readonly Comparison<int> drawOrder;
    private float time;

    public PlainSprites(int count)
    {
        items = new Item[count];
        order = new int[count];
        // Four corners of x and y for each item.
        corners = new float[count * 8];
        for (int i = 0; i < count; i++)
        {
            items[i] = new Item { Speed = 0.5f + i % 7 * 0.1f, Phase = i * 0.37f, Layer = i % 7, Order = i % 13 };
            order[i] = i;
        }
        drawOrder = (a, b) =>
        {
            int d = items[a].Layer.CompareTo(items[b].Layer);
            if (d != 0) return d;
            d = items[a].Order.CompareTo(items[b].Order);
            // The index settles ties, because Array.Sort does not keep equal elements in order.
            return d != 0 ? d : a.CompareTo(b);
        };
    }

    public int Frame(float dt)
    {
        time += dt;
        for (int i = 0; i < items.Length; i++)
        {
            ref var it = ref items[i];
            float t = time * it.Speed + it.Phase;
            it.X = MathF.Cos(t) * 3f;
            it.Y = MathF.Sin(t * 0.7f) * 6f;
            it.Angle = t * 40f * MathF.PI / 180f;
            float c = MathF.Cos(it.Angle), s = MathF.Sin(it.Angle);
            for (int k = 0; k < 4; k++)
            {
                // Goes clockwise from the top left: (-0.8, 0.8), (0.8, 0.8), (0.8, -0.8), (-0.8,
                // -0.8).
                float lx = k is 0 or 3 ? -0.8f : 0.8f, ly = k < 2 ? 0.8f : -0.8f;
                float wx = it.X + lx * c - ly * s, wy = it.Y + lx * s + ly * c;
                corners[i * 8 + k * 2] = 540f + wx * 100f;
                // Screen y runs downwards, so a corner at world y 6 lands at 360.
                corners[i * 8 + k * 2 + 1] = 960f - wy * 100f;
            }
        }
        Array.Sort(order, drawOrder);
        return order[0];
    }
}
