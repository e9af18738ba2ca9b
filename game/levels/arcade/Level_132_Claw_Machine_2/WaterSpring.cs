/*
 * Moves one surface point as a damped spring around its resting height. WaterShapeController calls
 * Init once the point is parented and placed, then WaveSpringUpdate and WavePointUpdate in that
 * order each physics step; collisions only change velocity, which the next step turns into
 * movement.
 */
using Vorel;

/// <summary>
/// One point of the water's surface on a spring: it drives its point of the water shape, and a
/// prize landing on it pushes it down by the prize's speed.
/// </summary>
public class WaterSpring : Script
{
    public float velocity;
    public float force;
    public float height;
    public float target_height;
    public SpriteShapeController? spriteShapeController;
    public int waveIndex;
    public float resistance = 40f;
    public string tagTarget = "";

    public void Init(SpriteShapeController shape)
    {
        waveIndex = transform.GetSiblingIndex() + 1;
        spriteShapeController = shape;
        velocity = 0f;
        height = target_height = transform.localPosition.y;
    }

    public void WaveSpringUpdate(float springStiffness, float dampening)
    {
        height = transform.localPosition.y;
        float x = height - target_height;
        // Stiffness and dampening act per step, with no delta time. At rest 0.5 too low, with 0.1
        // and 0.03, the force is 0.05, so the point rises to 0.45 below.
        force = -springStiffness * x - dampening * velocity;
        velocity += force;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.x, p.y + velocity, p.z);
    }

    public void WavePointUpdate()
    {
        if (spriteShapeController == null) return;
        var spline = spriteShapeController.spline;
        var point = spline.GetPosition(waveIndex);
        spline.SetPosition(waveIndex, new Vector3(point.x, transform.localPosition.y, point.z));
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var tag = collision.gameObject.GetComponent<ObjectTag>();
        if (tag == null) return;
        tagTarget = tag.Tag;
        if (tagTarget != "FallingObject") return;
        var prize = collision.gameObject.GetComponent<FallingObject>();
        // The sign is kept: a prize falling at -8 adds -0.2 with resistance 40.
        if (prize?.rigidbody2D != null) velocity += prize.rigidbody2D.velocity.y / resistance;
    }
}
