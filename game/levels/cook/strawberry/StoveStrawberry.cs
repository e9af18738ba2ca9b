namespace Game.Levels.Level_76_Strawberry.Scripts;

/// <summary>
/// The stove's switch: a tap on it turns the stove on or off while it is unlocked, and is announced
/// as a click either way. The tap is read even over the interface, as the stove sits under none.
/// </summary>
public class StoveStrawberry : Script
{
    public LayerMask layerMask = Physics2D.DefaultRaycastLayers;
    public UIEvent OnTurnOff = new();
    public UIEvent OnTurnOn = new();
    public UIEvent OnClick = new();
    public bool IsCloking = true;
    public SpriteRenderer? spriteRendererStove;
    public Sprite? spriteOn;
    public Sprite? spriteOff;
    [NoClone] private Transform? _tf;
    public bool isTurnOn;

    public Transform TF => _tf ??= transform;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var cam = Helper.instance.camMain;
        var screen = Input.mousePosition;
        var p = cam != null ? cam.ScreenToWorldPoint(screen) : new Vector3(screen.x, screen.y, 0f);
        var forward = cam != null ? cam.transform.forward : Vector3.forward;
        var hit = Physics2D.Raycast(new Vector2(p.x, p.y), new Vector2(forward.x, forward.y), float.PositiveInfinity, layerMask);
        if (hit.collider == null || hit.collider.gameObject != gameObject) return;
        if (!IsCloking)
        {
            isTurnOn = !isTurnOn;
            if (spriteRendererStove != null) spriteRendererStove.sprite = isTurnOn ? spriteOn : spriteOff;
            if (isTurnOn) OnTurnOn.Invoke();
            else OnTurnOff.Invoke();
        }
        OnClick.Invoke();
    }
}
