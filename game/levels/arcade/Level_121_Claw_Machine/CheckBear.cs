/*
 * Carries a bear from first touch to release. OnTriggerEnter2D stops the claw through crawMove,
 * plays the finger animation that ends in MoveUp, and parents the bear to the grab area with its
 * physics switched off. Drop, called from outside or by the timer for a loose grip, leads after a
 * short delay to Release, which gives the bear back to physics. bearDragging marks the claw as
 * occupied for all that time, and crawMove._isGrab is set and cleared along with it.
 */
using Vorel;

namespace Level_121_Claw_Machine;

/// <summary>
/// The grab area between the claw's fingers: the first bear it meets on the way down is taken; one
/// taken off-centre slips out on the way up. Dropped over the chute, a bear falls through its top.
/// </summary>
public class CheckBear : Script
{
    public string targetTag = "bear";
    public GameObject? bearDragging;
    public string TargetTag = "";
    public CrawMove? crawMove;
    public LayerMask _layer;
    public GameObject? Claw_L;
    public GameObject? Claw_R;
    public float _distanceGrab = 0.35f;
    public Rigidbody2D? rbBear;
    public bool isAnimating;

    private const int HeldOrder = 2;
    private const float LooseGripTime = 1.2f;
    private const float DropDelay = 0.2f;
    private const float RayLength = 100f;
    private const float FingerAngle = 30f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null) return;
        TargetTag = tag.Tag;
        if (TargetTag != targetTag) return;
        // One bear at a time: another one brushing the grab area while a bear is held would steal the
        // grip and leave the first hanging in the claw for good.
        if (bearDragging != null) return;

        float bearX = other.transform.position.x;
        float ownX = transform.position.x;
        crawMove?.StopToGrab();
        AnimGrab();

        var bear = other.gameObject;
        bearDragging = bear;
        rbBear = bear.GetComponent<Rigidbody2D>();
        if (rbBear != null)
        {
            // Kinematic and with its speed cleared, the bear follows its new parent instead of
            // falling or drifting out of the grip.
            rbBear.bodyType = RigidbodyType2D.Kinematic;
            rbBear.velocity = Vector2.zero;
            rbBear.angularVelocity = 0f;
            rbBear.constraints = RigidbodyConstraints2D.FreezeRotation;
        }
        var sr = bear.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sortingOrder = HeldOrder;
        bear.transform.SetParent(transform, true);
        if (crawMove != null) crawMove._isGrab = true;

        // With the claw at 1.0, a bear at 1.2 is held, but one at 1.4 is 0.4 off and slips: Drop
        // comes after 1.2 s and Release 0.2 s later, 1.4 s from the touch.
        if (Mathf.Abs(bearX - ownX) >= _distanceGrab) Invoke(() => Drop(false), LooseGripTime);
    }

    /// <summary>
    /// Opens the fingers for 0.3 s, closes them for 0.25 s, then orders the lift. The lift hangs on
    /// the end of this sequence, so both fingers must be set for it to come.
    /// </summary>
    public void AnimGrab()
    {
        Tweens.Kill(transform);
        if (Claw_L == null || Claw_R == null) return;
        Tweens.Sequence()
            .Append(Claw_L.transform.TweenLocalRotate(new Vector3(0f, 0f, -FingerAngle), 0.3f).SetEase(Ease.InOutSine))
            .Join(Claw_R.transform.TweenLocalRotate(new Vector3(0f, 0f, FingerAngle), 0.3f).SetEase(Ease.InOutSine))
            .Append(Claw_L.transform.TweenLocalRotate(Vector3.zero, 0.25f).SetEase(Ease.InOutBack))
            .Join(Claw_R.transform.TweenLocalRotate(Vector3.zero, 0.25f).SetEase(Ease.InOutBack))
            .AppendCallback(() => crawMove?.MoveUp())
            .SetTarget(transform);
    }

    public void AnimDrop()
    {
        isAnimating = true;
        // Both finger animations have this transform as their target, so the kill stops a grab
        // still playing before the fingers are turned again.
        Tweens.Kill(transform);
        if (Claw_L == null || Claw_R == null)
        {
            isAnimating = false;
            return;
        }
        Tweens.Sequence()
            .Append(Claw_L.transform.TweenLocalRotate(new Vector3(0f, 0f, -FingerAngle), 0.25f).SetEase(Ease.InOutSine))
            .Join(Claw_R.transform.TweenLocalRotate(new Vector3(0f, 0f, FingerAngle), 0.25f).SetEase(Ease.InOutSine))
            .AppendInterval(0.3f)
            .Append(Claw_L.transform.TweenLocalRotate(Vector3.zero, 0.25f).SetEase(Ease.InOutSine))
            .Join(Claw_R.transform.TweenLocalRotate(Vector3.zero, 0.25f).SetEase(Ease.InOutSine))
            .OnComplete(() => isAnimating = false)
            .SetTarget(transform);
    }

    public void Drop(bool playAnim)
    {
        if (bearDragging == null) return;
        // The bear is captured now, but bearDragging stays set until Release, so no other bear can
        // be taken during the delay.
        var bear = bearDragging;
        if (playAnim) AnimDrop();
        Invoke(() => Release(bear), DropDelay);
    }

    public bool IsAnimating() => isAnimating;

    private void Release(GameObject bear)
    {
        // A bear destroyed during the delay is left alone, yet the grip below is still cleared so
        // that the claw can grab again.
        if (IsAlive(bear))
        {
            var p = transform.position;
            var hit = Physics2D.Raycast(new Vector2(p.x, p.y), Vector2.down, RayLength, _layer);
            // As a trigger it passes through solid colliders; Bear.OnTriggerExit2D makes it solid
            // again when it leaves the collider tagged with its tagtarget.
            var polygon = bear.GetComponent<PolygonCollider2D>();
            // Over the chute the bear falls through the chute's top.
            if (hit.collider != null && polygon != null) polygon.isTrigger = true;
            bear.transform.SetParent(null, true);
            var body = bear.GetComponent<Rigidbody2D>();
            if (body != null)
            {
                body.bodyType = RigidbodyType2D.Dynamic;
                // Lifts the rotation freeze set at the grab, so the bear can tumble as it falls.
                body.constraints = RigidbodyConstraints2D.None;
            }
        }
        bearDragging = null;
        if (crawMove != null) crawMove._isGrab = false;
    }
}
