/*
 * Runs the level as three passes over one scratch surface, counted by indexStep. Start hooks the
 * surface's progress reports, and after a delay ShowTest brings in the paper while InitEraseCard
 * opens the surface for the eraser. From then on the reports drive the play: OnScratchProgress
 * filters them, and Advance compares each with the current step's limit, retires one pen,
 * activates the next and has InitPenCard refit the surface. The third pass ends in ActionWin,
 * which plays the exit and posts LevelWin. The fields must be filled before Start runs, because
 * the subscription is made there.
 */
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>
/// The exam paper: one erasable surface used three times, first to rub out the wrong answer, then
/// to bring back a red A where it was, then a green tick beside it; after the tick the paper flies
/// off and the level is won.
/// </summary>
public class HighScore : Script
{
    /// <summary>
    /// Erasing drives progress up, so the first pass ends at or above this limit: 0.97 goes on,
    /// 0.98 ends it.
    /// </summary>
    public const float EraseDone = 0.975f;
    /// <summary>
    /// The pen passes start from a filled surface and bring progress down, so they end at or below
    /// this limit: 0.5 goes on, 0.09 ends the pass.
    /// </summary>
    public const float RestoreDone = 0.1f;
    private const float ShowDelay = 2.5f;
    /// <summary>
    /// Milliseconds for Wait.Ms, while ShowDelay goes to Invoke in seconds.
    /// </summary>
    private const float EndWaitMs = 2850;

    public Expression? expression;
    public SpriteRenderer? srBG;
    public SkeletonAnimation? animBodyPhase1;
    public SkeletonAnimation? animBodyPhase3;
    public Transform? tfDynamicPhase2;
    public Transform? tfTest;
    public ScratchCardManager? cratchCardManager;
    public SpriteRenderer? srCard;
    public Sprite? spPointA;
    public Sprite? spV;
    public Transform? tfA;
    public Transform? tfV;
    public PenHS? erase;
    public PenHS? redpen;
    public PenHS? greenPen;
    /// <summary>
    /// 0 while erasing, 1 while the A is written, 2 while ticking, 3 when finished; Advance moves
    /// it.
    /// </summary>
    public int indexStep;
    public bool isComplete;

    [NoClone] private bool subscribed;

    // The surface reports while it is being cleared and set up for the next pass; those reports
    // are not strokes and must not count for the pass just opened.
    [NoClone] private bool settingUp;

    protected override void Start()
    {
        if (cratchCardManager?.Progress != null)
        {
            cratchCardManager.Progress.OnProgress += OnScratchProgress;
            subscribed = true;
        }
        cratchCardManager?.gameObject.SetActive(false);
        if (animBodyPhase3 != null) animBodyPhase3.alpha = 0f;
        Invoke(ShowTest, ShowDelay);
    }

    protected override void OnDestroy()
    {
        if (subscribed && cratchCardManager?.Progress != null) cratchCardManager.Progress.OnProgress -= OnScratchProgress;
        subscribed = false;
    }

    public void ShowTest()
    {
        if (tfTest == null) return;
        tfTest.gameObject.SetActive(true);
        InitEraseCard();
        if (animBodyPhase1 != null)
        {
            var body = animBodyPhase1;
            body.alpha = 1f;
            Tweens.To(body, () => body.alpha, a => body.alpha = a, 0f, 1.15f).SetEase(Ease.OutQuart);
        }
        if (srBG != null)
        {
            var bg = srBG;
            Tweens.ToAlpha(bg, () => bg.color, c => bg.color = c, 1f, 1.15f).SetEase(Ease.OutQuart);
        }
        var s = tfTest.localScale;
        tfTest.TweenScale(new Vector3(1f, 1f, s.z), 1f).SetEase(Ease.OutQuart);
        // The tray starts only once the paper has landed, so the pens are in place about 4.25 s
        // into the level: 2.5 s delay, 1 s for the paper, 0.75 s for the tray.
        tfTest.TweenMove(new Vector3(0f, 0.95f, 0f), 1f).SetEase(Ease.OutQuart).OnComplete(() =>
            tfDynamicPhase2?.TweenMoveY(-5.85f, 0.75f).SetEase(Ease.OutQuart));
    }

    public async void InitEraseCard()
    {
        await Wait.Ms(50);
        // The level can be torn down during a wait, so the object and the surface are checked
        // again after each one.
        if (!IsAlive(this) || cratchCardManager == null) return;
        cratchCardManager.gameObject.SetActive(true);
        await Wait.Ms(150);
        if (!IsAlive(this) || cratchCardManager == null) return;
        cratchCardManager.Card?.Input.SetPointPaint(Helper.instance.camMain, erase?.pointPaint);
        cratchCardManager.BrushSize = 1f;
    }

