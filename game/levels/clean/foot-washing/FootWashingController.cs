/*
 * Runs the level as a chain of gates, each opened by the stage before it. Drop counts the removed
 * things and sets isStep1, which lets PointClick arm the clippers; Urgo waits for isUrgo, and its
 * third covered wound starts ArmFoam. That coroutine prepares the scratch card and hooks up
 * BotProgress, which ends the foam stage and sets isDoneBot. Only then does DoneBot send the tool
 * back and bring out the towel.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace FootWashing;

/// <summary>
/// The paw care level: six things pulled off the paw, a tap to bring the claws out, band-aids on
/// three wounds, then the foam.
/// </summary>
public class FootWashingController : Script
{
    private const int Things = 6;
    private const int Wounds = 3;

    public int countDrop;
    public Collider2D? box;
    public bool isStep1;
    public NailClippers? NailClippers;
    public GameObject? parentNail;
    public GameObject? nail;
    public GameObject? Scracth;
    public AudioClip? auDrop;
    public bool isShowNail;
    /// <summary>
    /// Gate for the band-aids: Urgo ignores releases while this is false, and this class only reads
    /// it.
    /// </summary>
    public bool isUrgo;
    public int countUrgo;
    public SpriteRenderer[] spriteUrgos = Array.Empty<SpriteRenderer>();
    public bool isUrgo1;
    public bool isUrgo2;
    public bool isUrgo3;
    public LayerMask LayerMask;
    public GameObject[] vetthuongs = Array.Empty<GameObject>();
    public GameObject? bot;
    public ScratchCardManager? botCard;
    public Transform? pointClearn;
    public Sprite? Sprite;
    public Transform? bot_pos;
    public GameObject? ban;
    public Expression? expression;
    public AudioClip? auEnding;
    public GameObject? spriteLeg;
    public EventAnimSpine? animSpine;
    public SpriteRenderer? leg;
    public Sprite? leg_New;
    public AudioClip? audioClip;
    public bool isDoneBot;
    public GameObject? objTowel;

    /// <summary>
    /// Keeps the foam stage from starting twice, since countUrgo stays at three and CheckUrgo can
    /// run again after that.
    /// </summary>
    [NoClone] private bool bandAidsDone;

    protected override void Start() => Scracth?.SetActive(false);

    public void Drop(DragItem item)
    {
        var snap = item.GetComponent<AutoSnapObject>();
        if (snap != null && snap.IsCheckSnap) return;
        // Locked first so the thing can't be picked up and counted again; its tweens are killed so
        // they don't fight the physics body that now makes it fall.
        item.SetLock(true);
        Tweens.Kill(item.transform);
        var rb = item.GetComponent<Rigidbody2D>();
        if (rb != null)
        {
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.gravityScale = 1f;
        }
        StartCoroutine(HideLater(item.gameObject, 3f));
        countDrop++;
        if (countDrop == Things)
        {
            isStep1 = true;
            parentNail?.SetActive(true);
            if (box != null) box.enabled = true;
            Happy();
        }
        SoundGameController.Instance?.PlaySound(auDrop);
    }

    public void PointClick(PointClick point)
    {
        if (!isStep1 || isShowNail) return;
        isShowNail = true;
        point.SetLock(true);
        if (NailClippers != null) NailClippers.isCut = true;
        nail?.SetActive(true);
        SoundGameController.Instance?.PlaySoundClick();
    }

    public void Urgo(DragItem item)
    {
        if (!isUrgo) return;
        var hit = KitPointer.Cast(LayerMask);
        var id = hit != null ? hit.GetComponent<LayerItem>()?.id : null;
        // Layer ids 5 to 7 map to wounds 0 to 2: id 6 gives index 1, hence isUrgo2, spriteUrgos[1]
        // and vetthuongs[1]. A null id, from no hit or no LayerItem, fails the pattern and the
        // band-aid stays in use.
        if (id is >= 5 and <= 7)
        {
            int index = id.Value - 5;
            bool covered = index switch { 0 => isUrgo1, 1 => isUrgo2, _ => isUrgo3 };
            // A wound that is already covered neither uses up another band-aid nor adds to the
            // count.
            if (!covered)
            {
                if (index < spriteUrgos.Length) spriteUrgos[index].gameObject.SetActive(true);
                if (index == 0) isUrgo1 = true;
                else if (index == 1) isUrgo2 = true;
                else isUrgo3 = true;
                countUrgo++;
                Tweens.Kill(item.transform);
                item.gameObject.SetActive(false);
                if (index < vetthuongs.Length) vetthuongs[index].SetActive(false);
                SoundGameController.Instance?.PlaySoundRightPlace();
            }
        }
        CheckUrgo();
    }

    private void CheckUrgo()
    {
        if (countUrgo < Wounds || bandAidsDone) return;
        bandAidsDone = true;
        Debug.Log("Next step");
        foreach (var s in spriteUrgos) s.TweenFade(0f, 1.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        StartCoroutine(ArmFoam());
    }

    private IEnumerator<object?> ArmFoam()
    {
        yield return new WaitForSeconds(1.5f);
        spriteLeg?.SetActive(false);
        animSpine?.OnAnimation();
        Happy();
        var card = botCard;
        if (card != null)
        {
            card.gameObject.SetActive(true);
            if (Sprite != null) card.ScratchSurfaceSprite = Sprite;
            // Input stays off while the card is filled and placed, and comes on half a second
            // after the setup, so no stroke lands on a half-prepared card.
            card.InputEnabled = false;
            card.FillScratchCard();
            if (card.Progress != null) card.Progress.OnProgress += BotProgress;
            if (card.spriteRendererCard != null && bot_pos != null)
            {
                card.spriteRendererCard.transform.localScale = bot_pos.localScale;
                card.spriteRendererCard.transform.position = bot_pos.position;
                card.spriteRendererCard.sortingOrder = 20;
            }
            card.Card?.Input.SetPointPaint(Helper.instance.camMain, pointClearn);
            bot?.SetActive(true);
            // Restore mode works the filled card backwards, so progress falls as the player rubs;
            // BotProgress therefore tests for a low value.
            card.Mode = ScratchMode.Restore;
            card.BrushSize = 2.5f;
        }
        yield return new WaitForSeconds(0.5f);
        if (card != null) card.InputEnabled = true;
    }

    public void BotProgress(float t)
    {
        var drag = DragController.Instance;
        if (drag != null && drag.itemPick != null && drag.CheckDistanceDrag(0.2f, 0.5f, 20f)) SoundGameController.Instance?.PlaySound(audioClip);
        // Progress starts high and must drop below one half: 0.6 carries on, 0.49 finishes the
        // foam.
        if (botCard?.Progress == null || botCard.Progress.GetProgress() >= 0.5f) return;
        // Unsubscribed before the card is cleared, so the progress change from clearing can't run
        // this ending again.
        botCard.Progress.OnProgress -= BotProgress;
        isDoneBot = true;
        Debug.Log("Done");
        botCard.ClearScratchCard();
        ban?.SetActive(false);
        if (leg != null) leg.sprite = leg_New;
        Happy();
    }

    public void DoneBot(DragItem item)
    {
        // The towel appears in the callback of PutBack.Home; a release before the foam is done has
        // no effect here.
        if (isDoneBot) PutBack.Home(item, () => objTowel?.SetActive(true));
    }

    public void PlayEnding() => SoundGameController.Instance?.PlaySound(auEnding);

    private void Happy()
    {
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
    }

    private static IEnumerator<object?> HideLater(GameObject go, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // The thing may have been destroyed while the coroutine waited.
        if (IsAlive(go)) go.SetActive(false);
    }
}
