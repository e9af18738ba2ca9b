namespace Engine;

/// <summary>Sizes its rectangle to the minimum or preferred size of its content (a layout group, a text).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    internal void Fit()
    {
        var rt = UISystem.RectOf(this);
        FitAxis(rt, 0, horizontalFit);
        FitAxis(rt, 1, verticalFit);
    }

    private static void FitAxis(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    internal override void OnEngineAttach() => UISystem.EnsureRect(this);
}
