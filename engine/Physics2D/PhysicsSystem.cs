/*
 * Keeps the registered colliders and bodies in id order, advances the simulation one fixed step at
 * a time, and turns mouse state into pointer callbacks. In FixedStep the spring joints queue their
 * forces, PhysicsDynamics moves the bodies and fills the touching list, and ContactTracker works
 * from that list. PointerPass remembers the pressed object in pointerTarget between calls, so drag
 * and up go to the object that received the down. The state is static, and Reset clears it along
 * with that of the helper classes.
 */
namespace Engine;

/// <summary>The physics pass of the frame: fixed steps, contacts, and pointer callbacks on colliders.</summary>
internal static class PhysicsSystem
{
    internal static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    internal static Vector2 gravity = DefaultGravity;

    /// <summary>Bumped whenever bodies come or go, so colliders look up their body again.</summary>
    internal static int bodyGeneration;

    private static int nextColliderId;
    private static int nextBodyId;
    private static readonly List<Collider2D> colliders = new();
    private static readonly List<Rigidbody2D> bodies = new();
    /// <summary>
    /// One list reused by every step: PhysicsDynamics.Step fills it, the collision pass reads it,
    /// and the next FixedStep hands it to Recycle first.
    /// </summary>
    private static readonly List<TouchInfo> touching = new();

    /// <summary>
    /// Object that received the last pointer down and still waits for its up; null when no press is
    /// being followed.
    /// </summary>
    private static GameObject? pointerTarget;

    /// <summary>Enabled colliders on active objects, oldest first.</summary>
    internal static List<Collider2D> Colliders => colliders;

    /// <summary>Enabled bodies on active objects, oldest first.</summary>
    internal static List<Rigidbody2D> Bodies => bodies;

    internal static void Reset()
    {
        gravity = DefaultGravity;
        bodyGeneration++;
        nextColliderId = 0;
        nextBodyId = 0;
        colliders.Clear();
        bodies.Clear();
        touching.Clear();
        pointerTarget = null;
        ContactTracker.Reset();
        PhysicsDynamics.Reset();
        SpringJoint2D.Reset();
        LayerMask.Reset();
    }

    /// <summary>
    /// Increments before returning, so the first id after a Reset is 1 and later objects get higher
    /// ids.
    /// </summary>
    internal static int NextColliderId() => ++nextColliderId;

    internal static int NextBodyId() => ++nextBodyId;

    /// <summary>
    /// The registered flag makes a repeated call do nothing, so a collider can't be listed twice.
    /// </summary>
    internal static void Register(Collider2D c)
    {
        if (c.registered) return;
        c.registered = true;
        InsertById(colliders, c, static x => x.colliderId);
    }

    internal static void Unregister(Collider2D c)
    {
        if (!c.registered) return;
        c.registered = false;
        colliders.Remove(c);
        ContactTracker.OnColliderGone(c);
    }

    internal static void Register(Rigidbody2D rb)
    {
        if (rb.registered) return;
        rb.registered = true;
        bodyGeneration++;
        InsertById(bodies, rb, static x => x.bodyId);
    }

    internal static void Unregister(Rigidbody2D rb)
    {
        if (!rb.registered) return;
        rb.registered = false;
        bodyGeneration++;
        bodies.Remove(rb);
    }

    /// <summary>
    /// Called when a body stops being simulated; its contacts end, but it stays in the bodies list.
    /// </summary>
    internal static void OnBodyLeft(Rigidbody2D rb) => ContactTracker.OnBodyGone(rb);

    /// <summary>
    /// Binary search for the first entry whose id is not below the new one, which keeps the list
    /// oldest first even when an old object is enabled again. With ids 1, 4, 7 and a new 5: mid 1
    /// holds 4, so lo becomes 2; mid 2 holds 7, so hi becomes 2; the item goes in at index 2.
    /// </summary>
    private static void InsertById<T>(List<T> list, T item, Func<T, int> id)
    {
        int key = id(item);
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (id(list[mid]) < key) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, item);
    }

    /// <summary>One fixed step: sync transforms, step bodies, raise contact callbacks.</summary>
    internal static void FixedStep(float dt)
    {
        PhysicsDynamics.Recycle(touching);
        // Springs must come before the step, because they only queue forces on the bodies for it
        // to use.
        SpringJoint2D.ApplyAll();
        // When Step returns false, neither contact pass runs.
        if (!PhysicsDynamics.Step(dt, touching)) return;
        ContactTracker.CollisionPass(touching);
        ContactTracker.TriggerPass();
    }

    /// <summary>Pointer down/drag/up on the collider picked under the primary pointer.</summary>
    internal static void PointerPass()
    {
        // A target that was destroyed or deactivated is dropped without a PointerUp.
        if (pointerTarget != null && (!EngineObject.IsAlive(pointerTarget) || !pointerTarget.activeInHierarchy))
            pointerTarget = null;

        if (Input.GetMouseButtonDown(0))
        {
            // A new press while a target is still held closes the old press first, so downs and
            // ups stay paired.
            if (pointerTarget != null) SendPointer(pointerTarget, ScriptCallbacks.PointerUp);
            pointerTarget = null;
            var cam = Camera.main;
            if (cam == null) return;
            var world = cam.ScreenToWorldPoint(Input.mousePosition);
            // The inverted single-bit mask lets every layer through except the ignore-raycast one.
            var hit = Physics2D.PickAt(new Vector2(world.x, world.y), ~(1 << Physics2D.IgnoreRaycastLayerIndex));
            if (hit == null) return;
            pointerTarget = hit.gameObject;
            SendPointer(pointerTarget, ScriptCallbacks.PointerDown);
            // Press and release can fall within one frame. The up is then sent at once, after
            // checking that the down callback left the object alive and active.
            if (pointerTarget != null && !Input.GetMouseButton(0))
            {
                var released = pointerTarget;
                pointerTarget = null;
                if (EngineObject.IsAlive(released) && released.activeInHierarchy) SendPointer(released, ScriptCallbacks.PointerUp);
            }
            return;
        }

        if (pointerTarget == null) return;
        if (Input.GetMouseButton(0))
        {
            SendPointer(pointerTarget, ScriptCallbacks.PointerDrag);
            return;
        }
        var target = pointerTarget;
        // Cleared before the callback, so code run by PointerUp already finds no press in
        // progress.
        pointerTarget = null;
        SendPointer(target, ScriptCallbacks.PointerUp);
    }

    private static void SendPointer(GameObject go, ScriptCallbacks flag)
    {
        // Iterates over a copy, since a callback may add or remove components.
        foreach (var c in go.components.ToArray())
        {
            if (c is not Script s || (s.callbacks & flag) == 0 || !s.enableDelivered || s.destroyed) continue;
            // Checked again for each script, because an earlier handler may have destroyed or
            // deactivated the object; the remaining scripts then get nothing.
            if (go.destroyed || !go.activeInHierarchy) return;
            try
            {
                switch (flag)
                {
                    case ScriptCallbacks.PointerDown: s.OnPointerDown(); break;
                    case ScriptCallbacks.PointerDrag: s.OnPointerDrag(); break;
                    default: s.OnPointerUp(); break;
                }
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void OnSceneUnloaded()
    {
        gravity = DefaultGravity;
    }
}
