/*
 * Compares the piece's x-y distance to one real target and a set of fakes with the same limit, and
 * glides it to the one asked for. SnapReal does not test the distance, so callers check
 * IsCheckSnap first; SnapFake does its own search.
 */
namespace EvenLevel;

/// <summary>One right place and several wrong ones for a piece; the level snaps it onto either.</summary>
public class SnapObjects : Script
{
    public Transform? real;
    public Transform[] fakes = Array.Empty<Transform>();
    public float limit = 1f;
    public float posZ;

    public bool IsCheckSnap => real != null && Distance(real) <= limit;

    protected override void Start() => posZ = transform.localPosition.z;

    public bool IsCheckSnapFake() => fakes.Any(f => Distance(f) <= limit);

    public void SnapReal()
    {
        if (real != null) Snap(real);
    }

    public void SnapFake()
    {
        // Takes the first fake within the limit in array order, which need not be the nearest.
        var first = fakes.FirstOrDefault(f => Distance(f) <= limit);
        if (first != null) Snap(first);
    }

    private void Snap(Transform target)
    {
        transform.TweenMove(target.position, 0.2f).OnComplete(() =>
        {
            // The glide also takes on the target's z, so the depth stored in Start is restored on
            // arrival to keep the draw depth.
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.x, p.y, posZ);
        });
    }

    private float Distance(Transform t)
    {
        var a = transform.position;
        var b = t.position;
        return new Vector2(a.x - b.x, a.y - b.y).magnitude;
    }
}
