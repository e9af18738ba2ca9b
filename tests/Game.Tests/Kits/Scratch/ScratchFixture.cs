using ScratchCardAsset;

namespace Game.Tests.Kits.Scratch;

/// <summary>A main camera showing 100 screen pixels per world unit, and plain surfaces and brushes.</summary>
internal static class ScratchFixture
{
    public static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        return cam;
    }

    /// <summary>An opaque white picture, or one whose alpha the function gives (x right, y down from the top row).</summary>
    public static Engine.Sprite Picture(int width, int height, Func<int, int, byte>? alpha = null, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var image = new CpuImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.SetPixel(x, y, new Rgba32(255, 255, 255, alpha?.Invoke(x, y) ?? 255));
        return Engine.Sprite.Create(image, pivotX, pivotY, "surface");
    }

    /// <summary>A rectangular brush of one alpha.</summary>
    public static CpuImage Brush(int width, int height, byte alpha = 255)
    {
        var image = new CpuImage(width, height);
        image.Fill(new Rgba32(255, 255, 255, alpha));
        return image;
    }

    /// <summary>Starts a host on a camera and one surface, adjusted by the callback before it wakes.</summary>
    public static (HeadlessHost Host, ScratchCardManager Surface) Start(Engine.Sprite picture, CpuImage brush,
        Action<ScratchCardManager>? configure = null)
    {
        ScratchCardManager? surface = null;
        var h = HeadlessHost.Start(() =>
        {
            MainCamera();
            surface = ScratchCardManager.Create("Surface", picture, brush);
            configure?.Invoke(surface);
        });
        return (h, surface!);
    }

    /// <summary>The mask pixels at 255, as (x, y) from the bottom-left, bounded.</summary>
    public static (int X0, int Y0, int X1, int Y1)? WipedBox(ScratchCardManager s, byte at = 255)
    {
        var m = s.Card!.RenderTexture!;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < m.Height; y++)
            for (int x = 0; x < m.Width; x++)
            {
                byte v = m.GetValue(x, y);
                if (v == 0) continue;
                Assert.Equal(at, v);
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        return x1 < 0 ? null : (x0, y0, x1, y1);
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.05f) =>
        Assert.True(MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance,
            $"expected {expected}, got {actual}");
}
