/*
 * Checks a spring joint between two bodies, once by the length at which a hanging weight settles
 * and once with its upper end led sideways. Hang builds the pair with a static top; the second
 * test turns that top into a dynamic body and lets Driver move it in each fixed step.
 */
namespace Engine.Tests.Physics;

[Collection("Host")]
public class SpringJointTests
{
    private static (Rigidbody2D Top, Rigidbody2D Weight, SpringJoint2D Spring) Hang()
    {
        var top = new GameObject("Top").AddComponent<Rigidbody2D>();
        top.bodyType = RigidbodyType2D.Static;
        var weightGo = new GameObject("Weight");
        // The weight starts exactly at the spring's rest length, so the stretch seen later comes
        // from its own pull alone.
        weightGo.transform.position = new Vector3(0f, -2f, 0f);
        var weight = weightGo.AddComponent<Rigidbody2D>();
        weightGo.AddComponent<CircleCollider2D>().radius = 0.2f;
        var spring = top.gameObject.AddComponent<SpringJoint2D>();
        spring.connectedBody = weight;
        spring.autoConfigureDistance = false;
        spring.distance = 2f;
        spring.frequency = 2f;
        spring.dampingRatio = 0.8f;
        return (top, weight, spring);
    }

    [Fact]
    public void A_weight_on_a_spring_settles_below_its_rest_length_by_its_pull_and_falls_when_let_go()
    {
        Rigidbody2D weight = null!;
        SpringJoint2D spring = null!;
        var h = HeadlessHost.Start(() => (_, weight, spring) = Hang());
        h.RunFor(4);
        // Stretched until the spring holds the weight: m g / (m (2 pi f)^2).
        float sag = 9.81f / MathF.Pow(2f * MathF.PI * 2f, 2f);
        // The mass cancels out: the sag is 9.81 / 12.57² = 0.062, so the weight rests near y =
        // -2.06.
        Assert.Equal(-2f - sag, weight.position.y, 2);
        Assert.Equal(0f, weight.velocity.magnitude, 1);

        spring.enabled = false;
        h.RunFor(0.5);
        // Half a second of free fall adds about 1.2 units, well past -2.5.
        Assert.True(weight.position.y < -2.5f);
    }

    [Fact]
    public void A_body_moved_to_a_point_each_step_goes_there_whatever_its_spring_pulls()
    {
        Rigidbody2D top = null!, weight = null!;
        var h = HeadlessHost.Start(() => (top, weight, _) = Hang());
        // The top end, made a moving body, is led to the right at a steady pace; the weight trails behind.
        top.bodyType = RigidbodyType2D.Dynamic;
        top.gravityScale = 0f;
        var driver = top.gameObject.AddComponent<Driver>();
        h.RunFor(2);
        Assert.Equal(driver.Expected, top.position.x, 3);
        Assert.Equal(0f, top.position.y, 3);
        Assert.True(weight.position.x > 0.5f);
    }

    private sealed class Driver : Script
    {
        public float Expected;

        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody2D>()!;
            // The target is taken from the body's real position, one unit a second further on. If
            // the spring held the body back within a step, its position would differ from this
            // value at the end.
            Expected = body.position.x + 1f * Time.fixedDeltaTime;
            body.MovePosition(new Vector2(Expected, 0f));
        }
    }
}
