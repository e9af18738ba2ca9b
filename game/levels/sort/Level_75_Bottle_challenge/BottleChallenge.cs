using EvenLevel;

/// <summary>
/// The bottle challenge: five bottles on a shelf and a closed box that hides the order wanted. After
/// each release the counter tells how many bottles stand in their place; all in place opens the box.
/// </summary>
public class BottleChallenge : BaseLevel
{
    public const int WinStepMs = 550;

    public SortHandleBC? sortHandle;
    public ItemInteractable[] itemInteractables = Array.Empty<ItemInteractable>();
    public int[] idSorts = Array.Empty<int>();
    public Text? textCount;
    public SpriteRenderer? srBox;
    public Sprite? spBoxOpen;
    public GameObject[] itemDemo = Array.Empty<GameObject>();

    /// <summary>Raised as the box opens.</summary>
    public UIEvent onBoxOpen = new();

    // Releases go on during the win's first wait; the win runs once.
    [NoClone] private bool isWin;

    protected override void Start()
    {
        base.Start();
        UpdateTextCount();
    }

    public int CountInPlace() => sortHandle == null ? 0 : RailOrder.CountMatching(sortHandle, idSorts);

    public void UpdateTextCount()
    {
        if (textCount != null) textCount.text = CountInPlace() + "/" + idSorts.Length;
    }

    public override void CheckLevelComplete()
    {
        if (!isWin && idSorts.Length > 0 && CountInPlace() == idSorts.Length) ActionWin();
    }

    public async void ActionWin()
    {
        if (isWin) return;
        isWin = true;
        LevelShell.StopTime();
        foreach (var bottle in itemInteractables) bottle.isLock = true;
        await Wait.Ms(WinStepMs);
        if (!IsAlive(this)) return;
        if (sortHandle != null) sortHandle.enabled = false;
        foreach (var demo in itemDemo) demo.SetActive(true);
        if (srBox != null) srBox.sprite = spBoxOpen;
        onBoxOpen.Invoke();
        await Wait.Ms(WinStepMs);
        if (!IsAlive(this)) return;
        this.PostEvent(EventID.LevelWin);
    }
}
