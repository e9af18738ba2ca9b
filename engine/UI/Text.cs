namespace Engine;

/// <summary>
/// A text in its rectangle: wrapped at the rectangle's width, aligned, optionally outlined (an
/// <see cref="Outline"/> on the same object) and shrunk to fit. Sizes are in interface units.
/// </summary>
public class Text : Graphic
{
    private string textValue = "";

    public Text()
    {
        color = new Color(0.19607843f, 0.19607843f, 0.19607843f, 1f);
    }

    public virtual string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    public int fontSize = 36;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAlign alignment = TextAlign.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    /// <summary>Multiplies the font's line height.</summary>
    public float lineSpacing = 1f;

    /// <summary>Shrinks (or grows) the size between the limits to the largest that fits the rectangle.</summary>
    public bool resizeTextForBestFit;

    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    public bool bold
    {
        get => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        set
        {
            bool italic = fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
            fontStyle = value ? (italic ? FontStyle.BoldAndItalic : FontStyle.Bold) : (italic ? FontStyle.Italic : FontStyle.Normal);
        }
    }

    /// <summary>Width of the widest line, without wrapping.</summary>
    public float preferredWidth => TextMetrics.MeasureWidth(textValue, fontSize, bold);

    /// <summary>Height of all lines, wrapped at the current width when wrapping.</summary>
    public float preferredHeight
    {
        get
        {
            if (textValue.Length == 0) return 0f;
            return TextMetrics.Wrap(textValue, fontSize, bold, WrapWidth(rectTransform.rect)).Count * LineHeight(fontSize);
        }
    }

    /// <summary>The size drawn: <see cref="fontSize"/>, or the best fit for the rectangle.</summary>
    public int shownFontSize => resizeTextForBestFit ? BestFit(rectTransform.rect) : fontSize;

    internal override float NaturalSize(int axis) => axis == 0 ? preferredWidth : preferredHeight;

    private float LineHeight(float size) => TextMetrics.LineHeight(size, bold) * lineSpacing;

    private float WrapWidth(Rect r) => horizontalOverflow == HorizontalWrapMode.Wrap ? r.width : float.PositiveInfinity;

    private int BestFit(Rect r)
    {
        int lo = Math.Max(1, Math.Min(resizeTextMinSize, resizeTextMaxSize));
        int hi = Math.Max(lo, resizeTextMaxSize);
        if (textValue.Length == 0) return hi;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(r, mid)) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    private bool Fits(Rect r, int size)
    {
        var lines = TextMetrics.Wrap(textValue, size, bold, WrapWidth(r));
        if (lines.Count * LineHeight(size) > r.height + 0.01f) return false;
        foreach (var l in lines)
            if (TextMetrics.MeasureWidth(l, size, bold) > r.width + 0.01f) return false;
        return true;
    }

    /// <summary>The lines shown in the rectangle at the given size.</summary>
    internal List<string> ShownLines(Rect r, int size)
    {
        var lines = TextMetrics.Wrap(textValue, size, bold, WrapWidth(r));
        if (verticalOverflow == VerticalWrapMode.Truncate && lines.Count > 1)
        {
            int fit = Math.Max(1, (int)MathF.Floor((r.height + 0.01f) / LineHeight(size)));
            if (lines.Count > fit) lines.RemoveRange(fit, lines.Count - fit);
        }
        return lines;
    }

    // The lines shown, joined, and what they were worked out from: a still text is wrapped once, not every frame.
    [NoClone] private string? wrappedFor;
    [NoClone] private (int Size, bool Bold, float Width, float Height, HorizontalWrapMode Wrap, VerticalWrapMode Overflow, float Spacing) wrappedWith;
    [NoClone] private string? wrappedLines;

    private string? Shown(Rect r, int size)
    {
        var with = (size, bold, r.width, r.height, horizontalOverflow, verticalOverflow, lineSpacing);
        if (!ReferenceEquals(wrappedFor, textValue) || wrappedWith != with)
        {
            var lines = ShownLines(r, size);
            wrappedLines = lines.Count == 0 ? null : lines.Count == 1 ? lines[0] : string.Join('\n', lines);
            wrappedFor = textValue;
            wrappedWith = with;
        }
        return wrappedLines;
    }

    internal override void Emit(UIDrawContext ctx)
    {
        if (textValue.Length == 0) return;
        var r = rectTransform.rect;
        var tint = DrawColor(ctx.Alpha);
        if (tint.a <= 0f) return;
        int size = shownFontSize;
        var shown = Shown(r, size);
        if (shown == null) return;

        var item = ctx.NewItem(this, DrawItemKind.Text);
        var corners = DrawItemPool.Positions(item, 4);
        ctx.Corners(transform, r, corners);
        float minX = MathF.Min(MathF.Min(corners[0].x, corners[1].x), MathF.Min(corners[2].x, corners[3].x));
        float maxX = MathF.Max(MathF.Max(corners[0].x, corners[1].x), MathF.Max(corners[2].x, corners[3].x));
        float minY = MathF.Min(MathF.Min(corners[0].y, corners[1].y), MathF.Min(corners[2].y, corners[3].y));
        float maxY = MathF.Max(MathF.Max(corners[0].y, corners[1].y), MathF.Max(corners[2].y, corners[3].y));
        // Interface units to screen pixels, from the rectangle's height on screen.
        float pixels = r.height > 0f ? (maxY - minY) / r.height : r.width > 0f ? (maxX - minX) / r.width : 1f;

        item.Text = shown;
        item.FontSize = size * pixels;
        item.Bold = bold;
        item.Align = alignment;
        item.TextRect = new Rect(minX, minY, maxX - minX, maxY - minY);
        item.Tint = tint;
        var outline = GetComponent<Outline>();
        if (outline != null && outline.enabledFlag)
        {
            var oc = outline.effectColor;
            if (outline.useGraphicAlpha) oc.a *= tint.a;
            item.OutlineColor = oc;
            item.OutlineWidth = outline.width * pixels;
        }
    }
}
