using System.Runtime.InteropServices;

namespace ScratchCardAsset.Core;

/// <summary>
/// The wipe mask of a scratch surface, kept in memory: one byte per mask pixel, 0 where the
/// picture shows and 255 where it is wiped away, rows from the top as in <see cref="CpuImage"/>.
/// <see cref="Image"/> mirrors it for drawing (every channel holds the value) and is marked dirty
/// only where it changed, so the window uploads just that part. The sums behind the wiped share
/// are kept up to date as pixels are written, so measuring costs nothing.
/// </summary>
public sealed class ScratchMask
{
    private readonly byte[] data;
    private byte[]? alpha;

    public ScratchMask(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        data = new byte[Width * Height];
        Image = new CpuImage(Width, Height);
    }

    public int Width { get; }
    public int Height { get; }
    public int PixelCount => data.Length;

    /// <summary>The mask values, row 0 at the top.</summary>
    public ReadOnlySpan<byte> Pixels => data;

    /// <summary>What the surface's material samples ("_MaskTex").</summary>
    public CpuImage Image { get; }

    /// <summary>Sum of all mask values.</summary>
    public long Sum { get; private set; }

    /// <summary>Sum of mask value × picture alpha (both 0..255) over the pixels; 0 without weights.</summary>
    public long WeightedSum { get; private set; }

    /// <summary>Sum of the picture alpha over the mask's pixels; 0 without weights.</summary>
    public long AlphaSum { get; private set; }

    public bool HasAlphaWeights => alpha != null;

