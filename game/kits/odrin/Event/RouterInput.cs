namespace Game.Scripts.SupportDev.Odrin.Event;

/// <summary>The pointer as kit A's input routers read it: over the interface or not, its world point, what it picks.</summary>
internal static class RouterInput
{
    private const float RayLength = 100f;

    /// <summary>Marks what the mouse and swipe routers may pick up.</summary>
    public const string PickupTag = "Pickup";

    /// <summary>
    /// The interface raycast at the pointer (the first touch when a finger is down, else the mouse).
    /// Routers that keep a record and a hit list pass them in to reuse them.
    /// </summary>
    public static bool IsPointerOverUI(ref PointerEventData? record, ref List<RaycastResult>? hits)
    {
        var events = EventSystem.current;
        record ??= new PointerEventData(events);
        hits ??= new List<RaycastResult>(5);
        record.position = Input.touchCount > 0 ? Input.GetTouch(0).position : (Vector2)Input.mousePosition;
        events.RaycastAll(record, hits);
        return hits.Count > 0;
    }

    public static Vector3 PointerWorld(Camera? cam)
    {
        var screen = Input.mousePosition;
        return cam != null ? cam.ScreenToWorldPoint(screen) : new Vector3(screen.x, screen.y, 0f);
    }

    /// <summary>The first collider along the camera's view from the pointer, among the given layers.</summary>
    public static Collider2D? Pick(Camera? cam, LayerMask layerMask)
    {
        var p = PointerWorld(cam);
        var forward = cam != null ? cam.transform.forward : Vector3.forward;
        var hit = Physics2D.Raycast(new Vector2(p.x, p.y), new Vector2(forward.x, forward.y), RayLength, layerMask);
        return hit.collider;
    }
}
