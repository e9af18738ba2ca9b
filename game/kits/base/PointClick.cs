/// <summary>Turns a press on this object into <see cref="action"/>, unless locked.</summary>
public class PointClick : Script
{
    public bool isLock;
    public Action? action;

    protected override void Update()
    {
        if (isLock || !Input.GetMouseButtonDown(0)) return;
        var cam = LevelShell.MainCamera;
        if (cam == null) return;
        var mouse = Input.mousePosition;
        var world = cam.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, 0));
        // With a zero direction the ray tests only the point under the pointer. One collider is
        // returned, so another object hit there instead of this one takes the press.
        var hit = Physics2D.Raycast(new Vector2(world.x, world.y), Vector2.zero, float.PositiveInfinity);
        if (hit.collider == null || hit.collider.gameObject != gameObject) return;
        action?.Invoke();
        // The click sounds after the action, even when no action is set.
        EvenLevel.SoundGameController.Instance?.PlaySoundClick();
    }

    public void SetLock(bool value) => isLock = value;
}
