/*
 * Start leads after a short delay to ShowBox, which turns the lid, sends both boxes to their
 * places and then scatters the tools. From there progress depends on CheckLevelComplete, which
 * reads the tools' isComplete flags: the brushes bring up the tap area, whose click runs
 * ShowLastBox, and the full set runs ActionWin. The full set includes the last group while it is
 * still hidden, so the level cannot be won before that group is shown and placed.
 */
namespace Level_20_SortMakeup;

/// <summary>
/// The make-up box: its lid opens, the boxes take their places and the tools jump out. Once the lower
/// set is placed a tap area appears; tapped, the first box slides away and the last group shows. Every
/// tool placed wins.
/// </summary>
public class SortMakeup : BaseLevel
{
    private const float ShowDelay = 0.35f;
    private const float LidTime = 1.5f;
    private const float BoxTime = 1f;
    private const float ScatterDelay = 0.15f;
    private const float LastBoxTime = 0.75f;
    private const int LidBelowOrder = 5;
    private const int WinDelayMs = 500;

    public Transform? lib;
    public Transform? libBelow;
    public Transform? below_0;
    public Transform? below_1;
    public Transform? posBox0_Start;
    public Transform? posBox0;
    public Transform? posBox1;
    public Transform? posLeft;
    public Transform? posRight;
    public Transform? posTop;
    public Transform? posBelow;
    public MakeUpToolSM[] makeUpToolSMs = Array.Empty<MakeUpToolSM>();
    public GameObject? clickDetector;
    public MakeUpToolSM[] makeUpToolBelow = Array.Empty<MakeUpToolSM>();
    public GameObject[] makeUpToolHide = Array.Empty<GameObject>();
    public bool isOrderChanged;
    public bool onLastBox;
    public float moveDuration = 1f;
    public AudioClip? soundTouch;
    public AudioClip? soundFriction;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;

    [NoClone] private bool winStarted;

    protected override void Start()
    {
        base.Start();
        Invoke(ShowBox, ShowDelay);
    }

    public void ShowBox()
    {
        isOrderChanged = false;
        var lid = lib!;
        var e = lid.eulerAngles;
        lid.TweenRotate(new Vector3(180f, e.y, e.z), LidTime).SetEase(Ease.OutQuart).OnUpdate(() =>
        {
            // The handover runs once, on the first update where the lid's forward axis is at least
            // 90 degrees from straight up.
            if (isOrderChanged || Vector3.Angle(lid.forward, Vector3.up) < 90f) return;
            isOrderChanged = true;
            var inner = libBelow!;
            var sr = inner.GetComponent<SpriteRenderer>();
            // Raised before it swings: the scene builds the mirror at order -1, behind the case at
            // 0.
            if (sr != null) sr.sortingOrder = LidBelowOrder;
            var b = inner.eulerAngles;
            inner.TweenRotate(new Vector3(0f, b.y, b.z), LidTime).SetEase(Ease.OutQuart);
            lid.gameObject.SetActive(false);
            lid.KillTweens();
        });
        below_0!.TweenMove(posBox0!.position, BoxTime).SetEase(Ease.OutQuart);
        below_1!.gameObject.SetActive(true);
        below_1.TweenMove(posBox1!.position, BoxTime).SetEase(Ease.OutQuart);
        // The tools start out 0.15 s into the boxes' 1 s move, so both motions overlap.
        Invoke(MoveToolsToRandomPositions, ScatterDelay);
    }

    public void MoveToolsToRandomPositions() =>
        BoxScatter.Scatter(makeUpToolSMs.Select(t => t.transform), posLeft!, posRight!, posTop!, posBelow!, moveDuration);

    public void ShowLastBox()
    {
        // Tools parented to the case's places leave with it; the hidden dishes and tools are
        // switched on only when the slide ends.
        below_0!.TweenMove(posBox0_Start!.position, LastBoxTime).SetEase(Ease.InQuad).OnComplete(() =>
        {
            this.PostEvent(EventID.CompleteStep, 1);
            foreach (var go in makeUpToolHide) go.SetActive(true);
        });
    }

    public override void CheckLevelComplete()
    {
        // The flag keeps later checks from showing the tap area again. An empty brush list would
        // pass on the first check, since All is true for no elements.
        if (!onLastBox && makeUpToolBelow.All(t => t.isComplete))
        {
            onLastBox = true;
            clickDetector?.SetActive(true);
        }
        // The scene lists 4 case tools, 3 brushes and 2 last tools, so with the brushes in, 7 of 9
        // are complete and the win still waits.
        if (makeUpToolSMs.All(t => t.isComplete)) ActionWin();
    }

    public void ActionWin()
    {
        // Tools landing in quick succession each ask for the check: the win runs once.
        if (winStarted) return;
        winStarted = true;
        DelayedWin.StopClockAndPost(this, WinDelayMs);
    }
}
