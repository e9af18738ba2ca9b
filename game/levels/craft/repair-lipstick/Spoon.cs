/*
 * Moves wax from the pot to the cup through trigger contacts, with IsHaveWax deciding which
 * contact counts. Dipping sets it; touching the cup without it does nothing. Giving the wax sends
 * the spoon home locked and unlocks the heater for the next step.
 */
using EvenLevel;

namespace RepairLipstick;

/// <summary>The wax spoon: dipped in the wax it takes some, touched to the cup on the heater it gives it.</summary>
public class Spoon : Script
{
    private const int Wax = 6;
    private const int CupOnHeater = 7;

    public bool IsHaveWax;
    public GameObject? objWax;
    public GameObject? objWaxInCup;
    public DragItem? item;
    public HeaterClick? heaterClick;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        int id = LipstickSounds.IdOf(other);
        if (id == Wax && !IsHaveWax)
        {
            objWax!.SetActive(true);
            IsHaveWax = true;
            LipstickSounds.RightPlace();
        }
        else if (id == CupOnHeater && IsHaveWax)
        {
            objWaxInCup!.SetActive(true);
            objWax!.SetActive(false);
            var drag = DragController.Instance;
            // Ends the drag, so the controller no longer holds the spoon while it goes home.
            if (drag != null) drag.itemPick = null;
            var spoon = item!;
            spoon.SetLock(true);
            // Stops running tweens first, as they could pull against the reset.
            Tweens.Kill(spoon.transform);
            spoon.OnResetPosition();
            spoon.OnResetRotate();
            heaterClick!.isLock = false;
            LipstickSounds.RightPlace();
        }
    }

    public void ClaimWax() => objWax!.SetActive(false);
}
