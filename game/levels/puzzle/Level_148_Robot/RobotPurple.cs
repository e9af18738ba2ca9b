/*
 * Moves two hands and two legs through a loop of seven poses, one per tap, with count naming the
 * step the next tap plays. OnClick goes straight to OnTransformer and skips the base class's flag
 * flip: each step sets isTransformer, and the return to rest clears it. OnSetTrans places limbs
 * without tweens, for building the scene. CheckSnap is apart from the poses: it fits a released
 * part, brightens the body and reports to the controller.
 */
using EvenLevel;

namespace Robot;

/// <summary>
/// The purple toy: each tap moves it on through a cycle of poses; it fits its place in one pose
/// only, and lights up once its part is fitted into it.
/// </summary>
public class RobotPurple : RobotToy
{
    private const float PoseTime = 0.2f;
    private const float Out = 1.081f;
    /// <summary>
    /// Used with opposite signs for the two hands: drawn in, each lies across the middle (handL at
    /// 0.16, handR at -0.16); out, they stand at -1.081 and 1.081.
    /// </summary>
    private const float In = 0.16f;
    private const float Long = -3f;
    private const float Short = -1.245f;

    public Transform? handL;
    public Transform? handR;
    public Transform? legR;
    public Transform? legL;
    /// <summary>
    /// The pose step, not the controller's tally of the same name that CheckSnap raises.
    /// </summary>
    public int count;
    public SpriteRenderer? sprite;
    public RobotController? robot;

    public int Count => count;

    /// <summary>
    /// Replaces the 0 left by OnSetTrans(-1), so the first tap plays case 4, the second case 5, the
    /// third returns to rest, and the fourth plays case 0.
    /// </summary>
    protected override void Start() => count = 4;

    public override void OnClick() => OnTransformer();

    public override void OnTransformer()
    {
        isTransformer = true;
        switch (count)
        {
            case 0:
                X(handR, Out);
                break;
            case 1:
                Y(legR, Long);
                // A step moves only the limbs it names, so it must also put back what the step
                // before it moved, here the hand from case 0.
                X(handR, -In);
                break;
            case 2:
                Y(legL, Long);
                Y(legR, Short);
                break;
            case 3:
                X(handL, -Out);
                Y(legL, Short);
                break;
            case 4:
                Y(legL, Long);
                Y(legR, Long);
                X(handL, In);
                X(handR, -In);
                break;
            case 5:
                Y(legL, Short);
                Y(legR, Short);
                X(handR, Out);
                X(handL, -Out);
                break;
            default:
                // Reached at count 6. Returning skips the count++ below, so count stays at the 0
                // that OnRelease sets.
                OnRelease();
                return;
        }
        count++;
    }

    public override void OnRelease()
    {
        isTransformer = false;
        count = 0;
        X(handL, In);
        X(handR, -In);
        Y(legL, Short);
        Y(legR, Short);
    }

    /// <summary>A layout command: one pose step at once.</summary>
    public void OnSetTrans(int index)
    {
        // Steps 0 to 3 place one limb and leave count and the flag alone; any other index, such as
        // the builder's -1, resets the whole toy.
        switch (index)
        {
            case 0: SetX(handR, Out); break;
            case 1: SetY(legR, Long); break;
            case 2: SetY(legL, Long); break;
            case 3: SetX(handL, -Out); break;
            default:
                isTransformer = false;
                count = 0;
                SetX(handL, In);
                SetX(handR, -In);
                SetY(legL, Short);
                SetY(legR, Short);
                break;
        }
    }

    /// <summary>Bound to the release of the purple's part: fitted in when it lies near its place.</summary>
    public void CheckSnap(SnapObjects snap)
    {
        if (!snap.IsCheckSnap) return;
        var part = snap.transform;
        part.SetParent(transform, true);
        if (DragController.Instance is { } c) c.itemPick = null;
        Tweens.Kill(part);
        snap.SnapReal();
        part.TweenLocalRotate(Vector3.zero, PoseTime).OnComplete(() =>
        {
            part.gameObject.SetActive(false);
            if (sprite != null) sprite.color = new Color(1f, 1f, 1f, 1f);
            // Raised before CheckWin so that the check runs with this part counted; both wait for
            // the 0.2 second turn to end.
            if (robot != null) robot.count++;
            robot?.CheckWin();
            SoundGameController.Instance?.PlaySoundRightPlace();
        });
    }

    private static void X(Transform? t, float x) => t?.TweenLocalMoveX(x, PoseTime).SetEase(Ease.OutBack);

    private static void Y(Transform? t, float y) => t?.TweenLocalMoveY(y, PoseTime).SetEase(Ease.OutBack);
}
