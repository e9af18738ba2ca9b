/*
 * Turns a list of local points into world-space rounded segments, one for each pair of neighbours.
 * Changes to the points or radius raise shapeVersion, and Build reads both, with the offset, to
 * fill shape.Rounds.
 */
namespace Engine;

/// <summary>An open line through <see cref="points"/> (local space), optionally thickened by <see cref="edgeRadius"/>.</summary>
public class EdgeCollider2D : Collider2D
{
    private Vector2[] pointList = { new(-0.5f, 0f), new(0.5f, 0f) };
    private float radiusValue;

    /// <summary>A copy of the points; setting copies them in (rewriting them every frame is fine).</summary>
    public Vector2[] points
    {
        get => (Vector2[])pointList.Clone();
        // Null becomes an empty array, so pointList is never null and the Length reads need no
        // check.
        set { pointList = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); shapeVersion++; }
    }

    public int pointCount => pointList.Length;
    public int edgeCount => Math.Max(0, pointList.Length - 1);

    public float edgeRadius
    {
        get => radiusValue;
        set { radiusValue = Math.Max(0f, value); shapeVersion++; }
    }

    /// <summary>
    /// Goes through the points property, so shapeVersion rises here too; a null list throws.
    /// </summary>
    public bool SetPoints(List<Vector2> list)
    {
        points = list.ToArray();
        return true;
    }

    public int GetPoints(List<Vector2> list)
    {
        list.Clear();
        list.AddRange(pointList);
        return list.Count;
    }

    public void Reset() => points = new[] { new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f) };

    internal override void Build(WorldShape shape, Transform t, Matrix4x4 m)
    {
        var o = offset;
        float r = radiusValue * MaxScale(t);
        // A lone point has no neighbour for the loop below, so it becomes a zero-length segment, a
        // disc of radius r. An empty list adds nothing.
        if (pointList.Length == 1)
        {
            var p = Point(m, pointList[0].x + o.x, pointList[0].y + o.y);
            shape.Rounds.Add(new RoundSegment(p, p, r));
            return;
        }
        for (int i = 0; i + 1 < pointList.Length; i++)
            shape.Rounds.Add(new RoundSegment(
                Point(m, pointList[i].x + o.x, pointList[i].y + o.y),
                Point(m, pointList[i + 1].x + o.x, pointList[i + 1].y + o.y), r));
    }
}
