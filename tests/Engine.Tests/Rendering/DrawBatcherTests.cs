/*
 * Checks how DrawBatcher turns a draw list into one vertex run of four-corner quads, plus an entry
 * per laid-out item saying which vertices are its own. Each test calls Build first and then reads
 * Entries, Vertices and VerticesOf. Most of the items are synthetic shapes whose vertex numbers
 * can be read back from their positions, while one test draws real particle systems through the
 * headless host. Colours, list order and the leaving out of items are checked on the same small
 * shapes.
 */
namespace Engine.Tests.Rendering;

[Collection("Host")]
public class DrawBatcherTests
{
    // Vertex i sits at x = i, so a corner's position names the vertex it came from.
    private static DrawItem Shape(int vertices, int[]? indices, object? image = null)
    {
        // Positions and Uvs both encode the vertex number, as i and i / 10, so a test can tell
        // whether a corner took both from the same vertex.
        var item = new DrawItem
        {
            Kind = DrawItemKind.Triangles,
            Image = image,
            Indices = indices,
            Positions = Enumerable.Range(0, vertices).Select(i => new Vector2(i, 0)).ToArray(),
            Uvs = Enumerable.Range(0, vertices).Select(i => new Vector2(i / 10f, 1f)).ToArray(),
        };
        return item;
    }

    /// <summary>
    /// Reads vertex numbers back out of the built corners, which works only for items made by
    /// Shape, where x is the number.
    /// </summary>
    private static int[] Corners(DrawBatcher batcher, DrawBatcher.Entry entry) =>
        batcher.VerticesOf(entry).ToArray().Select(v => (int)v.Position.x).ToArray();

