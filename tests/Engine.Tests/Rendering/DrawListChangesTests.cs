/*
 * Checks how DrawListChanges compares a draw list with the one from the previous call and collects
 * the screen rectangles that need redrawing. Compare returns false when the whole screen must be
 * drawn again and true when the areas are enough, with no areas meaning nothing to draw. Because
 * it carries state between calls, each test compares once to set a baseline, edits the same list
 * in place and compares again. Further tests cover the unchanged ends of the list and their
 * hashes, clips, merged areas, text bounds, and the Snap distance within which a drifting item
 * keeps its drawn place.
 */
namespace Engine.Tests.Rendering;

public class DrawListChangesTests
{
    private static DrawItem Box(string name, float x, float y, float size = 100, object? image = null) => new()
    {
        Kind = DrawItemKind.Triangles,
        Name = name,
        Image = image,
        Positions = new[] { new Vector2(x, y), new Vector2(x + size, y), new Vector2(x + size, y + size), new Vector2(x, y + size) },
        Uvs = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
    };

    private static DrawList List(params DrawItem[] items)
    {
        var list = new DrawList();
        list.Items.AddRange(items);
        return list;
    }

    /// <summary>
    /// One single area must hold the whole rectangle; two areas that cover it only together do not
    /// count. An area that is too large passes, which is why tests also check Untouched.
    /// </summary>
    private static bool Covered(List<Rect> areas, Rect r) =>
        areas.Any(a => a.xMin <= r.xMin && a.yMin <= r.yMin && a.xMax >= r.xMax && a.yMax >= r.yMax);

    /// <summary>
    /// The place of the "still" box, far from the edits made around it. An area that reaches it
    /// shows that more was redrawn than needed.
    /// </summary>
    private static readonly Rect Untouched = new(800, 1500, 100, 100);

    /// <summary>
    /// Each row edits the list from Scene by index and names the places that must be redrawn. A
    /// move needs both the old place, to uncover what was beneath, and the new one. Removing or
    /// inserting an item shifts the index of those after it, "still" included, so a comparison
    /// index by index would wrongly redraw that box. The picture edit keeps the same image object,
    /// so comparing references would miss it.
    /// </summary>
    public static TheoryData<string, Action<DrawList>, Rect[]> Edits => new()
    {
        { "moved", l => l.Items[0] = Box("a", 300, 0), new[] { new Rect(0, 0, 100, 100), new Rect(300, 0, 100, 100) } },
        { "recoloured", l => l.Items[0].Tint = Color.red, new[] { new Rect(0, 0, 100, 100) } },
        { "new picture version", l => ((CpuImage)l.Items[1].Image!).SetPixel(0, 0, Rgba32.White), new[] { new Rect(200, 200, 100, 100) } },
        { "other effect value", l => l.Items[1].EffectParams!["amount"] = 0.25f, new[] { new Rect(200, 200, 100, 100) } },
        { "gone", l => l.Items.RemoveAt(1), new[] { new Rect(200, 200, 100, 100) } },
        { "one more on top", l => l.Items.Add(Box("new", 500, 500)), new[] { new Rect(500, 500, 100, 100) } },
        { "one more below", l => l.Items.Insert(0, Box("new", 500, 500)), new[] { new Rect(500, 500, 100, 100) } },
        { "text", l => l.Items[2].Text = "changed", new[] { new Rect(100, 1000, 300, 60) } },
    };

    /// <summary>
    /// The order matters to the tests: 0 is "a", 1 is "b" with a picture and an effect, 2 is the
    /// text and 3 is "still".
    /// </summary>
    private static DrawList Scene()
    {
        var picture = new CpuImage(4, 4);
        var effect = Box("b", 200, 200, image: picture);
        effect.Effect = Effects.Fill;
        effect.EffectParams = new Dictionary<string, object> { ["amount"] = 0.5f };
        var text = new DrawItem { Kind = DrawItemKind.Text, Name = "t", Text = "hello", FontSize = 40, TextRect = new Rect(100, 1000, 300, 60) };
        return List(Box("a", 0, 0), effect, text, Box("still", Untouched.x, Untouched.y));
    }

    [Theory]
    [MemberData(nameof(Edits))]
    public void OnlyWhatChangedIsRedrawn(string edit, Action<DrawList> change, Rect[] expected)
    {
        var changes = new DrawListChanges();
        var areas = new List<Rect>();
        var list = Scene();
        // The first call has nothing to compare with and so asks for the whole screen; the second
        // finds the same content and gives no areas.
        Assert.False(changes.Compare(list, areas));
        Assert.True(changes.Compare(list, areas));
        Assert.Empty(areas);

        change(list);
        Assert.True(changes.Compare(list, areas), edit);
        foreach (var r in expected) Assert.True(Covered(areas, r), $"{edit}: {r} not redrawn");
        Assert.DoesNotContain(areas, a => a.Overlaps(Untouched));
        // The change became part of the baseline in the call before, so it is not reported twice.
        // The list still held areas at this point, so Compare must also empty it.
        Assert.True(changes.Compare(list, areas));
        Assert.Empty(areas);
    }

