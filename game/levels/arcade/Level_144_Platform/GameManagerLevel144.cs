using EvenLevel;
using Vorel;

namespace Level_144_Platform;

/// <summary>
/// The chase's state: a death closes the circle and starts the chase again from the beginning (the
/// clock runs on); the catch closes it, shows the ending and wins.
/// </summary>
public class GameManagerLevel144 : Singleton<GameManagerLevel144>
{
    private const float RestartDelay = 0.75f;
    private const float EndingDelay = 0.75f;

    public GameState gameState;
    public ChickenController? _chickenController;
    public CorgiController? _corgiController;
    public SpawnPlatform? _spawnPlatform;
    public int _score;
    public EndingAction? endingAction;
    public GameObject?[] _basePlatform = new GameObject?[3];
    public GameObject? _Ending;
    public GameObject? _Button;

    protected override void Start() => gameState = GameState.Ready;

    public void CheckLose() => endingAction?.OnEnding();

    /// <summary>A moment after a death: everyone back to the start.</summary>
    public void ScheduleRestart() => Invoke(ReStartLevel, RestartDelay);

    public void ReStartLevel()
    {
        _corgiController?.ResetPos();
        _chickenController?.ResetPos();
        _score = 0;
        foreach (var platform in _basePlatform)
        {
            if (platform == null) continue;
            platform.SetActive(true);
            platform.GetComponent<Platform>()?.ResetPlatform();
        }
        if (_spawnPlatform != null && _basePlatform.Length > 2 && _basePlatform[2] != null) _spawnPlatform.ResetSpawn(_basePlatform[2]!);
        gameState = GameState.Ready;
    }

    public void CheckWin()
    {
        if (gameState == GameState.Win) return;
        gameState = GameState.Win;
        CompleteLevel();
    }

    public void WinGame()
    {
        if (gameState == GameState.Win) CompleteLevel();
    }

    public void AddScore() => _score++;

    public void CompleteLevel()
    {
        _Button?.SetActive(false);
        endingAction?.OnEnding();
        Invoke(() => _Ending?.SetActive(true), EndingDelay);
        ActionWin();
    }

    private void ActionWin() => DelayedWin.StopClockAndPost(this, 4000);
}
