/*
 * Runs two rubbing steps on one scratch card, first the foam under the towel and then plain claws
 * under the polish. Arm connects the towel to the card, and OnProgress ends the wiping once enough
 * is gone. Letting go of the towel then calls CleanDone, which sends it home and refits the card
 * for the polish. OnProgressSon and SonSuccess repeat that pattern, the last one starting the
 * ending. The flags isCleanDone and isSonSuccess link progress to release, so letting go too early
 * does nothing.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace FootWashing;

/// <summary>The towel wiping the foam off, then the nail polish on the same card; the polish ends the level.</summary>
public class TowelClean : Script
{
    public ScratchCardManager? cardManager;
    public Transform? point;
    public GameObject? son;
    public Sprite? sprite_Leg;
    public SpriteRenderer? leg;
    public Transform? point_son;
    public Transform? leg_pos;
    public bool isCleanDone;
    public bool isSonSuccess;
    public GameObject? objEnd;
    public Expression? expression;
    public AudioClip? auClean;
    public AudioClip? auSon;
    public GameObject? spriteLeg;
    public EventAnimSpine? animSpine;
    public EventAnimSpine? animSpine1;
    public SpriteRenderer? legNormal;
    public SpriteRenderer? legNormal1;
    public SpriteRenderer? objLeg;
    public EndingAction? endingAction;

    protected override void Start()
    {
        if (cardManager != null) cardManager.InputEnabled = false;
        StartCoroutine(Arm());
    }

    private IEnumerator<object?> Arm()
    {
        // Input stays off for half a second after the towel starts, and progress is not listened
        // to before then either.
        yield return new WaitForSeconds(0.5f);
        var card = cardManager;
        if (card == null) yield break;
        card.Mode = ScratchMode.Erase;
        card.Card?.Input.SetPointPaint(Helper.instance.camMain, point);
        card.InputEnabled = true;
        if (card.Progress != null) card.Progress.OnProgress += OnProgress;
    }

    private static void Rub(AudioClip? clip)
    {
        var drag = DragController.Instance;
        // The rub sounds only while a tool is held and the drag passes the distance check, so
        // resting on the card is silent.
        if (drag != null && drag.itemPick != null && drag.CheckDistanceDrag(0.2f, 0.5f, 20f)) SoundGameController.Instance?.PlaySound(clip);
    }

    public void OnProgress(float t)
    {
        Rub(auClean);
        // Goes by the card's own progress and ignores t. Just under half is enough: 0.48 returns,
        // 0.49 finishes.
        if (cardManager?.Progress == null || cardManager.Progress.GetProgress() <= 0.48f) return;
        isCleanDone = true;
        // Unsubscribing keeps a later report, such as one from the polish on this same card, from
        // ending the wiping twice.
        cardManager.Progress.OnProgress -= OnProgress;
        cardManager.gameObject.SetActive(false);
        cardManager.InputEnabled = false;
        Happy();
        spriteLeg?.SetActive(false);
        animSpine?.OnAnimation();
    }

    public void CleanDone(DragItem item)
    {
        if (!isCleanDone) return;
        PutBack.Home(item, () =>
        {
            son?.SetActive(true);
            var card = cardManager;
            if (card == null) return;
            card.gameObject.SetActive(true);
            // The foam picture gives way to the plain claws before the card is cleared and opened
            // to input again.
            if (sprite_Leg != null) card.ScratchSurfaceSprite = sprite_Leg;
            if (card.spriteRendererCard != null && leg_pos != null) card.spriteRendererCard.transform.position = leg_pos.position;
            card.Card?.Input.SetPointPaint(Helper.instance.camMain, point_son);
            // Resets what the towel rubbed off; otherwise the polish would begin with part of the
            // card already gone.
            card.ClearScratchCard();
            card.InputEnabled = true;
            // The plain claws under the card are exchanged for the painted ones while the card's
            // identical picture covers them.
            if (leg != null) leg.gameObject.SetActive(false);
            card.Mode = ScratchMode.Erase;
            objEnd?.SetActive(true);
            spriteLeg?.SetActive(false);
            legNormal?.gameObject.SetActive(false);
            legNormal1?.gameObject.SetActive(false);
            if (card.Progress != null) card.Progress.OnProgress += OnProgressSon;
        });
    }

    public void OnProgressSon(float t)
    {
        Rub(auSon);
        if (cardManager?.Progress == null || cardManager.Progress.GetProgress() <= 0.45f) return;
        Happy();
        cardManager.Progress.OnProgress -= OnProgressSon;
        cardManager.gameObject.SetActive(false);
        isSonSuccess = true;
        spriteLeg?.SetActive(false);
        objLeg?.gameObject.SetActive(false);
        animSpine1?.OnAnimation();
        // Time stops when the polish is complete, not when it is put back, so the walk home costs
        // the player nothing.
        LevelShell.StopTime();
    }

    public void SonSuccess(DragItem item)
    {
        if (!isSonSuccess) return;
        PutBack.Home(item, () =>
        {
            // The polish is hidden only after it reaches home, and the closing circle starts after
            // that.
            item.gameObject.SetActive(false);
            endingAction?.OnEnding();
        });
    }

    private void Happy()
    {
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
    }
}
