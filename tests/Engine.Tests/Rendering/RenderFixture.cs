/*
 * Builds the scene pieces and lookups that the drawing tests share. MainCamera fixes the scale on
 * which their pixel numbers rest, Picture makes plain white images, and Sprite puts one into the
 * scene under a name. Drawn and Item find draw items again by those names, and Near compares
 * points with a tolerance.
 */
namespace Engine.Tests.Rendering;

/// <summary>Scene pieces for drawing tests: a main camera showing 100 screen pixels per world unit.</summary>
internal static class RenderFixture
{
    /// <summary>Screen centre in top-left pixels, where the world origin is drawn.</summary>
    public static readonly Vector2 Centre = new(540, 960);

    public static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        // This is half the view height in units: 2 * 9.6 = 19.2 units over 1920 px gives 100 px
        // per unit.
        cam.orthographicSize = 9.6f;
        return cam;
    }

    public static Engine.Sprite Picture(int width = 100, int height = 100, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var image = new CpuImage(width, height);
        image.Fill(Rgba32.White);
        return Engine.Sprite.Create(image, pivotX, pivotY, "pic");
    }

    public static SpriteRenderer Sprite(string name, Vector3 position = default, string layer = "Default", int order = 0,
        Transform? parent = null, Engine.Sprite? picture = null)
    {
        var go = new GameObject(name);
        // Parented first and positioned after: position is in world space, so a child given none
        // sits at the world origin wherever its parent is.
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.position = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = picture ?? Picture();
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>Names of the drawn triangle items, in drawing order.</summary>
    public static string[] Drawn(this DrawList list) =>
        list.Items.Where(i => i.Kind == DrawItemKind.Triangles).Select(i => i.Name).ToArray();

    /// <summary>
    /// Single throws unless exactly one item has the name. Use Named to check for none or several.
    /// </summary>
    public static DrawItem Item(this DrawList list, string name) => list.Named(name).Single();

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
