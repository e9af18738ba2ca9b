using EvenLevel;

namespace Game.Levels.Level_124_FlappyDog.Script;

/// <summary>
/// One flight: ten pipes passed win; a crash plays the closing circle, behind which the scene puts
/// the run back to its start. The clock runs on through restarts.
/// </summary>
public class GamePlayFlappyDogManager : Engine.Script
{
    public static GamePlayFlappyDogManager? Instance;

    /// <summary>Points that win; <see cref="maxScore"/> only scales the bar.</summary>
    public const int WinScore = 10;

    public Bird? myDog;
    public GameState gameState = GameState.Ready;
    public PipeSpawner? spawner;
    public List<Pipe> basePipe = new();
    public RectTransform? fillProgress;
    public EndingAction? endingAction;
    public int maxScore = 10;
    public float maxWidth = 330f;
    public bool isFirstTimePlay = true;
    public int score;

    private const float BarTime = 0.3f;
    private const float EmptyBarWidth = 10f;
    private const int WinWaitMs = 500;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        gameState = GameState.Ready;
        TweenBar(EmptyBarWidth);
    }

    public void AddScore(int amount)
    {
        score += amount;
        SoundGameController.Instance?.PlaySoundEarn();
        AddScoreBar(amount);
        if (score != WinScore) return;
        if (myDog?.rb != null) myDog.rb.bodyType = RigidbodyType2D.Static;
        gameState = GameState.Win;
        WaitForCheckWin();
    }

    public void AddScoreBar(int amount)
    {
        score = Mathf.Clamp(score, 0, maxScore);
        TweenBar(maxWidth / maxScore * score);
    }

    public void CheckLose()
    {
        if (gameState != GameState.Running) return;
        isFirstTimePlay = false;
        endingAction?.OnEnding();
        gameState = GameState.Lose;
    }

    /// <summary>Wired by the scene to the lose transition, once it covers the screen.</summary>
    public void RestartLevel()
    {
        score = 0;
        myDog?.ResetPos();
        spawner?.ResetSpawner();
        gameState = GameState.Ready;
        TweenBar(EmptyBarWidth);
        foreach (var pipe in basePipe) pipe.ResetPos();
    }

    /// <summary>
    /// The clock stops at the tenth point, not after the wait: a point scored in the last half
    /// second must not be lost to the clock.
    /// </summary>
    public void WaitForCheckWin()
    {
        if (endingAction != null) endingAction.gameObject.SetActive(false);
        DelayedWin.StopClockAndPost(this, WinWaitMs);
    }

    private void TweenBar(float width)
    {
        var bar = fillProgress;
        if (bar == null) return;
        Tweens.Kill(bar);
        var size = new Vector2(width, bar.sizeDelta.y);
        Tweens.To(bar, () => bar.sizeDelta, v => bar.sizeDelta = v, size, BarTime).SetEase(Ease.OutQuad);
    }
}
