/*
 * Runs the shaving step with two scratch cards, cream and beard, both erased at one shared point.
 * Start resets the cards and shuts the cream's input; the trigger handlers open it while the
 * razor's area touches this collider. The cream's progress reports drive OnProgress, which ends
 * the step, hides both cards and posts CompleteStep. Callback then does the last locking and has
 * no effect until isDone is set.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace MenCare;

/// <summary>Shaving: the razor's blade wipes cream and beard away; the cream decides when it is done.</summary>
public class Shave : Script
{
    public const int RazorId = 7;
    public const float DoneAbove = 0.98f;

    public ScratchCardManager? cardCream;
    public ScratchCardManager? cardBeard;
    public Sprite? spriteBeard;
    public Transform? point;
    public Transform? transBeard;
    public Expression? expression;
    public GameObject? objSoapFace;
    public DragItem? dragItem;
    public bool isCallback;
    public bool isDone;

    protected override void Start()
    {
        dragItem?.GetComponent<CheckEventHoldUp>()?.SetLock(true);
        if (cardCream != null)
        {
            cardCream.gameObject.SetActive(true);
            cardCream.Mode = ScratchMode.Erase;
            cardCream.ClearScratchCard();
            cardCream.InputEnabled = false;
            cardCream.Card?.Input.SetPointPaint(Helper.instance.camMain, point);
        }
        if (cardBeard != null)
        {
            cardBeard.gameObject.SetActive(true);
            cardBeard.ScratchSurfaceSprite = spriteBeard;
            cardBeard.Mode = ScratchMode.Erase;
            cardBeard.ClearScratchCard();
            if (transBeard != null) cardBeard.transform.position = transBeard.position;
            cardBeard.Card?.Input.SetPointPaint(Helper.instance.camMain, point);
        }
        // Subscribed after ClearScratchCard, so a report made by the reset itself does not reach
        // OnProgress.
        if (cardCream?.Progress != null) cardCream.Progress.OnProgress += OnProgress;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isDone && cardCream != null && PointSearch.HasId(other, RazorId)) cardCream.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        // Not guarded by isDone, so leaving closes the input at any stage.
        if (cardCream != null && PointSearch.HasId(other, RazorId)) cardCream.InputEnabled = false;
    }

    private void OnProgress(float progress)
    {
        // The comparison is strict: a report of exactly 0.98 keeps the step open, 0.99 ends it.
        // The beard's own progress is not consulted.
        if (isDone || progress <= DoneAbove || cardCream == null) return;
        if (cardCream.Progress != null) cardCream.Progress.OnProgress -= OnProgress;
        cardCream.gameObject.SetActive(false);
        cardBeard?.gameObject.SetActive(false);
        gameObject.SetActive(false);
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        objSoapFace?.SetActive(true);
        dragItem?.GetComponent<CheckEventHoldUp>()?.SetLock(true);
        isDone = true;
        this.PostEvent(EventID.CompleteStep, 1);
    }

    public void Callback()
    {
        // Works once, after the finish: isCallback stays true, so a repeated call returns here.
        if (!isDone || isCallback) return;
        isCallback = true;
        dragItem?.SetLock(true);
        dragItem?.GetComponent<ShaverAction>()?.SetLock(true);
        DebugCustom.Log("ShavingCream Callback");
    }
}
