/*
 * Holds whole-number insets for four sides and their sums per axis, which layout groups count as
 * occupied space.
 */
namespace Engine;

/// <summary>Padding on each side of a layout, in the layout's units.</summary>
public sealed class RectOffset : IInstantiateCopy
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int horizontal => left + right;
    public int vertical => top + bottom;

    /// <summary>
    /// Builds a new object because this class is mutable: with a shared instance, changing one
    /// layout's padding would change its clone's too.
    /// </summary>
    object IInstantiateCopy.CopyForInstantiate() => new RectOffset(left, right, top, bottom);

    public override string ToString() => $"RectOffset (l:{left} r:{right} t:{top} b:{bottom})";
}
