/*
 * Checks the geometric queries of Physics2D and of single colliders, along with layer names and
 * the default size of new colliders. Scenes are built in the callback of HeadlessHost.Start and
 * mostly queried straight away, without running a frame, so the answers must come from the current
 * transforms. Expected numbers are worked out by hand from scale, rotation and offset, and many
 * points lie just inside or just outside an edge so that a small error in a shape shows up.
 */
using Engine;

namespace Engine.Tests.Physics;

[Collection("Host")]
public class QueryTests
{
    // A U open at the top: arms from x 0..1 and 2..3, floor from y 0..1.
    private static readonly Vector2[] UShape =
    {
        new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3),
    };

    public static TheoryData<float, float, bool> RotatedScaledBoxPoints => new()
    {
        // Box 1x1 with offset (0.25, 0), under a parent scaled (2, 1) and turned 90 degrees, child scaled (2, 1):
        // world size 4 along y (local x), 1 along -x (local y), centre shifted 1 unit up.
        { 5f, 3.0f, false },
        { 10f, 2.9f, true },
        { 10f, -0.9f, true },
        { 10f, -1.1f, false },
        { 10.45f, 1f, true },
        { 10.55f, 1f, false },
        { 9.55f, 1f, true },
        { 9.45f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(RotatedScaledBoxPoints))]
    public void PointQueriesFollowTheWorldMatrix(float x, float y, bool inside)
    {
        Collider2D box = null!;
        HeadlessHost.Start(() =>
        {
            var parent = new GameObject("Parent");
            parent.transform.position = new Vector3(10, 0, 0);
            parent.transform.localScale = new Vector3(2, 1, 1);
            parent.transform.rotation = Quaternion.Euler(0, 0, 90);
            var child = new GameObject("Box");
            // With false the child keeps its local values, so the parent's position, turn and
            // scale apply to it in full.
            child.transform.SetParent(parent.transform, false);
            child.transform.localScale = new Vector3(2, 1, 1);
            var b = child.AddComponent<BoxCollider2D>();
            b.offset = new Vector2(0.25f, 0);
            box = b;
        });
        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
        // The world query gives null for a point outside, which is not equal to the box, so one
        // expected value serves both queries.
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) == box);
        var bounds = box.bounds;
        Assert.Equal(10f, bounds.center.x, 4);
        Assert.Equal(1f, bounds.center.y, 4);
        // The bounds are aligned with the world axes, so the quarter turn swaps the sides: 1 wide
        // and 4 high.
        Assert.Equal(1f, bounds.size.x, 4);
        Assert.Equal(4f, bounds.size.y, 4);
    }

    [Fact]
    public void ConcavePolygonLeavesItsNotchEmpty()
    {
        PolygonCollider2D poly = null!;
        HeadlessHost.Start(() =>
        {
            var go = new GameObject("U");
            go.transform.position = new Vector3(-3f, -3f, 0);
            go.transform.localScale = new Vector3(2, 2, 1);
            poly = go.AddComponent<PolygonCollider2D>();
            poly.points = UShape;
            // The offset is scaled with the object. A local x becomes -3 + 2 * (x + 0.75), so 0
            // goes to -1.5 and 3 goes to 4.5; y works the same way.
            poly.offset = new Vector2(0.75f, 0.75f);
        });
        // World: the U spans x -1.5..4.5, y -1.5..4.5; the notch is x 0.5..2.5, y 0.5..4.5.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 2.5f)));
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(-0.5f, 2.5f)));
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(1.5f, -0.5f)));
        // The point is 1 unit from either wall. The upright box reaches 0.75 to each side and
        // fits; turned by 45 degrees its corners reach 0.75 * sqrt(2) = 1.06 and touch.
        Assert.Null(Physics2D.OverlapBox(new Vector2(1.5f, 2.5f), new Vector2(1.5f, 1.5f), 0f));
        Assert.Same(poly, Physics2D.OverlapBox(new Vector2(1.5f, 2.5f), new Vector2(1.5f, 1.5f), 45f));
        // The same gap of 1 lies between the two radii, 0.9 and 1.1.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.5f, 2.5f), 0.9f));
        Assert.Same(poly, Physics2D.OverlapCircle(new Vector2(1.5f, 2.5f), 1.1f));

        // Down the notch the ray meets its floor; from the side it meets the outer wall.
        var down = Physics2D.Raycast(new Vector2(1.5f, 10f), Vector2.down);
        Assert.Same(poly, down.collider);
        Assert.Equal(0.5f, down.point.y, 4);
        Assert.Equal(9.5f, down.distance, 4);
        Assert.Equal(new Vector2(0, 1), down.normal);
        // The outer wall is at x = 4.5, 5.5 units from the start, so a ray of length 5 falls short
        // and one of length 6 hits. The fraction is the distance divided by the length asked for,
        // 5.5 / 6.
        var side = Physics2D.Raycast(new Vector2(10f, 2f), Vector2.left, 5f);
        Assert.False(side);
        side = Physics2D.Raycast(new Vector2(10f, 2f), Vector2.left, 6f);
        Assert.Equal(4.5f, side.point.x, 4);
        Assert.Equal(new Vector2(1, 0), side.normal);
        Assert.Equal(5.5f / 6f, side.fraction, 4);
        // From (1.5, 1) the floor of the notch is 0.5 away and the walls are 1 away, so the
        // nearest point is straight below.
        var closest = poly.ClosestPoint(new Vector2(1.5f, 1f));
        Assert.Equal(1.5f, closest.x, 4);
        Assert.Equal(0.5f, closest.y, 4);
    }

    [Fact]
    public void BoxQueriesListNearestFirstAndNonAllocTakesAtMostN()
    {
        var items = new List<Collider2D>();
        HeadlessHost.Start(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                var go = new GameObject($"Item{i}");
                // The z step makes the last item the nearest. The x step is small enough that each
                // circle still covers the origin, with Item4 only 0.4 away from it.
                go.transform.position = new Vector3(i * 0.1f, 0, -i * 0.01f);
                var c = go.AddComponent<CircleCollider2D>();
                // Triggers and solid colliders alternate, so the full lists below also show that
                // queries report both kinds.
                c.isTrigger = i % 2 == 0;
                items.Add(c);
            }
            var other = new GameObject("OtherLayer") { layer = LayerMask.NameToLayer("Layer_Up") };
            other.AddComponent<BoxCollider2D>();
            var off = new GameObject("Off");
            off.AddComponent<BoxCollider2D>().enabled = false;
            var hidden = new GameObject("Hidden");
            hidden.AddComponent<BoxCollider2D>();
            hidden.SetActive(false);
        });
        int mask = LayerMask.GetMask("Default");
        var all = Physics2D.OverlapBoxAll(Vector2.zero, new Vector2(0.5f, 0.5f), 30f, mask);
        Assert.Equal(new[] { "Item4", "Item3", "Item2", "Item1", "Item0" }, all.Select(c => c.name));

        var slots = new Collider2D[3];
        // Five colliders match but the array holds three. The result is the number written, and
        // the nearest ones are kept.
        int n = Physics2D.OverlapBoxNonAlloc(Vector2.zero, new Vector2(0.5f, 0.5f), 30f, slots, mask);
        Assert.Equal(3, n);
        Assert.Equal(new[] { "Item4", "Item3", "Item2" }, slots.Select(c => c.name));

        // Without a mask the one on the other layer joins the five items. The disabled collider
        // and the one on the inactive object stay out, though both lie at the origin.
        Assert.Equal(6, Physics2D.OverlapPointAll(Vector2.zero).Length);
        Assert.Equal("OtherLayer", Physics2D.OverlapPoint(Vector2.zero, LayerMask.GetMask("Layer_Up"))!.name);

        // A zero-length ray is the point query; a 3-D ray maps to the point under it.
        Assert.Equal("Item4", Physics2D.Raycast(Vector2.zero, Vector2.zero, float.PositiveInfinity, mask).collider!.name);
        Assert.Equal("Item4", Physics2D.GetRayIntersection(new Ray(new Vector3(0, 0, -10), Vector3.forward), 100f, mask).collider!.name);

        // Queries see a move made in the same frame.
        items[4].transform.position = new Vector3(50, 0, 0);
        Assert.Equal("Item3", Physics2D.OverlapPoint(Vector2.zero, mask)!.name);
        // The circle now reaches from 49.5 to 50.5, so 50.4 is inside it.
        Assert.Same(items[4], Physics2D.OverlapPoint(new Vector2(50.4f, 0), mask));
    }

    [Fact]
    public void LayerNamesAreStableAndUnknownNamesGetFreeSlots()
    {
        HeadlessHost.Start(() => { });
        Assert.Equal(8, LayerMask.NameToLayer("Layer_Down"));
        Assert.Equal(9, LayerMask.NameToLayer("Layer_Up"));
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(2));
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Layer_Down", "Layer_Up"));
        // Asking for an unknown name registers it in the next free slot. The numbers 10 and 11
        // hold only while no names from earlier tests are left in the table.
        int first = LayerMask.NameToLayer("Eyes");
        int second = LayerMask.NameToLayer("Brows");
        Assert.Equal(10, first);
        Assert.Equal(11, second);
        // A second request for the same name must return the slot it already has, not take
        // another.
        Assert.Equal(first, LayerMask.NameToLayer("Eyes"));
        Assert.Equal("Eyes", LayerMask.LayerToName(first));
        LayerMask m = 1 << first;
        Assert.Equal(1 << first, m.value);
        Assert.Equal(-1, LayerMask.NameToLayer(""));
    }

    /// <summary>
    /// Points are chosen to tell a shape from a simpler one. For the circle, (0, 1.45) shows that
    /// the larger scale counts on both axes, while (1.1, 1.1) is 1.56 from the centre and would be
    /// inside only a square.
    /// </summary>
    public static TheoryData<string, float, float, bool> ShapePoints => new()
    {
        // Circle r 0.5 at (0, 0) under scale (3, 1): radius 1.5.
        { "circle", 1.4f, 0f, true },
        { "circle", 0f, 1.45f, true },
        { "circle", 1.1f, 1.1f, false },
        // Capsule 1 x 3 turned 90 degrees: lies along x, ends rounded.
        { "capsule", 1.45f, 0f, true },
        { "capsule", 1.2f, 0.45f, true },
        { "capsule", 1.3f, 0.45f, false },
        { "capsule", 1.45f, -0.49f, false },
        { "capsule", 0f, 0.6f, false },
        // Edge from (-2, 0) to (2, 0) with radius 0.25.
        { "edge", 1.9f, 0.2f, true },
        { "edge", 2.2f, 0.2f, false },
        { "edge", 0f, -0.3f, false },
        // Composite of two boxes; the parts themselves are not reported.
        { "composite", -1f, 0f, true },
        { "composite", 1f, 0f, true },
        { "composite", 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(ShapePoints))]
    public void EveryShapeAnswersPointQueries(string kind, float x, float y, bool inside)
    {
        Collider2D shape = null!;
        HeadlessHost.Start(() =>
        {
            var go = new GameObject(kind);
            switch (kind)
            {
                case "circle":
                    go.transform.localScale = new Vector3(3, 1, 1);
                    shape = go.AddComponent<CircleCollider2D>();
                    break;
                case "capsule":
                    go.transform.rotation = Quaternion.Euler(0, 0, 90);
                    var cap = go.AddComponent<CapsuleCollider2D>();
                    // The end caps have radius 0.5 and are centred at x = -1 and 1 after the turn.
                    // The point (1.2, 0.45) is 0.49 from the right centre and inside; (1.3, 0.45)
                    // is 0.54 from it and outside.
                    cap.size = new Vector2(1, 3);
                    shape = cap;
                    break;
                case "edge":
                    var edge = go.AddComponent<EdgeCollider2D>();
                    edge.points = new[] { new Vector2(-2, 0), new Vector2(2, 0) };
                    // The radius rounds the ends too: (2.2, 0.2) is 0.28 from the end point (2,
                    // 0), just too far.
                    edge.edgeRadius = 0.25f;
                    shape = edge;
                    break;
                case "composite":
                    shape = go.AddComponent<CompositeCollider2D>();
                    foreach (var px in new[] { -1f, 1f })
                    {
                        var part = new GameObject("Part");
                        part.transform.SetParent(go.transform, false);
                        // The unit boxes cover x from -1.5 to -0.5 and from 0.5 to 1.5, which
                        // leaves the origin in the gap.
                        part.transform.localPosition = new Vector3(px, 0, 0);
                        part.AddComponent<BoxCollider2D>().usedByComposite = true;
                    }
                    break;
            }
        });
        var hits = Physics2D.OverlapPointAll(new Vector2(x, y));
        // The whole list is compared, so a part reported beside its composite, or a shape reported
        // twice, fails the test.
        Assert.Equal(inside ? new[] { shape } : Array.Empty<Collider2D>(), hits);
    }

    /// <summary>A renderer that reports given world bounds.</summary>
    public class SizedRenderer : Renderer
    {
        public Bounds Box;
        public override Bounds bounds => Box;
    }

    [Fact]
    public void ColliderAddedAtRunTimeTakesTheSpriteSize()
    {
        GameObject go = null!;
        HeadlessHost.Start(() =>
        {
            go = new GameObject("Sprite");
            go.transform.position = new Vector3(5, 5, 0);
            go.transform.localScale = new Vector3(2, 2, 1);
            // The bounds are in world units and their centre is 1 unit to the right of the object,
            // so both the scale and the shift have to be converted to local values.
            go.AddComponent<SizedRenderer>().Box = new Bounds(new Vector3(6, 5, 0), new Vector3(4, 2, 0));
        });
        var box = go.AddComponent<BoxCollider2D>();
        // World size (4, 2) divided by the scale 2 gives (2, 1), and the shift of 1 gives an
        // offset of 0.5. The circle below takes half the longer local side, 2 / 2 = 1.
        Assert.Equal(new Vector2(2, 1), box.size);
        Assert.Equal(new Vector2(0.5f, 0), box.offset);
        Assert.Equal(1f, go.AddComponent<CircleCollider2D>().radius);
        // With no renderer to measure, the box falls back to 1 by 1.
        Assert.Equal(Vector2.one, new GameObject("Bare").AddComponent<BoxCollider2D>().size);
    }
}
