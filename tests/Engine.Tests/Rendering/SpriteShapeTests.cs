namespace Engine.Tests.Rendering;

[Collection("Host")]
public class SpriteShapeTests
{
    // A 4 x 2 box, corners clockwise from the bottom left (as a water tank's body is laid out).
    private static SpriteShapeController Box(GameObject go)
    {
        var shape = go.AddComponent<SpriteShapeController>();
        var s = shape.spline;
        s.InsertPointAt(0, new Vector3(0, 0, 0));
        s.InsertPointAt(1, new Vector3(0, 2, 0));
        s.InsertPointAt(2, new Vector3(4, 2, 0));
        s.InsertPointAt(3, new Vector3(4, 0, 0));
        return shape;
    }

    private static float Area(IReadOnlyList<Vector3> v, int[] tris)
    {
        float sum = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector3 a = v[tris[i]], b = v[tris[i + 1]], c = v[tris[i + 2]];
            sum += MathF.Abs((b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x)) / 2f;
        }
        return sum;
    }

    [Fact]
    public void A_closed_shape_fills_its_outline_and_follows_point_edits_in_the_next_frame()
    {
        SpriteShapeController shape = null!;
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            shape = Box(new GameObject("water"));
            shape.sortingOrder = 4;
            shape.fillTop = Color.white;
            shape.fillBottom = Color.blue;
        });
        h.Frame();
        var item = h.DrawList.Item("water");
        Assert.Equal(4, item.SortingOrder);
        Assert.Equal(6, item.Indices!.Length);
        var mesh = shape.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal(8f, Area(mesh.vertices, mesh.triangles), 3);
        Assert.Equal(Color.blue, mesh.colors[0]);
        Assert.Equal(Color.white, mesh.colors[1]);

        // A wave point between the top corners, raised: the area grows by the triangle it adds.
        shape.spline.InsertPointAt(2, new Vector3(2, 3, 0));
        h.Frame();
        mesh = shape.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal(5, mesh.vertexCount);
        Assert.Equal(10f, Area(mesh.vertices, mesh.triangles), 3);

        // Pulled below the corners: the outline is concave there and still filled exactly.
        shape.spline.SetPosition(2, new Vector3(2, 1, 0));
        h.Frame();
        mesh = shape.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal(6f, Area(mesh.vertices, mesh.triangles), 3);

        // Down to two points: nothing to fill.
        for (int i = 0; i < 3; i++) shape.spline.RemovePointAt(1);
        h.Frame();
        Assert.DoesNotContain(h.DrawList.Named("water"), i => i.Indices is { Length: > 0 });
    }

    [Fact]
    public void Continuous_points_curve_through_their_tangents_and_linear_ones_stay_straight()
    {
        var shape = Box(new GameObject("curved"));
        shape.curveSamples = 4;
        var s = shape.spline;
        Assert.Equal(4, shape.Outline().Count);
        s.InsertPointAt(2, new Vector3(2, 2, 0));
        s.SetTangentMode(2, ShapeTangentMode.Continuous);
        SplineUtility.CalculateTangents(s.GetPosition(2), s.GetPosition(1), s.GetPosition(3), Vector3.forward, 0.66f, out var right, out var left);
        Assert.Equal(new Vector3(0.66f, 0, 0), right);
        Assert.Equal(-right, left);
        s.SetRightTangent(2, right);
        s.SetLeftTangent(2, left);
        s.SetPosition(2, new Vector3(2, 2.5f, 0));
        // Curves into and out of the continuous point: 3 samples each, on the way up and down.
        var outline = shape.Outline();
        Assert.Equal(5 + 2 * 3, outline.Count);
        Assert.All(outline.Skip(2).Take(3), p => Assert.InRange(p.y, 2f, 2.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.GetPosition(5));
    }
    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void A_long_wavy_water_line_is_filled_exactly_once_over(float amplitude)
    {
        // A tank's body with a wave line of 120 points along its top, deep troughs included.
        var outline = new List<Vector3> { new(0, 0, 0) };
        for (int i = 0; i <= 120; i++) outline.Add(new Vector3(i * 0.1f, 3f + amplitude * MathF.Sin(i * 0.7f), 0));
        outline.Add(new Vector3(12f, 0, 0));
        float shoelace = 0f;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            shoelace += a.x * b.y - b.x * a.y;
        }

        var tris = SpriteShapeController.Triangulate(outline);

        Assert.Equal((outline.Count - 2) * 3, tris.Length);
        Assert.Equal(MathF.Abs(shoelace) / 2f, Area(outline, tris), 2);
    }
}
