/*
 * Runs two scratch passes, saw then broom, over one shared scratch card. Start cross-fades two
 * sprites and launches OpenSaw, which loads the stone picture and subscribes OnUpdateProgressMask.
 * Once progress passes SawDone, that handler queues OpenBroom, which puts the dust picture on the
 * same card and subscribes OnUpdateProgress. Passing BroomDone hides the card and, one second
 * later, activates step5. Each handler unsubscribes itself before moving on, so a pass ends only
 * once.
 */
using System.Collections;
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace StoneMakeup;

/// <summary>Stage 4: the chainsaw carves the rough stone off the rock, then the broom sweeps the dust.</summary>
public class StoneStep4 : Script
{
    /// <summary>
    /// Compared strictly against the card's progress: 0.6 exactly keeps the saw pass open, 0.61
    /// ends it.
    /// </summary>
    public const float SawDone = 0.6f;
    public const float BroomDone = 0.55f;
    public static readonly Vector3 MaskCardPosition = new(0f, -1.94f, 0f);
    public static readonly Vector3 DustCardPosition = new(0f, -2.28f, 0f);

    public DragItem? itemCua;
    public DragItem? itemChoi;
    public ScratchCardManager? cratchCardManager;
    public SpriteRenderer? spriteRenderer;
    public Sprite? spriteStoneMask;
    public Sprite? spriteStoneDust;
    public Transform? pointMask;
    public Transform? pointClearn;
    public SpriteRenderer? objMask;
    public GameObject? objStoneBlink;
    public GameObject? objBlink;
    public GameObject? objDust;
    public GameObject? snow;
    public GameObject? objPhase1;
    public GameObject? objPhase2;
    public GameObject? objPhase3;
    public SpriteRenderer? sprite1;
    public SpriteRenderer? sprite2;
    public SkeletonAnimation? animFace;
    public SkeletonAnimation? skeleton;
    public SkeletonAnimation? skeletonFace;
    public Renderer? meshRenderer;
    public AudioSource? chainsaw;
    public AudioClip? soft_chainsaw;
    public LayerMask layerMask;
    public CheckEventHoldUp? checkEventHold;
    public Expression? expression;
    public GameObject? step5;
    /// <summary>
    /// Turns true as soon as the saw pass crosses SawDone, slightly before OpenBroom has set up the
    /// dust.
    /// </summary>
    public bool isCua;
    /// <summary>
    /// While true, Chainsaw and ChainsawUp return at once, so late drag callbacks cannot bring the
    /// saw's sound or picture back after the stage ends.
    /// </summary>
    public bool isAnimDone;

    private static SoundGameController? Sound => SoundGameController.Instance;
    /// <summary>
    /// Reads 0 when the card or its progress tracker is missing, so neither threshold can be passed
    /// and the stage waits.
    /// </summary>
    private float Current => cratchCardManager != null && cratchCardManager.Progress != null ? cratchCardManager.Progress.progress : 0f;

    protected override void Start()
    {
        snow?.SetActive(true);
        DragController.Instance?.ResetPhase(1f);
        DragController.Instance?.ResetPhase(0.5f);
        sprite1?.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        sprite2?.TweenFade(1f, 0.5f).SetEase(Ease.Linear);
        this.PostEvent(EventID.CompleteStep, 2);
        objBlink?.SetActive(true);
        // Begins with the saw muted and its renderer off; isAnimDone is still false here, so the
        // call is not skipped.
        ChainsawUp();
        StartCoroutine(OpenSaw());
    }

    private IEnumerator OpenSaw()
    {
        var card = cratchCardManager;
        if (card == null) yield break;
        // The card stays hidden for the same half second that the two sprites in Start take to
        // cross-fade.
        card.gameObject.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        if (objMask != null) objMask.color = objMask.color.WithAlpha(0f);
        card.gameObject.SetActive(true);
        // A new picture re-creates the card's input, so the tip is given after it.
        card.ScratchSurfaceSprite = spriteStoneMask;
        card.Card?.Input.SetPointPaint(LevelShell.MainCamera, pointMask);
        card.Mode = ScratchMode.Erase;
        card.ClearScratchCard();
        Place("Layer2", MaskCardPosition);
        // Subscribed after the picture swap and the clear, so a progress report raised by either
        // of them does not reach the handler.
        if (card.Progress != null) card.Progress.OnProgress += OnUpdateProgressMask;
        card.InputEnabled = true;
        card.BrushSize = 3f;
        isAnimDone = false;
        objPhase1?.SetActive(false);
        objPhase2?.SetActive(false);
        objPhase3?.SetActive(false);
    }

    /// <summary>
    /// Both passes share one renderer, so the layer, position and scale are set afresh each time:
    /// "Layer2" for the stone, "Default" for the dust, with order 2 in both.
    /// </summary>
    private void Place(string layer, Vector3 local)
    {
        if (spriteRenderer == null) return;
        spriteRenderer.sortingLayerName = layer;
        spriteRenderer.sortingOrder = 2;
        spriteRenderer.transform.localPosition = local;
        spriteRenderer.transform.localScale = Vector3.one;
    }

