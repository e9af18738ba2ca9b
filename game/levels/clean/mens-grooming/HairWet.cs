/*
 * Erases the scratch card of wet hair with the towel, then opens the cutting step. Start hides
 * hairWet, shows the card in its stead and subscribes to progress; the trigger callbacks allow
 * scratching only while the towel is in contact. OnProgress plays the rubbing sound and, at the
 * threshold, takes the card away and switches from this object to cutHair.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace MenCare;

/// <summary>Towelling the hair: the towel wipes the water away while it is on the hair.</summary>
public class HairWet : Script
{
    public const int TowelId = 4;
    public const float BrushSize = 2f;
    public const float DoneAt = 0.98f;

    public ScratchCardManager? cardManager;
    public Transform? point;
    public Expression? expression;
    public CheckEventHoldUp? towel;
    public GameObject? hairWet;
    public GameObject? cutHair;
    public AudioClip? audioTowel;
    public DragItem? item;
    private bool isDone;

    protected override void Start()
    {
        hairWet?.SetActive(false);
        var s = cardManager;
        if (s == null) return;
        s.gameObject.SetActive(true);
        s.Mode = ScratchMode.Erase;
        s.ClearScratchCard();
        s.BrushSize = BrushSize;
        // The card stays closed until the towel's contact opens it.
        s.InputEnabled = false;
        s.Card?.Input.SetPointPaint(Helper.instance.camMain, point);
        if (s.Progress != null) s.Progress.OnProgress += OnProgress;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isDone && cardManager != null && PointSearch.HasId(other, TowelId)) cardManager.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (cardManager != null && PointSearch.HasId(other, TowelId)) cardManager.InputEnabled = false;
    }

    private void OnProgress(float progress)
    {
        if (isDone || cardManager == null) return;
        var drag = DragController.Instance;
        // This comes before the threshold test, so the stroke that finishes the hair can still
        // sound.
        if (drag != null && drag.itemPick == item && drag.CheckDistanceDrag(0.3f, 0.5f, 20f)) SoundGameController.Instance?.PlaySound(audioTowel);
        if (progress < DoneAt) return;
        // The flag goes up and the handler comes off before the rest, so the closing steps run
        // once.
        isDone = true;
        if (cardManager.Progress != null) cardManager.Progress.OnProgress -= OnProgress;
        cardManager.gameObject.SetActive(false);
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        towel?.SetLock(false);
        gameObject.SetActive(false);
        cutHair?.SetActive(true);
    }
}
