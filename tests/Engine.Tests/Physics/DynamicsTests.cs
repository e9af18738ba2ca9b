/*
 * Runs small scenes through the headless host and checks how rigid bodies move, rest, collide and
 * react to changed settings. Each test builds its scene in the callback given to
 * HeadlessHost.Start, which also fills the captured variables, then advances time with RunFor,
 * Frame or Frames and compares positions, speeds or journal lines. Expected values come from
 * simple mechanics, with ranges where the integrator or the solver adds error. Ground and Box
 * build the usual scenery, and ContactLog records the contact events.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because gravity,
/// the body count and the contact journal are static and would mix between tests running side by
/// side.
/// </summary>
[Collection("Host")]
public class DynamicsTests
{
    /// <summary>
    /// The collider is 1 high and centred on y, so the surface lies at y + 0.5. There is no
    /// Rigidbody2D, which makes it static scenery.
    /// </summary>
    private static GameObject Ground(float y = 0f)
    {
        var g = new GameObject("Ground");
        g.transform.position = new Vector3(0, y, 0);
        g.AddComponent<BoxCollider2D>().size = new Vector2(20, 1);
        return g;
    }

    private static (GameObject Go, Rigidbody2D Rb) Box(string name, Vector3 at, Vector2? size = null)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = size ?? Vector2.one;
        return (go, go.AddComponent<Rigidbody2D>());
    }

    [Fact]
    public void DynamicBoxFallsOntoStaticGroundAndRestsWithUpwardNormal()
    {
        ContactLog.Clear();
        Rigidbody2D rb = null!;
        GameObject box = null!;
        var h = HeadlessHost.Start(() =>
        {
            ContactLog.On(Ground(), "ground");
            (box, rb) = Box("Block", new Vector3(0, 4, 3));
            ContactLog.On(box, "block");
            // Far scenery and trigger zones stay out of the simulation.
            new GameObject("Far").AddComponent<BoxCollider2D>().transform.position = new Vector3(40, 40, 0);
            var zone = new GameObject("Zone").AddComponent<BoxCollider2D>();
            zone.isTrigger = true;
            zone.transform.position = new Vector3(4, 1, 0);
        });
        // The block falls 3 units before it lands, which takes sqrt(2 * 3 / 9.81) = 0.78 s, so
        // more than 2 s are left for it to settle.
        h.RunFor(3);
        // Of the four colliders in the scene just the ground's and the block's become bodies.
        Assert.Equal(2, PhysicsDynamics.BodyCount);
        // Ground top at 0.5, block half height 0.5: the block rests near y = 1, z untouched.
        Assert.InRange(box.transform.position.y, 0.95f, 1.05f);
        Assert.Equal(3f, box.transform.position.z);
        Assert.InRange(MathF.Abs(rb.velocity.y), 0f, 0.05f);
        Assert.Equal(new[] { "ground.CollisionEnter(Block)", "block.CollisionEnter(Ground)" }, ContactLog.Journal);
        // In a collision, otherCollider is the collider of the side that is told, and collider is
        // the one it met. Single also fails if a side was told twice or not at all.
        var onBlock = ContactLog.Collisions.Single(c => c.otherCollider.name == "Block");
        var onGround = ContactLog.Collisions.Single(c => c.otherCollider.name == "Ground");
        Assert.True(onBlock.contactCount > 0);
        // The normal points towards the side that is told: up for the block, down for the ground.
        Assert.InRange(onBlock.GetContact(0).normal.y, 0.99f, 1.01f);
        Assert.InRange(onGround.GetContact(0).normal.y, -1.01f, -0.99f);
        // It hit at about sqrt(2 * 9.81 * 3) = 7.7 units/s.
        Assert.InRange(onBlock.relativeVelocity.y, 5f, 9f);
        Assert.True(rb.IsTouching(h.Find("Ground")!.GetComponent<Collider2D>()!));

        // Turning the collider off ends the contact at once, on both sides; it comes back by itself.
        ContactLog.Clear();
        var collider = box.GetComponent<BoxCollider2D>()!;
        collider.enabled = false;
        // No frame runs between the switch and this check, so the exits have to be raised inside
        // the setter.
        Assert.Equal(new[] { "ground.CollisionExit(Block)", "block.CollisionExit(Ground)" }, ContactLog.Journal);
        collider.enabled = true;
        h.Frames(3);
        // The two exits from above are still in the journal. The two new enters bring it to four,
        // with the block's last.
        Assert.Equal(4, ContactLog.Journal.Count);
        Assert.Equal("block.CollisionEnter(Ground)", ContactLog.Journal[3]);

        // Lifted away by game code: the contact ends after the next step.
        ContactLog.Clear();
        box.transform.position = new Vector3(0, 5, 3);
        // From y = 5 the block cannot fall back to the ground in three frames, so no new enter
        // follows the exits.
        h.Frames(3);
        Assert.Equal(new[] { "ground.CollisionExit(Block)", "block.CollisionExit(Ground)" }, ContactLog.Journal);
    }

    [Fact]
    public void NegativeGravityScaleRises()
    {
        GameObject balloon = null!, stone = null!;
        HeadlessHost h = HeadlessHost.Start(() =>
        {
            var (b, rb) = Box("Balloon", new Vector3(-3, 0, 0));
            rb.gravityScale = -1f;
            balloon = b;
            var (s, heavy) = Box("Stone", new Vector3(3, 0, 0));
            heavy.gravityScale = 2f;
            heavy.mass = 10f;
            stone = s;
        });
        // After one second the balloon should be at 9.81 / 2 = 4.9 and the stone at -2 * 9.81 / 2
        // = -9.8. The stone's mass of 10 must make no difference, and 6 units between them keep
        // the two from touching.
        h.RunFor(1);
        // Free motion: y = g * scale * t^2 / 2, within the integrator's error.
        Assert.InRange(balloon.transform.position.y, 4.5f, 5.3f);
        Assert.InRange(stone.transform.position.y, -10.6f, -9.0f);
    }

    [Fact]
    public void BodyTypeSwitchesAtRunTime()
    {
        Rigidbody2D rb = null!;
        var h = HeadlessHost.Start(() => rb = Box("Body", Vector3.zero).Rb);
        // Half a second of free fall gives 9.81 * 0.5 = 4.9 units/s downwards, the middle of the
        // range below.
        h.RunFor(0.5);
        float fallSpeed = rb.velocity.y;
        Assert.InRange(fallSpeed, -5.5f, -4.3f);

        // Kinematic: no more gravity, the velocity carries it on.
        rb.bodyType = RigidbodyType2D.Kinematic;
        float y0 = rb.position.y;
        h.RunFor(0.5);
        Assert.Equal(fallSpeed, rb.velocity.y, 3);
        // At a constant speed of about -4.9 the body covers about -2.45 in half a second. Had
        // gravity still acted, it would have gone some 1.2 units further and left the range.
        Assert.InRange(rb.position.y - y0, fallSpeed * 0.5f - 0.2f, fallSpeed * 0.5f + 0.2f);

        // Static: stopped and held.
        rb.isKinematic = false;
        rb.bodyType = RigidbodyType2D.Static;
        Assert.Equal(Vector2.zero, rb.velocity);
        float y1 = rb.position.y;
        h.RunFor(0.5);
        // Compared exactly, since a static body must not drift even slightly.
        Assert.Equal(y1, rb.position.y);

        // Dynamic again: it falls from rest.
        rb.bodyType = RigidbodyType2D.Dynamic;
        h.RunFor(0.5);
        Assert.InRange(rb.velocity.y, -5.5f, -4.3f);
        // A fall from rest covers 9.81 * 0.5² / 2 = 1.2 units, so 0.9 leaves room for error.
        Assert.True(rb.position.y < y1 - 0.9f);
    }

    [Fact]
    public void GravityChangesAtRunTimeAndIsRestoredAtSceneLoad()
    {
        Rigidbody2D rb = null!;
        var h = HeadlessHost.Start(() =>
        {
            // The surface is at -2.5 and the block's half height is 0.5, so the block starts at
            // its resting height of -2 and has the whole 2 s to fall asleep.
            Ground(-3f);
            rb = Box("Block", new Vector3(0, -2, 0)).Rb;
        }, new HostOptions { Setup = () => SceneCatalogue.Register("Next", () => { }) });
        h.RunFor(2);
        Assert.True(rb.IsSleeping());
        // A resting, sleeping block still follows a new gravity.
        Physics2D.gravity = new Vector2(0, 9.81f);
        h.RunFor(0.5);
        // Upward gravity lifts a woken block by about 1.2 units, from -2 to about -0.8. A block
        // that slept on would still be at -2.
        Assert.True(rb.position.y > -1.5f);

        // Gravity belongs to no object, so the upward value set above would carry over into the
        // next scene if loading did not restore it.
        SceneManager.LoadScene("Next");
        h.Frame();
        Assert.Equal(new Vector2(0, -9.81f), Physics2D.gravity);
    }

    [Fact]
    public void ConcavePolygonBodyRestsOnBothLegs()
    {
        GameObject u = null!;
        var h = HeadlessHost.Start(() =>
        {
            Ground();
            u = new GameObject("U");
            u.transform.position = new Vector3(0, 2, 0);
            // Ten corners, concave: it must be split into convex pieces.
            u.AddComponent<PolygonCollider2D>().points = new[]
            {
                new Vector2(-1.5f, 0), new Vector2(1.5f, 0), new Vector2(1.5f, 2), new Vector2(1f, 2), new Vector2(1f, 0.5f),
                new Vector2(0.5f, 0.4f), new Vector2(-0.5f, 0.4f), new Vector2(-1f, 0.5f), new Vector2(-1f, 2), new Vector2(-1.5f, 2),
            };
            u.AddComponent<Rigidbody2D>();
        });
        h.RunFor(3);
        // The shape's lower edge is at local y = 0, so the object's own position comes to rest at
        // the ground's surface, y = 0.5.
        Assert.InRange(u.transform.position.y, 0.45f, 0.56f);
        // DeltaAngle brings the angle into the range around zero, so that a reading of 359.5
        // counts as -0.5 and not as a large tilt.
        Assert.InRange(Mathf.DeltaAngle(0f, u.transform.eulerAngles.z), -1f, 1f);
    }

    [Fact]
    public void DraggedKinematicBodyPushesWithoutLaunching()
    {
        GameObject tool = null!;
        Rigidbody2D block = null!;
        var h = HeadlessHost.Start(() =>
        {
            Ground();
            block = Box("Block", new Vector3(0, 1, 0)).Rb;
            var t = Box("Tool", new Vector3(-6, 1, 0));
            t.Rb.bodyType = RigidbodyType2D.Kinematic;
            tool = t.Go;
        });
        h.RunFor(1);
        // Teleported into the block by game code, as a drag does.
        tool.transform.position = new Vector3(-0.2f, 1, 0);
        float fastest = 0f;
        for (int i = 0; i < 30; i++)
        {
            h.Frame();
            // The peak over all thirty frames is kept, because a launch could already have slowed
            // down by the last one.
            fastest = MathF.Max(fastest, block.velocity.magnitude);
        }
        // The push goes one way: the kinematic tool must stay exactly where game code put it.
        Assert.Equal(-0.2f, tool.transform.position.x);
        Assert.True(fastest <= PhysicsDynamics.MaxDragSpeed * 1.1f, $"speed {fastest}");
        Assert.True(block.position.x > 0.75f, $"x {block.position.x}");
    }

    [Fact]
    public void ConstraintsImpulsesAndMovesAct()
    {
        Rigidbody2D slider = null!, spinner = null!, mover = null!, kicked = null!;
        var h = HeadlessHost.Start(() =>
        {
            slider = Box("Slider", new Vector3(-6, 0, 0)).Rb;
            slider.constraints = RigidbodyConstraints2D.FreezePositionX;
            // Without the frozen axis this speed would carry the slider 2.5 units in the half
            // second that follows. Only x is frozen, so it must still fall.
            slider.velocity = new Vector2(5, 0);
            spinner = Box("Spinner", new Vector3(-3, 0, 0)).Rb;
            spinner.constraints = RigidbodyConstraints2D.FreezeAll;
            // The spinner must ignore both gravity and this impulse, since FreezeAll holds its
            // position and its rotation.
            spinner.AddTorque(5f, ForceMode2D.Impulse);
            mover = Box("Mover", new Vector3(0, 0, 0)).Rb;
            mover.bodyType = RigidbodyType2D.Kinematic;
            kicked = Box("Kicked", new Vector3(3, 0, 0)).Rb;
            kicked.mass = 2f;
            kicked.gravityScale = 0f;
            // An impulse changes the speed by impulse / mass, here 10 / 2 = 5 units/s. Gravity is
            // off for this body, so nothing else acts on it.
            kicked.AddForce(new Vector2(10, 0), ForceMode2D.Impulse);
        });
        h.RunFor(0.5);
        Assert.Equal(-6f, slider.position.x);
        Assert.True(slider.position.y < -0.5f);
        Assert.Equal(new Vector2(-3, 0), spinner.position);
        Assert.Equal(0f, spinner.rotation);
        Assert.Equal(5f, kicked.velocity.x, 2);

        mover.MovePosition(new Vector2(1, 2));
        mover.MoveRotation(90f);
        h.Frames(4);
        Assert.Equal(1f, mover.position.x, 3);
        Assert.Equal(2f, mover.position.y, 3);
        Assert.Equal(90f, mover.rotation, 1);
        // A move leaves no speed behind: once the target is reached, the body stands still.
        Assert.Equal(Vector2.zero, mover.velocity);
    }

    [Fact]
    public void ABodyWithoutCollidersFallsAndTurnsUnderAnAngularImpulseOnlyWithAnInertiaSet()
    {
        Rigidbody2D bare = null!, turning = null!, boxed = null!;
        var h = HeadlessHost.Start(() =>
        {
            bare = new GameObject("Bare").AddComponent<Rigidbody2D>();
            // This body has neither a collider nor a set inertia, so the impulse must not turn it.
            // The angular velocity is expected to be exactly zero, not infinite or NaN.
            bare.AddTorque(1f, ForceMode2D.Impulse);
            turning = new GameObject("Turning").AddComponent<Rigidbody2D>();
            turning.transform.position = new Vector3(5, 0, 0);
            turning.inertia = 0.5f;
            // Drag would slow the turning during the half second and blur the comparison with
            // impulse / inertia.
            turning.angularDrag = 0f;
            turning.AddTorque(1f, ForceMode2D.Impulse);
            // With a collider the set inertia replaces the shape's own.
            boxed = Box("Boxed", new Vector3(-5, 0, 0)).Rb;
            boxed.inertia = 0.5f;
            boxed.angularDrag = 0f;
            boxed.AddTorque(1f, ForceMode2D.Impulse);
        });
        h.RunFor(0.5);

        // Gravity pulls all three alike: about 9.81 × 0.5² / 2 = 1.2 units in half a second.
        Assert.All(new[] { bare, turning, boxed }, rb => Assert.InRange(rb.position.y, -1.4f, -1.0f));
        Assert.Equal(0f, bare.angularVelocity);
        // 1 / 0.5 = 2 radians a second, 115 degrees.
        Assert.Equal(2f * Mathf.Rad2Deg, turning.angularVelocity, 0);
        Assert.Equal(2f * Mathf.Rad2Deg, boxed.angularVelocity, 0);
        // Two radians a second for half a second is 1 radian, or 57.3 degrees.
        Assert.InRange(Mathf.DeltaAngle(0f, turning.rotation), 50f, 62f);
    }
}
