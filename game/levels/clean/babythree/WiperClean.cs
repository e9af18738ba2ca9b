/*
 * Closes the wiping step: NextStep drops the current pick, locks the wiper and sends it home, and
 * ToDressing moves the figure on, ends the listed actions and lowers the listed items. ToDressing
 * is handed to the position reset as a callback, or called at once when there is no DragItem.
 */
using EvenLevel;

namespace BabyThree;

/// <summary>The wiper: when the foam is wiped off it goes home, and the figure goes to be dressed.</summary>
public class WiperClean : Script
{
    public AnimAction[] animActions = Array.Empty<AnimAction>();
    public Transform? baby;
    public Transform? target;
    public Transform? parent;
    public DragItem[] dragItems = Array.Empty<DragItem>();

    public void NextStep()
    {
        if (DragController.Instance != null) DragController.Instance.itemPick = null;
        var item = GetComponent<DragItem>();
        SoundGameController.Instance?.PlaySoundRightMove();
        if (item == null)
        {
            ToDressing();
            return;
        }
        item.SetLock(true);
        item.OnResetPosition(ToDressing);
        item.OnResetRotate();
    }

    private void ToDressing()
    {
        if (baby != null)
        {
            // The world pose is kept, so the figure does not jump before the tweens start.
            baby.SetParent(parent, true);
            if (target != null) baby.TweenMove(target.position, 1f);
            baby.TweenScale(Vector3.one, 1f);
            baby.TweenLocalRotate(Vector3.zero, 0.5f);
        }
        foreach (var a in animActions) a.OnActionEnd();
        foreach (var d in dragItems) d.SetLayer("Layer_Down", true);
    }
}
