/*
 * Runs the paw through one fetch per bear. MoveIn sends it to the hatch, touching a tagged
 * collider stops it there and snaps that bear onto it, and MoveOut carries both away, hides the
 * bear and counts it. Each stage starts from the previous tween's completion, with bearDragging
 * holding the bear in between.
 */
using Vorel;

namespace Level_121_Claw_Machine;

/// <summary>The corgi's paw at the chute's hatch: it reaches in for a bear that landed, pulls it out of view and counts it; the fifth wins.</summary>
public class DogLeg : Script
{
    public const string MOVE_TWEEN_ID = "dogLegMove";

    public string targetTag = "bear";
    public GameObject? bearDragging;
    public string TargetTag = "";
    public Transform? _target;
    public Transform? _end;
    public Transform? posSnap;
    public Expression? expression;
    public Transform? _posExpression;
    public int count;
    public int countMax = 5;

    private const float MoveTime = 1f;
    private const float SnapTime = 0.5f;
    private const int TakenOrder = 2;
    private const int WinDelayMs = 1500;

    public void MoveIn()
    {
        // Without a target the paw stays put, so no fetch begins.
        if (_target == null) return;
        Tweens.Kill(transform);
        transform.TweenMove(_target.position, MoveTime).SetEase(Ease.InOutSine).SetId(MOVE_TWEEN_ID);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        TargetTag = tag != null ? tag.Tag : "";
        if (TargetTag != targetTag) return;
        // The reach must end here, or the paw would keep moving while the bear slides to the snap
        // point read below.
        Tweens.Kill(transform);
        var bear = other.gameObject;
        bearDragging = bear;
        var body = bear.GetComponent<Rigidbody2D>();
        // With gravity off and the collider a trigger, the bear neither drops off the paw nor
        // catches on the walls on its way out.
        if (body != null) body.gravityScale = 0f;
        var polygon = bear.GetComponent<PolygonCollider2D>();
        if (polygon != null) polygon.isTrigger = true;
        var sr = bear.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sortingOrder = TakenOrder;
        bear.transform.SetParent(transform, true);
        var snap = posSnap != null ? posSnap.position : transform.position;
        bear.transform.TweenMove(snap, SnapTime).SetEase(Ease.InOutSine).SetId(MOVE_TWEEN_ID).OnComplete(MoveOut);
    }

    public void MoveOut()
    {
        if (_end == null) return;
        Tweens.Kill(transform);
        transform.TweenMove(_end.position, MoveTime).SetEase(Ease.InOutSine).SetId(MOVE_TWEEN_ID).OnComplete(() =>
        {
            // An empty paw reaching the end counts nothing.
            if (bearDragging == null) return;
            bearDragging.SetActive(false);
            bearDragging = null;
            count++;
            if (!CheckCountWithMax()) return;
            ActionWin();
            if (expression != null && _posExpression != null)
            {
                expression.transform.position = _posExpression.position;
                expression.ShowExpression(true);
            }
        });
    }

    /// <summary>
    /// Equality rather than "at least" makes the win fire on one count only: 4 to 5 wins, 5 to 6
    /// does not.
    /// </summary>
    public bool CheckCountWithMax() => count == countMax;

    public void CompleteLevel() => ActionWin();

    public void ActionWin() => DelayedWin.StopClockAndPost(this, WinDelayMs);
}
