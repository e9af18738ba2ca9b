/*
 * Hides the object at start, then shows it for activeTime seconds when that is above zero.
 */
namespace EvenLevel;

/// <summary>Shows its object for a limited time; hidden otherwise.</summary>
public class OnActive : Script
{
    public bool isActiveTime;
    public float activeTime;

    protected override void Start()
    {
        // A call to OnActiveTime before Start has set this flag, so Start must not hide the object
        // again.
        if (isActiveTime) return;
        gameObject.SetActive(false);
        if (activeTime > 0f) OnActiveTime(activeTime);
    }

    public void OnActiveTime(float timer)
    {
        gameObject.SetActive(true);
        isActiveTime = true;
        Invoke(() => gameObject.SetActive(false), timer);
    }
}
