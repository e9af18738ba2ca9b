namespace Engine;

/// <summary>Helpers for sprite-shape splines.</summary>
public static class SplineUtility
{
    /// <summary>
    /// Tangents for a smooth pass through <paramref name="point"/>: along the line from the previous
    /// neighbour to the next, <paramref name="scale"/> long each way. Where both neighbours are one
    /// point, it turns the way from the point to them about <paramref name="forward"/> (a quarter turn).
    /// </summary>
    public static void CalculateTangents(Vector3 point, Vector3 prevPoint, Vector3 nextPoint, Vector3 forward, float scale,
        out Vector3 rightTangent, out Vector3 leftTangent)
    {
        var along = nextPoint - prevPoint;
        if (along.sqrMagnitude < 1e-12f)
        {
            var away = nextPoint - point;
            along = away.sqrMagnitude < 1e-12f ? Vector3.right : Vector3.Cross(forward, away);
        }
        rightTangent = along.normalized * scale;
        leftTangent = -rightTangent;
    }
}
