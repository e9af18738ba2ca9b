/*
 * Carries one lens at a time from case to eye, driven by trigger contacts. BoxEye sets isClamp,
 * which lets PointClick open the case and OnTriggerEnter2D react. isHaveLens alternates between
 * picking up and placing, while isLenL and isLenR stay set as a record of the lenses taken. Once
 * both are set, the next placing locks the clamp and turns on objNextStep.
 */
using EvenLevel;

namespace Egypt;

/// <summary>The lens clamp: the case opened with a tap, each lens taken from it and put in an eye.</summary>
public class ClampLens : Script
{
    private const int EyeId = 8;
    private const int LensLeftId = 9;
    private const int LensRightId = 10;

    public bool isClamp;
    public bool isAnimOpen;
    public bool isHaveLens;
    public bool isLenL;
    public bool isLenR;
    public Transform? lid;
    public Transform? pointJump;
    public GameObject? len;
    public GameObject? lenL;
    public GameObject? lenR;
    public GameObject? lenInEyeR;
    public GameObject? lenInEyeL;
    public DragItem? itemDrag;
    public Expression? expression;
    public GameObject? objNextStep;
    public GameObject? objLens;

    public void PointClick()
    {
        if (isClamp && !isAnimOpen) AnimOpenLid();
    }

    public void AnimOpenLid()
    {
        isAnimOpen = true;
        lenL?.SetActive(true);
        lenR?.SetActive(true);
        if (lid != null && pointJump != null) lid.TweenJump(pointJump.position, 1f, 1, 0.5f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isClamp) return;
        var id = other.GetComponent<LayerItem>()?.id;
        // isHaveLens blocks a second pick-up, so touching the other lens while carrying one does
        // nothing.
        if (id == LensLeftId && !isHaveLens)
        {
            isHaveLens = true;
            len?.SetActive(true);
            lenL?.SetActive(false);
            isLenL = true;
        }
        else if (id == LensRightId && !isHaveLens)
        {
            isHaveLens = true;
            len?.SetActive(true);
            lenR?.SetActive(false);
            isLenR = true;
        }
        else if (id == EyeId && isHaveLens)
        {
            len?.SetActive(false);
            if (isLenL) lenInEyeL?.SetActive(true);
            else if (isLenR) lenInEyeR?.SetActive(true);
            isHaveLens = false;
            // After the first lens one flag is still false, so the clamp stays usable for the
            // other.
            if (!(isLenL && isLenR))
            {
                SoundGameController.Instance?.PlaySoundRightPlace();
                return;
            }
            itemDrag?.SetLock(true);
            if (DragController.Instance != null) DragController.Instance.itemPick = null;
            Tweens.Kill(transform);
            if (itemDrag?.action != null)
            {
                itemDrag.action.OnKill();
                itemDrag.action.OnActionStart();
            }
            itemDrag?.OnResetRotate();
            SoundGameController.Instance?.PlaySoundRightMove();
            expression?.ShowExpression(true);
            objNextStep?.SetActive(true);
            objLens?.SetActive(false);
            // The flags are not cleared after the first lens: taking left then right makes the
            // check above pick lenInEyeL both times, so the right one first shows here.
            lenInEyeR?.SetActive(true);
            lenInEyeL?.SetActive(true);
        }
    }
}
