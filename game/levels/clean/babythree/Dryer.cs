/*
 * Takes the figure in and starts the foam step. Cleaning sets isDrying and calls OpenDoor; the
 * dragged figure's release then calls OnBabyToDryer, which closes the door, swaps the figure for
 * the one in the drum and starts StartDrying.
 */
using EvenLevel;

namespace BabyThree;

/// <summary>The dryer: its door open, the figure let go over its opening goes in, spins dry and comes out.</summary>
public class Dryer : Script
{
    public const int OpeningId = 5;

    public AnimDryer? animDryer;
    public LayerMask layerMask;
    public bool isDrying;
    public GameObject? objItem;
    public AnimAction[] animActions = Array.Empty<AnimAction>();
    public GameObject? objItemBody;
    public Expression? expression;
    public GameObject? boxFoam;

    public void OpenDoor() => animDryer?.OnOpenDoor(null);

    public void OnBabyToDryer(GameObject obj)
    {
        if (!isDrying) return;
        var hit = KitPointer.Cast(layerMask);
        // A drop elsewhere changes nothing, and isDrying stays set so the figure can be tried
        // again.
        if (hit == null || hit.GetComponent<LayerItem>()?.id != OpeningId) return;
        animDryer?.OnCloseDoor(null);
        obj.SetActive(false);
        objItem?.SetActive(true);
        isDrying = false;
        foreach (var a in animActions) a.OnActionEnd();
        StartCoroutine(StartDrying());
        // The clean body and the foam box appear at once, not after the 6 s spin.
        objItemBody?.SetActive(true);
        SoundGameController.Instance?.PlaySoundRightPlace();
        boxFoam?.SetActive(true);
        expression?.ShowExpression(true);
        this.PostEvent(EventID.CompleteStep, 2);
    }

    private IEnumerator<object?> StartDrying()
    {
        // Leaves time for the door's 0.1 s swing before the drying sequence sets its angle.
        yield return new WaitForSeconds(0.5f);
        animDryer?.OnAnimDrying();
    }
}
