/*
 * Runs the make-up stage by alternating two kinds of step: items dropped on a target found under
 * the pointer, and layers painted on one shared ScratchCardManager. A paint step is opened by
 * SetupPaint, which fills the card and subscribes a handler; the handler waits in Painting until
 * the reading is low enough, then calls EndPaint before anything else reuses the card. Some
 * handlers open the next paint step themselves, while others set a flag that lets a later drop or
 * setup call through. The lipstick handler ends the chain through CheckNextStep4, which finishes
 * the phase and turns on step4.
 */
using System.Collections;
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace StoneMakeup;

/// <summary>
/// Stage 3, the make-up: a bow, a face mask swiped off, foundation and two more layers, two eyes
/// from the clip, a pencil line, eye shadow, two eyebrows, blush and lipstick, each opening the next.
/// </summary>
public class StoneStep3 : Script
{
    public const int BowId = 8;
    public const int MaskId = 9;
    /// <summary>
    /// Same number as MaskId but used on the other side of a drop: MaskId is compared with the item
    /// being dragged, FaceId with what lies under the pointer on layerEye.
    /// </summary>
    public const int FaceId = 9;
    public const string BoxTag = "Box";

    public ScratchCardManager? cardManager;
    public Transform? cardSprite;
    public Collider2D? box;
    /// <summary>
    /// Gates for the drop handlers. Index 0 starts open for the bow, 1 opens for the mask once the
    /// bow is placed, 3 for the eyes after the third paint layer, and 4 for the eyebrows once both
    /// eyes are on. Handlers write up to index 5, so the array needs at least six entries.
    /// </summary>
    public bool[] isCheckStepLists = { true, false, false, false, false, false };
    public LayerMask layerUp;
    public LayerMask layerEye;
    public GameObject? objNo;
    public Collider2D? colMask;

    public DragItem? boxKemNen;
    public DragItem? itemKemNen;
    public Sprite? spriteKemNen;
    public GameObject? objKemNen;
    public Transform? pointKemNen;
    public CheckEventHoldUp? checkKemNen;

    public DragItem? boxStrp;
    public Sprite? spriteStrp;
    public GameObject? objStrp;
    public Transform? pointStrp;
    public CheckEventHoldUp? checkStrp;

    public DragItem? boxFive;
    public Sprite? spriteFive;
    public GameObject? objFive;
    public Transform? pointFive;
    public CheckEventHoldUp? checkFive;

    public DragItem? butEyebrow;
    public Sprite? spriteEyebrow;
    public GameObject? objEyebrow;
    public Transform? pointEyebrow;
    public CheckEventHoldUp? checkEyebrow;

    public DragItem? butKeMat;
    public Sprite? spriteEyeShadow;
    public GameObject? objEyeShadow;
    public Transform? pointEyeShadow;

    public DragItem? pinkCheeks;
    public Sprite? spritepinkCheeks;
    public GameObject? objpinkCheeks;
    public Transform? pointpinkCheeks;
    public CheckEventHoldUp? checkPinkcheek;

    public DragItem? son;
    public Sprite? spriteLipstick;
    public GameObject? objLipstick;
    public Transform? pointLipstick;
    public CheckEventHoldUp? checkLiptick;

    public Kep? kep;
    public GameObject? eyeLeft;
    public GameObject? eyeRight;
    public GameObject? eysBrowLeft;
    public GameObject? eyeBrowRight;

    /// <summary>
    /// Set by EyeLeft when both eyes are on, before the pencil step and not the shadow step. It
    /// also keeps EyeLeft from opening that step twice.
    /// </summary>
    public bool isEyeShadowSetup;
    /// <summary>
    /// Set when the pencil step is finished; SetupEyeShadow does nothing until then.
    /// </summary>
    public bool isEyebrow;
    /// <summary>
    /// Set when the eye shadow is finished, and needed by EyeBrow before it accepts an eyebrow.
    /// </summary>
    public bool isStepEyebrow;
    public bool isPinkcheeksSetup;
    public bool isLipstickDone;

