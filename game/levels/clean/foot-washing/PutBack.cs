using EvenLevel;

namespace FootWashing;

/// <summary>A finished tool put back: locked, sent home, and when home its way-home end step runs the next thing.</summary>
internal static class PutBack
{
    public static void Home(DragItem item, Action then)
    {
        item.SetLock(true);
        Tweens.Kill(item.transform);
        var anim = item.GetComponentInParent<AnimAction>();
        item.OnResetPosition(() =>
        {
            if (anim != null) anim.OnActionEnd(then);
            else then();
        });
    }
}
