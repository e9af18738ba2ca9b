/// <summary>
/// Cuts a picture into puzzle pieces at start-up, so every piece shows its own part of one painting
/// (the jigsaw's and the origami's pictures, with the shared corgi laid into them). Pixels are RGBA,
/// unpremultiplied, rows from the top; a piece's edge is smoothed by sampling each pixel four times.
/// </summary>
internal static class PictureCut
{
    /// <summary>Lays <paramref name="top"/> over <paramref name="picture"/> with its top-left corner at (x, y).</summary>
    public static void Lay(CpuImage picture, CpuImage top, int x, int y)
    {
        var dst = picture.Pixels;
        var src = top.Pixels;
        for (int ty = 0; ty < top.Height; ty++)
        {
            int py = y + ty;
            if (py < 0 || py >= picture.Height) continue;
            for (int tx = 0; tx < top.Width; tx++)
            {
                int px = x + tx;
                if (px < 0 || px >= picture.Width) continue;
                int s = (ty * top.Width + tx) * 4, d = (py * picture.Width + px) * 4;
                float a = src[s + 3] / 255f;
                if (a <= 0f) continue;
                float da = dst[d + 3] / 255f;
                float oa = a + da * (1f - a);
                for (int c = 0; c < 3; c++)
                    dst[d + c] = (byte)Math.Clamp((src[s + c] * a + dst[d + c] * da * (1f - a)) / oa, 0f, 255f);
                dst[d + 3] = (byte)Math.Clamp(oa * 255f, 0f, 255f);
            }
        }
        picture.MarkDirty();
    }

    /// <summary>
    /// The part of the picture inside a shape, as a sprite of the given box (picture pixels), its
    /// pivot in the box's middle. The shape is asked in picture pixels; a band of <paramref name="edge"/>
    /// pixels along its outline is darkened by <paramref name="edgeShade"/> (1 leaves it), and
    /// <paramref name="shade"/> (when given) tints each pixel by its place in the box (folds, light).
    /// </summary>
    public static Sprite Cut(CpuImage picture, PixelRect box, Func<float, float, bool> inside, string name,
        float edge = 2.5f, float edgeShade = 0.72f, Func<float, float, float>? shade = null)
    {
        var src = picture.Pixels;
        var piece = new CpuImage(box.Width, box.Height);
        var dst = piece.Pixels;
        for (int y = 0; y < box.Height; y++)
            for (int x = 0; x < box.Width; x++)
            {
                float px = box.X + x, py = box.Y + y;
                int hits = 0;
                if (inside(px + 0.25f, py + 0.25f)) hits++;
                if (inside(px + 0.75f, py + 0.25f)) hits++;
                if (inside(px + 0.25f, py + 0.75f)) hits++;
                if (inside(px + 0.75f, py + 0.75f)) hits++;
                if (hits == 0) continue;
                int sx = Math.Clamp((int)px, 0, picture.Width - 1), sy = Math.Clamp((int)py, 0, picture.Height - 1);
                int s = (sy * picture.Width + sx) * 4, d = (y * box.Width + x) * 4;
                float k = 1f;
                if (edgeShade < 1f && NearOutline(inside, px + 0.5f, py + 0.5f, edge)) k = edgeShade;
                if (shade != null) k *= shade((x + 0.5f) / box.Width, (y + 0.5f) / box.Height);
                for (int c = 0; c < 3; c++) dst[d + c] = (byte)Math.Clamp(src[s + c] * k, 0f, 255f);
                dst[d + 3] = (byte)(src[s + 3] * hits / 4);
            }
        piece.MarkDirty();
        return Sprite.Create(piece, 0.5f, 0.5f, name);
    }

    /// <summary>
    /// The picture faded to <paramref name="alpha"/> as a guide on a board, with the outlines between
    /// pieces drawn in <paramref name="outline"/> (RGB); <paramref name="owner"/> names the piece a point belongs to.
    /// </summary>
    public static Sprite Ghost(CpuImage picture, Func<float, float, int> owner, float alpha, byte[] outline)
    {
        var ghost = new CpuImage(picture.Width, picture.Height);
        var src = picture.Pixels;
        var dst = ghost.Pixels;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                int d = (y * picture.Width + x) * 4;
                int own = owner(x + 0.5f, y + 0.5f);
                bool edge = owner(x + 2.5f, y + 0.5f) != own || owner(x + 0.5f, y + 2.5f) != own;
                for (int c = 0; c < 3; c++) dst[d + c] = edge ? outline[c] : src[d + c];
                dst[d + 3] = edge ? OutlineAlpha : (byte)(src[d + 3] * alpha);
            }
        ghost.MarkDirty();
        return Sprite.Create(ghost, 0.5f, 0.5f, "ghost");
    }

    private const byte OutlineAlpha = 150;

    private static bool NearOutline(Func<float, float, bool> inside, float x, float y, float r) =>
        !inside(x + r, y) || !inside(x - r, y) || !inside(x, y + r) || !inside(x, y - r)
        || !inside(x + r * 0.7f, y + r * 0.7f) || !inside(x - r * 0.7f, y - r * 0.7f)
        || !inside(x + r * 0.7f, y - r * 0.7f) || !inside(x - r * 0.7f, y + r * 0.7f);
}
