/*
 * Runs the cabinet level as a chain of stages counted by indexClear: 0 for the web, 1 for the
 * dust, 2 when both are gone. Start connects the scratch card and locks the kitchen items, and
 * OnScratchProgress moves from one stage to the next. After the dust it unlocks the items, and
 * CheckLevelComplete declares the win when all of them are placed.
 */
using ScratchCardAsset;

/// <summary>
/// The kitchen cabinet: dust the cobweb off with the feather duster, wipe the dust off with the
/// wiper (one scratch surface, handed from the web to the dust), then put every kitchen thing back.
/// </summary>
public class KitchenCabinet : BaseLevel
{
    private const float WebThreshold = 0.95f;
    private const float DustThreshold = 0.9f;
    private const float WebBrush = 1.25f;
    private const float DustBrush = 1.5f;

    public KitchenItem[] kitchenItems = Array.Empty<KitchenItem>();
    public ScratchCardManager? cratchCardManager;
    public Sprite? spriteDust;
    public SpriteRenderer? spriteRendererDust;
    public GameObject? objWeb;
    public FeatherDuster? featherDuster;
    public WiperKC? wiperKC;
    public AudioClip? soundTouch;
    public AudioClip? soundRightPlace;
    public AudioClip? soundRelease;
    public AudioClip? soundRightMove;
    public GameObject? fxBlink;
    public int indexClear;

    // Filling the surface reports its progress at once, back into this handler: that report must
    // not finish the next step too.
    [NoClone] private bool isHandlingProgress;

    protected override void Start()
    {
        base.Start();
        if (cratchCardManager?.Progress != null) cratchCardManager.Progress.OnProgress += OnScratchProgress;
        StartClearWeb();
        // The items cannot be dragged until the dust stage ends and unlocks them.
        SetStatusActiveKitchenItem(false);
    }

    public void StartClearWeb()
    {
        if (cratchCardManager?.Card == null || featherDuster == null) return;
        cratchCardManager.Card.Input.SetPointPaint(Helper.instance.camMain, featherDuster.GetPointPaint());
        cratchCardManager.BrushSize = WebBrush;
    }

    public void StartClearWiper()
    {
        if (cratchCardManager == null || wiperKC == null) return;
        wiperKC.isActive = true;
        cratchCardManager.spriteRendererCard = spriteRendererDust;
        cratchCardManager.ScratchSurfaceSprite = spriteDust;
        // The web stage ended by filling the card, so without this reset the dust would start out
        // fully scratched.
        cratchCardManager.ClearScratchCard();
        cratchCardManager.Card?.Input.SetPointPaint(Helper.instance.camMain, wiperKC.GetPointPaint());
        cratchCardManager.BrushSize = DustBrush;
    }

    public void SetStatusActiveKitchenItem(bool active)
    {
        foreach (var item in kitchenItems) item.enableDrag = active;
    }

    public void OnScratchProgress(float progress)
    {
        if (isHandlingProgress) return;
        isHandlingProgress = true;
        try
        {
            float threshold = indexClear == 0 ? WebThreshold : DustThreshold;
            // The web needs 0.95 and the dust 0.9. At progress 0.92 the web stage goes on, while
            // the dust stage would finish. The finally block still clears the guard on this early
            // return.
            if (progress < threshold) return;
            // Wipes away the last scraps the player missed.
            cratchCardManager!.FillScratchCard();
            // was keeps the stage just finished: after the web it is 0 and indexClear becomes 1,
            // after the dust it is 1 and indexClear becomes 2.
            int was = indexClear++;
            if (was == 0)
            {
                objWeb?.SetActive(false);
                featherDuster?.CompleteClear();
                StartClearWiper();
            }
            else if (indexClear >= 2)
            {
                if (cratchCardManager.Progress != null) cratchCardManager.Progress.OnProgress -= OnScratchProgress;
                wiperKC?.CompleteClear();
                SetStatusActiveKitchenItem(true);
                PlaySound(soundRightMove);
                fxBlink?.SetActive(true);
            }
        }
        finally
        {
            isHandlingProgress = false;
        }
    }

    public override void CheckLevelComplete()
    {
        // An empty item list also passes this test and counts as a win.
        if (kitchenItems.Any(i => !i.isComplete)) return;
        LevelTimer.instance?.StopTime();
        this.PostEvent(EventID.LevelWin);
    }

    public void PLaySoundTouch() => PlaySound(soundTouch);

    public void PLaySoundRightPlace() => PlaySound(soundRightPlace);

    public void PLaySoundRelease() => PlaySound(soundRelease);
}
