namespace Engine;

/// <summary>
/// Pointer events for the interface. The engine runs them every frame whether or not a scene has an
/// event system object; <see cref="current"/> is then a built-in one that belongs to no object.
/// </summary>
public sealed class EventSystem : Component
{
    private static readonly List<EventSystem> enabledSystems = new();
    private static EventSystem? chosen;
    private static EventSystem? builtIn;

    /// <summary>The chosen or first enabled event system, else the built-in one; never null.</summary>
    public static EventSystem current
    {
        get
        {
            if (chosen != null && !chosen.destroyed) return chosen;
            foreach (var e in enabledSystems)
                if (!e.destroyed) return e;
            return builtIn ??= new EventSystem();
        }
        set => chosen = value;
    }

    /// <summary>Pixels the pointer must move after a press before a drag starts (taps under it still click).</summary>
    public int pixelDragThreshold
    {
        get => UISystem.dragThreshold;
        set => UISystem.dragThreshold = Math.Max(0, value);
    }

    public GameObject? currentSelectedGameObject { get; private set; }

    public void SetSelectedGameObject(GameObject? selected) => currentSelectedGameObject = selected;

    /// <summary>Whether the primary pointer (the first touch, else the mouse) is over an interface element the pointer can hit.</summary>
    public bool IsPointerOverGameObject() => UISystem.IsPointerOverUI();

    /// <summary>The same for one finger; -1 is the primary pointer (the mouse is finger 0 on the desktop).</summary>
    public bool IsPointerOverGameObject(int pointerId) => UISystem.IsPointerOverUI(pointerId);

    /// <summary>Fills the list with the elements under the event's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(raycastResults);
        raycastResults.Clear();
        UISystem.Raycast(eventData.position, raycastResults);
    }

    /// <summary>The elements under a screen point (pixels, origin bottom-left), topmost first.</summary>
    public static List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var list = new List<RaycastResult>();
        UISystem.Raycast(screenPoint, list);
        return list;
    }

    internal override void OnEngineEnable()
    {
        if (!enabledSystems.Contains(this)) enabledSystems.Add(this);
    }

    internal override void OnEngineDisable() => enabledSystems.Remove(this);

    internal override void OnEngineDestroy() => enabledSystems.Remove(this);

    internal static void ResetStatics()
    {
        enabledSystems.Clear();
        chosen = null;
        builtIn = null;
    }
}
