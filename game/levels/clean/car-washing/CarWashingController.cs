/*
 * Moves the level on when things are pulled off the car. CheckDropDone and CheckDrop2Done run
 * after a drop, test IsDone over their own array and act once behind a flag: the first opens the
 * wetting step, the second the new parts. CheckCarHoldUp casts at the pointer and gives the
 * wrong-move answer only over the car.
 */
using EvenLevel;

namespace CarWashing;

/// <summary>The level's referee: counts the pulled-off things and answers a tool let go on the car too early.</summary>
public class CarWashingController : Script
{
    public const int CarId = 0;

    public LayerMask layerMask;
    public PickUpItem[] pickUpItems = Array.Empty<PickUpItem>();
    public PickUpItem[] pickUpItems2 = Array.Empty<PickUpItem>();
    public Expression? expression;
    public GameObject? boxWet;
    public CheckEventHoldUp? sprinkler;
    public GameObject? boxLamp;
    private bool isDropDone;
    private bool isDrop2Done;

    public void CheckDropDone()
    {
        // All is true for an empty array, so the items must be assigned before a drop can call
        // this.
        if (isDropDone || !pickUpItems.All(p => p.IsDone)) return;
        isDropDone = true;
        sprinkler?.SetLock(true);
        boxWet?.SetActive(true);
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
    }

    public void CheckDrop2Done()
    {
        if (isDrop2Done || !pickUpItems2.All(p => p.IsDone)) return;
        isDrop2Done = true;
        boxLamp?.SetActive(true);
        SoundGameController.Instance?.PlaySoundRightPlace();
    }

    public void CheckCarHoldUp()
    {
        var hit = KitPointer.Cast(layerMask);
        var item = hit != null ? hit.GetComponent<LayerItem>() : null;
        if (item == null || item.id != CarId) return;
        expression?.ShowExpression(false);
        SoundGameController.Instance?.PlaySoundWrongMove();
    }
}
