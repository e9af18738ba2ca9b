/*
 * Switches the crab between its robot and toy pose by turning claws and legs and shifting the legs
 * in y. OnTransformer and OnRelease animate the change; OnSetupTrans and OnSetupRelease write the
 * same end values at once and set isTransformer to match.
 */
namespace Robot;

/// <summary>The crab: claws up and legs out as a robot, claws folded and legs tucked as a toy.</summary>
public class RobotCrab : RobotToy
{
    public Transform? pointL;
    public Transform? pointR;
    public Transform? pointLegL;
    public Transform? pointLegR;

    public override void OnTransformer()
    {
        TurnZ(pointL, -65f, 0.3f);
        TurnZ(pointR, 65f, 0.3f);
        // The legs turn only after the 0.3 of claw turn and leg shift, so this pose is complete at
        // 0.4.
        TurnZ(pointLegL, 68f, 0.1f)?.SetDelay(0.3f);
        TurnZ(pointLegR, -68f, 0.1f)?.SetDelay(0.3f);
        MoveY(pointLegL, -0.31f, 0.3f);
        MoveY(pointLegR, -0.31f, 0.3f);
    }

    public override void OnRelease()
    {
        TurnZ(pointL, 60f, 0.3f);
        TurnZ(pointR, -60f, 0.3f);
        // The same wait with a slower turn: 0.3 plus 0.15 ends at 0.45.
        TurnZ(pointLegL, 120f, 0.15f)?.SetDelay(0.3f);
        TurnZ(pointLegR, -120f, 0.15f)?.SetDelay(0.3f);
        MoveY(pointLegL, -0.251f, 0.3f);
        MoveY(pointLegR, -0.251f, 0.3f);
    }

    public void OnSetupTrans()
    {
        isTransformer = true;
        SetZ(pointL, -65f);
        SetZ(pointR, 65f);
        SetZ(pointLegL, 68f);
        SetZ(pointLegR, -68f);
        SetY(pointLegL, -0.31f);
        SetY(pointLegR, -0.31f);
    }

    public void OnSetupRelease()
    {
        isTransformer = false;
        SetZ(pointL, 60f);
        SetZ(pointR, -60f);
        SetZ(pointLegL, 120f);
        SetZ(pointLegR, -120f);
        SetY(pointLegL, -0.251f);
        SetY(pointLegR, -0.251f);
    }
}
