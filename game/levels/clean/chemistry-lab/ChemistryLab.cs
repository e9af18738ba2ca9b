using ScratchCardAsset;

/// <summary>
/// The chemistry lab: the bench wiped clean, the tap turned off, both burners lit and the lab things
/// put away, in any order; the level is won once all four are done.
/// </summary>
public class ChemistryLab : BaseLevel
{
    private const float CleanThreshold = 0.925f;
    private const int WinWaitMs = 750;

    public ScratchCardManager? scratchCard;
    public TowelMC? towelMC;
    public WatertapMC? watertapMC;
    public LighterCL? lighterCL;
    public Snappable[] snappable = Array.Empty<Snappable>();
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;
    public bool clearComplete;

    // Filling the bench reports its progress back into the handler at once; and once won, the tap
    // turned on and off again (or another burner) asks for the win check anew: both must do nothing.
    [NoClone] private bool isHandlingProgress;
    [NoClone] private bool isWon;

    public bool IsWon => isWon;

    protected override void Start()
    {
        base.Start();
        if (scratchCard?.Progress != null) scratchCard.Progress.OnProgress += OnScratchProgress;
    }

    public void OnScratchProgress(float progress)
    {
        if (isHandlingProgress || progress < CleanThreshold) return;
        isHandlingProgress = true;
        try
        {
            scratchCard!.FillScratchCard();
            if (scratchCard.Progress != null) scratchCard.Progress.OnProgress -= OnScratchProgress;
            clearComplete = true;
            towelMC?.CompleteClear();
            CheckLevelComplete();
        }
        finally
        {
            isHandlingProgress = false;
        }
    }

    public override void CheckLevelComplete()
    {
        if (isWon) return;
        if (snappable.Any(s => !s.isComplete)) return;
        if (watertapMC == null || !watertapMC.offWater) return;
        if (towelMC == null || !towelMC.clearComplete) return;
        if (lighterCL == null || !lighterCL.isComplete) return;
        isWon = true;
        ActionWin();
    }

    public void ActionWin()
    {
        LevelTimer.instance?.StopTime();
        DelayedWin.Post(this, WinWaitMs);
    }
}
