/*
 * Tracks whether the claw holds a prize and turns its two fingers. A trigger contact with a
 * matching tag sets _isBoxOn here and _isGrab on the carriage; AnimDrop clears both. The claw
 * button calls the carriage's MoveDown and then AnimGrab, whose last step sends the carriage up
 * again and shows the copy of a touched prize. While a drop plays, isAnimating makes the carriage
 * refuse Move.
 */
using Vorel;

namespace Level_132_Claw_Machine_2;

/// <summary>
/// The grab area between the claw's fingers. A prize it touches counts as held (the prize itself
/// stays where it is; the claw shows its own copy once the fingers have closed); the fingers close
/// on a grab and open on a drop.
/// </summary>
public class CheckItem : Script
{
    private const float Open = 30f;

    public string targetTag = "FallingObject";
    public string TargetTag = "";
    public CrawMove? crawMove;
    public GameObject? Claw_L;
    public GameObject? Claw_R;
    public Vector3 _originalRationLeft;
    public Vector3 _originalRationRight;
    public GameObject? parent;
    public bool isAnimating;
    public bool _isBoxOn;
    public GameObject? boxSecond;

    protected override void Start()
    {
        parent = transform.parent?.gameObject;
        // Both sequences turn the fingers back to these angles, so they are read before any tween
        // has moved them.
        if (Claw_L != null) _originalRationLeft = Positive(Claw_L.transform.eulerAngles);
        if (Claw_R != null) _originalRationRight = Positive(Claw_R.transform.eulerAngles);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null) return;
        TargetTag = tag.Tag;
        if (TargetTag != targetTag) return;
        _isBoxOn = true;
        if (crawMove != null) crawMove._isGrab = true;
    }

    public bool IsAnimating() => isAnimating;

    /// <summary>Close the fingers, hold a moment, open them again, and up; a touched prize is then in the claw.</summary>
    public void AnimGrab()
    {
        if (_isBoxOn || (crawMove != null && crawMove.transform.position.x > CrawMove.ChuteX)) return;
        if (Claw_L == null || Claw_R == null) return;
        StillClaw();
        // A joined tween runs beside the one before it, so the callback comes after 0.8 + 1 + 0.6
        // = 2.4 seconds.
        Tweens.Sequence()
            .Append(Claw_L.transform.TweenRotate(new Vector3(0f, 0f, -Open), 0.8f).SetEase(Ease.InOutSine))
            .Join(Claw_R.transform.TweenRotate(new Vector3(0f, 0f, Open), 0.8f).SetEase(Ease.InOutSine))
            .AppendInterval(1f)
            .Append(Claw_L.transform.TweenRotate(_originalRationLeft, 0.6f).SetEase(Ease.InOutBack))
            .Join(Claw_R.transform.TweenRotate(_originalRationRight, 0.6f).SetEase(Ease.InOutBack))
            .AppendCallback(() =>
            {
                crawMove?.MoveUp();
                // Tested again because the guard at the top saw it false; a prize may have been
                // touched since.
                if (_isBoxOn) boxSecond?.SetActive(true);
            })
            .SetTarget(transform);
    }

    public void Drop(bool playAnim)
    {
        if (playAnim) AnimDrop();
    }

    public void AnimDrop()
    {
        StillClaw();
        // The prize is let go before the fingers are checked, so a claw with a finger missing
        // still releases it.
        if (_isBoxOn)
        {
            _isBoxOn = false;
            boxSecond?.SetActive(false);
            if (crawMove != null) crawMove._isGrab = false;
        }
        isAnimating = true;
        if (Claw_L == null || Claw_R == null)
        {
            isAnimating = false;
            return;
        }
        Tweens.Sequence()
            .Append(Claw_L.transform.TweenRotate(new Vector3(0f, 0f, -Open), 0.25f).SetEase(Ease.InOutSine))
            .Join(Claw_R.transform.TweenRotate(new Vector3(0f, 0f, Open), 0.25f).SetEase(Ease.InOutSine))
            .AppendInterval(0.3f)
            .Append(Claw_L.transform.TweenRotate(_originalRationLeft, 0.25f).SetEase(Ease.InOutSine))
            .Join(Claw_R.transform.TweenRotate(_originalRationRight, 0.25f).SetEase(Ease.InOutSine))
            .OnComplete(() => isAnimating = false)
            .SetTarget(transform);
    }

    /// <summary>
    /// Both sequences have this transform as their target, so the kill ends a running one before
    /// another turns the same fingers.
    /// </summary>
    private void StillClaw()
    {
        if (parent != null) Tweens.Kill(parent.transform);
        Tweens.Kill(transform);
        transform.rotation = Quaternion.identity;
    }

    /// <summary>
    /// Brings each angle into the range from 0 up to, but not including, 360: -30 becomes 330.
    /// </summary>
    private static Vector3 Positive(Vector3 e) => new(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
}
