/*
 * Turns the movement of touch 0 round the object's centre into a z rotation. Update starts a drag
 * when HitsDial finds this object under the finger, then hands each later position to RotateDial,
 * which measures the turn from lastMousePosition; that field has to be refreshed after each turn,
 * or the same arc would be added again. RotateDial limits or wraps currentAngle, applies it, and
 * raises the step event once the angle is far enough from lastStepAngle.
 */
using Vorel;

namespace Level_96_Animation;

/// <summary>
/// The machine's crank: a touch begun on it turns it as the finger goes round its centre, and it
/// keeps the grip until the touch ends, wherever the finger goes. Every 43 degrees turned is a step.
/// </summary>
public class MachineAnimation : Script
{
    public float rotationSpeed = 1f;
    public float minAngle = -180f;
    public float maxAngle = 180f;
    public bool clampRotation = true;
    public UIEvent onMaxRotation = new();
    public UIEvent onMinRotation = new();
    public float rotationStepAngle = 45f;
    public float stepTolerance = 2f;
    public UIEvent onRotationStepReached = new();
    public Vector3 lastMousePosition;
    public bool isDragging;
    public float currentAngle;
    public float lastStepAngle;
    public float totalRotation;
    public RotateSoundController? rotateSoundController;

    protected override void Start() => rotateSoundController = GetComponent<RotateSoundController>();

    protected override void Update()
    {
        if (Input.touchCount == 0 || LevelShell.IsPointerOverUI()) return;
        var touch = Input.GetTouch(0);
        var finger = new Vector3(touch.position.x, touch.position.y, 0f);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (HitsDial(finger))
                {
                    isDragging = true;
                    lastMousePosition = finger;
                }
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                isDragging = false;
                rotateSoundController?.StopRotateSound();
                break;
            default:
                if (!isDragging) break;
                RotateDial(finger);
                lastMousePosition = finger;
                break;
        }
    }

    private bool HitsDial(Vector3 finger)
    {
        var cam = LevelShell.MainCamera;
        if (cam == null) return false;
        var world = cam.ScreenToWorldPoint(finger);
        // A zero direction makes the ray test just the point under the finger. One hit is
        // returned, so another collider reported there keeps the drag from starting.
        var hit = Physics2D.Raycast(new Vector2(world.x, world.y), Vector2.zero);
        return hit.collider != null && hit.collider.gameObject == gameObject;
    }

    private void RotateDial(Vector3 finger)
    {
        var cam = LevelShell.MainCamera;
        if (cam == null) return;
        var c = cam.WorldToScreenPoint(transform.position);
        var a = Direction(lastMousePosition - c);
        var b = Direction(finger - c);
        float delta = Vector2.SignedAngle(a, b) * rotationSpeed;
        currentAngle += delta;
        // Adds movement in both directions, before any limit applies: 10 degrees forward and 10
        // back give 20 here and 0 in currentAngle.
        totalRotation += Mathf.Abs(delta);
        if (clampRotation)
        {
            // The comparison is strict, so resting exactly on a limit raises nothing, while each
            // further push past it raises the event again.
            if (currentAngle > maxAngle)
            {
                currentAngle = maxAngle;
                onMaxRotation.Invoke();
            }
            else if (currentAngle < minAngle)
            {
                currentAngle = minAngle;
                onMinRotation.Invoke();
            }
        }
        else currentAngle = Mathf.Repeat(currentAngle + 180f, 360f) - 180f;
        transform.localEulerAngles = new Vector3(0f, 0f, currentAngle);
        if (Mathf.Abs(currentAngle - lastStepAngle) < rotationStepAngle - stepTolerance) return;
        onRotationStepReached.Invoke();
        rotateSoundController?.PlayRotateSound();
        // Stores the angle reached, not a multiple of the step: with 45 and 2, a step taken at 50
        // puts the next at 93 or 7.
        lastStepAngle = currentAngle;
    }

    private static Vector2 Direction(Vector3 v)
    {
        // Too close to the centre there is no usable direction, and normalising would divide by
        // almost zero.
        var flat = new Vector2(v.x, v.y);
        return flat.magnitude > 1e-5f ? flat.normalized : Vector2.zero;
    }

    public void ResetRotationStep() => lastStepAngle = currentAngle;

    /// <summary>
    /// With limits -180 and 180, an angle of 90 gives 270 / 360 = 0.75; equal limits return 0 to
    /// avoid dividing by zero.
    /// </summary>
    public float GetNormalizedValue() =>
        minAngle == maxAngle ? 0f : Mathf.Clamp01((currentAngle - minAngle) / (maxAngle - minAngle));

    public float GetTotalRotation() => totalRotation;
}
