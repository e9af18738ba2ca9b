namespace Game.Levels.Level_127_Maze.Scripts;

/// <summary>One path tile: a tap gives it a quarter turn; it is in line at any of its accepted angles.</summary>
public class PieceController : Script
{
    public Vector3 _rotateAngle = new(0f, 0f, -90f);
    public List<int> trueRots = new();
    public bool _enableRot;

    private const float TurnTime = 0.3f;

    /// <summary>Read-back angles carry float noise (a turn may end at 269.99 or -90): half a degree either way is in line.</summary>
    public const float AngleTolerance = 0.5f;

    protected override void Start() => _enableRot = false;

    protected override void OnPointerDown()
    {
        var manager = GamePlayMazeManager.Instance;
        if (_enableRot || manager == null || manager.isWin) return;
        EvenLevel.SoundGameController.Instance?.PlaySoundClick();
        _enableRot = true;
        transform.TweenRotate(Positive(transform.eulerAngles) + _rotateAngle, TurnTime).OnComplete(() =>
        {
            _enableRot = false;
            manager.CheckWinCondition();
        });
    }

    public bool IsRotateTrue()
    {
        float z = Normalise(transform.eulerAngles.z);
        foreach (int r in trueRots)
        {
            float d = Mathf.Abs(z - Normalise(r));
            if (Mathf.Min(d, 360f - d) <= AngleTolerance) return true;
        }
        return false;
    }

    private static float Normalise(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static Vector3 Positive(Vector3 e) => new(Normalise(e.x), Normalise(e.y), Normalise(e.z));
}
