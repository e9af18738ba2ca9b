/// <summary>
/// The opening show of the box-scatter levels: what was in the box jumps out, each object to a random
/// spot of a rectangle, growing to full size with a slight overshoot, and becomes touchable on landing.
/// </summary>
internal static class BoxScatter
{
    private const float Overshoot = 0.75f;

    /// <summary>
    /// Sends every object to a random point between <paramref name="left"/>'s and <paramref name="right"/>'s
    /// x and <paramref name="below"/>'s and <paramref name="top"/>'s y, keeping its z; its box collider is
    /// switched on when its scaling ends.
    /// </summary>
    public static void Scatter(IEnumerable<Transform> objects, Transform left, Transform right, Transform top, Transform below, float duration)
    {
        foreach (var t in objects)
        {
            float x = Random.Range(left.position.x, right.position.x);
            float y = Random.Range(below.position.y, top.position.y);
            t.TweenMove(new Vector3(x, y, t.position.z), duration).SetEase(Ease.OutQuad);
            var box = t.GetComponent<BoxCollider2D>();
            t.TweenScale(Vector3.one, duration).SetEase(Ease.OutBack, Overshoot).OnComplete(() =>
            {
                if (box != null) box.enabled = true;
            });
        }
    }
}
