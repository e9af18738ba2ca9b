/*
 * Holds the components of one scene object and answers queries over them and over the transform
 * hierarchy. The constructor attaches a transform, registers the object with World and then adds
 * the requested components; later additions take the same path through AddComponent and Attach.
 * Queries walk the component list in add order, skip destroyed entries, and move up through
 * parentField or down through children. Activation, lookup by name or tag and messages are handed
 * to World.
 */
namespace Engine;

/// <summary>An object of a scene: a name, a tag, a layer, a transform and components in add order.</summary>
public sealed class GameObject : EngineObject
{
    private string objectName;
    internal readonly List<Component> components = new();
    internal Transform transformField = null!;
    internal bool activeSelfFlag = true;
    internal SceneData? sceneData;
    /// <summary>
    /// Taken from World once at construction and fixed for the object's life.
    /// </summary>
    internal readonly long creationOrder;
    private int nextAddIndex;

    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, Array.Empty<Type>()) { }

    /// <summary>
    /// Uses the first Transform type in the list, or a plain Transform if there is none; further
    /// Transform types are ignored. The other types are added in the order given.
    /// </summary>
    public GameObject(string name, params Type[] componentTypes)
    {
        objectName = name;
        creationOrder = World.NextCreationOrder();
        bool rect = componentTypes.Any(t => typeof(Transform).IsAssignableFrom(t));
        var tr = rect ? (Transform)Activator.CreateInstance(componentTypes.First(t => typeof(Transform).IsAssignableFrom(t)), true)! : new Transform();
        // The transform takes add index 0. Its OnEngineAttach runs before transformField is set,
        // so that hook cannot reach it through the owner.
        Attach(tr);
        transformField = tr;
        World.RegisterObject(this);
        // Runs after registration, so World already knows the object when OnComponentAdded reports
        // each component.
        foreach (var t in componentTypes)
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    public override string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    public string tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31 (see <see cref="LayerMask"/>).</summary>
    public int layer { get; set; }

    public Transform transform => transformField;

    public bool activeSelf => activeSelfFlag;

    /// <summary>
    /// Recomputed on each read by climbing to the root: one inactive ancestor makes it false even
    /// when activeSelf is true.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            if (destroyed) return false;
            for (var t = transformField; t != null; t = t.parentField)
                if (!t.owner.activeSelfFlag) return false;
            return true;
        }
    }

    /// <summary>
    /// An object without scene data of its own takes that of its root's object.
    /// </summary>
    public Scene scene => new(sceneData ?? transformField.Root().owner.sceneData);

    public bool isStatic { get; set; }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value) => World.SetActive(this, value);

    // ---- components ----

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>
    /// An object has one transform, so a Transform type replaces the current one instead of being
    /// appended. Other types need a parameterless constructor, which may be non-public.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        if (typeof(Transform).IsAssignableFrom(type))
            return World.ReplaceTransform(this, type);
        var c = (Component)Activator.CreateInstance(type, true)!;
        Attach(c);
        World.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Sets the owner before the attach hook so the hook can use it. Does not notify World; callers
    /// do that afterwards. Add indices only grow and are not reused.
    /// </summary>
    internal void Attach(Component c)
    {
        c.owner = this;
        c.addIndex = nextAddIndex++;
        components.Add(c);
        c.OnEngineAttach();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>
    /// On false the out value is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Checks the ancestors once here; the recursion then only needs each object's own flag.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    /// <summary>
    /// Depth first, the object itself before its children: a match deep under the first child wins
    /// over one directly on the second.
    /// </summary>
    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeSelfFlag) return null;
        var own = go.GetComponent<T>();
        if (own != null) return own;
        foreach (var child in go.transformField.children)
        {
            if (child.destroyed) continue;
            var found = FindInChildren<T>(child.owner, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || activeInHierarchy) Collect(this, includeInactive, list);
        return list.ToArray();
    }

    /// <summary>
    /// Same order as FindInChildren, appending to one shared list; an inactive object cuts off its
    /// whole subtree unless includeInactive is set.
    /// </summary>
    private static void Collect<T>(GameObject go, bool includeInactive, List<T> list) where T : class
    {
        if (!includeInactive && !go.activeSelfFlag) return;
        foreach (var c in go.components)
            if (!c.destroyed && c is T t) list.Add(t);
        foreach (var child in go.transformField.children)
            if (!child.destroyed) Collect(child.owner, includeInactive, list);
    }

    /// <summary>
    /// Starts at the object itself. An inactive object is skipped but the climb goes on, so an
    /// inactive child can still find a component on its active parent.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transformField; t != null; t = t.parentField)
        {
            if (!includeInactive && !t.owner.activeInHierarchy) continue;
            var c = t.owner.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Nearest object first, and add order within each object.
    /// </summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transformField; t != null; t = t.parentField)
        {
            if (!includeInactive && !t.owner.activeInHierarchy) continue;
            list.AddRange(t.owner.GetComponents<T>());
        }
        return list.ToArray();
    }

    // ---- lookup ----

    /// <summary>
    /// Finds an active object by name, or by a path such as "Root/Knife" starting at a root object.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => World.Find(nameOrPath);

    public static GameObject? FindWithTag(string t) => World.FindWithTag(t);
    /// <summary>
    /// Same World lookup as FindWithTag, under a second name.
    /// </summary>
    public static GameObject? FindGameObjectWithTag(string t) => World.FindWithTag(t);
    public static GameObject[] FindGameObjectsWithTag(string t) => World.FindAllWithTag(t);

    public void SendMessage(string methodName, object? value = null) => World.SendMessage(this, methodName, value);
}
