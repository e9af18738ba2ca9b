/*
 * Drags the lever inside a small box and releases the soot the first time it meets an edge. Update
 * grabs it on press, moves it through OnDrag while held and sends it back on release. OnDrag calls
 * CheckDragMax on any clamp, and isInit lets that act once.
 */
using EvenLevel;

namespace Fireplace;

/// <summary>The chimney damper's lever: pulled against its stop, the soot behind it falls and the broom comes.</summary>
public class Damper : Script
{
    private const int HandleId = 2;
    /// <summary>
    /// Lies on the upper limit in OnDrag, y -0.2, and must match DamperRest in Scene.
    /// </summary>
    private static readonly Vector3 Rest = new(1.68f, -0.2f, 0f);

    public bool isLock;
    public bool isHold;
    public Vector3 mousePosition;
    public Vector3 newPosition;
    public Vector3 pointClick;
    public Transform? dust;
    public CheckEventHoldUp? broom2;
    public GameObject? boxBroom;
    public Expression? expression;
    public bool isInit;

    protected override void Update()
    {
        if (isLock) return;
        if (Input.GetMouseButtonDown(0) && KitPointer.TryWorld(out var world))
        {
            var hit = KitPointer.Cast(LayerMask.GetMask("Layer_Down"));
            if (hit != null && hit.GetComponent<LayerItem>()?.id == HandleId)
            {
                isHold = true;
                // Keeps the grab offset, so the lever does not jump to centre itself on the
                // pointer.
                pointClick = transform.position - world;
            }
        }
        if (Input.GetMouseButton(0) && isHold) OnDrag();
        if (Input.GetMouseButtonUp(0))
        {
            isHold = false;
            transform.TweenLocalMove(Rest, 0.3f);
        }
    }

    public void OnDrag()
    {
        if (!KitPointer.TryWorld(out var world)) return;
        mousePosition = world;
        var p = world + pointClick;
        // For example, p (1.9, -0.3) becomes (1.85, -0.3) and counts as reaching the stop; (1.7,
        // -0.3) moves freely.
        bool clamped = false;
        if (p.y < -0.4f) { p.y = -0.4f; clamped = true; }
        else if (p.y > -0.2f) { p.y = -0.2f; clamped = true; }
        if (p.x < 1.45f) { p.x = 1.45f; clamped = true; }
        else if (p.x > 1.85f) { p.x = 1.85f; clamped = true; }
        if (clamped) CheckDragMax();
        newPosition = new Vector3(p.x, p.y, transform.position.z);
        transform.position = newPosition;
    }

    public void CheckDragMax()
    {
        if (isInit) return;
        isInit = true;
        var box = GetComponent<BoxCollider2D>();
        // Prevents a new grab; the present drag continues, since isHold is still set.
        if (box != null) box.enabled = false;
        if (dust == null) return;
        dust.TweenScale(Vector3.one, 0.5f);
        // The broom's box appears only after the soot has landed.
        dust.TweenLocalMoveY(-1.49f, 0.5f).OnComplete(() =>
        {
            boxBroom?.SetActive(true);
            broom2?.SetLock(true);
            expression?.ShowExpression(true);
            SoundGameController.Instance?.PlaySoundRightMove();
        });
    }
}
