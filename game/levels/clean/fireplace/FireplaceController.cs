/*
 * Counts what leaves the fireplace and opens the next stage at each total. The scene's bucket
 * drops call PickUpItem and PickUpCoal, while a tool's wrong drop calls CheckHoldUp.
 */
using EvenLevel;

namespace Fireplace;

/// <summary>The clear-out: things and coal taken out of the fireplace; the wrong-drop answer.</summary>
public class FireplaceController : Script
{
    private const int WrongArea = 0;

    public Expression? expression;
    public int countItem;
    public int countCoal;
    public CheckEventHoldUp? broom;
    public GameObject? stepBroom;
    public BoxCollider2D? boxHolder;
    public Transform? itemDust;

    public void PickUpItem()
    {
        countItem++;
        // Two matches the length of Scene.Things; the first pick-up only counts.
        if (countItem < 2) return;
        Debug.Log("PickUpItem Complete");
        expression?.ShowExpression(true);
        broom?.SetLock(true);
        stepBroom?.SetActive(true);
        SoundGameController.Instance?.PlaySoundRightMove();
    }

    public void PickUpCoal()
    {
        countCoal++;
        if (countCoal < 4) return;
        Debug.Log("PickUpItem Complete");
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        // The box is the damper's handle, disabled until the fourth lump.
        if (boxHolder != null) boxHolder.enabled = true;
        itemDust?.gameObject.SetActive(true);
    }

    public void CheckHoldUp()
    {
        var hit = KitPointer.Cast(LayerMask.GetMask("Layer_Up"));
        // A hit without a LayerItem gives null, which is not 0, so it returns here without the
        // wrong answer.
        if (hit == null || hit.GetComponent<LayerItem>()?.id != WrongArea) return;
        expression?.ShowExpression(false);
        SoundGameController.Instance?.PlaySoundWrongMove();
    }
}
