namespace Level_64_Safe;

/// <summary>The safe's doors: the closed door swings away and the open one comes into view, then the win.</summary>
public class SafeKey : Script
{
    public GameObject? leftDoor;
    public GameObject? rightDoor;
    public GameObject? fxBlink;

    /// <summary>Raised as the sparkle shows: the scene's corgi cheers here.</summary>
    public Action? OnOpened;

    private const float SwingTime = 0.55f;

    protected override void Start() => leftDoor?.SetActive(false);

    public void OpenDoor()
    {
        LevelShell.StopTime();
        if (leftDoor == null || rightDoor == null) return;
        leftDoor.transform.TweenRotate(Vector3.zero, SwingTime).OnComplete(() =>
        {
            fxBlink?.SetActive(true);
            OnOpened?.Invoke();
            Invoke(ActionWin, 1.55f);
        });
        // The closed door turns about its hinge; its angle is tweened itself, so a half turn reads plainly.
        var right = rightDoor.transform;
        Tweens.To(right, () => 0f, y =>
        {
            right.localRotation = Quaternion.Euler(0f, y, 0f);
            if (y >= 45f) leftDoor.SetActive(true);
            if (y >= 90f) rightDoor.SetActive(false);
        }, 180f, SwingTime);
    }

    public void ActionWin() => this.PostEvent(EventID.LevelWin);
}
