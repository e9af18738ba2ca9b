using Game.Shell;
using ScratchCardAsset;

/// <summary>
/// The mirror-cabinet level: a dirty mirror to wipe, toiletries to put away, a light to switch on
/// and a running tap to turn off. The four jobs are independent; a check with all four done wins.
/// </summary>
public class MirrorCabinet : BaseLevel
{
    public ScratchCardManager? scratchCard;
    public TowelMC? towelMC;
    public MirrorMC? mirrorMC;
    public WatertapMC? watertapMC;
    public Snappable[] snappable = Array.Empty<Snappable>();
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;
    public GameObject? animEnd;

    /// <summary>The share of the dirt wiped at which the mirror counts as clean.</summary>
    public const float CleanThreshold = 0.925f;

    private const int TimeWaitWin = 1450;

    [NoClone] private bool winStarted;
    [NoClone] private Action<float>? progressHandler;

    public bool WinStarted => winStarted;

    protected override void Start()
    {
        base.Start();
        if (scratchCard?.Progress == null) return;
        progressHandler = OnScratchProgress;
        scratchCard.Progress.OnProgress += progressHandler;
    }

    protected override void Update()
    {
        // A tester's shortcut; players never have it.
        if (DevMode.KeyDown(KeyCode.T)) Win();
    }

    public void OnScratchProgress(float progress)
    {
        if (progress < CleanThreshold) return;
        // Unsubscribed first: filling the surface reports again from inside this call.
        Unsubscribe();
        scratchCard!.FillScratchCard();
        towelMC?.CompleteClear();
        CheckLevelComplete();
    }

    private void Unsubscribe()
    {
        if (progressHandler != null && scratchCard?.Progress != null) scratchCard.Progress.OnProgress -= progressHandler;
        progressHandler = null;
    }

    public override void CheckLevelComplete()
    {
        foreach (var s in snappable)
            if (!s.isComplete) return;
        if (mirrorMC == null || !mirrorMC.onLight) return;
        if (towelMC == null || !towelMC.clearComplete) return;
        if (watertapMC == null || !watertapMC.offWater) return;
        Win();
    }

    private void Win()
    {
        // The last job's check and the shortcut may both arrive; the level is won once.
        if (winStarted) return;
        winStarted = true;
        LevelShell.StopTime();
        if (animEnd != null) animEnd.SetActive(true);
        DelayedWin.Post(this, TimeWaitWin);
    }

    protected override void OnDestroy() => Unsubscribe();
}
