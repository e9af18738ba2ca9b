namespace Engine;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    internal GameObject owner = null!;
    internal int addIndex;
    internal bool enabledFlag = true;

    /// <summary>Awake ran (or is deliberately skipped because the object was destroyed inside it).</summary>
    internal bool awoken;

    /// <summary>OnEnable was delivered and OnDisable not yet.</summary>
    internal bool enableDelivered;

    internal bool started;

    public GameObject gameObject => owner;
    public Transform transform => owner.transform;

    public override string name
    {
        get => owner?.name ?? "";
        set { if (owner != null) owner.name = value; }
    }

    public string tag
    {
        get => owner.tag;
        set => owner.tag = value;
    }

    /// <summary>
    /// For scripts, renderers and colliders: whether the component takes part. Transform ignores it.
    /// </summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledFlag && !destroyed && owner.activeInHierarchy;

    public bool CompareTag(string t) => owner.CompareTag(t);

    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();
    public Component? GetComponent(Type type) => owner.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => owner.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => owner.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => owner.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => owner.GetComponentsInParent<T>(includeInactive);

    // Engine-side hooks for built-in components (renderers, colliders, audio).

    /// <summary>Called when the component starts taking part (enabled on an active object).</summary>
    internal virtual void OnEngineEnable() { }

    /// <summary>Called when the component stops taking part (disabled, deactivated or destroyed).</summary>
    internal virtual void OnEngineDisable() { }

    /// <summary>Called once when the component is destroyed.</summary>
    internal virtual void OnEngineDestroy() { }

    /// <summary>Called right after the component was attached, before any callback.</summary>
    internal virtual void OnEngineAttach() { }

    /// <summary>Called on the copy after Instantiate copied the fields of its original.</summary>
    internal virtual void OnEngineCloned(Component original) { }
}
