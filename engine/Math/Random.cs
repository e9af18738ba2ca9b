namespace Engine;

/// <summary>
/// The process's one random source. Seeded by the host, so a test run and a `--seed` run repeat.
/// </summary>
public static class Random
{
    private static System.Random source = new(12345);

    public static void InitState(int seed) => source = new System.Random(seed);

    /// <summary>Integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>Float in [0, 1], both ends included.</summary>
    public static float value => (float)(source.Next(0, 1 << 24) / (double)((1 << 24) - 1));

    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.sqrMagnitude <= 1f) return p;
            }
        }
    }

    public static Vector3 onUnitSphere => insideUnitSphere.normalized is var v && v.sqrMagnitude > 0 ? v : Vector3.up;

    public static Quaternion rotation => Quaternion.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));

    public static Color ColorHSV() => new(value, value, value, 1f);
}