    [Fact]
    public void TheWholeScreenAfterANewClearColourANewSizeOrBeingToldSo()
    {
        var changes = new DrawListChanges();
        var areas = new List<Rect>();
        var list = Scene();
        changes.Compare(list, areas);
        // Colour and size belong to the list, not to an item, so no item's rectangle could cover
        // such a change.
        list.ClearColor = Color.black;
        Assert.False(changes.Compare(list, areas));
        list.Width = 540;
        Assert.False(changes.Compare(list, areas));
        changes.Invalidate();
        Assert.False(changes.Compare(list, areas));
        // A corner that is not a number gives no rectangle to redraw, so the answer is the whole
        // screen. Once the corner is finite again, the next comparison works with areas.
        list.Items[0].Positions[0] = new Vector2(float.NaN, 0);
        Assert.False(changes.Compare(list, areas));
        list.Items[0].Positions[0] = Vector2.zero;
        Assert.True(changes.Compare(list, areas));
        Assert.True(changes.Compare(list, areas));
        Assert.Empty(areas);
    }

    [Fact]
    public void ItemsThatChangePlacesInTheOrderRedrawWhereTheyMeet()
    {
        var changes = new DrawListChanges();
        var areas = new List<Rect>();
        var list = List(Box("a", 0, 0), Box("b", 50, 50), Box("still", Untouched.x, Untouched.y));
        changes.Compare(list, areas);
        (list.Items[0], list.Items[1]) = (list.Items[1], list.Items[0]);
        // Neither item changed in itself, but where they overlap, from 50 to 100 on both axes, the
        // other one is now on top.
        Assert.True(changes.Compare(list, areas));
        Assert.True(Covered(areas, new Rect(50, 50, 50, 50)));
        Assert.DoesNotContain(areas, a => a.Overlaps(Untouched));
    }

    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 3, 0)]
    public void TheUnchangedEndsStopAtTheItemThatChanged(int changed, int prefix, int suffix)
    {
        var changes = new DrawListChanges();
        var areas = new List<Rect>();
        var list = Scene();
        changes.Compare(list, areas);
        // The first comparison had no earlier list, so neither end counts as unchanged.
        Assert.Equal(0, changes.UnchangedPrefix);
        Assert.Equal(0, changes.UnchangedSuffix);
        changes.Compare(list, areas);
        // With nothing changed, both ends reach across the whole list. They overlap then, so their
        // sum can exceed the item count and must not be used to split the list.
        Assert.Equal(list.Items.Count, changes.UnchangedPrefix);
        Assert.Equal(list.Items.Count, changes.UnchangedSuffix);
        // With four items, a change at index i leaves i unchanged before it and 3 - i after it:
        // index 2 gives 2 and 1.
        list.Items[changed].Tint = Color.red;
        changes.Compare(list, areas);
        Assert.Equal(prefix, changes.UnchangedPrefix);
        Assert.Equal(suffix, changes.UnchangedSuffix);
        // Gone from the end: what stays is unchanged all the way from the start, and nothing from the end.
        list.Items.RemoveAt(list.Items.Count - 1);
        // The suffix is counted by lining up the two lists at their ends. With the last item gone,
        // the text now faces the old "still" and the count stops at once.
        changes.Compare(list, areas);
        Assert.Equal(list.Items.Count, changes.UnchangedPrefix);
        Assert.Equal(0, changes.UnchangedSuffix);
        // One more at the start: the other way round.
        list.Items.Insert(0, Box("new", 500, 500));
        changes.Compare(list, areas);
        Assert.Equal(0, changes.UnchangedPrefix);
        Assert.Equal(list.Items.Count - 1, changes.UnchangedSuffix);
    }

    [Fact]
    public void TheLastItemsKeepTheirNumberThroughAWholeScreenComparisonUntilOneOfThemChanges()
    {
        var changes = new DrawListChanges();
        var areas = new List<Rect>();
        var list = Scene();
        changes.Compare(list, areas);
        // Covers the text and "still", the top two items of the scene.
        ulong last = changes.HashOfLast(2);
        Assert.NotEqual(last, changes.HashOfFirst(2));
        changes.Invalidate();
        list.Items[0].Tint = Color.red;
        // This moves the last two items from indices 2 and 3 to 3 and 4. Their hash must stay the
        // same, so it cannot depend on the index.
        list.Items.Insert(1, Box("new", 500, 500));
        Assert.False(changes.Compare(list, areas));
        // The hash holds although Compare returned false: a whole-screen answer still leaves
        // usable hashes behind. Taking in a third item changes it.
        Assert.Equal(last, changes.HashOfLast(2));
        Assert.NotEqual(last, changes.HashOfLast(3));
        list.Items[^1].Tint = Color.red;
        changes.Compare(list, areas);
        Assert.NotEqual(last, changes.HashOfLast(2));
    }

    [Fact]
    public void TheFirstItemsKeepTheirNumberThroughAWholeScreenComparisonUntilOneOfThemChanges()
    {
        var changes = new DrawListChanges();
        var areas = new List<Rect>();
        var list = Scene();
        changes.Compare(list, areas);
        // Covers "a" and "b"; the edit to item 3 below lies outside these two.
        ulong first = changes.HashOfFirst(2);
        // The window lost its picture: a whole comparison, the same first items.
        changes.Invalidate();
        list.Items[3].Tint = Color.red;
        Assert.False(changes.Compare(list, areas));
        Assert.Equal(first, changes.HashOfFirst(2));
        Assert.NotEqual(first, changes.HashOfFirst(3));
        // A new version of a picture among them, with nothing else about the item changed.
        ((CpuImage)list.Items[1].Image!).SetPixel(1, 1, Rgba32.White);
        // The item still refers to the same image object, so the hash must take in the version of
        // its pixels as well.
        changes.Compare(list, areas);
        Assert.NotEqual(first, changes.HashOfFirst(2));
    }

    [Fact]
    public void AnItemPaintsOnlyInsideItsClip()
    {
        var changes = new DrawListChanges();
        var areas = new List<Rect>();
        var clip = new Rect(0, 0, 500, 500);
        var cell = Box("cell", 100, 100);
        cell.Clip = clip;
        var list = List(cell);
        changes.Compare(list, areas);
        // The box now starts at y 900, below the clip's end at 500, so only its old place is left
        // to redraw.
        var moved = Box("cell", 100, 900);
        moved.Clip = clip;
        list.Items[0] = moved;
        Assert.True(changes.Compare(list, areas));
        Assert.True(Covered(areas, new Rect(100, 100, 100, 100)));
        Assert.All(areas, a => Assert.True(a.yMax <= clip.yMax));
        // Moved out of its clip, it paints nowhere.
        Assert.Equal(0f, changes.BoundsOf(0).width * changes.BoundsOf(0).height);
    }

    [Fact]
    public void ScatteredChangesMergeIntoAFewAreasThatHoldThemAll()
    {
        var changes = new DrawListChanges();
        var areas = new List<Rect>();
        // Ten squares of 20 on a diagonal from (0, 0) to (900, 1620), none touching another, so
        // that merging has to join areas that lie apart.
        var items = Enumerable.Range(0, 10).Select(i => Box("i" + i, i * 100, i * 180, 20)).ToArray();
        var list = List(items);
        changes.Compare(list, areas);
        foreach (var item in items) item.Tint = Color.green;
        Assert.True(changes.Compare(list, areas));
        // The test leaves open which squares are merged; it asks only that the count stays within
        // the limit and that each square lies inside one area.
        Assert.InRange(areas.Count, 1, DrawListChanges.MaxAreas);
        foreach (var item in items) Assert.True(Covered(areas, new Rect(item.Positions[0].x, item.Positions[0].y, 20, 20)));
    }

    [Fact]
    public void TextPaintsWhereTheBackendSays()
    {
        // The callback reports the full width of 1080 although TextRect spans only 400 to 500. A
        // line may paint beyond its box, and clearing only the box would leave parts of the old
        // text standing.
        var changes = new DrawListChanges { TextBounds = _ => new Rect(0, 0, 1080, 80) };
        var areas = new List<Rect>();
        var text = new DrawItem { Kind = DrawItemKind.Text, Text = "a long line", FontSize = 40, TextRect = new Rect(400, 0, 100, 80) };
        var list = List(text);
        changes.Compare(list, areas);
        text.Text = "another long line";
        changes.Compare(list, areas);
        Assert.True(Covered(areas, new Rect(0, 0, 1080, 80)));
    }

    private static void Shift(DrawItem item, float dx)
    {
        // Writes into the item's own array, so the comparison can notice the drift only against
        // corners it has kept a copy of.
        for (int k = 0; k < item.Positions.Length; k++) item.Positions[k] += new Vector2(dx, 0);
    }

    /// <summary>
    /// A drift shorter than the snap is held back, but only if nothing else about the item changed:
    /// a new tint or picture redraws it even after a drift of 0.5. With a snap of 0, a move of 0.01
    /// is already enough.
    /// </summary>
    public static TheoryData<string, float, Action<DrawItem>, bool> Drifts => new()
    {
        { "under the snap", 1f, i => Shift(i, 0.6f), false },
        { "exact without a snap", 0f, i => Shift(i, 0.01f), true },
        { "past the snap", 1f, i => Shift(i, 1.5f), true },
        { "under the snap, recoloured", 1f, i => { Shift(i, 0.5f); i.Tint = Color.red; }, true },
        { "under the snap, another picture", 1f, i => { Shift(i, 0.5f); i.Image = new CpuImage(2, 2); }, true },
    };

    [Theory]
    [MemberData(nameof(Drifts))]
    public void DriftWithinTheSnapWaitsEverythingElseRedraws(string edit, float snap, Action<DrawItem> change, bool redrawn)
    {
        var changes = new DrawListChanges { Snap = snap };
        var areas = new List<Rect>();
        var list = List(Box("a", 0, 0), Box("still", Untouched.x, Untouched.y));
        changes.Compare(list, areas);
        change(list.Items[0]);
        // A drift held back still returns true; it shows only in the areas staying empty.
        Assert.True(changes.Compare(list, areas));
        Assert.Equal(redrawn, areas.Count > 0);
        if (redrawn) Assert.True(Covered(areas, new Rect(0, 0, 100, 100)), edit);
    }

    [Fact]
    public void DriftAddsUpFromWhereTheItemWasLastDrawn()
    {
        var changes = new DrawListChanges { Snap = 1f };
        var areas = new List<Rect>();
        var sway = Box("sway", 0, 0);
        var list = List(sway, Box("still", Untouched.x, Untouched.y));
        changes.Compare(list, areas);
        // Each step is below the snap of 1, and so is the sum of two, 0.8. If the baseline moved
        // along with each comparison, a slow drift would never be redrawn.
        Shift(sway, 0.4f);
        changes.Compare(list, areas);
        Assert.Empty(areas);
        Shift(sway, 0.4f);
        changes.Compare(list, areas);
        Assert.Empty(areas);
        // 1.2 from the drawn place: drawn again, over where it was drawn and where it is.
        Shift(sway, 0.4f);
        changes.Compare(list, areas);
        Assert.True(Covered(areas, new Rect(0, 0, 101.2f, 100)));
        // The drawn place is now 1.2, so this step counts as 0.4 from there and waits again.
        Shift(sway, 0.4f);
        changes.Compare(list, areas);
        Assert.Empty(areas);
    }

    [Fact]
    public void ADriftedItemRedrawnBesideAChangeIsDrawnWhereItWasLastDrawn()
    {
        var changes = new DrawListChanges { Snap = 1f };
        var areas = new List<Rect>();
        var sway = Box("sway", 0, 0);
        var neighbour = Box("neighbour", 50, 50);
        var list = List(sway, neighbour);
        changes.Compare(list, areas);
        // A drift of 0.6 waits, but the recoloured neighbour overlaps this box from 50 to 100, so
        // part of it is redrawn anyway. Painted at its new corners, that part would no longer line
        // up with the rest, still on screen at the old ones.
        Shift(sway, 0.6f);
        neighbour.Tint = Color.red;
        changes.Compare(list, areas);
        Assert.True(Covered(areas, new Rect(50, 50, 100, 100)));
        var own = sway.Positions;
        // Lends the item the corners it was last drawn with. ShowCorners must put the item's own
        // array back, not a copy, since whoever moves the item goes on writing into that array.
        changes.UseDrawnCorners(list);
        Assert.Equal(0f, sway.Positions[0].x);
        changes.ShowCorners();
        Assert.Same(own, sway.Positions);
        Assert.Equal(0.6f, sway.Positions[0].x, 4);
        // The next comparison gives the corners back itself when they were still lent.
        changes.UseDrawnCorners(list);
        changes.Compare(list, areas);
        Assert.Same(own, sway.Positions);
        // The lent corners did not become the item's real ones, and its drift of 0.6 is still
        // below the snap, so nothing is redrawn.
        Assert.Empty(areas);
    }

    [Fact]
    public void TextIsComparedExactly()
    {
        var changes = new DrawListChanges { Snap = 5f };
        var areas = new List<Rect>();
        var text = new DrawItem { Kind = DrawItemKind.Text, Text = "score", FontSize = 40, TextRect = new Rect(100, 0, 300, 80) };
        var list = List(text);
        changes.Compare(list, areas);
        // Half a unit is far below the snap of 5, yet the text is redrawn: the snap does not apply
        // to text.
        text.TextRect = new Rect(100.5f, 0, 300, 80);
        changes.Compare(list, areas);
        Assert.NotEmpty(areas);
    }
}
