using Engine;

namespace Engine.Tests.Physics;

[Collection("Host")]
public class DynamicsTests
{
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
        });
        h.RunFor(3);
        // Ground top at 0.5, block half height 0.5: the block rests near y = 1, z untouched.
        Assert.InRange(box.transform.position.y, 0.95f, 1.05f);
        Assert.Equal(3f, box.transform.position.z);
        Assert.InRange(MathF.Abs(rb.velocity.y), 0f, 0.05f);
        Assert.Equal(new[] { "ground.CollisionEnter(Block)", "block.CollisionEnter(Ground)" }, ContactLog.Journal);
        var onBlock = ContactLog.Collisions.Single(c => c.otherCollider.name == "Block");
        var onGround = ContactLog.Collisions.Single(c => c.otherCollider.name == "Ground");
        Assert.True(onBlock.contactCount > 0);
        Assert.InRange(onBlock.GetContact(0).normal.y, 0.99f, 1.01f);
        Assert.InRange(onGround.GetContact(0).normal.y, -1.01f, -0.99f);
        // It hit at about sqrt(2 * 9.81 * 3) = 7.7 units/s.
        Assert.InRange(onBlock.relativeVelocity.y, 5f, 9f);
        Assert.True(rb.IsTouching(h.Find("Ground")!.GetComponent<Collider2D>()!));
    }
}
