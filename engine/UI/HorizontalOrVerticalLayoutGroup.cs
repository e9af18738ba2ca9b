/*
 * Lays children out in one line, as a row or a column depending on IsVertical. CalculateSizes adds
 * sizes up along the line and takes the largest across it. Arrange then handles each axis through
 * ArrangeAxis, which reuses those totals to share out the rectangle's real size. ChildSizes feeds
 * both steps, so measuring and placing agree on what each child asks for.
 */
namespace Engine;

/// <summary>
/// A row or column of children with spacing. Children keep their own size unless the group controls
/// it (then they take their preferred size, stretched by flexible space); force-expand hands spare
/// space out to every child.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;
    public bool childControlWidth;
    public bool childControlHeight;

    /// <summary>Place the children last to first.</summary>
    public bool reverseArrangement;

    protected abstract bool IsVertical { get; }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>
    /// Without control of the axis, the child's current size serves as both minimum and preferred,
    /// so layout moves the child but never resizes it.
    /// </summary>
    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = child.rect.size[axis];
            flexible = 0f;
        }
        // Force-expand gives a weight of at least 1 even to children the group does not control;
        // they get a larger slot and are aligned inside it.
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
    }

    internal override void CalculateSizes(int axis, out float min, out float preferred, out float flexible)
    {
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        // True for the axis at right angles to the line: a column's width or a row's height.
        bool across = IsVertical != (axis == 1);
        float totalMin = pad, totalPreferred = pad, totalFlexible = 0f;
        var children = LayoutChildren();
        foreach (var child in children)
        {
            ChildSizes(child, axis, out float cmin, out float cpref, out float cflex);
            if (across)
            {
                totalMin = MathF.Max(cmin + pad, totalMin);
                totalPreferred = MathF.Max(cpref + pad, totalPreferred);
                totalFlexible = MathF.Max(cflex, totalFlexible);
            }
            else
            {
                totalMin += cmin + spacing;
                totalPreferred += cpref + spacing;
                totalFlexible += cflex;
            }
        }
        if (!across && children.Count > 0)
        {
            // The loop added a gap after every child, so the last one is taken back: three
            // children of 50 with spacing 10 total 170 plus padding.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        min = totalMin;
        preferred = MathF.Max(totalMin, totalPreferred);
        flexible = totalFlexible;
    }

    internal override void Arrange()
    {
        ArrangeAxis(0);
        ArrangeAxis(1);
    }

    private void ArrangeAxis(int axis)
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        if (reverseArrangement) children.Reverse();
        float size = rectTransform.rect.size[axis];
        bool control = Controls(axis);
        float align = AlignmentOnAxis(axis);
        bool across = IsVertical != (axis == 1);
        float pad = axis == 0 ? padding.horizontal : padding.vertical;

        if (across)
        {
            float inner = size - pad;
            foreach (var child in children)
            {
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // A flexible child may fill the inner size, others stop at their preferred size.
                // With size 200, padding 20, minimum 50 and preferred 100, the result is 180 or
                // 100.
                float required = Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.rect.size[axis]) * align);
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        CalculateSizes(axis, out float totalMin, out float totalPreferred, out float totalFlexible);
        float flexMultiplier = 0f;
        // A preferred total of 170 in a size of 200 leaves 30; flexible weights totalling 3 then
        // give 10 per unit of weight. With no weights, the whole line is shifted by the alignment
        // instead. The totals include padding, so it is subtracted for GetStartOffset.
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            if (totalFlexible == 0f) pos = GetStartOffset(axis, totalPreferred - pad);
            else flexMultiplier = surplus / totalFlexible;
        }
        // Between the two totals, children all grow by the same fraction: minimum 100, preferred
        // 200 and size 150 give 0.5. Below the minimum total the fraction stays 0, so children
        // keep their minimum and run past the end.
        float lerp = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        foreach (var child in children)
        {
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = Mathf.Lerp(min, preferred, lerp) + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.rect.size[axis]) * align);
            pos += childSize + spacing;
        }
    }
}
