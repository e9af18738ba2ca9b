namespace ScratchCardAsset.Core.InputData;

/// <summary>Placed on a canvas at run time: lists the canvas's interface elements under a screen point.</summary>
public sealed class CanvasGraphicRaycaster : Script
{
    private GraphicRaycaster? raycaster;
    private PointerEventData? pointerEventData;
    private readonly List<RaycastResult> raycastResults = new();

    /// <summary>The canvas's elements under the screen point (pixels, origin bottom-left), topmost first.</summary>
    public List<RaycastResult> GetRaycasts(Vector2 position)
    {
        raycastResults.Clear();
        if (!EngineObject.IsAlive(raycaster))
        {
            // A canvas takes pointer events without a raycaster of its own; this needs one to ask.
            raycaster = GetComponent<GraphicRaycaster>() ?? gameObject.AddComponent<GraphicRaycaster>();
        }
        pointerEventData ??= new PointerEventData(EventSystem.current);
        pointerEventData.position = position;
        raycaster!.Raycast(pointerEventData, raycastResults);
        return raycastResults;
    }
}
