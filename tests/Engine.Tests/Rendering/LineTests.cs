/*
 * Checks the strips built for LineRenderer and TrailRenderer: vertex and index counts, widths in
 * pixels, colours, and when nothing is drawn. Each point gives two vertices, one on either side,
 * so the tests average a pair to find the point and subtract it to find the width. The line is
 * given its points by the test, while the trail collects them from the object's movement as frames
 * run.
 */
namespace Engine.Tests.Rendering;

[Collection("Host")]
public class LineTests
{
    [Fact]
    public void LineIsAStripOfItsWidthsAndColoursAndCountZeroHidesIt()
    {
        LineRenderer line = null!;
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            line = new GameObject("rope").AddComponent<LineRenderer>();
            // The count comes first and limits what is kept: of the four points passed next, (9,
            // 9, 9) is dropped.
            line.positionCount = 3;
            line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(4, 0, 0), new Vector3(9, 9, 9) });
            line.startWidth = 1f;
            line.endWidth = 0.5f;
            line.startColor = Color.red;
            line.endColor = Color.blue;
            line.sortingOrder = 7;
        });
        h.Frame();
        var item = h.DrawList.Item("rope");
        Assert.Equal(6, item.Positions.Length);
        // 3 points make 2 segments of 2 triangles: 2 * 2 * 3 = 12 indices.
        Assert.Equal(12, item.Indices!.Length);
        Assert.Equal(7, item.SortingOrder);
        Assert.Equal(new Vector3(4, 0, 0), line.GetPosition(2));
        // Start: 1 unit = 100 px across; end: 50 px, at x = 540 + 400.
        Assert.Equal(100f, (item.Positions[0] - item.Positions[1]).magnitude, 3);
        Assert.Equal(50f, (item.Positions[4] - item.Positions[5]).magnitude, 3);
        Assert.Equal(940f, (item.Positions[4].x + item.Positions[5].x) / 2, 3);
        Assert.Equal(Color.red, item.Colors![0]);
        Assert.Equal(Color.blue, item.Colors[5]);
        // Vertex 2 belongs to the middle point, half-way along, so red and blue mix evenly.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), item.Colors[2]);

        line.positionCount = 0;
        h.Frame();
        Assert.Empty(h.DrawList.Named("rope"));

        // Local points move with the object.
        line.positionCount = 2;
        line.SetPosition(0, Vector3.zero);
        line.SetPosition(1, new Vector3(1, 0, 0));
        line.useWorldSpace = false;
        line.transform.position = new Vector3(0, 1, 0);
        h.Frame();
        // World y = 1 is 960 - 100 = 860 on screen. Points taken as world positions would stay at
        // 960.
        Assert.Equal(860f, (h.DrawList.Item("rope").Positions[0].y + h.DrawList.Item("rope").Positions[1].y) / 2, 3);
    }

    [Fact]
    public void TrailFollowsTheObjectAgesOutAndClears()
    {
        TrailRenderer trail = null!;
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            trail = new GameObject("streak").AddComponent<TrailRenderer>();
            trail.time = 0.5f;
            trail.startWidth = 0.2f;
            trail.endWidth = 0f;
        });
        for (int i = 0; i < 10; i++)
        {
            // The last pass leaves the object at 9 * 0.5 = 4.5 units, the 450 px expected below.
            trail.transform.position = new Vector3(i * 0.5f, 0, 0);
            h.Frame();
        }
        Assert.True(trail.positionCount >= 5);
        var item = h.DrawList.Item("streak");
        // The head sits at the object and has the start width.
        Assert.Equal(540f + 450f, (item.Positions[0].x + item.Positions[1].x) / 2, 2);
        Assert.Equal(20f, (item.Positions[0] - item.Positions[1]).magnitude, 2);

        trail.emitting = false;
        // 0.6 s outlasts the 0.5 s life of even the newest point, and with emitting off none
        // replace them.
        h.RunFor(0.6);
        Assert.Equal(0, trail.positionCount);
        Assert.Empty(h.DrawList.Named("streak"));

        trail.emitting = true;
        h.Frames(3);
        // The count is read without a frame in between, so Clear has to empty the trail at once.
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }
}
