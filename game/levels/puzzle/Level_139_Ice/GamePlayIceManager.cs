namespace Game.Levels.Level_139_Ice.Scripts;

/// <summary>The glasses of the level and the win once every one stands at the mark.</summary>
public class GamePlayIceManager : Script
{
    public static GamePlayIceManager? Instance;

    public List<IceDragPoint> listCups = new();
    public bool isWin;

    /// <summary>Raised when every glass stands at the mark: the scene's corgi cheers here.</summary>
    public Action? OnWin;

    static GamePlayIceManager() => EngineHooks.RegisterReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void CheckWinCondition()
    {
        // A glass with a cube still sinking into it is not finished: that cube will raise it again.
        if (isWin || listCups.Any(c => !c.isMatchPoint || c.HasPendingRise)) return;
        StartCoroutine(WinSequence());
    }

    private IEnumerator<object?> WinSequence()
    {
        isWin = true;
        // Every glass is at the mark: the second of ending must not run out the clock.
        LevelShell.StopTime();
        OnWin?.Invoke();
        yield return new WaitForSeconds(1f);
        LevelShell.StopTime();
        this.PostEvent(EventID.LevelWin);
    }
}
