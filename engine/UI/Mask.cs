namespace Engine;

/// <summary>Clips the children to this rectangle (rectangles only). The graphic on the mask object shows unless told not to.</summary>
public sealed class Mask : Component
{
    public bool showMaskGraphic = true;

    public RectTransform rectTransform => UISystem.RectOf(this);

    internal override void OnEngineAttach() => UISystem.EnsureRect(this);
}
