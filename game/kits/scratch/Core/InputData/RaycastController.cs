namespace ScratchCardAsset.Core.InputData;

/// <summary>
/// Tells whether a screen point lies under interface elements drawn over the surface, so that a
/// stroke does not start on a button. It reads the canvas list it was given at each question, so
/// a level may still put its display's canvas into the list after the surface is set up.
/// </summary>
public sealed class RaycastController
{
    private readonly GameObject scratchSurface;
    private readonly Canvas?[] canvases;
    private readonly List<CanvasGraphicRaycaster> raycasters = new();

    public RaycastController(GameObject scratchSurface, Canvas?[]? canvases)
    {
        this.scratchSurface = scratchSurface;
        this.canvases = canvases ?? Array.Empty<Canvas?>();
    }

    public bool IsBlock(Vector2 position)
    {
        Collect();
        foreach (var r in raycasters)
        {
            if (!EngineObject.IsAlive(r)) continue;
            var hits = r.GetRaycasts(position);
            if (hits.Count > 0 && hits[0].gameObject != scratchSurface) return true;
        }
        return false;
    }

    private void Collect()
    {
        raycasters.Clear();
        // A surface drawn as an interface image is tested on its own canvas first.
        if (EngineObject.IsAlive(scratchSurface) && scratchSurface.GetComponent<Image>() is { } image
            && image.canvas is { } own)
            raycasters.Add(RaycasterOf(own));
        foreach (var c in canvases)
            if (EngineObject.IsAlive(c)) raycasters.Add(RaycasterOf(c!));
    }

    private static CanvasGraphicRaycaster RaycasterOf(Canvas canvas) =>
        canvas.GetComponent<CanvasGraphicRaycaster>() ?? canvas.gameObject.AddComponent<CanvasGraphicRaycaster>();
}
