namespace Engine.RaylibBackend;

/// <summary>
/// Every character the fonts load. Raylib loads only ASCII unless told otherwise, so the list names
/// the Latin ranges (with Vietnamese) and the symbols the interface shows.
/// </summary>
internal static class CodePoints
{
    public static readonly int[] All = Build();

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) set.Add(c); }
        Range(0x20, 0x7E);      // ASCII
        Range(0xA0, 0xFF);      // Latin-1
        Range(0x100, 0x17F);    // Latin Extended-A
        Range(0x180, 0x24F);    // Latin Extended-B (Vietnamese horned letters live here)
        Range(0x300, 0x323);    // combining accents used by Vietnamese
        Range(0x1EA0, 0x1EF9);  // Vietnamese letters with tone marks
        Range(0x2010, 0x2027);  // dashes, quotes, bullet, ellipsis
        Range(0x2190, 0x2195);  // arrows
        foreach (int c in new[]
                 {
                     0x2030, 0x2039, 0x203A, 0x20AB, 0x20AC, 0x2122, 0x2212, 0x221E, 0x25B2, 0x25B6, 0x25BC, 0x25C0,
                     0x25CF, 0x25CB, 0x2605, 0x2606, 0x2660, 0x2663, 0x2665, 0x2666, 0x266A, 0x266B, 0x2713, 0x2714,
                     0x2715, 0x2716, 0x2717, 0x2718, 0x2764, 0xFFFD,
                 })
            set.Add(c);
        return set.ToArray();
    }
}
