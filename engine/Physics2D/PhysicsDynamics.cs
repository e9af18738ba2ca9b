/*
 * Runs one fixed step of 2D physics on a cached set of solver bodies. Step calls Sync, which
 * matches moving rigidbodies and nearby solid colliders to BodyProxy objects, then runs the
 * solver; WriteBack copies poses and velocities out, and CollectTouching reports the contacts.
 * Proxies and fixtures live across steps and are rebuilt when the body type or local shape
 * changes, while transform versions tell an outside move from one WriteBack made. The state and
 * scratch lists are static and shared, so calls must not overlap, and Reset has to replace the
 * world and the caches together.
 */
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ACircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AEdge = nkast.Aether.Physics2D.Collision.Shapes.EdgeShape;
using AFixedArray2 = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;
using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using ASolver = nkast.Aether.Physics2D.Dynamics.SolverIterations;
using ATriangulate = nkast.Aether.Physics2D.Common.Decomposition.Triangulate;
using ATriAlgo = nkast.Aether.Physics2D.Common.Decomposition.TriangulationAlgorithm;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine;

/// <summary>
/// Dynamics through Aether: moving bodies, and the solid static colliders near dynamic ones, are mirrored into
/// its world each fixed step. Gravity is applied per body (so gravity scales, negative ones too, and run-time
/// gravity changes work); poses are written back to transforms keeping z.
/// </summary>
internal static class PhysicsDynamics
{
    /// <summary>A kinematic body dragged by its transform is moved at most this fast (units/s), then placed.</summary>
    internal const float MaxDragSpeed = 30f;

    /// <summary>
    /// Radians per second, which is two full turns per second. It caps the turn speed of a dragged
    /// kinematic body as MaxDragSpeed caps its travel.
    /// </summary>
    private const float MaxDragTurn = 4f * MathF.PI;
    private const float Friction = 0.4f;
    /// <summary>
    /// Local shapes are recomputed from world coordinates, so rounding shifts their numbers
    /// slightly. Differences up to this size do not rebuild fixtures.
    /// </summary>
    private const float KeyTolerance = 1e-4f;
    private const int MaxPolygonVertices = 8;

    /// <summary>
    /// Replaced as a whole by Reset. The bodies held in proxies belong to this instance and mean
    /// nothing to another one.
    /// </summary>
    private static AWorld world = NewWorld();
    /// <summary>
    /// Keyed by Rigidbody2D for moving bodies and by Collider2D for static ones, compared by
    /// reference. Each entry stands for one body in the world, so removing an entry must also
    /// remove its body, as Sync does.
    /// </summary>
    private static readonly Dictionary<object, BodyProxy> proxies = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The proxies synced for the current step. Sync refills it and WriteBack walks it.
    /// </summary>
    private static readonly List<BodyProxy> active = new();
    /// <summary>
    /// Approach velocity per collider pair for contacts that began in the current step, stored as
    /// the higher colliderId's velocity relative to the lower one's.
    /// </summary>
    private static readonly Dictionary<long, Vector2> impacts = new();
    private static Vector2 lastGravity = PhysicsSystem.DefaultGravity;

    /// <summary>Gravity changed: resting bodies must feel it.</summary>
    private static bool wakeAll;
    /// <summary>
    /// Lets one shape warning through until Reset, since a failing shape may be retried step after
    /// step.
    /// </summary>
    private static bool warnedShape;

    /// <summary>
    /// Not readonly, because world.Step takes it by reference. AutoClearForces drops the forces
    /// after each step, which is why SyncBody applies gravity anew each time.
    /// </summary>
    private static ASolver iterations = new()
    {
        VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20,
        AutoClearForces = true,
    };

    /// <summary>
    /// Counts static bodies too, so the number changes as colliders come into or drop out of reach
    /// of dynamic bodies.
    /// </summary>
    internal static int BodyCount => world.BodyList.Count;

    internal static void Reset()
    {
        // The proxies must go along with the old world, or the next Sync would go on using bodies
        // that the new world does not hold.
        world = NewWorld();
        proxies.Clear();
        active.Clear();
        impacts.Clear();
        lastGravity = PhysicsSystem.DefaultGravity;
        warnedShape = false;
    }

    private static AWorld NewWorld()
    {
        // World gravity stays zero because SyncBody adds gravity as a force per body; a value here
        // would be added on top of that.
        var w = new AWorld(AVec.Zero);
        w.ContactManager.BeginContact = OnBeginContact;
        return w;
    }