    public AutoSnapObject? auto;
    public AnimAction? AnimAction;
    public GameObject? step4;
    public Expression? expression;
    public AudioClip? plop_plop;
    public AudioClip? soft_friction;

    // Card placements per paint step (local to the surface), with the card renderer's sorting order.
    public static readonly Vector3 KemNenCard = new(-0.146f, -4.394f, 0f);
    public static readonly Vector3 StrpCard = new(-0.02f, -3.53f, 0f);
    public static readonly Vector3 FiveCard = new(0.29f, -4.139f, 0f);
    public static readonly Vector3 EyebrowCard = new(0.28f, -2.88f, 0f);
    public static readonly Vector3 EyeShadowCard = new(0.284f, -3.962f, 0f);
    public static readonly Vector3 PinkCheeksCard = new(0.278f, -4.256f, 0f);
    public static readonly Vector3 LipstickCard = new(0.289f, -5.624f, 0f);
    public const float PaintDone = 0.03f;
    /// <summary>
    /// Higher than PaintDone, so this layer finishes sooner: it ends once the reading drops below
    /// 0.15, with more of the card still unpainted.
    /// </summary>
    public const float StrpDone = 0.15f;

    private static SoundGameController? Sound => SoundGameController.Instance;
    private static DragController? Drag => DragController.Instance;
    /// <summary>
    /// The callback now subscribed to OnProgress, kept so that EndPaint can remove it. SetupPaint
    /// overwrites it without unsubscribing the old one, so EndPaint has to run between two paint
    /// steps.
    /// </summary>
    private Action<float>? handler;
    private Vector3 pinned;
    /// <summary>
    /// While true, LateUpdate puts cardSprite back at pinned on each call. SetUpKemNen turns it on
    /// and EndPaint turns it off; left on, it would drag the card back to KemNenCard during later
    /// steps.
    /// </summary>
    private bool pin;

    /// <summary>
    /// Falls back to 1, the unpainted end of the scale, so a missing card or progress source never
    /// counts as a finished layer.
    /// </summary>
    private float Current => cardManager != null && cardManager.Progress != null ? cardManager.Progress.progress : 1f;

    protected override void Start()
    {
        if (box != null) box.enabled = true;
    }

    private static LayerItem? Under(LayerMask mask) => KitPointer.Cast(mask)?.GetComponent<LayerItem>();

    /// <summary>
    /// An item without a LayerItem fails the pattern and counts as a miss. The right item on the
    /// box before its gate is open also brings the unhappy expression; other misses give the sound
    /// alone.
    /// </summary>
    public void NoAction(DragItem item)
    {
        var hit = KitPointer.Cast(layerUp);
        bool onBox = hit != null && hit.CompareTag(BoxTag) && item.GetComponent<LayerItem>() is { id: BowId };
        if (onBox && isCheckStepLists[0])
        {
            objNo?.SetActive(true);
            item.gameObject.SetActive(false);
            isCheckStepLists[1] = true;
            Sound?.PlaySoundRightPlace();
            return;
        }
        if (onBox) expression?.ShowExpression(false);
        Sound?.PlaySoundWrongMove();
    }

    public void MaskAction(LayerItem item)
    {
        bool over = KitPointer.Cast(layerUp) != null && item.id == MaskId;
        if (over && isCheckStepLists[1])
        {
            colMask?.gameObject.SetActive(true);
            item.gameObject.SetActive(false);
            Sound?.PlaySoundRightPlace();
            // The mask object shows at once, but its collider is enabled a second later, so it
            // cannot be hit before then. colMask is tested again because this runs after the
            // delay.
            Invoke(() =>
            {
                if (colMask != null) colMask.enabled = true;
                Sound?.PlaySoundRightPlace();
                expression?.ShowExpression(true);
            }, 1f);
            return;
        }
        if (over) expression?.ShowExpression(false);
        Sound?.PlaySoundWrongMove();
    }

    public void KemNenAction(DragItem item)
    {
        var hit = KitPointer.Cast(layerUp);
        if (hit == null || !hit.CompareTag(BoxTag) || item.GetComponent<LayerItem>() is not { id: MaskId }) return;
        colMask?.gameObject.SetActive(true);
        item.gameObject.SetActive(false);
    }

