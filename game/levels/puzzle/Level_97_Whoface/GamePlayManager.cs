/*
 * Counts matched heads for the level: DinoHeadDropItem finds it through Instance, raises
 * matchHeadCount and then calls CheckWinCondition. The last head stops the clock and runs OnWin at
 * once, and LevelWin is posted a second later by a coroutine.
 */
namespace Game.Levels.Level_97_Whoface.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>The dinosaur park: ten heads back on their bodies win.</summary>
public class GamePlayManager : Script
{
    public static GamePlayManager? Instance;

    public int matchHeadCount;
    public ParticleSystem? matchEffect;

    /// <summary>Raised at the win: the scene's corgi cheers here.</summary>
    public Action? OnWin;

    public const int Heads = 10;
    private const float ShakeTime = 0.1f;
    private const float ShakeStrength = 0.05f;
    private const float WinWait = 1f;

    static GamePlayManager() => EngineHooks.RegisterReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void Start() => matchHeadCount = 0;

    protected override void OnDestroy()
    {
        // Only its own reference is cleared, so a manager that has since taken Instance keeps it.
        if (Instance == this) Instance = null;
    }

    public void PlayMatchEffect(Vector3 pos)
    {
        ScreenShaker.Instance?.Shake(ShakeTime, ShakeStrength);
        matchEffect.ReplayAt(pos);
    }

    public void CheckWinCondition()
    {
        // With Heads at 10, a count of 9 returns here and 10 goes on to the win.
        if (matchHeadCount <= Heads - 1) return;
        LevelShell.StopTime();
        OnWin?.Invoke();
        StartCoroutine(PostWin());
    }

    private IEnumerator<object?> PostWin()
    {
        yield return new WaitForSeconds(WinWait);
        this.PostEvent(EventID.LevelWin);
    }
}
