/*
 * Watches the path tiles and plays the dog's run when they are in line. Each tile calls
 * CheckWinCondition as its turn ends; the first check that passes sets isWin, which also makes the
 * tiles ignore taps, and stops the clock. The run is built as one sequence from waypoints and
 * rotationPoints, paired by index, and its last step posts LevelWin.
 */
namespace Game.Levels.Level_127_Maze.Scripts;

/// <summary>The tile maze: every tile in line makes the path whole, and the dog runs it to its kennel.</summary>
public class GamePlayMazeManager : Script
{
    public static GamePlayMazeManager? Instance;

    public List<PieceController> listPieces = new();
    public Transform? dogRunTransform;
    public GameObject? dogIdle;
    public bool isWin;
    public List<Transform> waypoints = new();
    public List<Vector3> rotationPoints = new();
    public float speed = 8f;

    private const float TurnRoundTime = 0.4f;
    private const float ShrinkTo = 0.57f;

    static GamePlayMazeManager() => EngineHooks.RegisterReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void Start() => isWin = false;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void CheckWinCondition()
    {
        // The empty-list test matters because Any on no tiles is false, which would otherwise
        // count as a win.
        if (isWin || listPieces.Count == 0 || listPieces.Any(p => !p.IsRotateTrue())) return;
        isWin = true;
        // The goal is met now: the clock stops before the run, so the run itself can never time out.
        LevelShell.StopTime();
        MoveWithConstantSpeed();
    }

    public void PlayAnimationWin() => MoveWithConstantSpeed();

    public void MoveWithConstantSpeed()
    {
        if (dogRunTransform == null || dogIdle == null) return;
        var run = dogRunTransform;
        var idle = dogIdle;
        var seq = Tweens.Sequence();
        seq.Append(idle.transform.TweenRotate(new Vector3(0f, 0f, 180f), TurnRoundTime).OnComplete(() =>
        {
            idle.SetActive(false);
            run.gameObject.SetActive(true);
        }));
        seq.Join(idle.transform.TweenScale(ShrinkTo, TurnRoundTime));
        // The whole sequence is built before the dog moves, so each leg's start is tracked here
        // instead of being read from the transform.
        var from = run.position;
        for (int i = 0; i < waypoints.Count; i++)
        {
            var to = waypoints[i].position;
            var facing = i < rotationPoints.Count ? rotationPoints[i] : run.eulerAngles;
            // Distance over speed keeps the pace even: the first leg, from y -5.55 to -1.1, is
            // 4.45 units and takes about 0.56 seconds. The new facing is applied on arrival, ready
            // for the next leg.
            seq.Append(run.TweenMove(to, Vector3.Distance(from, to) / speed).SetEase(Ease.Linear)
                .OnComplete(() => run.eulerAngles = facing));
            from = to;
        }
        seq.AppendCallback(() =>
        {
            EvenLevel.SoundGameController.Instance?.PlaySoundRelease();
            this.PostEvent(EventID.LevelWin);
        });
    }
}
