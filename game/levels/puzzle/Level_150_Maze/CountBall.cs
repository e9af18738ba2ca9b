namespace Level_150_Maze;

using Vorel;

/// <summary>The goal cup: each ball that rolls in is counted once and goes a second later; three win.</summary>
public class CountBall : Script
{
    public const string BallTag = "ball";

    public int count;
    public int max = 3;
    public GameObject? balDone;
    public HashSet<GameObject> processedBalls = new();
    public AudioSource? _audioSource;

    private const float HideAfter = 1f;
    private const int WinWaitMs = 2000;

    /// <summary>Raised at the win, before the wait: the scene's corgi cheers here.</summary>
    public Action? OnWin;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var label = other.GetComponent<ObjectTag>();
        if (label == null || label.Tag != BallTag || processedBalls.Contains(other.gameObject)) return;
        var ball = other.gameObject;
        processedBalls.Add(ball);
        balDone = ball;
        StartCoroutine(HideLater(ball));
        count++;
        if (_audioSource != null && UserData.statusSound) _audioSource.Play();
        if (count == max) CompleteLevel();
    }

    private IEnumerator<object?> HideLater(GameObject ball)
    {
        yield return new WaitForSeconds(HideAfter);
        if (IsAlive(ball)) ball.SetActive(false);
    }

    public void CompleteLevel() => ActionWin();

    public void ActionWin()
    {
        LevelShell.StopTime();
        OnWin?.Invoke();
        DelayedWin.Post(this, WinWaitMs);
    }
}
