namespace Bench;

/// <summary>
/// The baseline for a scratch stroke: the same stamps of a round brush added into a byte mask,
/// with no engine, mapping or progress bookkeeping.
/// </summary>
public sealed class PlainStamps
{
    private readonly byte[] mask = new byte[ScratchScene.Size * ScratchScene.Size];
    private readonly byte[] brush;
    private float t;

    public PlainStamps()
    {
        int d = ScratchScene.Brush;
        brush = new byte[d * d];
        for (int y = 0; y < d; y++)
            for (int x = 0; x < d; x++)
            {
                float dx = x - d / 2f, dy = y - d / 2f;
                brush[y * d + x] = dx * dx + dy * dy <= d * d / 4f ? (byte)255 : (byte)0;
            }
    }

    /// <summary>One frame: a 17-pixel stretch of stroke, one stamp per pixel.</summary>
    public int Frame()
    {
        int d = ScratchScene.Brush, size = ScratchScene.Size, sum = 0;
        for (int i = 0; i < 17; i++)
        {
            t += 1f;
            int cx = (int)(t % (size - d)), cy = size / 2 - d / 2;
            for (int y = 0; y < d; y++)
            {
                int row = (cy + y) * size + cx;
                for (int x = 0; x < d; x++)
                {
                    int v = mask[row + x] + brush[y * d + x];
                    mask[row + x] = (byte)(v > 255 ? 255 : v);
                }
            }
            sum += mask[cy * size + cx];
        }
        return sum;
    }
}
