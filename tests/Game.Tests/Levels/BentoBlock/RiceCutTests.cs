using Game.Levels.Level_136_Bento_block.Scripts;

namespace Game.Tests.Levels.BentoBlock;

/// <summary>The knife's segment test and the split, on small hand-made grids.</summary>
[Collection("Host")]
public class RiceCutTests
{
    [Theory]
    // A blade across a link, one that ends exactly on it, one that stops short, one along it.
    [InlineData(0.5f, -1f, 0.5f, 1f, true)]
    [InlineData(0.5f, 0f, 0.5f, 1f, true)]
    [InlineData(0.5f, 0.1f, 0.5f, 1f, false)]
    [InlineData(-1f, 0f, 2f, 0f, false)]
    [InlineData(1.2f, -1f, 1.2f, 1f, false)]
    public void The_blade_cuts_the_links_it_crosses_ends_included_parallel_never(float ax, float ay, float bx, float by, bool crosses)
    {
        // The link runs between two cell centres, (0, 0) and (1, 0).
        Assert.Equal(crosses, KnifeController.LinesIntersect(new Vector2(ax, ay), new Vector2(bx, by), Vector2.zero, new Vector2(1f, 0f)));
    }

    /// <summary>A row of cells 0.8 apart, linked left to right, without the links named in <paramref name="cutAfter"/>.</summary>
    private static List<RiceRow> Row(int count, params int[] cutAfter)
    {
        var cells = new List<RiceController>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Rice " + i);
            go.transform.position = new Vector3(i * 0.8f, 0f, 0f);
            cells.Add(go.AddComponent<RiceController>());
        }
        for (int i = 0; i + 1 < count; i++)
        {
            if (cutAfter.Contains(i)) continue;
            cells[i].right = cells[i + 1];
            cells[i + 1].left = cells[i];
        }
        return new List<RiceRow> { new(cells) };
    }

    [Fact]
    public void A_cut_into_three_groups_makes_two_pieces_pushed_by_different_distances()
    {
        List<RiceRow> grid = null!;
        var h = HeadlessHost.Start(() => grid = Row(5, 0, 2));
        var all = new List<RiceController>();
        var range = new List<RiceController>();
        var pushes = new List<float>();

        RiceSplit.SetupAllRiceCut(grid, all, range, pushes);
        h.Frame();

        var pieces = h.FindAll<SubGridManager>();
        Assert.Equal(2, pieces.Length);
        Assert.Equal(2, pushes.Distinct().Count());
        Assert.All(pushes, s => Assert.InRange(s, RiceSplit.PushMin, RiceSplit.PushMax));
        // The main body stays in the grid; the cut-off cells are holes in it now.
        Assert.Equal(new[] { true, false, false, false, false }, grid[0].row.Select(c => c != null));
        Assert.All(pieces, p => Assert.Equal(2, p.myCutGroup!.GetComponentsInChildren<RiceController>().Length));
        Assert.All(pieces, p => Assert.NotNull(p.myCutGroup!.GetComponent<CompositeCollider2D>()));
        // Each goes away from the centre of what is left: the first left of it and, level with it,
        // down; the second right of it and above the centre the first one's move has lowered.
        var first = h.FindAll<RiceController>().Single(c => c.name == "Rice 1").transform.position;
        var second = h.FindAll<RiceController>().Single(c => c.name == "Rice 3").transform.position;
        Assert.Equal((0.8f - pushes[0], -pushes[0]), (first.x, first.y), new Close());
        Assert.Equal((2.4f + pushes[1], pushes[1]), (second.x, second.y), new Close());
        Assert.Empty(all);
    }

    [Theory]
    // One joined block: nothing to split. Every group holding a cell split off earlier: no main body.
    [InlineData(false)]
    [InlineData(true)]
    public void A_grid_without_parts_to_cut_off_is_left_as_it_is(bool everyGroupDetached)
    {
        List<RiceRow> grid = null!;
        var h = HeadlessHost.Start(() => grid = everyGroupDetached ? Row(4, 1) : Row(4));
        if (everyGroupDetached)
        {
            grid[0].row[0]!.isDetached = true;
            grid[0].row[3]!.isDetached = true;
        }

        RiceSplit.SetupAllRiceCut(grid, new List<RiceController>(), new List<RiceController>(), new List<float>());
        h.Frame();

        Assert.Empty(h.FindAll<SubGridManager>());
        Assert.All(grid[0].row, Assert.NotNull);
    }

    [Fact]
    public void The_main_body_is_the_first_group_without_a_cell_split_off_before()
    {
        List<RiceRow> grid = null!;
        HeadlessHost.Start(() => grid = Row(4, 0));
        grid[0].row[0]!.isDetached = true;

        var cut = RiceSplit.GetDisconnectedRiceControllers(grid);

        // The first group holds a detached cell, so the second is the main body and the first is cut off.
        Assert.Equal(new[] { grid[0].row[0] }, cut);
    }

    private sealed class Close : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        public int GetHashCode((float, float) obj) => 0;
    }
}