    // Velocities before the solver runs: what the colliding sides brought into the impact.
    private static bool OnBeginContact(AContact contact)
    {
        // The fixture tags are set in Add, and they lead from a solver contact back to the
        // colliders.
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
        {
            var va = contact.FixtureA.Body.LinearVelocity;
            var vb = contact.FixtureB.Body.LinearVelocity;
            var rel = new Vector2(vb.X - va.X, vb.Y - va.Y);
            // The sign follows the ids, not the solver's fixture order. With a.colliderId 5 and
            // b.colliderId 3, rel is b minus a, so it is negated to give 5 relative to 3, the same
            // order CollectTouching uses.
            impacts[ContactPair.Key(a, b)] = a.colliderId < b.colliderId ? rel : -rel;
        }
        // Returning true keeps the contact enabled; false would let the two shapes pass through
        // each other.
        return true;
    }

    /// <summary>Steps the simulation; false when there was no time to step (the touches are then unknown).</summary>
    internal static bool Step(float dt, List<TouchInfo> touching)
    {
        // Leaves before Sync, so pending forces and targets stay on the bodies for the next real
        // step, and no velocity is divided by zero.
        if (dt <= 0f) return false;
        Sync(dt);
        // With nothing to simulate the answer is still true: the touches are known, and there are
        // none.
        if (active.Count == 0) return true;
        // Must come right before the solver, which fills it through OnBeginContact.
        // CollectTouching then finds only this step's impacts and uses current velocities for
        // older contacts.
        impacts.Clear();
        world.Step(dt, ref iterations);
        WriteBack();
        CollectTouching(touching);
        return true;
    }

    // ---- mirror the scene into the simulation ----

    private static readonly Dictionary<Rigidbody2D, List<Collider2D>> bodyParts = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Solid colliders without a moving rigidbody. They are only candidates: Sync gives a body to
    /// those that overlap one of the regions.
    /// </summary>
    private static readonly List<Collider2D> staticSolids = new();
    /// <summary>
    /// One grown bounding box per dynamic body that has colliders. Sync must fill these before it
    /// tests the static colliders.
    /// </summary>
    private static readonly List<(Vector2 Min, Vector2 Max)> regions = new();

    // Lists of last step's body parts, kept for the next step.
    private static readonly Stack<List<Collider2D>> spareParts = new();

    private static void Sync(float dt)
    {
        // The lists go back to the pool before the dictionary is cleared, so a steady scene reuses
        // them instead of allocating new ones each step.
        foreach (var parts in bodyParts.Values)
        {
            parts.Clear();
            spareParts.Push(parts);
        }
        bodyParts.Clear();
        staticSolids.Clear();
        regions.Clear();
        foreach (var c in PhysicsSystem.Colliders)
        {
            // Triggers never reach the solver, so the touches collected here are between solid
            // colliders only.
            if (c.isTrigger || !c.TakesPart || c.Shape.IsEmpty) continue;
            var rb = c.attachedRigidbody;
            if (rb != null && rb.Moves)
            {
                if (!bodyParts.TryGetValue(rb, out var list))
                    bodyParts[rb] = list = spareParts.Count > 0 ? spareParts.Pop() : new List<Collider2D>();
                list.Add(c);
            }
            else staticSolids.Add(c);
        }

        var gravity = PhysicsSystem.gravity;
        // Compared once per step and read in SyncBody. Sleeping bodies get no gravity force, so
        // without this a change of gravity would leave them hanging.
        wakeAll = gravity != lastGravity;
        lastGravity = gravity;

        // Starts a mark and sweep: proxies not marked as seen by the loops below are removed at
        // the end.
        foreach (var p in proxies.Values) p.Seen = false;
        active.Clear();

        foreach (var rb in PhysicsSystem.Bodies)
        {
            if (!rb.Moves || !rb.owner.activeInHierarchy) continue;
            // A moving body without solid colliders still gets a proxy, so its velocity and forces
            // go on moving it.
            var parts = bodyParts.TryGetValue(rb, out var l) ? l : null;
            var proxy = SyncBody(rb, parts, dt);
            proxy.Seen = true;
            active.Add(proxy);
            // Only dynamic bodies pull static colliders in, since the solver makes no contacts
            // between kinematic and static bodies.
            if (rb.bodyType == RigidbodyType2D.Dynamic && parts != null && parts.Count > 0)
            {
                var min = new Vector2(float.PositiveInfinity, float.PositiveInfinity);
                var max = -min;
                foreach (var c in parts) { min = Vector2.Min(min, c.Shape.Min); max = Vector2.Max(max, c.Shape.Max); }
                // Half a unit plus twice the distance covered in this step. At speed 10 and dt
                // 0.02 that is 0.5 + 10 * 0.02 * 2 = 0.9 units on each side, so a wall is present
                // before the body reaches it.
                float margin = 0.5f + rb.velocity.magnitude * dt * 2f;
                var m = new Vector2(margin, margin);
                regions.Add((min - m, max + m));
            }
        }

        foreach (var c in staticSolids)
        {
            var s = c.Shape;
            bool near = false;
            foreach (var (min, max) in regions)
                if (s.BoundsOverlap(min, max)) { near = true; break; }
            if (!near) continue;
            var proxy = SyncStatic(c);
            proxy.Seen = true;
            active.Add(proxy);
        }

        // Owners are gathered first so that proxies is not changed while it is walked. A static
        // collider that is merely out of reach loses its body here too, and gets a new one when
        // something dynamic comes near.
        List<object>? stale = null;
        foreach (var (owner, p) in proxies)
            if (!p.Seen) (stale ??= new()).Add(owner);
        if (stale != null)
            foreach (var owner in stale)
            {
                world.Remove(proxies[owner].Body);
                proxies.Remove(owner);
            }
    }

