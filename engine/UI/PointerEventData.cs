namespace Engine;

/// <summary>What an interface handler learns about the pointer. Screen positions are logical pixels, origin bottom-left.</summary>
public class PointerEventData
{
    public PointerEventData(EventSystem? eventSystem)
    {
        this.eventSystem = eventSystem;
    }

    public EventSystem? eventSystem { get; }

    /// <summary>The finger id of the touch, or -1 for the mouse.</summary>
    public int pointerId { get; set; } = -1;

    public PointerButton button { get; set; }
    public Vector2 position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The object that took the press (its down handler or click handler).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The element hit when the pointer went down, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object that would be dragged (its drag handler).</summary>
    public GameObject? pointerDrag { get; set; }

    public GameObject? pointerEnter { get; set; }
    public GameObject? lastPress { get; set; }

    public Camera? enterEventCamera { get; set; }
    public Camera? pressEventCamera { get; set; }

    public bool eligibleForClick { get; set; }
    public bool dragging { get; set; }

    /// <summary>When false, a drag begins at the first movement (sliders set it).</summary>
    public bool useDragThreshold { get; set; } = true;

    public int clickCount { get; set; }
    public float clickTime { get; set; }

    public bool used { get; private set; }

    public void Use() => used = true;

    public void Reset() => used = false;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;

    public bool IsScrolling() => scrollDelta.sqrMagnitude > 0f;

    public override string ToString() =>
        $"Pointer {pointerId} at {position} delta {delta} press {pointerPress?.name ?? "-"} drag {pointerDrag?.name ?? "-"} dragging {dragging}";
}
