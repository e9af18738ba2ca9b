/*
 * Moves pearls one by one through a small cycle: SetPearl loads the tweezers, touching a plate
 * collider unloads them, and CheckPearls tests whether the set is complete. The index stored by
 * SetPearl links the two halves, choosing the slot in both objPearls and isHavePearls, so both
 * arrays must cover it. Completion only sets isDone; CheckDone must be called afterwards to start
 * the ending.
 */
using EvenLevel;

namespace Pearl;

/// <summary>The tweezers: carry one pearl at a time from the clams to its place on the plate.</summary>
public class Tweezer : Script
{
    public const string PlateTag = "ID_Plate";

    public SpriteRenderer? spriteClam;
    public bool IsHaveClam;
    public bool IsPhaseCurrent;
    public GameObject[] objPearls = Array.Empty<GameObject>();
    public int index;
    public Expression? expression;
    public bool[] isHavePearls = Array.Empty<bool>();
    public bool isDone;
    public EndingAction? endingAction;

    public void SetPearl(Sprite? sprite, int index)
    {
        if (spriteClam != null)
        {
            spriteClam.sprite = sprite;
            spriteClam.gameObject.SetActive(true);
        }
        IsHaveClam = true;
        this.index = index;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsHaveClam || other.GetComponent<LayerItem>()?.tagName != PlateTag) return;
        // Cleared first, so further plate contacts do nothing until SetPearl loads another pearl.
        IsHaveClam = false;
        spriteClam?.gameObject.SetActive(false);
        EvenLevel.SoundGameController.Instance?.PlaySoundRightPlace();
        objPearls[index].SetActive(true);
        isHavePearls[index] = true;
        CheckPearls();
    }

    public void CheckPearls()
    {
        // With {true, false, true} this returns; an empty array would pass, because All is true
        // when there are no elements.
        if (!IsPhaseCurrent || !isHavePearls.All(x => x)) return;
        IsPhaseCurrent = false;
        expression?.ShowExpression(true);
        GetComponentInParent<DragItem>()?.SetLock(true);
        isDone = true;
    }

    public void CheckDone()
    {
        // Consuming the flag keeps a repeated call from posting the step again.
        if (!isDone) return;
        isDone = false;
        endingAction?.gameObject.SetActive(true);
        endingAction?.OnEnding();
        this.PostEvent(EventID.CompleteStep, 2);
    }
}
