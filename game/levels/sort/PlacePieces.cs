/// <summary>
/// The simplest base-kit placement of the sorting levels: a loose picture the player drags, and its
/// place, the same picture faded to an outline, found by a shared id within a snap distance.
/// </summary>
internal static class PlacePieces
{
    /// <summary>A place showing its piece's picture faintly, at a local position under its parent.</summary>
    public static TargetObject Place(string id, Transform? parent, Sprite? sprite, Vector3 at, int order, Color outline)
    {
        var sr = SceneParts.Sprite("Place_" + id, parent, sprite, at, order);
        sr.color = outline;
        if (sprite != null) sr.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(sprite.BoundsWidth, sprite.BoundsHeight);
        var target = sr.gameObject.AddComponent<TargetObject>();
        target.targetID = id;
        return target;
    }

    /// <summary>A loose piece, tagged for the first-touch countdown, snapping onto its place within <paramref name="snapThreshold"/>.</summary>
    public static Snappable Piece(string id, Sprite? sprite, Vector2 at, int order, float snapThreshold, BaseSound baseSound)
    {
        var sr = SceneParts.Sprite(id, null, sprite, new Vector3(at.x, at.y, 0f), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        if (sprite != null) go.AddComponent<BoxCollider2D>().size = new Vector2(sprite.BoundsWidth, sprite.BoundsHeight);
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = id;
        snappable.snapThreshold = snapThreshold;
        var part = go.AddComponent<BasePart>();
        part.baseSound = baseSound;
        part.bonusSortingOrder = 1;
        return snappable;
    }
}
