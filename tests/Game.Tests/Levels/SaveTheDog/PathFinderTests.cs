/*
 * Tests the grid path finder and its heap on small scenes made in code. Grid builds the walls and
 * a trigger, sets up a 6 by 6 field and scans it, and the tests then ask it for paths. Cells are
 * numbered from 0 at the lower left, so the centre of cell (x, y) lies at (x - 2.5, y - 2.5).
 */
using Game.Tests.Kits.Base;
using SaveDog;

namespace Game.Tests.Levels.SaveTheDog;

[Collection("Host")]
public class PathFinderTests
{
    /// <summary>A 6 x 6 grid of unit cells centred on the origin, with solid boxes where asked.</summary>
    private static GridPathfinder Grid(params (Vector2 Centre, Vector2 Size)[] walls)
    {
        GridPathfinder? grid = null;
        var h = KitFixture.Start(() =>
        {
            foreach (var (c, s) in walls)
            {
                var w = new GameObject("Wall");
                w.transform.position = c;
                w.AddComponent<BoxCollider2D>().size = s;
            }
            // A trigger collider in cell (5, 5) is part of each grid, to show that the scan passes
            // over triggers.
            var ghost = new GameObject("Ghost");
            ghost.transform.position = new Vector2(2.5f, 2.5f);
            var trigger = ghost.AddComponent<BoxCollider2D>();
            trigger.isTrigger = true;
            grid = new GameObject("Grid").AddComponent<GridPathfinder>();
            grid.center = Vector2.zero;
            grid.size = new Vector2(6f, 6f);
            grid.nodeSize = 1f;
            grid.obstacles = LayerMask.GetMask("Default");
        });
        // The scan comes after the objects are placed, the grid's fields are set and a frame has
        // run, because it reads the colliders as they stand at that moment.
        h.Frame();
        grid!.Scan();
        return grid;
    }

    private static bool Blocked(GridPathfinder g, Vector3 p)
    {
        var (x, y) = g.CellOf(p);
        return !g.IsWalkable(x, y);
    }

    [Fact]
    public void A_path_goes_round_a_wall_through_open_cells_without_cutting_its_corners()
    {
        // A wall across the middle column, open only at the top row.
        var g = Grid((new Vector2(0.5f, -0.5f), new Vector2(0.8f, 4.8f)));
        // The wall spans x 0.1 to 0.9 and y -2.9 to 1.9, which fills column 3 from row 0 to row 4
        // and leaves row 5 open.
        Assert.True(g.IsWalkable(3, 5));
        Assert.False(g.IsWalkable(3, 2));
        // The trigger is no obstacle.
        Assert.True(g.IsWalkable(5, 5));

        var from = new Vector3(-2.5f, -2.5f, 0f);
        var to = new Vector3(2.5f, -2.5f, 0f);
        var path = g.FindPath(from, to);

        Assert.Equal(to, path[^1]);
        Assert.All(path, p => Assert.False(Blocked(g, p)));
        Assert.Contains(path, p => p.y > 2f);
        for (int i = 1; i < path.Count; i++)
        {
            var a = g.CellOf(path[i - 1]);
            var b = g.CellOf(path[i]);
            // The larger of the two cell differences must be exactly 1, so the path neither skips
            // a cell nor stays in one.
            Assert.True(Math.Max(Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y)) == 1);
            // On a diagonal step both cells beside it must be open, or the path would clip the
            // corner of a wall.
            if (a.X != b.X && a.Y != b.Y) Assert.True(g.IsWalkable(b.X, a.Y) && g.IsWalkable(a.X, b.Y));
        }
    }

    [Fact]
    public void A_goal_shut_in_gives_the_path_to_the_open_cell_nearest_it()
    {
        // A box around the cell (1.5, -1.5): walls on its four sides.
        var g = Grid(
            (new Vector2(1.5f, -0.5f), new Vector2(2.8f, 0.8f)),
            (new Vector2(1.5f, -2.5f), new Vector2(2.8f, 0.8f)),
            (new Vector2(0.5f, -1.5f), new Vector2(0.8f, 0.8f)),
            (new Vector2(2.5f, -1.5f), new Vector2(0.8f, 0.8f)));
        var goal = new Vector3(1.5f, -1.5f, 0f);
        var path = g.FindPath(new Vector3(-2.5f, 2.5f, 0f), goal);

        Assert.NotEmpty(path);
        Assert.All(path, p => Assert.False(Blocked(g, p)));
        var end = path[^1];
        Assert.NotEqual(goal, end);
        // The walls fill columns 3 to 5 of rows 0 to 2 around the goal in cell (4, 1). The nearest
        // open cells are (4, 3) above and (2, 1) to the left, both 2 away.
        Assert.Equal(2f, Vector2.Distance(new Vector2(end.x, end.y), new Vector2(goal.x, goal.y)), 3);
    }

    [Fact]
    public void Taking_from_an_empty_heap_fails_and_the_cheapest_comes_first()
    {
        var heap = new PathHeap();
        var e = Assert.Throws<InvalidOperationException>(() => heap.Pop());
        Assert.Equal("Heap is empty", e.Message);
        foreach (var (node, cost) in new[] { (7, 3f), (1, 0.5f), (4, 2f), (9, 9f), (2, 1f) }) heap.Push(node, cost);
        // The costs in rising order are 0.5, 1, 2, 3 and 9, which gives this order of nodes. The
        // pops run while the sequence is compared, so the count is read only afterwards.
        Assert.Equal(new[] { 1, 2, 4, 7, 9 }, Enumerable.Range(0, 5).Select(_ => heap.Pop()));
        Assert.Equal(0, heap.Count);
    }
}
