using Engine;

namespace App.Demo;

/// <summary>A picture in the demo scene, drawn by <see cref="DemoOverlay"/> until the engine's sprite renderer is in.</summary>
public sealed class DemoSprite : Script
{
    public Sprite? sprite;
    public Color color = Color.white;
    public int sortingOrder;

    /// <summary>Whether the world point lies on a visible pixel of the picture.</summary>
    public bool Hit(Vector3 world)
    {
        if (sprite == null) return false;
        var local = transform.InverseTransformPoint(world);
        float px = local.x * sprite.pixelsPerUnit + sprite.PivotX * sprite.rect.Width;
        float py = local.y * sprite.pixelsPerUnit + sprite.PivotY * sprite.rect.Height;
        if (px < 0 || py < 0 || px >= sprite.rect.Width || py >= sprite.rect.Height) return false;
        int x = sprite.rect.X + (int)px, y = sprite.rect.Y + sprite.rect.Height - 1 - (int)py;
        return sprite.texture.GetAlpha(x, y) > 32;
    }
}
