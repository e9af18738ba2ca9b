namespace Engine;

/// <summary>One interface element under a screen point.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;

    /// <summary>The raycaster of the hit element's canvas, when the canvas has one.</summary>
    public GraphicRaycaster? module;

    public Canvas? canvas;

    /// <summary>Distance from the camera for camera and world canvases; 0 for overlay canvases.</summary>
    public float distance;

    /// <summary>Place in the list, 0 being the topmost.</summary>
    public int index;

    /// <summary>Drawing position within the canvas; higher is drawn later (on top).</summary>
    public int depth;

    public int sortingLayer;
    public int sortingOrder;
    public Vector3 worldPosition;
    public Vector3 worldNormal;

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 screenPosition;

    public readonly bool isValid => gameObject != null;

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject == null ? "(none)" : $"{gameObject.name} (depth {depth})";
}