    /// <summary>A Restore paint step on the stage's surface: filled, its picture set, painted on at the tip.</summary>
    private void SetupPaint(Sprite? picture, Vector3 at, float scale, int order, float brush, bool input, Transform? tip,
        Action<float> onProgress)
    {
        if (cardManager == null) return;
        cardManager.gameObject.SetActive(true);
        cardManager.Mode = ScratchMode.Restore;
        cardManager.ScratchSurfaceSprite = picture;
        // Painting in Restore mode lowers the reading, so the card must start full. SetUpStrp, for
        // example, follows a ClearScratchCard; without this fill the reading near 0 would be below
        // 0.15 and end the step unpainted.
        cardManager.FillScratchCard();
        if (box != null) box.enabled = false;
        var card = cardManager.spriteRendererCard;
        if (card != null)
        {
            card.transform.localPosition = at;
            card.transform.localScale = Vector3.one * scale;
            card.sortingOrder = order;
        }
        // Passing true also finds a collider on an inactive child.
        var col = cardManager.GetComponentInChildren<Collider2D>(true);
        if (col != null) col.enabled = true;
        cardManager.Card?.Input.SetPointPaint(LevelShell.MainCamera, tip);
        cardManager.InputEnabled = input;
        cardManager.BrushSize = brush;
        handler = onProgress;
        if (cardManager.Progress != null) cardManager.Progress.OnProgress += onProgress;
    }

    /// <summary>
    /// Returns true while the layer is unfinished, so handlers leave early on it. With a threshold
    /// of 0.03, readings from 1 down to 0.03 keep painting and 0.02 lets the handler finish.
    /// </summary>
    private bool Painting(float threshold, AudioClip? clip)
    {
        if (Current < threshold) return false;
        var drag = Drag;
        if (drag != null && drag.isHold && drag.CheckDistanceDrag(0.2f, 0.5f, 30f)) Sound?.PlaySound(clip);
        return true;
    }

    /// <summary>
    /// Shows the finished layer as its own object, because the card is about to be given another
    /// picture. Input goes off here, and a following SetupPaint decides whether it comes back on.
    /// </summary>
    private void EndPaint(GameObject? result)
    {
        if (cardManager != null)
        {
            if (cardManager.Progress != null && handler != null) cardManager.Progress.OnProgress -= handler;
            cardManager.InputEnabled = false;
        }
        handler = null;
        pin = false;
        result?.SetActive(true);
        Sound?.PlaySoundRightMove();
        expression?.ShowExpression(true);
    }

    private static void Home(DragItem? tool, bool resetRotate = true)
    {
        if (tool == null) return;
        // A tween still running on the tool would work against the reset below, so it is stopped
        // first.
        Tweens.Kill(tool.transform);
        tool.SetLock(true);
        tool.OnResetPosition();
        if (resetRotate) tool.OnResetRotate();
    }

    protected override void LateUpdate()
    {
        if (pin && cardSprite != null) cardSprite.localPosition = pinned;
    }

    public void SetUpKemNen()
    {
        checkKemNen?.SetLock(true);
        SetupPaint(spriteKemNen, KemNenCard, 1f, 13, 1f, true, pointKemNen, OnProgess);
        pinned = KemNenCard;
        pin = true;
    }

    public void OnProgess(float _)
    {
        if (cardSprite != null) cardSprite.localPosition = KemNenCard;
        if (Painting(PaintDone, plop_plop)) return;
        EndPaint(objKemNen);
        Home(boxKemNen);
        Home(itemKemNen);
        // Clearing drops the reading to the finished end, which is harmless here because EndPaint
        // has already removed this handler.
        cardManager?.ClearScratchCard();
        Drag?.ResetHold();
        SetUpStrp();
    }

    public void SetUpStrp()
    {
        checkStrp?.SetLock(true);
        boxStrp?.SetLock(false);
        SetupPaint(spriteStrp, StrpCard, 1.02f, 13, 1.5f, true, pointStrp, OnProgessStrp);
        if (objKemNen?.GetComponent<SpriteRenderer>() is { } sr) sr.sortingOrder = 13;
    }

