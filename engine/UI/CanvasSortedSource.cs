namespace Engine;

/// <summary>A camera or world canvas as seen by the renderer: one unit among the sprites.</summary>
internal sealed class CanvasSortedSource(Canvas canvas) : ISortedDrawSource
{
    public bool IsVisible => canvas.IsSource && canvas.EffectiveMode != RenderMode.ScreenSpaceOverlay;
    public int SortingLayerValue => canvas.SortingLayerValue;
    public int SortingOrder => canvas.sortingOrder;
    public float Depth => canvas.transform.position.z;
    public GameObject Owner => canvas.gameObject;

    public void Emit(DrawList list, Camera camera)
    {
        // A screen-space canvas belongs to its own camera; a world canvas is seen by every camera.
        if (canvas.EffectiveMode == RenderMode.ScreenSpaceCamera && canvas.rootCanvas.worldCamera != camera) return;
        UISystem.EmitCanvas(canvas, list, camera);
    }
}
