/*
 * Holds the level's shared state and the checks run when something is let go. A tapped BlindBox
 * calls ClickBlindBox to send the others away, and at the end of its opening sets babyBox, without
 * which the powder methods return early. Tool drops come to CheckHoldUp. Part drops come to
 * SetBody, which counts the placed parts and calls CheckFillBody to post the win.
 */
using EvenLevel;
using ScratchCardAsset;

namespace BabyThree;

/// <summary>
/// The blind-box figure level's controller: the box chosen, the wrong-tool feedback, the powder's
/// end, and the dressing, won when the seventh part is on the body.
/// </summary>
public class BabyThreeController : Script
{
    public const int BodyId = 43;
    public const int FaceId = 53;
    public const int EyeRightId = 44;
    public const int EyeLeftId = 45;
    public const int LegRightId = 54;
    public const int HandLeftId = 55;
    public const int LegLeftId = 56;
    public const int HandRightId = 57;
    /// <summary>
    /// Ids 1, 3 and 4 are Scene's wetting, rinsing and squeegee zones. A tool let go over a listed
    /// id gets the wrong-move sound and the unhappy expression.
    /// </summary>
    private static readonly int[] WrongZones = { 1, 3, 4, 58 };
    /// <summary>
    /// One face, two eyes, two hands and two legs.
    /// </summary>
    private const int Parts = 7;

    public BlindBox[] blindBoxs = Array.Empty<BlindBox>();
    public Sprite? spritePowder;
    public BabyBox? babyBox;
    public Shower? shower;
    public ScratchCardManager? cardManager;
    public LayerMask layerMask;
    public int countBody;
    public Transform? baby;
    public GameObject? face;
    public GameObject? handL;
    public GameObject? handR;
    public GameObject? legL;
    public GameObject? legR;
    public GameObject? eyeL;
    public GameObject? eyeR;
    /// <summary>
    /// Set once the face is on the body; until then SetBody turns both eyes away.
    /// </summary>
    public bool isFillFace;
    public bool isWin;
    public AudioClip? auFlour;
    public GameObject? flour;
    public Expression? expression;
    public LayerMask layerUp;
    public CheckEventHoldUp? checkBrush;
    public CheckEventHoldUp? checkCleanBox;

    protected override void Start()
    {
        // The card is shared by the drying and foam steps; Cleaning.Setup and BoxFoam.OnSetup
        // switch it on when their turn comes.
        if (cardManager != null) cardManager.gameObject.SetActive(false);
    }

    public void ClickBlindBox(Transform trans)
    {
        foreach (var box in blindBoxs)
        {
            // The tapped box is left alone, as it runs its own opening. With three boxes, two are
            // hidden and the click sounds twice.
            if (box.transform == trans) continue;
            box.OnHide();
            SoundGameController.Instance?.PlaySoundClick();
        }
    }

    public void CheckHoldUp()
    {
        DebugCustom.LogError(name);
        // The cast looks only at layerUp, so a zone has to be on that layer as well as in
        // WrongZones to count as a wrong move.
        var hit = KitPointer.Cast(layerUp);
        if (hit == null) return;
        DebugCustom.LogError(hit.name);
        var item = hit.GetComponent<LayerItem>();
        if (item == null || !WrongZones.Contains(item.id)) return;
        DebugCustom.LogError(hit.name);
        expression?.ShowExpression(false);
        SoundGameController.Instance?.PlaySoundWrongMove();
    }

    /// <summary>Takes an object out of the scene 3 s from now (a knocked-off soap bubble).</summary>
    public void SetActive(GameObject obj) => StartCoroutine(Deactivate(obj));

    private static IEnumerator<object?> Deactivate(GameObject obj)
    {
        yield return new WaitForSeconds(3f);
        // The object may have been destroyed during the 3 s wait.
        if (IsAlive(obj)) obj.SetActive(false);
    }

    public void PowderFillDone()
    {
        var powder = babyBox?.powder;
        // IsFill needs all the spots powdered, so with four spots the calls made after the first
        // three change nothing.
        if (powder == null || !powder.IsFill()) return;
        SoundGameController.Instance?.PlaySoundRightMove();
        expression?.ShowExpression(true);
        // The brush is the next tool, so its wrong-tool check is locked, and the powder box, now
        // finished with, is checked again.
        checkBrush?.SetLock(true);
        checkCleanBox?.SetLock(false);
        powder.OnShowPowder();
    }

    public void OnAnimPowder(DragItem item)
    {
        var powder = babyBox?.powder;
        if (powder == null || !powder.IsFill()) return;
        flour?.SetActive(false);
        item.transform.TweenLocalRotate(Vector3.zero, 0.5f).OnComplete(() =>
        {
            item.OnResetPosition();
            item.OnResetRotate();
        });
    }

    public void SetBody(DragItem item)
    {
        var part = item.GetComponent<LayerItem>();
        // An eye let go before the face is on only plays the release sound: it is neither placed
        // nor counted, even over the body.
        if (part != null && (part.id == EyeRightId || part.id == EyeLeftId) && !isFillFace)
        {
            SoundGameController.Instance?.PlaySoundRelease();
            return;
        }
        if (part == null) return;
        var hit = KitPointer.Cast(layerMask);
        if (hit != null && hit.GetComponent<LayerItem>()?.id == BodyId)
        {
            // Each part id picks the hidden copy already sitting on the body. An unknown id gives
            // null and nothing is placed.
            var place = part.id switch
            {
                EyeRightId => eyeR,
                EyeLeftId => eyeL,
                FaceId => face,
                LegRightId => legR,
                HandLeftId => handL,
                LegLeftId => legL,
                HandRightId => handR,
                _ => null,
            };
            if (place != null)
            {
                if (part.id == FaceId) isFillFace = true;
                countBody++;
                // The dragged part is hidden as its copy is shown, so it can't be dropped again
                // and counted twice.
                item.gameObject.SetActive(false);
                place.SetActive(true);
                SoundGameController.Instance?.PlaySoundRightPlace();
            }
        }
        CheckFillBody();
    }

    public void CheckFillBody()
    {
        // SetBody comes here after misses too, so isWin keeps the win from being posted again.
        if (isWin || countBody < Parts) return;
        SoundGameController.Instance?.PlaySoundRightMove();
        isWin = true;
        LevelShell.StopTime();
        if (baby == null)
        {
            this.PostEvent(EventID.LevelWin);
            return;
        }
        // The win is posted only when the body has reached its parent's origin, half a second
        // later.
        baby.TweenLocalMove(Vector3.zero, 0.5f).OnComplete(() => this.PostEvent(EventID.LevelWin));
    }
}
