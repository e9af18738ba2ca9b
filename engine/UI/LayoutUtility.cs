/*
 * Works out how much room an element asks of its layout by polling the components on its object.
 * The public getters all end in one private search, where axis 0 means width and 1 means height. A
 * candidate of higher priority replaces a lower one, and equal priorities keep the larger value.
 * Nothing is cached here, so each call has the element's enabled layout groups calculate their
 * sizes again.
 */
namespace Engine;

/// <summary>
/// The minimum, preferred and flexible sizes layouts use for an element: a <see cref="LayoutElement"/>
/// value when set, otherwise the element's layout group or its content (text, sprite).
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Min);

    /// <summary>Never below the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(Get(rect, axis, Kind.Min), Get(rect, axis, Kind.Preferred));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Flexible);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, 0);
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, 1);
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);
    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, 0);
    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, 1);

    private enum Kind { Min, Preferred, Flexible }

    private static float Get(RectTransform rect, int axis, Kind kind)
    {
        if (rect == null || rect.destroyed) return 0f;
        // Remains the answer when no component offers a size, so callers get 0 and not a negative
        // marker.
        float best = 0f;
        int bestPriority = int.MinValue;
        foreach (var c in rect.gameObject.components)
        {
            if (c.destroyed || !c.enabledFlag) continue;
            int priority;
            float value;
            switch (c)
            {
                case LayoutElement e when !e.ignoreLayout:
                    // The default priority of 1 outranks the 0 given to groups and graphics, so a
                    // preferred width of 50 set here wins over a text's natural 80 although it is
                    // smaller.
                    priority = e.layoutPriority;
                    value = kind switch
                    {
                        Kind.Min => axis == 0 ? e.minWidth : e.minHeight,
                        Kind.Preferred => axis == 0 ? e.preferredWidth : e.preferredHeight,
                        _ => axis == 0 ? e.flexibleWidth : e.flexibleHeight,
                    };
                    break;
                case LayoutGroup g:
                    priority = 0;
                    g.CalculateSizes(axis, out float min, out float preferred, out float flexible);
                    value = kind switch { Kind.Min => min, Kind.Preferred => preferred, _ => flexible };
                    break;
                case Graphic gr:
                    priority = 0;
                    value = kind == Kind.Preferred ? gr.NaturalSize(axis) : kind == Kind.Min ? 0f : -1f;
                    break;
                // A LayoutElement with ignoreLayout set also ends up here, because its case guard
                // fails.
                default:
                    continue;
            }
            // Negative means no opinion. It has to be dropped before priorities are compared, or
            // an unset -1 at priority 1 would hide the content's own size.
            if (value < 0f) continue;
            if (priority > bestPriority)
            {
                bestPriority = priority;
                best = value;
            }
            else if (priority == bestPriority) best = MathF.Max(best, value);
        }
        return best;
    }
}
