namespace Engine;

/// <summary>A canvas as seen by the renderer when it draws over the world.</summary>
internal sealed class CanvasOverlaySource(Canvas canvas) : IOverlayDrawSource
{
    public bool IsVisible => canvas.IsSource && canvas.EffectiveMode == RenderMode.ScreenSpaceOverlay;
    public int SortingOrder => canvas.sortingOrder;
    public GameObject Owner => canvas.gameObject;

    public void Emit(DrawList list) => UISystem.EmitCanvas(canvas, list, null);
}
