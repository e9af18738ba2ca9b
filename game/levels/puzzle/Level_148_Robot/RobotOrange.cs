/*
 * Opens and closes the orange ball by shifting its two head halves in y and turning its ears.
 * OnTransformer and OnRelease animate this, with OnRelease giving the open toy; the two setup
 * methods write head heights and ear angles at once and set isTransformer.
 */
namespace Robot;

/// <summary>The orange ball: closed with its ears up as a robot, open with its ears folded out as a toy.</summary>
public class RobotOrange : RobotToy
{
    public Transform? headT;
    public Transform? headB;
    public Transform? earL;
    public Transform? earR;

    public override void OnTransformer()
    {
        MoveY(headT, 0.058f, 0.3f);
        MoveY(headB, -0.06f, 0.3f);
        TurnZ(earL, 0f, 0.3f);
        TurnZ(earR, 0f, 0.3f);
        // The ears slide in 0.2 but turn in 0.3, so they reach their position before their final
        // angle.
        MoveTo(earR, new Vector3(0.042f, 0f, 0f), 0.2f);
        MoveTo(earL, new Vector3(-0.042f, 0f, 0f), 0.2f);
    }

    public override void OnRelease()
    {
        MoveY(headT, 0.28f, 0.3f);
        MoveY(headB, -0.35f, 0.3f);
        TurnZ(earL, -85f, 0.3f);
        TurnZ(earR, 85f, 0.3f);
        MoveTo(earR, new Vector3(0.3f, 0f, 0f), 0.2f);
        MoveTo(earL, new Vector3(-0.3f, 0f, 0f), 0.2f);
    }

    public void OnSetupTransformer()
    {
        isTransformer = true;
        SetY(headT, 0.058f);
        SetY(headB, -0.06f);
        SetZ(earL, 0f);
        SetZ(earR, 0f);
    }

    public void OnSetupRelease()
    {
        isTransformer = false;
        SetY(headT, 0.28f);
        SetY(headB, -0.35f);
        SetZ(earL, -85f);
        SetZ(earR, 85f);
    }
}
