/*
 * Scales the object it sits on with two curves, one for the press and one for the release. With
 * interactWithUI on, Update does nothing and the button's click plays only the release, so a press
 * has to be asked for through OnPressAnimation. With it off, Update finds the collider under the
 * pointer and plays both halves itself. Both go through Run, which keeps a single coroutine alive,
 * and both scale from the size stored in Start.
 */
using System.Collections;

namespace EvenLevel;

/// <summary>A springy press and release for an interface button, or for a sprite with a collider.</summary>
public class AnimatedButton : Script
{
    public bool interactWithUI = true;
    public Button? button;
    public bool is2D;
    public LayerMask layerMask;
    /// <summary>
    /// Values multiply originalScale and time is a fraction of the duration. At its last key the
    /// press holds 0.75, which is where the release curve starts, so the two join without a jump.
    /// </summary>
    public AnimationCurve pressCurve = new(new Keyframe(0f, 1f, 0f, -4f), new Keyframe(0.25f, 0.75f, 0f, 0f));
    public AnimationCurve releaseCurve = new(
        new Keyframe(0f, 0.75f, 0f, 4f), new Keyframe(0.3f, 1.15f, 0f, -3f), new Keyframe(0.6f, 0.95f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
    public float pressDuration = 0.15f;
    public float releaseDuration = 0.25f;
    public Vector3 originalScale;
    public bool isPressed;
    public Action? OnPress;
    public Action? OnRelease;

    [NoClone] private Coroutine? running;

    protected override void Start()
    {
        if (button == null) button = GetComponent<Button>();
        originalScale = transform.localScale;
        button?.onClick.AddListener(OnReleaseAnimation);
    }

    protected override void Update()
    {
        if (interactWithUI) return;
        if (Input.GetMouseButtonDown(0))
        {
            var hit = HitUnderPointer();
            if (hit != null && !isPressed && hit.gameObject == gameObject) OnPressAnimation();
        }
        else if (Input.GetMouseButtonUp(0) && isPressed)
        {
            // The pointer may be anywhere by now; isPressed alone decides, so dragging off the
            // object still releases it.
            OnReleaseAnimation();
        }
    }

    public void OnPressAnimation()
    {
        OnPress?.Invoke();
        isPressed = true;
        // Without settling, the object stays shrunk until the release is played.
        Run(Animate(pressCurve, pressDuration, settle: false));
    }

    public void OnReleaseAnimation()
    {
        OnRelease?.Invoke();
        isPressed = false;
        Run(Animate(releaseCurve, releaseDuration, settle: true));
    }

    private void Run(IEnumerator animation)
    {
        // Two animations running together would both write localScale each frame, so the older one
        // is stopped first.
        if (running != null) StopCoroutine(running);
        // A coroutine can't be started on an inactive object; the scale then stays as it is.
        running = gameObject.activeInHierarchy ? StartCoroutine(animation) : null;
    }

    private IEnumerator Animate(AnimationCurve curve, float duration, bool settle)
    {
        float t = 0f;
        while (t < duration)
        {
            t += Time.deltaTime;
            transform.localScale = originalScale * curve.Evaluate(t / duration);
            yield return null;
        }
        // The last step can land past the end of the curve, so the exact size is put back here.
        if (settle) transform.localScale = originalScale;
        running = null;
    }

    private Collider2D? HitUnderPointer()
    {
        var cam = LevelShell.MainCamera;
        if (cam == null) return null;
        var screen = Input.mousePosition;
        if (is2D)
        {
            var world = cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f));
            return Physics2D.Raycast(new Vector2(world.x, world.y), Vector2.zero, float.PositiveInfinity, layerMask).collider;
        }
        return Physics2D.GetRayIntersection(cam.ScreenPointToRay(screen), float.PositiveInfinity, layerMask).collider;
    }
}
