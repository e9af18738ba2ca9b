/*
 * Swings the plant about its local z axis: ReactToThreshing adds a kick and Update integrates the
 * spring until it has almost stopped.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

/// <summary>A rice plant that sways back after a kick, as a damped spring about its foot.</summary>
public class RicePlant : Script
{
    public float swayVelocity;
    public float swayAngle;
    public float damping = 3f;
    public float frequency = 10f;
    public bool isSwaying;
    public float force = 30f;

    public void ReactToThreshing()
    {
        if (isSwaying) return;
        isSwaying = true;
        swayVelocity += force;
    }

    protected override void Update()
    {
        if (!isSwaying) return;
        float dt = Time.deltaTime;
        // The pull back grows with the angle. The angle then uses the new velocity, which steadies
        // the swing, and the exponential keeps the damping factor between 0 and 1 for any frame
        // time.
        swayVelocity = (swayVelocity - swayAngle * frequency * dt) * MathF.Exp(-damping * dt);
        swayAngle += swayVelocity * dt;
        transform.localEulerAngles = new Vector3(0f, 0f, swayAngle);
        // Both must be small: at the end of a swing the speed is near zero while the angle is
        // still large.
        if (Math.Abs(swayVelocity) >= 0.01f || Math.Abs(swayAngle) >= 0.5f) return;
        swayVelocity = 0f;
        swayAngle = 0f;
        transform.localEulerAngles = Vector3.zero;
        isSwaying = false;
    }
}
