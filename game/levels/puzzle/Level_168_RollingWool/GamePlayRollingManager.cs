namespace Game.Levels.Level_168_RollingWool.Scripts;

/// <summary>The wool table: which ball is held, the sparkle where a ball finishes, and the win.</summary>
public class GamePlayRollingManager : Script
{
    public static GamePlayRollingManager? Instance;

    public List<YarnBall> yarnBalls = new();
    public ParticleSystem? matchEffect;
    public bool isDragging;
    public bool isWin;

    /// <summary>Raised as the finished balls show: the scene's corgi cheers here.</summary>
    public Action? OnWin;

    static GamePlayRollingManager() => EngineHooks.RegisterReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => isWin = false;

    public void PlayMatchEffect(Vector3 pos)
    {
        if (matchEffect == null) return;
        matchEffect.gameObject.SetActive(true);
        matchEffect.Stop();
        matchEffect.transform.position = pos;
        matchEffect.Play();
    }

    public void CheckWinCondition()
    {
        if (isWin || yarnBalls.Any(b => !b.isCompleted)) return;
        StartCoroutine(WinSequence());
    }

    private IEnumerator<object?> WinSequence()
    {
        isWin = true;
        // Every strand is wound: the short ending must not run out the clock.
        LevelShell.StopTime();
        yield return new WaitForSeconds(0.5f);
        LevelShell.StopTime();
        foreach (var ball in yarnBalls) ball.OpenFakeBall();
        OnWin?.Invoke();
        this.PostEvent(EventID.LevelWin);
    }
}
