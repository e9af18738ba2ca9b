/*
 * Erases a scratch card of water drops with the towel. Start hides objWaterFace, puts the card at
 * the position of transWater and subscribes to progress; contact with the towel decides whether
 * the card accepts input. Past the threshold OnProgress removes the card, unlocks the pimples and
 * sets isCleanDone, which Callback reads before locking the item.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace MenCare;

/// <summary>Towelling the face: the towel wipes the water drops away; then the pimples can be treated.</summary>
public class FaceClean : Script
{
    public const int TowelId = 4;
    public const float DoneAbove = 0.97f;

    public ScratchCardManager? scratchCardManager;
    public Transform? transWater;
    public Transform? point;
    public Sprite? spriteWater;
    public Expression? expression;
    public GameObject? objWaterFace;
    public Acne[] acnes = Array.Empty<Acne>();
    public CheckEventHoldUp? checkPointUp;
    public AudioClip? audioTowel;
    public DragItem? item;
    public bool isCleanDone;

    protected override void Start()
    {
        objWaterFace?.SetActive(false);
        var s = scratchCardManager;
        if (s == null) return;
        s.gameObject.SetActive(true);
        s.ScratchSurfaceSprite = spriteWater;
        if (transWater != null) s.transform.position = transWater.position;
        s.Mode = ScratchMode.Erase;
        s.ClearScratchCard();
        s.InputEnabled = false;
        s.Card?.Input.SetPointPaint(Helper.instance.camMain, point);
        if (s.Progress != null) s.Progress.OnProgress += OnProgress;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isCleanDone && scratchCardManager != null && PointSearch.HasId(other, TowelId)) scratchCardManager.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (scratchCardManager != null && PointSearch.HasId(other, TowelId)) scratchCardManager.InputEnabled = false;
    }

    private void OnProgress(float progress)
    {
        if (isCleanDone || scratchCardManager == null) return;
        var drag = DragController.Instance;
        // The sound needs this item to be the one held and the drag check to pass, so progress
        // alone stays silent.
        if (drag != null && drag.itemPick == item && drag.CheckDistanceDrag(0.3f, 0.5f, 20f)) SoundGameController.Instance?.PlaySound(audioTowel);
        // Exactly 0.97 does not finish the step; the value has to rise above it.
        if (progress <= DoneAbove) return;
        if (scratchCardManager.Progress != null) scratchCardManager.Progress.OnProgress -= OnProgress;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        gameObject.SetActive(false);
        scratchCardManager.gameObject.SetActive(false);
        // This lets the pimples react, since Acne's trigger handler returns at once while isLock
        // is set.
        foreach (var a in acnes) a.isLock = false;
        checkPointUp?.SetLock(true);
        isCleanDone = true;
    }

    /// <summary>
    /// A call before the face is done leaves the item's lock as it was.
    /// </summary>
    public void Callback()
    {
        if (isCleanDone) item?.SetLock(true);
    }
}
