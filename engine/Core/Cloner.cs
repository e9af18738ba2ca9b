/*
 * Copies a subtree in ordered passes held together by a map from each source object, transform and
 * component to its copy. CopyObjects first builds the bare tree and fills the map, then CloneTree
 * places the root, copies component fields through Remap, and calls OnEngineCloned. World.building
 * stays raised during those passes, and the tree is activated only once it is lowered. Both
 * Instantiate forms resolve a component to its object, clone that whole object, and hand back the
 * counterpart of what was passed in.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Instantiate: copies an object's subtree, its components and their field values. References that
/// pointed inside the copied subtree point to the copies; everything else is shared.
/// </summary>
internal static class Cloner
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Reflection results per declaring type; FieldsOf locks the dictionary itself around reads and
    /// writes.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static T Instantiate<T>(T original, Transform? parent, bool worldSpace) where T : EngineObject
    {
        var go = SourceObject(original);
        var copy = CloneTree(go, parent, worldSpace, null);
        return Result(original, go, copy);
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject
    {
        var go = SourceObject(original);
        var copy = CloneTree(go, parent, true, (position, rotation));
        return Result(original, go, copy);
    }

    private static GameObject SourceObject(EngineObject original) => original switch
    {
        GameObject g => g,
        Component c => c.gameObject,
        _ => throw new ArgumentException("Only objects and components can be instantiated."),
    };

    /// <summary>
    /// Pairs a component with its copy by list position: the source's components[2] is answered
    /// with the copy's components[2].
    /// </summary>
    private static T Result<T>(T original, GameObject source, GameObject copy) where T : EngineObject
    {
        if (original is GameObject) return (T)(EngineObject)copy;
        int index = source.components.IndexOf((Component)(EngineObject)original);
        return (T)(EngineObject)copy.components[index];
    }

    /// <summary>
    /// A pose is in world space. With no parent, local and world values coincide, so the source's
    /// world pose and lossy scale go into the local fields and worldSpace is not consulted; under a
    /// parent the local scale stays as copied.
    /// </summary>
    private static GameObject CloneTree(GameObject source, Transform? parent, bool worldSpace, (Vector3 Pos, Quaternion Rot)? pose)
    {
        // Keyed by identity, so an Equals override on an engine type cannot merge two entries.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject root;
        // A counter rather than a flag, so nested clones balance; the finally block lowers it even
        // when a copy step throws.
        World.building++;
        try
        {
            root = CopyObjects(source, map);
            // Place the copy's root.
            if (parent != null)
            {
                // Parenting waits until the whole tree is copied, so a parent inside the source
                // subtree does not feed the copy back into the walk.
                root.transform.SetParent(parent, false);
                if (pose is { } p) { root.transform.position = p.Pos; root.transform.rotation = p.Rot; }
                else if (worldSpace)
                {
                    root.transform.position = source.transform.position;
                    root.transform.rotation = source.transform.rotation;
                }
            }
            else
            {
                if (pose is { } p) { root.transform.localPosition = p.Pos; root.transform.localRotation = p.Rot; }
                else
                {
                    root.transform.localPosition = source.transform.position;
                    root.transform.localRotation = source.transform.rotation;
                    root.transform.localScale = source.transform.lossyScale;
                }
            }
            // Needs the complete map, because a field may refer to an object that comes later in
            // the tree.
            foreach (var (from, to) in map)
                if (from is Component fc && to is Component tc) CopyFields(fc, tc, map);
            // A separate pass, so each hook runs when the fields of all copied components are
            // already filled.
            foreach (var (from, to) in map)
                if (from is Component fc && to is Component tc) tc.OnEngineCloned(fc);
        }
        finally
        {
            World.building--;
        }
        if (root.activeInHierarchy) World.ActivateTree(root);
        return root;
    }

    private static GameObject CopyObjects(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        // Passing the transform's concrete type makes the constructor create that type instead of
        // a plain Transform.
        var copy = new GameObject(source.name, source.transform.GetType())
        {
            tag = source.tag,
            layer = source.layer,
            isStatic = source.isStatic,
        };
        // Set directly, as SetActive would go through World while the copy is still incomplete.
        copy.activeSelfFlag = source.activeSelfFlag;
        map[source] = copy;
        map[source.transform] = copy.transform;
        copy.transform.CopyLocalFrom(source.transform);
        foreach (var c in source.components)
        {
            // The transform already came from the constructor. Destroyed components get no map
            // entry.
            if (c is Transform || c.destroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), true)!;
            copy.Attach(cc);
            cc.enabledFlag = c.enabledFlag;
            map[c] = cc;
            World.OnComponentAdded(cc);
        }
        foreach (var child in source.transform.children)
        {
            if (child.destroyed) continue;
            var cc = CopyObjects(child.owner, map);
            cc.transform.SetParent(copy.transform, false);
            // Written again after parenting, so the source's local values are the last ones set.
            cc.transform.CopyLocalFrom(child);
        }
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        if (from is Transform) return;
        // Private base fields are only returned when the base type itself is queried, hence the
        // climb. Stopping at Script and Component leaves engine state such as owner, awoken and
        // coroutines untouched on the copy.
        for (var type = from.GetType(); type != null && type != typeof(Component) && type != typeof(Script); type = type.BaseType)
        {
            foreach (var f in FieldsOf(type))
            {
                var value = f.GetValue(from);
                f.SetValue(to, Remap(value, map));
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldCache)
        {
            if (!fieldCache.TryGetValue(type, out var fields))
            {
                // Drops marked fields and non-public delegates, which include the backing fields
                // of ordinary events, so the copy does not inherit the source's subscribers.
                fields = type.GetFields(Fields)
                    .Where(f => f.GetCustomAttribute<NoCloneAttribute>() == null)
                    .Where(f => !typeof(Delegate).IsAssignableFrom(f.FieldType) || f.IsPublic)
                    .ToArray();
                fieldCache[type] = fields;
            }
            return fields;
        }
    }

    /// <summary>
    /// Decides per value between remapping, copying and sharing. For a list holding a copied child
    /// and an outside object, the new list holds the child's copy and the same outside object.
    /// Values that reach the default case, such as dictionaries, are passed on unchanged.
    /// </summary>
    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case IInstantiateCopy ic:
                return ic.CopyForInstantiate();
            case Array arr when arr.GetType().GetElementType() is { } et && !et.IsPrimitive:
            {
                var copy = Array.CreateInstance(et, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map), i);
                return copy;
            }
            // Primitive elements cannot hold references, so a shallow clone is enough.
            case Array arr:
                return arr.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default:
                return value;
        }
    }
}
