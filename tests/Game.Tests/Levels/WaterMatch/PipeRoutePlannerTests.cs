using System.Globalization;
using Game.Levels.Level_123_Water_match.Scripts;

namespace Game.Tests.Levels.WaterMatch;

/// <summary>The route planner on a fake board: blocked cells answer as an obstacle, nothing else is there.</summary>
public class PipeRoutePlannerTests
{
    private sealed class FakeBoard(float gridSize, params (int X, int Y)[] blocked) : IPipeBoard
    {
        public readonly object Wall = new();
        public readonly HashSet<Vector2Int> Blocked = blocked.Select(b => new Vector2Int(b.X, b.Y)).ToHashSet();

        public object? OverlapObstacle(Vector2 centre, float radius)
        {
            var cell = new Vector2Int((int)MathF.Round(centre.x / gridSize), (int)MathF.Round(centre.y / gridSize));
            return Blocked.Contains(cell) ? Wall : null;
        }

        public int OverlapMouths(Vector2 centre, float radius, object?[] results) => 0;
    }

    private static PipeRoutePlanner Planner(params (int X, int Y)[] blocked) => new(new FakeBoard(0.5f, blocked));

    private static PathNode Node(string name, float key) => new(Vector2Int.zero, null, 0, 0, Vector2Int.zero) { totalCost = key, direction = new Vector2Int(name[0], 0) };

    [Theory]
    // Equal keys leave in the order the strict swaps give: neither the order they came in nor the
    // order a heap that also swaps equals would give (zyx).
    [InlineData("x1 y1 z1", "xzy")]
    [InlineData("e5 b2 x1 d4 y1 z1 c3", "xyzbcde")]
    public void The_heap_yields_smallest_keys_first_and_breaks_ties_by_its_own_swaps(string added, string taken)
    {
        var heap = new MinHeap<PathNode>();
        foreach (var item in added.Split(' ')) heap.Add(Node(item[..1], float.Parse(item[1..], CultureInfo.InvariantCulture)));

        var order = new List<char>();
        while (heap.Count > 0) order.Add((char)heap.RemoveMin().direction.x);

        Assert.Equal(taken, new string(order.ToArray()));
        var empty = Assert.Throws<InvalidOperationException>(() => heap.RemoveMin());
        Assert.Equal("Heap is empty", empty.Message);
    }

    [Theory]
    [InlineData(1.25f, 2)]
    [InlineData(1.75f, 4)]
    [InlineData(-1.25f, -2)]
    [InlineData(0.3f, 1)]
    [InlineData(-0.2f, 0)]
    public void World_points_fall_into_the_nearest_cell_with_halves_to_even(float world, int cell)
    {
        var p = Planner();
        Assert.Equal(new Vector2Int(cell, cell), p.WorldToGrid(new Vector2(world, world)));
    }

    [Theory]
    // From a mouth without a direction every first step is straight.
    [InlineData(0, 0, 0, 1, 1, 0)]
    [InlineData(0, 0, -1, 0, 1, 0)]
    // Facing right: on is straight, a turn costs 11 and a bend, and it never starts backwards.
    [InlineData(1, 0, 1, 0, 1, 0)]
    [InlineData(1, 0, 0, 1, 11, 1)]
    [InlineData(1, 0, -1, 0, 33, 3)]
    public void First_steps_cost_by_the_mouths_direction(int dx, int dy, int gx, int gy, int cost, int bends)
    {
        var p = Planner();
        var route = p.FindPath(Vector2.zero, new Vector2Int(dx, dy), p.GridToWorld(new Vector2Int(gx, gy)), PipeRoutePlanner.Rule.Connection);

        Assert.NotNull(route);
        Assert.Equal((cost, bends), (p.Goal!.cost, p.Goal.bends));
        if (dx == 1) Assert.NotEqual(new Vector2(-0.5f, 0f), route![1]);
    }

    [Fact]
    public void A_start_in_the_goal_cell_is_a_route_of_that_one_cell()
    {
        var route = Planner().FindPath(new Vector2(0.1f, 0.1f), Vector2Int.right, new Vector2(-0.1f, 0.2f), PipeRoutePlanner.Rule.Pointer);
        Assert.Equal(new[] { Vector2.zero }, route);
    }

