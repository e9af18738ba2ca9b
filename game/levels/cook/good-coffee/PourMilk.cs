/*
 * Pours the milk into the glass as one chain of tween callbacks started by CheckMilkToGlass. It
 * waits for PourWater's isPourWaterDone and raises isPourMilkDone, which MachineCafe needs before
 * it brews. The carton is locked for the whole run and freed at home, since MachineCream uses a
 * carton drop too.
 */
namespace GoodCoffee;

using EvenLevel;

/// <summary>The milk carton over the glass: after the syrup it pours milk in, then goes home to serve the frother.</summary>
public class PourMilk : Script
{
    public Transform? trans;
    public Expression? expression;
    public PourWater? pourWater;
    public Transform? milk;
    public Transform? milkInGlass;
    public Transform? lid;
    public bool isPourMilkDone;

    public void CheckMilkToGlass(DragItem item)
    {
        // The carton becomes draggable again afterwards, so its own flag must turn away a second
        // pour into the glass.
        if (pourWater == null || !pourWater.isPourWaterDone || isPourMilkDone) return;
        if (!Pour.Over(0) || trans == null || lid == null || milk == null || milkInGlass == null) return;
        Pour.Take(item);
        var t = item.transform;
        var cartonLid = lid;
        t.TweenMove(trans.position, Pour.Step).OnComplete(() =>
        {
            cartonLid.TweenLocalMoveY(cartonLid.localPosition.y + Pour.LidLift, Pour.Step).OnComplete(() =>
            {
                // Detached with its world position kept, so the lid does not tip with the carton.
                cartonLid.SetParent(transform, true);
                t.TweenLocalRotate(new Vector3(0f, 0f, Pour.TiltZ), Pour.Step).OnComplete(() =>
                {
                    Pour.Grow(milkInGlass, Pour.FillTime);
                    Pour.Grow(milk, Pour.Step).OnComplete(() => Pour.FadeSprite(milk, 0f, Pour.StreamFade).OnComplete(() =>
                    {
                        expression?.ShowExpression(true);
                        EvenLevel.SoundGameController.Instance?.PlaySoundRightMove();
                        milk.gameObject.SetActive(false);
                        // Raised about 2.2 s after the drop, before the carton is upright, so the
                        // coffee machine can already be tapped during the return.
                        isPourMilkDone = true;
                        t.TweenLocalRotate(Vector3.zero, Pour.Step).OnComplete(() =>
                        {
                            cartonLid.SetParent(t, true);
                            cartonLid.TweenLocalMoveY(cartonLid.localPosition.y - Pour.LidLift, Pour.Step);
                            // Unlocking waits for the move home to finish; without an action there
                            // is no move to wait for.
                            if (item.action != null) item.action.OnActionStart(() => item.SetLock(false));
                            else item.SetLock(false);
                        });
                    }));
                });
            });
        });
    }
}
