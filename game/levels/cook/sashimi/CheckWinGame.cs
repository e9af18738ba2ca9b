/// <summary>Counts the slices lying in their slots; when all do, the clock stops and the level is won a second later.</summary>
public class CheckWinGame : Script
{
    public const float WinDelay = 1f;

    public GameObject? _allDynamicObject;
    public List<GameObject> _dynamicChild = new();
    /// <summary>
    /// Recounted from zero on each check signal, so a slice that is no longer completed drops out
    /// of the total.
    /// </summary>
    public int countObject;

    /// <summary>Raised as the clock stops: the ending starts here.</summary>
    public UIEvent onWin = new();

    [NoClone] private bool listening;

    protected override void Awake()
    {
        Observer.AddListener(Vorel.Sashimi.CheckLevelWinSignal, CheckCompleteObject);
        listening = true;
    }

    protected override void Start() => GetObjects();

    protected override void OnDestroy()
    {
        if (listening) Observer.RemoveListener(Vorel.Sashimi.CheckLevelWinSignal, CheckCompleteObject);
        listening = false;
    }

    /// <summary>
    /// Takes the direct children only, as they stand when Start runs; grandchildren and later
    /// additions are not counted.
    /// </summary>
    public void GetObjects()
    {
        if (_allDynamicObject == null) return;
        var parent = _allDynamicObject.transform;
        for (int i = 0; i < parent.childCount; i++) _dynamicChild.Add(parent.GetChild(i).gameObject);
    }

    public void CheckCompleteObject(object[] datas)
    {
        // With no slices listed, 0 == 0 would pass as a win.
        if (_dynamicChild.Count == 0) return;
        countObject = 0;
        // A destroyed child, or one without a completed Sashimi, adds nothing yet still counts in
        // the list's size: 4 completed of 5 listed gives 4 == 5, no win.
        foreach (var go in _dynamicChild)
            if (IsAlive(go) && go.GetComponent<Vorel.Sashimi>() is { isCompleted: true }) countObject++;
        if (!LevelComplete()) return;
        LevelTimer.instance?.StopTime();
        onWin.Invoke();
        StartCoroutine(Win());
    }

    /// <summary>
    /// Compares the last stored count, so it is current only right after the loop in
    /// CheckCompleteObject.
    /// </summary>
    public bool LevelComplete() => countObject == _dynamicChild.Count;

    private System.Collections.IEnumerator Win()
    {
        yield return new WaitForSeconds(WinDelay);
        this.PostEvent(EventID.LevelWin);
    }
}
