namespace Game.Levels.Level_159_Wizard_Dog.Scripts;

/// <summary>
/// Tells which template a stroke is most like by comparing point clouds: each point of one cloud is
/// paired with the nearest still-free point of the other, earlier pairs weighing more, from several
/// starting points and both ways round; the smallest total is the distance. Stroke order and
/// direction do not matter, only the shape.
/// </summary>
public static class PointCloudRecognizer
{
    // Clouds are tried from every fifth point (the square root of the sample count, rounded down).
    private const double Epsilon = 0.5;

    public static RecognitionResult Classify(PointCloud candidate, IReadOnlyList<PointCloud> templates)
    {
        float best = float.MaxValue;
        string name = RecognitionResult.NoMatch;
        foreach (var template in templates)
        {
            float d = GreedyCloudMatch(candidate.Points, template.Points);
            if (d < best)
            {
                best = d;
                name = template.Name;
            }
        }
        if (name == RecognitionResult.NoMatch) return new RecognitionResult(name, 0f);
        return new RecognitionResult(name, Math.Max((2f - best) / 2f, 0f));
    }

    public static float GreedyCloudMatch(StrokePoint[] points, StrokePoint[] template)
    {
        int n = points.Length;
        if (n == 0 || template.Length != n) return float.MaxValue;
        int step = (int)Math.Floor(Math.Pow(n, 1.0 - Epsilon));
        float min = float.MaxValue;
        for (int start = 0; start < n; start += step)
        {
            min = Math.Min(min, CloudDistance(points, template, start));
            min = Math.Min(min, CloudDistance(template, points, start));
        }
        return min;
    }

    private static float CloudDistance(StrokePoint[] points, StrokePoint[] template, int start)
    {
        int n = points.Length;
        var matched = new bool[n];
        float sum = 0f;
        int i = start;
        do
        {
            int index = -1;
            float nearest = float.MaxValue;
            for (int j = 0; j < n; j++)
            {
                if (matched[j]) continue;
                float d = PointCloud.Distance(points[i], template[j]);
                if (d < nearest)
                {
                    nearest = d;
                    index = j;
                }
            }
            matched[index] = true;
            float weight = 1f - ((i - start + n) % n) / (float)n;
            sum += weight * nearest;
            i = (i + 1) % n;
        } while (i != start);
        return sum;
    }
}
