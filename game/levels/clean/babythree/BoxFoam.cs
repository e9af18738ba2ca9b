/*
 * Runs one scratch-card step, foaming or wiping according to isClean. Start calls OnSetup, which
 * prepares the shared card and subscribes the handler for that mode; the trigger methods then
 * allow painting only while the right tool is over the box. Past the threshold, Finish
 * unsubscribes, hides the card and this object, and locks the tool. Foaming then activates
 * nextStep, while wiping waits for OnClean when the wiper is let go.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace BabyThree;

/// <summary>
/// The foam on the figure: painted on with the foam bottle (the foam box), then wiped off with the
/// wiper (the clean box); each ends when its surface is past its threshold.
/// </summary>
public class BoxFoam : Script
{
    public const int FoamBottleId = 6;
    public const int WiperId = 60;
    /// <summary>
    /// Foaming paints a cleared surface back, so progress runs down towards 0: at 0.05 the step
    /// goes on, at 0.02 it ends.
    /// </summary>
    private const float FoamDone = 0.03f;
    /// <summary>
    /// Wiping erases, so progress runs up: 0.98 is not enough, 0.99 is.
    /// </summary>
    private const float CleanDone = 0.985f;

    public ScratchCardManager? scratch;
    public Sprite? sprite;
    public Transform? pointCard;
    public DragItem? dragItem;
    public Transform? foam;
    public Expression? expression;
    public bool isClean;
    public GameObject? nextStep;
    public GameObject[] objList = Array.Empty<GameObject>();
    public bool isCleanDone;
    public WiperClean? wiperClean;
    public AudioClip? audioClip;

    /// <summary>
    /// In Scene both boxes begin inactive, so the card is not touched until the step before
    /// activates this object.
    /// </summary>
    protected override void Start() => OnSetup();

    public void OnSetup()
    {
        var card = scratch;
        if (card == null) return;
        if (isClean) foreach (var o in objList) o.SetActive(false);
        card.gameObject.SetActive(true);
        if (sprite != null) card.ScratchSurfaceSprite = sprite;
        if (isClean)
        {
            card.Mode = ScratchMode.Erase;
            card.ClearScratchCard();
            if (card.Progress != null) card.Progress.OnProgress += OnProgress2;
        }
        else
        {
            card.Mode = ScratchMode.Restore;
            card.FillScratchCard();
            if (card.Progress != null) card.Progress.OnProgress += OnProgress;
        }
        foam?.gameObject.SetActive(false);
        card.InputEnabled = true;
        // Paint follows pointCard, which is the bottle's nozzle or the wiper itself, rather than
        // the pointer.
        card.Card?.Input.SetPointPaint(LevelShell.MainCamera, pointCard);
        if (foam != null && card.spriteRendererCard != null) card.spriteRendererCard.transform.position = foam.position;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The id looked for depends on the mode: 60 for the wiper, 6 for the foam bottle. The exit
        // method makes the same choice.
        if (other.GetComponent<LayerItem>()?.id == (isClean ? WiperId : FoamBottleId) && scratch != null) scratch.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>()?.id == (isClean ? WiperId : FoamBottleId) && scratch != null) scratch.InputEnabled = false;
    }

    public void OnProgress(float t)
    {
        if (t >= FoamDone) return;
        Finish(OnProgress);
        foam?.gameObject.SetActive(false);
        // Finish has just switched the shared card off; the clean box's own OnSetup switches it on
        // again in Erase mode.
        nextStep?.SetActive(true);
    }

    public void OnProgress2(float t)
    {
        var drag = DragController.Instance;
        // The wiping sound needs this step's own tool in hand, enough movement and painting
        // allowed.
        if (drag != null && drag.itemPick == dragItem && drag.CheckDistanceDrag(0.35f, 0.5f, 20f) && scratch != null && scratch.InputEnabled)
            SoundGameController.Instance?.PlaySound(audioClip);
        if (t <= CleanDone) return;
        Finish(OnProgress2);
        // The object is inactive by now, but the release listener still reaches OnClean, since a
        // plain method call does not need an active object.
        isCleanDone = true;
    }

    public void OnClean()
    {
        // Letting go before the end does nothing, and clearing the flag makes NextStep run once
        // only.
        if (!isCleanDone) return;
        isCleanDone = false;
        wiperClean?.NextStep();
    }

    private void Finish(Action<float> handler)
    {
        if (scratch != null)
        {
            // Both boxes listen to the same card's progress, so a handler left behind would also
            // answer to the next step.
            if (scratch.Progress != null) scratch.Progress.OnProgress -= handler;
            scratch.gameObject.SetActive(false);
        }
        dragItem?.SetLock(true);
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        gameObject.SetActive(false);
    }
}
