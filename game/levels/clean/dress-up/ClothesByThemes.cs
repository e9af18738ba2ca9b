using EvenLevel;

/// <summary>
/// The dress-up level: three dolls dressed one after the other. A dressed doll sparkles and slides
/// out to the left while the next one rises from below; all pieces on, the ending plays and the level is won.
/// </summary>
public class ClothesByThemes : BaseLevel
{
    public int timeDelay;
    public int timeDelay1 = 750;
    public Snappable[] snappables = Array.Empty<Snappable>();
    public BaseSound? baseSound;
    public GameObject? fxBlink;
    public Transform[] doll = Array.Empty<Transform>();
    public Snappable[] snappablesDoll0 = Array.Empty<Snappable>();
    public Snappable[] snappablesDoll1 = Array.Empty<Snappable>();
    public Snappable[] snappablesDoll2 = Array.Empty<Snappable>();
    public EndingAction? endingAction;
    public UIEvent WinAction = new();
    public int indexDollFocus;

    // One doll change at a time: a piece put on during the wait must not start a second one.
    [NoClone] public bool isChangingDoll;
    [NoClone] public bool isWin;
    [NoClone] public bool isShowAll;

    public const int DollCount = 3;
    private const float SetPosDelay = 0.1f;
    private const float BelowScreenY = -17.5f;
    private const int BlinkWaitMs = 950;
    private const float OutX = -12f;
    private const float OutSeconds = 3f;
    private const float InSeconds = 1.5f;

    // The closing lineup: the three dolls shrunk side by side.
    private static readonly Vector3 LineupScale = new(0.55f, 0.55f, 0f);
    private static readonly Vector3[] LineupPositions = { new(-1f, 0f, 0f), new(1.6f, 0f, 0f), new(4.66f, 0f, 0f) };

    protected override void Start()
    {
        base.Start();
        Invoke(SetPosDoll, SetPosDelay);
    }

    /// <summary>
    /// Sends the second and third doll straight down below the screen; the first stays where the scene
    /// put it. Each keeps its x, so it rises where the scene stood it, with its places on it.
    /// </summary>
    public void SetPosDoll()
    {
        for (int i = 1; i < doll.Length; i++)
        {
            var p = doll[i].position;
            doll[i].position = new Vector3(p.x, BelowScreenY, 0f);
        }
    }

    public override void CheckLevelComplete()
    {
        CheckDoll();
        if (!isWin && snappables.All(s => s.isComplete))
        {
            isWin = true;
            Win();
        }
    }

    public Snappable[] PiecesOf(int index) => index switch
    {
        0 => snappablesDoll0,
        1 => snappablesDoll1,
        _ => snappablesDoll2,
    };

    private async void CheckDoll()
    {
        if (isChangingDoll || indexDollFocus > DollCount - 1) return;
        // The doll is taken now: the index may not move under the wait.
        int focus = indexDollFocus;
        if (PiecesOf(focus).Any(s => !s.isComplete)) return;
        isChangingDoll = true;

        if (fxBlink != null)
        {
            // Shown again for every doll, so its sparkle replays.
            fxBlink.SetActive(false);
            fxBlink.SetActive(true);
        }
        baseSound?.PlaySound(baseSound.soundRightMove);
        await Wait.Ms(BlinkWaitMs);
        if (!IsAlive(this)) return;

        // Once the ending has lined the dolls up they stay there.
        if (!isShowAll) _ = doll[focus].TweenMoveX(OutX, OutSeconds).SetEase(Ease.OutQuart);
        indexDollFocus = focus + 1;
        if (indexDollFocus < DollCount)
        {
            this.PostEvent(EventID.CompleteStep, indexDollFocus);
            var next = doll[indexDollFocus];
            next.gameObject.SetActive(true);
            if (!isShowAll) _ = next.TweenMoveY(0f, InSeconds).SetEase(Ease.InOutSine);
        }
        isChangingDoll = false;
        // Pieces of the next doll put on during the wait may have dressed it already.
        CheckDoll();
    }

    private async void Win()
    {
        LevelShell.StopTime();
        await Wait.Ms(timeDelay1);
        if (!IsAlive(this)) return;
        endingAction?.OnEnding();
        WinAction.Invoke();
        await Wait.Ms(timeDelay);
        if (!IsAlive(this)) return;
        this.PostEvent(EventID.LevelWin);
    }

    /// <summary>The ending's lineup: every doll shrunk and set side by side, its motion stopped.</summary>
    public void ShowAllDoll()
    {
        isShowAll = true;
        for (int i = 0; i < doll.Length; i++)
        {
            var d = doll[i];
            d.KillTweens();
            d.gameObject.SetActive(true);
            d.localScale = LineupScale;
            if (i < LineupPositions.Length) d.position = LineupPositions[i];
        }
    }
}
