/*
 * Shows an effect at a point and, for the timed kinds, takes the copy back for reuse. Both
 * ShowAnimComplete forms go through Show, which gets a copy from GetAnim, starts it and hands
 * blinks and faces to ReturnLater; a coroutine then pushes the copy onto its type's stack in
 * _animations, where the next GetAnim finds it. Callers reach the controller through Instance,
 * which is set in Awake and emptied on disable or destruction together with the pool.
 */
namespace Game.Scripts.SupportDev.Odrin.Extension;

using Game.Levels.Level_109_Finding.Scripts;

/// <summary>
/// A pool of short success and failure effects shown where something happened. One stack of idle
/// copies per effect type, not per template.
/// </summary>
public class AnimController : Script
{
    public const float ExpressionTime = 1.75f;
    public const float GenericExpressionTime = 2.5f;

    public static AnimController? Instance;

    /// <summary>
    /// Holds idle copies only; one that is on show is in no stack, so ClearPool does not destroy
    /// it.
    /// </summary>
    [NoClone] private Dictionary<AnimType, Stack<GameObject>> _animations = new();

    protected override void Awake() => Instance = this;

    protected override void OnDisable()
    {
        // The check keeps an older controller, going away late, from wiping the Instance a newer
        // one has set.
        if (Instance == this) Instance = null;
        ClearPool();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        ClearPool();
    }

    public GameObject? ShowAnimComplete(AnimType animType, GameObject? template, Vector2 position, bool isExpressionSmile) =>
        Show(animType, template, position, isExpressionSmile, ExpressionTime);

    public T? ShowAnimComplete<T>(AnimType animType, GameObject? template, Vector2 position, bool isExpressionSmile) where T : class
    {
        // The longer time reaches faces only: a blink is timed by its particle system, and a
        // correction mark is not timed at all.
        var shown = Show(animType, template, position, isExpressionSmile, GenericExpressionTime);
        return shown != null ? shown.GetComponent<T>() : null;
    }

    private GameObject? Show(AnimType animType, GameObject? template, Vector2 position, bool smile, float faceTime)
    {
        if (template == null) return null;
        switch (animType)
        {
            case AnimType.Correction:
            {
                // Marks stay where the answer was given; each one is a new copy.
                var mark = GetAnim<CorrectAnim>(animType, template, position);
                mark?.ShowExpression(smile);
                return mark?.gameObject;
            }
            case AnimType.FXBlink:
            {
                var fx = GetAnim<ParticleSystem>(animType, template, position);
                if (fx == null) return null;
                fx.Play();
                // The wait is one cycle of the particle system, so a template with a longer
                // duration stays out of the pool longer.
                ReturnLater(animType, fx.gameObject, fx.main.duration);
                return fx.gameObject;
            }
            case AnimType.Expression:
            {
                var face = GetAnim<Expression>(animType, template, position);
                if (face == null) return null;
                face.ShowExpression(smile);
                ReturnLater(animType, face.gameObject, faceTime);
                return face.gameObject;
            }
            default:
                return null;
        }
    }

    /// <summary>An idle copy of the type, or a new copy of the template, placed at (x, y, 0) and shown.</summary>
    public T? GetAnim<T>(AnimType animType, GameObject? template, Vector2 position) where T : class
    {
        GameObject? copy = null;
        if (_animations.TryGetValue(animType, out var stack))
        {
            // Idle copies can be destroyed while they wait, so dead ones are popped and dropped
            // until a live one turns up or the stack is empty. With a live idle copy at hand the
            // template is not looked at.
            while (stack.Count > 0 && copy == null)
            {
                var idle = stack.Pop();
                if (IsAlive(idle)) copy = idle;
            }
        }
        if (copy == null)
        {
            if (template == null) return null;
            copy = Instantiate(template);
        }
        copy.transform.position = new Vector3(position.x, position.y, 0f);
        copy.SetActive(true);
        return copy.GetComponent<T>();
    }

    public void ClearPool()
    {
        foreach (var stack in _animations.Values)
            foreach (var idle in stack)
                if (IsAlive(idle)) Destroy(idle);
        _animations.Clear();
    }

    private void ReturnLater(AnimType animType, GameObject copy, float seconds)
    {
        // A coroutine needs an active, enabled owner; without one the copy simply stays shown and
        // unpooled.
        if (isActiveAndEnabled) StartCoroutine(ReturnToPool(animType, copy, seconds));
    }

    private IEnumerator<object?> ReturnToPool(AnimType animType, GameObject copy, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // The copy may have been destroyed during the wait, and a dead one must not enter the
        // stack.
        if (!IsAlive(copy)) yield break;
        if (!_animations.TryGetValue(animType, out var stack)) _animations[animType] = stack = new Stack<GameObject>();
        stack.Push(copy);
        copy.transform.SetParent(transform);
        // Set after the new parent, since local scale is relative to it; the next user then starts
        // from scale one.
        copy.transform.localScale = Vector3.one;
        copy.SetActive(false);
    }
}
