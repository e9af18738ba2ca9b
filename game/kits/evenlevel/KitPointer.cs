/// <summary>The pointer in the world, through the main camera, and the point casts the kits make there.</summary>
internal static class KitPointer
{
    /// <summary>The pointer's world point at depth 0 (the camera's own z), or false without a camera.</summary>
    public static bool TryWorld(out Vector3 world)
    {
        var cam = LevelShell.MainCamera;
        if (cam == null)
        {
            world = default;
            return false;
        }
        var screen = Input.mousePosition;
        world = cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f));
        return true;
    }

    /// <summary>The collider a zero-length ray at the pointer reports first on the mask, or none.</summary>
    public static Collider2D? Cast(int mask)
    {
        if (!TryWorld(out var world)) return null;
        return Physics2D.Raycast(new Vector2(world.x, world.y), Vector2.zero, float.PositiveInfinity, mask).collider;
    }
}
