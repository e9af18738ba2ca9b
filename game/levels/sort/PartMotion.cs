/// <summary>
/// The looks the base kit's loose pieces share in the sorting levels: lifted over everything, larger
/// and upright while held; put back at their own depth, order and angle when let go nowhere.
/// </summary>
internal static class PartMotion
{
    public const int HeldOrder = 100;
    public const float HeldScale = 1.1f;

    /// <summary>A piece's resting angles, each folded into 0..360.</summary>
    public static Vector3 RestingAngles(Transform t)
    {
        var e = t.eulerAngles;
        return new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
    }

    /// <summary>Picked up: drawn over everything, out of its parent, grown a little and turned upright.</summary>
    public static void Lift(Transform t, SpriteRenderer? sr, float timeZoom, float timeRotate)
    {
        if (sr != null) sr.sortingOrder = HeldOrder;
        t.SetParent(null, true);
        t.TweenScale(new Vector3(HeldScale, HeldScale, t.localScale.z), timeZoom).SetEase(Ease.OutQuad);
        t.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
    }

    /// <summary>Let go nowhere: it stays where it fell, at its own depth, order and angle.</summary>
    public static void SettleBack(Transform t, SpriteRenderer? sr, float z, int order, Vector3 angle, float timeRotate)
    {
        var p = t.position;
        t.position = new Vector3(p.x, p.y, z);
        if (sr != null) sr.sortingOrder = order;
        t.TweenRotate(angle, timeRotate).SetEase(Ease.OutQuad);
    }

    /// <summary>Back to its own size after a let-go.</summary>
    public static void ScaleBack(Transform t, float timeZoom) =>
        t.TweenScale(new Vector3(1f, 1f, t.localScale.z), timeZoom).SetEase(Ease.InQuad);

    /// <summary>Takes the sorting order of the place it goes to.</summary>
    public static void TakeOrderOf(SpriteRenderer? sr, Transform place)
    {
        var own = place.GetComponent<SpriteRenderer>();
        if (sr != null && own != null) sr.sortingOrder = own.sortingOrder;
    }

    /// <summary>Switches the piece's own collider off: its box when it has one, else its polygon.</summary>
    public static void ColliderOff(GameObject go)
    {
        var box = go.GetComponent<BoxCollider2D>();
        if (box != null)
        {
            box.enabled = false;
            return;
        }
        var polygon = go.GetComponent<PolygonCollider2D>();
        if (polygon != null) polygon.enabled = false;
    }
}
