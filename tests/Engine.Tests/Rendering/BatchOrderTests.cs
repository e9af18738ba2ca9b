namespace Engine.Tests.Rendering;

public class BatchOrderTests
{
    private static DrawItem Box(string name, float x, float y, object? image, string? effect = null, float amount = 0f)
    {
        var item = new DrawItem
        {
            Kind = DrawItemKind.Triangles,
            Name = name,
            Image = image,
            Positions = new[] { new Vector2(x, y), new Vector2(x + 100, y), new Vector2(x + 100, y + 100), new Vector2(x, y + 100) },
            Uvs = new Vector2[4],
            Effect = effect,
        };
        if (effect != null) item.EffectParams = new Dictionary<string, object> { [Effects.Amount] = amount };
        return item;
    }

    private static string[] Order(params DrawItem[] items)
    {
        var list = items.ToList();
        return new BatchOrder().Build(list).Select(i => list[i].Name).ToArray();
    }

    [Fact]
    public void LikeItemsGatherWhenNothingBetweenSharesTheirPixels()
    {
        object a = new CpuImage(2, 2), b = new CpuImage(2, 2);
        // Apart from each other: the second picture of a moves up to the first.
        Assert.Equal(new[] { "a1", "a2", "b1" }, Order(Box("a1", 0, 0, a), Box("b1", 200, 0, b), Box("a2", 400, 0, a)));
        // b1 lies under a2: a2 must stay above it.
        Assert.Equal(new[] { "a1", "b1", "a2" }, Order(Box("a1", 0, 0, a), Box("b1", 400, 0, b), Box("a2", 450, 50, a)));
        // The same effect with the same values gathers; other values keep their place.
        Assert.Equal(new[] { "f1", "f2", "b1", "f3" },
            Order(Box("f1", 0, 0, a, Effects.Fill, 0.5f), Box("b1", 200, 0, b), Box("f2", 400, 0, a, Effects.Fill, 0.5f),
                Box("f3", 600, 0, a, Effects.Fill, 0.75f)));
        // A range of the list: nothing outside it is drawn, nothing inside it moves out.
        var list = new List<DrawItem> { Box("a1", 0, 0, a), Box("b1", 200, 0, b), Box("a2", 400, 0, a), Box("a3", 600, 0, a) };
        Assert.Equal(new[] { "b1", "a2" }, new BatchOrder().Build(list, 1, 3).Select(i => list[i].Name));
        // Left out of a redrawn area: not drawn, so it neither shows nor keeps a2 from gathering.
        list = new List<DrawItem> { Box("a1", 0, 0, a), Box("b1", 400, 0, b), Box("a2", 450, 50, a) };
        Assert.Equal(new[] { "a1", "a2" }, new BatchOrder().Build(list, wanted: i => i != 1).Select(i => list[i].Name));
        // Text is never jumped over.
        var text = new DrawItem { Kind = DrawItemKind.Text, Name = "t", Text = "x" };
        Assert.Equal(new[] { "a1", "t", "a2" }, Order(Box("a1", 0, 0, a), text, Box("a2", 400, 0, a)));
    }

    [Fact]
    public void AnOpaquePlainRectangleHidesEverythingBeforeItWhereItLies()
    {
        var cover = Box("cover", 0, 0, null);
        cover.Positions = new[] { new Vector2(0, 0), new Vector2(1080, 0), new Vector2(1080, 1920), new Vector2(0, 1920) };
        var under = Box("under", 10, 10, new CpuImage(2, 2));
        var over = Box("over", 10, 10, new CpuImage(2, 2));
        cover.Tint = Color.cyan;
        var screen = new Rect(0, 0, 1080, 1920);
        int Last(params DrawItem[] items) => DrawBatcher.LastOccluder(items.ToList(), screen, out _);
        Assert.Equal(1, DrawBatcher.LastOccluder(new List<DrawItem> { under, cover, over }, screen, out var colour));
        Assert.Equal(Color.cyan, colour);
        Assert.Equal(1, DrawBatcher.LastOccluder(new List<DrawItem> { under, cover, over }, new Rect(100, 100, 10, 10), out _));

        // Not where it does not reach, not while see-through, not when it is a picture or shaded.
        var half = Box("half", 0, 0, null);
        Assert.Equal(-1, Last(under, half, over));
        cover.Tint = new Color(1, 1, 1, 0.9f);
        Assert.Equal(-1, Last(under, cover, over));
        cover.Tint = Color.white;
        cover.Image = new CpuImage(2, 2);
        Assert.Equal(-1, Last(under, cover, over));
        cover.Image = null;
        cover.Colors = new[] { Color.white, Color.white, Color.red, Color.white };
        Assert.Equal(-1, Last(under, cover, over));
        cover.Colors = null;

        // A masked item after it still needs its mask's shapes, drawn before it.
        var mask = Box("mask", 0, 0, new CpuImage(2, 2));
        mask.Kind = DrawItemKind.Mask;
        mask.MaskGroup = 1;
        over.MaskGroup = 1;
        over.MaskMode = MaskMode.VisibleInsideMask;
        Assert.Equal(-1, Last(mask, cover, over));
        Assert.Equal(1, Last(under, cover, mask, over));
    }

    [Fact]
    public void AnOpaquePictureHidesWhatLiesUnderItOnlyWhenKnownOpaque()
    {
        var screen = new Rect(0, 0, 1080, 1920);
        var photo = Box("photo", 0, 0, new CpuImage(2, 2));
        photo.Positions = new[] { new Vector2(0, 0), new Vector2(1080, 0), new Vector2(1080, 1920), new Vector2(0, 1920) };
        var under = Box("under", 10, 10, new CpuImage(2, 2));
        var over = Box("over", 10, 10, new CpuImage(2, 2));
        var list = new List<DrawItem> { under, photo, over };
        int Last(Func<DrawItem, bool> opaque, out bool picture) => DrawBatcher.LastOccluder(list, screen, out _, out picture, opaque);

        // Drawn itself (no clear), from its own place in the list; the pictures above it are not opaque.
        Assert.Equal(1, Last(item => item == photo, out bool picture));
        Assert.True(picture);
        // Unknown, see-through, or only part of the area: no occluder.
        Assert.Equal(-1, Last(_ => false, out picture));
        Assert.False(picture);
        Assert.Equal(-1, DrawBatcher.LastOccluder(list, screen, out _));
        photo.Tint = new Color(1, 1, 1, 0.5f);
        Assert.Equal(-1, Last(item => item == photo, out _));
        photo.Tint = Color.white;
        Assert.Equal(-1, DrawBatcher.LastOccluder(list, new Rect(1000, 1900, 200, 200), out _, out _, item => item == photo));
    }
}
