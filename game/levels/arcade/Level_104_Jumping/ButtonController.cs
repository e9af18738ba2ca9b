namespace Level_104_Jumping;

/// <summary>
/// An on-screen button held by any finger: each finger that begins on it presses it, and the release
/// of a finger that pressed it lets it go, wherever that finger is let go. The mouse is the first
/// finger.
/// </summary>
public class ButtonController : Script
{
    public AudioClip? _clickSound;
    public bool isTouching;
    public UIEvent onPressDone = new();
    public UIEvent onUpDone = new();
    public Camera? _camera;
    public Dictionary<int, bool> _activeTouches = new();

    protected override void Start() => _camera = LevelShell.MainCamera;

    protected override void Update()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.phase == TouchPhase.Began)
            {
                if (!HitsMe(touch.position)) continue;
                _activeTouches[touch.fingerId] = true;
                OnTouchDown();
                isTouching = true;
            }
            else if ((touch.phase == TouchPhase.Ended || touch.phase == TouchPhase.Canceled)
                     && _activeTouches.TryGetValue(touch.fingerId, out bool held) && held)
            {
                OnTouchUp();
                isTouching = false;
                _activeTouches.Remove(touch.fingerId);
            }
        }
    }

    private bool HitsMe(Vector2 screen)
    {
        var cam = _camera ?? LevelShell.MainCamera;
        if (cam == null) return false;
        var world = cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f));
        var hit = Physics2D.Raycast(new Vector2(world.x, world.y), Vector2.zero, 0f);
        return hit.collider != null && hit.collider.gameObject == gameObject;
    }

    public void OnTouchDown()
    {
        if (IsPointerOverUI()) return;
        Vorel.SoundGameController.Instance?.PlaySound(_clickSound);
        onPressDone.Invoke();
    }

    /// <summary>
    /// Always raised for a finger that pressed the button, even let go over the interface: a held
    /// arrow must never stay on after its finger is gone.
    /// </summary>
    public void OnTouchUp() => onUpDone.Invoke();

    public bool IsPointerOverUI() => LevelShell.IsPointerOverUI();
}
