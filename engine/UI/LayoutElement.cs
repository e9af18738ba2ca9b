namespace Engine;

/// <summary>
/// Sizes a layout group should use for this element instead of its natural ones. A negative value
/// leaves that size to the element's content.
/// </summary>
public sealed class LayoutElement : Component
{
    /// <summary>Layout groups skip this element and leave it where it is.</summary>
    public bool ignoreLayout;

    public float minWidth = -1f;
    public float minHeight = -1f;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;
    public int layoutPriority = 1;

    internal override void OnEngineAttach() => UISystem.EnsureRect(this);
}
