namespace Game.Scripts.SupportDev.Odrin.Base;

using Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>
/// An item that, let go, drops into the nearest empty zone with its id among the zones its collider
/// overlaps, when that zone lies within <see cref="DragObject.distanceMaxSnap"/>; else it is released.
/// </summary>
public abstract class DropObject : DragObject
{
    public DropZone? zoneDrop;

    public bool IsDrop { get; set; }

    public override void Generate()
    {
        base.Generate();
        IsDrop = false;
    }

    public override void OnDragEnd()
    {
        if (CheckCorrectDropZone() && zoneDrop != null)
        {
            IsDrop = true;
            OnSnap(zoneDrop);
        }
        else OnRelese();
    }

    public virtual bool CheckCorrectDropZone()
    {
        var hits = ExtensionCollider.GetHitCollider(collider2D);
        if (hits == null) return false;
        var p = TF.position;
        DropZone? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var hit in hits)
        {
            if (hit == null) continue;
            var zone = hit.GetComponent<DropZone>();
            if (zone == null || !zone.IsEmpty || !string.Equals(zone.ItemId, ItemId, StringComparison.Ordinal)) continue;
            var z = zone.TF.position;
            float dx = z.x - p.x, dy = z.y - p.y;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            // Only a strictly nearer zone replaces the one met first.
            if (d <= distanceMaxSnap && d < bestDistance)
            {
                best = zone;
                bestDistance = d;
            }
        }
        if (best == null) return false;
        zoneDrop = best;
        return true;
    }

    public virtual void OnSnap(DropZone zone)
    {
        if (zone.OnDropItem(this)) Snap(zone);
        else OnRelese();
    }

    public virtual void OnRelese()
    {
        IsDrop = false;
        IsCanDrag = true;
        IsDragging = false;
    }

    public abstract void Snap(DropZone zone);
}
