namespace Game.Levels.Level_179_Weight.Scripts;

/// <summary>The pan balance: its candies, pans and dials, the pause while pans settle, and the win.</summary>
public class GamePlayWeightManager : Script
{
    public static GamePlayWeightManager? Instance;

    public Transform? candyParent;
    public CandyDropController? drop1;
    public CandyDropController? drop2;
    public List<CandyDragController> listCandy = new();
    public UIEvent onUpdateCandyWeight = new();
    public Transform? canCan;
    public List<WeightBoardController> weightBoardControllers = new();
    public bool canClick;

    /// <summary>Set when the scale first balances with every candy that counts on it: the win runs once.</summary>
    public bool isWin;

    /// <summary>Raised when the scale is found balanced: the scene's corgi cheers here.</summary>
    public Action? OnWin;

    static GamePlayWeightManager() => EngineHooks.RegisterReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => canClick = true;

    public void CheckWinCondition() => StartCoroutine(WaitForWin());

    private IEnumerator<object?> WaitForWin()
    {
        yield return new WaitForSeconds(0.2f);
        if (isWin) yield break;
        if (listCandy.Any(c => !c.notWeight && c.myDrop == null)) yield break;
        if (drop1 == null || drop2 == null || drop1.curWeight != drop2.curWeight) yield break;
        // One dial roll updates both pans and so asks twice: only the first balanced answer wins.
        isWin = true;
        foreach (var dial in weightBoardControllers) dial.DisableKg();
        LevelShell.StopTime();
        OnWin?.Invoke();
        yield return new WaitForSeconds(0.5f);
        this.PostEvent(EventID.LevelWin);
    }
}
