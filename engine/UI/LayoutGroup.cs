namespace Engine;

/// <summary>
/// Base of the layout groups: they place their active children (those without an ignoring
/// <see cref="LayoutElement"/>) inside the padding, once per frame before events and drawing.
/// Placed children are anchored at the top-left corner.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset padding = new();

    /// <summary>Where children sit when they do not fill the space.</summary>
    public TextAlign childAlignment = TextAlign.UpperLeft;

    public RectTransform rectTransform => UISystem.RectOf(this);

    internal abstract void CalculateSizes(int axis, out float min, out float preferred, out float flexible);

    internal abstract void Arrange();

    protected List<RectTransform> LayoutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var c in rectTransform.children)
        {
            if (c.destroyed || c is not RectTransform r || !r.gameObject.activeSelf) continue;
            var e = r.GetComponent<LayoutElement>();
            if (e != null && e.enabledFlag && e.ignoreLayout) continue;
            list.Add(r);
        }
        return list;
    }

    protected float AlignmentOnAxis(int axis)
    {
        int a = (int)childAlignment;
        return axis == 0 ? a % 3 * 0.5f : a / 3 * 0.5f;
    }

    /// <summary>The start (left or top) of content of the given size, aligned in the free space.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        float surplus = rectTransform.rect.size[axis] - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child at a distance from the left (axis 0) or top (axis 1) edge, keeping or setting its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        float s = size ?? child.rect.size[axis];
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, s);
    }

    internal override void OnEngineAttach() => UISystem.EnsureRect(this);
}
