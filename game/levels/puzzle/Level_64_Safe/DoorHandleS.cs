namespace Level_64_Safe;

/// <summary>The door handle: once the key has turned, a tap turns it and the doors open.</summary>
public class DoorHandleS : Script
{
    public SafeKey? safeKey;
    public KeyHole? hole;
    public bool isComplete;

    [NoClone] private bool turning;

    protected override void OnPointerDown()
    {
        if (isComplete || turning || hole == null || !hole.isComplete) return;
        turning = true;
        transform.TweenRotate(new Vector3(0f, 0f, -45f), 0.45f).SetEase(Ease.OutQuart).OnComplete(() =>
        {
            isComplete = true;
            safeKey?.OpenDoor();
        });
    }
}
