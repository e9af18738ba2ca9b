/*
 * Lets the scissors erase a scratch card showing the long hair, which uncovers the cut hair set on
 * the renderer. Start prepares the card and subscribes to its progress, so nothing counts before
 * it has run. The trigger callbacks open and close scratching as the scissors enter and leave, and
 * OnProgress ends the step, removes the card and shows the shaving cream object.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace MenCare;

/// <summary>Cutting: the scissors wipe the long hair away over its cut points.</summary>
public class CutHair : Script
{
    public const int ScissorsId = 5;
    public const float BrushSize = 2.5f;
    public const float DoneAt = 0.975f;

    public ScratchCardManager? cardManager;
    public Transform? point;
    public SpriteRenderer? hair;
    public Sprite? hairCard;
    public Sprite? hairCut;
    public Expression? expression;
    public GameObject? pointCheck;
    public GameObject? objShavingCream;
    public CheckEventHoldUp? checkScrissor;
    private bool isDone;

    protected override void Start()
    {
        checkScrissor?.SetLock(true);
        if (hair != null) hair.sprite = hairCut;
        pointCheck?.SetActive(true);
        var s = cardManager;
        if (s == null) return;
        s.gameObject.SetActive(true);
        s.ScratchSurfaceSprite = hairCard;
        // The card takes the hair's position so that the two pictures line up while one is wiped
        // off the other.
        if (hair != null) s.transform.position = hair.transform.position;
        s.Mode = ScratchMode.Erase;
        s.ClearScratchCard();
        s.BrushSize = BrushSize;
        // Scratching starts closed; contact with the scissors opens it.
        s.InputEnabled = false;
        s.Card?.Input.SetPointPaint(Helper.instance.camMain, point);
        if (s.Progress != null) s.Progress.OnProgress += OnProgress;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isDone && cardManager != null && PointSearch.HasId(other, ScissorsId)) cardManager.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (cardManager != null && PointSearch.HasId(other, ScissorsId)) cardManager.InputEnabled = false;
    }

    private void OnProgress(float progress)
    {
        // Progress of 0.97 leaves the step running while 0.975 ends it, so a few leftover specks
        // do not hold the player up.
        if (isDone || progress < DoneAt || cardManager == null) return;
        isDone = true;
        if (cardManager.Progress != null) cardManager.Progress.OnProgress -= OnProgress;
        cardManager.gameObject.SetActive(false);
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        gameObject.SetActive(false);
        pointCheck?.SetActive(false);
        objShavingCream?.SetActive(true);
        checkScrissor?.GetComponent<DragItem>()?.SetLock(true);
    }
}
