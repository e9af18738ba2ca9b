namespace Engine;

/// <summary>
/// Stands for the colliders on its object and below that are marked <see cref="Collider2D.usedByComposite"/>:
/// its shape is their union, and they no longer count on their own.
/// </summary>
public class CompositeCollider2D : Collider2D
{
    /// <summary>Nothing to do: the union is read from the parts at every use.</summary>
    public void GenerateGeometry() => shapeVersion++;

    internal override bool RebuildAlways => true;

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders it stands for (they answer no query of
    /// their own), in hierarchy order; returns how many. Lets a game tell which part was hit.
    /// </summary>
    public int GetParts(List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var part in owner.GetComponentsInChildren<Collider2D>())
            if (IsPart(part)) results.Add(part);
        return results.Count;
    }

    /// <summary>The part whose own shape holds the world point (its outline included), or none.</summary>
    public Collider2D? PartAt(Vector2 point)
    {
        foreach (var part in owner.GetComponentsInChildren<Collider2D>())
            if (IsPart(part) && part.OverlapPoint(point)) return part;
        return null;
    }

    private bool IsPart(Collider2D part) =>
        part != this && part.usedByComposite && part.registered && !part.destroyed && part.composite == this;

    internal override void Build(WorldShape shape, Transform t, Matrix4x4 m)
    {
        var shift = m.MultiplyVector(new Vector3(offset.x, offset.y, 0f));
        var delta = new Vector2(shift.x, shift.y);
        foreach (var part in owner.GetComponentsInChildren<Collider2D>())
        {
            if (part == this || !part.usedByComposite || !part.registered || part.composite != this) continue;
            var ps = part.Shape;
            if (delta == Vector2.zero)
            {
                shape.AddFrom(ps);
                continue;
            }
            foreach (var ring in ps.Rings)
            {
                var moved = shape.NewRing(ring.Length);
                for (int i = 0; i < ring.Length; i++) moved[i] = ring[i] + delta;
                shape.Rings.Add(moved);
            }
            foreach (var s in ps.Rounds) shape.Rounds.Add(new RoundSegment(s.A + delta, s.B + delta, s.Radius));
        }
    }
}
