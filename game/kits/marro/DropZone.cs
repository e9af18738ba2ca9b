namespace Game.Scripts.SupportDev.Marro.Common;

/// <summary>
/// Kit B's drop target. Zones are found by distance from one list of the enabled zones, not by
/// collider overlap; a drop counts strictly inside <see cref="radius"/>.
/// </summary>
public class DropZone : Script
{
    public const float DefaultRadius = 1f;

    /// <summary>Every enabled zone, in the order they were enabled.</summary>
    public static readonly List<DropZone> allZones = new();

    /// <summary>
    /// Shared by every zone. Levels set it when they start; it goes back to 1 at every scene load,
    /// so one level's reach never leaks into the next.
    /// </summary>
    public static float radius = DefaultRadius;

    static DropZone()
    {
        EngineHooks.RegisterReset(() =>
        {
            allZones.Clear();
            radius = DefaultRadius;
        });
        EngineHooks.RegisterSceneUnloaded(() => radius = DefaultRadius);
    }

    protected override void OnEnable()
    {
        if (!allZones.Contains(this)) allZones.Add(this);
    }

    protected override void OnDisable() => allZones.Remove(this);

    protected override void OnDestroy() => allZones.Remove(this);

    public virtual bool CanDrop(DraggableObject item) => true;

    public virtual void OnDrop(DraggableObject item)
    {
    }

    /// <summary>Every zone strictly within the radius of the point (x and y only), in list order.</summary>
    public static List<DropZone> FindNearbyZones(Vector3 position)
    {
        var found = new List<DropZone>();
        foreach (var zone in allZones)
            if (IsAlive(zone) && Distance2D(zone.transform.position, position) < radius) found.Add(zone);
        return found;
    }

    /// <summary>The nearest zone strictly within the radius; on equal distance the earlier-enabled one.</summary>
    public static DropZone? FindClosestZone(Vector3 position)
    {
        DropZone? best = null;
        float bestDistance = radius;
        foreach (var zone in allZones)
        {
            if (!IsAlive(zone)) continue;
            float d = Distance2D(zone.transform.position, position);
            if (d < bestDistance)
            {
                best = zone;
                bestDistance = d;
            }
        }
        return best;
    }

    internal static float Distance2D(Vector3 a, Vector3 b)
    {
        float dx = a.x - b.x, dy = a.y - b.y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
