/*
 * Holds the two poses of the blue toy, each written twice. OnTransformer and OnRelease tween the
 * leg, head halves and body halves into the robot and toy pose, while OnSetupTrans and
 * OnSetupRelease set a pose at once and record it in isTransformer.
 */
namespace Robot;

/// <summary>The blue toy: a closed block as a toy; as a robot its halves part and its head halves turn into arms.</summary>
public class RobotBlue : RobotToy
{
    public Transform? headL;
    public Transform? headR;
    public Transform? bodyL;
    public Transform? bodyR;
    public Transform? leg;

    /// <summary>
    /// The moves start together and share one duration of 0.3, so the parts arrive at the same
    /// time.
    /// </summary>
    public override void OnTransformer()
    {
        MoveY(leg, -0.271f, 0.3f);
        MoveTo(headL, new Vector3(-0.626f, 0.723f, 0f), 0.3f);
        MoveTo(headR, new Vector3(0.648f, 0.723f, 0f), 0.3f);
        TurnZ(headL, 90f, 0.3f);
        TurnZ(headR, -90f, 0.3f);
        MoveX(bodyL, -0.539f, 0.3f);
        MoveX(bodyR, 0.559f, 0.3f);
    }

    public override void OnRelease()
    {
        MoveY(leg, -1.009f, 0.3f);
        MoveTo(headL, new Vector3(-0.14f, 0.878f, 0f), 0.3f);
        MoveTo(headR, new Vector3(0.161f, 0.878f, 0f), 0.3f);
        TurnZ(headL, 0f, 0.3f);
        TurnZ(headR, 0f, 0.3f);
        MoveX(bodyL, -0.269f, 0.3f);
        MoveX(bodyR, 0.32f, 0.3f);
    }

    /// <summary>
    /// The flag goes with the pose, because RobotController picks its placing rule from
    /// IsTransformer.
    /// </summary>
    public void OnSetupTrans()
    {
        isTransformer = true;
        SetY(leg, -0.271f);
        SetPos(headL, new Vector3(-0.626f, 0.723f, 0f));
        SetPos(headR, new Vector3(0.648f, 0.723f, 0f));
        SetZ(headL, 90f);
        SetZ(headR, -90f);
        SetX(bodyL, -0.539f);
        SetX(bodyR, 0.539f);
    }

    public void OnSetupRelease()
    {
        isTransformer = false;
        SetY(leg, -1.009f);
        SetPos(headL, new Vector3(-0.14f, 0.878f, 0f));
        SetPos(headR, new Vector3(0.161f, 0.878f, 0f));
        SetZ(headL, 0f);
        SetZ(headR, 0f);
        SetX(bodyL, -0.269f);
        SetX(bodyR, 0.32f);
    }
}
