namespace EvenLevel;

/// <summary>
/// Base of tools that act while the player keeps a finger on them: a press on the tool's own collider
/// starts the action, the next release anywhere ends it. The base loop ignores the lock (a locked
/// tool still counts as held and still starts the clock); the tools themselves refuse to act.
/// </summary>
public abstract class HoldAction : Script
{
    public LayerMask layerMask;
    public bool isLock;
    public bool isHold;
    private bool isStartLevel;

    public bool IsLock => isLock;

    public void SetLock(bool isLock) => this.isLock = isLock;

    public abstract void OnHoldDown();

    public abstract void OnHoldUp();

    public bool IsPointerOverUIObject() => UI.IsPointerOverUI();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (IsPointerOverUIObject()) return;
            var hit = KitPointer.Cast(layerMask);
            if (hit != null && hit.gameObject == gameObject)
            {
                DebugCustom.Log("Click: " + hit.name);
                isHold = true;
                OnHoldDown();
                if (LevelShell.HasPlayController && !isStartLevel)
                {
                    isStartLevel = true;
                    LevelShell.StartTimer();
                }
            }
        }
        if (Input.GetMouseButtonUp(0) && isHold)
        {
            isHold = false;
            OnHoldUp();
        }
    }
}
