/*
 * Keeps the forceps' three pictures in step with dragging and with the open or closed state, which
 * arrives through StateSignal. The grab box is live only while open, so closed forceps cannot take
 * hold of a second piece.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>The forceps: their lower arm shows open or closed, two orders under the upper one; closed, they hold one fungus.</summary>
public class Forceps : ToolClean
{
    public const string StateSignal = "ChangeStateForceps";

    public SpriteRenderer? _top;
    public SpriteRenderer? _downOpen;
    public SpriteRenderer? _downClosed;
    public BoxCollider2D? _boxGrab;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The inherited fields are pointed at the upper arm, which the lower arms then follow.
        _spriteRenderer = _top;
        if (_top != null) _oldSortingOrder = _top.sortingOrder;
        LowerArmsUnderTop();
        Listen(StateSignal, ChangeStateForceps);
    }

    public override void OnDragBegin()
    {
        base.OnDragBegin();
        // Has to come after the base call so the lower arms follow any order it gave the top: a
        // top at 50 puts them at 48.
        LowerArmsUnderTop();
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        LowerArmsUnderTop();
    }

    public void ChangeStateForceps(object[] obj)
    {
        bool close = obj.Length > 0 && obj[0] is true;
        // Closes only from the open state. A false or empty payload, or a true one while already
        // closed, goes on to the opening below.
        if (close && _downClosed != null && !_downClosed.gameObject.activeSelf)
        {
            if (_boxGrab != null) _boxGrab.enabled = false;
            _downOpen?.gameObject.SetActive(false);
            _downClosed.gameObject.SetActive(true);
            return;
        }
        if (_boxGrab != null) _boxGrab.enabled = true;
        _downOpen?.gameObject.SetActive(true);
        _downClosed?.gameObject.SetActive(false);
    }

    private void LowerArmsUnderTop()
    {
        if (_top == null) return;
        if (_downOpen != null) _downOpen.sortingOrder = _top.sortingOrder - 2;
        if (_downClosed != null) _downClosed.sortingOrder = _top.sortingOrder - 2;
    }
}
