namespace Game.Levels.Level_119_Bathroom.Scripts;

using Game.Levels.Level_158_FastFood.Scripts;
using Game.Shell;

/// <summary>
/// The bathroom level: the delivered room zooms in (after the scissors have cut its wrapping open,
/// where the level has an intro), the items come out of their box onto their places, a second box
/// follows once the first is empty, and the last item in place zooms the room out to the win.
/// </summary>
public class GamePlayBathroomManager : Script
{
    private const float ZoomDelay = 1f;
    private const float ZoomTime = 0.5f;
    private const float BagDelay = 1.3f;
    private const float BagFade = 0.5f;
    private const float IntroScale = 2.2f;
    private const float IntroZoomTime = 0.2f;
    private const float PieceFlyTime = 0.3f;
    private const float BgPause = 0.6f;
    private const float WinWait = 0.2f;
    private const float WinZoomTime = 0.5f;

    public static GamePlayBathroomManager? Instance;

    static GamePlayBathroomManager() => EngineHooks.RegisterReset(() => Instance = null);

    public GameObject? levelObj;
    public GameObject? box;
    public List<BathroomItem> bathroomItems = new();
    public ParticleSystem? matchEffect;
    public float waitWinTime = 0.75f;
    public SpriteRenderer? bag;
    public global::DraggableObject? bgDrag;
    public Vector3 _baseScale = new(0.5f, 0.5f, 0.5f);
    public Vector3 _winScale = new(0.64f, 0.64f, 0.64f);
    public bool hasIntro;
    public GameObject? manh, manh1, manh2, manh3, manh4;
    public GameObject? manht, manh1t, manh2t, manh3t, manh4t;
    public GameObject? keoObj;
    public GameObject? cutPos1, cutPos2, cutPos3, cutPos4;
    public bool isMultiPhase;
    public List<BathroomItem> phase1 = new();
    public GameObject? phase2Target;
    public GameObject? boxPhase2;
    public Vector3 _scalePosManh = new(0.3f, 0.3f, 0.3f);

    [NoClone] private Coroutine? bgPause;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (hasIntro) box?.SetActive(false);
        else InitLevel();
        if (isMultiPhase)
        {
            phase2Target?.SetActive(false);
            boxPhase2?.SetActive(false);
        }
    }

    /// <summary>Without an intro the small room zooms in a second after the start, then the box opens.</summary>
    public void InitLevel()
    {
        var room = levelObj!.transform;
        room.localScale = _baseScale;
        room.TweenScale(Vector3.one, ZoomTime).SetDelay(ZoomDelay).OnComplete(() => box?.SetActive(true));
        if (bag != null) bag.TweenFade(0f, BagFade).SetDelay(BagDelay);
    }

    /// <summary>The scissors run round the parcel, then the wrapping flies off.</summary>
    public void CutBox()
    {
        var scissors = keoObj!;
        scissors.GetComponent<CutAnimController>()?.PlayCutAnimation();
        var k = scissors.transform;
        var cut = Tweens.Sequence();
        cut.Append(k.TweenMove(cutPos1!.transform.position, 0.3f));
        cut.Join(k.TweenScale(0.7f, 0.3f));
        cut.Append(k.TweenRotate(cutPos1.transform.eulerAngles, 0.1f));
        cut.Append(k.TweenMove(cutPos2!.transform.position, 0.5f));
        cut.Append(k.TweenRotate(cutPos2.transform.eulerAngles, 0.1f));
        cut.Append(k.TweenMove(cutPos3!.transform.position, 0.5f));
        cut.Append(k.TweenRotate(cutPos3.transform.eulerAngles, 0.1f));
        cut.Append(k.TweenMove(cutPos4!.transform.position, 0.5f));
        cut.AppendCallback(() => scissors.SetActive(false));
        cut.Append(k.TweenRotate(cutPos4.transform.eulerAngles, 0.1f));
        cut.OnComplete(FlyWrapping);
    }

    private void FlyWrapping()
    {
        var fly = Tweens.Sequence();
        foreach (var (piece, target) in Wrapping())
        {
            if (piece == null || target == null) continue;
            var t = piece.transform;
            fly.Join(t.TweenMove(target.transform.position, PieceFlyTime).SetEase(Ease.Flash).OnComplete(() => piece.SetActive(false)));
            fly.Join(t.TweenScale(_scalePosManh, PieceFlyTime).SetEase(Ease.Flash));
        }
        fly.OnComplete(InitIntro);
    }

    /// <summary>The wrapping is gone: the room zooms up to its full size and the box opens.</summary>
    public void InitIntro()
    {
        foreach (var (piece, _) in Wrapping()) piece?.SetActive(false);
        levelObj!.transform.TweenScale(IntroScale, IntroZoomTime).OnComplete(() => box?.SetActive(true));
    }

    private IEnumerable<(GameObject? Piece, GameObject? Target)> Wrapping()
    {
        yield return (manh, manht);
        yield return (manh1, manh1t);
        yield return (manh2, manh2t);
        yield return (manh3, manh3t);
        yield return (manh4, manh4t);
    }

    /// <summary>The sparkle where an item has just settled.</summary>
    public void PlayMatchEffect(Vector3 position)
    {
        if (matchEffect == null) return;
        matchEffect.gameObject.SetActive(true);
        matchEffect.Stop();
        matchEffect.transform.position = position;
        matchEffect.Play();
    }

    /// <summary>A placement holds the background still for a moment, so the same finger does not pan it.</summary>
    public void DisableDragBg()
    {
        if (bgDrag == null) return;
        bgDrag.enableDrag = false;
        if (bgPause != null) StopCoroutine(bgPause);
        bgPause = StartCoroutine(EnableDragBg());
    }

    public IEnumerator<object?> EnableDragBg()
    {
        yield return new WaitForSeconds(BgPause);
        if (bgDrag != null) bgDrag.enableDrag = true;
        bgPause = null;
    }

    public void CheckWinCondition()
    {
        if (isMultiPhase)
        {
            if (phase1.Any(item => !item.isMatch)) return;
            this.PostEvent(EventID.CompleteStep, 1);
            phase2Target?.SetActive(true);
            boxPhase2?.SetActive(true);
            box?.SetActive(false);
        }
        if (bathroomItems.Any(item => !item.isMatch)) return;
        this.PostEvent(EventID.CompleteStep, 2);
        LevelShell.StopTime();
        StartCoroutine(WaitForCheckWin());
    }

    public IEnumerator<object?> WaitForCheckWin()
    {
        yield return new WaitForSeconds(WinWait);
        var room = levelObj!.transform;
        room.TweenScale(_winScale, WinZoomTime);
        room.TweenLocalMove(Vector3.zero, WinZoomTime);
        yield return new WaitForSeconds(waitWinTime + WinZoomTime);
        this.PostEvent(EventID.LevelWin);
    }
}
