using ScratchCardAsset;

/// <summary>
/// The proposal room: the table wiped clean, the decorations in place, the garland lit and the
/// three lights and music switched on, in any order; then the room darkens round the bulbs.
/// </summary>
public class MarryMe : BaseLevel
{
    private const float WipedAt = 0.1f;
    private const int BulbOrder = 90;
    private const float DarkTime = 0.75f;

    public int timeDelay = 750;
    public ScratchCardManager? scratchCard;
    public Snappable[] snappables = Array.Empty<Snappable>();
    public LedTargetMM[] ledTargetMM = Array.Empty<LedTargetMM>();
    public LedMM? ledMM;
    public TowelMC? towelMC;
    public ClickDetector? clickDetector;
    public ClickDetector? clickLight;
    public ClickDetector? clickLight1;
    public SpriteRenderer? srDark;
    public Action? WinAction;
    private bool isWin;

    protected override void Start()
    {
        base.Start();
        if (scratchCard?.Progress != null) scratchCard.Progress.OnProgress += OnScratchProgress;
        scratchCard?.FillScratchCard();
    }

    public void OnScratchProgress(float progress)
    {
        if (progress > WipedAt) return;
        var card = scratchCard!;
        card.ClearScratchCard();
        if (card.Progress != null) card.Progress.OnProgress -= OnScratchProgress;
        towelMC?.CompleteClear();
        CheckLevelComplete();
    }

    public override void CheckLevelComplete()
    {
        bool decorated = snappables.All(s => s.isComplete);
        bool lit = ledTargetMM.All(l => l.isComplete);
        if (lit) ledMM?.CompleteAction();
        if (!lit || !decorated) return;
        if (clickLight1 is not { isComplete: true } || clickLight is not { isComplete: true } || clickDetector is not { isComplete: true }) return;
        if (towelMC is not { clearComplete: true }) return;
        ActionWin();
    }

    public void ActionWin()
    {
        // A check after the win (a late tap, a late light) finds the room done already.
        if (isWin) return;
        isWin = true;
        LevelTimer.instance?.StopTime();
        foreach (var bulb in ledTargetMM)
            if (bulb.srLight != null) bulb.srLight.sortingOrder = BulbOrder;
        srDark?.TweenFade(1f, DarkTime).SetEase(Ease.Linear);
        WinAction?.Invoke();
        StartCoroutine(Win());
    }

    private IEnumerator<object?> Win()
    {
        yield return new WaitForSeconds(timeDelay / 1000f);
        this.PostEvent(EventID.LevelWin);
    }
}
