/*
 * Tracks through trigger enter and exit whether a LayerItem with the wanted id is inside, and
 * while it is, asks the DragController each frame whether the pointer's movement counts as a rub.
 * Each frame that passes the test raises rubEvent.
 */
namespace EvenLevel;

/// <summary>Raises its event for every rub made while the tool with the matching id lies in its trigger, whatever is held.</summary>
public class ObjectInteractable : Script
{
    private bool isLock;
    private bool isInteractable;

    public int idInteractable;
    public float timerLimit = 0.2f;
    public float dragThreshold = 0.5f;
    public float speedThreshold = 20f;
    public Action? rubEvent;

    public bool IsLock
    {
        get => isLock;
        set => isLock = value;
    }

    public bool IsInteractable
    {
        get => isInteractable;
        set => isInteractable = value;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var item = other.GetComponent<LayerItem>();
        if (item != null && item.id == idInteractable) IsInteractable = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var item = other.GetComponent<LayerItem>();
        if (item != null && item.id == idInteractable) IsInteractable = false;
    }

    protected override void Update()
    {
        // The lock silences only the event. The trigger methods go on updating the flag, so
        // unlocking with the tool already inside resumes at once.
        if (IsLock || !IsInteractable) return;
        var drag = DragController.Instance;
        if (drag != null && drag.CheckDistanceDrag(timerLimit, dragThreshold, speedThreshold)) rubEvent?.Invoke();
    }
}