    public void Chainsaw()
    {
        if (isAnimDone) return;
        // Only the volume changes here and in ChainsawUp; neither starts playback, so the source
        // must already be playing for the saw to be heard.
        if (chainsaw != null) chainsaw.volume = UserData.statusSound ? 1f : 0f;
        skeleton?.SetAnimation(0, "Saw", true);
        if (meshRenderer != null) meshRenderer.enabled = true;
        skeletonFace?.SetAnimation(0, "Scare_face", true);
        objBlink?.SetActive(false);
    }

    public void ChainsawUp()
    {
        if (isAnimDone) return;
        if (chainsaw != null) chainsaw.volume = 0f;
        if (meshRenderer != null) meshRenderer.enabled = false;
        skeleton?.SetAnimation(0, "Saw", false);
        objBlink?.SetActive(true);
    }

    /// <summary>Bound to the saw's own action; the saw needs nothing more.</summary>
    public void CuaAction() { }

    /// <summary>
    /// The argument is ignored; the handler reads Current instead, so it also gives a sensible
    /// answer when progress is missing.
    /// </summary>
    public void OnUpdateProgressMask(float _)
    {
        var card = cratchCardManager;
        if (card == null || Current <= SawDone) return;
        // Dropped before the delayed call, otherwise further reports above SawDone would queue
        // OpenBroom again and restart the dust pass.
        if (card.Progress != null) card.Progress.OnProgress -= OnUpdateProgressMask;
        isCua = true;
        // The surface is re-dressed on the next frame: a new picture set while the surface is still
        // reporting would keep the saw's measurement.
        Invoke(OpenBroom, 0f);
    }

    private void OpenBroom()
    {
        var card = cratchCardManager;
        if (card == null) return;
        animFace?.gameObject.SetActive(false);
        objBlink?.SetActive(true);
        objStoneBlink?.SetActive(true);
        if (itemCua != null)
        {
            itemCua.SetLock(true);
            itemCua.OnResetPosition();
        }
        // Follows the order of OpenSaw: picture, tip, mode, clear, and only then the new
        // subscription, so the broom is measured on a freshly covered surface.
        card.ScratchSurfaceSprite = spriteStoneDust;
        card.Card?.Input.SetPointPaint(LevelShell.MainCamera, pointClearn);
        card.Mode = ScratchMode.Erase;
        card.ClearScratchCard();
        Place("Default", DustCardPosition);
        if (card.Progress != null) card.Progress.OnProgress += OnUpdateProgress;
        animFace?.SetAnimation(0, "Saw", true);
        card.BrushSize = 2.5f;
        objDust?.SetActive(false);
        // Scratching is off for the first 0.3 seconds after the swap; the delayed call turns it on
        // again for this same card.
        card.InputEnabled = false;
        Invoke(() => card.InputEnabled = true, 0.3f);
        expression?.ShowExpression(true);
        Sound?.PlaySoundRightMove();
        checkEventHold?.SetLock(true);
    }

    public void OnUpdateProgress(float _)
    {
        var card = cratchCardManager;
        if (card == null) return;
        var drag = DragController.Instance;
        // Checked before the threshold, so the sweeping sound can also play on the very report
        // that completes the pass.
        if (drag != null && drag.itemPick != null && drag.CheckDistanceDrag(0.2f, 0.5f, 20f)) Sound?.PlaySound(soft_chainsaw);
        if (Current <= BroomDone) return;
        if (card.Progress != null) card.Progress.OnProgress -= OnUpdateProgress;
        // Lets go of the held item before the broom is locked and sent home, so the controller no
        // longer refers to it as picked.
        if (drag != null) drag.itemPick = null;
        if (itemChoi != null)
        {
            itemChoi.SetLock(true);
            itemChoi.OnResetPosition();
        }
        card.gameObject.SetActive(false);
        // The card is refilled only after its object is hidden, so the restored surface does not
        // flash up.
        card.FillScratchCard();
        // Must come before isAnimDone is set; the other way round ChainsawUp would return early
        // and skip muting and hiding the saw.
        ChainsawUp();
        isAnimDone = true;
        expression?.ShowExpression(true);
        Sound?.PlaySoundRightMove();
        Invoke(() =>
        {
            CheckTask.Instance?.PlayPhaseEnd(1);
            this.PostEvent(EventID.CompleteStep, 3);
            step5?.SetActive(true);
        }, 1f);
    }

    public void HoldUpBroom()
    {
        // A miss, or a hit without a LayerItem, yields null and fails the pattern, so it returns
        // silently. An id of 20 is ignored too, while 26 or 9 brings the crying face and the
        // wrong-move sound.
        if (KitPointer.Cast(layerMask)?.GetComponent<LayerItem>() is not { id: 26 or 9 }) return;
        expression?.ShowExpression(false);
        Sound?.PlaySoundWrongMove();
    }
}
