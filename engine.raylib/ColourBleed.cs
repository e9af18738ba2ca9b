namespace Engine.RaylibBackend;

/// <summary>
/// Gives the fully transparent pixels of a straight-alpha raster the colour of the nearest visible
/// ones. The GPU filters and builds mipmaps on straight colour, so a transparent pixel's colour is
/// mixed into every edge it touches: left black, as rasterising leaves it, it draws a dark line
/// along the picture's antialiased edges wherever a pixel samples between two texels. Alpha is
/// never changed, so nothing shows where nothing did.
/// </summary>
internal static class ColourBleed
{
    // Per pixel of a copy framed by one row and column of walls, so neighbours need no bounds checks.
    private const byte Untouched = 0, Done = 1, Wall = 2;

    /// <summary>Fills the colour of every transparent pixel of the RGBA raster, in place, layer by layer outwards.</summary>
    // Runs once a picture upload, each time over a whole raster: worth optimising from the first call.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Fill(byte[] rgba, int width, int height)
    {
        int n = width * height;
        if (n == 0 || rgba.Length < n * 4 || !BitConverter.IsLittleEndian) return;
        int pw = width + 2;
        var state = new byte[pw * (height + 2)];
        var colour = new uint[state.Length];
        Array.Fill(state, Wall, 0, pw);
        Array.Fill(state, Wall, state.Length - pw, pw);
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan(0, n * 4));
        int visible = 0;
        for (int y = 0; y < height; y++)
        {
            int row = (y + 1) * pw;
            state[row] = state[row + pw - 1] = Wall;
            for (int x = 0; x < width; x++)
            {
                uint c = pixels[y * width + x];
                colour[row + x + 1] = c;
                if (c >> 24 != 0) { state[row + x + 1] = Done; visible++; }
            }
        }
        if (visible == 0 || visible == n) return;

        Span<int> around = stackalloc int[] { -pw - 1, -pw, -pw + 1, -1, 1, pw - 1, pw, pw + 1 };
        var layer = new List<int>();
        var next = new List<int>();
        // Layers are told apart by their mark, so a layer is fed only by the ones before it.
        byte mark = 3;
        for (int p = pw; p < state.Length - pw; p++)
        {
            if (state[p] != Untouched) continue;
            foreach (int o in around)
                if (state[p + o] == Done) { state[p] = mark; layer.Add(p); break; }
        }
        while (layer.Count > 0)
        {
            byte nextMark = mark == 3 ? (byte)4 : (byte)3;
            next.Clear();
            foreach (int p in layer)
            {
                // Visible neighbours count by their alpha: the faint edge pixels' colour is the least exact.
                uint r = 0, g = 0, b = 0, total = 0;
                foreach (int o in around)
                {
                    int q = p + o;
                    byte s = state[q];
                    if (s == Done)
                    {
                        uint c = colour[q], weight = Math.Max(1u, c >> 24);
                        r += (c & 0xFF) * weight;
                        g += (c >> 8 & 0xFF) * weight;
                        b += (c >> 16 & 0xFF) * weight;
                        total += weight;
                    }
                    else if (s == Untouched)
                    {
                        state[q] = nextMark;
                        next.Add(q);
                    }
                }
                uint half = total / 2;
                colour[p] = (r + half) / total | (g + half) / total << 8 | (b + half) / total << 16;
            }
            foreach (int p in layer) state[p] = Done;
            (layer, next) = (next, layer);
            mark = nextMark;
        }

        for (int y = 0; y < height; y++)
        {
            int row = (y + 1) * pw + 1;
            for (int x = 0; x < width; x++)
                if (pixels[y * width + x] >> 24 == 0) pixels[y * width + x] = colour[row + x] & 0x00FFFFFFu;
        }
    }
}
