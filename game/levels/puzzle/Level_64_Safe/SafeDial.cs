namespace Level_64_Safe;

/// <summary>
/// The combination dial: dragged round, it turns with the finger; let go, it clicks onto the nearest
/// of its twelve stops. The code's stops, in order, light the four lamps and unlock the key hole.
/// </summary>
public class SafeDial : Script
{
    /// <summary>The stops of the code, in the order they are entered.</summary>
    public static readonly int[] Code = { 9, 0, 6, 8 };

    public const int Stops = 12;
    public const float StopAngle = 360f / Stops;

    public KeyHole? keyHole;
    public PassNoteS? passNoteS;
    public bool isDragging;
    public float startAngle;
    public float initialRotation;
    public bool hasDragged;
    public Camera? cam;
    public int indexProcess;
    public GameObject[] numberOff = Array.Empty<GameObject>();
    public GameObject[] numberOn = Array.Empty<GameObject>();
    public bool isComplete;

    /// <summary>Raised with each stop the dial settles on: the scene's click sound.</summary>
    public Action<int>? OnStopped;

    private const float SnapTime = 0.2f;

    protected override void Awake() => cam = LevelShell.MainCamera;

    protected override void OnPointerDown()
    {
        hasDragged = false;
        isDragging = true;
        startAngle = GetCurrentAngle();
        initialRotation = transform.eulerAngles.z;
    }

    protected override void Update()
    {
        if (isDragging) RotateDial();
    }

    protected override void OnPointerUp()
    {
        isDragging = false;
        if (hasDragged) SnapToNearestAngle();
    }

    public float GetCurrentAngle()
    {
        var c = cam ?? LevelShell.MainCamera;
        if (c == null) return 0f;
        var mouse = Input.mousePosition;
        var world = c.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, c.nearClipPlane));
        var p = transform.position;
        return MathF.Atan2(world.y - p.y, world.x - p.x) * Mathf.Rad2Deg;
    }

    public void RotateDial()
    {
        float delta = Shortest(startAngle, GetCurrentAngle());
        if (MathF.Abs(delta) <= 1f) return;
        hasDragged = true;
        transform.rotation = Quaternion.Euler(0f, 0f, initialRotation + delta);
    }

    public void SnapToNearestAngle()
    {
        // The angle read back from the rotation carries float noise; a thousandth of a degree keeps a half a half.
        float a = MathF.Round(Mathf.Repeat(transform.eulerAngles.z, 360f), 3);
        int index = (int)Math.Round(a / StopAngle, MidpointRounding.ToEven) % Stops;
        float target = a + Shortest(a, index * StopAngle);
        StartCoroutine(RotateToAngle(target, index));
    }

    public IEnumerator<object?> RotateToAngle(float targetAngle, int index)
    {
        float start = transform.eulerAngles.z;
        float change = Shortest(start, targetAngle);
        float elapsed = 0f;
        while (elapsed < SnapTime)
        {
            elapsed += Time.deltaTime;
            float t = Mathf.Clamp01(elapsed / SnapTime);
            float s = t * t * (3f - 2f * t);
            transform.rotation = Quaternion.Euler(0f, 0f, start + change * s);
            yield return null;
        }
        transform.rotation = Quaternion.Euler(0f, 0f, targetAngle);
        OnDialStopped(index);
    }

    public void OnDialStopped(int index)
    {
        OnStopped?.Invoke(index);
        if (isComplete || indexProcess >= Code.Length || index != Code[indexProcess]) return;
        ChangeStatusNumber(indexProcess);
        indexProcess++;
        if (indexProcess < Code.Length) return;
        isComplete = true;
        var circle = GetComponent<CircleCollider2D>();
        if (circle != null) circle.enabled = false;
        if (keyHole != null) keyHole.Enable();
        passNoteS?.Fade();
    }

    public void ChangeStatusNumber(int indexSelect)
    {
        if (indexSelect < numberOff.Length) numberOff[indexSelect]?.SetActive(false);
        if (indexSelect < numberOn.Length) numberOn[indexSelect]?.SetActive(true);
    }

    /// <summary>The signed shortest turn from one angle to another, in (-180, 180].</summary>
    public static float Shortest(float from, float to)
    {
        float d = Mathf.Repeat(to - from, 360f);
        return d > 180f ? d - 360f : d;
    }
}
