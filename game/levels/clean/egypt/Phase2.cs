/*
 * Gates each action on the one before it. CallbackPhase2 swaps the phase objects, HeadbandHoldUp
 * sets isHeadbandDone, MaskClick needs that flag and sets isClickMask, and MaskHoldUp needs
 * isClickMask. Headband and mask share one drop area, id 3, tested through EgyptDrop.
 */
using EvenLevel;

namespace Egypt;

/// <summary>Phase 2: the headband on the head, the mask box tapped open, the mask on the face.</summary>
public class Phase2 : Script
{
    private const int HeadArea = 3;

    public GameObject? phase1;
    public GameObject? boxPhase1;
    public GameObject? phase2;
    public CheckEventHoldUp? headband;
    public Expression? expression;
    public GameObject? objHeadband2;
    public bool isHeadbandDone;
    public bool isClickMask;
    public SpriteRenderer? maskBox;
    public GameObject? mask;
    public GameObject? maskFace;
    public bool isMaskDone;
    public SpriteRenderer? face1;

    public void CallbackPhase2()
    {
        // Ignores the callback while this object or a parent is inactive.
        if (!gameObject.activeInHierarchy) return;
        phase1?.SetActive(false);
        boxPhase1?.SetActive(false);
        phase2?.SetActive(true);
        headband?.SetLock(true);
    }

    public void HeadbandHoldUp(DragItem item)
    {
        if (!EgyptDrop.Finds(HeadArea)) return;
        item.gameObject.SetActive(false);
        objHeadband2?.SetActive(true);
        Smile();
        isHeadbandDone = true;
    }

    public void MaskClick(DragItem item)
    {
        // A second tap, or one before the headband is on, changes nothing.
        if (isClickMask || !isHeadbandDone) return;
        isClickMask = true;
        item.SetLayer("Layer_Down", false);
        Smile();
        if (maskBox != null) maskBox.enabled = false;
        mask?.SetActive(true);
    }

    public void MaskHoldUp(DragItem item)
    {
        if (!isClickMask || !EgyptDrop.Finds(HeadArea)) return;
        item.gameObject.SetActive(false);
        Smile();
        maskFace?.SetActive(true);
        // maskFace is already switched on while face1 fades out at a steady rate over one second.
        face1?.TweenFade(0f, 1f).SetEase(Ease.Linear);
    }

    private void Smile()
    {
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
    }
}
