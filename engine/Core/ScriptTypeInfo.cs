/*
 * Finds by reflection which Script callbacks a type overrides and keeps them as flags beside its
 * execution order. The Script constructor asks Get for its concrete type, so later instances of
 * that type cost only a cache lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Per script type: which callbacks it overrides, and its execution order.</summary>
internal sealed class ScriptTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ScriptTypeInfo> cache = new();

    private static readonly (string Method, ScriptCallbacks Flag)[] table =
    {
        ("Awake", ScriptCallbacks.Awake), ("OnEnable", ScriptCallbacks.OnEnable), ("Start", ScriptCallbacks.Start),
        ("FixedUpdate", ScriptCallbacks.FixedUpdate), ("Update", ScriptCallbacks.Update),
        ("LateUpdate", ScriptCallbacks.LateUpdate), ("OnDisable", ScriptCallbacks.OnDisable),
        ("OnDestroy", ScriptCallbacks.OnDestroy), ("OnTriggerEnter2D", ScriptCallbacks.TriggerEnter),
        ("OnTriggerExit2D", ScriptCallbacks.TriggerExit), ("OnCollisionEnter2D", ScriptCallbacks.CollisionEnter),
        ("OnCollisionExit2D", ScriptCallbacks.CollisionExit), ("OnPointerDown", ScriptCallbacks.PointerDown),
        ("OnPointerDrag", ScriptCallbacks.PointerDrag), ("OnPointerUp", ScriptCallbacks.PointerUp),
    };

    public ScriptCallbacks Callbacks { get; private init; }
    public int Order { get; private init; }

    /// <summary>
    /// Threads racing on a new type may both run Build, but only one result is kept.
    /// </summary>
    public static ScriptTypeInfo Get(Type type) => cache.GetOrAdd(type, Build);

    private static ScriptTypeInfo Build(Type type)
    {
        var flags = ScriptCallbacks.None;
        const BindingFlags bf = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (method, flag) in table)
        {
            foreach (var m in type.GetMethods(bf))
            {
                if (m.Name != method || m.DeclaringType == typeof(Script)) continue;
                // A same-named overload or a method hiding the callback with new has its base
                // definition outside Script; virtual calls would not reach it, so it is not
                // counted.
                if (m.GetBaseDefinition().DeclaringType != typeof(Script)) continue;
                flags |= flag;
                break;
            }
        }
        // The attribute is also looked up on base classes; without one the order is 0.
        var order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        return new ScriptTypeInfo { Callbacks = flags, Order = order };
    }
}
