/*
 * Runs the wetting step on a scratch card that starts filled and is painted back in Restore mode.
 * Start unlocks the sprinkler and calls Setup; the trigger callbacks then turn the card's input on
 * and off as the spray meets and leaves the car. OnProgress ends the step, and Callback, called
 * when the sprinkler is let go, locks it afterwards.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace CarWashing;

/// <summary>
/// Wetting: the sprinkler's spray paints the wet look back over the car while its trigger meets the
/// car; almost all of it wet, the car shines and the next step opens.
/// </summary>
public class CarWet : Script
{
    public const float BrushSize = 5f;
    public const float DoneBelow = 0.05f;

    public ScratchCardManager? scratchCardManager;
    public Transform? point;
    public SpriteRenderer? spriteWet;
    public Expression? expression;
    public SprinklerAction? sprinklerAction;
    public GameObject? nextStep;
    public bool isWetDone;
    public bool isCallback;
    private bool isHandler;

    protected override void Start()
    {
        sprinklerAction?.GetComponent<CheckEventHoldUp>()?.SetLock(true);
        sprinklerAction?.SetLock(false);
        Setup(true);
    }

    public void DelaySetup() => Invoke(() => Setup(false), 0.01f);

    public void Callback()
    {
        // The step can end while the sprinkler is still held, so the tool is locked only at the
        // next release. A release before the end does nothing, and isCallback stops a second run.
        if (!isWetDone || isCallback) return;
        isCallback = true;
        sprinklerAction?.SetLock(true);
        sprinklerAction?.GetComponent<CheckEventHoldUp>()?.SetLock(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isWetDone || !IsCar(other) || scratchCardManager == null) return;
        scratchCardManager.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!IsCar(other) || scratchCardManager == null) return;
        scratchCardManager.InputEnabled = false;
    }

    private void Setup(bool show)
    {
        var s = scratchCardManager;
        if (s == null || isWetDone) return;
        if (show) s.gameObject.SetActive(true);
        if (s.spriteRendererCard != null) s.spriteRendererCard.color = Color.white;
        s.Mode = ScratchMode.Restore;
        s.FillScratchCard();
        s.BrushSize = BrushSize;
        s.InputEnabled = false;
        s.Card?.Input.SetPointPaint(Helper.instance.camMain, point);
        // Setup can run again through DelaySetup, and without this flag OnProgress would be
        // subscribed twice.
        if (s.Progress != null && !isHandler)
        {
            isHandler = true;
            s.Progress.OnProgress += OnProgress;
        }
    }

    private void OnProgress(float progress)
    {
        // Progress falls as the car gets wet: 0.06 is still too dry, 0.04 ends the step.
        if (isWetDone || progress >= DoneBelow || scratchCardManager == null) return;
        if (scratchCardManager.Progress != null) scratchCardManager.Progress.OnProgress -= OnProgress;
        isHandler = false;
        scratchCardManager.gameObject.SetActive(false);
        expression?.ShowExpression(true);
        // The card is now hidden, so the full wet picture takes its place and also covers the last
        // unpainted spots.
        if (spriteWet != null)
        {
            spriteWet.gameObject.SetActive(true);
            spriteWet.color = Color.white;
        }
        SoundGameController.Instance?.PlaySoundRightMove();
        isWetDone = true;
        nextStep?.SetActive(true);
    }

    private static bool IsCar(Collider2D other) => other.GetComponent<LayerItem>() is { id: CarWashingController.CarId };
}
