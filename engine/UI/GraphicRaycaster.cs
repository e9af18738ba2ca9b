namespace Engine;

/// <summary>
/// The pointer test of one canvas. Canvases take pointer events without one; a disabled raycaster
/// takes its canvas out of them.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    public bool ignoreReversedGraphics = true;

    public Canvas? canvas => GetComponent<Canvas>();

    public Camera? eventCamera => canvas?.EventCamera;

    /// <summary>Appends this canvas's elements under the event's position, topmost first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(resultAppendList);
        var c = canvas;
        if (c == null || !c.isActiveAndEnabled) return;
        UISystem.RaycastCanvas(c, eventData.position, resultAppendList, honourRaycaster: false);
    }

    internal override void OnEngineAttach() => UISystem.EnsureRect(this);
}