    public void OnProgessStrp(float _)
    {
        if (Painting(StrpDone, soft_friction)) return;
        EndPaint(objStrp);
        boxStrp?.SetLock(true);
        // The tool to send home is whatever the drag controller holds now, so it is read before
        // ResetHold. Home ignores null.
        Home(Drag?.itemPick);
        cardManager?.ClearScratchCard();
        objKemNen?.SetActive(false);
        Drag?.ResetHold();
        SetUpFive();
    }

    public void SetUpFive()
    {
        checkFive?.SetLock(true);
        boxFive?.SetLock(false);
        SetupPaint(spriteFive, FiveCard, 1f, 17, 1f, true, pointFive, OnProgessFive);
    }

    public void OnProgessFive(float _)
    {
        if (Painting(PaintDone, soft_friction)) return;
        EndPaint(objFive);
        // The rotation is left to the half-second tween on the next line, so Home must not reset
        // it as well.
        Home(boxFive, resetRotate: false);
        boxFive?.transform.TweenLocalRotate(Vector3.zero, 0.5f);
        cardManager?.FillScratchCard();
        // No paint step follows directly; opening this gate lets EyeLeft accept the eyes.
        isCheckStepLists[3] = true;
        Drag?.ResetHold();
    }

    /// <summary>The clip let go: the eyes it carries go onto the face.</summary>
    public void EyeLeft(DragItem item)
    {
        if (!isCheckStepLists[3])
        {
            expression?.ShowExpression(false);
            Sound?.PlaySoundWrongMove();
            return;
        }
        // A release away from the face is ignored without a sound.
        if (Under(layerEye) is not { id: FaceId } || kep == null) return;
        // The activeSelf tests keep an eye that is already on the face from being placed again.
        if (kep.isLeft && eyeLeft != null && !eyeLeft.activeSelf) PlaceEye(eyeLeft);
        if (kep.isRight && eyeRight != null && !eyeRight.activeSelf) PlaceEye(eyeRight);
        // The first eye returns here because the other is still inactive. The second passes, and
        // the flag set below stops later drops from setting up the pencil again.
        if (eyeLeft == null || eyeRight == null || !eyeLeft.activeSelf || !eyeRight.activeSelf || isEyeShadowSetup) return;
        isCheckStepLists[4] = true;
        if (cardManager != null) cardManager.InputEnabled = true;
        isEyeShadowSetup = true;
        SetupEyebrow();
        expression?.ShowExpression(true);
        Sound?.PlaySoundRightMove();
    }

    private void PlaceEye(GameObject eye)
    {
        kep?.objEye?.SetActive(false);
        eye.SetActive(true);
        Sound?.PlaySoundRightPlace();
    }

    public void SetupEyebrow()
    {
        checkEyebrow?.SetLock(true);
        butEyebrow?.SetLock(false);
        SetupPaint(spriteEyebrow, EyebrowCard, 1f, 14, 1f, true, pointEyebrow, OnProgessEyebrow);
    }

    public void OnProgessEyebrow(float _)
    {
        if (Painting(PaintDone, soft_friction)) return;
        EndPaint(objEyebrow);
        Home(butEyebrow);
        cardManager?.FillScratchCard();
        isCheckStepLists[5] = true;
        isEyebrow = true;
        Drag?.ResetHold();
    }

    public void SetupEyeShadow()
    {
        if (!isEyeShadowSetup || !isEyebrow) return;
        butKeMat?.SetLock(false);
        SetupPaint(spriteEyeShadow, EyeShadowCard, 1f, 14, 1.3f, false, pointEyeShadow, OnProgessEyeShadow);
    }

    public void OnProgessEyeShadow(float _)
    {
        if (Painting(PaintDone, soft_friction)) return;
        EndPaint(objEyeShadow);
        Home(butKeMat);
        cardManager?.FillScratchCard();
        isStepEyebrow = true;
        Drag?.ResetHold();
    }