    public void InitRedPenCard() => InitPenCard(tfA, spPointA, redpen);

    public void InitGreenPenCard() => InitPenCard(tfV, spV, greenPen);

    public void OnScratchProgress(float progress)
    {
        // Reports that arrive during a change of pass are dropped, not queued; a later one has to
        // carry the pass on.
        if (isComplete || settingUp || cratchCardManager == null) return;
        settingUp = true;
        try
        {
            Advance(progress);
        }
        finally
        {
            // Lowered even if Advance throws, since a flag left up would shut out all later
            // strokes.
            settingUp = false;
        }
    }

    private void Advance(float progress)
    {
        if (cratchCardManager == null) return;
        // The branches are exclusive, so one report moves the level on by one step at most. A
        // report of 0.98 ends step 0, and the same value in step 1 does nothing.
        if (indexStep == 0 && progress >= EraseDone)
        {
            cratchCardManager.ClearScratchCard();
            indexStep = 1;
            erase?.CompleteClear();
            if (redpen != null) redpen.isActive = true;
            InitRedPenCard();
            expression?.ShowExpression(true);
        }
        else if (indexStep == 1 && progress <= RestoreDone)
        {
            cratchCardManager.ClearScratchCard();
            // The surface is about to move to the tick's place, so the fixed A takes over and
            // keeps the letter on the paper.
            tfA?.gameObject.SetActive(true);
            indexStep = 2;
            redpen?.CompleteClear();
            if (greenPen != null) greenPen.isActive = true;
            InitGreenPenCard();
            expression?.ShowExpression(true);
        }
        else if (indexStep == 2 && progress <= RestoreDone)
        {
            cratchCardManager.ClearScratchCard();
            tfV?.gameObject.SetActive(true);
            indexStep = 3;
            greenPen?.CompleteClear();
            expression?.ShowExpression(true);
            // Set before ActionWin, which returns here at its first await and so lets settingUp
            // drop; from then on this flag turns reports away.
            isComplete = true;
            ActionWin();
        }
    }

    public async void ActionWin()
    {
        // Solved: the clock must not run out during the paper's flight.
        LevelShell.StopTime();
        await Wait.Ms(450);
        if (!IsAlive(this)) return;
        _ = tfDynamicPhase2?.TweenMoveY(-15.5f, 0.75f).SetEase(Ease.OutQuart);
        if (animBodyPhase3 != null)
        {
            var body = animBodyPhase3;
            body.alpha = 0f;
            _ = Tweens.To(body, () => body.alpha, a => body.alpha = a, 1f, 1.15f).SetEase(Ease.OutQuart);
        }
        if (tfTest != null)
        {
            var paper = tfTest;
            _ = paper.TweenScale(new Vector3(0.235f, 0.23f, paper.localScale.z), 0.85f).SetEase(Ease.OutQuart);
            _ = paper.TweenMove(new Vector3(3.252f, -4.187f, 0f), 0.85f).SetEase(Ease.OutQuart).OnComplete(() => paper.gameObject.SetActive(false));
        }
        if (srBG != null)
        {
            var bg = srBG;
            _ = Tweens.ToAlpha(bg, () => bg.color, c => bg.color = c, 0f, 1.15f).SetEase(Ease.OutQuart);
        }
        // The tweens above run together and the longest takes 1.15 s, so they end within this
        // wait. LevelWin comes about 3.3 s after the last pass: 450 ms plus 2850 ms.
        await Wait.Ms((int)EndWaitMs);
        if (IsAlive(this)) this.PostEvent(EventID.LevelWin);
    }

    private void InitPenCard(Transform? place, Sprite? picture, PenHS? pen)
    {
        var card = cratchCardManager;
        if (card == null) return;
        // Reads the mark's world position at the moment of the change, so the surface lands on it
        // wherever the paper stands.
        if (place != null) card.transform.position = place.position;
        if (srCard != null) srCard.sprite = picture;
        card.ScratchSurfaceSprite = picture;
        card.Card?.Input.SetPointPaint(Helper.instance.camMain, pen?.pointPaint);
        card.BrushSize = 0.65f;
        // Restore makes strokes bring the picture back, and the fill then starts it wiped, which
        // is why Advance waits for progress to fall.
        card.Mode = ScratchMode.Restore;
        card.FillScratchCard();
    }
}
