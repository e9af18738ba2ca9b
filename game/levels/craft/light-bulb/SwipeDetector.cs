/*
 * Turns sideways mouse movement over a bulb into vertical travel between litmitBottom and
 * litmitTop. A press on the bulb takes hold, the drag sets moveSpeed, and the held bulb then moves
 * by that speed. Crossing pos plays the flicker, and passing the top locks the bulb and has the
 * controller check for the win. Update does nothing while IsInteractable is false.
 */
using EvenLevel;

namespace LightBulb;

/// <summary>
/// Screwing a bulb into its socket: sideways swipes over it drive it up (right) or down (left) its
/// thread; it flickers passing the mark and lights fully at the top.
/// </summary>
public class SwipeDetector : Script
{
    public bool IsInteractable;
    public Vector2 lastMousePosition;
    public float moveSpeed;
    public float dragFactor = 5f;
    public float speedOffset = 0.05f;
    public bool isHold;
    public LayerMask layerMask;
    public GameObject? pos;
    public GameObject? litmitTop;
    public GameObject? litmitBottom;
    public AnimBulb? animBulb;
    public bool isAnimLightUp;
    public bool isAnimLightDown;
    public bool IsLight;
    public LightBulbController? bulbController;

    protected override void Update()
    {
        if (!IsInteractable) return;
        var drag = DragController.Instance;
        bool free = drag == null || drag.itemPick == null;
        Vector2 mouse = new(Input.mousePosition.x, Input.mousePosition.y);
        if (Input.GetMouseButtonDown(0) && free)
        {
            var hit = KitPointer.Cast(layerMask);
            if (hit != null && hit.gameObject == gameObject)
            {
                isHold = true;
                lastMousePosition = mouse;
            }
        }
        if (Input.GetMouseButton(0) && isHold && free)
        {
            float dx = mouse.x - lastMousePosition.x;
            lastMousePosition = mouse;
            // Speed is set anew from each frame's movement: 40 pixels to the right gives 40 * 0.05
            // = 2 units per second, and a still mouse gives 0.
            moveSpeed = dx * speedOffset;
            float y = transform.position.y;
            float mark = pos != null ? pos.transform.position.y : y;
            // The two flags form a latch, so the flicker plays once per crossing and re-arms only
            // after crossing back. With pos null, mark equals y and neither branch runs.
            if (dx > 0f && y > mark && !isAnimLightUp && isAnimLightDown)
            {
                animBulb?.OnAnimLight();
                isAnimLightUp = true;
                isAnimLightDown = false;
            }
            else if (dx < 0f && y < mark && !isAnimLightDown && isAnimLightUp)
            {
                animBulb?.OnAnimLight();
                isAnimLightUp = false;
                isAnimLightDown = true;
            }
        }
        if (Input.GetMouseButtonUp(0))
        {
            isHold = false;
            return;
        }
        if (!isHold) return;
        var p = transform.position;
        p.y += moveSpeed * Time.deltaTime;
        float top = litmitTop!.transform.position.y;
        float bottom = litmitBottom!.transform.position.y;
        // Reaching the top exactly is not enough; the bulb must pass it, and is then set back onto
        // it.
        if (p.y > top)
        {
            p.y = top;
            transform.position = p;
            animBulb?.OnLightFull();
            animBulb?.GetComponentInParent<DragItem>()?.SetLock(true);
            IsInteractable = false;
            isHold = false;
            // Must be set before CheckFullLight, which reads this flag on every bulb, this one
            // included.
            IsLight = true;
            bulbController?.CheckFullLight();
            return;
        }
        if (p.y < bottom) p.y = bottom;
        transform.position = p;
        moveSpeed = Mathf.Lerp(moveSpeed, 0f, Mathf.Clamp01(Time.deltaTime * dragFactor));
    }
}
