/*
 * Checks the stroke recognizer directly, without starting a level, so no host collection is
 * needed. Strokes from SignStrokes pass through Cloud, which maps them into the grid and wraps
 * them as a PointCloud, and Classify compares that with templates. The tests cover a perfect and
 * an empty match, independence of size and place, the recorded signs, and why both sides must
 * share the grid.
 */
using Game.Levels.Level_159_Wizard_Dog.Scripts;

namespace Game.Tests.Levels.WizardDog;

public class RecognizerTests
{
    private static PointCloud Cloud(IEnumerable<Vector3> world, string name = "")
    {
        // The level's own mapping of a stroke into the grid its recorded signs live in.
        var pts = world.Select(p => new Vector2(p.x, p.y)).ToList();
        var grid = GridOf(pts);
        return new PointCloud(grid, name);
    }

    private static StrokePoint[] GridOf(IReadOnlyList<Vector2> pts)
    {
        var manager = new GestureManager();
        return manager.ConvertToPointsInGrid(pts);
    }

    /// <summary>
    /// The recorded points go in without GridOf because they are already in grid coordinates; all
    /// get stroke id 0, making each sign a single stroke.
    /// </summary>
    private static List<PointCloud> Templates() =>
        SignTemplates.All().Select(g => new PointCloud(g.points.Select(p => new StrokePoint(p.x, p.y, 0)).ToList(), g.gestureName)).ToList();

    [Fact]
    public void An_identical_cloud_scores_one_and_no_templates_answer_no_match()
    {
        var stroke = SignStrokes.Draw("V", new Vector2(0.5f, 1f), 3f);
        var result = PointCloudRecognizer.Classify(Cloud(stroke), new[] { Cloud(stroke, "V") });
        Assert.Equal("V", result.Name);
        Assert.Equal(1f, result.Score, 4);

        // With nothing to compare, the answer is the NoMatch name and a score of 0, not an
        // exception.
        var none = PointCloudRecognizer.Classify(Cloud(stroke), Array.Empty<PointCloud>());
        Assert.Equal((RecognitionResult.NoMatch, 0f), (none.Name, none.Score));
    }

    [Fact]
    public void A_small_and_a_large_stroke_of_one_shape_make_the_same_candidate()
    {
        var small = SignStrokes.Draw("C", new Vector2(-2f, 3f), 1.2f, tremble: 0f);
        // Three times as large and moved by (4, -5); with tremble at 0, size and place are the
        // only differences, so the points must agree one by one after the mapping.
        var large = small.Select(p => new Vector3(p.x * 3f + 4f, p.y * 3f - 5f, 0f)).ToList();
        var a = Cloud(small).Points;
        var b = Cloud(large).Points;
        Assert.Equal(a.Length, b.Length);
        for (int i = 0; i < a.Length; i++)
        {
            Assert.Equal(a[i].X, b[i].X, 3);
            Assert.Equal(a[i].Y, b[i].Y, 3);
        }
    }

    [Theory]
    [InlineData("C")]
    [InlineData("RevertC")]
    [InlineData("A")]
    [InlineData("V")]
    [InlineData("I")]
    [InlineData("Emdash")]
    public void Each_sign_drawn_by_hand_at_any_size_is_told_from_the_others(string sign)
    {
        var templates = Templates();
        // Each size has its own seed, so the three strokes differ in more than scale.
        foreach (var (size, seed) in new[] { (1.5f, 1), (3f, 2), (5f, 3) })
        {
            var stroke = SignStrokes.Draw(sign, new Vector2(0f, 0f), size, seed);
            var result = PointCloudRecognizer.Classify(Cloud(stroke), templates);
            // The right name is not enough: the score must reach 0.8 too, and the message shows
            // which sign won instead.
            Assert.True(result.Name == sign && result.Score >= 0.8f, $"{sign} at {size}: {result.Name} {result.Score:0.00}");
        }
    }

    [Fact]
    public void A_template_kept_in_screen_pixels_rather_than_the_grid_can_miss_a_fair_sign()
    {
        var stroke = SignStrokes.Draw("C", Vector2.zero, 3f, 4);
        // This template is the very stroke being classified, only scaled by 100 and left out of
        // the grid, while the grid template is a different drawing with seed 5. That it still
        // scores lower shows that the coordinates matter more here than the likeness.
        var inPixels = new PointCloud(stroke.Select(p => new StrokePoint(p.x * 100f, p.y * 100f, 0)).ToList(), "C");
        var inGrid = Cloud(SignStrokes.Draw("C", Vector2.zero, 3f, 5), "C");
        float pixels = PointCloudRecognizer.Classify(Cloud(stroke), new[] { inPixels }).Score;
        float grid = PointCloudRecognizer.Classify(Cloud(stroke), new[] { inGrid }).Score;
        Assert.True(grid > pixels, $"grid {grid:0.00}, pixels {pixels:0.00}");
    }
}
