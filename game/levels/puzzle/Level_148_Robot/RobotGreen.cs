/*
 * Runs the green tower together with its key and spring, which are dragged on their own. CheckSnap
 * handles the key: winding it in ends in OnRelease and the toy form, taking it out calls
 * OnTransformer. CheckLoXo handles the spring, and isHaveKey, isHaveLoXo and isLoXoDone record
 * where both are. The controller's count goes up once through SnapDone, and its CheckWin
 * separately needs isLoXoDone.
 */
using EvenLevel;

namespace Robot;

/// <summary>
/// The green tower: its spring comes out while it stands as a robot; its key, wound in, folds it into
/// a toy, and a toy with its key and without its spring, set on its spot, counts.
/// </summary>
public class RobotGreen : RobotToy
{
    private const float SegmentTime = 0.2f;
    private const float SpringReach = 2f;

    public Transform? head;
    public Transform? body1;
    public Transform? body2;
    public Transform? body3;
    public Transform? body4;
    public Transform? body5;
    public Transform? loXo;
    public Transform? parent;
    public Transform? key1;
    public Transform? key2;
    public Transform? keyReal;
    public bool isHaveKey = true;
    public bool isHaveLoXo = true;
    public bool isLoXoDone;
    public BoxCollider2D? box;
    public SnapObjects? loXoSnap;
    public Transform? loXoTarget;
    public RobotController? robot;
    public bool isSnapDone;
    public AudioClip? clock;

    public override void OnTransformer()
    {
        // The flag is set here because CheckSnap calls this method directly.
        isTransformer = true;
        Segment(head, 0f);
        Segment(body1, -0.73f);
        Segment(body2, -1.31f);
        Segment(body3, -1.92f);
        Segment(body4, -2.52f);
        loXo?.TweenScaleY(1f, SegmentTime).SetEase(Ease.OutBack);
        // Once the spring is on its final place, the box is no longer switched back on.
        if (!isLoXoDone && box != null) box.enabled = true;
        SoundGameController.Instance?.PlaySoundDrop();
    }

    public override void OnRelease()
    {
        isTransformer = false;
        Segment(head, -1.81f);
        Segment(body1, -2.6f);
        // The three lower segments share y -3.35, so the folded tower stacks them in one spot.
        Segment(body2, -3.35f);
        Segment(body3, -3.35f);
        Segment(body4, -3.35f);
        // The spring is squashed to half height only while it is still inside the tower; one lying
        // elsewhere keeps its scale.
        if (!isLoXoDone && loXoSnap != null && loXoSnap.IsCheckSnapFake() && isHaveLoXo)
            loXo?.TweenScaleY(0.5f, SegmentTime).SetEase(Ease.OutBack);
        SoundGameController.Instance?.PlaySoundDrop();
    }

    public void OnSetupTransformer()
    {
        isTransformer = true;
        SetY(head, 0f);
        SetY(body1, -0.73f);
        SetY(body2, -1.31f);
        SetY(body3, -1.92f);
        SetY(body4, -2.52f);
        SetScaleY(1f);
    }

    public void OnSetupRelease()
    {
        isTransformer = false;
        SetY(head, -1.81f);
        SetY(body1, -2.6f);
        SetY(body2, -3.35f);
        SetY(body3, -3.35f);
        SetY(body4, -3.35f);
        SetScaleY(0.5f);
    }

