/*
 * Peels the worn mask off with one swipe. After a one-second lock, Update pairs a press on the
 * mask with the next release and hands a long enough drag to Swipe, which flies the mask away.
 * OnStart fires as the flight begins and OnComplete once it has ended.
 */
using EvenLevel;

namespace FaceWashing;

/// <summary>The mask on the face: a swipe that starts on it peels it off the way the finger went.</summary>
public class SwipeAction : Script
{
    private const float LockSeconds = 1f;
    private const float FlyDistance = 25f;
    private const float FlySeconds = 1f;

    public LayerMask layerDown;
    /// <summary>
    /// In screen pixels; a drag of exactly 50 passes.
    /// </summary>
    public float swipeThreshold = 50f;
    public Transform? mask;
    public Expression? expression;
    public Vector2 startMousePosition;
    public Vector2 endMousePosition;
    public bool isSwipeDetected;
    public bool isSwipe;
    public bool isLock;
    [NoClone] public Action? OnStart;
    [NoClone] public Action? OnComplete;
    /// <summary>
    /// Remembers that the press landed on the mask, so a release after a press elsewhere is
    /// ignored.
    /// </summary>
    private bool pressed;

    protected override void Start()
    {
        isLock = true;
        Invoke(() =>
        {
            isLock = false;
            expression?.ShowExpression(true);
            SoundGameController.Instance?.PlaySoundRightPlace();
        }, LockSeconds);
    }

    protected override void Update()
    {
        if (isLock || isSwipe) return;
        if (Input.GetMouseButtonDown(0))
        {
            var hit = KitPointer.Cast(layerDown);
            if (hit != null && hit.gameObject == gameObject)
            {
                var p = Input.mousePosition;
                startMousePosition = new Vector2(p.x, p.y);
                isSwipeDetected = false;
                pressed = true;
            }
        }
        if (!Input.GetMouseButtonUp(0) || !pressed) return;
        pressed = false;
        var q = Input.mousePosition;
        endMousePosition = new Vector2(q.x, q.y);
        var d = endMousePosition - startMousePosition;
        // The press is already cleared, so a short drag leaves the mask on and the player can try
        // again.
        if (d.magnitude < swipeThreshold) return;
        isSwipeDetected = true;
        Swipe(d.normalized);
    }

    private void Swipe(Vector2 dir)
    {
        var pos = transform.position;
        var target = mask != null ? mask : transform;
        Tween move;
        // The longer axis wins and a tie goes vertical: a drag of (30, -60) sends the mask down 25
        // units.
        if (MathF.Abs(dir.x) > MathF.Abs(dir.y))
        {
            bool right = dir.x > 0;
            move = target.TweenMoveX(pos.x + (right ? FlyDistance : -FlyDistance), FlySeconds);
            Debug.Log(right ? "Mouse Swipe Right" : "Mouse Swipe Left");
        }
        else
        {
            bool up = dir.y > 0;
            move = target.TweenMoveY(pos.y + (up ? FlyDistance : -FlyDistance), FlySeconds);
            Debug.Log(up ? "Mouse Swipe Up" : "Mouse Swipe Down");
        }
        move.OnComplete(() =>
        {
            gameObject.SetActive(false);
            OnComplete?.Invoke();
        });
        // Stops Update from starting a second flight while this one runs.
        isSwipe = true;
        OnStart?.Invoke();
        var face = expression;
        // Half a second falls midway through the flight, before the object is deactivated.
        Invoke(() =>
        {
            SoundGameController.Instance?.PlaySoundRightMove();
            face?.ShowExpression(true);
        }, 0.5f);
    }
}