    /// <summary>
    /// Each row gives vertex count, indices and expected corners. Two triangles that follow each
    /// other and share a diagonal become one quad; a triangle left alone repeats its last corner to
    /// fill four. The radial fan shows both: 0,1,2 and 0,2,3 join as 0,1,2,3, then 0,3,4 becomes
    /// 0,3,4,4. A triangle with an index beyond the vertices is dropped whole, and so are indices
    /// left over after the last full triangle.
    /// </summary>
    public static TheoryData<string, int, int[]?, int[]> Shapes => new()
    {
        { "sprite quad", 4, null, new[] { 0, 1, 2, 3 } },
        { "lone triangle", 3, null, new[] { 0, 1, 2, 2 } },
        { "two triangles on one diagonal", 4, new[] { 0, 1, 2, 0, 2, 3 }, new[] { 0, 1, 2, 3 } },
        { "unrelated triangles", 5, new[] { 0, 1, 2, 2, 3, 4 }, new[] { 0, 1, 2, 2, 2, 3, 4, 4 } },
        { "radial fan", 5, new[] { 0, 1, 2, 0, 2, 3, 0, 3, 4 }, new[] { 0, 1, 2, 3, 0, 3, 4, 4 } },
        { "index past the vertices", 4, new[] { 0, 1, 9, 0, 2, 3 }, new[] { 0, 2, 3, 3 } },
        { "unfinished last triangle", 4, new[] { 0, 1, 2, 3 }, new[] { 0, 1, 2, 2 } },
        { "too few vertices", 2, new[] { 0, 1, 1 }, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeBecomesWholeQuadsOfItsOwnVertices(string shape, int vertices, int[]? indices, int[] expected)
    {
        var batcher = new DrawBatcher();
        batcher.Build(new List<DrawItem> { Shape(vertices, indices) });
        // Holds for the row with too few vertices as well: the item keeps its entry, with no
        // corners in it.
        var entry = Assert.Single(batcher.Entries);
        Assert.True(expected.SequenceEqual(Corners(batcher, entry)), shape);
        // The uv must come from the same vertex as the position, also for the repeated corner of a
        // padded triangle.
        foreach (var v in batcher.VerticesOf(entry)) Assert.Equal((int)v.Position.x / 10f, v.Uv.x, 4);
    }

    [Fact]
    public void ConfettiOfSeveralPicturesDrawsEachPieceFromItsOwnCorners()
    {
        // The win's confetti: particle systems with different pictures, drawn one after another as
        // indexed triangle lists. Each piece must come out as one quad of its own four corners.
        var pictures = Enumerable.Range(0, 4).Select(_ => RenderFixture.Picture(20, 12)).ToArray();
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            for (int i = 0; i < pictures.Length; i++)
            {
                // The bursts hold 5, 6, 7 and 8 pieces, so an entry that took its length or start
                // from a neighbouring system would show up in the counts or corners below.
                var ps = new GameObject("Confetti" + i).AddComponent<ParticleSystem>();
                ps.sprite = pictures[i];
                ps.main.startLifetime = 2f;
                ps.main.startSpeed = 6f;
                ps.main.startRotation = new MinMaxCurve(0f, 360f);
                ps.emission.rateOverTime = 0f;
                ps.emission.SetBursts(new[] { new ParticleBurst(0f, 5 + i) });
            }
        });
        h.Frames(10);
        var list = h.DrawList.Items.Where(i => i.Name.StartsWith("Confetti", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, list.Count);

        var batcher = new DrawBatcher();
        batcher.Build(list);
        Assert.Equal(list.Count, batcher.Entries.Count);
        foreach (var entry in batcher.Entries)
        {
            var item = entry.Item;
            // Equal counts mean that the two triangles of each piece joined into one quad; left
            // unjoined they would give eight corners instead of four.
            Assert.Equal(item.Positions.Length, entry.Count);
            var corners = batcher.VerticesOf(entry).ToArray();
            for (int k = 0; k < corners.Length; k++)
            {
                Assert.Equal(item.Positions[k], corners[k].Position);
                Assert.Equal(item.Uvs[k], corners[k].Uv);
            }
        }
        // The entries together account for the whole vertex run, with no stray vertices between or
        // after them.
        Assert.Equal(batcher.Entries.Sum(e => e.Count), batcher.Vertices.Length);
    }

    [Fact]
    public void CornersCarryTheTintTimesTheirOwnColour()
    {
        var item = Shape(4, null);
        // Only green is halved, so a product differs from either factor alone: white gives 0.5
        // green, stored as 128, while red has no green to halve and stays 255, 0, 0. Alpha is
        // multiplied too, which keeps the third corner at 128.
        item.Tint = new Color(1f, 0.5f, 1f, 1f);
        item.Colors = new[] { Color.white, Color.red, new Color(1, 1, 1, 0.5f), Color.black };
        var batcher = new DrawBatcher();
        batcher.Build(new List<DrawItem> { item });
        var colours = batcher.Vertices.ToArray().Select(v => v.Color).ToArray();
        Assert.Equal(new Color32(255, 128, 255, 255), colours[0]);
        Assert.Equal(new Color32(255, 0, 0, 255), colours[1]);
        Assert.Equal(new Color32(255, 128, 255, 128), colours[2]);
        Assert.Equal(new Color32(0, 0, 0, 255), colours[3]);
    }

    [Fact]
    public void TextAndMaskShapesKeepTheirPlaceInTheOrder()
    {
        var text = new DrawItem { Kind = DrawItemKind.Text, Text = "hi", FontSize = 20 };
        var mask = Shape(4, null);
        mask.Kind = DrawItemKind.Mask;
        var batcher = new DrawBatcher();
        batcher.Build(new List<DrawItem> { Shape(4, null), text, mask });
        Assert.Equal(new[] { DrawItemKind.Triangles, DrawItemKind.Text, DrawItemKind.Mask }, batcher.Entries.Select(e => e.Item.Kind));
        // Text gets an entry without vertices, which holds its place between the shapes around it.
        Assert.Equal(new[] { 4, 0, 4 }, batcher.Entries.Select(e => e.Count));
    }

    [Fact]
    public void ItemsLeftOutAreNotLaidOutButMaskShapesAlwaysAre()
    {
        var mask = Shape(4, null);
        mask.Kind = DrawItemKind.Mask;
        var items = new List<DrawItem> { Shape(4, null), mask, Shape(3, null), Shape(4, null) };
        var batcher = new DrawBatcher();
        // The filter asks for index 2 alone, yet the mask at index 1 is laid out too, because
        // masked items depend on its shape.
        batcher.Build(items, wanted: index => index == 2);
        // Index is the place in the source list, not among the entries, so it still finds the item
        // after others were left out.
        Assert.Equal(new[] { 1, 2 }, batcher.Entries.Select(e => e.Index));
        Assert.Equal(new[] { 0, 1, 2, 2 }, Corners(batcher, batcher.Entries[1]));
        // Four corners for the mask and four for the padded triangle; the two items left out add
        // nothing.
        Assert.Equal(8, batcher.Vertices.Length);
    }
}
