/// <summary>Sends the pose signal of a phase: that puppet's limbs swing into their wrong pose.</summary>
public class MoveDefautPose : Script
{
    public const string DefautPoseSignal = "DefautPose";

    public void DefautMove(int phase) => Observer.Notify(DefautPoseSignal, phase);
}