    /// <summary>Bound to the key's release: wound in at its place, or taken out.</summary>
    public void CheckSnap(SnapObjects keyDrag)
    {
        var key = keyDrag.transform;
        if (keyDrag.IsCheckSnap)
        {
            Tweens.Kill(transform);
            if (DragController.Instance is { } c) c.itemPick = null;
            Tweens.Kill(key);
            key.SetParent(transform, true);
            key.TweenLocalRotate(new Vector3(0f, 0f, 90f), SegmentTime);
            // The key travels in two steps, to key1 and then on to key2. Folding and isHaveKey
            // wait for the first step, so for 0.2 after the drop the green still counts as a
            // robot.
            key.TweenLocalMove(key1 != null ? key1.localPosition : key.localPosition, SegmentTime).OnComplete(() =>
            {
                if (key2 != null) key.TweenLocalMove(key2.localPosition, SegmentTime);
                OnRelease();
                isHaveKey = true;
                var own = GetComponent<SnapObjects>();
                // The key may be wound in while the green already stands on its spot without the
                // spring. No further drop of the green is needed then, so it is locked and counted
                // here.
                if (own != null && own.IsCheckSnapFake() && !isHaveLoXo)
                {
                    keyDrag.GetComponent<DragItem>()?.SetLock(true);
                    GetComponent<DragItem>()?.SetLock(true);
                    SnapDone();
                    robot?.CheckWin();
                    own.SnapFake();
                    transform.TweenLocalRotate(Vector3.zero, SegmentTime);
                    GetComponent<DragItem>()?.SetSortingLayerName("Default");
                }
                SoundGameController.Instance?.PlaySound(clock);
            });
            // This runs right after the tweens start, not when they end: with the spring inside,
            // the box is off while the key winds in.
            if (!isLoXoDone && isHaveLoXo && box != null) box.enabled = false;
            return;
        }
        // A key dropped anywhere but its real place counts as taken out: it leaves the tower's
        // hierarchy and the tower unfolds.
        Tweens.Kill(transform);
        if (DragController.Instance is { } d) d.itemPick = null;
        Tweens.Kill(key);
        key.SetParent(parent, true);
        OnTransformer();
        if (keyDrag.IsCheckSnapFake()) keyDrag.SnapFake();
        isHaveKey = false;
        if (!isLoXoDone && box != null) box.enabled = true;
    }

    /// <summary>Bound to the spring's release: on its place, back in the robot, or set down.</summary>
    public void CheckLoXo(SnapObjects spring)
    {
        var s = spring.transform;
        var drag = spring.GetComponent<DragItem>();
        // The spring's final place has its own reach, measured without depth: an offset of (1, 1)
        // is 1.41 and fits, (2, 1) is 2.24 and doesn't.
        if (loXoTarget != null && FlatDistance(s.position, loXoTarget.position) <= SpringReach)
        {
            if (DragController.Instance is { } c) c.itemPick = null;
            drag?.SetLock(true);
            Tweens.Kill(s);
            spring.SnapReal();
            s.SetParent(parent, true);
            s.TweenLocalRotate(new Vector3(0f, 0f, 90f), SegmentTime);
            s.TweenScale(Vector3.one, SegmentTime);
            // isHaveLoXo means the spring is inside the tower, isLoXoDone that it is on its final
            // place. Both are set before CheckWin below, which reads isLoXoDone.
            isHaveLoXo = false;
            isLoXoDone = true;
            drag?.SetSortingLayerName("Default");
            SoundGameController.Instance?.PlaySoundRightPlace();
            // The spring may be the last thing the level waits for.
            robot?.CheckWin();
            return;
        }
        // The spring goes back in only while the tower stands as a robot; dropped on a folded one,
        // it is set down as loose.
        if (spring.IsCheckSnapFake() && isTransformer)
        {
            if (DragController.Instance is { } c) c.itemPick = null;
            Tweens.Kill(s);
            spring.SnapFake();
            s.TweenLocalRotate(Vector3.zero, SegmentTime);
            s.SetParent(transform, true);
            isHaveLoXo = true;
            SoundGameController.Instance?.PlaySound(clock);
            return;
        }
        s.SetParent(parent, true);
        Tweens.Kill(s);
        s.TweenScale(Vector3.one, SegmentTime);
        // A loose spring is enough for the green to count as a toy, though the win still needs it
        // on its final place.
        isHaveLoXo = false;
    }

    /// <summary>Counts the green once.</summary>
    public void SnapDone()
    {
        // Both CheckSnap and the controller's CheckSnapGreen can lead here; the flag keeps the
        // second from raising count again.
        if (isSnapDone) return;
        isSnapDone = true;
        if (robot != null) robot.count++;
        SoundGameController.Instance?.PlaySoundRightPlace();
        robot?.CheckWin();
    }

    private static void Segment(Transform? t, float y) => t?.TweenLocalMoveY(y, SegmentTime).SetEase(Ease.OutBack);

    private void SetScaleY(float y)
    {
        if (loXo != null) loXo.localScale = new Vector3(loXo.localScale.x, y, loXo.localScale.z);
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.x - b.x, a.y - b.y).magnitude;
}
