namespace Game.Levels.Level_95_Sort_Vehicals.Scripts;

/// <summary>
/// What a car (and the lotus pond's leaf) finds ahead when it is swiped, and its moves: the check box
/// swept along the lane, the hit it stops at, the drive up to it and the small nudges.
/// </summary>
internal static class LaneSweep
{
    public const float NudgeDistance = 0.02f;
    public const float BounceDistance = 0.2f;

    /// <summary>
    /// Sweeps a box a little smaller than the mover, starting just beyond its front; of the hits, the
    /// one with the smallest key (centre distance less the signed half-extent along the lane). None
    /// when the lane is clear.
    /// </summary>
    public static Collider2D? Ahead(Vector3 centre, Vector3 extents, Vector3 d, float buffer, float offset, float distance,
        LayerMask mask, RaycastHit2D[] hits)
    {
        var origin = d.x != 0f
            ? new Vector2(centre.x + d.x * (2f * extents.x + offset), centre.y)
            : new Vector2(centre.x, centre.y + d.y * (2f * extents.y + offset));
        var size = new Vector2(2f * extents.x - buffer, 2f * extents.y - buffer);
        int count = Physics2D.BoxCastNonAlloc(origin, size, 0f, new Vector2(d.x, d.y), hits, distance, mask);
        Collider2D? chosen = null;
        float best = float.PositiveInfinity;
        float along = d.x != 0f ? d.x : d.y;
        for (int i = 0; i < count; i++)
        {
            var b = hits[i].collider!.bounds;
            float extent = d.x != 0f ? b.extents.x : b.extents.y;
            float key = Vector2.Distance(new Vector2(b.center.x, b.center.y), new Vector2(centre.x, centre.y)) - along * extent;
            // In the sweep's order, a later hit replaces the chosen one only when strictly nearer.
            if (key < best)
            {
                best = key;
                chosen = hits[i].collider;
            }
        }
        return chosen;
    }

    /// <summary>Where the mover's point stops with its front touching the obstacle's near face.</summary>
    public static Vector3 Stop(Vector3 from, Vector3 extents, Vector3 hitPos, Bounds hitBounds, Vector3 d)
    {
        if (d.x != 0f) return new Vector3(hitPos.x - d.x * (hitBounds.extents.x + extents.x), from.y, from.z);
        if (d.y != 0f) return new Vector3(from.x, hitPos.y - d.y * (hitBounds.extents.y + extents.y), from.z);
        return from;
    }

    /// <summary>An obstacle that is no mover answers the swipe at once with a small push and back.</summary>
    public static void PushObstacle(Transform obstacle, Vector3 d)
    {
        var rest = obstacle.position;
        var push = Tweens.Sequence();
        push.Append(obstacle.TweenMove(rest + d.normalized * (0.1f * 0.2f), 0.07f));
        push.Append(obstacle.TweenMove(rest, 0.07f).SetEase(Ease.OutQuad));
        push.SetTarget(obstacle);
    }

    /// <summary>The drive up to the obstacle at a steady speed, bound to the mover so that killing its tweens stops it.</summary>
    public static Sequence Drive(Transform mover, Vector3 target, float speed)
    {
        var from = mover.position;
        float time = Vector2.Distance(new Vector2(from.x, from.y), new Vector2(target.x, target.y)) / speed;
        var drive = Tweens.Sequence();
        drive.Append(mover.TweenMove(target, time).SetEase(Ease.Linear));
        drive.SetTarget(mover);
        return drive;
    }

    /// <summary>A nudge of 0.02 along the direction, then back, or (a bounce) on to 0.2 along it.</summary>
    public static Sequence Nudge(Transform mover, Vector3 d, bool isReturn)
    {
        var s = mover.position;
        mover.KillTweens();
        var shake = Tweens.Sequence();
        shake.Append(mover.TweenMove(s + d * NudgeDistance, 0.05f));
        shake.Append(mover.TweenMove(isReturn ? s + d * BounceDistance : s, 0.07f).SetEase(Ease.OutQuad));
        shake.SetTarget(mover);
        return shake;
    }
}
