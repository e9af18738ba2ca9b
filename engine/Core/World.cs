/*
 * Keeps the registries of objects, sorted scripts and scene roots, and delivers lifecycle
 * callbacks. Creation enters through RegisterObject and OnComponentAdded. Activity changes end in
 * ActivateTree or DeactivateTree, where the awoken and enableDelivered flags stop repeated Awake
 * calls and pair OnEnable with OnDisable. Destruction has two steps: KillNow flags things dead and
 * queues them, then FlushDestroys runs the script callbacks and unlinks them. Dead registry
 * entries are swept lazily through dirty flags. While building is above zero, callbacks are held
 * back, and AwakeScene delivers them for a built scene.
 */
namespace Engine;

/// <summary>
/// The engine's live state: every object of the current and persistent scenes, the scripts in
/// their calling order, and the lifecycle rules that tie them together.
/// </summary>
internal static class World
{
    internal static SceneData active = new("", -1);
    internal static SceneData persistent = new("DontDestroyOnLoad", -1);

    /// <summary>While a scene builder runs, objects and components get no callbacks.</summary>
    internal static int building;

    private static long creationCounter;
    private static readonly List<Script> scripts = new();
    /// <summary>
    /// Handed out by Scripts and replaced rather than edited, so a loop over it is undisturbed when
    /// callbacks add or destroy scripts.
    /// </summary>
    private static Script[] scriptSnapshot = Array.Empty<Script>();
    private static bool scriptsDirty;
    /// <summary>
    /// Kept in registration order, which decides which object the name and tag searches find first.
    /// </summary>
    private static readonly List<GameObject> allObjects = new();
    private static bool objectsDirty;
    /// <summary>
    /// Target is an absolute moment on the Time.timeD clock, not a remaining delay.
    /// </summary>
    private static readonly List<(double Target, EngineObject Obj)> delayedDestroys = new();
    /// <summary>
    /// Objects already flagged dead whose callbacks and unlinking are still to come.
    /// </summary>
    private static readonly List<EngineObject> pendingDestroy = new();
    internal static int hierarchyVersion;

    internal static void Reset()
    {
        // Everything of the previous run is dead, so stale references (singletons) read as gone.
        foreach (var go in allObjects) MarkDead(go);
        // Templates were taken out of allObjects by MakeTemplate, so they are reached through
        // their roots.
        foreach (var r in templates.Roots) MarkDead(r.owner);
        foreach (var r in persistent.Roots) MarkDead(r.owner);
        foreach (var r in active.Roots) MarkDead(r.owner);
        active = new SceneData("", -1);
        persistent = new SceneData("DontDestroyOnLoad", -1);
        building = 0;
        scripts.Clear();
        scriptSnapshot = Array.Empty<Script>();
        scriptsDirty = false;
        allObjects.Clear();
        objectsDirty = false;
        delayedDestroys.Clear();
        pendingDestroy.Clear();
        templates.Roots.Clear();
        // Raised rather than zeroed, so a version remembered from the previous run does not match.
        hierarchyVersion++;
    }

    /// <summary>
    /// Only sets flags down the subtree; no OnDisable or OnDestroy is called.
    /// </summary>
    private static void MarkDead(GameObject go)
    {
        go.destroyed = true;
        foreach (var c in go.components) c.destroyed = true;
        foreach (var child in go.transformField.children) MarkDead(child.owner);
    }

    internal static long NextCreationOrder() => ++creationCounter;

    internal static void HierarchyChanged() => hierarchyVersion++;

    // ---- registration ----

    internal static void RegisterObject(GameObject go)
    {
        // A new object starts as a root of the active scene; Reparent moves it from there.
        go.sceneData = active;
        active.Roots.Add(go.transformField);
        allObjects.Add(go);
        hierarchyVersion++;
    }

    internal static void OnComponentAdded(Component c)
    {
        // Scripts are registered even when callbacks are held back, so their calling order is
        // settled before they wake.
        if (c is Script s) AddScript(s);
        if (building > 0 || !c.owner.activeInHierarchy) return;
        EnableComponent(c, runAwake: true);
    }

