using Level_99_Pipe;

namespace Game.Tests.Levels.PipeConnection;

/// <summary>The join test of a tile's open ends, on two bare tiles side by side.</summary>
[Collection("Host")]
public class PipeFunnelTests
{
    private static PipePart Tile(string name, Vector2 at, params Vector2[] ends)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        foreach (var end in ends)
        {
            var f = new GameObject("Funnel");
            f.transform.SetParent(go.transform, false);
            f.transform.localPosition = end;
            f.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
        }
        return go.AddComponent<PipePart>();
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.349f, true)]
    [InlineData(0.36f, false)]
    // Two ends on the very same point are not a joint.
    [InlineData(0f, false)]
    public void Facing_ends_join_within_035_but_not_on_the_same_point(float gap, bool joined)
    {
        PipePart? a = null, b = null;
        var h = HeadlessHost.Start(() =>
        {
            a = Tile("A", Vector2.zero, new Vector2(0.45f, 0f));
            b = Tile("B", new Vector2(0.9f + gap, 0f), new Vector2(-0.45f, 0f));
        });
        h.Frame();
        Assert.Equal(joined, a!.CheckFullConect());
        Assert.Equal(joined, b!.CheckFullConect());
    }

    [Fact]
    public void An_end_next_to_another_end_of_its_own_tile_is_open_and_a_first_or_last_tile_may_leave_one_open()
    {
        PipePart? bent = null, start = null, single = null, end = null;
        var h = HeadlessHost.Start(() =>
        {
            // Two ends 0.2 apart on one tile, nothing else near.
            bent = Tile("Bent", Vector2.zero, new Vector2(0.3f, 0.1f), new Vector2(0.3f, -0.1f));
            // Two ends, one meeting the tile on its right, one facing nothing.
            start = Tile("Start", new Vector2(5f, 0f), new Vector2(0.45f, 0f), new Vector2(0f, 0.45f));
            Tile("Next", new Vector2(6.05f, 0f), new Vector2(-0.45f, 0f));
            single = Tile("Single", new Vector2(-5f, 0f), new Vector2(0.45f, 0f));
            end = Tile("End", new Vector2(-5f, 4f), new Vector2(0.45f, 0f), new Vector2(-0.45f, 0f));
        });
        start!.isStartPipe = true;
        single!.isEndPipe = true;
        end!.isEndPipe = true;
        end.isStartPipe = true;
        h.Frame();

        Assert.False(bent!.CheckFullConect());
        Assert.True(start.CheckFullConect());
        Assert.True(single.CheckFullConect());
        // Marked as both, a tile still may leave only one end open.
        Assert.False(end.CheckFullConect());
    }
}
