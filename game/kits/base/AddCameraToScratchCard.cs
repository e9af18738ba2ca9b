using ScratchCardAsset;

/// <summary>
/// Hooks a scratch surface to the main camera, and stops its scratching while the level has run out
/// of time (until bonus time is granted).
/// </summary>
public class AddCameraToScratchCard : Script
{
    public ScratchCardManager? scratchCardManager;

    [NoClone] private Action<object?>? onTimeOut;
    [NoClone] private Action<object?>? onBonusTime;

    protected override void Awake()
    {
        scratchCardManager = GetComponent<ScratchCardManager>();
        if (scratchCardManager != null) scratchCardManager.MainCamera = LevelShell.MainCamera;
    }

    protected override void Start()
    {
        onTimeOut = _ => SetScratching(false);
        onBonusTime = _ => SetScratching(true);
        this.RegisterListener(EventID.TimeOut, onTimeOut);
        this.RegisterListener(EventID.BonusTime, onBonusTime);
    }

    protected override void OnDestroy()
    {
        // While the scene unloads its bus may be gone already; asking for it would make a new one.
        if (!EventDispatcher.HasInstance) return;
        if (onTimeOut != null) EventDispatcher.Instance.RemoveListener(EventID.TimeOut, onTimeOut);
        if (onBonusTime != null) EventDispatcher.Instance.RemoveListener(EventID.BonusTime, onBonusTime);
    }

    private void SetScratching(bool on)
    {
        var card = scratchCardManager != null ? scratchCardManager.Card : null;
        if (card != null) card.Input.allowUpdateProgress = on;
    }
}