    /// <summary>An eyebrow let go over the face.</summary>
    public void EyeBrow(Eye eye)
    {
        var under = Under(layerEye);
        // Too early, an eyebrow is refused aloud only over ids 9 and 10; elsewhere nothing
        // happens.
        if (!isCheckStepLists[4] || !isStepEyebrow)
        {
            if (under is { id: FaceId or 10 })
            {
                expression?.ShowExpression(false);
                Sound?.PlaySoundWrongMove();
            }
            return;
        }
        if (under is not { id: FaceId }) return;
        eye.gameObject.SetActive(false);
        (eye.isLeft ? eysBrowLeft : eyeBrowRight)?.SetActive(true);
        Sound?.PlaySoundRightPlace();
        eye.checkEventHoldUp?.SetLock(true);
        // Placing the left eyebrow first returns here, as the right one is still inactive. The
        // right one then passes and opens the blush step; the order of the two does not matter.
        if (eysBrowLeft == null || eyeBrowRight == null || !eysBrowLeft.activeSelf || !eyeBrowRight.activeSelf) return;
        isCheckStepLists[5] = true;
        if (cardManager != null) cardManager.InputEnabled = true;
        isPinkcheeksSetup = true;
        SetupPinkcheeks();
        Sound?.PlaySoundRightMove();
        expression?.ShowExpression(true);
    }

    public void SetupPinkcheeks()
    {
        if (!isPinkcheeksSetup) return;
        checkPinkcheek?.SetLock(true);
        pinkCheeks?.SetLock(false);
        SetupPaint(spritepinkCheeks, PinkCheeksCard, 1f, 14, 1.3f, true, pointpinkCheeks, OnProgessPinkcheeks);
    }

    public void OnProgessPinkcheeks(float _)
    {
        if (Painting(PaintDone, soft_friction)) return;
        EndPaint(objpinkCheeks);
        Home(pinkCheeks);
        cardManager?.FillScratchCard();
        isCheckStepLists[5] = true;
        SetupEyeLipstick();
        // Has to follow SetupEyeLipstick, which passes input as false and would switch the card
        // off again.
        if (cardManager != null && eysBrowLeft is { activeSelf: true } && eyeBrowRight is { activeSelf: true })
            cardManager.InputEnabled = true;
        Drag?.ResetHold();
    }

    public void SetupEyeLipstick()
    {
        checkLiptick?.SetLock(true);
        son?.SetLock(false);
        SetupPaint(spriteLipstick, LipstickCard, 1f, 15, 1.3f, false, pointLipstick, OnProgessLipstick);
    }

    public void OnProgessLipstick(float _)
    {
        if (Painting(PaintDone, soft_friction)) return;
        EndPaint(objLipstick);
        Home(son);
        cardManager?.FillScratchCard();
        isCheckStepLists[5] = true;
        isLipstickDone = true;
        CheckNextStep4();
        Drag?.ResetHold();
    }

    /// <summary>
    /// Clears isLipstickDone before starting the coroutine, so a repeated call cannot end the stage
    /// twice. An item in auto that has not snapped is snapped now and given an extra half second.
    /// </summary>
    public void CheckNextStep4()
    {
        if (!isLipstickDone) return;
        float wait = 1f;
        if (auto != null && !auto.IsCheckSnap)
        {
            wait = 1.5f;
            auto.AutoSnap();
        }
        isLipstickDone = false;
        StartCoroutine(NextStep4(wait));
    }

    /// <summary>
    /// With the final one-second pause, step4 appears 2 seconds after CheckNextStep4, or 2.5
    /// seconds if auto had to be snapped.
    /// </summary>
    private IEnumerator NextStep4(float wait)
    {
        yield return new WaitForSeconds(wait);
        auto?.GetComponent<DragItem>()?.SetLock(true);
        CheckTask.Instance?.PlayPhaseEnd(0);
        AnimAction?.OnActionEnd();
        this.PostEvent(EventID.CompleteStep, 3);
        yield return new WaitForSeconds(1f);
        step4?.SetActive(true);
    }
}
