/*
 * Start schedules OpenDoor, whose tween turns the door half round while Update watches the angle
 * and swaps the picture once; _isRotating and _spriteChanged carry the state between them.
 */
namespace Level_104_Jumping;

/// <summary>The way out: a second after the start it swings open, showing the swirl spinning inside it.</summary>
public class Door : Script
{
    private const float OpenDelay = 1f;
    private const float SwingTime = 1f;

    public Sprite? _openDoor;
    public Transform? _insideDoor;
    public float rotationSpeed;
    public GameObject? _notify;
    public SpriteRenderer? _renderer;
    public bool _isRotating;
    public bool _spriteChanged;

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        Invoke(OpenDoor, OpenDelay);
    }

    public void OpenDoor()
    {
        _isRotating = true;
        _spriteChanged = false;
        transform.TweenRotate(new Vector3(0f, 180f, 0f), SwingTime).SetEase(Ease.InSine).OnComplete(() => _isRotating = false);
    }

    protected override void Update()
    {
        // Runs ahead of the early return, so the swirl turns whether or not the door is moving.
        if (_insideDoor != null) _insideDoor.Rotate(0f, 0f, -rotationSpeed * Time.deltaTime);
        if (!_isRotating || _spriteChanged) return;
        float y = Mathf.Repeat(transform.eulerAngles.y, 360f);
        // From 90 degrees the door is just past edge-on, which hides the swap: 80 waits, 100
        // swaps.
        if (y < 90f || y >= 135f) return;
        if (_renderer != null) _renderer.sprite = _openDoor;
        _notify?.SetActive(false);
        _spriteChanged = true;
    }
}
