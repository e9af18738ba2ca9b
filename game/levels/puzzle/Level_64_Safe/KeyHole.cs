namespace Level_64_Safe;

/// <summary>The key hole: it takes the key only once the code is in, then turns a quarter.</summary>
public class KeyHole : Script
{
    public GameObject? objKey;
    public bool isComplete;
    public bool enable;

    [NoClone] private bool unlocking;

    protected override void Awake()
    {
        if (transform.childCount > 0) objKey = transform.GetChild(0).gameObject;
    }

    public void Enable() => enable = true;

    public void UnLock()
    {
        if (isComplete || unlocking) return;
        unlocking = true;
        objKey?.SetActive(true);
        transform.TweenRotate(new Vector3(0f, 0f, -90f), 0.5f).SetEase(Ease.Linear).SetDelay(0.2f).OnComplete(() => isComplete = true);
    }
}
