/*
 * Turns mouse input into a horizontal slide. Each Update first looks for a press on a collider
 * whose LayerItem has id 0 and sets isHold, then lets DragX move the object, and last clears
 * isHold on release, so the object already follows in the frame of the press.
 */
using EvenLevel;

namespace Robot;

/// <summary>A key that slides along x (never past <see cref="maxX"/>) while it is held.</summary>
public class KeyInteractable : Script
{
    public Transform? maxX;
    public Transform? minX;
    public bool isHold;
    public Vector2 mousePosition;
    public UIEvent OnOpen = new();
    public UIEvent OnClose = new();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (IsPointerOverUIObject()) return;
            var cam = LevelShell.MainCamera;
            if (cam != null)
            {
                var w = cam.ScreenToWorldPoint(Input.mousePosition);
                // A ray with zero direction tests just the point under the pointer.
                var hit = Physics2D.Raycast(new Vector2(w.x, w.y), Vector2.zero, float.PositiveInfinity, LayerMask.GetMask("Default"));
                var id = hit.collider != null ? hit.collider.GetComponent<LayerItem>() : null;
                if (id != null && id.id == 0) isHold = true;
            }
        }
        DragX();
        if (Input.GetMouseButtonUp(0)) isHold = false;
    }

    public bool IsPointerOverUIObject() => LevelShell.IsPointerOverUI();

    public void DragX()
    {
        if (!Input.GetMouseButton(0) || !isHold) return;
        mousePosition = Input.mousePosition;
        var cam = LevelShell.MainCamera;
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(new Vector3(mousePosition.x, mousePosition.y, 0f));
        // The cap is an upper one: with maxX at x 2, a pointer at 3 gives 2 and one at 1 gives 1.
        float x = maxX != null ? MathF.Min(w.x, maxX.position.x) : w.x;
        transform.position = new Vector3(x, transform.position.y, w.z);
    }
}
