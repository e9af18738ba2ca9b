namespace Game.Tests.Levels.WizardDog;

/// <summary>Signs as a player's finger draws them in the world: a centre, a size, a little tremble.</summary>
internal static class SignStrokes
{
    public static readonly string[] Classes = { "C", "RevertC", "A", "V", "I", "Emdash" };

    /// <summary>
    /// The sign at a centre and size; each point trembles a little, and the whole stroke sways
    /// (<paramref name="sway"/>, a slow wave across it, as a hand on a mouse does).
    /// </summary>
    public static List<Vector3> Draw(string sign, Vector2 centre, float size, int seed = 1, float tremble = 0.03f, float sway = 0f)
    {
        var rng = new System.Random(seed);
        float phase = (float)rng.NextDouble() * 6f;
        var shape = sign switch
        {
            // A C opens to the right: from its upper tip over the top, round the left, to its lower tip.
            "C" => Arc(55f, 305f, 0.45f, 0.5f),
            "RevertC" => Arc(125f, -125f, 0.45f, 0.5f),
            "A" => Poly((-0.4f, -0.5f), (0f, 0.5f), (0.42f, -0.48f)),
            "V" => Poly((-0.42f, 0.5f), (0.02f, -0.5f), (0.4f, 0.48f)),
            "I" => Poly((0.02f, 0.5f), (-0.02f, -0.5f)),
            "Emdash" => Poly((-0.5f, 0.02f), (0.5f, -0.02f)),
            _ => throw new ArgumentException(sign),
        };
        var points = new List<Vector3>();
        for (int i = 0; i < shape.Count; i++)
        {
            var (x, y) = shape[i];
            float t = i / (float)(shape.Count - 1);
            float jx = (float)(rng.NextDouble() * 2 - 1) * tremble, jy = (float)(rng.NextDouble() * 2 - 1) * tremble;
            float sx = sway * MathF.Sin(t * 5f + phase), sy = sway * MathF.Cos(t * 4f + phase);
            points.Add(new Vector3(centre.x + x * size + jx + sx, centre.y + y * size + jy + sy, 0f));
        }
        return points;
    }

    /// <summary>An arc from one angle to another (degrees, counter-clockwise positive), as the finger goes.</summary>
    private static List<(float, float)> Arc(float from, float to, float rx, float ry)
    {
        var list = new List<(float, float)>();
        const int n = 40;
        for (int i = 0; i <= n; i++)
        {
            float a = (from + (to - from) * i / n) * MathF.PI / 180f;
            list.Add((rx * MathF.Cos(a), ry * MathF.Sin(a)));
        }
        return list;
    }

    private static List<(float, float)> Poly(params (float X, float Y)[] corners)
    {
        var list = new List<(float, float)>();
        for (int i = 0; i + 1 < corners.Length; i++)
        {
            var (ax, ay) = corners[i];
            var (bx, by) = corners[i + 1];
            for (int k = 0; k < 20; k++) list.Add((ax + (bx - ax) * k / 20f, ay + (by - ay) * k / 20f));
        }
        list.Add(corners[^1]);
        return list;
    }
}