    private static void AddScript(Script s)
    {
        // Keep scripts sorted by (execution order, object creation, add order).
        int lo = 0, hi = scripts.Count;
        // Finds the first slot after all entries that compare lower or equal, so ties keep
        // insertion order. With keys (0,1), (0,3), (5,2), inserting (0,2) narrows the range to
        // slot 1.
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (Compare(scripts[mid], s) <= 0) lo = mid + 1; else hi = mid;
        }
        scripts.Insert(lo, s);
        scriptsDirty = true;
    }

    private static int Compare(Script a, Script b)
    {
        int c = a.executionOrder.CompareTo(b.executionOrder);
        if (c != 0) return c;
        c = a.owner.creationOrder.CompareTo(b.owner.creationOrder);
        return c != 0 ? c : a.addIndex.CompareTo(b.addIndex);
    }

    internal static Script[] Scripts
    {
        get
        {
            if (scriptsDirty)
            {
                // A script destroyed on its own stays listed while destroyQueued is set;
                // FinishDestroy clears that flag and marks the list dirty again. The snapshot can
                // therefore hold dead scripts, and its users must check for them.
                scripts.RemoveAll(s => s.destroyed && !s.destroyQueued);
                scriptSnapshot = scripts.ToArray();
                scriptsDirty = false;
            }
            return scriptSnapshot;
        }
    }

    internal static IReadOnlyList<GameObject> AllObjects
    {
        get
        {
            if (objectsDirty)
            {
                allObjects.RemoveAll(o => o.destroyed);
                objectsDirty = false;
            }
            // This is the live list, not a copy, so objects must not be created while enumerating
            // it.
            return allObjects;
        }
    }

    // ---- hierarchy ----

    internal static void Reparent(Transform t, Transform? newParent)
    {
        // Must be read before unlinking, while the old root still tells the scene. A child
        // detached from a persistent object thus stays persistent.
        var scene = SceneOf(t.owner);
        if (t.parentField != null) t.parentField.children.Remove(t);
        else t.owner.sceneData?.Roots.Remove(t);

        t.parentField = newParent;
        if (newParent != null)
        {
            newParent.children.Add(t);
            // Only roots carry sceneData; SceneOf finds a child's scene by climbing to its root.
            t.owner.sceneData = null;
        }
        else
        {
            t.owner.sceneData = scene;
            scene.Roots.Add(t);
        }
        hierarchyVersion++;
    }

    /// <summary>
    /// An object whose root has no scene data counts as part of the active scene.
    /// </summary>
    internal static SceneData SceneOf(GameObject go) => go.transformField.Root().owner.sceneData ?? active;

    internal static int RootIndex(Transform t) => t.owner.sceneData?.Roots.IndexOf(t) ?? 0;

    internal static List<Transform>? RootList(Transform t) => t.owner.sceneData?.Roots;

    internal static Transform ReplaceTransform(GameObject go, Type type)
    {
        var old = go.transformField;
        // Compares the exact type, so a transform of a derived type is still replaced when its
        // base type is asked for.
        if (old.GetType() == type) return old;
        var tr = (Transform)Activator.CreateInstance(type, true)!;
        tr.owner = go;
        tr.addIndex = old.addIndex;
        tr.CopyLocalFrom(old);
        tr.parentField = old.parentField;
        // Links must be moved both ways, or the children would keep pointing at the discarded
        // transform.
        foreach (var c in old.children) { tr.children.Add(c); c.parentField = tr; }
        if (old.parentField != null)
        {
            int i = old.parentField.children.IndexOf(old);
            // Overwrites the same slot instead of removing and adding, so sibling order is kept.
            // The root list and the component list below are treated likewise.
            old.parentField.children[i] = tr;
        }
        else if (go.sceneData != null)
        {
            int i = go.sceneData.Roots.IndexOf(old);
            if (i >= 0) go.sceneData.Roots[i] = tr;
        }
        int ci = go.components.IndexOf(old);
        go.components[ci] = tr;
        go.transformField = tr;
        // References still held to the old transform now read as destroyed.
        old.destroyed = true;
        tr.OnEngineAttach();
        // CopyLocalFrom ran before the children were attached, so this second pass is what reaches
        // them.
        tr.MarkDirty();
        hierarchyVersion++;
        return tr;
    }

    // ---- activation ----

    internal static void SetActive(GameObject go, bool value)
    {
        if (go.destroyed || go.activeSelfFlag == value) return;
        // Activity in the hierarchy is compared before and after, not the flag alone. Switching an
        // object on under an inactive parent stores the flag but calls nothing until the parent
        // becomes active.
        bool was = go.activeInHierarchy;
        go.activeSelfFlag = value;
        hierarchyVersion++;
        if (building > 0) return;
        bool now = go.activeInHierarchy;
        if (!was && now) ActivateTree(go);
        else if (was && !now) DeactivateTree(go);
    }

    internal static void OnHierarchyActiveMaybeChanged(GameObject go, bool wasActive)
    {
        if (building > 0) return;
        bool now = go.activeInHierarchy;
        if (!wasActive && now) ActivateTree(go);
        else if (wasActive && !now) DeactivateTree(go);
    }

    /// <summary>Awake (once) and OnEnable, depth-first, for a subtree that just became active.</summary>
    internal static void ActivateTree(GameObject go)
    {
        if (go.destroyed || !go.activeSelfFlag) return;
        // Callbacks may add or remove components, so a copy is walked.
        foreach (var c in go.components.ToArray())
        {
            // Checked again on each turn because the previous callback may have destroyed or
            // deactivated this object, which ends the walk.
            if (go.destroyed || !go.activeInHierarchy) return;
            if (c.destroyed) continue;
            EnableComponent(c, runAwake: true);
        }
        // Copied only after the components have run, so children made by their callbacks are
        // included. Those already enabled are not called twice, thanks to the delivered flags.
        foreach (var child in go.transformField.children.ToArray())
        {
            if (go.destroyed || !go.activeInHierarchy) return;
            if (!child.destroyed) ActivateTree(child.owner);
        }
    }

    private static void EnableComponent(Component c, bool runAwake)
    {
        var go = c.owner;
        if (c is Script s)
        {
            // Awake does not depend on enabledFlag: a disabled script on an active object still
            // wakes, but gets no OnEnable.
            if (runAwake && !s.awoken)
            {
                // Set before the call, so a callback that re-enters activation cannot trigger
                // Awake again.
                s.awoken = true;
                if ((s.callbacks & ScriptCallbacks.Awake) != 0) Call(s, static x => x.Awake());
                // Awake may have destroyed or deactivated its own object; OnEnable must then not
                // follow.
                if (go.destroyed || s.destroyed || !go.activeInHierarchy) return;
            }
            if (s.enabledFlag && !s.enableDelivered && s.awoken)
            {
                s.enableDelivered = true;
                if ((s.callbacks & ScriptCallbacks.OnEnable) != 0) Call(s, static x => x.OnEnable());
            }
        }
        else
        {
            c.awoken = true;
            if (c.enabledFlag && !c.enableDelivered)
            {
                c.enableDelivered = true;
                c.OnEngineEnable();
            }
        }
    }

    /// <summary>OnDisable, depth-first, for a subtree that just became inactive; its coroutines stop.</summary>
    internal static void DeactivateTree(GameObject go)
    {
        foreach (var c in go.components.ToArray())
        {
            DisableComponent(c);
            // Coroutines stop for disabled scripts too, since this does not depend on whether
            // OnDisable was delivered.
            if (c is Script s) s.StopAllCoroutines();
        }
        // A child with its own flag off was already inactive, so its subtree needs no callbacks.
        foreach (var child in go.transformField.children.ToArray())
            if (child.owner.activeSelfFlag) DeactivateTree(child.owner);
    }

    private static void DisableComponent(Component c)
    {
        // Without a delivered OnEnable there is no OnDisable. Clearing the flag before the call
        // keeps re-entry from sending it twice.
        if (!c.enableDelivered) return;
        c.enableDelivered = false;
        if (c is Script s)
        {
            if ((s.callbacks & ScriptCallbacks.OnDisable) != 0) Call(s, static x => x.OnDisable());
        }
        else c.OnEngineDisable();
    }

    internal static void OnComponentEnabledChanged(Component c)
    {
        if (c.destroyed || building > 0 || c is Transform) return;
        // On an inactive object only enabledFlag changes; ActivateTree reads it later.
        if (!c.owner.activeInHierarchy) return;
        if (c.enabledFlag) EnableComponent(c, runAwake: true);
        else DisableComponent(c);
    }

    private static void Call(Script s, Action<Script> call)
    {
        // An exception in one script is logged here, so the remaining callbacks still run.
        try { call(s); }
        catch (Exception e) { Debug.LogException(e); }
    }

    // ---- destruction ----

    internal static void Destroy(EngineObject? obj, float delay)
    {
        if (obj == null || obj.destroyed) return;
        if (delay > 0f)
        {
            // At time 10 a delay of 2.5 stores 12.5. Until ProcessDelayedDestroys reaches that
            // moment the object stays fully alive.
            delayedDestroys.Add((Time.timeD + delay, obj));
            return;
        }
        KillNow(obj);
    }

    internal static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        KillNow(obj);
        FinishDestroy(obj);
        // KillNow queued the object, and it is already finished here, so it must leave the queue
        // or FlushDestroys would finish it again.
        pendingDestroy.Remove(obj);
    }

    /// <summary>Marks an object dead at once; its OnDisable and OnDestroy follow at the end of the frame.</summary>
    private static void KillNow(EngineObject obj)
    {
        if (obj is Transform t)
        {
            Debug.LogError($"Destroying the transform of '{t.name}' is not permitted; destroy its game object.");
            return;
        }
        if (obj is GameObject go) KillObject(go);
        else if (obj is Component c) KillComponent(c);
        // Only the object passed in is queued. The rest of its subtree is flagged dead now and
        // gets its callbacks when this one is finished.
        obj.destroyQueued = true;
        pendingDestroy.Add(obj);
        scriptsDirty = true;
        objectsDirty = true;
        hierarchyVersion++;
    }

    private static void KillObject(GameObject go)
    {
        go.destroyed = true;
        foreach (var c in go.components) KillComponent(c);
        foreach (var child in go.transformField.children) KillObject(child.owner);
    }

    private static void KillComponent(Component c)
    {
        // Skips components that died earlier, so their engine shutdown does not run twice.
        if (c.destroyed) return;
        c.destroyed = true;
        // Built-in components leave their systems at once (trigger exits are raised now).
        if (c is not Script && c.enableDelivered)
        {
            c.enableDelivered = false;
            c.OnEngineDisable();
        }
        // enableDelivered is left set for scripts on purpose: CallComponentDestroy reads it later
        // to decide whether OnDisable is owed.
        if (c is Script s)
        {
            s.StopAllCoroutines();
            Scheduler.CancelInvokes(s, null);
        }
    }

    private static void FinishDestroy(EngineObject obj)
    {
        if (obj is GameObject go)
        {
            // Callbacks run before unlinking, so OnDisable and OnDestroy can still reach the
            // parent, children and sibling components.
            CallDestroyCallbacks(go);
            var t = go.transformField;
            if (t.parentField != null) t.parentField.children.Remove(t);
            else go.sceneData?.Roots.Remove(t);
        }
        else if (obj is Component c)
        {
            CallComponentDestroy(c);
            c.owner.components.Remove(c);
        }
        obj.destroyQueued = false;
        scriptsDirty = true;
        hierarchyVersion++;
    }

    private static void CallDestroyCallbacks(GameObject go)
    {
        // A parent's components are called before those of its children, each from a copy because
        // callbacks may change the lists.
        foreach (var c in go.components.ToArray()) CallComponentDestroy(c);
        foreach (var child in go.transformField.children.ToArray()) CallDestroyCallbacks(child.owner);
    }

    private static void CallComponentDestroy(Component c)
    {
        if (c is Script s)
        {
            if (s.enableDelivered)
            {
                s.enableDelivered = false;
                if ((s.callbacks & ScriptCallbacks.OnDisable) != 0) Call(s, static x => x.OnDisable());
            }
            // A script that never woke gets no OnDestroy. Clearing awoken afterwards prevents a
            // second call if the script is visited again.
            if (s.awoken && (s.callbacks & ScriptCallbacks.OnDestroy) != 0) Call(s, static x => x.OnDestroy());
            s.awoken = false;
        }
        c.OnEngineDestroy();
    }

    internal static void ProcessDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        for (int i = 0; i < delayedDestroys.Count; i++)
        {
            var (target, obj) = delayedDestroys[i];
            if (!Time.Reached(Time.timeD, target)) continue;
            // Stepping the index back after the removal keeps the entry that slides into this slot
            // from being skipped.
            delayedDestroys.RemoveAt(i--);
            // The object may have been destroyed by another call while its delay was running.
            if (!obj.destroyed) KillNow(obj);
        }
    }

    internal static void FlushDestroys()
    {
        // Callbacks can destroy further objects. Those land in the emptied queue and are handled
        // by another round, so the queue is empty on return.
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var obj in batch) FinishDestroy(obj);
        }
    }

    // ---- persistence and scenes ----

    internal static void MakePersistent(EngineObject obj)
    {
        // Accepts a game object or one of its components; anything else yields null and is
        // ignored.
        var go = obj is Component c ? c.owner : obj as GameObject;
        if (go == null || go.destroyed) return;
        var root = go.transformField.Root();
        if (root.owner != go && root.parentField == null)
            Debug.LogWarning("MakePersistent only works for root objects; moving its root instead.");
        var rootGo = root.owner;
        // Already persistent, so adding it again would list the root twice.
        if (rootGo.sceneData == persistent) return;
        rootGo.sceneData?.Roots.Remove(root);
        rootGo.sceneData = persistent;
        persistent.Roots.Add(root);
        hierarchyVersion++;
    }

    /// <summary>Templates (loaded prefabs) live outside every scene: no callbacks, invisible to queries.</summary>
    internal static readonly SceneData templates = new("Templates", -1);

    /// <summary>
    /// Expects a root object, as its parent link is left alone and SceneOf goes by the topmost
    /// object.
    /// </summary>
    internal static void MakeTemplate(GameObject root)
    {
        root.sceneData?.Roots.Remove(root.transformField);
        root.sceneData = templates;
        templates.Roots.Add(root.transformField);
        var all = root.GetComponentsInChildren<Transform>(true).Select(t => t.owner).ToHashSet();
        // Leaving both registries hides the whole subtree from name, tag and type searches and
        // from the script calling order.
        allObjects.RemoveAll(all.Contains);
        scripts.RemoveAll(s => all.Contains(s.owner));
        scriptsDirty = true;
        hierarchyVersion++;
    }

    internal static bool IsTemplate(GameObject go) => SceneOf(go) == templates;

    internal static bool IsPersistent(GameObject go) => SceneOf(go) == persistent;

    /// <summary>Ends the current scene: OnDisable then OnDestroy for every object outside the persistent scene.</summary>
    internal static void UnloadActive()
    {
        var roots = active.Roots.ToArray();
        // The first pass kills all the roots before any script callback runs, so during OnDestroy
        // the other objects of the scene already read as destroyed.
        foreach (var r in roots)
            if (!r.destroyed) KillNow(r.owner);
        FlushDestroys();
        active.IsLoaded = false;
        // Drops timers of objects that died with the scene; those of surviving persistent objects
        // keep running.
        delayedDestroys.RemoveAll(d => d.Obj.destroyed);
    }

    internal static void BeginScene(string name, int buildIndex)
    {
        // Only swaps in an empty scene. Objects of the old one are destroyed by UnloadActive,
        // which has to run before this.
        active = new SceneData(name, buildIndex);
        hierarchyVersion++;
    }

    /// <summary>Awake and OnEnable for every active object of the freshly built scene, in hierarchy order.</summary>
    internal static void AwakeScene(SceneData scene)
    {
        // An earlier root's Awake can destroy or switch off a later one, hence the checks for each
        // root of the copied list.
        foreach (var r in scene.Roots.ToArray())
            if (!r.destroyed && r.owner.activeSelfFlag) ActivateTree(r.owner);
    }

    // ---- queries ----

    internal static GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            // For "/UI/Panel/Text" the root name is "UI", and "Panel/Text" is left for
            // Transform.Find. The active scene is searched before the persistent one.
            var trimmed = nameOrPath.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = trimmed[..slash];
            foreach (var scene in new[] { active, persistent })
                foreach (var r in scene.Roots)
                {
                    if (r.destroyed || r.owner.name != rootName) continue;
                    var found = r.Find(trimmed[(slash + 1)..]);
                    // An inactive match does not end the search; another root with the same name
                    // may still hold an active one.
                    if (found != null && found.owner.activeInHierarchy) return found.owner;
                }
            return null;
        }
        // A plain name matches at any depth, not only roots, and inactive objects are passed over.
        foreach (var go in AllObjects)
            if (!go.destroyed && go.name == nameOrPath && go.activeInHierarchy) return go;
        return null;
    }

    internal static GameObject? FindWithTag(string t)
    {
        foreach (var go in AllObjects)
            if (!go.destroyed && go.tag == t && go.activeInHierarchy) return go;
        return null;
    }

    internal static GameObject[] FindAllWithTag(string t) =>
        AllObjects.Where(go => !go.destroyed && go.tag == t && go.activeInHierarchy).ToArray();

    internal static T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var go in AllObjects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            foreach (var c in go.components)
            {
                if (c.destroyed || c is not T t) continue;
                // enabledFlag filters scripts only; a disabled built-in component on an active
                // object is still returned.
                if (!includeInactive && !c.enabledFlag && c is Script) continue;
                list.Add(t);
            }
        }
        return list.ToArray();
    }

    internal static void SendMessage(GameObject go, string method, object? value)
    {
        foreach (var c in go.components.ToArray())
        {
            if (c is not Script s || c.destroyed) continue;
            // Matches by exact name, public or not. Scripts without the method are skipped
            // silently, and disabled scripts receive the message too.
            var m = s.GetType().GetMethod(method,
                System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
            if (m == null) continue;
            // The value is dropped when the method takes no parameters. Reflection wraps errors
            // thrown inside the method, so the inner exception is logged when there is one.
            try { m.Invoke(s, m.GetParameters().Length == 0 ? null : new[] { value }); }
            catch (Exception e) { Debug.LogException(e.InnerException ?? e); }
        }
    }
}
