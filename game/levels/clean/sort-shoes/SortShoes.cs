/*
 * Runs one scratch surface through three cleaning jobs in a fixed order, counted by indexClear: 0
 * is the web, 1 the mould, 2 the boot. Start hooks OnScratchProgress to the surface, and a job
 * that reaches the threshold is closed there. The mould job starts straight after the web, whereas
 * the boot job waits for a call to StartClearShoe. The shoes unlock at whichever comes last, the
 * end of the mould job or the second piece of rubbish; CheckLevelComplete looks at the shoes and
 * the can.
 */
using ScratchCardAsset;

/// <summary>
/// The shoe cabinet: dust off the cobweb and wipe off the mould (one scratch surface moving from
/// spot to spot), throw the rubbish away, put the shoes and the tissue box back, wipe the dirty boot
/// with a tissue from the box and throw the tissue away too.
/// </summary>
public class SortShoes : BaseLevel
{
    public const int StepNumber = 1;
    private const float Threshold = 0.95f;
    private const float WebBrush = 1.25f;
    private const float MouldBrush = 1.35f;
    private const float BootBrush = 1.0f;
    private const int MouldOrder = 4;
    private const int BootOrder = 2;
    private const int StepsTracked = 4;
    private const int WinWaitMs = 250;

    public ShoesSS[] shoes = Array.Empty<ShoesSS>();
    public GarbageSS[] garbages = Array.Empty<GarbageSS>();
    public TrashCanSS? trashCan;
    public ScratchCardManager? cratchCardManager;
    public Sprite? spriteDust;
    public Sprite? spriteBanBoot;
    public SpriteRenderer? spriteRendererDust;
    public SpriteRenderer? spriteRendererBoot;
    public GameObject? objWeb;
    public GameObject? objMoc;
    public GameObject? objDustShoe;
    public FeatherDuster? featherDuster;
    public WiperKC? wiperKC;
    public WiperKC? wiperShoe;
    public AudioClip? soundTouch;
    public AudioClip? soundRightPlace;
    public AudioClip? soundRelease;
    public AudioClip? soundRightMove;
    public GameObject? fxBlink;
    public GameObject? fxBlinkShoe;
    public int indexClear;
    public bool clearShoe;
    public bool clearComplete;

    // Filling the surface reports its progress back into this handler at once: that report must not
    // finish the next step too.
    [NoClone] private bool isHandlingProgress;

    protected override void Start()
    {
        base.Start();
        if (cratchCardManager?.Progress != null) cratchCardManager.Progress.OnProgress += OnScratchProgress;
        StartClearWeb();
        SetStatusActiveKitchenItem(false);
    }

    public void StartClearWeb()
    {
        if (cratchCardManager?.Card == null || featherDuster == null) return;
        cratchCardManager.Card.Input.SetPointPaint(Helper.instance.camMain, featherDuster.GetPointPaint());
        cratchCardManager.BrushSize = WebBrush;
    }

    /// <summary>
    /// Called from OnScratchProgress when the web is done, so a progress report caused by clearing
    /// the surface here is dropped by isHandlingProgress.
    /// </summary>
    public void StartClearWiper()
    {
        if (cratchCardManager == null || wiperKC == null) return;
        wiperKC.isActive = true;
        MoveSurface(objMoc, MouldOrder, spriteDust);
        cratchCardManager.Card?.Input.SetPointPaint(Helper.instance.camMain, wiperKC.GetPointPaint());
        cratchCardManager.BrushSize = MouldBrush;
        // The surface now shows the mould at the same spot, so the object itself is hidden;
        // MoveSurface has already read its position.
        objMoc?.SetActive(false);
    }

    public void StartClearShoe()
    {
        if (cratchCardManager == null || wiperShoe == null) return;
        // The end of the mould job switched the surface off, so it has to come back on before it
        // is moved and cleared.
        cratchCardManager.gameObject.SetActive(true);
        wiperShoe.isActive = true;
        MoveSurface(objDustShoe, BootOrder, spriteBanBoot);
        // The tissue itself rubs the boot: no tip of its own.
        cratchCardManager.Card?.Input.SetPointPaint(Helper.instance.camMain, wiperShoe.transform);
        cratchCardManager.BrushSize = BootBrush;
        objDustShoe?.SetActive(false);
    }

    /// <summary>The shoes are unlocked once the mould is gone and two pieces of rubbish lie in the can.</summary>
    public void SetStatusActiveKitchenItem(bool active)
    {
        // Both callers may come too early: with the mould gone and one piece in the can this
        // returns, and TrashCanSS calls again at the second piece. With two pieces in first, the
        // end of the mould job gets through.
        if (trashCan == null || trashCan.GetAmountGarbage() <= 1 || !clearComplete) return;
        foreach (var shoe in shoes) shoe.isActive = active;
        this.PostEvent(EventID.CompleteStep, StepNumber);
    }

    public void OnScratchProgress(float progress)
    {
        // The first report of 0.95 or more closes the job; the player need not clear the last bit,
        // because the surface is filled for them.
        if (isHandlingProgress || indexClear >= StepsTracked || progress < Threshold) return;
        isHandlingProgress = true;
        try
        {
            cratchCardManager!.FillScratchCard();
            int was = indexClear++;
            switch (was)
            {
                case 0:
                    objWeb?.SetActive(false);
                    featherDuster?.CompleteClear();
                    StartClearWiper();
                    break;
                case 1:
                    // Must be set before SetStatusActiveKitchenItem below, which returns at once
                    // while it is false.
                    clearComplete = true;
                    cratchCardManager.gameObject.SetActive(false);
                    wiperKC?.CompleteClear();
                    SetStatusActiveKitchenItem(true);
                    PlaySound(soundRightMove);
                    fxBlink?.SetActive(true);
                    objMoc?.SetActive(false);
                    break;
                case 2:
                    cratchCardManager.gameObject.SetActive(false);
                    PlaySound(soundRightMove);
                    fxBlinkShoe?.SetActive(true);
                    clearShoe = true;
                    if (wiperShoe != null)
                    {
                        wiperShoe.GetComponent<GarbageSS>()?.Ready();
                        wiperShoe.isComplete = true;
                    }
                    break;
            }
        }
        finally
        {
            // Reset even if a step throws; otherwise later reports would be dropped for good.
            isHandlingProgress = false;
        }
    }

    public override void CheckLevelComplete()
    {
        // An empty shoes array passes, so then only the can decides. The can is full at maxGarbage
        // pieces.
        if (shoes.Any(s => !s.isComplete) || trashCan == null || !trashCan.full) return;
        LevelTimer.instance?.StopTime();
        DelayedWin.Post(this, WinWaitMs);
    }

    private void MoveSurface(GameObject? spot, int order, Sprite? picture)
    {
        var surface = cratchCardManager!;
        var card = surface.spriteRendererCard;
        if (card != null && spot != null)
        {
            card.transform.position = spot.transform.position;
            card.sortingOrder = order;
        }
        surface.ScratchSurfaceSprite = picture;
        surface.ClearScratchCard();
    }
}
