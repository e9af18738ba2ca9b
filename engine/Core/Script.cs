using System.Reflection;

namespace Engine;

/// <summary>
/// Base of all behaviours. Override only the callbacks you need: the engine records once per type
/// which ones a script overrides and calls only those.
/// </summary>
public abstract class Script : Component
{
    internal ScriptCallbacks callbacks;
    internal int executionOrder;
    internal readonly List<Coroutine> coroutines = new();

    protected Script()
    {
        var info = ScriptTypeInfo.Get(GetType());
        callbacks = info.Callbacks;
        executionOrder = info.Order;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>The primary pointer went down on this object's collider.</summary>
    protected internal virtual void OnPointerDown() { }

    /// <summary>Every frame while the pointer that went down on this collider is held.</summary>
    protected internal virtual void OnPointerDrag() { }

    /// <summary>The pointer that went down on this collider was released, over it or not.</summary>
    protected internal virtual void OnPointerUp() { }

    // ---- coroutines: scaled game time, stopped when the object is deactivated or destroyed ----

    public Coroutine? StartCoroutine(IEnumerator<object?> routine) => StartCoroutine((System.Collections.IEnumerator)routine);

    public Coroutine? StartCoroutine(System.Collections.IEnumerator routine)
    {
        if (destroyed || !owner.activeInHierarchy)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return null;
        }
        var co = new Coroutine(this, routine);
        coroutines.Add(co);
        Scheduler.StartCoroutine(co);
        return co;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine == null) return;
        routine.Stop();
        coroutines.Remove(routine);
    }

    public void StopCoroutine(System.Collections.IEnumerator routine)
    {
        foreach (var co in coroutines.ToArray())
            if (co.Routine == routine) StopCoroutine(co);
    }

    public void StopAllCoroutines()
    {
        foreach (var co in coroutines.ToArray()) co.Stop();
        coroutines.Clear();
    }

    // ---- timed calls: scaled game time, keep firing while the object is inactive ----

    public void Invoke(Action action, float delay) => Scheduler.AddInvoke(this, action, delay, -1f);

    public void InvokeRepeating(Action action, float delay, float rate) => Scheduler.AddInvoke(this, action, delay, rate);

    public void Invoke(string methodName, float delay) => Invoke(ResolveMethod(methodName), delay);

    public void InvokeRepeating(string methodName, float delay, float rate) => InvokeRepeating(ResolveMethod(methodName), delay, rate);

    public void CancelInvoke() => Scheduler.CancelInvokes(this, null);

    public void CancelInvoke(Action action) => Scheduler.CancelInvokes(this, action);

    public void CancelInvoke(string methodName) => Scheduler.CancelInvokes(this, methodName);

    public bool IsInvoking() => Scheduler.IsInvoking(this, null);

    public bool IsInvoking(Action action) => Scheduler.IsInvoking(this, action);

    public bool IsInvoking(string methodName) => Scheduler.IsInvoking(this, methodName);

    private Action ResolveMethod(string methodName)
    {
        var m = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            null, Type.EmptyTypes, null);
        if (m == null)
        {
            Debug.LogError($"Trying to Invoke method: {GetType().Name}.{methodName} couldn't be called.");
            return () => { };
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), this, m);
        Scheduler.NameOf.AddOrUpdate(action, methodName);
        return action;
    }

    public static void print(object? message) => Debug.Log(message);
}
