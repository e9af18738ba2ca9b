/*
 * Holds one toy's two poses, each written twice: as tweens for a tap and as direct placement for
 * setup. The base OnClick flips isTransformer and then calls OnTransformer or OnRelease, so those
 * two leave the flag alone, while the OnSetup methods set it themselves. A changed coordinate must
 * be changed in both versions of its pose, or a tapped toy and a set-up toy will differ.
 */
namespace Robot;

/// <summary>The red toy: tall with its arms at its sides as a toy; a robot folds its legs and crosses its arms.</summary>
public class RobotRed : RobotToy
{
    public Transform? head;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? leg;
    public Transform? body;
    public Transform? bodyBottom;
    public Transform? leftEar;
    public Transform? rightEar;

    public override void OnTransformer()
    {
        MoveTo(head, Vector3.zero, 0.3f);
        // The arms swap sides: the left one goes from x -0.4 to 0.155 and the right one mirrors
        // it. MoveTo returns null for an unassigned part, hence the ?. before SetEase.
        MoveTo(leftArm, new Vector3(0.155f, -0.523f, 0f), 0.3f)?.SetEase(Ease.OutBack);
        TurnZ(leftArm, -90f, 0.3f);
        MoveTo(rightArm, new Vector3(-0.155f, -0.523f, 0f), 0.3f)?.SetEase(Ease.OutBack);
        TurnZ(rightArm, 90f, 0.3f);
        MoveX(leftEar, -0.755f, 0.3f)?.SetEase(Ease.OutBack);
        MoveX(rightEar, 0.755f, 0.3f)?.SetEase(Ease.OutBack);
        // The leg rises from -2 to -0.911 while the lower body rises only from -1.203 to -0.82,
        // which shortens the toy.
        MoveY(leg, -0.911f, 0.3f)?.SetEase(Ease.OutBack);
        MoveY(bodyBottom, -0.82f, 0.3f)?.SetEase(Ease.OutBack);
    }

    public override void OnRelease()
    {
        MoveTo(head, Vector3.zero, 0.3f);
        MoveTo(leftArm, new Vector3(-0.4f, -0.435f, 0f), 0.3f);
        TurnZ(leftArm, 0f, 0.3f);
        MoveTo(rightArm, new Vector3(0.4f, -0.435f, 0f), 0.3f);
        TurnZ(rightArm, 0f, 0.3f);
        MoveX(leftEar, -0.4f, 0.3f);
        MoveX(rightEar, 0.4f, 0.3f);
        MoveY(bodyBottom, -1.203f, 0.3f);
        MoveY(leg, -2f, 0.3f);
    }

    public void OnSetupTransformer()
    {
        isTransformer = true;
        SetPos(head, Vector3.zero);
        SetPos(leftArm, new Vector3(0.155f, -0.523f, 0f));
        SetZ(leftArm, -90f);
        SetPos(rightArm, new Vector3(-0.155f, -0.523f, 0f));
        SetZ(rightArm, 90f);
        SetX(leftEar, -0.755f);
        SetX(rightEar, 0.755f);
        SetY(leg, -0.911f);
        SetY(bodyBottom, -0.82f);
    }

    /// <summary>
    /// BuildRed calls this after assigning the parts; the Set helpers skip a null part, so an
    /// earlier call would place nothing.
    /// </summary>
    public void OnSetupRelease()
    {
        isTransformer = false;
        SetPos(head, Vector3.zero);
        SetPos(leftArm, new Vector3(-0.4f, -0.435f, 0f));
        SetZ(leftArm, 0f);
        SetPos(rightArm, new Vector3(0.4f, -0.435f, 0f));
        SetZ(rightArm, 0f);
        SetX(leftEar, -0.4f);
        SetX(rightEar, 0.4f);
        SetY(bodyBottom, -1.203f);
        SetY(leg, -2f);
    }
}