    private static BodyProxy SyncBody(Rigidbody2D rb, List<Collider2D>? parts, float dt)
    {
        // The order of the steps below matters: pose, fixtures, mass, velocity, sleep, forces,
        // move targets and last the frozen axes, because later steps read or override what earlier
        // ones set.
        var type = rb.bodyType == RigidbodyType2D.Kinematic ? ABodyType.Kinematic : ABodyType.Dynamic;
        var t = rb.transform;
        // A change of body type makes a new body, which starts from the pose and velocity held by
        // the rigidbody.
        if (proxies.TryGetValue(rb, out var proxy) && proxy.Type != type)
        {
            world.Remove(proxy.Body);
            proxies.Remove(rb);
            proxy = null;
        }

        bool fresh = proxy == null;
        if (proxy == null)
        {
            var (pos, angle) = PoseOf(t);
            var body = world.CreateBody(new AVec(pos.x, pos.y), angle, type);
            proxy = new BodyProxy(rb, null, body, type);
            body.Tag = proxy;
            body.SleepingAllowed = true;
            body.LinearVelocity = Vec(rb.velocity);
            body.AngularVelocity = rb.angularVelocity * Mathf.Deg2Rad;
            body.Awake = !rb.sleeping;
            proxy.Source = t;
            proxy.SourceVersion = t.version;
            proxies[rb] = proxy;
        }
        var b = proxy.Body;
        proxy.Dragged = false;
        proxy.RestoreVelocity = false;

        // WriteBack stores the version after its own writes, so a difference here means that
        // something else has changed the transform since.
        if (!fresh && (proxy.Source != t || proxy.SourceVersion != t.version))
        {
            var (pos, angle) = PoseOf(t);
            // The solver's angle may run past a full turn, so only the shortest difference is
            // added to it. From 6.2 to a transform angle of 0.1 the raw difference is -6.1, which
            // wraps to about 0.18 and gives 6.38, not a spin backwards.
            float turn = WrapAngle(angle - b.Rotation);
            var delta = new Vector2(pos.x - b.Position.X, pos.y - b.Position.Y);
            if (type == ABodyType.Kinematic && rb.moveTarget == null && rb.rotationTarget == null)
            {
                // Dragged by its transform: move by velocity so that what it pushes is not thrown away.
                proxy.Dragged = true;
                // WriteBack puts the body exactly here after the step, making up for what the
                // speed limit cut off. A drag of 1 unit in 0.02 s asks for 50 units/s, is held to
                // 30 and covers 0.6 units during the solve.
                proxy.DragTarget = pos;
                proxy.DragAngle = b.Rotation + turn;
                b.LinearVelocity = Vec(Vector2.ClampMagnitude(delta / dt, MaxDragSpeed));
                b.AngularVelocity = Math.Clamp(turn / dt, -MaxDragTurn, MaxDragTurn);
            }
            else if (delta.sqrMagnitude > 1e-12f || MathF.Abs(turn) > 1e-6f)
            {
                // A teleport wakes the body, since whatever it rested on may be gone. The
                // thresholds above keep rounding alone from waking a sleeper.
                b.SetTransform(new AVec(pos.x, pos.y), b.Rotation + turn);
                b.Awake = true;
            }
            proxy.Source = t;
            proxy.SourceVersion = t.version;
        }

        bool rebuilt = SyncParts(proxy, parts, b.Position, b.Rotation);
        // Must follow SyncParts: the density is worked out from the fixtures' area, and new
        // fixtures bring their own default density of 1.
        if (type == ABodyType.Dynamic && (rebuilt || proxy.MassUsed != rb.mass || proxy.InertiaUsed != rb.inertia)) ApplyMass(proxy, rb.mass, rb.inertia);

        b.LinearDamping = rb.drag;
        b.AngularDamping = rb.angularDrag;
        bool fixedRotation = type == ABodyType.Dynamic && rb.freezeRotation;
        if (fixedRotation != proxy.FixedRotation)
        {
            b.FixedRotation = fixedRotation;
            proxy.FixedRotation = fixedRotation;
        }

        if (!proxy.Dragged)
        {
            // Only values written by other code since the last step are pushed in. Otherwise the
            // solver keeps its own velocity, and a dragged body keeps the one computed from the
            // drag.
            if (rb.velocityDirty) b.LinearVelocity = Vec(rb.velocity);
            if (rb.angularDirty) b.AngularVelocity = rb.angularVelocity * Mathf.Deg2Rad;
        }
        // Set after the velocities, because giving a body a non-zero velocity wakes it and would
        // undo a requested sleep.
        if (rb.sleepDirty) b.Awake = !rb.sleeping;
        if (wakeAll && type == ABodyType.Dynamic) b.Awake = true;

        // Forces act on dynamic bodies only. What was queued on a kinematic one is dropped by
        // ClearPending below.
        if (type == ABodyType.Dynamic)
        {
            if (rb.pendingForce != Vector2.zero) b.ApplyForce(Vec(rb.pendingForce));
            if (rb.pendingImpulse != Vector2.zero) b.ApplyLinearImpulse(Vec(rb.pendingImpulse));
            if (rb.pendingTorque != 0f) b.ApplyTorque(rb.pendingTorque);
            if (rb.pendingAngularImpulse != 0f) b.ApplyAngularImpulse(rb.pendingAngularImpulse);
            if (rb.pendingPointForces is { Count: > 0 } pf)
                foreach (var (f, p, mode) in pf)
                {
                    if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(Vec(f), Vec(p));
                    else b.ApplyForce(Vec(f), Vec(p));
                }
            // Sleeping bodies are skipped because applying a force would wake them, and they would
            // never come to rest.
            if (b.Awake && rb.gravityScale != 0f)
            {
                // Scaled by mass so that the acceleration does not depend on it. With mass 2,
                // gravityScale 0.5 and gravity -9.81 the force is -9.81 and the acceleration
                // -4.905.
                var g = PhysicsSystem.gravity * (rb.gravityScale * b.Mass);
                if (g != Vector2.zero) b.ApplyForce(Vec(g));
            }
        }

        proxy.MoveTarget = rb.moveTarget;
        // Expressed near the solver's running angle, so that WriteBack can set it without a jump
        // of whole turns.
        proxy.TurnTarget = rb.rotationTarget is { } deg ? b.Rotation + WrapAngle(deg * Mathf.Deg2Rad - b.Rotation) : null;
        if (rb.moveTarget is { } target)
        {
            // The velocity that reaches the target in one step replaces the body's own, which is
            // saved first and put back by WriteBack. A target 0.1 units away at dt 0.02 gives 5
            // units/s for this step only.
            SaveVelocity(proxy);
            b.LinearVelocity = new AVec((target.x - b.Position.X) / dt, (target.y - b.Position.Y) / dt);
        }
        if (rb.rotationTarget is { } targetDeg)
        {
            SaveVelocity(proxy);
            b.AngularVelocity = WrapAngle(targetDeg * Mathf.Deg2Rad - b.Rotation) / dt;
        }

        // Taken after any teleport and before the solve. WriteBack compares with these, so it
        // writes only what the solver itself moved.
        proxy.PrePosition = new Vector2(b.Position.X, b.Position.Y);
        proxy.PreAngle = b.Rotation;
        if (type == ABodyType.Dynamic && (rb.constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            // Comes after impulses and move targets, so a frozen axis beats them all. Contacts and
            // forces can still push along it during the solve, so WriteBack enforces it again.
            var v = b.LinearVelocity;
            if ((rb.constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
            if ((rb.constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
            b.LinearVelocity = v;
        }
        // Everything queued has now been used, so each force, impulse and target counts for one
        // step.
        rb.ClearPending();
        return proxy;
    }

    private static void SaveVelocity(BodyProxy proxy)
    {
        // Only the first call may save. With both a move and a rotation target, the second call
        // would otherwise store the temporary move velocity as the real one.
        if (proxy.RestoreVelocity) return;
        proxy.RestoreVelocity = true;
        proxy.SavedVelocity = new Vector2(proxy.Body.LinearVelocity.X, proxy.Body.LinearVelocity.Y);
        proxy.SavedAngular = proxy.Body.AngularVelocity;
    }

    private static BodyProxy SyncStatic(Collider2D c)
    {
        // Static proxies are keyed by the collider itself and hold a single part, so each solid
        // static collider has its own body.
        var t = c.transform;
        if (!proxies.TryGetValue(c, out var proxy))
        {
            var (at, turn) = PoseOf(t);
            var body = world.CreateBody(new AVec(at.x, at.y), turn, ABodyType.Static);
            proxy = new BodyProxy(null, c, body, ABodyType.Static);
            body.Tag = proxy;
            proxies[c] = proxy;
        }
        var part = proxy.Parts.Count > 0 ? proxy.Parts[0] : null;
        // The usual way out for scenery that has not changed: no shape is read and no key is
        // built.
        if (part != null && part.Source == t && part.SourceVersion == t.version && part.ShapeVersion == c.shapeVersion && !c.RebuildAlways)
            return proxy;
        // The body stands where the collider's object is: a collider that was only moved keeps its fixtures.
        var b = proxy.Body;
        var (pos, angle) = PoseOf(t);
        if (b.Position.X != pos.x || b.Position.Y != pos.y || b.Rotation != angle) b.SetTransform(new AVec(pos.x, pos.y), angle);
        oneCollider.Add(c);
        // SyncParts records the new versions that the shortcut above tests. The shared list is
        // emptied even when it throws, or the next static body would receive this collider too.
        try { SyncParts(proxy, oneCollider, b.Position, b.Rotation); }
        finally { oneCollider.Clear(); }
        return proxy;
    }

    // The one collider of a static proxy, in the list form SyncParts takes.
    private static readonly List<Collider2D> oneCollider = new(1);

    // The local shape key of the collider being synced, compared with the one its fixtures were made from.
    private static readonly List<float> scratchKey = new();

    /// <summary>Makes the fixtures match the colliders, rebuilding only those whose local shape changed.</summary>
    private static bool SyncParts(BodyProxy proxy, List<Collider2D>? colliders, AVec bodyPos, float bodyAngle)
    {
        // Parts are marked while the colliders are walked, and unmarked ones are removed at the
        // end. The result tells SyncBody that the mass must be spread again.
        bool changed = false;
        foreach (var part in proxy.Parts) part.Seen = false;
        if (colliders != null)
        {
            // The negated angle undoes the body's rotation, which takes world points into body
            // space.
            float cos = MathF.Cos(-bodyAngle), sin = MathF.Sin(-bodyAngle);
            var origin = new Vector2(bodyPos.X, bodyPos.Y);
            foreach (var c in colliders)
            {
                BodyProxy.Part? part = null;
                foreach (var p in proxy.Parts)
                    if (p.Collider == c) { part = p; break; }
                if (part == null)
                {
                    part = new BodyProxy.Part(c);
                    proxy.Parts.Add(part);
                }
                part.Seen = true;
                var t = c.transform;
                // Parts of moving bodies always go on to the key comparison, because their local
                // shape also depends on the pose of the body.
                if (part.Source == t && part.SourceVersion == t.version && part.ShapeVersion == c.shapeVersion && !c.RebuildAlways &&
                    proxy.Type == ABodyType.Static)
                    continue;
                var shape = c.Shape;
                // The key is read straight off the world shape: the local copy is only made for new fixtures.
                KeyOf(shape, origin, cos, sin, scratchKey);
                part.Source = t;
                part.SourceVersion = t.version;
                part.ShapeVersion = c.shapeVersion;
                // The stored key stays the one the fixtures were made from, so small drifts add up
                // against it and rebuild once they pass the tolerance. A part without fixtures is
                // always tried again.
                if (part.Fixtures.Count > 0 && SameKey(part.Key, scratchKey)) continue;
                foreach (var f in part.Fixtures) proxy.Body.Remove(f);
                part.Fixtures.Clear();
                part.Key = scratchKey.ToArray();
                CreateFixtures(proxy.Body, part, ToLocal(shape, origin, cos, sin));
                changed = true;
            }
        }
        // Runs backwards so that RemoveAt does not shift parts still to be visited.
        for (int i = proxy.Parts.Count - 1; i >= 0; i--)
        {
            var part = proxy.Parts[i];
            if (part.Seen) continue;
            foreach (var f in part.Fixtures) proxy.Body.Remove(f);
            proxy.Parts.RemoveAt(i);
            changed = true;
        }
        return changed;
    }

    private static void ApplyMass(BodyProxy proxy, float mass, float inertia)
    {
        // Overlapping fixtures count in full, so a capsule's area is its box plus two whole
        // circles. The total mass still comes out as asked, because the density is divided by that
        // same sum: mass 6 over area 3 gives density 2.
        float area = 0f;
        foreach (var part in proxy.Parts)
            foreach (var f in part.Fixtures) area += f.Shape.MassData.Area;
        float density = area > 1e-9f ? mass / area : 1f;
        foreach (var part in proxy.Parts)
            foreach (var f in part.Fixtures)
                if (f.Shape.MassData.Area > 0f) f.Shape.Density = density;
        // Recomputes mass and inertia from the densities, so the explicit values below have to be
        // set after it.
        proxy.Body.ResetMassData();
        // Edges have no area to carry a density, so the mass is given to the body directly.
        if (area <= 1e-9f) proxy.Body.Mass = mass;
        // An inertia of zero or less keeps the value derived from the shapes.
        if (inertia > 0f) proxy.Body.Inertia = inertia;
        proxy.MassUsed = mass;
        proxy.InertiaUsed = inertia;
    }

    // ---- shapes ----

    private static Vector2 ToLocal(Vector2 p, Vector2 origin, float cos, float sin)
    {
        var d = p - origin;
        // For origin (1, 0), a body turned by 90 degrees and p (1, 2), d is (0, 2), cos 0 and sin
        // -1, which gives (2, 0): two units along the body's own x axis.
        return new Vector2(d.x * cos - d.y * sin, d.x * sin + d.y * cos);
    }

    private static WorldShape ToLocal(WorldShape s, Vector2 origin, float cos, float sin)
    {
        var local = new WorldShape();
        // Makes new rings and leaves the collider's world shape untouched. Radii are kept, since
        // moving and turning do not change them.
        foreach (var ring in s.Rings)
        {
            var r = new Vector2[ring.Length];
            for (int i = 0; i < ring.Length; i++) r[i] = ToLocal(ring[i], origin, cos, sin);
            local.Rings.Add(r);
        }
        foreach (var seg in s.Rounds)
            local.Rounds.Add(new RoundSegment(ToLocal(seg.A, origin, cos, sin), ToLocal(seg.B, origin, cos, sin), seg.Radius));
        return local;
    }

    /// <summary>The numbers of the shape as seen from the body (origin, turned by cos and sin), into k.</summary>
    private static void KeyOf(WorldShape s, Vector2 origin, float cos, float sin, List<float> k)
    {
        // Each ring gives its length and then its points, and each round gives five numbers. A
        // triangle with one circle makes 1 + 6 + 1 + 5 = 13 entries.
        k.Clear();
        foreach (var ring in s.Rings)
        {
            k.Add(ring.Length);
            foreach (var p in ring)
            {
                var q = ToLocal(p, origin, cos, sin);
                k.Add(q.x);
                k.Add(q.y);
            }
        }
        // Parts rings from rounds. No ring length is negative, so shapes with different structure
        // do not read as the same.
        k.Add(-1f);
        foreach (var r in s.Rounds)
        {
            var a = ToLocal(r.A, origin, cos, sin);
            var b = ToLocal(r.B, origin, cos, sin);
            k.Add(a.x); k.Add(a.y); k.Add(b.x); k.Add(b.y); k.Add(r.Radius);
        }
    }

    private static bool SameKey(float[] a, List<float> b)
    {
        if (a.Length != b.Count) return false;
        for (int i = 0; i < a.Length; i++)
            if (MathF.Abs(a[i] - b[i]) > KeyTolerance) return false;
        return true;
    }

    private static void CreateFixtures(ABody body, BodyProxy.Part part, WorldShape local)
    {
        // The solver accepts only convex polygons, so a ring may become several fixtures that all
        // carry the same collider tag.
        foreach (var ring in local.Rings)
            foreach (var piece in ConvexPieces(ring))
                Add(body, part, new APolygon(piece, 1f));
        foreach (var r in local.Rounds)
        {
            if (r.IsPoint)
            {
                // A point without a radius makes no fixture at all.
                if (r.Radius > 0f) Add(body, part, new ACircle(r.Radius, 1f) { Position = Vec(r.A) });
                continue;
            }
            if (r.Radius <= 0f)
            {
                Add(body, part, new AEdge(Vec(r.A), Vec(r.B)));
                continue;
            }
            // A thick segment is a box with a circle at each end. From (0, 0) to (2, 0) with
            // radius 0.5, side is (0, 0.5) and the box runs from (0, -0.5) to (2, 0.5).
            var axis = (r.B - r.A).normalized;
            var side = new Vector2(-axis.y, axis.x) * r.Radius;
            var box = new AVertices { Vec(r.A - side), Vec(r.B - side), Vec(r.B + side), Vec(r.A + side) };
            box.ForceCounterClockWise();
            Add(body, part, new APolygon(box, 1f));
            Add(body, part, new ACircle(r.Radius, 1f) { Position = Vec(r.A) });
            Add(body, part, new ACircle(r.Radius, 1f) { Position = Vec(r.B) });
        }
    }

    private static void Add(ABody body, BodyProxy.Part part, AShape shape)
    {
        // A shape the solver rejects costs only that fixture; the other pieces of the collider are
        // still added.
        try
        {
            var f = body.CreateFixture(shape);
            f.Tag = part.Collider;
            f.Friction = Friction;
            f.Restitution = 0f;
            part.Fixtures.Add(f);
        }
        catch (Exception e)
        {
            WarnShape(part.Collider, e);
        }
    }

    private static void WarnShape(Collider2D c, Exception e)
    {
        if (warnedShape) return;
        warnedShape = true;
        Debug.LogWarning($"Physics shape of '{c.name}' could not be simulated: {e.Message}");
    }

    /// <summary>Convex pieces of at most eight corners, counter-clockwise; degenerate outlines give none.</summary>
    internal static List<AVertices> ConvexPieces(Vector2[] ring)
    {
        var result = new List<AVertices>();
        var v = new AVertices(ring.Length);
        foreach (var p in ring)
        {
            // Points closer than 1e-5 units (1e-10 squared) are merged, because edges of almost no
            // length have no usable normal.
            var q = Vec(p);
            if (v.Count > 0 && DistSq(v[^1], q) < 1e-10f) continue;
            v.Add(q);
        }
        // An outline that repeats its first point at the end would leave the same kind of empty
        // edge.
        if (v.Count > 1 && DistSq(v[0], v[^1]) < 1e-10f) v.RemoveAt(v.Count - 1);
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < 1e-8f) return result;
        v.ForceCounterClockWise();
        if (v.Count <= MaxPolygonVertices && v.IsConvex())
        {
            result.Add(v);
            return result;
        }
        // Bayazit is tried first and Earclip only when it throws or finds nothing. If both fail
        // the result is empty and the ring has no fixtures.
        List<AVertices>? pieces = null;
        try { pieces = ATriangulate.ConvexPartition(v, ATriAlgo.Bayazit, true, 0.001f, false); }
        catch (Exception) { pieces = null; }
        if (pieces == null || pieces.Count == 0)
        {
            try { pieces = ATriangulate.ConvexPartition(v, ATriAlgo.Earclip, true, 0.001f, false); }
            catch (Exception) { pieces = null; }
        }
        if (pieces == null) return result;
        foreach (var piece in pieces)
        {
            if (piece.Count < 3 || MathF.Abs(piece.GetSignedArea()) < 1e-8f) continue;
            piece.ForceCounterClockWise();
            if (piece.Count <= MaxPolygonVertices)
            {
                result.Add(piece);
                continue;
            }
            // A convex piece with too many corners becomes a fan of small ones.
            for (int i = 1; i + 1 < piece.Count; i += MaxPolygonVertices - 2)
            {
                // Each fan has corner 0 and up to seven more, and the next one starts at the last
                // corner used, so neighbours share an edge. Ten corners give 0 to 7, then 0, 7, 8
                // and 9.
                var fan = new AVertices { piece[0] };
                for (int j = i; j < Math.Min(piece.Count, i + MaxPolygonVertices - 1); j++) fan.Add(piece[j]);
                if (fan.Count >= 3) result.Add(fan);
            }
        }
        return result;
    }

    // ---- after the step ----

    private static void WriteBack()
    {
        foreach (var proxy in active)
        {
            var rb = proxy.Rb;
            // Static proxies have no rigidbody and nothing to write back.
            if (rb == null) continue;
            var b = proxy.Body;
            var t = rb.transform;
            if (proxy.Dragged)
            {
                // The transform already holds this pose, so only the body is set. The drag
                // velocity was for pushing others and gives way to the rigidbody's own.
                b.SetTransform(new AVec(proxy.DragTarget.x, proxy.DragTarget.y), proxy.DragAngle);
                b.LinearVelocity = Vec(rb.velocity);
                b.AngularVelocity = rb.angularVelocity * Mathf.Deg2Rad;
            }
            else
            {
                // Contacts may have shifted the body along a frozen axis, so both position and
                // velocity are put back there.
                if (proxy.Type == ABodyType.Dynamic && (rb.constraints & RigidbodyConstraints2D.FreezePosition) != 0)
                {
                    var p = b.Position;
                    var v = b.LinearVelocity;
                    if ((rb.constraints & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = proxy.PrePosition.x; v.X = 0f; }
                    if ((rb.constraints & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = proxy.PrePosition.y; v.Y = 0f; }
                    b.SetTransform(p, b.Rotation);
                    b.LinearVelocity = v;
                }
                // Only kinematic bodies are forced onto their target. A dynamic one stays where
                // contacts stopped it.
                if (proxy.Type == ABodyType.Kinematic && (proxy.MoveTarget != null || proxy.TurnTarget != null))
                {
                    // Kinematic moves always arrive, even past the solver's travel limit per step.
                    b.SetTransform(proxy.MoveTarget is { } at ? Vec(at) : b.Position, proxy.TurnTarget ?? b.Rotation);
                }
                var pos = b.Position;
                var old = t.position;
                // A body that did not move leaves its transform unwritten.
                if (pos.X != proxy.PrePosition.x || pos.Y != proxy.PrePosition.y)
                    t.position = new Vector3(pos.X, pos.Y, old.z);
                // Only the change is applied, about the world z axis, so a tilt about other axes
                // survives. From 0.5 to 0.6 rad the transform turns by about 5.7 degrees.
                float turn = b.Rotation - proxy.PreAngle;
                if (turn != 0f) t.rotation = Quaternion.AngleAxis(turn * Mathf.Rad2Deg, Vector3.forward) * t.rotation;
                if (proxy.RestoreVelocity)
                {
                    // The velocity used to reach the target is discarded, along with what
                    // collisions did to it during this step.
                    b.LinearVelocity = Vec(proxy.SavedVelocity);
                    b.AngularVelocity = proxy.SavedAngular;
                }
            }
            var lv = b.LinearVelocity;
            // Comes after the restore above, so the rigidbody sees its real velocity, in degrees
            // for the turn. Only dynamic bodies are reported as sleeping.
            rb.SetSimulatedState(new Vector2(lv.X, lv.Y), b.AngularVelocity * Mathf.Rad2Deg,
                proxy.Type == ABodyType.Dynamic && !b.Awake);
            proxy.Source = t;
            // Read after the writes above, so that the next SyncBody does not take them for a move
            // from outside.
            proxy.SourceVersion = t.version;
        }
    }

    /// <summary>
    /// Maps a pair key to its place in the touching list during CollectTouching.
    /// </summary>
    private static readonly Dictionary<long, int> touchIndex = new();
    private static readonly Stack<List<Vector2>> sparePoints = new();
    private static readonly Stack<List<float>> spareSeparations = new();

    /// <summary>Takes back the point lists of touches that have been read.</summary>
    internal static void Recycle(List<TouchInfo> touching)
    {
        // The lists return to the pools and will be refilled, so the caller must not keep
        // references to them.
        foreach (var t in touching)
        {
            t.Points.Clear();
            t.Separations.Clear();
            sparePoints.Push(t.Points);
            spareSeparations.Push(t.Separations);
        }
        touching.Clear();
    }

    private static void CollectTouching(List<TouchInfo> touching)
    {
        // Colliders made of several fixtures can have several contacts. These are merged into one
        // TouchInfo per pair, which keeps the normal of the first contact and gathers the points
        // of all.
        var index = touchIndex;
        index.Clear();
        // The contact list is a ring around its head; walking it by hand needs no enumerator.
        var head = world.ContactList;
        for (var contact = head.Next; contact != null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b || a == b) continue;
            contact.GetWorldManifold(out var normal, out AFixedArray2 points);
            int count = contact.Manifold.PointCount;
            var n = new Vector2(normal.X, normal.Y);
            // Puts the lower id first and turns the normal to match. Ids 9 and 4 with normal (0,
            // 1) become A = 4, B = 9 and (0, -1).
            if (a.colliderId > b.colliderId)
            {
                (a, b) = (b, a);
                n = -n;
            }
            long key = ContactPair.Key(a, b);
            if (!index.TryGetValue(key, out int i))
            {
                i = touching.Count;
                index[key] = i;
                touching.Add(new TouchInfo
                {
                    A = a, B = b, NormalAB = n,
                    Points = sparePoints.Count > 0 ? sparePoints.Pop() : new List<Vector2>(2),
                    Separations = spareSeparations.Count > 0 ? spareSeparations.Pop() : new List<float>(2),
                    RelativeVelocityBA = impacts.TryGetValue(key, out var rel) ? rel : RelativeVelocity(a, b),
                });
            }
            var info = touching[i];
            // The manifold array has two slots, but only the first count of them hold points.
            for (int k = 0; k < count; k++)
            {
                info.Points.Add(new Vector2(points[k].X, points[k].Y));
                // One zero per point keeps this list as long as Points.
                info.Separations.Add(0f);
            }
        }
    }

    private static Vector2 RelativeVelocity(Collider2D a, Collider2D b)
    {
        // Used for contacts that began in an earlier step. It runs after WriteBack, so these are
        // velocities from after the solve, and a collider without a moving body counts as still.
        Vector2 V(Collider2D c) => c.attachedRigidbody is { } rb && rb.Moves ? rb.velocity : Vector2.zero;
        return V(b) - V(a);
    }

    // ---- helpers ----

    private static (Vector2 Pos, float Angle) PoseOf(Transform t)
    {
        var p = t.position;
        var right = t.rotation * Vector3.right;
        // The angle is where the turned x axis points in the xy plane, so half a turn about y
        // reads as pi. When that axis points along z it has no direction in the plane, and 0 is
        // used.
        float angle = right.x * right.x + right.y * right.y > 1e-12f ? MathF.Atan2(right.y, right.x) : 0f;
        return (new Vector2(p.x, p.y), angle);
    }

    private static float WrapAngle(float a)
    {
        // The remainder keeps its sign and lies within one turn, so a single correction brings it
        // into -pi to pi. An angle of 4 becomes about -2.28.
        a %= 2f * MathF.PI;
        if (a > MathF.PI) a -= 2f * MathF.PI;
        else if (a < -MathF.PI) a += 2f * MathF.PI;
        return a;
    }

    private static AVec Vec(Vector2 v) => new(v.x, v.y);

    /// <summary>
    /// Squared, so thresholds compared with it must be squared as well.
    /// </summary>
    private static float DistSq(AVec a, AVec b) => (a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y);
}
