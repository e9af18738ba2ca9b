/*
 * Decides on release whether the lid is on or off and ties that to the dough and the checklist.
 * OnHoldUp sets isOpenLid, which BlenderMachine reads before accepting ingredients or blending,
 * and MoveToPosLid slides the lid home. What closing does then depends on isPullDough, set after
 * blending and cleared by the cutting board.
 */
using EvenLevel;

/// <summary>The blender's lid: let go away from the blender it is off, near it it goes back on.</summary>
public class OpenLid : Script
{
    public bool isOpenLid;
    public Transform? posLid;
    public Transform? posLidCheck;
    public BlenderMachine? blenderMachine;
    public DragItem? item;
    public float disLimit;
    public bool isPullDough;

    private DragItem? Dough => blenderMachine?.spriteDough?.GetComponentInParent<DragItem>();

    public void OnHoldUp()
    {
        if (posLidCheck == null) return;
        var p = transform.position;
        var c = posLidCheck.position;
        if (Vector2.Distance(new Vector2(p.x, p.y), new Vector2(c.x, c.y)) > disLimit)
        {
            isOpenLid = true;
            if (isPullDough) Dough?.SetLock(false);
            return;
        }
        // Cleared before the slide, because DonePhaseOne at its end refuses an open lid.
        isOpenLid = false;
        MoveToPosLid();
    }

    public void MoveToPosLid()
    {
        if (posLid == null) return;
        var move = transform.TweenMove(posLid.position, 0.3f);
        var blender = blenderMachine;
        // Until the blender is full the lid just slides home and stays movable.
        if (blender == null || !blender.isHaveIngredient || !blender.isFullIngredient) return;
        move.OnComplete(() =>
        {
            // Read when the 0.3 s slide ends, not when it starts. With no dough to pull, the lid
            // is locked and task 0 ticked.
            if (!isPullDough)
            {
                item?.SetLock(true);
                CheckTask.Instance?.SetCompleteTask(0, 0);
            }
            if (blender.isRollDoughDone)
            {
                CheckTask.Instance?.SetCompleteTask(0, 0);
                blender.DonePhaseOne();
            }
        });
        // With the lid back on, dough still in the blender can't be dragged out through it.
        if (isPullDough) Dough?.SetLock(true);
    }
}
