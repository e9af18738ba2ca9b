/*
 * Lets the towel wipe a scratch card laid over the wet face. Start shows the card and Setup ties
 * its input to the towel's tip; the trigger methods then allow wiping only while the towel is on
 * the face. Progress reports lead to OnProgress, which closes the stage and unlocks the pimples,
 * and CheckClean locks the towel afterwards.
 */
using EvenLevel;
using ScratchCardAsset;

namespace FaceWashing;

/// <summary>The towel on the wet face: its tip wipes the water surface away while it is on the face.</summary>
public class FaceClean : Script
{
    public const int TowelId = 3;
    private const float SetupDelay = 0.01f;
    private const float Brush = 2.5f;
    private const float DoneAbove = 0.98f;

    public ScratchCardManager? scratchCardManager;
    public Transform? point;
    public Expression? expression;
    public AudioClip? audioTowel;
    public DragItem? item;
    public bool isCleanDone;
    public AnimEye? animEye;
    public GameObject? objWater;
    public AcnePoint[] acnePoints = Array.Empty<AcnePoint>();
    public CheckEventHoldUp? stick;
    public GameObject? pointCream;
    private bool listening;

    protected override void Start()
    {
        scratchCardManager?.gameObject.SetActive(true);
        // The card is switched on first and set up a moment later, because Setup reads its Card
        // and Progress.
        Invoke(Setup, SetupDelay);
    }

    private void Setup()
    {
        objWater?.SetActive(false);
        if (scratchCardManager == null) return;
        scratchCardManager.BrushSize = Brush;
        scratchCardManager.Card?.Input.SetPointPaint(LevelShell.MainCamera, point);
        if (scratchCardManager.Progress != null)
        {
            scratchCardManager.Progress.OnProgress += OnProgress;
            listening = true;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isCleanDone || other.GetComponent<LayerItem>() is not { id: TowelId }) return;
        if (scratchCardManager != null) scratchCardManager.InputEnabled = true;
        animEye?.CloseEye();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (isCleanDone || other.GetComponent<LayerItem>() is not { id: TowelId }) return;
        if (scratchCardManager != null) scratchCardManager.InputEnabled = false;
        animEye?.OpenEye();
    }

    private void OnProgress(float progress)
    {
        var drag = DragController.Instance;
        // The sound needs the towel to be the item in hand and to have moved far enough, so a
        // towel held still is silent.
        if (drag != null && item != null && drag.itemPick == item && drag.CheckDistanceDrag(0.3f, 0.5f, 20f))
            SoundGameController.Instance?.PlaySound(audioTowel);
        // Wiping must pass 0.98; exactly 0.98 does not finish it.
        if (progress <= DoneAbove) return;
        // Unsubscribing first keeps the ending from running twice, and clearing listening tells
        // OnDestroy there is nothing left to remove.
        if (listening && scratchCardManager?.Progress != null) scratchCardManager.Progress.OnProgress -= OnProgress;
        listening = false;
        scratchCardManager?.gameObject.SetActive(false);
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        foreach (var acne in acnePoints) acne.isLock = false;
        isCleanDone = true;
    }

    /// <summary>The towel let go once the face is dry: it and the pimple tool's wrong-drop check are done.</summary>
    public void CheckClean()
    {
        // A release before the face is dry changes nothing, so the towel can be picked up again.
        if (!isCleanDone) return;
        item?.SetLock(true);
        stick?.SetLock(true);
    }

    protected override void OnDestroy()
    {
        if (listening && scratchCardManager?.Progress != null) scratchCardManager.Progress.OnProgress -= OnProgress;
    }
}
