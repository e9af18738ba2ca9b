namespace Engine;

/// <summary>Clips the children to this rectangle: drawing and pointer hits outside it are cut away (scroll viewports).</summary>
public sealed class RectMask2D : Component
{
    public RectTransform rectTransform => UISystem.RectOf(this);

    internal override void OnEngineAttach() => UISystem.EnsureRect(this);
}
