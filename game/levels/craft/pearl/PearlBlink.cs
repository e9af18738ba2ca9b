/*
 * Strings a pearl when it is let go: it measures the flat distance to its candidate places, and if
 * the nearest lies within the limit and is free, Snap moves the pearl there and reports to the
 * shared Holder. CheckSnap serves one target or a pair, CheckSnap1 any number. pearlTargets and
 * indexs run in parallel, the second giving the Holder's number for each place.
 */
using EvenLevel;
using Pearl;

namespace Pear;

/// <summary>A shining pearl to string: let go near a free place of its size, it snaps there.</summary>
public class PearlBlink : Script
{
    private const float SnapTime = 0.2f;

    public bool isDuplicate;
    public Transform[] pearlTargets = Array.Empty<Transform>();
    public int[] indexs = Array.Empty<int>();
    public float limit;
    public Holder? holder;
    public SpriteRenderer? spriteRenderer;

    protected override void Start() => spriteRenderer ??= GetComponentInChildren<SpriteRenderer>();

    public void CheckSnap()
    {
        if (holder == null || pearlTargets.Length == 0) return;
        float a = Distance(pearlTargets[0]);
        if (isDuplicate)
        {
            float b = Distance(pearlTargets[1]);
            // Only the nearer place counts: if it is taken, a free farther one is not tried. With
            // a equal to b, neither branch runs.
            if (a < b && a <= limit && !holder.IsFill(indexs[0])) Snap(0, lowerOrder: true);
            else if (a > b && b <= limit && !holder.IsFill(indexs[1])) Snap(1, lowerOrder: true);
            return;
        }
        if (a <= limit && !holder.IsFill(indexs[0])) Snap(0, lowerOrder: false);
    }

    public void CheckSnap1()
    {
        if (holder == null || pearlTargets.Length == 0) return;
        int nearest = 0;
        for (int i = 1; i < pearlTargets.Length; i++)
            if (Distance(pearlTargets[i]) < Distance(pearlTargets[nearest])) nearest = i;
        if (Distance(pearlTargets[nearest]) > limit || holder.IsFill(indexs[nearest])) return;
        Snap(nearest, lowerOrder: true);
    }

    private float Distance(Transform t)
    {
        var a = transform.position;
        var b = t.position;
        return new Vector2(a.x - b.x, a.y - b.y).magnitude;
    }

    private void Snap(int which, bool lowerOrder)
    {
        if (DragController.Instance != null) DragController.Instance.itemPick = null;
        // Tweens on the pearl are stopped first, or a move home could pull against the snap.
        transform.KillTweens();
        GetComponent<AnimAction>()?.OnKill();
        int place = indexs[which];
        if (lowerOrder && spriteRenderer != null) spriteRenderer.sortingOrder -= place;
        holder!.SetFill(place);
        transform.TweenMove(pearlTargets[which].position, SnapTime);
        PearlRay.Sound?.PlaySoundRightPlace();
        holder.CheckFill();
    }
}
