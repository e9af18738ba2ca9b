/*
 * Runs the creaming step on a scratch card in Restore mode, so painting lowers the progress
 * instead of raising it. Start shuts the input, then a delayed block fills the card and subscribes
 * OnProgress. The triggers open the input while the can's area overlaps; a progress report may
 * play the sound and, near zero, ends the step. The finish hides the card and the beard object,
 * shows the shaving object and releases the shaver's lock.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace MenCare;

/// <summary>Shaving cream: the can's tip paints cream back over the beard while it is on the beard.</summary>
public class ShavingCream : Script
{
    public const int CanId = 6;
    public const float BrushSize = 2.5f;
    public const float DoneBelow = 0.02f;

    public ScratchCardManager? cardCream;
    public Sprite? spriteCream;
    public Transform? point;
    public GameObject? objBeard;
    public GameObject? objShave;
    public Expression? expression;
    public ShaverAction? shaverAction;
    public CheckEventHoldUp? checkCream;
    public AudioClip? audioCream;
    public DragItem? item;
    private bool isDone;

    protected override void Start()
    {
        checkCream?.SetLock(true);
        var s = cardCream;
        if (s == null) return;
        s.gameObject.SetActive(true);
        s.InputEnabled = false;
        Invoke(() =>
        {
            s.ScratchSurfaceSprite = spriteCream;
            if (s.spriteRendererCard != null) s.spriteRendererCard.color = Color.white;
            s.Mode = ScratchMode.Restore;
            s.BrushSize = BrushSize;
            // Filling marks the whole card as scratched, so progress starts near 1 and painting
            // brings it down. It comes before the subscription, so its own report does not reach
            // OnProgress.
            s.FillScratchCard();
            s.Card?.Input.SetPointPaint(Helper.instance.camMain, point);
            if (s.Progress != null) s.Progress.OnProgress += OnProgress;
        }, 0.01f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isDone && cardCream != null && PointSearch.HasId(other, CanId)) cardCream.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (cardCream != null && PointSearch.HasId(other, CanId)) cardCream.InputEnabled = false;
    }

    private void OnProgress(float progress)
    {
        if (isDone || cardCream == null) return;
        var drag = DragController.Instance;
        // Tested before the finish, so the report that ends the step can still sound.
        if (drag != null && drag.itemPick == item && drag.CheckDistanceDrag(0.3f, 0.5f, 20f)) SoundGameController.Instance?.PlaySound(audioCream);
        // A report of 0.02 or more leaves the step open; 0.01, about 99 % covered, ends it.
        if (progress >= DoneBelow) return;
        isDone = true;
        if (cardCream.Progress != null) cardCream.Progress.OnProgress -= OnProgress;
        cardCream.gameObject.SetActive(false);
        gameObject.SetActive(false);
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        objBeard?.SetActive(false);
        objShave?.SetActive(true);
        shaverAction?.SetLock(false);
        checkCream?.GetComponent<DragItem>()?.SetLock(true);
        DebugCustom.Log("ShavingCream ProgressDone");
    }
}
