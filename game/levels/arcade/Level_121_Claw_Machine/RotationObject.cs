/*
 * Press stores the pointer position, and each drag turns the knob by the angle between the stored
 * and the new position, then stores the new one. The turn goes into currentAngle, which is clamped
 * or wrapped according to _type, and the transform is tweened after it. Listeners hear about
 * limits, steps and release through the events.
 */
namespace Vorel;

/// <summary>
/// A knob turned by dragging round its centre: the finger's change of direction seen from the knob
/// turns it. Clamped knobs report pushes past their limits; wrapping knobs report each step turned.
/// </summary>
public class RotationObject : Script
{
    public TypeRotaion _type = TypeRotaion.TargetAngle;
    public float rotationSpeed = 1f;
    public float minAngle = -180f;
    public float maxAngle = 180f;
    public UIEvent onMaxRotation = new();
    public UIEvent onMinRotation = new();
    public float rotationStepAngle = 45f;
    public float stepTolerance = 2f;
    public UIEvent onRotationStepReached = new();
    public UIEvent onRelease = new();

    [NoClone] public Vector3 lastMousePosition;
    [NoClone] public bool isDragging;
    [NoClone] public float currentAngle;
    [NoClone] public float lastStepAngle;
    /// <summary>
    /// Sums the size of every turn in both directions, including the part a clamp then cuts off.
    /// </summary>
    [NoClone] public float totalRotation;

    private const float FollowTime = 0.1f;
    private const float TinyVector = 1e-5f;

    protected override void Start() => lastStepAngle = currentAngle;

    protected override void OnPointerDown() => OnPress();

    protected override void OnPointerDrag()
    {
        if (!isDragging) return;
        var p = GetInputPosition();
        RotateDialBasedOnInput(p);
        // Stored only after the turn, which needs the previous position to measure from.
        lastMousePosition = p;
    }

    protected override void OnPointerUp() => OnRelease();

    protected virtual void OnPress()
    {
        isDragging = true;
        lastMousePosition = GetInputPosition();
    }

    protected virtual void OnRelease()
    {
        isDragging = false;
        onRelease.Invoke();
    }

    public void RotateDialBasedOnInput(Vector3 inputPosition)
    {
        var cam = Helper.instance.camMain ?? Camera.main;
        if (cam == null) return;
        var c = cam.WorldToScreenPoint(transform.position);
        var a = Direction(lastMousePosition - c);
        var b = Direction(inputPosition - c);
        // Counter-clockwise is positive: from right of the centre to above it is +90 before the
        // speed factor.
        float d = Vector2.SignedAngle(a, b) * rotationSpeed;
        float previous = currentAngle;
        currentAngle += d;
        totalRotation += Mathf.Abs(d);

        if (_type == TypeRotaion.ClampAngle)
        {
            // The event fires on each drag that goes past the limit, not on resting at it. With a
            // limit of 25, a turn of 8 from 20 gives 28, is cut to 25 and reports.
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
        else
        {
            // Wraps into -180 up to but not including 180: 190 becomes 370, then 10, then -170.
            // Floor rather than truncation makes it work below -180 too: -190 gives 170.
            float t = currentAngle + 180f;
            t -= Mathf.Floor(t / 360f) * 360f;
            currentAngle = t - 180f;
        }

        transform.TweenLocalRotate(new Vector3(0f, 0f, currentAngle), FollowTime).SetEase(Ease.OutQuad).SetUpdate(true);
        if (_type == TypeRotaion.TargetAngle) CheckRotationStep(previous, currentAngle);
    }

    /// <summary>Only the current angle counts: a step is a turn of the step angle (less the tolerance) since the last one.</summary>
    public void CheckRotationStep(float previousAngle, float currentAngle)
    {
        // With the defaults a step needs 43 degrees. The next one is measured from the angle
        // actually reached, not from a multiple of 45: a step at 44 puts the next at 87.
        if (Mathf.Abs(currentAngle - lastStepAngle) < rotationStepAngle - stepTolerance) return;
        onRotationStepReached.Invoke();
        lastStepAngle = currentAngle;
    }

    /// <summary>
    /// Limits of -25 and 25 put angle 0 at 0.5; equal limits return 0 to avoid dividing by zero.
    /// </summary>
    public float GetNormalizedValue() =>
        minAngle == maxAngle ? 0f : Mathf.Clamp01((currentAngle - minAngle) / (maxAngle - minAngle));

    public void ResetRotationStep() => lastStepAngle = currentAngle;

    public float GetTotalRotation() => totalRotation;

    public Vector3 GetInputPosition()
    {
        // A touch takes precedence over the mouse; both are in screen pixels, like the centre they
        // are compared with.
        if (Input.touchCount > 0)
        {
            var p = Input.GetTouch(0).position;
            return new Vector3(p.x, p.y, 0f);
        }
        return Input.mousePosition;
    }

    private static Vector2 Direction(Vector3 v)
    {
        // A pointer practically on the centre has no usable direction, so it yields zero instead
        // of a wildly jumping one.
        var flat = new Vector2(v.x, v.y);
        return flat.magnitude <= TinyVector ? Vector2.zero : flat.normalized;
    }
}
