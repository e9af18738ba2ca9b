using Game.Shell;

/// <summary>
/// The house built on a plot seen from above: the excavator digs until the walls are up, a truck
/// brings the first parts, a second truck the rest once the first are in place; every part in
/// place wins the level.
/// </summary>
public class TopdownHouseView : SnapLevel
{
    public const string RunAnimation = "Run";
    public const string ScoopAnimation = "scoop";
    private const float ArriveX = -0.5f;
    private const float LeaveX = 15f;
    private const float DriveTime = 3f;
    private const float WallsDelay = 0.4f;
    private const float SmokeDelay = 0.75f;
    private const float WallsFade = 2.45f;
    private const float LeaveDelay = 0.5f;
    private const float Truck1Delay = 2.15f;

    public Snappable[] snappables = Array.Empty<Snappable>();
    public Snappable[] snappablesPhase1 = Array.Empty<Snappable>();
    public bool completePhase1;
    public GameObject? objTargetPhase2;
    public TruckTHV? truckTHV1;
    public TruckTHV? truckTHV2;
    public Transform? tfExcavator;
    public SkeletonAnimation? animExcavaton;
    public bool excavatonComplete;
    public SpriteRenderer? srTuong;
    public ParticleSystem? smoke;
    public int timeDelayWin = 650;

    protected override Snappable[] Pieces => snappables;

    protected override void Start()
    {
        base.Start();
        if (animExcavaton != null) animExcavaton.Complete += OnExcavatorAnimationComplete;
        RunExcavator();
    }

    public void RunExcavator()
    {
        animExcavaton?.SetAnimation(0, RunAnimation, true);
        tfExcavator!.TweenMoveX(ArriveX, DriveTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            RunAnimScoop();
            Invoke("ShowTuong", WallsDelay);
        });
    }

    public void RunAnimScoop()
    {
        animExcavaton?.SetAnimation(0, ScoopAnimation, false);
        Invoke("OnSmoke", SmokeDelay);
    }

    // The excavator digs again and again until the walls are up.
    private void OnExcavatorAnimationComplete(TrackEntry entry)
    {
        if (entry.AnimationName == ScoopAnimation && !excavatonComplete) RunAnimScoop();
    }

    public void OnSmoke()
    {
        if (smoke == null) return;
        smoke.Stop(true);
        smoke.Clear(true);
        smoke.Play(true);
    }

    public void ShowTuong()
    {
        srTuong?.TweenFade(1f, WallsFade).SetEase(Ease.Linear).OnComplete(() =>
        {
            excavatonComplete = true;
            Invoke("EndAnimScoop", LeaveDelay);
        });
        Invoke("ShowTruck1", Truck1Delay);
    }

    public void EndAnimScoop()
    {
        animExcavaton?.SetAnimation(0, RunAnimation, true);
        tfExcavator!.TweenMoveX(LeaveX, DriveTime).SetEase(Ease.Linear);
    }

    public void ShowTruck1() => truckTHV1?.MoveToStartPosition();

    public void ShowTruck2() => truckTHV2?.MoveToStartPosition();

    public bool CheckCompletePhase1() => snappablesPhase1.All(s => s.isComplete);

    /// <summary>The first group in place calls the second truck and shows the second group's places, once.</summary>
    protected override void BeforeWinTest()
    {
        if (!CheckCompletePhase1() || completePhase1) return;
        completePhase1 = true;
        truckTHV2?.MoveToStartPosition();
        objTargetPhase2?.SetActive(true);
    }

    protected override async void PlayEnding()
    {
        await Wait.Ms(timeDelayWin);
        PostWin();
    }
}
