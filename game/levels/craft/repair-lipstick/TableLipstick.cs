/*
 * Checks for the freezer on mouse release while IsNextStep is set, then takes the mould from the
 * player and tweens it in. The freezer's own calls wait for the tween to end, but the step is
 * reported at once.
 */
using EvenLevel;

namespace RepairLipstick;

/// <summary>The filled mould: carried over the freezer and let go there, it goes in and the freezer shuts.</summary>
public class TableLipstick : Script
{
    private const int FreezerId = 9;
    private const float MoveTime = 0.5f;

    public bool IsNextStep;
    public LayerMask layerUp;
    public Freezer? freezer;
    public Transform? posFreezer;
    public Expression? expression;

    protected override void Update()
    {
        if (IsNextStep && Input.GetMouseButtonUp(0)) OnMoveToFreezer();
    }

    public void OnMoveToFreezer()
    {
        // A release elsewhere leaves IsNextStep set, so the player can try again.
        if (LipstickSounds.IdOf(KitPointer.Cast(layerUp)) != FreezerId) return;
        var drag = DragController.Instance;
        if (drag != null) drag.itemPick = null;
        GetComponent<DragItem>()?.SetLock(true);
        Tweens.Kill(transform);
        transform.TweenScale(Vector3.one, MoveTime);
        transform.TweenMove(posFreezer!.position, MoveTime).OnComplete(() =>
        {
            freezer!.OnClose();
            freezer.OnAnim();
        });
        // Cleared before the 0.5 s move ends, so another release cannot restart it.
        IsNextStep = false;
        LipstickSounds.Face(expression, true);
        LipstickSounds.RightMove();
        this.PostEvent(EventID.CompleteStep, 1);
    }
}
