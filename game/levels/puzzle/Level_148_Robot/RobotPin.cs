/*
 * Moves the pin's body and two hands between a low robot pose and a tall toy pose. OnTransformer
 * and OnRelease tween the body while Arm and ArmUp run a two-step sequence for each hand; the
 * setup methods write the end positions directly.
 */
namespace Robot;

/// <summary>The pin: crouched with its arms out as a robot, standing tall with its arms up as a toy.</summary>
public class RobotPin : RobotToy
{
    public Transform? body;
    public Transform? handL;
    public Transform? handR;

    public override void OnTransformer()
    {
        MoveY(body, 0.31f, 0.5f);
        Arm(handL, -1.221f);
        Arm(handR, 1.221f);
    }

    public override void OnRelease()
    {
        MoveY(body, 1.25f, 0.4f);
        ArmUp(handL, -0.6f);
        ArmUp(handR, 0.6f);
    }

    public void OnSetupTrans()
    {
        SetY(body, 0.31f);
        SetPos(handL, new Vector3(-1.221f, 0.941f, 0f));
        SetPos(handR, new Vector3(1.221f, 0.941f, 0f));
    }

    public void OnSetupRelease()
    {
        SetY(body, 1.25f);
        SetPos(handL, new Vector3(-0.6f, 2.028f, 0f));
        SetPos(handR, new Vector3(0.6f, 2.028f, 0f));
    }

    private static void Arm(Transform? hand, float x)
    {
        if (hand == null) return;
        // The hand goes sideways first and then down, 0.3 plus 0.15.
        Tweens.Sequence().Append(hand.TweenLocalMoveX(x, 0.3f)).Append(hand.TweenLocalMoveY(0.941f, 0.15f));
    }

    private static void ArmUp(Transform? hand, float x)
    {
        if (hand == null) return;
        // The reverse order, up and then in, takes the hand back along the same path.
        Tweens.Sequence().Append(hand.TweenLocalMoveY(2.028f, 0.2f)).Append(hand.TweenLocalMoveX(x, 0.2f));
    }
}