    [Fact]
    public void A_route_goes_round_a_wall_with_the_fewest_bends()
    {
        // A wall across x = 1 from y -1 to 1 between the start and the goal four cells to the right.
        var p = Planner((2, -2), (2, -1), (2, 0), (2, 1), (2, 2));
        var route = p.FindPath(Vector2.zero, Vector2Int.right, new Vector2(2f, 0f), PipeRoutePlanner.Rule.Connection)!;

        Assert.DoesNotContain(route, c => MathF.Abs(c.x - 1f) < 0.01f && MathF.Abs(c.y) <= 1.01f);
        // Up past the wall's end, across, and down onto the goal.
        Assert.Equal(3, p.Goal!.bends);
        Assert.Equal(new Vector2(2f, 0f), route[^1]);
    }

    [Theory]
    [InlineData(PipeRoutePlanner.Rule.Connection)]
    [InlineData(PipeRoutePlanner.Rule.Pointer)]
    public void A_goal_that_cannot_be_reached_gives_up_at_the_open_list_limit(PipeRoutePlanner.Rule rule)
    {
        // The goal cell (10, 0) is walled in on all four sides; the grid itself has no end.
        var p = Planner((9, 0), (11, 0), (10, 1), (10, -1));
        Assert.Null(p.FindPath(Vector2.zero, Vector2Int.zero, new Vector2(5f, 0f), rule));
        int looked = p.Expanded;

        // It is the open list's limit that ends the search: a smaller one ends it sooner.
        p.numberStepMax = 100;
        Assert.Null(p.FindPath(Vector2.zero, Vector2Int.zero, new Vector2(5f, 0f), rule));
        Assert.InRange(p.Expanded, 1, looked - 1);
    }

    public static TheoryData<Vector2[], Vector2[]> Straightening => new()
    {
        // Collinear points keep only the ends; a right angle is kept; almost straight goes too.
        { new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0) }, new[] { new Vector2(0, 0), new Vector2(2, 0) } },
        { new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1) }, new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1) } },
        { new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0.05f), new Vector2(3, 0.1f) }, new[] { new Vector2(0, 0), new Vector2(3, 0.1f) } },
        { new[] { new Vector2(0, 0), new Vector2(5, 5) }, new[] { new Vector2(0, 0), new Vector2(5, 5) } },
    };

    [Theory]
    [MemberData(nameof(Straightening))]
    public void Straightening_drops_points_where_the_route_runs_on(Vector2[] path, Vector2[] kept)
    {
        var result = PipeRoutePlanner.RemoveAlmostStraightPoints(path.ToList(), 50f, PipeRoutePlanner.DirectionThreshold);
        Assert.Equal(kept, result);
    }

    [Theory]
    // A long corner is rounded from 0.2 before to 0.2 after it; a short one from half its shorter side.
    [InlineData(1f, 1f, 0.2f)]
    [InlineData(0.3f, 0.3f, 0.15f)]
    [InlineData(0.3f, 2f, 0.15f)]
    public void A_corner_becomes_an_arc_of_twelve_points(float inLength, float outLength, float radius)
    {
        var p = Planner();
        var corner = new Vector2(inLength, 0);
        var result = p.GenerateSmoothPath(new List<Vector2> { Vector2.zero, corner, new(inLength, outLength) });

        Assert.Equal(1 + 12 + 1, result.Count);
        Assert.Equal(new Vector3(inLength - radius, 0, 0), result[1]);
        Assert.Equal(new Vector3(inLength, radius, 0), result[12]);
        // The arc's middle lies on the quadratic curve through the corner.
        var mid = PipeRoutePlanner.CalculateQuadraticBezier(new Vector2(inLength - radius, 0), corner, new Vector2(inLength, radius), 5 / 11f);
        Assert.Equal(mid.x, result[6].x, 4);
        Assert.Equal(mid.y, result[6].y, 4);
        Assert.All(result, v => Assert.Equal(0f, v.z));
    }

    [Fact]
    public void A_straight_run_is_not_rounded()
    {
        var result = Planner().GenerateSmoothPath(new List<Vector2> { new(0, 0), new(1, 0), new(2, 0) });
        Assert.Equal(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 0, 0) }, result);
    }
}
