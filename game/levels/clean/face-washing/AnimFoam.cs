/*
 * Plays the pump as two linked tweens: OnAnimPress moves the head down, and its arrival calls
 * OnAnimFoam for the puff and starts the head's delayed return. isAnim blocks presses only during
 * the downward stroke.
 */
namespace FaceWashing;

/// <summary>The pump bottle: a press pushes the head down, which puffs foam out of the spout.</summary>
public class AnimFoam : Script
{
    private const float HeadUpY = 1.617f;
    private const float HeadDownY = 1.536f;
    private const float PressSeconds = 0.2f;
    private const float PuffSeconds = 0.1f;

    public Transform? lid;
    public Transform? foam;
    public bool isAnim;
    [NoClone] private Tween? pop;

    public void OnAnimPress()
    {
        if (isAnim || lid == null) return;
        isAnim = true;
        var head = lid;
        head.localPosition = new Vector3(0f, HeadUpY, 0f);
        head.TweenLocalMoveY(HeadDownY, PressSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            OnAnimFoam();
            head.TweenLocalMoveY(HeadUpY, PressSeconds).SetDelay(PressSeconds).SetEase(Ease.Linear);
        });
    }

    public void OnAnimFoam()
    {
        // Ends a puff still running, so its completion cannot set the new puff's scale back to
        // zero.
        pop?.Kill();
        pop = null;
        isAnim = false;
        if (foam == null) return;
        var puff = foam;
        puff.localScale = Vector3.zero;
        pop = puff.TweenScale(Vector3.one, PuffSeconds).OnComplete(() => puff.localScale = Vector3.zero);
    }
}
