/*
 * Raises holdDownEvent when a press hits this object's own collider and holdUpEvent at the
 * following release, wherever the pointer is by then. isDown and isUp choose which of the two
 * Update raises.
 */
namespace EvenLevel;

/// <summary>A press-and-release trigger on its object's collider; levels lock it between steps.</summary>
public class CheckEventHoldUp : Script
{
    public bool isDown;
    public bool isUp = true;
    public UIEvent holdUpEvent = new();
    public UIEvent holdDownEvent = new();
    public bool isHold;
    public LayerMask layerMask;
    public bool isLock;

    public void SetLock(bool value) => isLock = value;

    /// <summary>
    /// Lets other code raise the event directly: the lock still applies, but isUp and isHold are
    /// not consulted.
    /// </summary>
    public void HoldUp()
    {
        if (!isLock) holdUpEvent.Invoke();
    }

    public void HoldDown()
    {
        if (!isLock) holdDownEvent.Invoke();
    }

    protected override void Update()
    {
        if (isLock) return;
        if (Input.GetMouseButtonDown(0))
        {
            var hit = KitPointer.Cast(layerMask);
            if (hit != null && hit.gameObject == gameObject)
            {
                DebugCustom.Log("Click: " + hit.name);
                isHold = true;
                if (isDown) holdDownEvent.Invoke();
            }
        }
        if (Input.GetMouseButtonUp(0) && isHold)
        {
            isHold = false;
            if (isUp) holdUpEvent.Invoke();
        }
    }
}
