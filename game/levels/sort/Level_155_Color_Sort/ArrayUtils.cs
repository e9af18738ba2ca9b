namespace Level_155_Color_Sort;

/// <summary>Array helpers of the pen level.</summary>
public static class ArrayUtils
{
    /// <summary>Shuffles in place: each entry but the last swaps with a random one at or after it.</summary>
    public static void ShuffleArray<T>(T[] array)
    {
        int n = array.Length;
        for (int i = 0; i < n - 1; i++)
        {
            int j = Random.Range(i, n);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }
}
