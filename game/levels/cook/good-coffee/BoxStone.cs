/*
 * Handles the drink's steps from the ice onward, each opened by a flag the previous one sets.
 * Update drags the box lid by hand, while PointClick hands the ice to the DragController and
 * OnHoldUp accepts it over the glass, setting isStoneDone. That flag opens PointClickLid and
 * SnapLid, whose isSnapDone in turn opens PointClickSticker and CheckSticker, which calls SetWin
 * on the controller. MachineCream also reads isStoneDone, so its milk waits for the ice.
 */
namespace GoodCoffee;

using EvenLevel;

/// <summary>
/// The ice box, whose lid slides aside, and the two last steps that follow the ice: the glass's lid,
/// snapped on its top, and the sticker, which finishes the drink.
/// </summary>
public class BoxStone : Script
{
    public const int LidId = 2;
    public const float SnapReach = 1f;

    public Transform? lid;
    public Transform? limitMin;
    public Transform? limitMax;
    public bool isHold;
    public Vector3 mousePosition;
    public Vector3 newPosition;
    public Vector3 pointClick;
    public bool IsHaveStone;
    public MachineCafe? machineCafe;
    public DragItem? objHaveStone;
    public GameObject? objStoneInGlass;
    public bool isStoneDone;
    public DragItem? itemLid;
    public GameObject? objLid;
    public bool isHaveLid;
    public Transform? posSnap;
    public GameObject? objLidInGlass;
    public PointClick? pointClickSticker;
    public DragItem? itemSticker;
    public GameObject? objSticker;
    public GoodCoffeeController? goodCoffeeController;
    public Expression? expression;
    public bool isSnapDone;

    protected override void Update()
    {
        if (lid == null) return;
        if (Input.GetMouseButtonDown(0))
        {
            var hit = KitPointerHit();
            var item = hit != null ? hit.GetComponent<LayerItem>() : null;
            // The drag starts only if the topmost hit on Layer_Up is this very lid with the right
            // id; a press that lands elsewhere leaves isHold false.
            if (hit != null && hit.transform == lid && item != null && item.id == LidId && World(out var w))
            {
                isHold = true;
                // The offset from pointer to lid is kept so the lid does not jump under the
                // pointer: lid at x 2 pressed at 1.5 gives 0.5, and a pointer at 3 then asks for
                // 3.5.
                pointClick = lid.position - w;
            }
        }
        if (Input.GetMouseButton(0) && isHold && World(out var world))
        {
            mousePosition = world;
            var target = mousePosition + pointClick;
            float x = target.x;
            if (limitMax != null) x = Math.Min(x, limitMax.position.x);
            // The lower limit is applied last and so wins if the two ever cross; a missing limit
            // leaves that side open. Only x follows the pointer, as y is taken from the lid
            // itself.
            if (limitMin != null) x = Math.Max(x, limitMin.position.x);
            newPosition = new Vector3(x, lid.position.y, target.z);
            lid.position = newPosition;
        }
        if (Input.GetMouseButtonUp(0)) isHold = false;
    }

    private static Collider2D? KitPointerHit()
    {
        if (!World(out var w)) return null;
        // A ray of zero direction tests just the point under the pointer, and the mask leaves out
        // colliders on other layers.
        return Physics2D.Raycast(new Vector2(w.x, w.y), Vector2.zero, float.PositiveInfinity, LayerMask.GetMask("Layer_Up")).collider;
    }

    private static bool World(out Vector3 world)
    {
        var cam = Helper.instance.camMain;
        if (cam == null)
        {
            world = default;
            return false;
        }
        var s = Input.mousePosition;
        world = cam.ScreenToWorldPoint(new Vector3(s.x, s.y, 0f));
        return true;
    }

    public void PointClick()
    {
        // The ice can be taken once, and only after the machine has finished brewing into the cup.
        if (machineCafe == null || !machineCafe.isPourCfDone || IsHaveStone || objHaveStone == null) return;
        objHaveStone.gameObject.SetActive(true);
        IsHaveStone = true;
        DragController.Instance?.SetDragItem(objHaveStone);
        // The press that takes the ice must not go on dragging the box lid as well.
        isHold = false;
    }

    public void OnHoldUp(DragItem item)
    {
        if (!Pour.Over(0)) return;
        // The pick is cleared and the item's tweens stopped before it is hidden, so neither the
        // controller nor a move home still works on it.
        if (DragController.Instance != null) DragController.Instance.itemPick = null;
        Pour.Stop(item);
        item.gameObject.SetActive(false);
        objStoneInGlass?.SetActive(true);
        isStoneDone = true;
        expression?.ShowExpression(true);
        EvenLevel.SoundGameController.Instance?.PlaySoundRightMove();
    }

    public void PointClickLid()
    {
        if (!isStoneDone || itemLid == null) return;
        itemLid.gameObject.SetActive(true);
        DragController.Instance?.SetDragItem(itemLid);
        isHaveLid = true;
    }

    public void SnapLid()
    {
        if (!isHaveLid || itemLid == null || posSnap == null) return;
        // At a distance of 1 or more the lid is left to its usual release; below that, as at 0.9,
        // it is pulled onto the snap point.
        if (Vector3.Distance(itemLid.transform.position, posSnap.position) >= SnapReach) return;
        Tweens.Kill(itemLid.transform);
        if (DragController.Instance != null) DragController.Instance.itemPick = null;
        var lidItem = itemLid;
        lidItem.transform.TweenMove(posSnap.position, Pour.Step).OnComplete(() =>
        {
            // Set on arrival, not on release, so the sticker cannot be taken while the lid is
            // still sliding into place.
            isSnapDone = true;
            objLid?.SetActive(true);
            lidItem.gameObject.SetActive(false);
            if (pointClickSticker != null) pointClickSticker.isLock = false;
            expression?.ShowExpression(true);
            EvenLevel.SoundGameController.Instance?.PlaySoundRightMove();
        });
    }

    public void PointClickSticker()
    {
        DebugCustom.LogError("Click");
        if (!isSnapDone || itemSticker == null) return;
        // Locked again at once, so further taps do not hand out the sticker a second time.
        if (pointClickSticker != null) pointClickSticker.isLock = true;
        itemSticker.gameObject.SetActive(true);
        DragController.Instance?.SetDragItem(itemSticker);
    }

    public void CheckSticker(DragItem sticker)
    {
        if (!isSnapDone || !Pour.Over(0)) return;
        Pour.Take(sticker);
        sticker.gameObject.SetActive(false);
        EvenLevel.SoundGameController.Instance?.PlaySoundRightMove();
        objLidInGlass?.SetActive(true);
        objSticker?.SetActive(true);
        goodCoffeeController?.SetWin();
    }
}