    /// <summary>The value at (x, y), y counted up from the bottom row as surface-picture positions are.</summary>
    public byte GetValue(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? data[(Height - 1 - y) * Width + x] : (byte)0;

    /// <summary>The wiped share, 0..1: plain, or weighted by the picture's alpha when weights are set.</summary>
    public double Mean(bool alphaWeighted)
    {
        if (alphaWeighted && alpha != null)
            return AlphaSum > 0 ? WeightedSum / (255.0 * AlphaSum) : 0.0;
        return Sum / (255.0 * data.Length);
    }

    /// <summary>
    /// Weights each mask pixel by the mean alpha of the picture pixels it covers, so transparent
    /// parts of the picture do not count. Null drops the weights.
    /// </summary>
    public void SetAlphaWeights(Sprite? picture)
    {
        if (picture == null)
        {
            alpha = null;
            AlphaSum = WeightedSum = 0;
            return;
        }
        var tex = picture.texture;
        var r = picture.rect;
        alpha ??= new byte[data.Length];
        long alphaSum = 0, weighted = 0;
        for (int row = 0; row < Height; row++)
        {
            // Mask rows and picture rows both count from the top here.
            int py0 = (int)((long)row * r.Height / Height), py1 = Math.Max(py0 + 1, (int)((long)(row + 1) * r.Height / Height));
            for (int col = 0; col < Width; col++)
            {
                int px0 = (int)((long)col * r.Width / Width), px1 = Math.Max(px0 + 1, (int)((long)(col + 1) * r.Width / Width));
                int sum = 0, n = 0;
                for (int py = py0; py < py1; py++)
                    for (int px = px0; px < px1; px++, n++)
                        sum += tex.GetAlpha(r.X + px, r.Y + py);
                int idx = row * Width + col;
                byte a = (byte)((sum + n / 2) / n);
                alpha[idx] = a;
                alphaSum += a;
                weighted += (long)a * data[idx];
            }
        }
        AlphaSum = alphaSum;
        WeightedSum = weighted;
    }

    /// <summary>Sets every pixel to the value (the fill of the whole mask).</summary>
    public void Fill(byte value)
    {
        Array.Fill(data, value);
        Sum = (long)value * data.Length;
        WeightedSum = alpha != null ? value * AlphaSum : 0;
        MemoryMarshal.Cast<byte, uint>(Image.Pixels.AsSpan()).Fill(value * 0x01010101u);
        Image.MarkDirty();
    }

    /// <summary>
    /// Draws one brush stamp over the rectangle given in mask pixels (y up from the bottom row):
    /// every mask pixel whose centre lies inside gets the brush alpha there times the opacity
    /// added (or subtracted), clamped to 0..255. Returns the pixels it covered (rows from the
    /// top), empty when none.
    /// </summary>
    internal PixelRect Stamp(float x0, float y0, float x1, float y1, BrushAlpha brush, float opacity, bool subtract)
    {
        int i0 = Math.Max(0, (int)MathF.Ceiling(x0 - 0.5f)), i1 = Math.Min(Width, (int)MathF.Ceiling(x1 - 0.5f));
        int j0 = Math.Max(0, (int)MathF.Ceiling(y0 - 0.5f)), j1 = Math.Min(Height, (int)MathF.Ceiling(y1 - 0.5f));
        if (i0 >= i1 || j0 >= j1) return default;

        // Bilinear brush taps per column, worked out once for the stamp.
        int cols = i1 - i0;
        int[]? rented = cols > 256 ? System.Buffers.ArrayPool<int>.Shared.Rent(cols * 2) : null;
        float[]? rentedF = cols > 256 ? System.Buffers.ArrayPool<float>.Shared.Rent(cols) : null;
        Span<int> taps = rented != null ? rented.AsSpan(0, cols * 2) : stackalloc int[cols * 2];
        Span<float> fracs = rentedF != null ? rentedF.AsSpan(0, cols) : stackalloc float[cols];
        int bw = brush.Width, bh = brush.Height;
        float invW = 1f / (x1 - x0), invH = 1f / (y1 - y0);
        for (int c = 0; c < cols; c++)
        {
            float fx = (i0 + c + 0.5f - x0) * invW * bw - 0.5f;
            int tx = (int)MathF.Floor(fx);
            fracs[c] = fx - tx;
            taps[2 * c] = Math.Clamp(tx, 0, bw - 1);
            taps[2 * c + 1] = Math.Clamp(tx + 1, 0, bw - 1);
        }

        var a = brush.Alpha;
        float scale = opacity * 255f;
        var image = MemoryMarshal.Cast<byte, uint>(Image.Pixels.AsSpan());
        var weights = alpha;
        byte full = subtract ? (byte)0 : (byte)255;
        long sum = 0, weighted = 0;
        for (int j = j0; j < j1; j++)
        {
            // Brush rows count from its top; mask rows here count up from the bottom.
            float fy = (1f - (j + 0.5f - y0) * invH) * bh - 0.5f;
            int ty = (int)MathF.Floor(fy);
            float ay = fy - ty;
            int r0 = Math.Clamp(ty, 0, bh - 1) * bw, r1 = Math.Clamp(ty + 1, 0, bh - 1) * bw;
            int rowStart = (Height - 1 - j) * Width + i0;
            for (int c = 0; c < cols; c++)
            {
                int idx = rowStart + c;
                int old = data[idx];
                if (old == full) continue;
                int t0 = taps[2 * c], t1 = taps[2 * c + 1];
                float ax = fracs[c];
                float top = a[r0 + t0] + (a[r0 + t1] - a[r0 + t0]) * ax;
                float bottom = a[r1 + t0] + (a[r1 + t1] - a[r1 + t0]) * ax;
                int delta = (int)((top + (bottom - top) * ay) * scale + 0.5f);
                if (delta <= 0) continue;
                int value = subtract ? Math.Max(0, old - delta) : Math.Min(255, old + delta);
                data[idx] = (byte)value;
                image[idx] = (uint)value * 0x01010101u;
                int d = value - old;
                sum += d;
                if (weights != null) weighted += (long)d * weights[idx];
            }
        }
        if (rented != null) System.Buffers.ArrayPool<int>.Shared.Return(rented);
        if (rentedF != null) System.Buffers.ArrayPool<float>.Shared.Return(rentedF);
        Sum += sum;
        WeightedSum += weighted;
        return new PixelRect(i0, Height - j1, i1 - i0, j1 - j0);
    }

    internal void MarkDirty(PixelRect rect)
    {
        if (!rect.IsEmpty) Image.MarkDirty(rect);
    }
}
