/// <summary>Starts the level clock at the first press, not over the interface, on an object tagged "Pickup".</summary>
public class MouseInteraction : Script
{
    public const string PickupTag = "Pickup";

    public bool hasInteracted;
    public Camera? cam;

    protected override void Awake()
    {
        cam = LevelShell.MainCamera;
    }

    protected override void Update()
    {
        if (hasInteracted || !Input.GetMouseButtonDown(0) || LevelShell.IsPointerOverUI()) return;
        var c = cam ?? LevelShell.MainCamera;
        if (c == null) return;
        var mouse = Input.mousePosition;
        var world = c.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, 0));
        var hit = Physics2D.Raycast(new Vector2(world.x, world.y), Vector2.zero, 0f);
        if (hit.collider == null || !hit.collider.CompareTag(PickupTag)) return;
        hasInteracted = true;
        LevelShell.StartTimer();
    }
}
