using Engine;

namespace Engine.Tests.Physics;

[Collection("Host")]
public class BoxSweepTests
{
    private static BoxCollider2D Box(string name, Vector2 at, Vector2 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at.x, at.y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        return box;
    }

    // A lane along x: a 1x1 box swept right from x 0 meets walls standing across it.
    public static TheoryData<float, float, float, string[], float> Lanes => new()
    {
        // wall centre x, wall centre y, sweep distance, hits in order, first distance
        { 3f, 0f, 5f, new[] { "Wall" }, 2f },
        // Beyond the sweep's reach: nothing.
        { 7f, 0f, 5f, new string[0], 0f },
        // Just within reach: the front face (x 0.5 + 5) touches the wall's face at 5.5.
        { 6f, 0f, 5f, new[] { "Wall" }, 5f },
        // Beside the lane: the box's top edge is y 0.5, the wall's bottom 0.6.
        { 3f, 1.1f, 5f, new string[0], 0f },
        // Overlapping at the start: met at 0.
        { 0.5f, 0f, 5f, new[] { "Wall" }, 0f },
    };

    [Theory]
    [MemberData(nameof(Lanes))]
    public void A_box_swept_along_its_lane_meets_what_stands_in_it(float x, float y, float distance, string[] names, float first)
    {
        HeadlessHost.Start(() => Box("Wall", new Vector2(x, y), new Vector2(1f, 1f)));
        var hits = Physics2D.BoxCastAll(Vector2.zero, Vector2.one, 0f, Vector2.right, distance);
        Assert.Equal(names, hits.Select(h => h.collider!.name));
        if (hits.Length == 0) return;
        Assert.Equal(first, hits[0].distance, 3);
        Assert.Equal(first / distance, hits[0].fraction, 3);
        Assert.Equal(first, hits[0].centroid.x, 3);
        // The contact lies on the wall's face that the box ran into.
        if (first > 0f) Assert.Equal(x - 0.5f, hits[0].point.x, 3);
    }

    [Fact]
    public void Hits_come_nearest_along_the_sweep_first_whatever_their_creation_order_and_are_capped_by_the_buffer()
    {
        HeadlessHost.Start(() =>
        {
            Box("Far", new Vector2(0f, -8f), new Vector2(2f, 1f));
            Box("Near", new Vector2(0.4f, -3f), new Vector2(0.5f, 0.5f));
            Box("Middle", new Vector2(-0.4f, -5f), new Vector2(0.5f, 0.5f));
            Box("Behind", new Vector2(0f, 3f), new Vector2(1f, 1f));
        });
        var all = Physics2D.BoxCastAll(Vector2.zero, new Vector2(1f, 1f), 0f, Vector2.down, 20f);
        Assert.Equal(new[] { "Near", "Middle", "Far" }, all.Select(h => h.collider!.name));
        Assert.Equal(new[] { 2.25f, 4.25f, 7f }, all.Select(h => MathF.Round(h.distance, 3)));
        Assert.Equal("Near", Physics2D.BoxCast(Vector2.zero, Vector2.one, 0f, Vector2.down, 20f).collider!.name);

        var two = new RaycastHit2D[2];
        Assert.Equal(2, Physics2D.BoxCastNonAlloc(Vector2.zero, Vector2.one, 0f, Vector2.down, two, 20f));
        Assert.Equal("Middle", two[1].collider!.name);
    }

    [Fact]
    public void The_sweep_honours_layers_disabled_colliders_and_a_turned_box()
    {
        BoxCollider2D off = null!;
        HeadlessHost.Start(() =>
        {
            Box("OtherLayer", new Vector2(2f, 0f), Vector2.one, layer: 8);
            off = Box("Off", new Vector2(3f, 0f), Vector2.one);
            Box("Corner", new Vector2(5f, 1.2f), Vector2.one);
        });
        off.enabled = false;
        // A 1x1 box turned 45 degrees reaches 0.707 up: it clips the corner box (bottom edge 0.7).
        var turned = Physics2D.BoxCastAll(Vector2.zero, Vector2.one, 45f, Vector2.right, 10f, ~(1 << 8));
        Assert.Equal(new[] { "Corner" }, turned.Select(h => h.collider!.name));
        Assert.Empty(Physics2D.BoxCastAll(Vector2.zero, Vector2.one, 0f, Vector2.right, 10f, ~(1 << 8)));
        Assert.Equal("OtherLayer", Physics2D.BoxCast(Vector2.zero, Vector2.one, 0f, Vector2.right, 10f).collider!.name);
    }

    [Fact]
    public void A_zero_travel_is_an_overlap_at_the_origin()
    {
        HeadlessHost.Start(() => Box("Here", new Vector2(0.6f, 0f), Vector2.one));
        Assert.Equal("Here", Physics2D.BoxCast(Vector2.zero, Vector2.one, 0f, Vector2.zero, 5f).collider!.name);
        Assert.Equal("Here", Physics2D.BoxCast(Vector2.zero, Vector2.one, 0f, Vector2.up, 0f).collider!.name);
        Assert.False(Physics2D.BoxCast(new Vector2(0f, 3f), Vector2.one, 0f, Vector2.zero, 5f));
    }
}
