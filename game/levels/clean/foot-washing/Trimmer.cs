/*
 * Turns filing on and off by where the trimmer is and ends the step when the card is nearly worked
 * through. The trigger methods open the card to input over the filing zone, OnScratchProgress sets
 * isCutDone, and the release handler OnCutDone then brings on the band-aids.
 */
using EvenLevel;
using ScratchCardAsset;

namespace FootWashing;

/// <summary>The claw trimmer: it files only over the claws; worked almost fully, the band-aids come.</summary>
public class Trimmer : Script
{
    private const int FilingArea = 4;

    public bool isCut;
    public bool isCutDone;
    public ScratchCardManager? cardManager;
    public GameObject? urgo;
    public Collider2D[] boxUrgos = Array.Empty<Collider2D>();
    public FootWashingController? controller;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Needs isCut as well as the right zone. A collider without a LayerItem gives null, which
        // never equals 4.
        if (isCut && other.GetComponent<LayerItem>()?.id == FilingArea && cardManager != null) cardManager.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>()?.id == FilingArea && cardManager != null) cardManager.InputEnabled = false;
    }

    public void OnScratchProgress(float t)
    {
        // The isCutDone test makes the reward and the CompleteStep event happen once, even if
        // further reports arrive.
        if (t <= 0.95f || isCutDone) return;
        if (cardManager != null)
        {
            if (cardManager.Progress != null) cardManager.Progress.OnProgress -= OnScratchProgress;
            cardManager.gameObject.SetActive(false);
        }
        isCutDone = true;
        controller?.expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        this.PostEvent(EventID.CompleteStep, 1);
    }

    public void OnCutDone(DragItem item)
    {
        if (!isCutDone) return;
        // The band-aids wait until the trimmer is home, so their colliders and isUrgo come on
        // together.
        PutBack.Home(item, () =>
        {
            Debug.Log("Next step");
            urgo?.SetActive(true);
            foreach (var b in boxUrgos) b.enabled = true;
            if (controller != null) controller.isUrgo = true;
        });
    }
}
