using Game.Shell;
using ScratchCardAsset;

/// <summary>
/// The graffiti wall: the graffiti's parts are laid on the grid of cells, each on its own cells;
/// then the spray can paints the picture in behind them. With 55 % of it painted the rest appears
/// at once, the can leaves and the level is won.
/// </summary>
public class Graffiti : BaseLevel
{
    private const float DoneProgress = 0.45f;
    private const int PaintDelayMs = 150;
    private const int MaskOrder = 2;
    private const int WinDelayMs = 650;
    private const float PotLeaveX = 15f;
    private const float PotLeaveTime = 1.5f;

    public ScratchCardManager? cratchCardManager;
    public GameObject? spMask;
    public PaintPotG? paintPotG;
    public GraffitiPart[] graffitiParts = Array.Empty<GraffitiPart>();
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;
    public bool isCompletePhase;
    public bool isCompleteLevel;

    // The parts are checked each time one settles; the painting is set up once.
    [NoClone] private bool painting;

    protected override void Start()
    {
        base.Start();
        if (cratchCardManager == null) return;
        if (cratchCardManager.Progress != null) cratchCardManager.Progress.OnProgress += OnScratchProgress;
        cratchCardManager.gameObject.SetActive(false);
    }

    public async void CheckSortComplete()
    {
        if (graffitiParts.Any(p => !p.lieDown || !p.isCorect)) return;
        foreach (var p in graffitiParts) p.isComplete = true;
        if (paintPotG != null) paintPotG.isActive = true;
        cratchCardManager?.gameObject.SetActive(true);
        if (painting) return;
        painting = true;
        await Wait.Ms(PaintDelayMs);
        if (!IsAlive(this) || cratchCardManager == null) return;
        cratchCardManager.Card?.Input.SetPointPaint(LevelShell.MainCamera, paintPotG?.GetPointPaint()?.transform);
        cratchCardManager.FillScratchCard();
        var mask = spMask?.GetComponent<SpriteRenderer>();
        if (mask != null) mask.sortingOrder = MaskOrder;
        if (!isCompletePhase)
        {
            isCompletePhase = true;
            this.PostEvent(EventID.CompleteStep, 1);
        }
    }

    /// <summary>With 55 % painted the rest appears at once and the level is won.</summary>
    public void OnScratchProgress(float progress)
    {
        if (isCompleteLevel || !painting || progress > DoneProgress) return;
        if (paintPotG != null)
        {
            paintPotG.isComplete = true;
            _ = paintPotG.transform.TweenMoveX(PotLeaveX, PotLeaveTime).SetEase(Ease.OutQuad);
            paintPotG.CompleteClear();
        }
        var card = cratchCardManager!;
        if (card.Progress != null) card.Progress.OnProgress -= OnScratchProgress;
        card.ClearScratchCard();
        isCompleteLevel = true;
        DelayedWin.StopClockAndPost(this, WinDelayMs);
    }
}
