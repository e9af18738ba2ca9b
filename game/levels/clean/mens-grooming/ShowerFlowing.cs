/*
 * Runs the wetting step by restoring a filled scratch card at the water's point. Start prepares
 * the card in two parts, the second after a short delay and ending with the subscription of
 * OnProgress. The triggers switch the card's input, and OnProgress closes the step once less than
 * 5 % is left dry, swaps the card for the wet hair object and shows the soap. isDone keeps the
 * input from opening and the finish from running again.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace MenCare;

/// <summary>
/// Wetting: the shower paints the wet look back over the hair while it is over the hair. It sits on
/// the shower's water, so the shower's own body does not open and close the card a second time.
/// </summary>
public class ShowerFlowing : Script
{
    public const int HairId = 1;
    public const float BrushSize = 4f;
    public const float DoneBelow = 0.05f;

    public ScratchCardManager? scratchCardManager;
    public Transform? pointWet;
    public Sprite? SpriteCard;
    public Expression? expression;
    public GameObject? boxWet;
    public GameObject? hairWet;
    public GameObject? soap;
    public CheckEventHoldUp? shower;
    public CheckEventHoldUp? soapEvent;
    private bool isDone;

    protected override void Start()
    {
        var s = scratchCardManager;
        if (s == null) return;
        s.gameObject.SetActive(true);
        s.ScratchSurfaceSprite = SpriteCard;
        s.Mode = ScratchMode.Restore;
        s.InputEnabled = false;
        Invoke(() =>
        {
            if (s.spriteRendererCard != null) s.spriteRendererCard.color = Color.white;
            s.FillScratchCard();
            s.BrushSize = BrushSize;
            s.Card?.Input.SetPointPaint(Helper.instance.camMain, pointWet);
            // Last in the block, so OnProgress hears the painting and not the fill.
            if (s.Progress != null) s.Progress.OnProgress += OnProgress;
        }, 0.01f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isDone || scratchCardManager == null || !PointSearch.HasId(other, HairId)) return;
        // Needs an item in hand at the moment of entry; which item it is does not matter here.
        if (DragController.Instance?.itemPick != null) scratchCardManager.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (scratchCardManager != null && PointSearch.HasId(other, HairId)) scratchCardManager.InputEnabled = false;
    }

    private void OnProgress(float progress)
    {
        if (isDone || progress >= DoneBelow || scratchCardManager == null) return;
        // Set first, so a report raised while the finish runs returns at the guard above.
        isDone = true;
        if (scratchCardManager.Progress != null) scratchCardManager.Progress.OnProgress -= OnProgress;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        boxWet?.SetActive(false);
        scratchCardManager.gameObject.SetActive(false);
        hairWet?.SetActive(true);
        // The water sits under the shower in the hierarchy, so the ShowerAction is looked up
        // through the parents.
        GetComponentInParent<ShowerAction>()?.SetLock(true);
        shower?.SetLock(false);
        soapEvent?.SetLock(true);
        soap?.SetActive(true);
    }
}
