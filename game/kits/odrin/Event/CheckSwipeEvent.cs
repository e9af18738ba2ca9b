/*
 * Polls the pointer each frame and turns a press and move on a swipeable item into OnSwipe calls.
 * Update takes hold of the item on press and passes the pointer's world point to TrySwipe, which
 * measures it against startPos. Without isHolder the first swipe lets go of the item, which then
 * gets no OnMouseClickUp from here; with isHolder it stays held and can swipe again until release.
 */
namespace Game.Scripts.SupportDev.Odrin.Event;

using Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>Turns a press and move on an <see cref="ISwipeObject"/> into one of four directions.</summary>
public class CheckSwipeEvent : Script
{
    public LayerMask layerMask = Physics2D.DefaultRaycastLayers;
    public float swipeThreshold = 0.5f;
    public float distanceAxis = 0.2f;
    public bool isHolder;

    [NoClone] private ISwipeObject? swipeObject;
    [NoClone] private Vector3 startPos;
    [NoClone] private bool hasSwiped;
    [NoClone] private PointerEventData? pointerRecord;
    [NoClone] private List<RaycastResult>? uiHits;

    protected override void Update()
    {
        var cam = Helper.instance.camMain;
        // Moving onto the UI ends the hold just as a button release would.
        if (RouterInput.IsPointerOverUI(ref pointerRecord, ref uiHits))
        {
            hasSwiped = false;
            if (swipeObject != null)
            {
                swipeObject.OnMouseClickUp();
                swipeObject = null;
            }
            return;
        }

        var p = RouterInput.PointerWorld(cam);
        if (Input.GetMouseButtonDown(0))
        {
            hasSwiped = false;
            var hit = RouterInput.Pick(cam, layerMask);
            var item = hit != null ? hit.GetComponent<ISwipeObject>() : null;
            if (item != null)
            {
                if (!hit!.CompareTag(RouterInput.PickupTag)) return;
                if (item.CanSwipe())
                {
                    swipeObject = item;
                    startPos = p;
                    item.OnMouseClickDown();
                }
            }
        }

        if (swipeObject != null && (!hasSwiped || isHolder)) TrySwipe(p);

        if (Input.GetMouseButtonUp(0))
        {
            if (swipeObject != null)
            {
                swipeObject.OnMouseClickUp();
                swipeObject = null;
            }
            hasSwiped = false;
        }
    }

    private void TrySwipe(Vector3 p)
    {
        // With the default limits, a move of 0.6 across and 0.1 up is Right; 0.6 and 0.45 differ
        // by only 0.15, so nothing fires; 0.4 and 0.1 is clear in direction but too short.
        float dx = MathF.Abs(p.x - startPos.x), dy = MathF.Abs(p.y - startPos.y);
        // Diagonal moves are no swipe.
        if (MathF.Abs(dx - dy) <= distanceAxis) return;
        Direction direction;
        if (dx > dy)
        {
            if (dx <= swipeThreshold) return;
            direction = p.x > startPos.x ? Direction.Right : Direction.Left;
        }
        else
        {
            if (dy <= swipeThreshold) return;
            direction = p.y > startPos.y ? Direction.Up : Direction.Down;
        }

        hasSwiped = true;
        var item = swipeObject!;
        item.OnSwipe(direction);
        // Measuring restarts here, so the next swipe of the same press needs a full new move.
        if (isHolder) startPos = p;
        else swipeObject = null;
    }
}
