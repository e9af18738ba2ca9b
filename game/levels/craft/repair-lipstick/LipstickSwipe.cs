/*
 * Measures a press and release on the lipstick and, if it is a long enough upward swipe, flies the
 * cap away. Start holds input back for half a second, after which Update records a press on the
 * parent object carrying id 1 and compares it with the release. CapOff then sends the cap up and,
 * on landing, sets IsNextStep on the tweezers, without which LipstickChunk ignores them.
 */
using EvenLevel;

namespace RepairLipstick;

/// <summary>The lipstick's cap: an upward swipe that starts on the lipstick takes it off and lets the tweezers work.</summary>
public class LipstickSwipe : Script
{
    private const float StartDelay = 0.5f;
    private const float FlyUp = 35f;
    private const float FlyTime = 0.5f;

    public Expression? expression;
    public float swipeThreshold = 50f;
    public Tweezers? tweeze;
    public LayerMask layerMask;
    public GameObject? parent;
    public CheckEventHoldUp? checkEvent;
    public Vector2 startMousePosition;
    public Vector2 endMousePosition;
    public bool isSwipeDetected;
    public bool isSwipe;
    public bool isDelay;

    protected override void Start()
    {
        isDelay = true;
        Invoke(() => isDelay = false, StartDelay);
    }

    protected override void Update()
    {
        if (isSwipe || isDelay) return;
        var mouse = (Vector2)Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            // A press made while a tool is in hand belongs to that tool and starts no swipe.
            if (DragController.Instance?.itemPick != null) return;
            var hit = KitPointer.Cast(layerMask);
            if (hit == null || hit.gameObject != parent || LipstickSounds.IdOf(hit) != 1) return;
            startMousePosition = mouse;
            isSwipeDetected = true;
        }
        else if (Input.GetMouseButtonUp(0) && isSwipeDetected)
        {
            endMousePosition = mouse;
            if (Vector2.Distance(startMousePosition, endMousePosition) < swipeThreshold) return;
            isSwipeDetected = false;
            // Only the sign of y counts: 60 right and 10 up is about 61 long, passes a threshold
            // of 50 and takes the cap off.
            if ((endMousePosition - startMousePosition).normalized.y > 0f) CapOff();
        }
    }

    private void CapOff()
    {
        // Set before the flight, so no second swipe can start during it.
        isSwipe = true;
        transform.TweenLocalMoveY(transform.position.y + FlyUp, FlyTime).OnComplete(() =>
        {
            gameObject.SetActive(false);
            tweeze!.IsNextStep = true;
            checkEvent!.isLock = true;
        });
        Debug.Log("Mouse Swipe Up");
        LipstickSounds.Face(expression, true);
        LipstickSounds.RightMove();
    }
}
