namespace EvenLevel;

public static class HelperTool
{
    /// <summary>Mixes the list in place (forward Fisher–Yates on the engine's seeded random).</summary>
    public static void Shuffle<T>(List<T> ts)
    {
        int count = ts.Count;
        for (int i = 0; i < count - 1; i++)
        {
            int j = Random.Range(i, count);
            (ts[i], ts[j]) = (ts[j], ts[i]);
        }
    }
}
