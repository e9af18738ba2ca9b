/*
 * Turns a press and release on the mask into one swipe that slides it away and moves StoneStep3
 * on. Update records the press point, measures the stroke on release and hands its direction to
 * Swipe. After a one-second lock at the start, isSwipe lets this happen only once.
 */
using EvenLevel;

namespace StoneMakeup;

/// <summary>The face mask on the rock: a swipe that starts on it peels it off in the swipe's direction.</summary>
public class SwipeMask : Script
{
    public const int MaskOnFaceId = 20;

    public LayerMask layerDown;
    public float swipeThreshold = 50f;
    public StoneStep3? stoneStep3;
    public GameObject? objSpot;
    public Expression? expression;
    public Vector2 startMousePosition;
    public Vector2 endMousePosition;
    public bool isSwipeDetected;
    public bool isSwipe;
    public bool isLock;
    /// <summary>
    /// Set only by a press that hit the mask, so a release after pressing elsewhere is ignored.
    /// </summary>
    private bool pressed;

    protected override void Start()
    {
        isLock = true;
        Invoke(() => isLock = false, 1f);
    }

    protected override void Update()
    {
        if (isLock || isSwipe) return;
        if (Input.GetMouseButtonDown(0) && KitPointer.Cast(layerDown)?.GetComponent<LayerItem>() is { id: MaskOnFaceId })
        {
            var p = Input.mousePosition;
            startMousePosition = new Vector2(p.x, p.y);
            isSwipeDetected = false;
            pressed = true;
        }
        if (!Input.GetMouseButtonUp(0) || !pressed) return;
        pressed = false;
        var q = Input.mousePosition;
        endMousePosition = new Vector2(q.x, q.y);
        var d = endMousePosition - startMousePosition;
        // Measured in screen pixels. From (100, 100) to (160, 120) the stroke is (60, 20), about
        // 63 long, so it passes the default 50 and goes right; a shorter one leaves the mask ready
        // for another try.
        if (d.magnitude < swipeThreshold) return;
        isSwipeDetected = true;
        Swipe(d.normalized);
    }

    private void Swipe(Vector2 dir)
    {
        var pos = transform.position;
        Tween move;
        // The larger component picks the axis; an exact diagonal tie goes to the vertical branch.
        if (MathF.Abs(dir.x) > MathF.Abs(dir.y))
        {
            bool right = dir.x > 0;
            move = transform.TweenLocalMoveX(pos.x + (right ? 15f : -15f), 1f);
            Debug.Log(right ? "Mouse Swipe Right" : "Mouse Swipe Left");
        }
        else
        {
            bool up = dir.y > 0;
            move = transform.TweenLocalMoveY(pos.y + (up ? 35f : -15f), 1f);
            Debug.Log(up ? "Mouse Swipe Up" : "Mouse Swipe Down");
        }
        move.OnComplete(() => gameObject.SetActive(false));
        isSwipe = true;
        // Index 2 requires the list in StoneStep3 to hold at least three entries.
        if (stoneStep3 != null) stoneStep3.isCheckStepLists[2] = true;
        objSpot?.SetActive(false);
        stoneStep3?.SetUpKemNen();
        var face = expression;
        // Sound and smile come halfway through the one-second slide, before the mask is
        // deactivated.
        Invoke(() =>
        {
            SoundGameController.Instance?.PlaySoundRightMove();
            face?.ShowExpression(true);
        }, 0.5f);
    }
}
