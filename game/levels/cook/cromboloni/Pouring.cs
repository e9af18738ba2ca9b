namespace Cromboloni;

using EvenLevel;

/// <summary>The one pattern the bag, the box and the carton pour by: over the bowl, tilt, empty, and home.</summary>
internal static class Pouring
{
    public const float MoveTime = 0.2f;
    public const float TurnTime = 0.3f;

    /// <summary>Takes the item over the bowl and tilts it; <paramref name="tilted"/> runs when the turn ends.</summary>
    public static void Start(DragItem item, Transform target, float tilt, Action tilted)
    {
        Cook.Take(item);
        item.SetSortingLayerName(Cook.Held);
        item.transform.TweenMove(target.position, MoveTime).SetEase(Ease.Linear);
        item.transform.TweenLocalRotate(new Vector3(0f, 0f, tilt), TurnTime).SetEase(Ease.Linear).OnComplete(tilted);
    }

    /// <summary>The pour's end: a smile, the next step opened, and the item back home upright.</summary>
    public static void End(DragItem item, Expression? face, Action next, CheckEventHoldUp? holdUp)
    {
        face?.ShowExpression(true);
        Cook.RightMove();
        next();
        holdUp?.SetLock(true);
        Cook.Home(item);
        item.transform.TweenLocalRotate(Vector3.zero, TurnTime).SetEase(Ease.Linear);
    }

    public static Tween Fade(SpriteRenderer? sr, float alpha, float time)
    {
        if (sr == null) return Tweens.DelayedCall(time, () => { });
        return sr.TweenFade(alpha, time).SetEase(Ease.Linear);
    }
}
